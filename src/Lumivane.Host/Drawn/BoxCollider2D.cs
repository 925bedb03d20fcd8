using System.Numerics;

namespace Lumivane.Host;

/// <summary>An axis-aligned box on an object, in its local space (pivot at the origin), for world hit tests.</summary>
public sealed class BoxCollider2D : Component
{
    private Vector2 size = Vector2.One;
    private Vector2 offset;

    /// <summary>Local size of the box (default 1 x 1); non-finite or negative values are ignored.</summary>
    public Vector2 Size
    {
        get => size;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X >= 0f && value.Y >= 0f) size = value; }
    }

    /// <summary>Local offset of the box centre from the object's origin; non-finite values are ignored.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y)) offset = value; }
    }

    /// <summary>A disabled collider takes no hits.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>World axis-aligned box around the transformed collider.</summary>
    public Bounds Bounds
    {
        get
        {
            Vector2 half = size * 0.5f;
            Vector3 a = Obj.TransformPoint(new Vector3(offset.X - half.X, offset.Y - half.Y, 0f));
            Vector3 b = Obj.TransformPoint(new Vector3(offset.X - half.X, offset.Y + half.Y, 0f));
            Vector3 c = Obj.TransformPoint(new Vector3(offset.X + half.X, offset.Y + half.Y, 0f));
            Vector3 d = Obj.TransformPoint(new Vector3(offset.X + half.X, offset.Y - half.Y, 0f));
            Vector3 lo = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
            Vector3 hi = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
            return new Bounds((lo + hi) * 0.5f, hi - lo);
        }
    }
}
