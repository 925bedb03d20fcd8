/*
 * Paints one icon symbol around a centre point as a stack of simple shapes and strokes on a
 * Painter. Draw turns the side into a half side and a stroke width, derives a darker shade and
 * runs one switch case, whose coordinates are fractions of the half side so that the icon scales.
 * Later calls cover earlier ones, which makes the order within a case part of the picture. y grows
 * downward, and some details keep fixed colours whatever tint is passed. Crescent computes the
 * moon's outline as a list of points.
 */
namespace Lumivane.Game;

/// <summary>Draws an <see cref="IconSymbol"/> centred on a point, sized to fit a square of side s.</summary>
public static class SymbolPainter
{
    /// <summary>
    /// Fixed dark colour for details such as eyes, clock hands and the keyhole, which do not follow
    /// the caller's tint.
    /// </summary>
    private static readonly PixelColor Ink = PixelColor.Hex(0x1B1424);

    /// <summary>
    /// A symbol without a case draws nothing and raises no error, so a new IconSymbol value stays
    /// invisible until it gets one here.
    /// </summary>
    public static void Draw(Painter p, IconSymbol sym, float cx, float cy, float s, PixelColor c)
    {
        // The stroke is 12% of the side with a floor of 1.2, which takes over below s = 10: s = 16
        // gives h = 8 and t = 1.92, while s = 8 gives 1.2 and not 0.96.
        float h = s / 2, t = MathF.Max(1.2f, s * 0.12f);
        var dark = c.Darken(0.35f);
        switch (sym)
        {
            case IconSymbol.Heart:
                p.Circle(cx - h * 0.42f, cy - h * 0.2f, h * 0.48f, c);
                p.Circle(cx + h * 0.42f, cy - h * 0.2f, h * 0.48f, c);
                // The triangle's upper corners lie about 0.48h from the lobe centres, which is the
                // lobes' radius, so the sides run on from the curves without a step.
                p.Tri(cx - h * 0.88f, cy - h * 0.05f, cx + h * 0.88f, cy - h * 0.05f, cx, cy + h * 0.85f, c);
                p.Circle(cx - h * 0.5f, cy - h * 0.35f, h * 0.15f, PixelColor.White.WithAlpha(0.8f));
                break;
            case IconSymbol.Cross:
                p.Rect(cx - h * 0.28f, cy - h * 0.85f, h * 0.56f, h * 1.7f, h * 0.12f, c);
                p.Rect(cx - h * 0.85f, cy - h * 0.28f, h * 1.7f, h * 0.56f, h * 0.12f, c);
                break;
            case IconSymbol.Shield:
                p.Poly(c, cx - h * 0.8f, cy - h * 0.8f, cx + h * 0.8f, cy - h * 0.8f, cx + h * 0.8f, cy, cx, cy + h * 0.9f, cx - h * 0.8f, cy);
                // Repaints the right half in the darker shade, with its inner edge on the centre
                // line; drawn before the full shield it would be hidden.
                p.Poly(dark, cx, cy - h * 0.8f, cx + h * 0.8f, cy - h * 0.8f, cx + h * 0.8f, cy, cx, cy + h * 0.9f);
                break;
            case IconSymbol.Sword:
                p.Line(cx - h * 0.7f, cy + h * 0.7f, cx + h * 0.75f, cy - h * 0.75f, t * 1.3f, c);
                p.Line(cx - h * 0.55f, cy + h * 0.1f, cx - h * 0.1f, cy + h * 0.55f, t, dark);
                p.Line(cx - h * 0.85f, cy + h * 0.85f, cx - h * 0.55f, cy + h * 0.55f, t * 1.2f, dark);
                break;
            case IconSymbol.Arrow:
                p.Line(cx - h * 0.8f, cy + h * 0.8f, cx + h * 0.55f, cy - h * 0.55f, t, c);
                p.Tri(cx + h * 0.85f, cy - h * 0.85f, cx + h * 0.15f, cy - h * 0.6f, cx + h * 0.6f, cy - h * 0.15f, c);
                // This feather and the next mirror each other across the shaft's diagonal and
                // share the two corners that lie on it.
                p.Tri(cx - h * 0.85f, cy + h * 0.85f, cx - h * 0.85f, cy + h * 0.35f, cx - h * 0.55f, cy + h * 0.55f, dark);
                p.Tri(cx - h * 0.85f, cy + h * 0.85f, cx - h * 0.35f, cy + h * 0.85f, cx - h * 0.55f, cy + h * 0.55f, dark);
                break;
            case IconSymbol.Bow:
                p.Arc(cx - h * 0.35f, cy, h * 0.9f, -70, 70, t * 1.2f, c);
                // The string joins the arc's ends. At 70 degrees the arc reaches x = -0.35h + 0.9h
                // * cos 70 = -0.04h and y = 0.9h * sin 70 = 0.85h, so a change to the arc's radius
                // or angles means working out these numbers again.
                p.Line(cx - h * 0.04f, cy - h * 0.85f, cx - h * 0.04f, cy + h * 0.85f, MathF.Max(0.8f, t * 0.4f), PixelColor.White);
                break;
            case IconSymbol.Star:
                p.Star(cx, cy + h * 0.05f, h * 0.95f, h * 0.42f, 5, 0, c);
                break;
            case IconSymbol.Coin:
                p.Circle(cx, cy, h * 0.85f, dark);
                // The lighter face is smaller and shifted up and left, so the dark disc shows as a
                // rim that is thickest at the lower right, like a shadow.
                p.Circle(cx - h * 0.06f, cy - h * 0.06f, h * 0.75f, c);
                p.Rect(cx - h * 0.14f, cy - h * 0.45f, h * 0.28f, h * 0.9f, h * 0.1f, dark);
                break;
            case IconSymbol.Clock:
                p.Circle(cx, cy, h * 0.85f, c);
                // The white dial is 0.2h smaller in radius, which leaves the tint as the clock's
                // rim.
                p.Circle(cx, cy, h * 0.65f, PixelColor.White);
                p.Line(cx, cy, cx, cy - h * 0.5f, t * 0.8f, Ink);
                p.Line(cx, cy, cx + h * 0.35f, cy + h * 0.1f, t * 0.8f, Ink);
                break;
            case IconSymbol.Drop:
                p.Circle(cx, cy + h * 0.3f, h * 0.58f, c);
                // The base corners sit just inside the circle: at this height the circle is about
                // 0.56h wide on each side against the triangle's 0.55h, so no corner sticks out.
                p.Tri(cx - h * 0.55f, cy + h * 0.15f, cx + h * 0.55f, cy + h * 0.15f, cx, cy - h * 0.9f, c);
                p.Circle(cx - h * 0.2f, cy + h * 0.25f, h * 0.15f, PixelColor.White.WithAlpha(0.8f));
                break;
            case IconSymbol.Flame:
                p.Poly(c, cx, cy - h * 0.95f, cx + h * 0.55f, cy - h * 0.1f, cx + h * 0.65f, cy + h * 0.45f, cx, cy + h * 0.9f, cx - h * 0.65f, cy + h * 0.45f, cx - h * 0.45f, cy - h * 0.2f, cx - h * 0.2f, cy + h * 0.05f);
                // The inner flame keeps its yellow whatever tint the outer one has.
                p.Poly(PixelColor.Hex(0xFFF07A), cx, cy - h * 0.2f, cx + h * 0.32f, cy + h * 0.4f, cx, cy + h * 0.75f, cx - h * 0.32f, cy + h * 0.4f);
                break;
            case IconSymbol.Snowflake:
                // Each line runs right through the centre, so three of them at 0, 60 and 120
                // degrees make six arms.
                for (int i = 0; i < 3; i++)
                {
                    float a = i * MathF.PI / 3;
                    p.Line(cx - MathF.Cos(a) * h * 0.9f, cy - MathF.Sin(a) * h * 0.9f, cx + MathF.Cos(a) * h * 0.9f, cy + MathF.Sin(a) * h * 0.9f, t, c);
                }
                p.Circle(cx, cy, h * 0.2f, c);
                break;
            case IconSymbol.Bolt:
                p.Poly(c, cx + h * 0.25f, cy - h * 0.95f, cx - h * 0.55f, cy + h * 0.1f, cx - h * 0.02f, cy + h * 0.1f, cx - h * 0.25f, cy + h * 0.95f, cx + h * 0.55f, cy - h * 0.15f, cx + h * 0.02f, cy - h * 0.15f);
                break;
            case IconSymbol.Skull:
                p.Circle(cx, cy - h * 0.12f, h * 0.7f, c);
                p.Rect(cx - h * 0.4f, cy + h * 0.2f, h * 0.8f, h * 0.6f, h * 0.15f, c);
                p.Circle(cx - h * 0.28f, cy - h * 0.1f, h * 0.2f, Ink);
                p.Circle(cx + h * 0.28f, cy - h * 0.1f, h * 0.2f, Ink);
                p.Line(cx, cy + h * 0.5f, cx, cy + h * 0.78f, MathF.Max(0.8f, t * 0.4f), Ink);
                break;
            case IconSymbol.Wings:
                p.Poly(c, cx - h * 0.1f, cy, cx - h * 0.95f, cy - h * 0.7f, cx - h * 0.85f, cy + h * 0.1f, cx - h * 0.45f, cy + h * 0.55f);
                p.Poly(c, cx + h * 0.1f, cy, cx + h * 0.95f, cy - h * 0.7f, cx + h * 0.85f, cy + h * 0.1f, cx + h * 0.45f, cy + h * 0.55f);
                // The ring above the wings has a fixed yellow; only the wings take the tint.
                p.RingEllipse(cx, cy - h * 0.65f, h * 0.45f, h * 0.15f, t * 0.8f, PixelColor.Hex(0xFFE24A));
                break;
            case IconSymbol.Halo:
                p.RingEllipse(cx, cy - h * 0.5f, h * 0.75f, h * 0.28f, t, c);
                p.Circle(cx, cy + h * 0.35f, h * 0.45f, c.Lighten(0.3f));
                break;
            case IconSymbol.Chevrons:
                for (int i = 0; i < 2; i++)
                {
                    // Offsets of -0.35h and 0.25h place two right-pointing chevrons, with tips at
                    // -0.05h and 0.55h.
                    float ox = -h * 0.35f + i * h * 0.6f;
                    p.Line(cx + ox - h * 0.3f, cy - h * 0.6f, cx + ox + h * 0.3f, cy, t * 1.2f, c);
                    p.Line(cx + ox + h * 0.3f, cy, cx + ox - h * 0.3f, cy + h * 0.6f, t * 1.2f, c);
                }
                break;
            case IconSymbol.Fist:
                p.Rect(cx - h * 0.6f, cy - h * 0.5f, h * 1.2f, h * 0.95f, h * 0.25f, c);
                for (int i = 0; i < 3; i++) p.Line(cx - h * 0.2f + i * h * 0.35f, cy - h * 0.45f, cx - h * 0.2f + i * h * 0.35f, cy - h * 0.1f, MathF.Max(0.8f, t * 0.5f), dark);
                p.Rect(cx - h * 0.35f, cy + h * 0.4f, h * 0.7f, h * 0.5f, h * 0.1f, c.Darken(0.15f));
                break;
            case IconSymbol.Book:
                p.Rect(cx - h * 0.75f, cy - h * 0.7f, h * 1.5f, h * 1.4f, h * 0.12f, c);
                // The page reaches the cover's right edge but stops 0.15h above its bottom,
                // leaving a strip of cover visible. Its left edge runs slightly under the spine,
                // which is therefore drawn last.
                p.Rect(cx - h * 0.55f, cy - h * 0.7f, h * 1.3f, h * 1.25f, h * 0.08f, PixelColor.Hex(0xF6EBD0));
                p.Rect(cx - h * 0.75f, cy - h * 0.7f, h * 0.25f, h * 1.4f, 0, dark);
                break;
            case IconSymbol.Eye:
                p.Ellipse(cx, cy, h * 0.9f, h * 0.5f, PixelColor.White);
                p.Circle(cx, cy, h * 0.38f, c);
                p.Circle(cx, cy, h * 0.18f, Ink);
                break;
            case IconSymbol.Leaf:
                p.Ellipse(cx, cy, h * 0.5f, h * 0.9f, c);
                // The vein runs 0.05h past the leaf's lower end and so forms a short stem.
                p.Line(cx, cy - h * 0.7f, cx, cy + h * 0.95f, MathF.Max(0.8f, t * 0.5f), dark);
                break;
            case IconSymbol.Moon:
                Crescent(p, cx, cy, h * 0.85f, c);
                break;
            case IconSymbol.Sun:
                // Eight rays stand 45 degrees apart. They start at 0.55h while the disc ends at
                // 0.45h, which sets them off from it.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    p.Line(cx + MathF.Cos(a) * h * 0.55f, cy + MathF.Sin(a) * h * 0.55f, cx + MathF.Cos(a) * h * 0.95f, cy + MathF.Sin(a) * h * 0.95f, t, c);
                }
                p.Circle(cx, cy, h * 0.45f, c);
                break;
            case IconSymbol.Potion:
                p.Circle(cx, cy + h * 0.3f, h * 0.6f, c);
                // The neck reaches 0.15h down into the round body, and the stopper drawn after it
                // covers the neck's top, so neither join shows a gap.
                p.Rect(cx - h * 0.2f, cy - h * 0.75f, h * 0.4f, h * 0.6f, h * 0.05f, PixelColor.Hex(0xD8E8F0));
                p.Rect(cx - h * 0.28f, cy - h * 0.9f, h * 0.56f, h * 0.22f, h * 0.05f, PixelColor.Hex(0x8A5A2E));
                p.Circle(cx - h * 0.22f, cy + h * 0.15f, h * 0.14f, PixelColor.White.WithAlpha(0.8f));
                break;
            case IconSymbol.Boot:
                p.Poly(c, cx - h * 0.5f, cy - h * 0.85f, cx + h * 0.1f, cy - h * 0.85f, cx + h * 0.1f, cy + h * 0.2f, cx + h * 0.85f, cy + h * 0.4f, cx + h * 0.85f, cy + h * 0.8f, cx - h * 0.5f, cy + h * 0.8f);
                p.Line(cx - h * 0.85f, cy - h * 0.2f, cx - h * 0.55f, cy - h * 0.2f, t * 0.7f, PixelColor.White);
                p.Line(cx - h * 0.95f, cy + h * 0.2f, cx - h * 0.6f, cy + h * 0.2f, t * 0.7f, PixelColor.White);
                break;
            case IconSymbol.Cup:
                p.Rect(cx - h * 0.65f, cy - h * 0.45f, h * 1.05f, h * 1.2f, h * 0.2f, c);
                // The ring is centred near the cup's right edge and has its colour, so the left
                // part merges with the body and the rest reads as a handle.
                p.Ring(cx + h * 0.45f, cy, h * 0.3f, t * 0.8f, c);
                p.Arc(cx - h * 0.3f, cy - h * 0.75f, h * 0.2f, 90, 270, MathF.Max(0.8f, t * 0.5f), PixelColor.White.WithAlpha(0.8f));
                break;
            case IconSymbol.Gem:
                p.Poly(c, cx - h * 0.85f, cy - h * 0.25f, cx - h * 0.45f, cy - h * 0.75f, cx + h * 0.45f, cy - h * 0.75f, cx + h * 0.85f, cy - h * 0.25f, cx, cy + h * 0.9f);
                // The light facet and the dark one below lie over the full gem shape, so they must
                // follow it.
                p.Poly(c.Lighten(0.35f), cx - h * 0.45f, cy - h * 0.75f, cx + h * 0.1f, cy - h * 0.75f, cx - h * 0.2f, cy - h * 0.25f, cx - h * 0.85f, cy - h * 0.25f);
                p.Poly(dark, cx + h * 0.85f, cy - h * 0.25f, cx, cy + h * 0.9f, cx + h * 0.2f, cy - h * 0.25f);
                break;
            case IconSymbol.Hourglass:
                p.Rect(cx - h * 0.7f, cy - h * 0.9f, h * 1.4f, h * 0.2f, h * 0.05f, dark);
                p.Rect(cx - h * 0.7f, cy + h * 0.7f, h * 1.4f, h * 0.2f, h * 0.05f, dark);
                // The outline passes through the centre twice, pinching one polygon into two
                // bulbs. Without those two points the four corners would fill a plain rectangle.
                p.Poly(c, cx - h * 0.55f, cy - h * 0.7f, cx + h * 0.55f, cy - h * 0.7f, cx, cy, cx + h * 0.55f, cy + h * 0.7f, cx - h * 0.55f, cy + h * 0.7f, cx, cy);
                break;
            case IconSymbol.UpArrow:
                p.Tri(cx, cy - h * 0.9f, cx + h * 0.8f, cy, cx - h * 0.8f, cy, c);
                // The shaft starts 0.1h inside the head, so no seam shows between them. DownArrow
                // is the same figure flipped about the centre line.
                p.Rect(cx - h * 0.3f, cy - h * 0.1f, h * 0.6f, h * 0.95f, h * 0.1f, c);
                break;
            case IconSymbol.DownArrow:
                p.Tri(cx, cy + h * 0.9f, cx + h * 0.8f, cy, cx - h * 0.8f, cy, c);
                p.Rect(cx - h * 0.3f, cy - h * 0.85f, h * 0.6f, h * 0.95f, h * 0.1f, c);
                break;
            case IconSymbol.Target:
                // The discs go from largest to smallest because each covers the middle of the one
                // before; in reverse order only the outer disc would remain.
                p.Circle(cx, cy, h * 0.9f, c);
                p.Circle(cx, cy, h * 0.62f, PixelColor.White);
                p.Circle(cx, cy, h * 0.36f, c);
                p.Circle(cx, cy, h * 0.12f, PixelColor.White);
                break;
            case IconSymbol.Bomb:
                // The body and fuse have fixed colours, so the tint shows only in the spark at the
                // fuse's end.
                p.Circle(cx - h * 0.1f, cy + h * 0.15f, h * 0.7f, PixelColor.Hex(0x2E2E38));
                p.Circle(cx - h * 0.35f, cy - h * 0.1f, h * 0.18f, PixelColor.White.WithAlpha(0.7f));
                p.Line(cx + h * 0.35f, cy - h * 0.35f, cx + h * 0.65f, cy - h * 0.7f, t * 0.8f, PixelColor.Hex(0xC8A870));
                p.Star(cx + h * 0.72f, cy - h * 0.78f, h * 0.3f, h * 0.12f, 5, 0, c);
                break;
            case IconSymbol.Candle:
                p.Rect(cx - h * 0.3f, cy - h * 0.2f, h * 0.6f, h * 1.05f, h * 0.08f, c);
                p.Ellipse(cx, cy - h * 0.55f, h * 0.18f, h * 0.32f, PixelColor.Hex(0xFFB23A));
                break;
            case IconSymbol.Cloud:
                p.Circle(cx - h * 0.4f, cy + h * 0.1f, h * 0.42f, c);
                p.Circle(cx + h * 0.05f, cy - h * 0.15f, h * 0.52f, c);
                p.Circle(cx + h * 0.5f, cy + h * 0.15f, h * 0.38f, c);
                // The bar's lower edge at 0.52h lines up with the bottoms of the outer puffs
                // (0.52h and 0.53h) and fills the space under the middle one, giving the cloud a
                // flat base.
                p.Rect(cx - h * 0.8f, cy + h * 0.1f, h * 1.65f, h * 0.42f, h * 0.2f, c);
                break;
            case IconSymbol.Note:
                p.Ellipse(cx - h * 0.35f, cy + h * 0.55f, h * 0.32f, h * 0.25f, c);
                p.Line(cx - h * 0.05f, cy + h * 0.5f, cx - h * 0.05f, cy - h * 0.8f, t * 0.8f, c);
                p.Line(cx - h * 0.05f, cy - h * 0.8f, cx + h * 0.55f, cy - h * 0.5f, t, c);
                break;
            case IconSymbol.Sparkle:
                p.Star(cx, cy, h * 0.95f, h * 0.22f, 4, 0, c);
                p.Star(cx + h * 0.6f, cy - h * 0.6f, h * 0.35f, h * 0.1f, 4, 0, c.Lighten(0.4f));
                break;
            case IconSymbol.Crown:
                p.Poly(c, cx - h * 0.85f, cy + h * 0.55f, cx + h * 0.85f, cy + h * 0.55f, cx + h * 0.85f, cy - h * 0.55f, cx + h * 0.4f, cy - h * 0.05f, cx, cy - h * 0.75f, cx - h * 0.4f, cy - h * 0.05f, cx - h * 0.85f, cy - h * 0.55f);
                p.Circle(cx, cy + h * 0.2f, h * 0.15f, PixelColor.Hex(0xD8324A));
                break;
            case IconSymbol.Helmet:
                // The last four points go up and round the face opening, so the slot is part of
                // the outline and whatever lies behind the icon shows through it.
                p.Poly(c, cx - h * 0.75f, cy + h * 0.8f, cx - h * 0.8f, cy - h * 0.2f, cx - h * 0.3f, cy - h * 0.8f, cx + h * 0.3f, cy - h * 0.8f, cx + h * 0.8f, cy - h * 0.2f, cx + h * 0.75f, cy + h * 0.8f, cx + h * 0.25f, cy + h * 0.8f, cx + h * 0.25f, cy, cx - h * 0.25f, cy, cx - h * 0.25f, cy + h * 0.8f);
                break;
            case IconSymbol.Bag:
                p.Circle(cx, cy + h * 0.25f, h * 0.65f, c);
                p.Tri(cx - h * 0.4f, cy - h * 0.75f, cx + h * 0.4f, cy - h * 0.75f, cx, cy - h * 0.25f, c.Darken(0.15f));
                p.Rect(cx - h * 0.3f, cy - h * 0.4f, h * 0.6f, h * 0.15f, 0, dark);
                break;
            case IconSymbol.Chart:
                // Bar heights are 0.5h, 1.05h and 1.6h. Subtracting the height from the bottom
                // line at 0.8h gives each bar's top, so all three stand on the same base.
                for (int i = 0; i < 3; i++) p.Rect(cx - h * 0.8f + i * h * 0.58f, cy + h * 0.8f - h * (0.5f + i * 0.55f), h * 0.42f, h * (0.5f + i * 0.55f), h * 0.05f, c);
                break;
            case IconSymbol.Wound:
                p.Line(cx - h * 0.7f, cy - h * 0.7f, cx + h * 0.7f, cy + h * 0.7f, t * 1.3f, c);
                p.Line(cx - h * 0.2f, cy - h * 0.75f, cx + h * 0.75f, cy + h * 0.2f, t, c.Lighten(0.2f));
                p.Circle(cx - h * 0.5f, cy + h * 0.5f, h * 0.2f, c);
                break;
            case IconSymbol.Lock:
                // With y growing downward, 180 to 360 degrees is the upper half of the circle. Its
                // ends come down at -0.2h, exactly where the lock's body begins.
                p.Arc(cx, cy - h * 0.2f, h * 0.42f, 180, 360, t, c.Lighten(0.2f));
                p.Rect(cx - h * 0.65f, cy - h * 0.2f, h * 1.3f, h * 1.0f, h * 0.15f, c);
                p.Circle(cx, cy + h * 0.25f, h * 0.14f, Ink);
                break;
        }
    }

    /// <summary>
    /// Fills a moon as one polygon made of two arcs, open towards the right. At its thickest, on
    /// the left, it spans from -r to the inner arc's edge at 0.5r - 0.78r = -0.28r, or 0.72r.
    /// </summary>
    private static void Crescent(Painter p, float cx, float cy, float r, PixelColor c)
    {
        // outer arc round the left side, inner arc of an offset circle back again
        const int steps = 14;
        // Two arcs of 15 points with two coordinates each need 60 floats; the first arc fills
        // indices 0 to 29 and the second 30 to 59.
        var xy = new float[(steps + 1) * 4];
        for (int i = 0; i <= steps; i++)
        {
            // Sweeps from 50 to 310 degrees by way of 180, the leftmost point. The float 260f
            // keeps the division by steps from being cut to whole degrees.
            float a = (50 + 260f * i / steps) * MathF.PI / 180;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        // The inner circle is smaller and shifted right and slightly up, which makes the crescent
        // thin out towards its tips and tilt a little.
        float icx = cx + r * 0.5f, icy = cy - r * 0.1f, ir = r * 0.78f;
        for (int i = 0; i <= steps; i++)
        {
            // Runs backwards, from 285 down to 65 degrees, so that it begins near the outer arc's
            // end and finishes near its start. Sweeping the same way as the outer arc would make
            // the outline cross itself.
            float a = (285 - 220f * i / steps) * MathF.PI / 180;
            xy[(steps + 1 + i) * 2] = icx + MathF.Cos(a) * ir;
            xy[(steps + 1 + i) * 2 + 1] = icy + MathF.Sin(a) * ir;
        }
        p.Poly(c, xy);
    }
}
