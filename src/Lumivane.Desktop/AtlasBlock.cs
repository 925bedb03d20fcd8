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
        if (width <= 0 || height <= 0 || rgba == null || rgba.LongLength != (long)width * height * 4)
        {
            return null;
        }

        int pw = width + Pad * 2, ph = height + Pad * 2;
        var px = new byte[pw * ph * 4];
        for (int y = 0; y < ph; y++)
        {
            int sy = Math.Clamp(y - Pad, 0, height - 1);
            for (int x = 0; x < pw; x++)
            {
                int sx = Math.Clamp(x - Pad, 0, width - 1);
                int s = (sy * width + sx) * 4, d = (y * pw + x) * 4;
                px[d] = rgba[s];
                px[d + 1] = rgba[s + 1];
                px[d + 2] = rgba[s + 2];
                px[d + 3] = rgba[s + 3];
            }
        }

        BleedColour(px, pw, ph);
        return new AtlasBlock(width, height, px);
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
    private static void BleedColour(byte[] px, int w, int h)
    {
        var filled = new bool[w * h];
        var next = new bool[w * h];
        bool any = false;
        for (int i = 0; i < filled.Length; i++)
        {
            filled[i] = px[i * 4 + 3] != 0;
            any |= filled[i];
        }

        if (!any)
        {
            return;
        }

        for (int pass = 0; pass < 2; pass++)
        {
            Array.Copy(filled, next, filled.Length);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (filled[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (int k = 0; k < 4; k++)
                    {
                        int nx = x + (k == 0 ? -1 : k == 1 ? 1 : 0), ny = y + (k == 2 ? -1 : k == 3 ? 1 : 0);
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h || !filled[ny * w + nx])
                        {
                            continue;
                        }

                        int q = (ny * w + nx) * 4;
                        r += px[q];
                        g += px[q + 1];
                        b += px[q + 2];
                        n++;
                    }

                    if (n > 0)
                    {
                        int o = i * 4;
                        px[o] = (byte)(r / n);
                        px[o + 1] = (byte)(g / n);
                        px[o + 2] = (byte)(b / n);
                        next[i] = true;
                    }
                }
            }

            (filled, next) = (next, filled);
        }
    }
}
