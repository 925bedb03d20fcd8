/*
 * Draws the showcase sprites from formulas, without image files. Build passes each outline
 * function to Shape, which samples it over the picture to get alpha and adds a light gradient to
 * one base colour. Stripes fills its picture directly and is opaque to the edge. Both produce four
 * bytes per pixel in red, green, blue, alpha order.
 */
using Lumivane.Host;

using Lumivane.Desktop;

namespace Lumivane.Samples;

/// <summary>A few shapes drawn in code for the renderer's showcase, each with a transparent margin for the outline.</summary>
internal static class DemoArt
{
    public const int Size = 72;

    public static List<Sprite> Build()
    {
        return new List<Sprite>
        {
            new("demo-orb", Shape(Size, Size, Orb, 0.30f, 0.75f, 0.95f)),
            new("demo-star", Shape(Size, Size, Star, 0.98f, 0.80f, 0.25f)),
            new("demo-diamond", Shape(Size, Size, Diamond, 0.85f, 0.30f, 0.55f)),
            new("demo-heart", Shape(Size, Size, Heart, 0.92f, 0.25f, 0.30f)),
            new("demo-arrow", Shape(Size + 24, Size - 24, Arrow, 0.45f, 0.85f, 0.45f)),
            new("demo-stripes", Stripes(24, 24)),
        };
    }

    /// <summary>
    /// A result above 0 means the point is inside the shape; 0 itself counts as outside.
    /// </summary>
    private delegate float Coverage(float x, float y);

    /// <summary>Rasterises a coverage function (x, y in -1..1) with 4×4 supersampling and soft top-left light.</summary>
    private static ImageData Shape(int w, int h, Coverage cover, float r, float g, float b)
    {
        var px = new byte[w * h * 4];
        const int margin = 4;
        // The range -1..1 covers the picture without its margin, so both sides must exceed 8
        // pixels. At width 72, pixel 4 maps to -1 and pixel 68 to 1.
        float sx = 2f / (w - margin * 2), sy = 2f / (h - margin * 2);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float a = 0;
                for (int j = 0; j < 4; j++)
                {
                    for (int i = 0; i < 4; i++)
                    {
                        float fx = (x - margin + (i + 0.5f) / 4f) * sx - 1f;
                        float fy = (y - margin + (j + 0.5f) / 4f) * sy - 1f;
                        // Each of 16 sample points adds a sixteenth, so an edge pixel with 8
                        // points inside gets alpha 0.5, stored as 128.
                        a += cover(fx, fy) > 0 ? 1f / 16f : 0f;
                    }
                }

                float cx = (x - margin) * sx - 1f, cy = (y - margin) * sy - 1f;
                // The factor falls from 1.15 at the top left, where the clamp cuts 1.325, through
                // 0.975 in the centre to 0.625 at the bottom right.
                float light = Math.Clamp(1.15f - 0.35f * (cx + cy + 1f) * 0.5f, 0.6f, 1.15f);
                int o = (y * w + x) * 4;
                px[o] = ToByte(r * light);
                px[o + 1] = ToByte(g * light);
                px[o + 2] = ToByte(b * light);
                px[o + 3] = ToByte(a);
            }
        }

        return new ImageData(w, h, px);
    }

    private static ImageData Stripes(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                // Integer division makes diagonal bands 4 pixels wide. The pattern repeats every
                // 8, which divides 24, so copies laid side by side join without a seam.
                bool on = ((x + y) / 4) % 2 == 0;
                px[o] = on ? (byte)240 : (byte)60;
                px[o + 1] = on ? (byte)240 : (byte)70;
                px[o + 2] = on ? (byte)250 : (byte)110;
                px[o + 3] = 255;
            }
        }

        return new ImageData(w, h, px);
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest value. The clamp matters for lit colours: 0.98 * 1.15 gives
    /// 287, which would wrap in a byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static float Orb(float x, float y) => 1f - (x * x + y * y);

    private static float Diamond(float x, float y) => 1f - (MathF.Abs(x) + MathF.Abs(y));

    /// <summary>
    /// The outline radius swings between 0.45 and 1 five times per turn. The quarter turn added to
    /// the angle puts one tip at the top, where y is -1.
    /// </summary>
    private static float Star(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float a = MathF.Atan2(y, x) + MathF.PI / 2f;
        float k = MathF.Cos(5f * a) * 0.5f + 0.5f;
        return 0.45f + 0.55f * k - r;
    }

    /// <summary>
    /// Uses the implicit heart curve, negated so that the inside is positive. y is flipped because
    /// rows run downwards.
    /// </summary>
    private static float Heart(float x, float y)
    {
        float hx = x * 1.15f, hy = -y * 1.15f + 0.25f;
        float q = hx * hx + hy * hy - 1f;
        return -(q * q * q - hx * hx * hy * hy * hy);
    }

    /// <summary>
    /// The head is widest at x = 0.2, with half-height 1, and narrows to a point at x = 1; at 0.6
    /// it is 0.5.
    /// </summary>
    private static float Arrow(float x, float y)
    {
        bool shaft = x < 0.2f && MathF.Abs(y) < 0.35f && x > -1f;
        bool head = x >= 0.2f && MathF.Abs(y) < (1f - x) * 1.25f;
        return shaft || head ? 1f : -1f;
    }
}
