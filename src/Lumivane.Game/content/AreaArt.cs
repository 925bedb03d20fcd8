namespace Lumivane.Game;

/// <summary>
/// The one-screen backdrops of the title, the tavern and the ending, 320x180 like the dungeon
/// backdrops and in the same flat, slightly muted style. They do not tile: the area scales one
/// over the whole view, so at 16:9 only the middle (about x 38..282, y 21..159) is seen and
/// everything that matters stays inside it. The middle of each is kept quiet for the UI on top.
/// </summary>
public static class AreaArt
{
    public const int Width = BackgroundArt.Width;
    public const int Height = BackgroundArt.Height;

    /// <summary>The backdrop for an area name ("AreaTitle", "AreaTavern", "AreaEnding"), or null.</summary>
    public static PixelImage? Draw(string name) => name switch
    {
        "AreaTitle" => DrawTitle(),
        "AreaTavern" => DrawTavern(),
        "AreaEnding" => DrawEnding(),
        _ => null,
    };

    // ---- title: rolling hills at dusk, a castle on the far hill --------------------------------

    private static PixelImage DrawTitle()
    {
        var img = new PixelImage(Width, Height);
        var p = new Painter(img, Width);
        var rng = new ArtRandom("Bg/AreaTitle");

        Bands(img, 0, 0x221E48, 62, 0x5A3F74, 100, 0xB8607A, 122, 0xF6B070);
        img.FillRadialGradient(168, 122, 120, PixelColor.Hex(0xFFC888).WithAlpha(0.45f), PixelColor.Hex(0xFFC888).WithAlpha(0f));
        Stars(p, ref rng, 70, 4, 78, 0.25f, 0.8f, quietFrom: 100, quietTo: 220, quietBelow: 64);

        // long thin clouds lit from below by the set sun
        for (int i = 0; i < 5; i++)
        {
            float cx = rng.Range(30f, 290f), cy = rng.Range(86f, 108f), w = rng.Range(22f, 46f);
            p.Ellipse(cx, cy, w, 1.8f, PixelColor.Hex(0xF4A0A0).WithAlpha(0.35f));
            p.Ellipse(cx + 6, cy + 1.5f, w * 0.7f, 1.2f, PixelColor.Hex(0xFFD0A0).WithAlpha(0.35f));
        }
        // the sun just gone, a bright rim on the horizon
        img.FillRadialGradient(196, 121, 26, PixelColor.Hex(0xFFF0C0).WithAlpha(0.8f), PixelColor.Hex(0xFFE0A0).WithAlpha(0f));

        // the castle stands on its own rise of the far hills, right of the middle
        Castle(p, 236, 113, PixelColor.Hex(0x3A2E54), PixelColor.Hex(0xFFD27A));
        Hills(img, PixelColor.Hex(0x6A5084), 118, 5, 0.6f, ref rng, PixelColor.Hex(0x8A6A94), 236, 8, 30);
        Hills(img, PixelColor.Hex(0x4A3E64), 132, 7, 1f, ref rng, PixelColor.Hex(0x7A5E78));
        Trees(p, ref rng, 9, 126, 138, PixelColor.Hex(0x3A3054), 0.8f);
        Hills(img, PixelColor.Hex(0x343052), 146, 8, 1.2f, ref rng, PixelColor.Hex(0x5E4A6A));

        // a road winds from the front up toward the castle
        float px = 150, py = 182;
        for (int i = 1; i <= 40; i++)
        {
            float t = i / 40f;
            float x = Bezier(150, 120, 250, 234, t), y = Bezier(182, 150, 140, 112, t);
            p.Line(px, py, x, y, 12f * (1 - t) + 1.2f, PixelColor.Lerp(PixelColor.Hex(0x6E5670), PixelColor.Hex(0x8A6A88), t));
            px = x; py = y;
        }
        // a cottage with a lit window on the near left
        Cottage(p, 80, 150, PixelColor.Hex(0x262238), PixelColor.Hex(0xFFC060), PixelColor.Hex(0xC8A8C0).WithAlpha(0.3f));
        Hills(img, PixelColor.Hex(0x221E36), 164, 6, 0.8f, ref rng, PixelColor.Hex(0x3E3450));
        Trees(p, ref rng, 6, 156, 168, PixelColor.Hex(0x1A1628), 1.3f);

        // a few fireflies over the near grass
        for (int i = 0; i < 8; i++)
        {
            float x = rng.Range(40f, 280f), y = rng.Range(138f, 158f);
            img.FillRadialGradient(x, y, 2.5f, PixelColor.Hex(0xFFE890).WithAlpha(0.7f), PixelColor.Hex(0xFFE890).WithAlpha(0f));
        }
        Fade(img, PixelColor.Hex(0x221E48), 30, 0.25f);
        return img;
    }

    private static void Castle(Painter p, float x, float g, PixelColor c, PixelColor window)
    {
        // keep with battlements
        p.Rect(x - 14, g - 24, 28, 24, 0, c);
        for (int i = 0; i < 5; i++) p.Rect(x - 14 + i * 6, g - 27, 3.5f, 3, 0, c);
        // side towers with cone roofs
        p.Rect(x - 22, g - 32, 9, 32, 0, c);
        p.Tri(x - 24, g - 32, x - 11, g - 32, x - 17.5f, g - 44, c);
        p.Rect(x + 13, g - 28, 9, 28, 0, c);
        p.Tri(x + 11, g - 28, x + 24, g - 28, x + 17.5f, g - 39, c);
        // the tall middle tower and its flag
        p.Rect(x - 5, g - 44, 10, 20, 0, c);
        p.Tri(x - 7, g - 44, x + 7, g - 44, x, g - 60, c);
        p.Line(x, g - 60, x, g - 66, 0.8f, c);
        p.Tri(x + 0.4f, g - 66, x + 0.4f, g - 62.5f, x + 6, g - 64.5f, c);
        // a few lit windows and the gate
        foreach (var (wx, wy) in new[] { (-17.5f, -26f), (17.5f, -21f), (0f, -36f), (-7f, -15f), (7f, -15f) })
        {
            p.Rect(x + wx - 0.8f, g + wy, 1.6f, 2.6f, 0.6f, window);
            p.Image.FillRadialGradient(x + wx, g + wy + 1.3f, 4, window.WithAlpha(0.35f), window.WithAlpha(0f));
        }
        p.Rect(x - 3, g - 7, 6, 7, 3, c.Darken(0.35f));
    }

    private static void Cottage(Painter p, float x, float g, PixelColor c, PixelColor window, PixelColor smoke)
    {
        p.Rect(x - 10, g - 10, 20, 12, 0, c);
        p.Tri(x - 13, g - 10, x + 13, g - 10, x, g - 20, c);
        p.Rect(x + 5, g - 20, 3, 6, 0, c);
        p.Image.FillRadialGradient(x - 4, g - 5, 10, window.WithAlpha(0.3f), window.WithAlpha(0f));
        p.Rect(x - 6, g - 7, 4, 4, 0.5f, window);
        p.Rect(x + 2, g - 6, 4, 8, 0.5f, c.Darken(0.4f));
        // chimney smoke drifting off
        for (int i = 0; i < 4; i++) p.Circle(x + 7 + i * 2.5f, g - 23 - i * 4, 1.4f + i * 0.5f, smoke.WithAlpha(smoke.A / 255f * (1 - i * 0.22f)));
    }

    // ---- tavern: a warm plank room, hearth left, shelves right, the bar in front -------------

    private static PixelImage DrawTavern()
    {
        var img = new PixelImage(Width, Height);
        var p = new Painter(img, Width);
        var rng = new ArtRandom("Bg/AreaTavern");
        var seam = PixelColor.Hex(0x3A2414);

        // plank wall: vertical boards of slightly different tones
        int plank = 14;
        for (int i = 0, x = 0; x < Width; i++, x += plank)
        {
            var tone = PixelColor.Hex(0x6E4529).Lighten(rng.Range(-0.04f, 0.06f)).Darken(rng.Range(0f, 0.08f));
            img.FillVerticalGradient(x, 0, plank, Height, tone.Darken(0.25f), tone);
            img.FillRect(x, 0, 1, Height, seam);
            img.FillRect(x + 1, 0, 1, Height, tone.Lighten(0.08f));
            // a break between boards, a knot and a pair of nails here and there
            int joint = rng.Range(40, 120);
            img.FillRect(x, joint, plank, 1, seam.WithAlpha(0.7f));
            if (rng.Chance(0.4f)) p.Ellipse(x + rng.Range(4f, 10f), rng.Range(30f, 130f), 1.6f, 1f, seam.WithAlpha(0.6f));
            p.Circle(x + 4, joint + 3, 0.6f, PixelColor.Hex(0x2A1A10));
            p.Circle(x + 10, joint + 3, 0.6f, PixelColor.Hex(0x2A1A10));
        }
        // ceiling beam and a rail along the lower wall
        img.FillVerticalGradient(0, 0, Width, 24, PixelColor.Hex(0x2A1A10), PixelColor.Hex(0x3E2616));
        img.FillRect(0, 24, Width, 2, PixelColor.Hex(0x5A3A22));
        img.FillVerticalGradient(0, 112, Width, 28, PixelColor.Hex(0x4E301C), PixelColor.Hex(0x3E2616));
        img.FillRect(0, 110, Width, 3, PixelColor.Hex(0x7A5234));

        Hearth(img, p, 76, 140, ref rng);
        Shelves(p, 234, ref rng);
        // lanterns hang from the beam; their glow warms the wall around them
        Lantern(p, 128, 24, 22);
        Lantern(p, 196, 24, 16);

        Counter(img, p, 138);
        // mugs at the ends of the bar, clear of the middle
        Mug(p, 122, 138);
        Mug(p, 246, 138);
        Mug(p, 257, 138);

        // darker toward the corners so the middle reads as one calm surface
        Vignette(img, 0.45f);
        return img;
    }

    private static void Hearth(PixelImage img, Painter p, float x, float floor, ref ArtRandom rng)
    {
        var stone = PixelColor.Hex(0x76665C);
        // firelight on the wall first, under everything
        img.FillRadialGradient(x, floor - 20, 90, PixelColor.Hex(0xFF9A40).WithAlpha(0.38f), PixelColor.Hex(0xFF9A40).WithAlpha(0f));
        // stone surround, built from staggered blocks
        p.Rect(x - 34, floor - 62, 68, 62, 2, stone.Darken(0.2f));
        for (int r = 0; r < 7; r++)
            for (int c = 0; c < 6; c++)
            {
                float bx = x - 34 + c * 12 + (r % 2) * 6 - 3, by = floor - 62 + r * 9;
                float w = 11, left = MathF.Max(bx, x - 34), right = MathF.Min(bx + w, x + 34);
                if (right - left < 2) continue;
                p.Rect(left + 0.5f, by + 0.5f, right - left - 1, 8, 1.2f, stone.Lighten(rng.Range(-0.05f, 0.1f)).Darken(rng.Range(0f, 0.12f)));
            }
        img.FillRadialGradient(x, floor - 14, 46, PixelColor.Hex(0xFF8A30).WithAlpha(0.22f), PixelColor.Hex(0xFF8A30).WithAlpha(0f));
        // mantel
        p.Rect(x - 40, floor - 66, 80, 6, 1, PixelColor.Hex(0x5A3A22));
        p.Rect(x - 40, floor - 66, 80, 1.5f, 0.5f, PixelColor.Hex(0x8A5E3A));
        p.Rect(x - 30, floor - 76, 5, 10, 1, PixelColor.Hex(0xE8DCC0));
        p.Ellipse(x - 27.5f, floor - 78, 1, 2, PixelColor.Hex(0xFFD070));
        // a small potted plant
        p.Rect(x + 21, floor - 72, 8, 6, 1.5f, PixelColor.Hex(0xA85A3A));
        p.Ellipse(x + 22, floor - 75, 3, 2, PixelColor.Hex(0x4E8A3E));
        p.Ellipse(x + 28, floor - 75.5f, 3, 2, PixelColor.Hex(0x4E8A3E));
        p.Ellipse(x + 25, floor - 78, 2.5f, 3, PixelColor.Hex(0x5E9E48));
        // the fire opening
        p.Rect(x - 22, floor - 40, 44, 40, 14, PixelColor.Hex(0x1E120C));
        p.Image.FillRadialGradient(x, floor - 8, 26, PixelColor.Hex(0xFF7A20).WithAlpha(0.8f), PixelColor.Hex(0xFF7A20).WithAlpha(0f));
        // logs and flames
        p.Line(x - 14, floor - 3, x + 10, floor - 6, 4, PixelColor.Hex(0x4A2A16));
        p.Line(x - 8, floor - 6, x + 14, floor - 3, 4, PixelColor.Hex(0x5A3420));
        Flame(p, x - 7, floor - 6, 8, 18, PixelColor.Hex(0xF25A1A));
        Flame(p, x + 6, floor - 6, 7, 15, PixelColor.Hex(0xF25A1A));
        Flame(p, x, floor - 6, 9, 24, PixelColor.Hex(0xFF8A24));
        Flame(p, x - 3, floor - 6, 5, 14, PixelColor.Hex(0xFFC040));
        Flame(p, x + 3, floor - 6, 4, 11, PixelColor.Hex(0xFFE890));
    }

    private static void Flame(Painter p, float x, float baseY, float halfWidth, float height, PixelColor c)
    {
        p.Ellipse(x, baseY - halfWidth * 0.6f, halfWidth, halfWidth * 0.8f, c);
        p.Tri(x - halfWidth, baseY - halfWidth * 0.6f, x + halfWidth, baseY - halfWidth * 0.6f, x + halfWidth * 0.2f, baseY - height, c);
    }

    private static void Shelves(Painter p, float x, ref ArtRandom rng)
    {
        uint[] glass = { 0x3E8A4A, 0x9A2E2E, 0xC8862A, 0x3A5A9A, 0x6A3A7A, 0x2E6A6A };
        float[] ys = { 58, 90 };
        foreach (float y in ys)
        {
            p.Rect(x - 36, y, 72, 4, 0.5f, PixelColor.Hex(0x5A3A22));
            p.Rect(x - 36, y, 72, 1.2f, 0, PixelColor.Hex(0x8A5E3A));
            p.Tri(x - 30, y + 4, x - 24, y + 4, x - 30, y + 10, PixelColor.Hex(0x4A2E1A));
            p.Tri(x + 30, y + 4, x + 24, y + 4, x + 30, y + 10, PixelColor.Hex(0x4A2E1A));
            float bx = x - 32;
            while (bx < x + 30)
            {
                var c = PixelColor.Hex(glass[rng.Range(0, glass.Length)]);
                float w = rng.Range(5f, 8f), h = rng.Range(10f, 18f);
                if (rng.Chance(0.25f))
                {
                    // a squat jar with a cork
                    p.Rect(bx, y - 9, 8, 9, 2, c.Darken(0.15f));
                    p.Rect(bx + 2, y - 11, 4, 2.5f, 0.5f, PixelColor.Hex(0xB08A5A));
                    w = 8;
                }
                else
                {
                    p.Rect(bx, y - h * 0.65f, w, h * 0.65f, 1.5f, c);
                    p.Rect(bx + w / 2 - 1.2f, y - h, 2.4f, h * 0.4f, 0.6f, c.Darken(0.1f));
                    p.Rect(bx + w / 2 - 1.2f, y - h - 1.5f, 2.4f, 1.8f, 0.4f, PixelColor.Hex(0xB08A5A));
                    p.Rect(bx + 1.2f, y - h * 0.6f, 1, h * 0.45f, 0.4f, PixelColor.White.WithAlpha(0.45f));
                }
                bx += w + rng.Range(1.5f, 4f);
            }
        }
    }

    private static void Lantern(Painter p, float x, float top, float drop)
    {
        var iron = PixelColor.Hex(0x2A2220);
        var light = PixelColor.Hex(0xFFC860);
        p.Image.FillRadialGradient(x, top + drop + 8, 40, light.WithAlpha(0.3f), light.WithAlpha(0f));
        p.Line(x, top, x, top + drop, 0.8f, iron);
        float y = top + drop;
        p.Tri(x - 5, y + 3, x + 5, y + 3, x, y - 1, iron);
        p.Rect(x - 4, y + 3, 8, 10, 1, light);
        p.Image.FillRadialGradient(x, y + 8, 7, PixelColor.Hex(0xFFF0C0).WithAlpha(0.9f), light.WithAlpha(0f));
        p.Rect(x - 4.5f, y + 3, 1.2f, 10, 0, iron);
        p.Rect(x + 3.3f, y + 3, 1.2f, 10, 0, iron);
        p.Rect(x - 5, y + 13, 10, 2, 0.5f, iron);
    }

    private static void Counter(PixelImage img, Painter p, int top)
    {
        var wood = PixelColor.Hex(0x7A4A2A);
        // the shadow the counter throws on the wall behind it
        img.FillVerticalGradient(0, top - 6, Width, 6, PixelColor.Black.WithAlpha(0f), PixelColor.Black.WithAlpha(0.3f));
        img.FillVerticalGradient(0, top, Width, 7, PixelColor.Hex(0xA06A3E), wood);
        img.FillRect(0, top, Width, 1, PixelColor.Hex(0xC89060));
        img.FillRect(0, top + 7, Width, 2, PixelColor.Hex(0x3A2414));
        img.FillVerticalGradient(0, top + 9, Width, Height - top - 9, PixelColor.Hex(0x5A3620), PixelColor.Hex(0x2E1C10));
        // raised panels along the front
        for (float x = -10; x < Width; x += 40)
        {
            p.RectStroke(x + 4, top + 14, 32, 24, 1.5f, 1.2f, PixelColor.Hex(0x3A2414));
            p.Rect(x + 5, top + 15, 30, 1, 0, PixelColor.Hex(0x7A4E2E).WithAlpha(0.7f));
        }
    }

    private static void Mug(Painter p, float x, float top)
    {
        var pewter = PixelColor.Hex(0xA8703E);
        p.Ring(x + 4.5f, top - 5, 2.4f, 1.2f, pewter.Darken(0.2f));
        p.Rect(x - 3, top - 10, 7, 10, 1, pewter);
        p.Rect(x - 3, top - 8, 7, 1, 0, pewter.Darken(0.3f));
        p.Rect(x - 3, top - 3, 7, 1, 0, pewter.Darken(0.3f));
        p.Ellipse(x + 0.5f, top - 10.5f, 3.8f, 1.6f, PixelColor.Hex(0xF4EEDC));
    }

    // ---- ending: a big moon, stars and an aurora over a still lake -------------------------------

    private static PixelImage DrawEnding()
    {
        var img = new PixelImage(Width, Height);
        var p = new Painter(img, Width);
        var rng = new ArtRandom("Bg/AreaEnding");
        const float horizon = 120;

        Bands(img, 0, 0x060818, 66, 0x0E1434, 120, 0x22305A);
        Aurora(img, ref rng);
        Stars(p, ref rng, 220, 0, 116, 0.2f, 0.9f);
        // a few brighter stars with a cross glint
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(20f, 300f), y = rng.Range(8f, 96f);
            var c = PixelColor.Hex(0xEAF0FF);
            p.Line(x - 2.5f, y, x + 2.5f, y, 0.5f, c.WithAlpha(0.6f));
            p.Line(x, y - 2.5f, x, y + 2.5f, 0.5f, c.WithAlpha(0.6f));
            p.Circle(x, y, 0.9f, c);
        }

        // the moon, right of the middle
        float mx = 226, my = 54, mr = 24;
        var moon = PixelColor.Hex(0xF2EED8);
        img.FillRadialGradient(mx, my, 80, PixelColor.Hex(0xB8C8F0).WithAlpha(0.28f), PixelColor.Hex(0xB8C8F0).WithAlpha(0f));
        img.FillRadialGradient(mx, my, mr + 10, moon.WithAlpha(0.45f), moon.WithAlpha(0f));
        p.Shade(mx, my, mr, mr, moon, 0.3f);
        foreach (var (cx, cy, r) in new[] { (-8f, -7f, 5f), (6f, -10f, 3f), (9f, 6f, 6f), (-5f, 9f, 3.5f), (-13f, 3f, 2.5f) })
            p.Circle(mx + cx, my + cy, r, PixelColor.Hex(0xD6D0BC).WithAlpha(0.7f));

        Hills(img, PixelColor.Hex(0x1A2444), horizon - 8, 10, 0.9f, ref rng, null);
        Hills(img, PixelColor.Hex(0x121A34), horizon - 2, 6, 1.2f, ref rng, null);

        // a still lake that holds the moon's reflection
        img.FillVerticalGradient(0, (int)horizon, Width, 22, PixelColor.Hex(0x1E2A50), PixelColor.Hex(0x0E1430));
        img.FillRect(0, (int)horizon, Width, 1, PixelColor.Hex(0x3A4A7A));
        for (int i = 0; i < 9; i++)
        {
            float y = horizon + 2 + i * 2.2f, w = 14 - i * 1.1f + rng.Range(-2f, 2f);
            p.Rect(mx - w / 2 + rng.Range(-2f, 2f), y, w, 1, 0.5f, moon.WithAlpha(0.55f - i * 0.04f));
        }
        for (int i = 0; i < 20; i++)
            p.Rect(rng.Range(0f, 310f), rng.Range(horizon + 2, horizon + 20), rng.Range(3f, 9f), 0.8f, 0, PixelColor.Hex(0x6A7AB0).WithAlpha(0.3f));

        // near shore with pines and a small house still awake
        Hills(img, PixelColor.Hex(0x0A0E1E), 148, 5, 1f, ref rng, PixelColor.Hex(0x1A2240));
        Pines(p, ref rng, 30, 110, 7, 146, PixelColor.Hex(0x0A0E1E));
        Pines(p, ref rng, 244, 300, 5, 146, PixelColor.Hex(0x0A0E1E));
        Cottage(p, 150, 147, PixelColor.Hex(0x0C1020), PixelColor.Hex(0xFFC870), PixelColor.Hex(0x7A88B0).WithAlpha(0.18f));
        Fade(img, PixelColor.Hex(0x060818), 30, 0.2f);
        return img;
    }

    private static void Aurora(PixelImage img, ref ArtRandom rng)
    {
        // two soft curtains: a wavy upper edge, a long fade down and vertical rays
        var green = PixelColor.Hex(0x6AF0B0);
        var violet = PixelColor.Hex(0x9A7AF0);
        float p1 = rng.Range(0f, 6.3f), p2 = rng.Range(0f, 6.3f), p3 = rng.Range(0f, 6.3f);
        for (int x = 0; x < Width; x++)
        {
            float u = x / (float)Width * 6.2831853f;
            float edge = 34 + MathF.Sin(u * 1.3f + p1) * 14 + MathF.Sin(u * 3.1f + p2) * 5;
            float rays = 0.55f + 0.25f * MathF.Sin(x * 0.71f + p3) + 0.2f * MathF.Sin(x * 0.23f + p1) * MathF.Sin(x * 1.37f + p2);
            // strongest toward the left, so the moon keeps its own side of the sky
            float side = 0.55f + 0.45f * MathF.Cos((x - 100) / 180f * 3.14159f);
            float strength = 0.32f * rays * side;
            // brighter rays reach higher and hang longer, so the curtain has folds
            float top = edge - rays * 5, len = 38 + rays * 14;
            for (int y = Math.Max(0, (int)top); y < top + len && y < Height; y++)
            {
                float t = (y - top) / len;
                float a = strength * (t < 0.3f ? t / 0.3f : 1 - (t - 0.3f) / 0.7f);
                var c = PixelColor.Lerp(green, violet, MathF.Max(0, 0.6f - t) * 0.9f);
                img.BlendPixel(x, y, c, a);
            }
            float edge2 = 62 + MathF.Sin(u * 2.1f + p3) * 8;
            for (int y = (int)edge2; y < edge2 + 24 && y < Height; y++)
            {
                float t = (y - edge2) / 24f;
                img.BlendPixel(x, y, green, 0.14f * rays * side * (t < 0.3f ? t / 0.3f : (1 - t) / 0.7f));
            }
        }
    }

    private static void Pines(Painter p, ref ArtRandom rng, float from, float to, int count, float g, PixelColor c)
    {
        // one per slot between from and to, jittered, so they neither clump nor line up
        float step = (to - from) / MathF.Max(1, count);
        if (count <= 0 || to <= from) return;
        for (int i = 0; i < count && from + i * step < to; i++)
        {
            float x = from + i * step + rng.Range(0f, step), h = rng.Range(14f, 24f), w = h * 0.32f;
            p.Rect(x - 0.8f, g - 3, 1.6f, 4, 0, c);
            for (int k = 0; k < 3; k++)
            {
                float y0 = g - 2 - k * h * 0.26f, ww = w * (1 - k * 0.22f);
                p.Tri(x - ww, y0, x + ww, y0, x, y0 - h * 0.5f, c);
            }
        }
    }

    // ---- shared pieces ---------------------------------------------------------------------------

    /// <summary>A sky of gradient bands: pairs of (row, 0xRRGGBB) from the top down; the last colour runs to the bottom.</summary>
    private static void Bands(PixelImage img, params int[] stops)
    {
        for (int i = 0; i + 3 < stops.Length; i += 2)
            img.FillVerticalGradient(0, stops[i], Width, stops[i + 2] - stops[i] + 1, PixelColor.Hex((uint)stops[i + 1]), PixelColor.Hex((uint)stops[i + 3]));
        int last = stops[^2];
        img.FillRect(0, last, Width, Height - last, PixelColor.Hex((uint)stops[^1]));
    }

    /// <summary>
    /// Small stars between rows y0 and y1, dimmer toward the horizon. An optional quiet box (x range,
    /// above a row) gets only the faintest ones, for text drawn there.
    /// </summary>
    private static void Stars(Painter p, ref ArtRandom rng, int count, float y0, float y1, float minAlpha, float maxAlpha,
        float quietFrom = 0, float quietTo = 0, float quietBelow = 0)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0f, Width), y = rng.Range(y0, y1);
            float a = rng.Range(minAlpha, maxAlpha) * (1 - 0.7f * (y - y0) / (y1 - y0));
            float r = rng.Range(0.35f, 0.9f);
            if (x > quietFrom && x < quietTo && y < quietBelow) { a *= 0.4f; r = MathF.Min(r, 0.5f); }
            p.Circle(x, y, r, PixelColor.Hex(0xF4F0FF).WithAlpha(a));
        }
    }

    /// <summary>A rolling hill line filled to the bottom, with an optional lit top edge and one rise at bumpX.</summary>
    private static void Hills(PixelImage img, PixelColor c, float baseY, float amp, float roll, ref ArtRandom rng, PixelColor? rim,
        float bumpX = 0, float bumpHeight = 0, float bumpWidth = 1)
    {
        float f1 = rng.Range(1.2f, 2f) * roll, f2 = rng.Range(3f, 4.5f) * roll, f3 = rng.Range(7f, 10f) * roll;
        float p1 = rng.Range(0f, 6.283f), p2 = rng.Range(0f, 6.283f), p3 = rng.Range(0f, 6.283f);
        for (int x = 0; x < Width; x++)
        {
            float u = x * 6.2831853f / Width;
            float h = MathF.Sin(u * f1 + p1) * 0.6f + MathF.Sin(u * f2 + p2) * 0.3f + MathF.Sin(u * f3 + p3) * 0.1f;
            float b = (x - bumpX) / bumpWidth;
            float top = baseY - h * amp - bumpHeight * MathF.Exp(-b * b);
            int ti = (int)MathF.Ceiling(top);
            img.FillRect(x, ti, 1, Height - ti, c);
            img.BlendPixel(x, ti - 1, c, ti - top);
            if (rim is PixelColor r) img.BlendPixel(x, ti, r, 0.8f);
        }
    }

    /// <summary>Round-topped trees scattered along a band of rows.</summary>
    private static void Trees(Painter p, ref ArtRandom rng, int count, float yFrom, float yTo, PixelColor c, float s)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(10f, 310f), g = rng.Range(yFrom, yTo), r = rng.Range(3f, 5f) * s;
            p.Rect(x - 0.6f * s, g - r, 1.2f * s, r + 3, 0, c);
            p.Ellipse(x, g - r * 1.4f, r, r * 1.2f, c);
        }
    }

    /// <summary>Blends the top rows toward a colour, as the dungeon backdrops do.</summary>
    private static void Fade(PixelImage img, PixelColor c, int rows, float strength)
    {
        for (int y = 0; y < rows; y++) img.FillRect(0, y, Width, 1, c.WithAlpha((rows - y) / (float)rows * strength));
    }

    /// <summary>Darkens toward the edges, most in the corners.</summary>
    private static void Vignette(PixelImage img, float strength)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float dx = (x + 0.5f) / Width * 2 - 1, dy = (y + 0.5f) / Height * 2 - 1;
                float d = MathF.Max(0, MathF.Sqrt(dx * dx * 0.8f + dy * dy * 0.6f) - 0.45f);
                if (d > 0) img.BlendPixel(x, y, PixelColor.Hex(0x140A06), MathF.Min(1, d * d * 2.2f) * strength);
            }
    }

    private static float Bezier(float a, float b, float c, float d, float t)
    {
        float u = 1 - t;
        return u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
    }
}
