using System.Numerics;

namespace Lumivane.Host;

/// <summary>A UI image: a sprite (or a plain colour) drawn simple, 9-sliced or partly filled.</summary>
public sealed class UIImage : Graphic
{
    /// <summary>Canvas units per sprite pixel are 100 / the sprite's pixels per unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float fillAmount = 1f;
    private int fillOrigin;

    /// <summary>The sprite; null draws a plain colour quad.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the rectangle is filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Direction of a filled image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts (horizontal: 0 left, 1 right; vertical: 0 bottom, 1 top; radial: 0 bottom, 1 right, 2 top, 3 left); wraps into range.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    /// <summary>Radial fills sweep clockwise (default) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Filled share, clamped to 0..1; NaN reads as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draw the centre of a sliced image.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Divides the 9-slice border size.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sprite size in canvas units, or zero.</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            if (Sprite == null)
                return Vector2.Zero;
            float k = ReferencePixelsPerUnit / Sprite.PixelsPerUnit;
            return new Vector2(Sprite.Width * k, Sprite.Height * k);
        }
    }

    /// <summary>Sizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
            return;
        Vector2 size = PreferredSize;
        Rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        Rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    internal override void Emit(RenderBuilder b)
    {
        Rect r = Rect.LocalRect;
        if (r.Width == 0f || r.Height == 0f)
            return;
        if (PreserveAspect && Sprite != null && Type != ImageType.Sliced && Sprite.Width > 0 && Sprite.Height > 0)
            r = FitAspect(r, (float)Sprite.Width / Sprite.Height);
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero:
                EmitSliced(b, r);
                break;
            case ImageType.Filled:
                EmitFilled(b, r);
                break;
            default:
                b.UiQuad(Sprite, Material, Color, r, new Rect(0f, 0f, 1f, 1f));
                break;
        }
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        float w = r.Width, h = r.Height;
        if (w / h > aspect)
        {
            float nw = h * aspect;
            return new Rect(r.X + (w - nw) * 0.5f, r.Y, nw, h);
        }
        float nh = w / aspect;
        return new Rect(r.X, r.Y + (h - nh) * 0.5f, w, nh);
    }

    private void EmitSliced(RenderBuilder b, Rect r)
    {
        var sprite = Sprite!;
        Vector4 border = sprite.Border;
        float mult = PixelsPerUnitMultiplier > 0f && float.IsFinite(PixelsPerUnitMultiplier) ? PixelsPerUnitMultiplier : 1f;
        float k = ReferencePixelsPerUnit / sprite.PixelsPerUnit / mult;
        float l = border.X * k, bt = border.Y * k, rt = border.Z * k, tp = border.W * k;
        // A rectangle smaller than its borders shrinks them in proportion.
        if (l + rt > r.Width && l + rt > 0f)
        {
            float s = r.Width / (l + rt);
            l *= s;
            rt *= s;
        }
        if (bt + tp > r.Height && bt + tp > 0f)
        {
            float s = r.Height / (bt + tp);
            bt *= s;
            tp *= s;
        }
        float sw = Math.Max(1, sprite.Width), sh = Math.Max(1, sprite.Height);
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + l, r.XMax - rt, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bt, r.YMax - tp, r.YMax };
        Span<float> us = stackalloc float[] { 0f, border.X / sw, 1f - border.Z / sw, 1f };
        // v runs from the sprite's top, y from the bottom.
        Span<float> vs = stackalloc float[] { 1f, 1f - border.Y / sh, border.W / sh, 0f };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter)
                    continue;
                float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
                if (w <= 0f || h <= 0f)
                    continue;
                b.UiQuad(sprite, Material, Color, new Rect(xs[i], ys[j], w, h), global::Lumivane.Host.Rect.MinMax(us[i], vs[j + 1], us[i + 1], vs[j]));
            }
        }
    }

    private void EmitFilled(RenderBuilder b, Rect r)
    {
        float f = fillAmount;
        if (f <= 0f)
            return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * f;
                bool fromRight = Mod(fillOrigin, 2) == 1;
                float x = fromRight ? r.XMax - w : r.XMin;
                float u0 = fromRight ? 1f - f : 0f;
                b.UiQuad(Sprite, Material, Color, new Rect(x, r.Y, w, r.Height), new Rect(u0, 0f, f, 1f));
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * f;
                bool fromTop = Mod(fillOrigin, 2) == 1;
                float y = fromTop ? r.YMax - h : r.YMin;
                // v = 0 is the sprite's top row.
                float v0 = fromTop ? 0f : 1f - f;
                b.UiQuad(Sprite, Material, Color, new Rect(r.X, y, r.Width, h), new Rect(0f, v0, 1f, f));
                break;
            }
            default:
                EmitRadial(b, r, f);
                break;
        }
    }

    private void EmitRadial(RenderBuilder b, Rect r, float f)
    {
        // Angles in the unit square [-1,1]^2 so the sweep is even on non-square rectangles.
        float start = Mod(fillOrigin, 4) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float dir = FillClockwise ? -1f : 1f;
        float sweep = f * 360f;
        for (int k = 0; k < 4; k++)
        {
            float covered = Math.Clamp(sweep - 90f * k, 0f, 90f);
            if (covered <= 0f)
                break;
            float a0 = start + dir * 90f * k;
            float a1 = a0 + dir * covered;
            Vector2 s0 = Vector2.Zero;
            Vector2 s1 = Boundary(a0);
            Vector2 s3 = Boundary(a1);
            Vector2 s2 = covered > 45f ? Boundary(a0 + dir * 45f) : s3;
            b.UiPolygon(Sprite, Material, Color, r, s0, s1, s2, s3);
        }
    }

    // Where the ray at the angle (degrees) leaves the square [-1,1]^2.
    private static Vector2 Boundary(float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / m, s / m);
    }

    private static int Mod(int v, int m) => ((v % m) + m) % m;
}
