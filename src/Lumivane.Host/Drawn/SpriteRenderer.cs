using System.Numerics;

namespace Lumivane.Host;

/// <summary>Draws a sprite at its object's transform in the world.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The sprite; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>Tint (default white).</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Mirror horizontally.</summary>
    public bool FlipX { get; set; }
    /// <summary>Mirror vertically.</summary>
    public bool FlipY { get; set; }
    /// <summary>Sorting layer name (see SortingLayers.Order).</summary>
    public string SortingLayer { get; set; } = "Default";
    /// <summary>Order within the layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }
    /// <summary>Material; null = normal.</summary>
    public Material? Material { get; set; }
    /// <summary>A disabled renderer draws nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>World size of the sprite at the object's scale (zero without a sprite).</summary>
    public Vector2 Size
    {
        get
        {
            if (Sprite == null)
                return Vector2.Zero;
            Vector3 s = Obj.LossyScale;
            Vector2 w = Sprite.WorldSize;
            return new Vector2(w.X * MathF.Abs(s.X), w.Y * MathF.Abs(s.Y));
        }
    }

    /// <summary>World axis-aligned box around the drawn sprite (at the object's position without a sprite).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Sprite == null)
                return new Bounds(Obj.Position, Vector3.Zero);
            GetLocalCorners(out Vector2 min, out Vector2 max);
            Vector3 a = Obj.TransformPoint(new Vector3(min.X, min.Y, 0f));
            Vector3 b = Obj.TransformPoint(new Vector3(min.X, max.Y, 0f));
            Vector3 c = Obj.TransformPoint(new Vector3(max.X, max.Y, 0f));
            Vector3 d = Obj.TransformPoint(new Vector3(max.X, min.Y, 0f));
            Vector3 lo = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
            Vector3 hi = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
            return new Bounds((lo + hi) * 0.5f, hi - lo);
        }
    }

    /// <summary>True when the renderer would draw this frame.</summary>
    public bool IsVisible => Enabled && Sprite != null && Obj.ActiveInHierarchy;

    /// <summary>Sprite rectangle in the object's local space (pivot at the origin).</summary>
    internal void GetLocalCorners(out Vector2 min, out Vector2 max)
    {
        var sprite = Sprite!;
        Vector2 size = sprite.WorldSize;
        min = new Vector2(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y);
        max = min + size;
    }
}
