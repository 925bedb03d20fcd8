using System.Numerics;

namespace Lumivane.Host;

/// <summary>A world-space axis-aligned box (z kept for positions; 2D code reads x and y).</summary>
public struct Bounds
{
    /// <summary>Centre.</summary>
    public Vector3 Center;
    /// <summary>Full size.</summary>
    public Vector3 Size;

    /// <summary>Creates a box from its centre and full size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    /// <summary>Half the size.</summary>
    public readonly Vector3 Extents => Size * 0.5f;
    /// <summary>Minimum corner.</summary>
    public readonly Vector3 Min => Center - Size * 0.5f;
    /// <summary>Maximum corner.</summary>
    public readonly Vector3 Max => Center + Size * 0.5f;

    /// <summary>True when the point's x and y lie inside the box (z ignored).</summary>
    public readonly bool Contains2D(Vector2 p)
    {
        Vector3 min = Min, max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
