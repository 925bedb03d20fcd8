/*
 * Keeps an RGBA byte buffer and draws into it on the CPU, then can encode it as a PNG. Most shapes
 * follow one path: Bounds picks the pixels to visit, a distance function measures from each pixel
 * centre to the edge, Coverage turns that into a 0..1 weight, and BlendPixel composites the
 * colour. Whole-image passes such as Outline and RimShade work on what has been drawn so far, so
 * they belong after the shapes. Drawing is clipped to the image. The buffer is shared, mutable
 * state without locking.
 */
using System.IO.Compression;
using System.Numerics;

namespace Lumivane.Game;

/// <summary>
/// Raw RGBA pixels (row 0 at the top, 4 bytes a pixel, straight alpha) with a small anti-aliased
/// software rasteriser. Coordinates are floats in pixels; pixel (x, y) covers [x, x+1) x [y, y+1).
/// </summary>
public sealed class PixelImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// The byte offset of pixel (x, y) is (y * Width + x) * 4, with R, G, B, A following. The array
    /// is handed out directly, so outside writes change the image and skip the bounds checks of the
    /// pixel methods.
    /// </summary>
    public byte[] Rgba { get; }

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image size must be positive");
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    /// <summary>
    /// The copy gets its own buffer, so drawing on one image leaves the other unchanged.
    /// </summary>
    public PixelImage Clone()
    {
        var copy = new PixelImage(Width, Height);
        Buffer.BlockCopy(Rgba, 0, copy.Rgba, 0, Rgba.Length);
        return copy;
    }

    // ---- pixels ----------------------------------------------------------------------------

    public PixelColor GetPixel(int x, int y)
    {
        // The cast to uint turns a negative index into a huge number, so one comparison per axis
        // rejects both sides: -1 becomes 4294967295.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return PixelColor.Transparent;
        int i = (y * Width + x) * 4;
        return new PixelColor(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>
    /// Replaces the pixel, alpha included, without blending. Use BlendPixel to draw over existing
    /// content.
    /// </summary>
    public void SetPixel(int x, int y, PixelColor c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Rgba[i] = c.R; Rgba[i + 1] = c.G; Rgba[i + 2] = c.B; Rgba[i + 3] = c.A;
    }

    /// <summary>Source-over blend of a colour with the given coverage (0..1).</summary>
    public void BlendPixel(int x, int y, PixelColor c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        // Effective alpha is the colour's alpha times the coverage. Zero or less leaves the pixel
        // as it is, which also keeps the later division by oa away from zero.
        float sa = c.A * (1f / 255f) * coverage;
        if (sa <= 0f) return;
        int i = (y * Width + x) * 4;
        // Shortcut for practically opaque pixels: they replace the target outright, so no rounding
        // error creeps into solid fills.
        if (sa >= 0.999f)
        {
            Rgba[i] = c.R; Rgba[i + 1] = c.G; Rgba[i + 2] = c.B; Rgba[i + 3] = 255;
            return;
        }
        float da = Rgba[i + 3] * (1f / 255f);
        // Straight alpha needs the weighted colours divided by the resulting alpha. White at
        // coverage 0.5 over opaque black gives oa = 1 and grey 128; over an empty pixel it gives
        // oa = 0.5, so the colour stays 255 and only alpha drops to 128.
        float oa = sa + da * (1f - sa);
        float k = da * (1f - sa);
        Rgba[i] = PixelColor.ToByte((c.R * sa + Rgba[i] * k) / oa);
        Rgba[i + 1] = PixelColor.ToByte((c.G * sa + Rgba[i + 1] * k) / oa);
        Rgba[i + 2] = PixelColor.ToByte((c.B * sa + Rgba[i + 2] * k) / oa);
        Rgba[i + 3] = PixelColor.ToByte(oa * 255f);
    }

    public void Clear(PixelColor c)
    {
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            Rgba[i] = c.R; Rgba[i + 1] = c.G; Rgba[i + 2] = c.B; Rgba[i + 3] = c.A;
        }
    }

    public void FillRect(int x, int y, int w, int h, PixelColor c)
    {
        // Clips to a half-open range. A rectangle wholly outside, or with no size, ends up with x1
        // <= x0 or y1 <= y0, and the loops don't run.
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(Width, x + w), y1 = Math.Min(Height, y + h);
        // Opaque colours are written straight into the buffer; translucent ones must go through
        // the blend below.
        if (c.A == 255)
        {
            for (int py = y0; py < y1; py++)
                for (int i = (py * Width + x0) * 4, end = (py * Width + x1) * 4; i < end; i += 4)
                {
                    Rgba[i] = c.R; Rgba[i + 1] = c.G; Rgba[i + 2] = c.B; Rgba[i + 3] = 255;
                }
            return;
        }
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
                BlendPixel(px, py, c);
    }

    // ---- anti-aliased shapes (coverage from a signed distance) ---------------------------

    private static float Coverage(float d) => d <= -0.5f ? 1f : d >= 0.5f ? 0f : 0.5f - d;

    /// <summary>
    /// Gives inclusive pixel limits clipped to the image, hence the &lt;= in the callers' loops.
    /// The extra pixel on each side leaves room for the soft edge, which reaches half a pixel
    /// beyond the shape. For a shape fully off the image the start exceeds the end, so nothing is
    /// visited.
    /// </summary>
    private void Bounds(float minX, float minY, float maxX, float maxY, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(minX - 1));
        y0 = Math.Max(0, (int)MathF.Floor(minY - 1));
        x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX + 1));
        y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY + 1));
    }

    public void FillCircle(float cx, float cy, float r, PixelColor c) => FillEllipse(cx, cy, r, r, c);

    public void StrokeCircle(float cx, float cy, float r, float thickness, PixelColor c)
    {
        float half = thickness * 0.5f;
        Bounds(cx - r - half, cy - r - half, cx + r + half, cy + r + half, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                // The stroke straddles the radius, half inside and half outside. With r = 10 and
                // thickness 4, a pixel centre 11 from the middle gives |11 - 10| - 2 = -1.
                float d = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - half;
                // Coverage is 1 from half a pixel inside the edge, 0 from half a pixel outside,
                // and linear between: a distance of 0 gives 0.5.
                float cov = Coverage(d);
                if (cov > 0) BlendPixel(x, y, c, cov);
            }
    }

    /// <summary>Distance estimate to an ellipse boundary, negative inside.</summary>
    private static float EllipseDistance(float dx, float dy, float rx, float ry)
    {
        // The point is scaled so that the ellipse becomes a unit circle: k is below 1 inside, 1 on
        // the edge and above 1 outside.
        float nx = dx / rx, ny = dy / ry;
        float k = MathF.Sqrt(nx * nx + ny * ny);
        // At the centre the gradient is zero and the formula below would divide by it, so the
        // shorter radius is returned as the depth.
        if (k < 1e-4f) return -MathF.Min(rx, ry);
        float gx = dx / (rx * rx), gy = dy / (ry * ry);
        float g = MathF.Sqrt(gx * gx + gy * gy);
        // Dividing by the gradient length turns the scaled value into approximate pixels. For a
        // circle it is exact: at distance 12 with radius 10, k = 1.2 and g = 0.12, which gives 2.
        // For long, thin ellipses it is an estimate, best near the edge.
        return (k - 1f) * k / g;
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, PixelColor c)
    {
        // Radii of zero or less draw nothing, which also keeps EllipseDistance from dividing by
        // zero.
        if (rx <= 0 || ry <= 0) return;
        Bounds(cx - rx, cy - ry, cx + rx, cy + ry, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float cov = Coverage(EllipseDistance(x + 0.5f - cx, y + 0.5f - cy, rx, ry));
                if (cov > 0) BlendPixel(x, y, c, cov);
            }
    }

    public void StrokeEllipse(float cx, float cy, float rx, float ry, float thickness, PixelColor c)
    {
        float half = thickness * 0.5f;
        Bounds(cx - rx - half, cy - ry - half, cx + rx + half, cy + ry + half, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                // Taking the absolute value folds inside and outside together, so the band lies
                // half on each side of the estimated boundary.
                float d = MathF.Abs(EllipseDistance(x + 0.5f - cx, y + 0.5f - cy, rx, ry)) - half;
                float cov = Coverage(d);
                if (cov > 0) BlendPixel(x, y, c, cov);
            }
    }

    /// <summary>
    /// An ellipse lit as a dome from the upper left: the base colour in the middle, lighter toward the
    /// light, darker toward the lower right. Strength 0 gives a flat fill.
    /// </summary>
    public void ShadeEllipse(float cx, float cy, float rx, float ry, PixelColor c, float strength = 1f)
    {
        if (rx <= 0 || ry <= 0) return;
        // Direction toward the light, of length close to 1. Negative x and y point to the upper
        // left because rows count downward, and positive z points at the viewer.
        const float lx = -0.45f, ly = -0.6f, lz = 0.66f;
        Bounds(cx - rx, cy - ry, cx + rx, cy + ry, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float cov = Coverage(EllipseDistance(dx, dy, rx, ry));
                if (cov <= 0) continue;
                float nx = dx / rx, ny = dy / ry;
                float nn = nx * nx + ny * ny;
                // Height of the unit dome above this point. Soft-edge pixels can lie just outside
                // the ellipse, where nn exceeds 1 and the root would be NaN, so they count as flat
                // rim.
                float nz = nn < 1f ? MathF.Sqrt(1f - nn) : 0f;
                float lambert = nx * lx + ny * ly + nz * lz; // -1..1
                // A lambert value of 0.55 leaves the base colour unchanged. The centre (0.66) is
                // lightened by about 8%, the brightest spot by about 34%, and the lower right rim
                // (-0.75) is darkened by about 58%, all at strength 1.
                float t = (lambert - 0.55f) * strength;
                PixelColor shaded = t >= 0 ? c.Lighten(t * 0.75f) : c.Darken(-t * 0.45f);
                BlendPixel(x, y, shaded, cov);
            }
    }

    private static float RoundRectDistance(float px, float py, float cx, float cy, float hw, float hh, float r)
    {
        // The radius can't exceed half the shorter side; a larger request gives fully rounded
        // ends.
        r = MathF.Min(r, MathF.Min(hw, hh));
        // Symmetry folds the point into one quarter, measured from the centre of the corner arc.
        // With hw = 10, hh = 5, r = 2, a point 12 to the right of the centre has qx = 4 and qy =
        // -3, giving distance 4 + 0 - 2 = 2. At the centre the result is 0 - 3 - 2 = -5.
        float qx = MathF.Abs(px - cx) - hw + r, qy = MathF.Abs(py - cy) - hh + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public void FillRoundRect(float x, float y, float w, float h, float radius, PixelColor c)
        => FillRoundRectGradient(x, y, w, h, radius, c, c);

    /// <summary>A rounded rectangle filled with a vertical gradient from top to bottom.</summary>
    public void FillRoundRectGradient(float x, float y, float w, float h, float radius, PixelColor top, PixelColor bottom)
    {
        if (w <= 0 || h <= 0) return;
        float hw = w * 0.5f, hh = h * 0.5f, cx = x + hw, cy = y + hh;
        Bounds(x, y, x + w, y + h, out int x0, out int y0, out int x1, out int y1);
        for (int py = y0; py <= y1; py++)
        {
            // The colour is sampled at the row's centre, so a four-pixel height uses 0.125, 0.375,
            // 0.625 and 0.875. Padding rows beyond the rectangle fall outside 0..1, and Lerp
            // clamps them to the end colours.
            PixelColor c = PixelColor.Lerp(top, bottom, (py + 0.5f - y) / h);
            for (int px = x0; px <= x1; px++)
            {
                float cov = Coverage(RoundRectDistance(px + 0.5f, py + 0.5f, cx, cy, hw, hh, radius));
                if (cov > 0) BlendPixel(px, py, c, cov);
            }
        }
    }

    public void StrokeRoundRect(float x, float y, float w, float h, float radius, float thickness, PixelColor c)
    {
        float half = thickness * 0.5f;
        float hw = w * 0.5f, hh = h * 0.5f, cx = x + hw, cy = y + hh;
        Bounds(x - half, y - half, x + w + half, y + h + half, out int x0, out int y0, out int x1, out int y1);
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                // The outline is centred on the rectangle's edge, so it extends half the thickness
                // beyond x, y, w and h, and Bounds was widened to match.
                float d = MathF.Abs(RoundRectDistance(px + 0.5f, py + 0.5f, cx, cy, hw, hh, radius)) - half;
                float cov = Coverage(d);
                if (cov > 0) BlendPixel(px, py, c, cov);
            }
    }

    /// <summary>A line with round caps (a capsule) of the given thickness.</summary>
    public void DrawLine(float x0, float y0, float x1, float y1, float thickness, PixelColor c)
    {
        float half = thickness * 0.5f;
        Bounds(MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half, MathF.Max(y0, y1) + half,
            out int bx0, out int by0, out int bx1, out int by1);
        float vx = x1 - x0, vy = y1 - y0, len2 = vx * vx + vy * vy;
        for (int py = by0; py <= by1; py++)
            for (int px = bx0; px <= bx1; px++)
            {
                float wx = px + 0.5f - x0, wy = py + 0.5f - y0;
                // Projects the pixel onto the line and clamps to its ends, which is what makes the
                // caps round. For a line from (0, 0) to (10, 0), the point (13, 4) clamps to t = 1
                // and is 5 away. When both ends coincide, t stays 0 and a dot is drawn.
                float t = len2 > 0 ? Math.Clamp((wx * vx + wy * vy) / len2, 0f, 1f) : 0f;
                float dx = wx - vx * t, dy = wy - vy * t;
                float cov = Coverage(MathF.Sqrt(dx * dx + dy * dy) - half);
                if (cov > 0) BlendPixel(px, py, c, cov);
            }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, PixelColor color)
    {
        // The corners sit on the stack, so a triangle needs no heap array. Their order, clockwise
        // or not, doesn't matter to the even-odd test.
        Span<Vector2> pts = stackalloc Vector2[3] { a, b, c };
        FillPolygon(pts, color);
    }

    /// <summary>Fills a simple polygon (even-odd rule) with anti-aliased edges.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> pts, PixelColor c)
    {
        if (pts.Length < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        Bounds(minX, minY, maxX, maxY, out int x0, out int y0, out int x1, out int y1);
        int n = pts.Length;
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                float sx = px + 0.5f, sy = py + 0.5f;
                bool inside = false;
                float best = float.MaxValue;
                // Walks the edges with j trailing i; starting j at the last point adds the closing
                // edge, so callers don't repeat the first point.
                for (int i = 0, j = n - 1; i < n; j = i++)
                {
                    Vector2 pi = pts[i], pj = pts[j];
                    // Counts edges crossed by a ray to the right, flipping inside at each. The two
                    // strict > tests assign a vertex lying on the ray consistently to its edges,
                    // and they reject horizontal edges before the division by pj.Y - pi.Y.
                    if ((pi.Y > sy) != (pj.Y > sy) && sx < (pj.X - pi.X) * (sy - pi.Y) / (pj.Y - pi.Y) + pi.X)
                        inside = !inside;
                    // Finds the nearest point on this edge as in DrawLine. A repeated point makes
                    // an edge of zero length, which is measured as a single point.
                    float ex = pj.X - pi.X, ey = pj.Y - pi.Y, wx = sx - pi.X, wy = sy - pi.Y;
                    float len2 = ex * ex + ey * ey;
                    float t = len2 > 0 ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
                    float dx = wx - ex * t, dy = wy - ey * t;
                    float d2 = dx * dx + dy * dy;
                    // Squared distances are enough for comparison, so the root is taken once,
                    // after the loop.
                    if (d2 < best) best = d2;
                }
                // The crossing test supplies the sign that the nearest-edge distance lacks, so
                // Coverage sees negative values inside.
                float dist = MathF.Sqrt(best) * (inside ? -1f : 1f);
                float cov = Coverage(dist);
                if (cov > 0) BlendPixel(px, py, c, cov);
            }
    }

    /// <summary>Fills a rectangle with a vertical gradient (no rounding, no anti-aliasing needed).</summary>
    public void FillVerticalGradient(int x, int y, int w, int h, PixelColor top, PixelColor bottom)
    {
        int y0 = Math.Max(0, y), y1 = Math.Min(Height, y + h);
        for (int py = y0; py < y1; py++)
        {
            // Runs from exactly top on the first row to exactly bottom on the last; a height of 1
            // uses top and avoids dividing by zero. Counting from y rather than the clipped y0
            // keeps the gradient in place when part of it is off the image.
            PixelColor c = PixelColor.Lerp(top, bottom, h <= 1 ? 0 : (py - y) / (float)(h - 1));
            FillRect(x, py, w, 1, c);
        }
    }

    /// <summary>A soft radial glow: inner colour at the centre fading to the outer colour at radius r.</summary>
    public void FillRadialGradient(float cx, float cy, float r, PixelColor inner, PixelColor outer)
    {
        Bounds(cx - r, cy - r, cx + r, cy + r, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float t = MathF.Sqrt(dx * dx + dy * dy) / r;
                // Nothing is painted from the radius outward, so the glow ends smoothly only if
                // the outer colour is transparent or matches the backdrop.
                if (t >= 1f) continue;
                BlendPixel(x, y, PixelColor.Lerp(inner, outer, t));
            }
    }

    // ---- text ------------------------------------------------------------------------------

    /// <summary>Draws text in the built-in 5x7 font with its top-left corner at (x, y).</summary>
    public void DrawText(string text, int x, int y, PixelColor c, int scale = 1)
    {
        int cursor = x;
        foreach (char ch in text)
        {
            byte[]? glyph = PixelFont.GetGlyph(ch);
            if (glyph != null)
                for (int gy = 0; gy < PixelFont.GlyphHeight; gy++)
                    for (int gx = 0; gx < PixelFont.GlyphWidth; gx++)
                        if ((glyph[gy] & (1 << (PixelFont.GlyphWidth - 1 - gx))) != 0)
                            FillRect(cursor + gx * scale, y + gy * scale, scale, scale, c);
            // Advances by one glyph plus a blank column, also when no glyph was found, so an
            // unknown character leaves a gap. The row never changes, so text stays on one line.
            cursor += (PixelFont.GlyphWidth + 1) * scale;
        }
    }

    /// <summary>Draws text centred on (cx, cy), with an optional one-pixel drop shadow.</summary>
    public void DrawTextCentered(string text, float cx, float cy, PixelColor c, int scale = 1, PixelColor? shadow = null)
    {
        int w = PixelFont.MeasureWidth(text, scale), h = PixelFont.GlyphHeight * scale;
        // Rounds to whole pixels, because glyph cells are filled as integer rectangles.
        int x = (int)MathF.Round(cx - w * 0.5f), y = (int)MathF.Round(cy - h * 0.5f);
        // The shadow moves by scale pixels, one font dot, and is drawn first so that the text
        // covers it.
        if (shadow is PixelColor s) DrawText(text, x + scale, y + scale, s, scale);
        DrawText(text, x, y, c, scale);
    }

    // ---- whole-image passes ----------------------------------------------------------------

    /// <summary>
    /// Puts an outline of the given colour around everything drawn so far (a one-pixel dilation of
    /// the alpha drawn beneath the image), so silhouettes read against any backdrop.
    /// </summary>
    public void Outline(PixelColor c)
    {
        int w = Width, h = Height;
        // Neighbours are read from a snapshot. Reading the live buffer would let pixels outlined a
        // moment ago count as drawn, and the outline would spread along the scan.
        byte[] alpha = AlphaPlane();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (alpha[i] == 255) continue;
                int m = 0;
                if (x > 0) m = Math.Max(m, alpha[i - 1]);
                if (x < w - 1) m = Math.Max(m, alpha[i + 1]);
                if (y > 0) m = Math.Max(m, alpha[i - w]);
                if (y < h - 1) m = Math.Max(m, alpha[i + w]);
                int diag = 0;
                if (x > 0 && y > 0) diag = Math.Max(diag, alpha[i - w - 1]);
                if (x < w - 1 && y > 0) diag = Math.Max(diag, alpha[i - w + 1]);
                if (x > 0 && y < h - 1) diag = Math.Max(diag, alpha[i + w - 1]);
                if (x < w - 1 && y < h - 1) diag = Math.Max(diag, alpha[i + w + 1]);
                // Diagonal neighbours count three quarters, which softens corners: next to an
                // opaque pixel they give 255 * 3 / 4 = 191.
                m = Math.Max(m, diag * 3 / 4);
                // Only pixels with a more opaque neighbour change, so the outline grows outward
                // and softens into partly covered edges.
                if (m <= alpha[i]) continue;
                // the outline sits beneath what is already there
                int j = i * 4;
                float da = alpha[i] / 255f, oa = m / 255f * (c.A / 255f);
                float outA = da + oa * (1 - da);
                // A transparent outline colour on an empty pixel gives zero alpha, and the
                // divisions below need it above zero.
                if (outA <= 0) continue;
                // The outline shows only through what the existing pixel leaves uncovered. An
                // empty pixel takes the outline colour fully; one at half alpha keeps its own
                // colour for about half.
                float k = oa * (1 - da);
                Rgba[j] = PixelColor.ToByte((Rgba[j] * da + c.R * k) / outA);
                Rgba[j + 1] = PixelColor.ToByte((Rgba[j + 1] * da + c.G * k) / outA);
                Rgba[j + 2] = PixelColor.ToByte((Rgba[j + 2] * da + c.B * k) / outA);
                Rgba[j + 3] = PixelColor.ToByte(outA * 255f);
            }
    }

    // A copy of the alpha channel, so a pass can read the image as it was before the pass began.
    private byte[] AlphaPlane()
    {
        var alpha = new byte[Width * Height];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = Rgba[i * 4 + 3];
        return alpha;
    }

    /// <summary>Brightens pixels just below a transparent edge and darkens pixels just above one: cheap volume.</summary>
    public void RimShade(float light, float dark, int depth = 2)
    {
        int w = Width, h = Height;
        byte[] alpha = AlphaPlane();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                // Half alpha is the line between solid and empty, so faint edge pixels are left
                // alone and count as open space for their neighbours.
                if (alpha[i] < 128) continue;
                float t = 0;
                for (int k = 1; k <= depth; k++)
                {
                    // Looks up for the nearest opening, with the image border counting as one. The
                    // effect fades with distance: at depth 2 the first row gets the full light and
                    // the second gets half.
                    if (y - k < 0 || alpha[i - k * w] < 128) { t += light * (depth + 1 - k) / depth; break; }
                }
                for (int k = 1; k <= depth; k++)
                {
                    // The same search downward subtracts, so in a part thin enough to touch both
                    // edges the two effects offset each other.
                    if (y + k >= h || alpha[i + k * w] < 128) { t -= dark * (depth + 1 - k) / depth; break; }
                }
                if (t == 0) continue;
                int j = i * 4;
                var c = new PixelColor(Rgba[j], Rgba[j + 1], Rgba[j + 2], Rgba[j + 3]);
                c = t > 0 ? c.Lighten(t) : c.Darken(-t);
                // Alpha isn't written back, so the silhouette is unchanged.
                Rgba[j] = c.R; Rgba[j + 1] = c.G; Rgba[j + 2] = c.B;
            }
    }

    public void FlipHorizontal()
    {
        // Swaps mirrored pixels up to the middle; with an odd width the centre column stays put.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width / 2; x++)
            {
                int a = (y * Width + x) * 4, b = (y * Width + Width - 1 - x) * 4;
                for (int k = 0; k < 4; k++) (Rgba[a + k], Rgba[b + k]) = (Rgba[b + k], Rgba[a + k]);
            }
    }

    /// <summary>Mixes every pixel toward its grey value by t (0 keeps, 1 fully grey), then scales brightness.</summary>
    public void Desaturate(float t, float brightness = 1f)
    {
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            // The weights add up to 1, so greys keep their level. The grey value must be computed
            // before the channels are overwritten below; alpha is left out of the pass.
            float g = Rgba[i] * 0.3f + Rgba[i + 1] * 0.59f + Rgba[i + 2] * 0.11f;
            Rgba[i] = PixelColor.ToByte((Rgba[i] + (g - Rgba[i]) * t) * brightness);
            Rgba[i + 1] = PixelColor.ToByte((Rgba[i + 1] + (g - Rgba[i + 1]) * t) * brightness);
            Rgba[i + 2] = PixelColor.ToByte((Rgba[i + 2] + (g - Rgba[i + 2]) * t) * brightness);
        }
    }

    /// <summary>Draws another image over this one at (dx, dy), scaled by an integer factor (nearest).</summary>
    public void Blit(PixelImage src, int dx, int dy, int scale = 1)
    {
        for (int y = 0; y < src.Height * scale; y++)
        {
            int ty = dy + y;
            // Rows and columns that fall outside this image are skipped, so the source may hang
            // over any side.
            if ((uint)ty >= (uint)Height) continue;
            for (int x = 0; x < src.Width * scale; x++)
            {
                int tx = dx + x;
                if ((uint)tx >= (uint)Width) continue;
                // Integer division repeats each source pixel over a scale x scale block: at scale
                // 3, x = 0, 1, 2 read column 0 and x = 3 reads column 1. A scale of zero never
                // gets here, because the loops are empty.
                int s = ((y / scale) * src.Width + x / scale) * 4;
                byte a = src.Rgba[s + 3];
                if (a == 0) continue;
                BlendPixel(tx, ty, new PixelColor(src.Rgba[s], src.Rgba[s + 1], src.Rgba[s + 2], a));
            }
        }
    }

    /// <summary>Number of pixels whose alpha is above zero.</summary>
    public int CountVisiblePixels()
    {
        int n = 0;
        // Starts at 3, the first alpha byte, and steps a whole pixel at a time.
        for (int i = 3; i < Rgba.Length; i += 4) if (Rgba[i] > 0) n++;
        return n;
    }

    // ---- PNG -------------------------------------------------------------------------------

    /// <summary>Encodes the image as an 8-bit RGBA PNG (no filtering, zlib-compressed).</summary>
    public byte[] EncodePng()
    {
        using var output = new MemoryStream();
        // The fixed eight-byte PNG signature, which has to come before the first chunk.
        output.Write(stackalloc byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        Span<byte> header = stackalloc byte[13];
        WriteBigEndian(header, Width);
        WriteBigEndian(header[4..], Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type RGBA
        // Compression method, filter method and interlacing: deflate, the standard filter set, and
        // no interlacing.
        header[10] = 0; header[11] = 0; header[12] = 0;
        WriteChunk(output, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // The compressor must be disposed before raw is read, since that writes out its
            // remaining data and checksum. leaveOpen leaves raw to its own using block.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (int y = 0; y < Height; y++)
                {
                    // PNG rows each begin with a filter type byte; 0 means the row's bytes follow
                    // unchanged.
                    z.WriteByte(0);
                    z.Write(Rgba, y * Width * 4, Width * 4);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    public void SavePng(string path) => File.WriteAllBytes(path, EncodePng());

    /// <summary>
    /// PNG stores integers with the highest byte first, whatever the machine's order: 258 becomes
    /// 0, 0, 1, 2.
    /// </summary>
    private static void WriteBigEndian(Span<byte> dst, int v)
    {
        dst[0] = (byte)(v >> 24); dst[1] = (byte)(v >> 16); dst[2] = (byte)(v >> 8); dst[3] = (byte)v;
    }

    /// <summary>
    /// Writes length, type, data and checksum in the order PNG requires. The length counts the data
    /// alone, while the checksum covers type and data. The type must have at least four ASCII
    /// characters, and only the first four are used.
    /// </summary>
    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        WriteBigEndian(len, data.Length);
        s.Write(len);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        s.Write(typeBytes);
        s.Write(data);
        // The running value is carried from the type into the data, as if they were one block. It
        // starts with all bits set and is inverted once at the end, as PNG's CRC-32 requires.
        uint crc = Crc32(0xFFFFFFFFu, typeBytes);
        crc = Crc32(crc, data) ^ 0xFFFFFFFFu;
        Span<byte> crcBytes = stackalloc byte[4];
        WriteBigEndian(crcBytes, (int)crc);
        s.Write(crcBytes);
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Processes one bit at a time, lowest first, with the reflected CRC-32 polynomial, so
            // Crc32 can later handle a whole byte per lookup.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Only advances the running value; the caller supplies the starting value and the final
    /// inversion. Empty data returns it unchanged, which is what the IEND chunk relies on.
    /// </summary>
    private static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
