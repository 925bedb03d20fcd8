using System.Numerics;

namespace Lumivane.Host;

/// <summary>An axis-aligned rectangle: minimum corner and size.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>Minimum x.</summary>
    public float X;
    /// <summary>Minimum y.</summary>
    public float Y;
    /// <summary>Width (may be negative for a degenerate rect).</summary>
    public float Width;
    /// <summary>Height.</summary>
    public float Height;

    /// <summary>Creates a rectangle from its minimum corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>Creates a rectangle from its minimum corner and size.</summary>
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y)
    {
    }

    /// <summary>Rectangle spanning two corners.</summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Minimum corner.</summary>
    public readonly Vector2 Min => new(X, Y);
    /// <summary>Maximum corner.</summary>
    public readonly Vector2 Max => new(X + Width, Y + Height);
    /// <summary>Size.</summary>
    public readonly Vector2 Size => new(Width, Height);
    /// <summary>Centre point.</summary>
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    /// <summary>Minimum x.</summary>
    public readonly float XMin => X;
    /// <summary>Minimum y.</summary>
    public readonly float YMin => Y;
    /// <summary>Maximum x.</summary>
    public readonly float XMax => X + Width;
    /// <summary>Maximum y.</summary>
    public readonly float YMax => Y + Height;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>True when the two rectangles share area or an edge.</summary>
    public readonly bool Overlaps(Rect o) => o.X <= X + Width && o.X + o.Width >= X && o.Y <= Y + Height && o.Y + o.Height >= Y;

    /// <summary>The common part of two rectangles (zero size when they do not meet).</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Exact equality.</summary>
    public readonly bool Equals(Rect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;
    /// <summary>Exact equality with a boxed rect.</summary>
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <summary>Hash of the four values.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    /// <summary>Exact equality.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    /// <summary>Exact inequality.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <summary>Readable form, invariant culture.</summary>
    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"(x:{X}, y:{Y}, w:{Width}, h:{Height})");
}
