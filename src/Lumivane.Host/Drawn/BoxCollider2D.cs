using System.Numerics;

namespace Lumivane.Host;

/// <summary>An axis-aligned box on its object for 2D point queries (see <see cref="Physics2D"/>).</summary>
public sealed class BoxCollider2D : Component
{
    /// <summary>Full size in the object's local units (scaled by the object's world scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre of the box relative to the object, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A disabled collider is never found.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when the collider takes part in queries: enabled and its object active.</summary>
    public bool IsUsable => Enabled && !IsDestroyed && Obj.ActiveInHierarchy;

    /// <summary>World box: the object's position plus the scaled offset, the scaled size (rotation ignored).</summary>
    public Bounds Bounds
    {
        get
        {
            Vector3 s = Obj.LossyScale;
            Vector3 p = Obj.Position;
            var center = new Vector3(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y, p.Z);
            return new Bounds(center, new Vector3(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y), 0f));
        }
    }

    /// <summary>Fits the box to a sprite renderer's sprite (on this object or the given one) in this object's local units.</summary>
    public void FitTo(SpriteRenderer? renderer)
    {
        if (renderer?.Sprite == null)
            return;
        Bounds b = renderer.Bounds;
        Vector3 s = Obj.LossyScale;
        float sx = MathF.Abs(s.X) > 1e-6f ? MathF.Abs(s.X) : 1f;
        float sy = MathF.Abs(s.Y) > 1e-6f ? MathF.Abs(s.Y) : 1f;
        Vector3 p = Obj.Position;
        Size = new Vector2(b.Size.X / sx, b.Size.Y / sy);
        Offset = new Vector2((b.Center.X - p.X) / sx, (b.Center.Y - p.Y) / sy);
    }

    /// <summary>True when the world point lies inside the box.</summary>
    public bool OverlapPoint(Vector2 world) => Bounds.Contains2D(world);
}
