/*
 * Turns drawing calls given in design units into pixel calls on one PixelImage, which does the
 * rasterising and holds the result. Positions go through X and Y, which add the current offset and
 * then scale, while radii, sizes and thicknesses are only multiplied by K. The composite shapes
 * (eyes, arc, star, polygon) are built from the simple ones in design units, so they are scaled
 * once, at the last step. Later calls blend over earlier ones, so call order is paint order.
 */
using System.Numerics;

namespace Lumivane.Game;

/// <summary>
/// Draws on a <see cref="PixelImage"/> in a 64-unit design space: every coordinate is scaled by
/// <see cref="K"/> and shifted by an offset, so one drawing serves a 64 px enemy and a 96 px boss.
/// </summary>
public sealed class Painter
{
    public PixelImage Image { get; }
    public float K { get; }
    public float OffsetX { get; set; }
    public float OffsetY { get; set; }

    public Painter(PixelImage image, float designSize = 64f)
    {
        Image = image;
        // Only the width sets the scale, and the same factor serves both axes, so circles stay
        // round on a non-square image. A 96 px wide image with the default size gives K = 1.5.
        K = image.Width / designSize;
    }

    /// <summary>
    /// The offset is in design units because it is added before scaling: with K = 1.5 and OffsetX =
    /// 2, x = 10 lands on pixel 18.
    /// </summary>
    private float X(float x) => (x + OffsetX) * K;
    private float Y(float y) => (y + OffsetY) * K;

    public void Ellipse(float cx, float cy, float rx, float ry, PixelColor c) => Image.FillEllipse(X(cx), Y(cy), rx * K, ry * K, c);
    public void Circle(float cx, float cy, float r, PixelColor c) => Image.FillEllipse(X(cx), Y(cy), r * K, r * K, c);
    public void Shade(float cx, float cy, float rx, float ry, PixelColor c, float strength = 1f) => Image.ShadeEllipse(X(cx), Y(cy), rx * K, ry * K, c, strength);
    public void Ring(float cx, float cy, float r, float t, PixelColor c) => Image.StrokeCircle(X(cx), Y(cy), r * K, t * K, c);
    public void RingEllipse(float cx, float cy, float rx, float ry, float t, PixelColor c) => Image.StrokeEllipse(X(cx), Y(cy), rx * K, ry * K, t * K, c);
    public void Rect(float x, float y, float w, float h, float r, PixelColor c) => Image.FillRoundRect(X(x), Y(y), w * K, h * K, r * K, c);
    public void RectGradient(float x, float y, float w, float h, float r, PixelColor top, PixelColor bottom) => Image.FillRoundRectGradient(X(x), Y(y), w * K, h * K, r * K, top, bottom);
    public void RectStroke(float x, float y, float w, float h, float r, float t, PixelColor c) => Image.StrokeRoundRect(X(x), Y(y), w * K, h * K, r * K, t * K, c);
    public void Line(float x0, float y0, float x1, float y1, float t, PixelColor c) => Image.DrawLine(X(x0), Y(y0), X(x1), Y(y1), t * K, c);

    public void Tri(float ax, float ay, float bx, float by, float cx, float cy, PixelColor c)
        => Image.FillTriangle(new Vector2(X(ax), Y(ay)), new Vector2(X(bx), Y(by)), new Vector2(X(cx), Y(cy)), c);

    /// <summary>Polygon from x, y pairs in design units.</summary>
    public void Poly(PixelColor c, params float[] xy)
    {
        // Integer division drops a trailing unpaired value, and fewer than three points draw
        // nothing because FillPolygon returns early.
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(X(xy[i * 2]), Y(xy[i * 2 + 1]));
        Image.FillPolygon(pts, c);
    }

    /// <summary>A cartoon eye: white, a pupil looking toward (lookX, lookY) and a glint.</summary>
    public void Eye(float cx, float cy, float r, float lookX, float lookY, PixelColor iris)
    {
        Circle(cx, cy, r, PixelColor.Hex(0xFFFFFF));
        // With r = 10 and lookX = 1 the iris moves 3.5 and has radius 6, so it reaches 9.5 and
        // stays inside the white. A look vector longer than about 1 pushes it over the rim.
        Circle(cx + lookX * r * 0.35f, cy + lookY * r * 0.35f, r * 0.6f, iris);
        Circle(cx + lookX * r * 0.35f - r * 0.2f, cy + lookY * r * 0.35f - r * 0.25f, MathF.Max(0.6f, r * 0.22f), PixelColor.Hex(0xFFFFFF));
    }

    /// <summary>A simple dark dot eye with a glint, readable at small sizes.</summary>
    public void DotEye(float cx, float cy, float r, PixelColor c)
    {
        Ellipse(cx, cy, r * 0.8f, r, c);
        Circle(cx - r * 0.25f, cy - r * 0.35f, MathF.Max(0.5f, r * 0.35f), PixelColor.Hex(0xFFFFFF));
    }

    /// <summary>A crescent (circle minus an offset circle) drawn as a thick arc approximation.</summary>
    public void Arc(float cx, float cy, float r, float fromDeg, float toDeg, float t, PixelColor c)
    {
        // One segment per 12 degrees, but at least six: a 180 degree sweep gives 15 segments, a 60
        // degree sweep gives 6 of 10 degrees.
        int steps = Math.Max(6, (int)(MathF.Abs(toDeg - fromDeg) / 12f));
        float px = 0, py = 0;
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            // The first pass only records the start point. The round caps of DrawLine close the
            // joints between segments.
            if (i > 0) Line(px, py, x, y, t, c);
            px = x; py = y;
        }
    }

    public void Star(float cx, float cy, float rOuter, float rInner, int points, float rotDeg, PixelColor c)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Vertices alternate between outer and inner radius. Subtracting a quarter turn puts
            // the first tip straight up, as y grows downward; five points give ten vertices, 36
            // degrees apart.
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180f - MathF.PI / 2;
            float r = i % 2 == 0 ? rOuter : rInner;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        Poly(c, xy);
    }

    /// <summary>
    /// The font scales by whole numbers only, so scale * K is rounded and held at 1 or more.
    /// </summary>
    public void Text(string text, float cx, float cy, PixelColor c, int scale = 1, PixelColor? shadow = null)
        => Image.DrawTextCentered(text, X(cx), Y(cy), c, Math.Max(1, (int)MathF.Round(scale * K)), shadow);
}
