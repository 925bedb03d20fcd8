/*
 * Paints a dungeon's battle backdrop and the small scene for its icon from one DungeonArtEntry,
 * whose theme picks the motifs and whose colours tint them. Draw layers a backdrop from back to
 * front: sky, two ridges, five props, the ground band, a ceiling for some themes and a tint at the
 * top. DrawLandmark builds a simpler scene in a 64-unit space with one prop in the middle, and
 * both leave the landmark itself to Prop. Each picture has its own random stream, seeded from the
 * dungeon's stem, so the order and number of random draws are part of how it looks.
 */
namespace Lumivane.Game;

/// <summary>
/// Dungeon backdrops, 320x180, that tile seamlessly left to right (the battle scrolls a row of
/// them). Everything periodic is built from whole sine periods over the width and every prop is
/// drawn wrapped, so the left and right edges match. Colours stay a little muted so the
/// characters read on top. The same props make the dungeon icons.
/// </summary>
public static class BackgroundArt
{
    /// <summary>
    /// Both the pixel width and the period of the pattern: ridges repeat after this many pixels,
    /// and props and clouds are copied one Width to either side. ArtGenerator.TryGetSize reports
    /// Width and Height without drawing, so Draw has to return an image of exactly this size.
    /// </summary>
    public const int Width = 320;
    public const int Height = 180;
    /// <summary>
    /// The y of the horizon, counted downward from the top. Ridges are filled down to it, and the
    /// ground band takes the 30 rows from here to Height.
    /// </summary>
    private const float Ground = 150f;

    private static readonly PixelColor Ink = PixelColor.Hex(0x1B1424);

    /// <summary>
    /// ArtGenerator.GenerateAll can run this on several threads at once. Image, painter and random
    /// stream are therefore created per call, and the static fields here are only read.
    /// </summary>
    public static PixelImage Draw(DungeonArtEntry d)
    {
        var img = new PixelImage(Width, Height);
        var p = new Painter(img, Width);
        // ArtRandom is a struct, so the helpers take it by ref; passed by value, each would
        // advance a copy and the next step would get the same numbers again. An extra draw in an
        // early step shifts everything random that follows it.
        var rng = new ArtRandom("Bg/" + d.Stem);
        var far = PixelColor.Hex(d.Far);
        var ground = PixelColor.Hex(d.Ground);

        // Covers only the 150 rows above the horizon, so SkyBottom is reached right where the
        // ground begins. The rows below stay unpainted until the ground band is drawn.
        img.FillVerticalGradient(0, 0, Width, (int)Ground, PixelColor.Hex(d.SkyTop), PixelColor.Hex(d.SkyBottom));
        Sky(p, d, ref rng);

        // two periodic ridges: far and nearer
        Ridge(img, far, 0.55f, 70, 28, ref rng);
        // The sine sum stays within -1 to 1, so the far ridge's top lies between rows 54 and 85
        // (70 plus or minus 15.4) and this one's between 86 and 113 (100 plus or minus 13.5). The
        // nearer ridge thus never hides the far one completely; larger amplitudes or closer base
        // rows would lose that.
        Ridge(img, PixelColor.Lerp(far, ground, 0.5f), 0.75f, 100, 18, ref rng);

        // props spread along the row, each drawn wrapped around the edges
        int count = 5;
        // One random shift for the whole row, so that dungeons don't all have their props in the
        // same places.
        float start = rng.Range(0f, 40f);
        for (int i = 0; i < count; i++)
        {
            // Slots are 320 / 5 = 64 pixels apart and each prop moves up to 12 either way, so
            // neighbours stay 40 to 88 pixels apart, also across the seam from the last prop to
            // the first.
            float x = start + i * Width / (float)count + rng.Range(-12f, 12f);
            float s = rng.Range(1.1f, 1.6f);
            uint seed = rng.NextUInt();
            // A prop that crosses one edge has its missing part supplied by the copy one Width
            // away. One copy per side is enough: the widest reach in Prop is 30 * s, under 48
            // pixels at these scales.
            foreach (float wrap in new[] { -Width, 0f, (float)Width })
            {
                // Restarted from the same seed for each copy. With one running stream the three
                // copies would get different flowers or reeds, and the halves at the two edges
                // would not fit together.
                var local = new ArtRandom(seed);
                p.OffsetX = wrap;
                // The foot is 2 pixels below the horizon. The ground band is painted afterwards
                // and covers that strip, so the prop looks planted in the ground.
                Prop(p, d, x, Ground + 2, s, ref local);
            }
        }
        // Ceiling draws with the same painter later and would otherwise land one Width to the
        // right.
        p.OffsetX = 0;

        // ground band with a lit edge and flecks
        img.FillVerticalGradient(0, (int)Ground, Width, Height - (int)Ground, ground, ground.Darken(0.35f));
        img.FillRect(0, (int)Ground, Width, 2, ground.Lighten(0.2f));
        for (int i = 0; i < 60; i++)
        {
            // Starts 4 rows below the horizon, which keeps the flecks off the 2-row lit edge. The
            // upper bound is exclusive, so the last possible row is 179.
            int x = rng.Range(0, Width), y = rng.Range((int)Ground + 4, Height);
            img.FillRect(x, y, rng.Range(2, 5), 1, ground.Darken(0.2f));
        }
        if (d.Theme is DungeonTheme.Cave or DungeonTheme.Sewer or DungeonTheme.Tunnel or DungeonTheme.Tomb)
            Ceiling(p, d, ref rng);

        // soften toward the top and bottom so the fighters stand out
        for (int y = 0; y < Height; y++)
        {
            // Strength falls in a line from 0.25 at row 0 through 0.125 at row 15 to nothing at
            // row 30. It comes last, so ceiling rock and clouds in those rows are tinted toward
            // SkyTop as well.
            float t = y < 30 ? (30 - y) / 30f * 0.25f : 0f;
            if (t > 0) img.FillRect(0, y, Width, 1, PixelColor.Hex(d.SkyTop).WithAlpha(t));
        }
        return img;
    }

    /// <summary>The icon-sized composition: far ridge, ground and one large landmark, in a 64-unit space.</summary>
    public static void DrawLandmark(Painter p, DungeonArtEntry d, bool iconScale)
    {
        // A different key from the backdrop's, so the icon's random details are drawn
        // independently of those in Draw.
        var rng = new ArtRandom("DungeonIcon/" + d.Stem);
        var far = PixelColor.Hex(d.Far);
        var ground = PixelColor.Hex(d.Ground);
        SkyIcon(p, d);
        p.Poly(far, 0, 44, 10, 34, 20, 40, 34, 30, 48, 38, 58, 32, 64, 36, 64, 64, 0, 64);
        p.Rect(0, 46, 64, 18, 0, ground);
        p.Rect(0, 46, 64, 1.5f, 0, ground.Lighten(0.2f));
        // Unlike in Draw, the ground is already painted, so the foot at y 48 stays visible in
        // front of it. At full scale the widest reach of 30 units ends at 62, just inside the
        // 64-unit space.
        Prop(p, d, 32, 48, iconScale ? 0.85f : 1f, ref rng);
        // Stands in for Ceiling, which works in backdrop pixels. The teeth are 8 units wide at a
        // step of 13, the last one ending at 64, and their lengths alternate between 10 and 15.
        if (d.Theme is DungeonTheme.Cave or DungeonTheme.Tunnel)
            for (int i = 0; i < 5; i++) p.Tri(4 + i * 13, 0, 12 + i * 13, 0, 8 + i * 13, 10 + (i % 2) * 5, far.Darken(0.3f));
    }

    // ---- pieces ---------------------------------------------------------------------------------

    private static void Ridge(PixelImage img, PixelColor c, float heightFrac, int baseY, int amp, ref ArtRandom rng)
    {
        // heights from whole periods across the width, so the ridge wraps
        int k1 = rng.Range(1, 3), k2 = rng.Range(3, 6), k3 = rng.Range(7, 11);
        // The phases may be any fraction because they only slide each wave sideways. The wave
        // counts above must stay whole numbers: column 320 would then have the same height as
        // column 0, which closes the seam.
        float p1 = rng.Range(0f, 6.283f), p2 = rng.Range(0f, 6.283f), p3 = rng.Range(0f, 6.283f);
        for (int x = 0; x < Width; x++)
        {
            float u = x * 6.2831853f / Width;
            // The weights 0.55, 0.3 and 0.15 add up to 1, so h stays within -1 to 1 and amp *
            // heightFrac is the largest swing in pixels.
            float h = MathF.Sin(u * k1 + p1) * 0.55f + MathF.Sin(u * k2 + p2) * 0.3f + MathF.Sin(u * k3 + p3) * 0.15f;
            int top = (int)(baseY - h * amp * heightFrac);
            img.FillRect(x, top, 1, (int)Ground - top, c);
            // A half-strength pixel above each column softens the stair steps left by cutting the
            // height to a whole row.
            img.BlendPixel(x, top - 1, c, 0.5f);
        }
    }

    /// <summary>
    /// Themes without a case get the plain gradient and take nothing from rng. Sun, moon, planet
    /// and temple glow sit at fixed places far enough from both edges to need no wrapped copies.
    /// </summary>
    private static void Sky(Painter p, DungeonArtEntry d, ref ArtRandom rng)
    {
        var accent = PixelColor.Hex(d.Accent);
        switch (d.Theme)
        {
            case DungeonTheme.Plain:
            case DungeonTheme.Desert:
            case DungeonTheme.Arena:
                p.Image.FillRadialGradient(250, 40, 40, PixelColor.Hex(0xFFF6C0).WithAlpha(0.9f), PixelColor.Hex(0xFFF6C0).WithAlpha(0f));
                p.Circle(250, 40, 16, PixelColor.Hex(0xFFF0A0));
                for (int i = 0; i < 4; i++)
                {
                    float x = rng.Range(0f, 320f), y = rng.Range(15f, 60f);
                    Cloud(p, x, y);
                    // OffsetX is 0 here, so clouds are wrapped by hand. A cloud reaches from x - 8
                    // to x + 26: at x = 310 it runs to 336, and this copy at -10 paints the
                    // missing part at the left edge.
                    Cloud(p, x - Width, y);
                    Cloud(p, x + Width, y);
                }
                break;
            case DungeonTheme.Den:
            case DungeonTheme.Castle:
            case DungeonTheme.Tomb:
                for (int i = 0; i < 50; i++) p.Circle(rng.Range(0f, 320f), rng.Range(0f, 90f), rng.Range(0.4f, 1.1f), PixelColor.White.WithAlpha(rng.Range(0.4f, 0.9f)));
                var moon = d.Theme == DungeonTheme.Castle ? PixelColor.Hex(0xFF6A5A) : PixelColor.Hex(0xF4F0D0);
                p.Image.FillRadialGradient(80, 45, 36, moon.WithAlpha(0.5f), moon.WithAlpha(0f));
                p.Circle(80, 45, 18, moon);
                p.Circle(74, 41, 4, moon.Darken(0.1f));
                p.Circle(86, 52, 3, moon.Darken(0.1f));
                break;
            case DungeonTheme.Space:
                for (int i = 0; i < 90; i++) p.Circle(rng.Range(0f, 320f), rng.Range(0f, 140f), rng.Range(0.4f, 1.3f), PixelColor.White.WithAlpha(rng.Range(0.4f, 1f)));
                p.Shade(230, 50, 22, 22, PixelColor.Hex(0xC86AD8), 1);
                p.RingEllipse(230, 50, 38, 8, 2.5f, accent.WithAlpha(0.8f));
                break;
            case DungeonTheme.Abyss:
                for (int i = 0; i < 5; i++)
                {
                    float x = 20 + i * 64;
                    p.Poly(PixelColor.White.WithAlpha(0.08f), x, 0, x + 22, 0, x + 50, 150, x + 10, 150);
                }
                for (int i = 0; i < 25; i++) p.Ring(rng.Range(0f, 320f), rng.Range(10f, 140f), rng.Range(1f, 3f), 0.8f, accent.WithAlpha(0.6f));
                break;
            case DungeonTheme.Peak:
                for (int i = 0; i < 40; i++) p.Circle(rng.Range(0f, 320f), rng.Range(0f, 150f), rng.Range(0.6f, 1.5f), PixelColor.White.WithAlpha(0.8f));
                break;
            case DungeonTheme.Magma:
                for (int i = 0; i < 30; i++) p.Circle(rng.Range(0f, 320f), rng.Range(20f, 140f), rng.Range(0.5f, 1.4f), accent.WithAlpha(rng.Range(0.4f, 0.9f)));
                break;
            case DungeonTheme.Temple:
                p.Image.FillRadialGradient(160, 60, 90, accent.WithAlpha(0.25f), accent.WithAlpha(0f));
                break;
        }
    }

    /// <summary>
    /// Repeats the main sky motifs of Sky at icon coordinates with fixed positions and no random
    /// draws. The colours are written out in both methods, so a change to a sun, moon or planet has
    /// to be made twice.
    /// </summary>
    private static void SkyIcon(Painter p, DungeonArtEntry d)
    {
        switch (d.Theme)
        {
            case DungeonTheme.Plain: case DungeonTheme.Desert: case DungeonTheme.Arena:
                p.Circle(48, 16, 7, PixelColor.Hex(0xFFF0A0)); break;
            case DungeonTheme.Den: case DungeonTheme.Tomb:
                p.Circle(46, 16, 7, PixelColor.Hex(0xF4F0D0)); break;
            case DungeonTheme.Castle:
                p.Circle(46, 16, 7, PixelColor.Hex(0xFF6A5A)); break;
            case DungeonTheme.Space:
                p.Shade(46, 18, 7, 7, PixelColor.Hex(0xC86AD8)); p.RingEllipse(46, 18, 12, 3, 1.2f, PixelColor.Hex(d.Accent)); break;
        }
    }

    private static void Cloud(Painter p, float x, float y)
    {
        var c = PixelColor.White.WithAlpha(0.85f);
        p.Circle(x, y, 8, c);
        p.Circle(x + 9, y - 3, 10, c);
        p.Circle(x + 19, y, 7, c);
        p.Rect(x - 6, y, 31, 7, 3, c);
    }

    private static void Ceiling(Painter p, DungeonArtEntry d, ref ArtRandom rng)
    {
        var rock = PixelColor.Hex(d.Far).Darken(0.35f);
        p.Image.FillRect(0, 0, Width, 8, rock);
        int n = 16;
        for (int i = 0; i < n; i++)
        {
            // Spikes start every 320 / 16 = 20 pixels and are under 12 wide, so they never touch,
            // and the last one ends before 312, clear of the right edge.
            float x = i * Width / (float)n, len = rng.Range(10f, 30f), w = rng.Range(6f, 12f);
            p.Tri(x, 7, x + w, 7, x + w / 2, 7 + len, rock);
            // The "or" belongs to the pattern, so i % 3 applies to both themes: spikes 0, 3, 6, 9,
            // 12 and 15 drip. The drip ends 6 pixels below the spike's tip, with a drop at its
            // end.
            if (d.Theme is DungeonTheme.Tunnel or DungeonTheme.Sewer && i % 3 == 0)
            {
                var ooze = PixelColor.Hex(d.Accent).WithAlpha(0.85f);
                p.Rect(x + w / 2 - 1.2f, 7, 2.4f, len + 6, 1.2f, ooze);
                p.Circle(x + w / 2, 14 + len, 2.2f, ooze);
            }
        }
    }

    /// <summary>One landmark of a dungeon, standing on the ground line at x; s scales it.</summary>
    private static void Prop(Painter p, DungeonArtEntry d, float x, float g, float s, ref ArtRandom rng)
    {
        // Sizes below are offsets from x and g times s, and heights are subtracted because y grows
        // downward. Only Plain and Swamp draw from rng. The tallest landmark is Castle at 58 * s,
        // which at a scale of 1.6 reaches about row 59 of the backdrop.
        var far = PixelColor.Hex(d.Far);
        var ground = PixelColor.Hex(d.Ground);
        var accent = PixelColor.Hex(d.Accent);
        var dark = far.Darken(0.3f);
        switch (d.Theme)
        {
            case DungeonTheme.Cave:
                p.Tri(x - 12 * s, g, x - 2 * s, g, x - 7 * s, g - 26 * s, dark);
                p.Tri(x + 4 * s, g, x + 14 * s, g, x + 9 * s, g - 16 * s, dark.Lighten(0.1f));
                // a torch on a post
                p.Rect(x - 1, g - 22 * s, 2.2f, 22 * s, 1, PixelColor.Hex(0x6B4A2E));
                // The gradient goes straight to the image, past the painter, so the offset and the
                // scale K are applied here by hand. Without OffsetX the glows of all three wrapped
                // copies would pile up on one spot. The radius is a length and takes only K.
                p.Image.FillRadialGradient((x + p.OffsetX) * p.K, (g - 25 * s) * p.K, 16 * s * p.K, accent.WithAlpha(0.7f), accent.WithAlpha(0f));
                p.Ellipse(x, g - 25 * s, 2.5f * s, 4 * s, PixelColor.Hex(0xFFD84A));
                break;
            case DungeonTheme.Sewer:
                p.Rect(x - 18 * s, g - 34 * s, 36 * s, 34 * s, 2, far.Lighten(0.05f));
                for (int r = 0; r < 4; r++)
                    for (int c2 = 0; c2 < 3; c2++)
                        p.RectStroke(x - 18 * s + c2 * 12 * s + (r % 2) * 6 * s - 3 * s, g - 34 * s + r * 8.5f * s, 12 * s, 8.5f * s, 0, 0.8f, dark);
                p.Circle(x, g - 14 * s, 8 * s, Ink);
                p.Ring(x, g - 14 * s, 8 * s, 2.5f * s, PixelColor.Hex(0x6A7A70));
                p.Rect(x - 4 * s, g - 8 * s, 8 * s, 10 * s, 2, accent.WithAlpha(0.85f));
                break;
            case DungeonTheme.Armory:
                p.Rect(x - 16 * s, g - 6 * s, 32 * s, 4 * s, 1, PixelColor.Hex(0x6B4A2E));
                for (int i = 0; i < 4; i++)
                {
                    // Four blades 8 * s apart, at -12, -4, 4 and 12, which keeps the set centred
                    // on x.
                    float sx = x - 12 * s + i * 8 * s;
                    p.Line(sx, g - 4 * s, sx, g - 30 * s, 2 * s, PixelColor.Hex(0xC8D0DA));
                    p.Rect(sx - 3 * s, g - 12 * s, 6 * s, 1.6f * s, 0.5f, PixelColor.Hex(0xE8B84A));
                }
                p.Poly(accent.Darken(0.3f), x + 20 * s, g - 40 * s, x + 30 * s, g - 40 * s, x + 30 * s, g - 18 * s, x + 25 * s, g - 22 * s, x + 20 * s, g - 18 * s);
                break;
            case DungeonTheme.Den:
                p.Shade(x, g, 20 * s, 12 * s, dark, 0.6f);
                p.Shade(x + 16 * s, g, 10 * s, 7 * s, dark.Lighten(0.1f), 0.6f);
                p.Line(x - 16 * s, g, x - 14 * s, g - 34 * s, 3 * s, Ink.Lighten(0.1f));
                p.Line(x - 14 * s, g - 24 * s, x - 24 * s, g - 34 * s, 1.6f * s, Ink.Lighten(0.1f));
                p.Line(x - 14 * s, g - 28 * s, x - 6 * s, g - 38 * s, 1.6f * s, Ink.Lighten(0.1f));
                break;
            case DungeonTheme.Plain:
                p.Rect(x - 16 * s, g - 12 * s, 32 * s, 2.2f * s, 1, PixelColor.Hex(0xB08A5A));
                p.Rect(x - 16 * s, g - 6 * s, 32 * s, 2.2f * s, 1, PixelColor.Hex(0xB08A5A));
                for (int i = 0; i < 3; i++) p.Rect(x - 15 * s + i * 14 * s, g - 16 * s, 3 * s, 16 * s, 1, PixelColor.Hex(0x9A7448));
                for (int i = 0; i < 4; i++)
                {
                    // The spread is scaled with s so the flowers stay around the fence at every
                    // size.
                    float fx = x + rng.Range(-20f, 20f) * s;
                    p.Line(fx, g, fx, g - 6 * s, 1, ground.Darken(0.2f));
                    p.Circle(fx, g - 7 * s, 2 * s, i % 2 == 0 ? PixelColor.Hex(0xFFE27A) : PixelColor.Hex(0xFF8AB0));
                }
                break;
            case DungeonTheme.Forest:
                for (int i = -1; i <= 1; i++)
                {
                    // The middle tree is 40 * s tall and its neighbours 30 * s. Crowns are 12 * s
                    // in radius at a spacing of 14 * s, so they overlap into one clump.
                    float tx = x + i * 14 * s, th = (30 + (i == 0 ? 10 : 0)) * s;
                    p.Rect(tx - 3 * s, g - th, 6 * s, th, 2, PixelColor.Hex(0x5A3A22));
                    p.Shade(tx, g - th, 12 * s, 10 * s, far.Lighten(0.15f), 0.7f);
                    p.Shade(tx - 5 * s, g - th + 5 * s, 8 * s, 7 * s, far.Lighten(0.05f), 0.7f);
                }
                break;
            case DungeonTheme.Tomb:
                p.Rect(x - 8 * s, g - 18 * s, 16 * s, 18 * s, 7 * s, PixelColor.Hex(0x8A8498));
                p.Rect(x - 1.5f * s, g - 14 * s, 3 * s, 9 * s, 0, dark);
                p.Rect(x - 4.5f * s, g - 11.5f * s, 9 * s, 2.5f * s, 0, dark);
                p.Rect(x + 12 * s, g - 12 * s, 9 * s, 12 * s, 4 * s, PixelColor.Hex(0x7A748A));
                // Glow painted directly on the image, so offset and scale are again added by hand;
                // the sideways shift of 14 * s belongs inside the bracket, before K.
                p.Image.FillRadialGradient((x - 14 * s + p.OffsetX) * p.K, (g - 24 * s) * p.K, 6 * s * p.K, accent.WithAlpha(0.8f), accent.WithAlpha(0f));
                break;
            case DungeonTheme.Swamp:
                p.Ellipse(x, g + 1, 24 * s, 3 * s, PixelColor.Hex(0x3A5A4A));
                p.Ellipse(x - 8 * s, g, 4 * s, 1.4f * s, accent);
                for (int i = 0; i < 5; i++)
                {
                    float rx = x + 10 * s + i * 3 * s;
                    // Two draws per reed, first the lean and then the height. Only the height
                    // grows with s; the lean stays within 2 units.
                    p.Line(rx, g, rx + rng.Range(-2f, 2f), g - rng.Range(14f, 24f) * s, 1.4f, ground.Darken(0.1f));
                    if (i % 2 == 0) p.Ellipse(rx, g - 18 * s, 1.6f * s, 4 * s, PixelColor.Hex(0x7A5A3A));
                }
                p.Line(x - 18 * s, g, x - 20 * s, g - 30 * s, 3 * s, Ink.Lighten(0.15f));
                p.Line(x - 20 * s, g - 22 * s, x - 28 * s, g - 30 * s, 1.6f * s, Ink.Lighten(0.15f));
                break;
            case DungeonTheme.Space:
                p.Rect(x - 20 * s, g - 6 * s, 40 * s, 6 * s, 3 * s, PixelColor.Hex(0x5A5A7A));
                p.Rect(x - 16 * s, g - 2 * s, 32 * s, 2 * s, 0, accent.WithAlpha(0.8f));
                p.Line(x, g - 6 * s, x, g - 26 * s, 1.5f * s, PixelColor.Hex(0x9A9AB8));
                p.Circle(x, g - 27 * s, 3 * s, accent);
                break;
            case DungeonTheme.Temple:
                for (int i = -1; i <= 1; i += 2)
                {
                    float cx2 = x + i * 12 * s;
                    p.Rect(cx2 - 4 * s, g - 40 * s, 8 * s, 40 * s, 1, PixelColor.Hex(0xD8D0C0));
                    for (int k = 0; k < 3; k++) p.Line(cx2 - 2 * s + k * 2 * s, g - 38 * s, cx2 - 2 * s + k * 2 * s, g - 2 * s, 0.6f, PixelColor.Hex(0xA8A090));
                    p.Rect(cx2 - 6 * s, g - 43 * s, 12 * s, 4 * s, 1, PixelColor.Hex(0xE8E0D0));
                }
                p.Circle(x, g - 14 * s, 6 * s, accent);
                p.Ring(x, g - 14 * s, 6 * s, 1.2f, accent.Darken(0.3f));
                break;
            case DungeonTheme.Peak:
                p.Poly(PixelColor.Hex(0x9AB8D8), x - 26 * s, g, x, g - 40 * s, x + 26 * s, g);
                // The cap's outer corners follow the slope: 14 * s below the peak, the mountain is
                // 26 * 14 / 40, about 9 * s, wide on each side. Changing the mountain's height or
                // base means recomputing them.
                p.Poly(PixelColor.White, x - 9 * s, g - 26 * s, x, g - 40 * s, x + 9 * s, g - 26 * s, x + 4 * s, g - 29 * s, x, g - 25 * s, x - 4 * s, g - 29 * s);
                for (int i = -1; i <= 1; i += 2)
                {
                    float px = x + i * 22 * s;
                    p.Tri(px - 6 * s, g, px + 6 * s, g, px, g - 18 * s, PixelColor.Hex(0x3A6A5A));
                    p.Tri(px - 4 * s, g - 8 * s, px + 4 * s, g - 8 * s, px, g - 18 * s, PixelColor.White.WithAlpha(0.8f));
                }
                break;
            case DungeonTheme.Abyss:
                for (int i = 0; i < 3; i++)
                {
                    // Each strand bends one way at half height and the other way at its tip, and
                    // the middle strand mirrors the outer two. Strand 0 starts at x - 10 * s,
                    // passes x - 7 * s and ends at x - 13 * s.
                    float wx = x - 10 * s + i * 10 * s, sway = (i % 2 == 0 ? 1 : -1) * 3 * s;
                    p.Line(wx, g, wx + sway, g - 14 * s, 2.4f * s, PixelColor.Hex(0x2A8A5A));
                    p.Line(wx + sway, g - 14 * s, wx - sway, g - 28 * s, 2 * s, PixelColor.Hex(0x2A8A5A));
                }
                p.Shade(x + 16 * s, g, 9 * s, 6 * s, dark, 0.6f);
                p.Ring(x + 4 * s, g - 34 * s, 2 * s, 0.8f, accent);
                break;
            case DungeonTheme.Tunnel:
                p.Rect(x - 8 * s, g - 16 * s, 16 * s, 16 * s, 3 * s, PixelColor.Hex(0x5A6A3A));
                p.Rect(x - 8 * s, g - 12 * s, 16 * s, 2 * s, 0, dark);
                p.Rect(x - 8 * s, g - 5 * s, 16 * s, 2 * s, 0, dark);
                p.Ellipse(x, g - 16 * s, 8 * s, 2.5f * s, accent);
                p.Ellipse(x + 14 * s, g, 8 * s, 2 * s, accent.WithAlpha(0.8f));
                break;
            case DungeonTheme.Desert:
                p.Rect(x - 3 * s, g - 26 * s, 6 * s, 26 * s, 3 * s, PixelColor.Hex(0x4FA356));
                p.Rect(x - 10 * s, g - 20 * s, 4 * s, 10 * s, 2 * s, PixelColor.Hex(0x4FA356));
                p.Rect(x - 10 * s, g - 12 * s, 8 * s, 3.5f * s, 1.5f * s, PixelColor.Hex(0x4FA356));
                p.Rect(x + 6 * s, g - 22 * s, 4 * s, 9 * s, 2 * s, PixelColor.Hex(0x3F9346));
                p.Rect(x + 2 * s, g - 15 * s, 8 * s, 3.5f * s, 1.5f * s, PixelColor.Hex(0x3F9346));
                p.Ellipse(x + 18 * s, g, 8 * s, 3 * s, ground.Lighten(0.1f));
                p.Line(x + 14 * s, g - 1, x + 22 * s, g - 3 * s, 1.4f, PixelColor.Hex(0xF4EEDC));
                break;
            case DungeonTheme.Magma:
                // The slab comes first and the accent flow on top of it. Both share the crater
                // rim, 8 * s either side of x at height 30 * s, so the two shapes have to be
                // changed together.
                p.Poly(dark, x - 26 * s, g, x - 8 * s, g - 30 * s, x + 8 * s, g - 30 * s, x + 26 * s, g);
                p.Poly(accent, x - 8 * s, g - 30 * s, x + 8 * s, g - 30 * s, x + 3 * s, g - 20 * s, x + 6 * s, g, x - 2 * s, g, x - 4 * s, g - 22 * s);
                p.Image.FillRadialGradient((x + p.OffsetX) * p.K, (g - 32 * s) * p.K, 14 * s * p.K, accent.WithAlpha(0.7f), accent.WithAlpha(0f));
                break;
            case DungeonTheme.Arena:
                p.Rect(x - 26 * s, g - 30 * s, 52 * s, 30 * s, 1, far.Lighten(0.1f));
                for (int i = 0; i < 4; i++)
                {
                    // Openings sit 13 * s apart, from -20 to 19, each 8 * s wide, so they cover
                    // -24 to 23 and stay within the wall's 26 * s on both sides.
                    float ax = x - 20 * s + i * 13 * s;
                    p.Rect(ax - 4 * s, g - 22 * s, 8 * s, 22 * s, 4 * s, far.Darken(0.35f));
                }
                p.Rect(x - 26 * s, g - 32 * s, 52 * s, 3 * s, 0, far.Lighten(0.25f));
                p.Poly(accent, x - 2 * s, g - 32 * s, x + 8 * s, g - 32 * s, x + 8 * s, g - 44 * s, x - 2 * s, g - 44 * s);
                p.Line(x - 2 * s, g - 32 * s, x - 2 * s, g - 48 * s, 1, PixelColor.Hex(0x6B4A2E));
                break;
            case DungeonTheme.Castle:
                p.Rect(x - 14 * s, g - 34 * s, 28 * s, 34 * s, 0, dark);
                for (int i = -1; i <= 1; i += 2)
                {
                    // The towers are centred on the side edges of the main block and painted after
                    // it, which hides those edges.
                    float tx = x + i * 14 * s;
                    p.Rect(tx - 6 * s, g - 44 * s, 12 * s, 44 * s, 0, dark.Lighten(0.05f));
                    p.Tri(tx - 8 * s, g - 44 * s, tx + 8 * s, g - 44 * s, tx, g - 58 * s, PixelColor.Hex(0x5A1A3A));
                    p.Rect(tx - 1.5f * s, g - 34 * s, 3 * s, 5 * s, 1, accent);
                }
                p.Rect(x - 5 * s, g - 14 * s, 10 * s, 14 * s, 5 * s, Ink);
                break;
        }
    }
}
