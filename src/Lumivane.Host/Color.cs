using System.Globalization;

namespace Lumivane.Host;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red channel, 0..1.</summary>
    public float r;
    /// <summary>Green channel, 0..1.</summary>
    public float g;
    /// <summary>Blue channel, 0..1.</summary>
    public float b;
    /// <summary>Alpha channel, 0..1 (1 = opaque).</summary>
    public float a;

    /// <summary>Creates a colour; alpha defaults to opaque.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>Opaque white.</summary>
    public static Color White => new(1f, 1f, 1f);
    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f);
    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);
    /// <summary>Opaque red.</summary>
    public static Color Red => new(1f, 0f, 0f);
    /// <summary>Opaque green.</summary>
    public static Color Green => new(0f, 1f, 0f);
    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0f, 0f, 1f);
    /// <summary>Opaque yellow.</summary>
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    /// <summary>Opaque mid grey.</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>This colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Linear blend from x to y; t is clamped to 0..1.</summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Channel-wise product (tinting).</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Exact channel equality.</summary>
    public static bool operator ==(Color x, Color y) => x.Equals(y);

    /// <summary>Exact channel inequality.</summary>
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>Exact channel equality.</summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    /// <summary>Exact channel equality with a boxed colour.</summary>
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    /// <summary>Hash of the four channels.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <summary>"RGBA(r, g, b, a)" in invariant culture.</summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
