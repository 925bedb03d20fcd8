using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumivane.Desktop;

/// <summary>
/// One image ready for an atlas page: its pixels with a border of <see cref="Pad"/> texels on every
/// side, so bilinear filtering at the image's edge never reads a neighbour.
/// </summary>
internal sealed class AtlasBlock
{
    /// <summary>Border texels on each side.</summary>
    public const int Pad = 2;

    private AtlasBlock(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Width of the image itself (without the border).</summary>
    public int Width { get; }

    /// <summary>Height of the image itself.</summary>
    public int Height { get; }

    public int PaddedWidth => Width + Pad * 2;

    public int PaddedHeight => Height + Pad * 2;

    /// <summary>RGBA of the padded block, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// A sprite image. The edge texels are repeated into the border (opaque panels keep hard edges
    /// when sampled at their rim) and fully transparent texels take the colour of an opaque
    /// neighbour, so filtering does not pull dark fringes out of the transparent black around shapes.
    /// A damaged image (size and pixel count disagree) gives null.
    /// </summary>
    public static AtlasBlock? FromSprite(int width, int height, byte[]? rgba)
    {
        if (!IsUsableSprite(width, height, rgba))
        {
            return null;
        }

        int pw = width + Pad * 2, ph = height + Pad * 2;
        var px = new byte[pw * ph * 4];
        WriteSprite(width, height, rgba!, px, pw, 0, 0);
        return new AtlasBlock(width, height, px);
    }

    /// <summary>True when a sprite image can be drawn: its size and pixel count agree.</summary>
    public static bool IsUsableSprite(int width, int height, byte[]? rgba) =>
        width > 0 && height > 0 && rgba != null && rgba.LongLength == (long)width * height * 4;

    /// <summary>
    /// Writes the padded block of a usable sprite image (see <see cref="FromSprite"/>) into an RGBA
    /// page <paramref name="pageWidth"/> texels wide, with the block's top-left corner at (x, y).
    /// Touches nothing outside the block, so blocks can be written side by side in parallel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void WriteSprite(int width, int height, byte[] rgba, byte[] page, int pageWidth, int x, int y)
    {
        int pw = width + Pad * 2, ph = height + Pad * 2;
        ReadOnlySpan<uint> src = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        Span<uint> dst = MemoryMarshal.Cast<byte, uint>(page.AsSpan());
        for (int row = 0; row < ph; row++)
        {
            ReadOnlySpan<uint> from = src.Slice(Math.Clamp(row - Pad, 0, height - 1) * width, width);
            Span<uint> to = dst.Slice((y + row) * pageWidth + x, pw);
            to[..Pad].Fill(from[0]);
            from.CopyTo(to[Pad..]);
            to[(Pad + width)..].Fill(from[width - 1]);
        }

        BleedColour(page, (y * pageWidth + x) * 4, pageWidth, pw, ph);
    }

    /// <summary>A glyph from 8-bit coverage: white texels with the coverage as alpha, a clear border.</summary>
    public static AtlasBlock FromCoverage(int width, int height, ReadOnlySpan<byte> coverage, int coverageStride, int bytesPerTexel, int alphaOffset)
    {
        int pw = width + Pad * 2, ph = height + Pad * 2;
        var px = new byte[pw * ph * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = px[i + 1] = px[i + 2] = 255;
        }

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                px[((y + Pad) * pw + x + Pad) * 4 + 3] = coverage[y * coverageStride + x * bytesPerTexel + alphaOffset];
            }
        }

        return new AtlasBlock(width, height, px);
    }

    /// <summary>A block of one opaque colour (the white texels plain quads sample).</summary>
    public static AtlasBlock Solid(int width, int height, byte r, byte g, byte b, byte a)
    {
        int pw = width + Pad * 2, ph = height + Pad * 2;
        var px = new byte[pw * ph * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }

        return new AtlasBlock(width, height, px);
    }

    // Two passes reach two texels out, enough for bilinear sampling at any scale above one half.
    // A pass reads only texels filled before it and writes only empty ones, so its order does not
    // matter. The block starts at byte origin of px, its rows stride texels apart.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedColour(byte[] px, int origin, int stride, int w, int h)
    {
        int n = w * h;
        bool[] filled = ArrayPool<bool>.Shared.Rent(n);
        bool[] next = ArrayPool<bool>.Shared.Rent(n);
        try
        {
            bool any = false;
            for (int y = 0; y < h; y++)
            {
                int at = origin + y * stride * 4 + 3;
                for (int x = 0; x < w; x++)
                {
                    bool f = px[at + x * 4] != 0;
                    filled[y * w + x] = f;
                    any |= f;
                }
            }

            if (!any)
            {
                return;
            }

            for (int pass = 0; pass < 2; pass++)
            {
                Array.Copy(filled, next, n);
                for (int y = 0; y < h; y++)
                {
                    int rowStart = y * w;
                    int rowByte = origin + y * stride * 4;
                    for (int x = 0; x < w; x++)
                    {
                        int i = rowStart + x;
                        if (filled[i])
                        {
                            continue;
                        }

                        bool left = x > 0 && filled[i - 1];
                        bool right = x < w - 1 && filled[i + 1];
                        bool up = y > 0 && filled[i - w];
                        bool down = y < h - 1 && filled[i + w];
                        if (!(left | right | up | down))
                        {
                            continue;
                        }

                        int o = rowByte + x * 4;
                        int r = 0, g = 0, b = 0, count = 0;
                        if (left) Add(px, o - 4, ref r, ref g, ref b, ref count);
                        if (right) Add(px, o + 4, ref r, ref g, ref b, ref count);
                        if (up) Add(px, o - stride * 4, ref r, ref g, ref b, ref count);
                        if (down) Add(px, o + stride * 4, ref r, ref g, ref b, ref count);
                        px[o] = (byte)(r / count);
                        px[o + 1] = (byte)(g / count);
                        px[o + 2] = (byte)(b / count);
                        next[i] = true;
                    }
                }

                (filled, next) = (next, filled);
            }
        }
        finally
        {
            ArrayPool<bool>.Shared.Return(filled);
            ArrayPool<bool>.Shared.Return(next);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Add(byte[] px, int q, ref int r, ref int g, ref int b, ref int count)
    {
        r += px[q];
        g += px[q + 1];
        b += px[q + 2];
        count++;
    }
}
