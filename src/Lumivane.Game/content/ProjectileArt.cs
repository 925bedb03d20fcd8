/*
 * Builds small pixel images of projectiles from vector shapes, chosen by name. Draw asks SizeOf
 * for the canvas size, paints the shapes for that name through one Painter over one image, and
 * finishes with a dark outline. Arrow and Orb paint the bodies that several hero shots share, and
 * Glow lays a soft halo. Coordinates are units of the shot's own grid, 24 or 16 wide, and paint
 * order matters because later shapes cover earlier ones.
 */
namespace Lumivane.Game;

/// <summary>Projectiles: the heroes' shots 24x24 pointing right, the enemies' shots 16x16 (they spin).</summary>
public static class ProjectileArt
{
    public const int HeroSize = 24;
    public const int EnemySize = 16;

    private static readonly PixelColor Ink = PixelColor.Hex(0x1B1424);

    /// <summary>
    /// Matches the name exactly against the two catalog lists, heroes first, so a name in both
    /// would get 24. A result of 0 means the name is in neither list, which Draw turns into null.
    /// </summary>
    public static int SizeOf(string name)
        => Array.IndexOf(ContentCatalog.ProjectileKinds, name) >= 0 ? HeroSize
         : Array.IndexOf(ContentCatalog.EnemyProjectiles, name) >= 0 ? EnemySize : 0;

    public static PixelImage? Draw(string name)
    {
        int size = SizeOf(name);
        if (size == 0) return null;
        var img = new PixelImage(size, size);
        var p = new Painter(img, size);
        // The cases must use the catalog's exact spelling. A name that has a size but no case
        // still returns an image, only without any shapes painted by this switch.
        switch (name)
        {
            case "Arrow": Arrow(p, PixelColor.Hex(0xC8D0DA), PixelColor.Hex(0xE8E0C8)); break;
            case "FireArrow":
                // The halo and flame go down before the arrow so that the shaft and fletching stay
                // visible on top of them.
                Glow(p, 8, 12, 8, PixelColor.Hex(0xFF8A2A));
                p.Poly(PixelColor.Hex(0xFF8A2A), 2, 12, 8, 9, 12, 12, 8, 15);
                Arrow(p, PixelColor.Hex(0xFFD84A), PixelColor.Hex(0xE8B070));
                break;
            case "PoisonArrow":
                Arrow(p, PixelColor.Hex(0x8AE84A), PixelColor.Hex(0xC8E8A0));
                p.Circle(16, 16, 1.4f, PixelColor.Hex(0xA6FF5A));
                p.Circle(12, 17, 1, PixelColor.Hex(0xA6FF5A));
                break;
            case "LightningArrow":
                Glow(p, 14, 12, 9, PixelColor.Hex(0xFFF07A));
                Arrow(p, PixelColor.Hex(0xFFF07A), PixelColor.Hex(0x9AD8FF));
                // The two strokes share the point (10, 11), so they join into one bent spark
                // across the shaft.
                p.Line(6, 9, 10, 11, 1, PixelColor.Hex(0xFFF07A));
                p.Line(10, 11, 8, 13, 1, PixelColor.Hex(0xFFF07A));
                break;
            case "BombArrow":
                Arrow(p, PixelColor.Hex(0xC8D0DA), PixelColor.Hex(0xE8E0C8));
                // The bomb spans x 14 to 22 and is painted after the arrow, so it hides most of
                // the head and leaves just the tip at x 23 showing.
                p.Circle(18, 12, 4, PixelColor.Hex(0x2E2E38));
                p.Circle(17, 11, 1.2f, PixelColor.White.WithAlpha(0.7f));
                p.Circle(20, 8, 1.4f, PixelColor.Hex(0xFFB23A));
                break;
            case "Fireball": Orb(p, PixelColor.Hex(0xFF5A1A), PixelColor.Hex(0xFFE27A), tail: true); break;
            case "ArcaneMagic":
                Orb(p, PixelColor.Hex(0x6A5AF0), PixelColor.Hex(0x9AE8FF), tail: false);
                p.Star(13, 12, 4.5f, 1.6f, 4, 45, PixelColor.White);
                break;
            case "DarkMagic":
                Orb(p, PixelColor.Hex(0x8A3AC8), PixelColor.Hex(0x2A0A3A), tail: true);
                p.Circle(13, 12, 2.4f, PixelColor.Hex(0x120616));
                break;
            case "HolyMagic":
                Orb(p, PixelColor.Hex(0xF2C230), PixelColor.Hex(0xFFFFF0), tail: false);
                p.Rect(12, 7, 2.4f, 10, 1, PixelColor.White);
                p.Rect(8.5f, 10.5f, 9, 2.4f, 1, PixelColor.White);
                break;
            case "IceMagic":
                Glow(p, 12, 12, 10, PixelColor.Hex(0x9AE8FF));
                p.Poly(PixelColor.Hex(0xBDEBFA), 2, 12, 10, 8, 22, 12, 10, 16);
                p.Poly(PixelColor.White, 4, 12, 10, 9, 18, 12);
                break;
            case "SlimeAttack":
                p.Shade(8, 9, 5.5f, 5, PixelColor.Hex(0x7FD94A), 1);
                p.Circle(4, 4, 1.6f, PixelColor.Hex(0x7FD94A));
                p.Circle(6.5f, 7, 1.3f, PixelColor.White.WithAlpha(0.8f));
                break;
            case "SkeletonMageAttack":
                Glow(p, 8, 8, 7.5f, PixelColor.Hex(0xB04BD0));
                p.Shade(8, 8, 4.5f, 4.5f, PixelColor.Hex(0xC86AF0), 1);
                p.Circle(8, 8, 1.8f, PixelColor.Hex(0xFFE0FF));
                break;
            case "FloatyAttack":
                p.Ellipse(8, 8, 6.5f, 3.5f, PixelColor.Hex(0x6FBF4A));
                p.Line(2, 8, 14, 8, 0.8f, PixelColor.Hex(0x3A7A2A));
                break;
            case "Needle":
                p.Poly(PixelColor.Hex(0xF4EEC8), 1, 8, 13, 6.5f, 15.5f, 8, 13, 9.5f);
                p.Line(1, 8, 6, 8, 0.6f, PixelColor.Hex(0x4FA356));
                break;
        }
        // Runs after the switch because it needs the finished shapes to trace. The alpha here is a
        // byte, 200 of 255 or about 0.78, while the other calls pass a fraction.
        img.Outline(Ink.WithAlpha((byte)200));
        return img;
    }

    /// <summary>
    /// Fades from 0.7 alpha at the centre to 0 at radius r. It paints on the image directly instead
    /// of through a Painter shape method, so it must scale grid units by K itself.
    /// </summary>
    private static void Glow(Painter p, float x, float y, float r, PixelColor c)
        => p.Image.FillRadialGradient(x * p.K, y * p.K, r * p.K, c.WithAlpha(0.7f), c.WithAlpha(0f));

    private static void Arrow(Painter p, PixelColor head, PixelColor fletch)
    {
        // The shaft lies on y 12, the middle of the 24 grid. The two fletching halves mirror each
        // other about that line, at y 9 and y 15, and the second is darkened to set them apart.
        p.Line(4, 12, 18, 12, 1.4f, PixelColor.Hex(0x8A5A2E));
        p.Poly(head, 17, 9, 23, 12, 17, 15, 18.5f, 12);
        p.Poly(fletch, 2, 9, 6, 9, 8, 12, 4, 12);
        p.Poly(fletch.Darken(0.1f), 2, 15, 6, 15, 8, 12, 4, 12);
    }

    private static void Orb(Painter p, PixelColor outer, PixelColor inner, bool tail)
    {
        // The tail comes first so the ball covers its front end: it reaches x 12, while the ball,
        // centred at 14 with radius 6, begins at x 8.
        if (tail)
        {
            p.Poly(outer.WithAlpha(0.6f), 1, 12, 9, 7, 12, 12, 9, 17);
            p.Poly(outer.WithAlpha(0.4f), 0, 9, 6, 9, 4, 11);
        }
        Glow(p, 14, 12, 10, outer);
        p.Circle(14, 12, 6, outer);
        p.Circle(14.5f, 11.5f, 3.8f, inner);
    }
}
