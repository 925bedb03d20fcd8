/*
 * Supplies the colour value that the rasteriser reads, blends and writes back as four bytes.
 * Colour arithmetic is done in floats and returns to bytes through ToByte, which rounds and
 * clamps. Lighten and Darken are Lerps toward white and black that keep the alpha. Values are
 * immutable, so each operation returns a new colour.
 */
namespace Lumivane.Game;

/// <summary>An 8-bit RGBA colour used by the software rasteriser.</summary>
public readonly struct PixelColor : IEquatable<PixelColor>
{
    public readonly byte R, G, B, A;

    public PixelColor(byte r, byte g, byte b, byte a = 255)
    {
        R = r; G = g; B = b; A = a;
    }

    public static readonly PixelColor Transparent = new(0, 0, 0, 0);
    public static readonly PixelColor White = new(255, 255, 255);
    public static readonly PixelColor Black = new(0, 0, 0);

    /// <summary>0xRRGGBB, opaque.</summary>
    public static PixelColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public PixelColor WithAlpha(byte a) => new(R, G, B, a);

    /// <summary>
    /// The argument type picks the overload: WithAlpha(1) binds to the byte version and is almost
    /// invisible, while WithAlpha(1f) is opaque.
    /// </summary>
    public PixelColor WithAlpha(float a) => new(R, G, B, ToByte(a * 255f));

    /// <summary>Multiplies the colour channels (1 keeps, below 1 darkens, above 1 brightens).</summary>
    public PixelColor Scale(float f) => new(ToByte(R * f), ToByte(G * f), ToByte(B * f), A);

    public PixelColor Lighten(float t) => Lerp(this, new PixelColor(255, 255, 255, A), t);

    public PixelColor Darken(float t) => Lerp(this, new PixelColor(0, 0, 0, A), t);

    public static PixelColor Lerp(PixelColor a, PixelColor b, float t)
    {
        // Channels mix independently with straight alpha, so halfway from White to Transparent is
        // (128, 128, 128, 128), a grey.
        t = Math.Clamp(t, 0f, 1f);
        return new PixelColor(
            ToByte(a.R + (b.R - a.R) * t),
            ToByte(a.G + (b.G - a.G) * t),
            ToByte(a.B + (b.B - a.B) * t),
            ToByte(a.A + (b.A - a.A) * t));
    }

    /// <summary>Hue in degrees, saturation and value in 0..1.</summary>
    public static PixelColor FromHsv(float h, float s, float v)
    {
        // The second modulo brings negative hues into range: -30 becomes 330.
        h = ((h % 360f) + 360f) % 360f;
        // Hue 30 at full saturation and value gives c = 1, x = 0.5, m = 0, hence (255, 128, 0).
        float c = v * s, x = c * (1 - MathF.Abs(h / 60f % 2 - 1)), m = v - c;
        float r, g, b;
        if (h < 60) { r = c; g = x; b = 0; }
        else if (h < 120) { r = x; g = c; b = 0; }
        else if (h < 180) { r = 0; g = c; b = x; }
        else if (h < 240) { r = 0; g = x; b = c; }
        else if (h < 300) { r = x; g = 0; b = c; }
        else { r = c; g = 0; b = x; }
        return new PixelColor(ToByte((r + m) * 255), ToByte((g + m) * 255), ToByte((b + m) * 255));
    }

    internal static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 255 ? (byte)255 : (byte)(v + 0.5f);

    public bool Equals(PixelColor other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override bool Equals(object? obj) => obj is PixelColor c && Equals(c);
    /// <summary>
    /// Each channel fills its own eight bits, so different colours get different hashes.
    /// </summary>
    public override int GetHashCode() => R | G << 8 | B << 16 | A << 24;
    public static bool operator ==(PixelColor a, PixelColor b) => a.Equals(b);
    public static bool operator !=(PixelColor a, PixelColor b) => !a.Equals(b);
    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
