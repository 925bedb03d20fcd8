/*
 * Draws one idle frame of an enemy from its catalogue entry. Draw makes a blank square image, puts
 * painter, entry, shades, frame flag and random source into a Ctx, lets DrawLook choose the method
 * for the entry's look, and outlines the result. The look methods share helpers for eyes, fangs,
 * horns, crowns, legs and shadows, and paint from back to front, so a later call covers an earlier
 * one. They work in design units with y growing downwards and the ground near 61. No drawing state
 * is kept between calls.
 */
namespace Lumivane.Game;

/// <summary>
/// The enemies: 64x64 (bosses and Behemoth 96x96), facing left toward the party, standing on the
/// bottom rows. Each look is drawn in a 64-unit design space and scaled; frame 2 of the idle pair
/// bobs, squashes or flaps.
/// </summary>
public static class EnemyArt
{
    /// <summary>
    /// Edge length in pixels, used for width and height alike. The look methods read neither size
    /// constant; they keep to the 64-unit space whatever the canvas.
    /// </summary>
    public const int NormalSize = 64;
    public const int BossSize = 96;

    /// <summary>
    /// Colours for parts that stay the same whatever the entry's palette, such as teeth, glints,
    /// mouths, outlines, horns and crowns. Colours that vary by enemy come from Ctx.
    /// </summary>
    private static readonly PixelColor White = PixelColor.Hex(0xFFFFFF);
    private static readonly PixelColor Ink = PixelColor.Hex(0x1B1424);
    private static readonly PixelColor Bone = PixelColor.Hex(0xF1EBD8);
    private static readonly PixelColor Gold = PixelColor.Hex(0xF2C230);

    /// <summary>
    /// The Behemoth entry has its boss flag off, so without the second test it would be drawn at
    /// 64. Goblin gives 64, Goblin Leader 96.
    /// </summary>
    public static int SizeOf(EnemyArtEntry e) => e.Boss || e.Look == EnemyLook.Behemoth ? BossSize : NormalSize;

    /// <summary>
    /// Frame 2 gives the second pose; another number, 0 or 3 included, gives the first. A call
    /// starts from a new image and a new Ctx, so the frames can be drawn in either order.
    /// </summary>
    public static PixelImage Draw(EnemyArtEntry e, int frame)
    {
        var img = new PixelImage(SizeOf(e), SizeOf(e));
        var c = new Ctx(new Painter(img), e, frame);
        DrawLook(c);
        // Has to stay after DrawLook, because it works on the finished picture; parts painted
        // later would not be taken into account.
        img.Outline(Ink);
        return img;
    }

    /// <summary>
    /// Carries what a look method needs for one drawing. Dark and Light are derived from the body
    /// colour once, so the parts of an enemy match. Rng moves on with each number taken from it, so
    /// the order of those calls matters.
    /// </summary>
    private sealed class Ctx
    {
        public readonly Painter P;
        public readonly EnemyArtEntry E;
        public readonly PixelColor Body, Accent, Dark, Light;
        public readonly bool Alt, Boss;
        public ArtRandom Rng;

        public Ctx(Painter p, EnemyArtEntry e, int frame)
        {
            P = p; E = e;
            Body = PixelColor.Hex(e.Body);
            Accent = PixelColor.Hex(e.Accent);
            Dark = Body.Darken(0.35f);
            Light = Body.Lighten(0.3f);
            Alt = frame == 2;
            Boss = e.Boss;
            // The seed text leaves out the frame number, so both frames of an enemy start from the
            // same seed. Looks that scatter details (Frog, Slime, Cactus, Crate) depend on this
            // and must take the same count of numbers, in the same order, whether or not Alt is
            // set.
            Rng = new ArtRandom("Enemy/" + e.Stem);
        }

        /// <summary>Vertical bob of the second frame for walkers (down) and flyers (up).</summary>
        public float Bob => Alt ? 1.5f : 0f;
        /// <summary>
        /// Negative because y grows downwards: -2.5 lifts a figure, while Bob's 1.5 lowers it.
        /// Looks add the offset to the parts that move and leave it off those that rest on the
        /// ground.
        /// </summary>
        public float Fly => Alt ? -2.5f : 0f;
    }

    /// <summary>
    /// A look without a case draws nothing and raises no error, so a new EnemyLook value needs a
    /// line here as well as a method. Entries can share a look: the four Slime enemies all go to
    /// one method, which tells them apart by colours and display name.
    /// </summary>
    private static void DrawLook(Ctx c)
    {
        switch (c.E.Look)
        {
            case EnemyLook.Goblin: Goblin(c); break;
            case EnemyLook.Brute: Brute(c); break;
            case EnemyLook.Alien: Alien(c); break;
            case EnemyLook.TallAlien: TallAlien(c); break;
            case EnemyLook.Demon: Demon(c); break;
            case EnemyLook.Gladiator: Gladiator(c); break;
            case EnemyLook.Knight: Knight(c); break;
            case EnemyLook.Mage: Mage(c); break;
            case EnemyLook.SkeletonKnight: Skeleton(c, mage: false); break;
            case EnemyLook.SkeletonMage: Skeleton(c, mage: true); break;
            case EnemyLook.Rat: Rat(c); break;
            case EnemyLook.Wolf: Wolf(c); break;
            case EnemyLook.Boar: Boar(c); break;
            case EnemyLook.Pig: Pig(c); break;
            case EnemyLook.Behemoth: Behemoth(c); break;
            case EnemyLook.Frog: Frog(c); break;
            case EnemyLook.Bat: Bat(c); break;
            case EnemyLook.Chick: Chick(c); break;
            case EnemyLook.Slime: Slime(c); break;
            case EnemyLook.Critter: Critter(c); break;
            case EnemyLook.Tree: Tree(c); break;
            case EnemyLook.Cactus: Cactus(c); break;
            case EnemyLook.Vine: Vine(c); break;
            case EnemyLook.IceGolem: IceGolem(c); break;
            case EnemyLook.IceBlock: IceBlock(c); break;
            case EnemyLook.Snowman: Snowman(c); break;
            case EnemyLook.Angler: Angler(c); break;
            case EnemyLook.Shark: Shark(c); break;
            case EnemyLook.Sandfish: Sandfish(c); break;
            case EnemyLook.Bug: Bug(c); break;
            case EnemyLook.Hopper: Hopper(c); break;
            case EnemyLook.Worm: Worm(c); break;
            case EnemyLook.Dragon: Dragon(c); break;
            case EnemyLook.Eye: Eye(c); break;
            case EnemyLook.Flame: Flame(c); break;
            case EnemyLook.Sword: Sword(c); break;
            case EnemyLook.Shield: Shield(c); break;
            case EnemyLook.Book: Book(c); break;
            case EnemyLook.Bomb: Bomb(c); break;
            case EnemyLook.Log: Log(c); break;
            case EnemyLook.Shell: Shell(c); break;
            case EnemyLook.Crate: Crate(c); break;
            case EnemyLook.Ufo: Ufo(c); break;
        }
    }

    // ---- shared parts ---------------------------------------------------------------------------

    /// <summary>Two eyes looking left; angry ones get slanted brows.</summary>
    private static void Eyes(Ctx c, float x, float y, float r, float gap, PixelColor iris, bool angry)
    {
        var p = c.P;
        // x is the centre of the left eye and gap the distance to the right one, so the pair is
        // centred on x + gap / 2. Goblin passes 27 and 7, which puts the eyes at 27 and 34. A gap
        // below 2 * r would make them overlap.
        p.Eye(x, y, r, -1, 0.2f, iris);
        p.Eye(x + gap, y, r, -1, 0.2f, iris);
        if (angry)
        {
            // The outer ends lie at y - r - 1.5 and the inner ends at y - r + 0.5, so both brows
            // fall 2 units towards the middle and form a scowl. With y 25 and r 3 they run from
            // 20.5 to 22.5.
            p.Line(x - r, y - r - 1.5f, x + r, y - r + 0.5f, 1.6f, Ink);
            p.Line(x + gap - r, y - r + 0.5f, x + gap + r, y - r - 1.5f, 1.6f, Ink);
        }
    }

    /// <summary>
    /// Lays a soft halo and then two bright eyes over it. The halo is centred between the eyes and
    /// reaches gap + 4 * r: r 2 and gap 7 give 15 units. The side-on heads of Shark and Dragon pass
    /// a gap of 0.01, which puts both eyes on one spot so that they read as a single eye.
    /// </summary>
    private static void GlowEyes(Ctx c, float x, float y, float r, float gap, PixelColor glow)
    {
        var p = c.P;
        // Gradients go straight to p.Image, so positions and radii are multiplied by p.K, while
        // calls on the painter itself take plain design units. Keep to the same split when adding
        // a glow.
        p.Image.FillRadialGradient((x + gap / 2) * p.K, y * p.K, (gap + r * 4) * p.K, glow.WithAlpha(0.35f), glow.WithAlpha(0f));
        p.Ellipse(x, y, r * 1.2f, r * 0.8f, glow);
        p.Ellipse(x + gap, y, r * 1.2f, r * 0.8f, glow);
        p.Circle(x - r * 0.3f, y - r * 0.2f, r * 0.4f, White);
        p.Circle(x + gap - r * 0.3f, y - r * 0.2f, r * 0.4f, White);
    }

    /// <summary>
    /// y is the lower edge, from which the points rise. The height is 0.55 of the width and the
    /// middle point goes a tenth higher: w 14 gives 7.7 at the sides and about 8.5 in the centre.
    /// The corners run along the base and then back over the points from right to left; another
    /// order would make the polygon cross itself.
    /// </summary>
    private static void Crown(Ctx c, float cx, float y, float w)
    {
        var p = c.P;
        float h = w * 0.55f;
        p.Poly(Gold, cx - w / 2, y, cx + w / 2, y, cx + w / 2, y - h, cx + w / 4, y - h * 0.45f, cx, y - h * 1.1f, cx - w / 4, y - h * 0.45f, cx - w / 2, y - h);
        p.Circle(cx, y - h * 0.35f, w * 0.09f, PixelColor.Hex(0xD8324A));
    }

    /// <summary>
    /// spread is the distance from cx to the outer foot of a horn. The feet are 4 units wide and
    /// the tips lean 3 further out: cx 32 and spread 9 give feet at 23 to 27 and 37 to 41, with
    /// tips at 20 and 44.
    /// </summary>
    private static void Horns(Ctx c, float cx, float y, float spread, float len, PixelColor col)
    {
        var p = c.P;
        p.Poly(col, cx - spread, y, cx - spread + 4, y, cx - spread - 3, y - len);
        p.Poly(col, cx + spread - 4, y, cx + spread, y, cx + spread + 3, y - len);
    }

    /// <summary>
    /// x and w describe tooth centres, so the row reaches 1.2 units further at both ends; leave
    /// that margin inside a mouth. The teeth hang 2.8 units below y, and a count of 0 draws none.
    /// </summary>
    private static void Fangs(Ctx c, float x, float y, float w, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Both ends of the row hold a tooth, hence count - 1 steps: w 12 and count 4 give
            // offsets 0, 4, 8 and 12. Math.Max keeps the divisor at 1 for a single tooth, which
            // then sits at x.
            float fx = x + i * w / Math.Max(1, count - 1);
            c.P.Tri(fx - 1.2f, y, fx + 1.2f, y, fx, y + 2.8f, White);
        }
    }

    /// <summary>
    /// Looks call this before painting the figure, so that the feet cover it. It takes no vertical
    /// offset: the shadow stays at 61 while the body moves. w is the half-width. Bat, Eye and other
    /// hovering looks draw a fainter ellipse of their own instead.
    /// </summary>
    private static void Shadow(Ctx c, float cx, float w)
        => c.P.Ellipse(cx, 61, w, 2.2f, PixelColor.Hex(0x000000).WithAlpha(0.28f));

    /// <summary>
    /// The feet stay at 61 in both frames. In the second, the first leg's top drops by 1 and its
    /// height shrinks by as much, so a top of 49 gives 12 units and then 11, while the other leg
    /// keeps still. The top must lie above the body's lower edge, or a gap shows at the hip.
    /// </summary>
    private static void Legs2(Ctx c, float x1, float x2, float top, PixelColor col, float w = 6)
    {
        float o = c.Alt ? 1 : 0;
        c.P.Rect(x1, top + o, w, 61 - top - o, 2, col);
        c.P.Rect(x2, top, w, 61 - top, 2, col.Darken(0.1f));
    }

    // ---- humanoids -----------------------------------------------------------------------------

    private static void Goblin(Ctx c)
    {
        // Torso, arms and head add b, while legs, cape hem and shadow do not, so in frame 2 the
        // figure sinks by 1.5 on planted feet. The torso reaches down to 51 and the legs start at
        // 49, which keeps them joined.
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 14);
        if (c.Boss) p.Poly(PixelColor.Hex(0xB0302A), 24, 30 + b, 42, 30 + b, 48, 59, 20, 59); // cape
        Legs2(c, 26, 33, 49, c.Dark);
        p.RectGradient(23, 35 + b, 19, 16, 6, c.Body, c.Dark);
        p.Poly(c.Accent, 22, 44 + b, 43, 44 + b, 41, 53 + b, 24, 53 + b); // loincloth
        // club or a notched sword for the leader
        if (c.Boss)
        {
            p.Line(20, 44 + b, 9, 24 + b, 3.2f, PixelColor.Hex(0xC8D0DA));
            p.Line(22, 46 + b, 18, 40 + b, 2.4f, PixelColor.Hex(0x6B4A2E));
        }
        else
        {
            p.Line(21, 45 + b, 13, 31 + b, 2.6f, PixelColor.Hex(0x7A5230));
            p.Shade(12, 29 + b, 4.2f, 5, PixelColor.Hex(0x8A6038));
        }
        // The fist covers the lower end of the weapon, so it has to follow both branches.
        p.Circle(21, 45 + b, 2.6f, c.Body);
        // head with long ears
        p.Poly(c.Body, 22, 23 + b, 6, 17 + b, 21, 30 + b);
        p.Poly(c.Body.Darken(0.1f), 42, 23 + b, 56, 15 + b, 43, 30 + b);
        // Painted after both ears to hide their inner ends; the other way round they would lie
        // across the face.
        p.Shade(32, 26 + b, 12, 11, c.Body, 0.8f);
        Eyes(c, 27, 25 + b, 3, 7, PixelColor.Hex(0xD83A2A), c.Boss);
        p.Line(25, 32 + b, 33, 32 + b, 1.4f, Ink);
        Fangs(c, 27, 32 + b, 4, 2);
        if (c.Boss) Crown(c, 32, 16 + b, 14);
    }

    /// <summary>
    /// Brawn and Blood Orc share this body, and c.Boss adds helmet, horns and axe. The arms come
    /// before the chest so that it overlaps the shoulders. Accent colours both the legs and the
    /// belt, so a palette change affects the two together.
    /// </summary>
    private static void Brute(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 18);
        Legs2(c, 23, 35, 48, c.Accent, 7);
        // big arms and a barrel chest
        p.Shade(14, 38 + b, 6, 9, c.Body.Darken(0.1f));
        p.Shade(50, 38 + b, 6, 9, c.Body.Darken(0.1f));
        p.Shade(32, 38 + b, 17, 13, c.Body, 0.8f);
        p.Rect(18, 45 + b, 28, 5, 2, c.Accent);
        p.Circle(13, 47 + b, 4, c.Body.Lighten(0.1f));
        p.Circle(51, 47 + b, 4, c.Body.Lighten(0.1f));
        // small head, heavy jaw with tusks
        p.Shade(31, 21 + b, 9, 8.5f, c.Body, 0.8f);
        p.Rect(24, 23 + b, 13, 5, 2, c.Body.Darken(0.1f));
        p.Tri(25, 24 + b, 27, 24 + b, 26, 19 + b, White);
        p.Tri(33, 24 + b, 35, 24 + b, 34, 19 + b, White);
        p.DotEye(27, 19 + b, 1.8f, Ink);
        p.DotEye(33, 19 + b, 1.8f, Ink);
        p.Line(24, 16 + b, 30, 17.5f + b, 1.6f, Ink);
        if (c.Boss)
        {
            // horned helmet and a big axe
            p.Arc(31, 19 + b, 9.5f, 180, 360, 4, PixelColor.Hex(0x5A5A66));
            Horns(c, 31, 14 + b, 10, 9, Bone);
            p.Line(10, 52 + b, 10, 20 + b, 2.6f, PixelColor.Hex(0x6B4A2E));
            // The blade reaches x = 0, the left edge of the canvas, so moving it further out would
            // cut it off.
            p.Poly(PixelColor.Hex(0xC8D0DA), 10, 22 + b, 2, 18 + b, 0, 28 + b, 2, 36 + b, 10, 32 + b);
        }
    }

    /// <summary>
    /// Accent fills the two large eye shapes, so this look needs a dark accent for the white glints
    /// to stand out. The antennae come before the head, which covers their lower ends.
    /// </summary>
    private static void Alien(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 11);
        Legs2(c, 27, 33, 50, c.Dark, 5);
        p.RectGradient(25, 38 + b, 14, 14, 6, c.Body, c.Dark);
        p.Line(26, 41 + b, 18, 48 + b, 2.6f, c.Body);
        // big oval head, huge black eyes, antennae
        p.Line(29, 14 + b, 25, 6 + b, 1.2f, c.Dark);
        p.Line(35, 14 + b, 38, 6 + b, 1.2f, c.Dark);
        p.Circle(25, 6 + b, 2, c.Accent == Ink ? PixelColor.Hex(0xFF6FB5) : c.Accent);
        p.Circle(38, 6 + b, 2, PixelColor.Hex(0xFF6FB5));
        p.Shade(32, 25 + b, 13, 12, c.Body, 0.8f);
        p.Poly(c.Accent, 21, 24 + b, 27, 21 + b, 30, 26 + b, 25, 29 + b);
        p.Poly(c.Accent, 33, 26 + b, 36, 21 + b, 42, 23 + b, 38, 29 + b);
        p.Circle(25, 23.5f + b, 1.2f, White);
        p.Circle(36, 23 + b, 1.2f, White);
        p.Arc(30, 31 + b, 3, 20, 160, 1.2f, Ink);
    }

    /// <summary>
    /// The height comes from long legs and a thin trunk: the legs start at 44, 17 units above the
    /// ground line, where Goblin's start at 49. Trunk, arms and head are placed to fit that, so a
    /// change to the leg top means moving them too.
    /// </summary>
    private static void TallAlien(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 10);
        Legs2(c, 28, 33, 44, c.Dark, 4.5f);
        p.RectGradient(26, 26 + b, 12, 20, 5, c.Body, c.Dark);
        // long arms down to the knees
        p.Line(27, 28 + b, 19, 44 + b, 2.4f, c.Body);
        p.Line(37, 28 + b, 42, 45 + b, 2.4f, c.Dark);
        p.Circle(19, 45 + b, 2, c.Light);
        p.Rect(30, 18 + b, 4, 9, 1, c.Body);
        // narrow head with three eyes
        p.Shade(31, 12 + b, 8, 9, c.Body, 0.8f);
        p.Circle(27, 11 + b, 2, c.Accent);
        p.Circle(32, 9 + b, 2, c.Accent);
        p.Circle(31, 14 + b, 2, c.Accent);
        p.Line(26, 18 + b, 30, 18 + b, 1, Ink);
    }

    /// <summary>
    /// Tail and wings come first, so the torso hides where they join. In frame 2 the wing tips rise
    /// by 3 while their inner corners sink with the body by 1.5, so the beat measures 4.5 units
    /// against the torso.
    /// </summary>
    private static void Demon(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 15);
        // tail and small bat wings behind
        p.Arc(46, 50, 8, -90, 90, 2, c.Dark);
        p.Tri(44, 57, 50, 58, 46, 62, c.Dark);
        float flap = c.Alt ? -3 : 0;
        p.Poly(c.Dark, 38, 32 + b, 58, 18 + flap, 56, 30 + flap, 52, 36, 44, 40 + b);
        p.Poly(c.Dark.Darken(0.1f), 26, 32 + b, 10, 20 + flap, 11, 30 + flap, 16, 36, 22, 40 + b);
        // Lies over the wing roots but behind legs and torso, which is why it is drawn at this
        // point. c.Boss also brings belt, gold horns, crown and orb; the Imp has bone horns and a
        // trident.
        if (c.Boss) p.Poly(PixelColor.Hex(0x1A0A1E), 22, 30 + b, 42, 30 + b, 50, 60, 14, 60); // cloak
        Legs2(c, 26, 33, 49, c.Dark);
        p.RectGradient(24, 35 + b, 16, 16, 6, c.Body, c.Dark);
        if (c.Boss) p.Rect(24, 42 + b, 16, 3, 1, Gold);
        // head with horns
        Horns(c, 32, 20 + b, 9, 9, c.Boss ? Gold : Bone);
        p.Shade(32, 26 + b, 10.5f, 10, c.Body, 0.8f);
        if (c.Boss)
        {
            GlowEyes(c, 27, 25 + b, 2.4f, 7, c.Accent);
            Crown(c, 32, 17 + b, 12);
        }
        else
        {
            Eyes(c, 27, 25 + b, 2.6f, 6.5f, PixelColor.Hex(0xFFD34D), true);
        }
        p.Arc(30, 29 + b, 4, 30, 150, 1.4f, Ink);
        Fangs(c, 27.5f, 32 + b, 4, 2);
        // trident for the imp, a burning orb for the king
        if (c.Boss)
        {
            p.Image.FillRadialGradient(14 * p.K, 38 * p.K, 9 * p.K, c.Accent.WithAlpha(0.9f), c.Accent.WithAlpha(0f));
            p.Circle(14, 38 + b, 3.5f, c.Accent.Lighten(0.3f));
        }
        else
        {
            p.Line(20, 54 + b, 18, 24 + b, 1.8f, PixelColor.Hex(0x5A5A66));
            p.Poly(PixelColor.Hex(0x8A8A96), 14, 24 + b, 22, 24 + b, 22, 20 + b, 18, 17 + b, 14, 20 + b);
        }
    }

    /// <summary>
    /// Doesn't read c.Boss, so a boss with this look would differ in canvas size and colours alone.
    /// The helmet arc runs from 170 to 370 degrees, a sweep of 200, so its rim comes down a little
    /// past the half circle on both sides. The eyes follow it to stay in front.
    /// </summary>
    private static void Gladiator(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 14);
        Legs2(c, 26, 33, 49, c.Body.Darken(0.15f));
        p.RectGradient(24, 35 + b, 16, 12, 5, c.Body, c.Body.Darken(0.2f));
        p.Poly(c.Accent, 22, 45 + b, 42, 45 + b, 44, 54 + b, 20, 54 + b); // skirt
        p.Line(26, 36 + b, 38, 45 + b, 2, PixelColor.Hex(0x6B4A2E)); // strap
        // sword up front, round shield behind
        p.Shade(44, 42 + b, 7, 7, PixelColor.Hex(0xB08A4A));
        p.Circle(44, 42 + b, 2, Gold);
        p.Line(19, 44 + b, 12, 28 + b, 2.6f, PixelColor.Hex(0xD5DEEA));
        p.Line(17, 44 + b, 22, 42 + b, 2, PixelColor.Hex(0x6B4A2E));
        // helmet with a crest
        p.Shade(32, 25 + b, 10, 10, c.Body, 0.8f);
        p.Arc(32, 25 + b, 10, 170, 370, 4.5f, PixelColor.Hex(0xA8A8B4));
        p.Poly(c.Accent, 26, 14 + b, 38, 12 + b, 44, 18 + b, 36, 16 + b);
        Eyes(c, 27, 26 + b, 2.4f, 6, Ink, true);
    }

    /// <summary>
    /// The sword's lower end stays at 58 while its upper end follows the bob, so in frame 2 it gets
    /// 1.5 units shorter instead of sliding over the ground. Body colours the armour and Accent the
    /// parasite, so one accent change recolours the growth on the chest, the tendrils, the stalk
    /// and the glint in the visor.
    /// </summary>
    private static void Knight(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 16);
        Legs2(c, 25, 34, 48, c.Dark, 7);
        // greatsword held in front
        p.Line(14, 58, 12, 18 + b, 4, PixelColor.Hex(0xC8D0DA));
        p.Line(12.5f, 58, 12, 22 + b, 1, PixelColor.Hex(0xFFFFFF).WithAlpha(0.7f));
        p.Rect(6, 44 + b, 14, 3, 1, Gold);
        // armour body, shoulders, helmet
        p.RectGradient(21, 31 + b, 22, 20, 5, c.Light, c.Dark);
        p.Shade(20, 33 + b, 6, 5, c.Body);
        p.Shade(44, 33 + b, 6, 5, c.Body);
        p.Rect(27, 14 + b, 12, 17, 4, c.Body);
        p.Rect(27, 21 + b, 9, 2.5f, 1, Ink);
        p.Circle(30, 22 + b, 1.2f, c.Accent);
        // the parasite: a green eye on the chest and tendrils
        p.Shade(32, 40 + b, 5, 5, c.Accent, 0.8f);
        p.Eye(31.5f, 40 + b, 2.6f, -1, 0, PixelColor.Hex(0xD83A2A));
        p.Arc(39, 42 + b, 5, -60, 80, 1.6f, c.Accent);
        p.Arc(24, 40 + b, 5, 100, 240, 1.6f, c.Accent);
        p.Line(34, 14 + b, 40, 4 + b, 2, c.Accent);
        p.Circle(40, 4 + b, 2, c.Accent.Lighten(0.3f));
    }

    /// <summary>
    /// Three enemies share this robe and are told apart by display name: Spellbinder gets runes,
    /// Necromancer a bone hand and a gold band, Furces horns. The strings must match
    /// ContentCatalog.Enemies exactly, so an entry renamed there has to be renamed here too.
    /// </summary>
    private static void Mage(Ctx c)
    {
        var p = c.P; float b = c.Bob, f = c.Alt ? -1.5f : 0;
        Shadow(c, 32, 14);
        if (c.E.Name == "Spellbinder")
        {
            // floating runes around him
            for (int i = 0; i < 3; i++)
            {
                // The runes stand 120 degrees apart on an ellipse of 24 by 12 units, and frame 2
                // turns the ring by 30 degrees: the first goes from (56, 30) to about (52.8, 36).
                // They come before the robe, which hides what passes behind it.
                float a = (i * 120 + (c.Alt ? 30 : 0)) * MathF.PI / 180;
                p.Star(32 + MathF.Cos(a) * 24, 30 + MathF.Sin(a) * 12, 3.4f, 1.4f, 4, 0, c.Accent);
            }
        }
        // staff with an orb
        p.Line(16, 58, 15, 18 + b, 2.2f, PixelColor.Hex(0x5A3A22));
        // b + f is 0 in both frames, 1.5 - 1.5 in the second, so the orb keeps its height while
        // the top of the staff sinks from 18 to 19.5. Halo and orb use the same sum and must be
        // changed together.
        p.Image.FillRadialGradient(15 * p.K, (15 + b + f) * p.K, 9 * p.K, c.Accent.WithAlpha(0.8f), c.Accent.WithAlpha(0f));
        p.Circle(15, 15 + b + f, 3.6f, c.Accent.Lighten(0.2f));
        // robe and hood, a dark face with glowing eyes
        p.Poly(c.Body, 24, 28 + b, 40, 28 + b, 46, 60, 18, 60);
        p.Poly(c.Dark, 18, 60, 46, 60, 45, 56, 19, 56);
        p.Line(22, 56, 42, 56, 1.4f, c.Accent);
        p.Line(25, 36 + b, 17, 40 + b, 3.4f, c.Body);
        p.Circle(16.5f, 40 + b, 2.2f, c.E.Name == "Necromancer" ? Bone : PixelColor.Hex(0xE8C8A8));
        p.Poly(c.Body.Lighten(0.1f), 20, 30 + b, 24, 12 + b, 32, 7 + b, 40, 12 + b, 44, 30 + b);
        p.Ellipse(30, 22 + b, 7, 7, PixelColor.Hex(0x120A1A));
        GlowEyes(c, 27, 22 + b, 1.8f, 5, c.Accent);
        if (c.E.Name == "Furces") Horns(c, 32, 13 + b, 8, 7, Bone);
        if (c.Boss && c.E.Name != "Spellbinder") p.Arc(32, 19 + b, 12, 200, 340, 2, Gold);
    }

    /// <summary>
    /// mage chooses the outfit: robe, staff and hood, or ribs, shield, sword and helmet. Legs,
    /// front arm and skull serve both. The legs come first, so the robe covers them down to 58 and
    /// leaves the feet showing to 60.
    /// </summary>
    private static void Skeleton(Ctx c, bool mage)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 13);
        var bone = c.Body;
        // legs and spine of bones
        p.Line(28, 49, 27, 60, 2.4f, bone);
        p.Line(36, 49, 37, 60, 2.4f, bone.Darken(0.1f));
        if (mage)
        {
            p.Poly(c.Accent, 24, 32 + b, 40, 32 + b, 45, 58, 19, 58);
            p.Poly(c.Accent.Darken(0.3f), 19, 58, 45, 58, 44, 55, 20, 55);
            p.Line(16, 58, 16, 20 + b, 2, PixelColor.Hex(0x5A3A22));
            p.Shade(16, 18 + b, 3.6f, 3.6f, PixelColor.Hex(0x7FD3F0));
        }
        else
        {
            p.Line(32, 34 + b, 32, 48 + b, 2.4f, bone);
            // Ribs at 37, 40.5 and 44, within the spine that runs from 34 to 48.
            for (int i = 0; i < 3; i++) p.Line(26, 37 + i * 3.5f + b, 38, 37 + i * 3.5f + b, 1.8f, bone);
            p.Rect(26, 47 + b, 12, 3, 1, bone.Darken(0.15f));
            // shield and sword
            p.Poly(c.Accent, 38, 36 + b, 48, 36 + b, 48, 46 + b, 43, 51 + b, 38, 46 + b);
            p.Rect(42, 37 + b, 2, 12, 1, Bone);
            p.Line(20, 46 + b, 12, 26 + b, 2.2f, PixelColor.Hex(0xC8D0DA));
            p.Line(18, 46 + b, 23, 44 + b, 1.8f, PixelColor.Hex(0x6B4A2E));
        }
        p.Line(27, 38 + b, 20, 45 + b, 2, bone);
        // skull
        p.Shade(32, 23 + b, 10, 9.5f, bone, 0.7f);
        p.Rect(26, 28 + b, 10, 6, 2, bone);
        p.Ellipse(27, 23 + b, 2.8f, 3.2f, Ink);
        p.Ellipse(34, 23 + b, 2.8f, 3.2f, Ink);
        p.Circle(27, 23.5f + b, 1, PixelColor.Hex(0xFF4A3A));
        p.Circle(34, 23.5f + b, 1, PixelColor.Hex(0xFF4A3A));
        // Four strokes 2.5 units apart, from 27.5 to 35, divide the jaw into teeth. The jaw spans
        // 26 to 36, so a fifth stroke would fall outside it.
        for (int i = 0; i < 4; i++) p.Line(27.5f + i * 2.5f, 30 + b, 27.5f + i * 2.5f, 33 + b, 0.8f, Ink);
        if (mage) p.Poly(c.Accent, 21, 23 + b, 26, 10 + b, 34, 8 + b, 42, 14 + b, 43, 25 + b, 40, 17 + b, 32, 14 + b, 24, 18 + b);
        else p.Arc(32, 22 + b, 10.5f, 180, 360, 3.5f, PixelColor.Hex(0x6A7486));
    }

    // ---- beasts ---------------------------------------------------------------------------------

    private static void Rat(Ctx c)
    {
        // Giant Fang and Dire Rat share this body; big is 1 or 0 and serves as a switch between
        // them. The snout is painted before the head, which covers its broad end and leaves the
        // tip at x = 4 for the nose.
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 20);
        float big = c.Boss ? 1 : 0;
        // tail curling away to the right
        p.Arc(52, 44, 9, -100, 80, 2, c.Accent);
        p.Line(8 + 14, 56, 20, 61, 3, c.Dark);
        p.Line(40, 56, 42, 61, 3, c.Dark);
        p.Shade(34, 47 + b, 16, 11, c.Body, 0.8f);
        p.Ellipse(36, 53 + b, 9, 4, c.Light);
        // head with a pointed snout facing left
        p.Poly(c.Body, 20, 36 + b, 4, 46 + b, 20, 52 + b);
        p.Shade(21, 42 + b, 9, 8.5f, c.Body, 0.8f);
        p.Circle(4.5f, 46 + b, 2, c.Accent);
        p.Shade(25, 33 + b, 5, 5.5f, c.Body);
        p.Circle(25, 33 + b, 2.8f, c.Accent);
        p.Line(6, 44 + b, 0, 42 + b, 0.6f, Ink);
        p.Line(6, 47 + b, 0, 48 + b, 0.6f, Ink);
        if (big > 0)
        {
            GlowEyes(c, 14, 41 + b, 2, 6, PixelColor.Hex(0xFF3A2A));
            // The boss's two fangs are 6 units long, twice the 3 of the ordinary rat's tooth, and
            // take the accent colour, which for Giant Fang is a pale ivory.
            p.Tri(8, 49 + b, 11, 49 + b, 9.5f, 55 + b, c.Accent);
            p.Tri(12, 49 + b, 15, 49 + b, 13.5f, 55 + b, c.Accent);
            for (int i = 0; i < 4; i++) p.Tri(30 + i * 5, 36 + b, 34 + i * 5, 37 + b, 33 + i * 5, 31 + b, c.Dark);
        }
        else
        {
            p.DotEye(15, 41 + b, 1.8f, Ink);
            p.Tri(9, 49 + b, 11, 49 + b, 10, 52 + b, White);
        }
    }

    /// <summary>
    /// The dark legs keep still, while those in the body colour shorten from the top by 1 in frame
    /// 2, from 13 to 12, with their feet left at 61. Boar, Pig and Behemoth step in the same way.
    /// </summary>
    private static void Wolf(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 22);
        // bushy tail up behind
        p.Poly(c.Body, 46, 40 + b, 60, 28 + b, 62, 34 + b, 52, 46 + b);
        p.Poly(c.Accent, 58, 29 + b, 62, 28 + b, 62, 34 + b);
        // legs
        float o = c.Alt ? 1 : 0;
        p.Rect(16, 48, 5, 13, 2, c.Dark);
        p.Rect(23, 48 + o, 5, 13 - o, 2, c.Body);
        p.Rect(40, 48, 5, 13, 2, c.Dark);
        p.Rect(47, 48 + o, 5, 13 - o, 2, c.Body);
        p.Shade(34, 43 + b, 17, 9, c.Body, 0.8f);
        p.Ellipse(34, 48 + b, 12, 3.5f, c.Accent);
        // head low and forward, snout, pointed ears
        p.Shade(17, 33 + b, 9, 8, c.Body, 0.8f);
        p.Poly(c.Body, 12, 30 + b, 2, 35 + b, 4, 39 + b, 14, 40 + b);
        p.Circle(2.5f, 36 + b, 1.6f, Ink);
        p.Poly(c.Body, 16, 27 + b, 18, 17 + b, 22, 27 + b);
        p.Poly(c.Dark, 20, 27 + b, 24, 18 + b, 26, 29 + b);
        p.Ellipse(18, 38 + b, 6, 3, c.Accent);
        if (c.Boss)
        {
            GlowEyes(c, 11, 31 + b, 1.6f, 5, PixelColor.Hex(0x7FD3F0));
            // Painted after trunk and head so that it lies over the neck. It begins at 24 and
            // stays behind the face, which is further left.
            p.Poly(c.Accent, 24, 30 + b, 30, 24 + b, 36, 30 + b, 42, 26 + b, 46, 34 + b, 28, 38 + b); // mane
            Fangs(c, 4, 39 + b, 6, 3);
        }
        else
        {
            p.DotEye(12, 31 + b, 1.6f, Ink);
            Fangs(c, 5, 39 + b, 3, 2);
        }
    }

    /// <summary>
    /// Dreadboar is the one entry with this look, so its tusks and glowing eyes are drawn without a
    /// test of c.Boss. The six bristles start at x 22 and step by 6, and i % 2 makes their tips
    /// alternate between 20 and 18 for a ragged ridge.
    /// </summary>
    private static void Boar(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 24);
        float o = c.Alt ? 1 : 0;
        p.Rect(14, 48, 6, 13, 2, c.Dark);
        p.Rect(22, 48 + o, 6, 13 - o, 2, c.Body);
        p.Rect(40, 48, 6, 13, 2, c.Dark);
        p.Rect(48, 48 + o, 6, 13 - o, 2, c.Body);
        p.Shade(35, 40 + b, 22, 14, c.Body, 0.8f);
        // bristly ridge
        for (int i = 0; i < 6; i++) p.Tri(22 + i * 6, 28 + b, 28 + i * 6, 28 + b, 25 + i * 6, 20 + b - (i % 2) * 2, c.Dark);
        // head, snout, big tusks
        p.Shade(16, 40 + b, 11, 10, c.Body, 0.8f);
        p.Shade(6, 44 + b, 5, 4.5f, c.Body.Lighten(0.15f));
        p.Circle(4.5f, 43 + b, 1, Ink);
        p.Circle(7, 43 + b, 1, Ink);
        p.Poly(c.Accent, 9, 47 + b, 12, 47 + b, 6, 36 + b);
        p.Poly(c.Accent, 14, 48 + b, 17, 48 + b, 12, 38 + b);
        GlowEyes(c, 12, 36 + b, 1.8f, 6, PixelColor.Hex(0xFF4A2A));
        p.Poly(c.Dark, 19, 31 + b, 23, 24 + b, 26, 33 + b);
    }

    /// <summary>
    /// Accent sets off ears, snout, tail and the still legs from the body. The nostrils must follow
    /// the snout ellipse, and the half-clear blush must follow the head, since it tints what lies
    /// beneath it. Eyes is called without brows, which keeps the face mild.
    /// </summary>
    private static void Pig(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 18);
        p.Arc(52, 40, 3.5f, -180, 150, 1.6f, c.Accent);
        float o = c.Alt ? 1 : 0;
        p.Rect(18, 50, 6, 11, 2, c.Accent);
        p.Rect(26, 50 + o, 6, 11 - o, 2, c.Body);
        p.Rect(38, 50, 6, 11, 2, c.Accent);
        p.Rect(45, 50 + o, 6, 11 - o, 2, c.Body);
        p.Shade(34, 43 + b, 18, 12, c.Body, 0.7f);
        p.Shade(18, 38 + b, 11, 10, c.Body, 0.7f);
        p.Poly(c.Accent, 12, 30 + b, 14, 23 + b, 19, 29 + b);
        p.Poly(c.Accent, 20, 29 + b, 25, 23 + b, 26, 31 + b);
        p.Ellipse(9, 41 + b, 4, 3.5f, c.Accent);
        p.Circle(8, 41 + b, 0.9f, Ink);
        p.Circle(10.5f, 41 + b, 0.9f, Ink);
        Eyes(c, 13, 35 + b, 2, 6, Ink, false);
        p.Ellipse(20, 43 + b, 2.5f, 1.5f, PixelColor.Hex(0xF06A8A).WithAlpha(0.7f));
    }

    /// <summary>
    /// SizeOf gives this look the large canvas although its entry is no boss. The trunk runs from x
    /// 12 to 60 and nearly fills the 64 units, so there is little room to widen it. The five spikes
    /// start at 24 and step by 7, the last ending at 58.
    /// </summary>
    private static void Behemoth(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 28);
        float o = c.Alt ? 1 : 0;
        p.Rect(12, 46, 8, 15, 3, c.Dark);
        p.Rect(21, 46 + o, 8, 15 - o, 3, c.Body);
        p.Rect(40, 46, 8, 15, 3, c.Dark);
        p.Rect(49, 46 + o, 8, 15 - o, 3, c.Body);
        p.Shade(36, 38 + b, 24, 15, c.Body, 0.8f);
        for (int i = 0; i < 5; i++) p.Tri(24 + i * 7, 26 + b, 30 + i * 7, 26 + b, 27 + i * 7, 16 + b, c.Accent.Darken(0.2f));
        // great horned head
        p.Shade(14, 36 + b, 12, 11, c.Body.Lighten(0.05f), 0.8f);
        p.Poly(Bone, 18, 28 + b, 24, 28 + b, 28, 14 + b, 34, 8 + b, 26, 12 + b);
        p.Poly(Bone.Darken(0.1f), 6, 28 + b, 11, 27 + b, 8, 14 + b, 2, 10 + b, 5, 17 + b);
        GlowEyes(c, 8, 34 + b, 2, 7, c.Accent);
        // The dark mouth has to precede the fangs. It spans 3 to 17, and the four fangs stand at
        // 4, about 7.7, about 11.3 and 15, inside it.
        p.Rect(3, 40 + b, 14, 4, 2, Ink);
        Fangs(c, 4, 40 + b, 11, 4);
    }

    /// <summary>
    /// squash widens and flattens the body at once, from 19 by 13 to 20.5 by 11.5. With the bob,
    /// the body's top goes from 33 to 36, and eyes and crown add b + squash, the same 3 units, so
    /// they stay seated on it.
    /// </summary>
    private static void Frog(Ctx c)
    {
        var p = c.P; float b = c.Bob, squash = c.Alt ? 1.5f : 0;
        Shadow(c, 32, 20);
        // back legs folded, wide body, eyes on top
        p.Shade(48, 52, 8, 7, c.Dark);
        p.Shade(17, 52, 8, 7, c.Dark);
        p.Shade(32, 46 + b, 19 + squash, 13 - squash, c.Body, 0.8f);
        // For the boss the pale belly is painted with alpha 0 and leaves no mark, so the warts
        // added next show on plain skin.
        p.Ellipse(30, 52 + b, 12, 5, c.Accent.Lighten(0.3f).WithAlpha(c.Boss ? 0f : 1f));
        if (c.Boss)
        {
            // Takes three numbers per wart, x, y and radius, 15 in all. The ranges are centred
            // near the middle of the body. b isn't added, so the warts hold their place while the
            // body sinks.
            for (int i = 0; i < 5; i++) p.Circle(c.Rng.Range(18f, 46f), c.Rng.Range(38f, 52f), c.Rng.Range(1.5f, 3f), c.Accent);
        }
        p.Shade(22, 33 + b + squash, 6, 6, c.Body);
        p.Shade(36, 33 + b + squash, 6, 6, c.Body);
        Eyes(c, 21, 33 + b + squash, 3.6f, 14, Ink, c.Boss);
        p.Arc(29, 40 + b, 12, 25, 155, 1.6f, Ink);
        if (c.Boss)
        {
            Crown(c, 29, 28 + b + squash, 12);
            p.Ellipse(22, 53 + b, 2, 3, c.Accent.WithAlpha(0.9f)); // drool
        }
        p.Shade(12, 57, 5, 3, c.Body.Lighten(0.1f));
    }

    /// <summary>
    /// In frame 2 y lifts the animal by 2.5 and flap raises the wing tips by 8 more, so 18 becomes
    /// 7.5. The next corner takes half of flap and the others none, which bends the wing. The
    /// ground ellipse has no offset, and that is what shows the height.
    /// </summary>
    private static void Bat(Ctx c)
    {
        var p = c.P; float y = c.Fly, flap = c.Alt ? -8 : 0;
        // Deflyn, matched by display name, gets horns and glowing eyes; Familiar and Bogwing get
        // plain ones.
        bool demon = c.E.Name == "Deflyn";
        p.Ellipse(32, 61, 10, 2, PixelColor.Hex(0x000000).WithAlpha(0.2f));
        // wings spread, flapping up on the second frame
        p.Poly(c.Dark, 28, 30 + y, 2, 18 + flap + y, 6, 30 + flap / 2 + y, 4, 40 + y, 12, 36 + y, 16, 44 + y, 26, 38 + y);
        p.Poly(c.Dark.Darken(0.1f), 36, 30 + y, 62, 18 + flap + y, 58, 30 + flap / 2 + y, 60, 40 + y, 52, 36 + y, 48, 44 + y, 38, 38 + y);
        p.Shade(32, 33 + y, 10, 10, c.Body, 0.8f);
        p.Poly(c.Body, 24, 27 + y, 24, 16 + y, 29, 24 + y);
        p.Poly(c.Body.Darken(0.1f), 36, 24 + y, 41, 16 + y, 40, 27 + y);
        if (demon)
        {
            Horns(c, 32, 24 + y, 7, 7, c.Accent);
            GlowEyes(c, 28, 32 + y, 2, 7, c.Accent);
        }
        else
        {
            Eyes(c, 28, 32 + y, 2.6f, 7, c.Accent, false);
        }
        Fangs(c, 29, 38 + y, 4, 2);
        p.Line(29, 42 + y, 28, 47 + y, 1.4f, c.Dark);
        p.Line(35, 42 + y, 36, 47 + y, 1.4f, c.Dark);
    }

    /// <summary>
    /// The legs come before the body, which covers their tops: they start at 52 and the body
    /// reaches 55, or 56.5 in frame 2. Wing, tuft and beak follow it. Eyes is called with brows,
    /// which gives the small bird a cross look.
    /// </summary>
    private static void Chick(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 12);
        p.Line(28, 52, 27, 61, 1.6f, c.Accent);
        p.Line(35, 52, 36, 61, 1.6f, c.Accent);
        p.Line(24, 61, 30, 61, 1.4f, c.Accent);
        p.Line(33, 61, 39, 61, 1.4f, c.Accent);
        p.Shade(32, 42 + b, 14, 13, c.Body, 0.7f);
        p.Shade(40, 44 + b, 6, 5, c.Body.Darken(0.1f)); // wing
        p.Poly(c.Body, 30, 29 + b, 28, 23 + b, 33, 27 + b, 36, 22 + b, 35, 30 + b); // tuft
        p.Poly(c.Accent, 21, 38 + b, 12, 41 + b, 21, 44 + b);
        Eyes(c, 24, 36 + b, 2.4f, 7, Ink, true);
    }

    // ---- blobs ----------------------------------------------------------------------------------

    private static void Slime(Ctx c)
    {
        var p = c.P;
        float squash = c.Alt ? 2f : 0f;
        // The variants are matched by display name, as Gooey is further down, so these strings
        // must follow the catalogue. An entry with another name gets the common blob with plain
        // eyes and a smile.
        bool abom = c.E.Name == "Abomination", lava = c.E.Name == "Lava Blob", sludge = c.E.Name == "Sludgeling";
        Shadow(c, 32, 22);
        // cy is derived from ry so that the base stays on the ground: 61 - 17 = 44, then 61 - 15 =
        // 46 in frame 2, when the half-width grows from 21 to 23. Sludgeling starts smaller, at 17
        // by 13. Face and details are placed from cy and so sink with the body.
        float rx = (sludge ? 17 : 21) + squash, ry = (sludge ? 13 : 17) - squash, cy = 61 - ry;
        p.Shade(32, cy, rx, ry, c.Body, 1f);
        // Fills the lower half out to a flat base, since the ellipse alone would touch the ground
        // at one point. The slightly smaller Shade that follows covers the seam between dome and
        // block.
        p.Rect(32 - rx, cy, rx * 2, ry, 3, c.Body.Darken(0.15f));
        p.Shade(32, cy, rx - 1, ry - 1, c.Body, 1f);
        // drips and bubbles
        if (c.E.Name == "Gooey")
        {
            p.Ellipse(18, cy + ry - 1, 2.4f, 4, c.Body.Darken(0.1f));
            p.Ellipse(44, cy + ry, 2, 3.5f, c.Body.Darken(0.1f));
        }
        if (lava)
        {
            p.Line(22, cy + 6, 28, cy + 10, 1.4f, c.Accent);
            p.Line(38, cy + 4, 44, cy + 10, 1.4f, c.Accent);
            p.Line(30, cy + 12, 36, cy + 14, 1.4f, c.Accent);
            p.Image.FillRadialGradient(32 * p.K, (cy - ry) * p.K, 14 * p.K, c.Accent.WithAlpha(0.6f), c.Accent.WithAlpha(0f));
        }
        // Four specks take three numbers each. Their vertical range is built on cy, so they sink
        // along with the body, unlike the Frog's warts.
        if (sludge)
            for (int i = 0; i < 4; i++) p.Circle(c.Rng.Range(20f, 44f), c.Rng.Range(cy - 2, cy + 8), c.Rng.Range(1f, 2.2f), c.Accent);
        p.Ellipse(22, cy - ry * 0.45f, 4, 2.5f, White.WithAlpha(0.75f));
        if (abom)
        {
            // many eyes, a wide toothy mouth, a crown of spines
            for (int i = 0; i < 5; i++) p.Tri(18 + i * 7, cy - ry + 4, 24 + i * 7, cy - ry + 4, 21 + i * 7, cy - ry - 6, c.Dark);
            p.Eye(22, cy - 4, 3.5f, -1, 0, c.Accent);
            p.Eye(33, cy - 7, 2.8f, -1, 0, c.Accent);
            p.Eye(42, cy - 2, 2.4f, -1, 0, c.Accent);
            p.Eye(28, cy + 2, 2, -1, 0, c.Accent);
            // The mouth goes down before its teeth. It spans 18 to 40, and the six fangs stand
            // from 19 to 39 in steps of 4.
            p.Rect(18, cy + 6, 22, 6, 3, Ink);
            Fangs(c, 19, cy + 6, 20, 6);
        }
        else
        {
            // lava is passed as the angry flag, so Lava Blob scowls while Gooey and Sludgeling do
            // not.
            Eyes(c, 24, cy - 1, sludge ? 2.4f : 3, 9, Ink, lava);
            p.Arc(28, cy + 4, 4, 20, 160, 1.4f, Ink);
        }
    }

    private static void Critter(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 16);
        p.Ellipse(24, 59, 5, 3, c.Dark);
        p.Ellipse(40, 59, 5, 3, c.Dark);
        p.Shade(32, 42 + b, 17, 16, c.Body, 0.8f);
        // a fuzzy rim of tufts
        for (int i = 0; i < 8; i++)
        {
            // The angles run from 200 to 340 degrees in steps of 20. With y growing downwards
            // their sine is negative, so the eight tufts sit along the upper rim, the first at
            // about (17, 36.9).
            float a = (200 + i * 20) * MathF.PI / 180;
            p.Circle(32 + MathF.Cos(a) * 16, 42 + b + MathF.Sin(a) * 15, 3, c.Body);
        }
        // Repeats the body a little smaller to cover the inner halves of the tufts, which leaves a
        // bumpy rim.
        p.Shade(32, 42 + b, 15, 14, c.Body, 0.8f);
        Eyes(c, 23, 36 + b, 3.2f, 9, Ink, false);
        // a big hungry mouth
        p.Ellipse(26, 47 + b, 8, 5 + (c.Alt ? 1 : 0), PixelColor.Hex(0x5A1A20));
        Fangs(c, 20, 43 + b, 12, 4);
        p.Ellipse(26, 50 + b, 4, 1.6f, PixelColor.Hex(0xE86A7A));
    }

    // ---- plants ---------------------------------------------------------------------------------

    private static void Tree(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        // Elderwood is the boss with this look. It gets a leaf crown of 22 by 14 in place of 17 by
        // 12, glowing eyes and a beard, where Woodz has dark hollows for eyes and mouth.
        bool elder = c.Boss;
        Shadow(c, 32, 18);
        // roots as feet, a trunk with a face, branch arms, a leafy crown
        p.Poly(c.Dark, 20, 61, 26, 50, 30, 61);
        p.Poly(c.Dark, 34, 61, 38, 50, 45, 61);
        p.RectGradient(21, 28 + b, 22, 30, 6, c.Body.Lighten(0.1f), c.Body.Darken(0.2f));
        for (int i = 0; i < 3; i++) p.Line(25 + i * 6, 44 + b, 26 + i * 6, 56, 1, c.Dark);
        // In frame 2 the end of this branch drops by the bob plus 2, 3.5 in all, while the right
        // branch just bobs, so the tree seems to wave one arm.
        p.Line(22, 36 + b, 10, 28 + b + (c.Alt ? 2 : 0), 3, c.Body);
        p.Line(14, 31 + b, 9, 34 + b, 2, c.Body);
        p.Line(42, 36 + b, 54, 30 + b, 3, c.Body.Darken(0.1f));
        p.Shade(10, 26 + b, 5, 4, c.Accent);
        p.Shade(54, 28 + b, 5, 4, c.Accent);
        // Follows trunk and branches so that it hides the top of the trunk at 28; its lower edge
        // is at 31, or 33 for the boss.
        p.Shade(32, 19 + b, elder ? 22 : 17, elder ? 14 : 12, c.Accent, 0.8f);
        p.Shade(22, 17 + b, 8, 7, c.Accent.Lighten(0.1f));
        p.Shade(42, 15 + b, 8, 7, c.Accent.Darken(0.05f));
        if (elder)
        {
            GlowEyes(c, 26, 38 + b, 2, 8, PixelColor.Hex(0xD8FF6A));
            p.Poly(c.Accent.Darken(0.2f), 24, 44 + b, 40, 44 + b, 36, 56 + b, 32, 52 + b, 28, 57 + b); // mossy beard
            p.Line(22, 33 + b, 30, 36 + b, 1.6f, Ink);
        }
        else
        {
            p.Ellipse(27, 38 + b, 2.4f, 3, Ink);
            p.Ellipse(35, 38 + b, 2.4f, 3, Ink);
            p.Ellipse(30, 46 + b, 3.5f, 2.5f, Ink);
        }
    }

    /// <summary>
    /// The trunk's height is 37 - b, so its foot stays at 24 + 37 = 61 while the top sinks. The
    /// grooves likewise move at the top and end at a fixed 58.
    /// </summary>
    private static void Cactus(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 12);
        p.Rect(24, 24 + b, 16, 37 - b, 8, c.Body);
        p.Rect(12, 34 + b, 8, 16, 4, c.Body.Darken(0.05f));
        p.Rect(12, 46 + b, 14, 6, 3, c.Body.Darken(0.05f));
        p.Rect(44, 28 + b, 8, 14, 4, c.Body.Darken(0.1f));
        p.Rect(38, 38 + b, 14, 6, 3, c.Body.Darken(0.1f));
        for (int i = 0; i < 3; i++) p.Line(28 + i * 4, 28 + b, 28 + i * 4, 58, 0.8f, c.Dark);
        for (int i = 0; i < 10; i++)
        {
            // Each spine takes two numbers, 20 in all. b is left out, so the spines stay where
            // they are as the trunk moves.
            float x = c.Rng.Range(14f, 50f), y = c.Rng.Range(26f, 58f);
            p.Line(x, y, x - 1.5f, y - 1.5f, 0.6f, PixelColor.Hex(0xF8F0C8));
        }
        p.Circle(32, 23 + b, 3.5f, c.Accent);
        p.Circle(32, 23 + b, 1.4f, PixelColor.Hex(0xFFF07A));
        Eyes(c, 27, 34 + b, 2.4f, 8, Ink, true);
        p.Arc(31, 40 + b, 3, 200, 340, 1.2f, Ink);
    }

    /// <summary>
    /// sway is added to y, not x: in frame 2 the bulb and the upper joints of the stalk sink by 2,
    /// while the foot at (34, 61) and the joint at (38, 50) stay. The parts of the bulb must all
    /// carry it, or the face would come apart.
    /// </summary>
    private static void Vine(Ctx c)
    {
        var p = c.P; float b = c.Bob, sway = c.Alt ? 2 : 0;
        Shadow(c, 32, 14);
        // coiling stalk from the ground to a fanged bulb
        p.Line(34, 61, 38, 50, 4, c.Accent.Darken(0.3f));
        p.Line(38, 50, 30, 42 + sway, 4, c.Accent.Darken(0.3f));
        p.Line(30, 42 + sway, 34, 34 + sway, 4, c.Accent.Darken(0.3f));
        p.Ellipse(44, 52, 6, 3, c.Accent.Darken(0.1f));
        p.Ellipse(24, 47, 6, 3, c.Accent.Darken(0.15f));
        p.Shade(30, 24 + sway, 14, 12, c.Body, 0.8f);
        for (int i = 0; i < 6; i++)
        {
            float a = (i * 60 + 30) * MathF.PI / 180;
            // Six knobs stand 60 degrees apart, starting at 30, on an ellipse of 13 by 11, just
            // inside the bulb's edge of 14 by 12.
            p.Circle(30 + MathF.Cos(a) * 13, 24 + sway + MathF.Sin(a) * 11, 2.2f, c.Accent);
        }
        p.Ellipse(24, 27 + sway, 7, 5, PixelColor.Hex(0x2A0A20));
        Fangs(c, 19, 23 + sway, 10, 4);
        p.Circle(33, 19 + sway, 3, c.Accent);
        p.Circle(32.5f, 19 + sway, 1.4f, Ink);
    }

    // ---- ice ------------------------------------------------------------------------------------

    private static void IceGolem(Ctx c)
    {
        // Built from flat polygons, where lighter and darker steps of the body colour make the
        // facets; the right arm is darker than the left. Neighbours share corners, such as (18,
        // 30) between chest and left arm, so a shared corner has to be moved in both or a gap
        // opens.
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 18);
        p.Poly(c.Accent, 22, 61, 24, 48, 30, 48, 30, 61);
        p.Poly(c.Accent.Darken(0.1f), 34, 61, 34, 48, 41, 48, 43, 61);
        p.Poly(c.Body, 18, 30 + b, 46, 30 + b, 48, 50 + b, 32, 54 + b, 16, 50 + b);
        p.Poly(c.Body.Lighten(0.3f), 18, 30 + b, 30, 30 + b, 24, 44 + b);
        p.Poly(c.Body.Darken(0.1f), 8, 32 + b, 18, 30 + b, 18, 44 + b, 10, 50 + b);
        p.Poly(c.Body.Darken(0.2f), 46, 30 + b, 56, 34 + b, 54, 50 + b, 46, 44 + b);
        p.Poly(c.Body, 22, 30 + b, 24, 14 + b, 34, 8 + b, 42, 16 + b, 42, 30 + b);
        p.Poly(White.WithAlpha(0.6f), 26, 14 + b, 32, 10 + b, 30, 18 + b);
        GlowEyes(c, 28, 21 + b, 2, 7, c.Accent);
    }

    /// <summary>
    /// Three polygons make a solid block: the dark silhouette, then the front face, then the pale
    /// top. What stays visible of the first is the right side and the underside, so it has to be
    /// painted before the others.
    /// </summary>
    private static void IceBlock(Ctx c)
    {
        var p = c.P; float y = c.Fly;
        p.Ellipse(32, 61, 14, 2, PixelColor.Hex(0x000000).WithAlpha(0.2f));
        p.Poly(c.Body.Darken(0.15f), 14, 24 + y, 42, 20 + y, 50, 28 + y, 50, 52 + y, 22, 56 + y, 14, 48 + y);
        p.Poly(c.Body, 14, 24 + y, 42, 20 + y, 42, 46 + y, 14, 48 + y);
        p.Poly(c.Body.Lighten(0.4f), 14, 24 + y, 42, 20 + y, 50, 28 + y, 22, 31 + y);
        p.Line(18, 28 + y, 26, 40 + y, 1, White.WithAlpha(0.8f));
        p.Line(34, 26 + y, 38, 32 + y, 1, White.WithAlpha(0.8f));
        Eyes(c, 22, 36 + y, 2.6f, 9, c.Accent.Darken(0.4f), true);
        p.Arc(27, 44 + y, 3, 200, 340, 1.2f, Ink);
        for (int i = 0; i < 3; i++) p.Tri(18 + i * 9, 48 + y, 22 + i * 9, 48 + y, 20 + i * 9, 54 + y, c.Body.Lighten(0.2f)); // icicles
    }

    /// <summary>
    /// The lower ball keeps still while head, scarf and hat add b. They stay joined because the
    /// ball's top is at 35 and the head reaches down to 37.5. The left arm's tip rises by 2 in
    /// frame 2, like a wave.
    /// </summary>
    private static void Snowman(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 16);
        p.Shade(32, 48, 15, 13, c.Body, 0.6f);
        p.Shade(32, 27 + b, 11, 10.5f, c.Body, 0.6f);
        p.Rect(21, 34 + b, 22, 5, 2, PixelColor.Hex(0xC83A3A));
        p.Rect(36, 34 + b, 5, 12, 2, PixelColor.Hex(0xC83A3A));
        p.Line(18, 44, 6, 36 + (c.Alt ? -2 : 0), 1.6f, PixelColor.Hex(0x6B4A2E));
        p.Line(46, 44, 57, 38, 1.6f, PixelColor.Hex(0x6B4A2E));
        p.Poly(c.Accent, 25, 27 + b, 14, 30 + b, 25, 30 + b);
        p.DotEye(26, 23 + b, 1.8f, Ink);
        p.DotEye(33, 23 + b, 1.8f, Ink);
        p.Circle(32, 44, 1.4f, Ink);
        p.Circle(32, 50, 1.4f, Ink);
        p.Rect(24, 12 + b, 16, 8, 1, PixelColor.Hex(0x2E2E3A)); // hat
        p.Rect(21, 18 + b, 22, 3, 1, PixelColor.Hex(0x2E2E3A));
    }

    // ---- water and sand -----------------------------------------------------------------------------

    private static void Angler(Ctx c)
    {
        // Takes 0.6 of Fly, -1.5 in frame 2, for a calmer drift than the flyers have. Neither this
        // look nor Shark draws a shadow, so nothing marks a ground under them.
        var p = c.P; float y = c.Fly * 0.6f;
        // tail fin behind, round body, a huge toothy mouth, a glowing lure
        p.Poly(c.Dark, 44, 40 + y, 60, 28 + y, 58, 40 + y, 60, 52 + y);
        p.Shade(30, 40 + y, 18, 15, c.Body, 0.8f);
        p.Poly(c.Dark, 26, 26 + y, 36, 18 + y, 40, 27 + y);
        p.Ellipse(20, 46 + y, 10, 6, PixelColor.Hex(0x1A0A14));
        for (int i = 0; i < 5; i++) p.Tri(12 + i * 4, 41 + y, 14.5f + i * 4, 41 + y, 13.2f + i * 4, 46 + y, White);
        // The lower teeth point up from 52 to 48 and start 2 units further right than the upper
        // ones, which point down from 41 to 46, so the two rows interlock.
        for (int i = 0; i < 4; i++) p.Tri(14 + i * 4, 52 + y, 16.5f + i * 4, 52 + y, 15.2f + i * 4, 48 + y, White);
        p.Eye(24, 33 + y, 3.4f, -1, 0, Ink);
        // The rod is an arc of radius 10 around (20, 22), so its end at 180 degrees is (10, 22),
        // where halo and lure are centred. Move the three together.
        p.Arc(20, 22 + y, 10, 180, 300, 1.4f, c.Dark);
        p.Image.FillRadialGradient(10 * p.K, (22 + y) * p.K, 8 * p.K, c.Accent.WithAlpha(0.8f), c.Accent.WithAlpha(0f));
        p.Circle(10, 22 + y, 2.6f, c.Accent);
        p.Shade(38, 48 + y, 5, 3, c.Body.Lighten(0.1f));
    }

    /// <summary>
    /// The belly is laid over the body and the fins over both. The mouth is a dark wedge cut into
    /// the snout, so it must follow body and belly, and the teeth must follow it. Great Shark's
    /// boss status changes nothing here except through the canvas size.
    /// </summary>
    private static void Shark(Ctx c)
    {
        var p = c.P; float y = c.Fly * 0.6f;
        // long body pointing left, dorsal fin, tail, white belly, teeth
        p.Poly(c.Dark, 50, 38 + y, 62, 22 + y, 60, 38 + y, 62, 54 + y);
        p.Poly(c.Body, 4, 40 + y, 14, 30 + y, 34, 26 + y, 52, 34 + y, 54, 42 + y, 34, 52 + y, 14, 50 + y);
        p.Poly(c.Accent, 6, 42 + y, 14, 44 + y, 34, 50 + y, 50, 42 + y, 40, 48 + y, 20, 53 + y, 10, 48 + y);
        p.Poly(c.Dark, 28, 27 + y, 38, 12 + y, 42, 29 + y);
        p.Poly(c.Dark, 26, 46 + y, 34, 58 + y, 36, 48 + y);
        p.Poly(PixelColor.Hex(0x3A0A14), 4, 40 + y, 18, 42 + y, 8, 47 + y);
        for (int i = 0; i < 4; i++) p.Tri(6 + i * 3, 41 + y, 8 + i * 3, 41 + y, 7 + i * 3, 44 + y, White);
        GlowEyes(c, 15, 35 + y, 1.6f, 0.01f, PixelColor.Hex(0xFF3A2A));
        for (int i = 0; i < 3; i++) p.Line(22 + i * 3, 36 + y, 21 + i * 3, 42 + y, 0.9f, c.Dark);
    }

    /// <summary>
    /// The mound stays put while the fish rises by 2 in frame 2, so the leap is seen against it.
    /// The scales are four arcs from x 26 to 41, 5 units apart, and must follow the body they lie
    /// on.
    /// </summary>
    private static void Sandfish(Ctx c)
    {
        var p = c.P; float y = c.Alt ? -2 : 0;
        // a fish leaping from a sand mound
        p.Ellipse(34, 58, 22, 5, c.Accent.Lighten(0.3f));
        p.Poly(c.Body.Darken(0.15f), 44, 36 + y, 58, 24 + y, 56, 36 + y, 58, 46 + y);
        p.Shade(28, 38 + y, 18, 11, c.Body, 0.8f);
        p.Poly(c.Accent, 24, 28 + y, 34, 20 + y, 38, 29 + y);
        p.Poly(c.Accent, 26, 46 + y, 32, 54 + y, 34, 46 + y);
        for (int i = 0; i < 4; i++) p.Arc(26 + i * 5, 38 + y, 4, -60, 60, 0.8f, c.Accent);
        p.Eye(17, 35 + y, 3, -1, 0, Ink);
        p.Line(10, 41 + y, 16, 42 + y, 1.2f, Ink);
    }

    // ---- bugs and worms ---------------------------------------------------------------------------

    private static void Bug(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        bool alien = c.Boss;
        Shadow(c, 32, 22);
        // six legs
        for (int i = 0; i < 3; i++)
        {
            // o alternates between 1 and -1 from leg to leg, and Alt flips the pattern: 1, -1, 1
            // in frame 1 and -1, 1, -1 in frame 2. Neighbouring legs thus swing in opposite
            // directions. The first foot moves from x 14 to 12, with y fixed at 61.
            float lx = 20 + i * 10, o = (i + (c.Alt ? 1 : 0)) % 2 == 0 ? 1 : -1;
            p.Line(lx, 46 + b, lx - 5 + o, 54, 1.8f, c.Dark);
            p.Line(lx - 5 + o, 54, lx - 7 + o, 61, 1.6f, c.Dark);
        }
        if (alien)
        {
            float flap = c.Alt ? -4 : 0;
            // The boss's wings are half-clear and come before the abdomen, which covers their
            // lower edge. They rise by 4 in frame 2 while the body sinks. Crawler has none.
            p.Ellipse(40, 24 + flap, 14, 7, c.Accent.WithAlpha(0.45f));
            p.Ellipse(46, 30 + flap, 12, 6, c.Accent.WithAlpha(0.35f));
        }
        p.Shade(42, 42 + b, 14, 10, c.Body, 0.8f);
        p.Line(42, 33 + b, 42, 52 + b, 1, c.Dark);
        p.Shade(24, 42 + b, 8, 7, c.Body.Lighten(0.05f));
        p.Shade(13, 40 + b, 8, 7.5f, c.Body, 0.8f);
        p.Poly(c.Dark, 6, 44 + b, 2, 48 + b, 8, 47 + b);
        p.Poly(c.Dark, 9, 46 + b, 7, 51 + b, 12, 48 + b);
        p.Arc(6, 26 + b, 8, 10, 80, 1.2f, c.Dark);
        p.Arc(12, 26 + b, 8, 20, 90, 1.2f, c.Dark);
        if (alien) GlowEyes(c, 9, 38 + b, 2, 5, c.Accent);
        else Eyes(c, 9, 38 + b, 2.2f, 5, c.Accent, true);
    }

    /// <summary>
    /// b is -3 in frame 2 instead of Bob's 1.5, so the body rises. The feet stay at 60, which
    /// stretches the legs like a spring. The legs come before the body, which hides their upper
    /// ends.
    /// </summary>
    private static void Hopper(Ctx c)
    {
        var p = c.P; float b = c.Alt ? -3 : 0;
        Shadow(c, 32, 18);
        // the big folded back leg
        p.Line(40, 42 + b, 52, 30 + b, 4, c.Accent);
        p.Line(52, 30 + b, 50, 60, 2.4f, c.Accent);
        p.Line(22, 46 + b, 18, 60, 1.8f, c.Accent);
        p.Line(28, 47 + b, 28, 60, 1.8f, c.Accent);
        p.Shade(34, 42 + b, 16, 7, c.Body, 0.8f);
        p.Ellipse(38, 38 + b, 12, 4, c.Body.Darken(0.2f)); // wing case
        p.Shade(17, 38 + b, 7, 7.5f, c.Body, 0.8f);
        p.Arc(16, 22 + b, 12, 120, 180, 1, c.Accent);
        p.Arc(20, 22 + b, 12, 130, 180, 1, c.Accent);
        p.Eye(15, 35 + b, 2.8f, -1, 0, Ink);
        p.Line(11, 42 + b, 15, 43 + b, 1, Ink);
    }

    private static void Worm(Ctx c)
    {
        var p = c.P; float sway = c.Alt ? 2 : 0;
        // a huge segmented worm rising out of a dune, mouth open toward the party
        p.Ellipse(34, 59, 28, 5, c.Body.Lighten(0.25f));
        for (int i = 0; i < 6; i++)
        {
            // The 5f makes this a float division, so t runs from 0 to 1 over the six segments; an
            // integer division would give 0 for the first five.
            float t = i / 5f;
            // The lowest segment sits at (44, 56) and the last near (30.6, 20). sway is scaled by
            // t, so the foot in the dune stays while the top moves the full 2 units, in step with
            // the head, which adds sway whole.
            float x = 44 - t * 14 + MathF.Sin(t * 3) * 4 + sway * t, y = 56 - t * 36;
            p.Shade(x, y, 11 - t * 1.5f, 7, i % 2 == 0 ? c.Body : c.Body.Darken(0.1f), 0.7f);
            p.Arc(x, y, 10 - t, 20, 160, 1, c.Accent);
        }
        p.Shade(24 + sway, 16, 12, 11, c.Body, 0.8f);
        p.Ellipse(18 + sway, 18, 8, 8, PixelColor.Hex(0x3A0A14));
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45 * MathF.PI / 180;
            // Eight teeth, 45 degrees apart, have their feet on a circle of 6.5 units and their
            // tips on one of 3.5, so they point at the centre of the mouth. All their corners
            // carry sway, as the mouth does.
            float tx = 18 + sway + MathF.Cos(a) * 6.5f, ty = 18 + MathF.Sin(a) * 6.5f;
            p.Tri(tx - 1.2f, ty, tx + 1.2f, ty, 18 + sway + MathF.Cos(a) * 3.5f, 18 + MathF.Sin(a) * 3.5f, White);
        }
        GlowEyes(c, 28 + sway, 9, 1.5f, 5, PixelColor.Hex(0xFFB23A));
    }

    private static void Dragon(Ctx c)
    {
        var p = c.P; float b = c.Bob, flap = c.Alt ? -5 : 0;
        // Matched by display name and used for the colours of eye and breath: yellow and orange
        // for Fire Dragon, pale blue tones for another name, such as Ice Dragon.
        bool fire = c.E.Name == "Fire Dragon";
        Shadow(c, 32, 24);
        // wing, tail, body, long neck and horned head facing left
        p.Poly(c.Dark, 38, 30 + b, 52, 6 + flap, 62, 10 + flap, 60, 22 + flap, 56, 32, 48, 38 + b);
        // The upper end takes flap like the wing tip beside it and rises by 5 in frame 2, while
        // the lower end stays at (56, 32), a corner of the wing that doesn't move either.
        p.Line(52, 7 + flap, 56, 32, 1, c.Body);
        p.Poly(c.Body.Darken(0.1f), 44, 48, 62, 50, 60, 58, 44, 56);
        p.Tri(58, 46, 64, 52, 60, 54, c.Accent);
        float o = c.Alt ? 1 : 0;
        p.Rect(26, 48, 7, 13, 3, c.Dark);
        p.Rect(40, 48 + o, 7, 13 - o, 3, c.Body);
        p.Shade(38, 44 + b, 15, 11, c.Body, 0.8f);
        p.Ellipse(36, 49 + b, 10, 5, c.Accent);
        // One stroke 8 units thick forms the neck. It ends inside trunk and head, so it has no
        // visible ends; the head is painted after it.
        p.Line(30, 40 + b, 20, 26 + b, 8, c.Body);
        for (int i = 0; i < 3; i++) p.Line(27 - i * 3, 38 + b - i * 4, 31 - i * 3, 37 + b - i * 4, 1.6f, c.Accent);
        p.Shade(16, 22 + b, 9, 7, c.Body, 0.8f);
        p.Poly(c.Body, 10, 19 + b, 1, 24 + b, 3, 28 + b, 12, 28 + b);
        p.Poly(c.Accent, 18, 16 + b, 22, 16 + b, 28, 6 + b);
        p.Poly(c.Accent.Darken(0.1f), 14, 16 + b, 17, 16 + b, 20, 7 + b);
        GlowEyes(c, 12, 20 + b, 1.6f, 0.01f, fire ? PixelColor.Hex(0xFFF07A) : PixelColor.Hex(0xE8FFFF));
        // a wisp of breath
        var breath = fire ? PixelColor.Hex(0xFF8A2A) : PixelColor.Hex(0xBFF4FF);
        // Centred on x = 0, the edge of the canvas, so the right half of the glow is what shows in
        // front of the snout.
        p.Image.FillRadialGradient(0, (27 + b) * p.K, 7 * p.K, breath.WithAlpha(0.8f), breath.WithAlpha(0f));
        Fangs(c, 3, 26 + b, 6, 3);
    }

    // ---- spirits and things -----------------------------------------------------------------------

    private static void Eye(Ctx c)
    {
        var p = c.P; float y = c.Fly;
        p.Ellipse(32, 61, 10, 2, PixelColor.Hex(0x000000).WithAlpha(0.2f));
        // dangling tentacles and a big eyeball
        for (int i = 0; i < 4; i++)
        {
            // wob changes sign from one tentacle to the next and doubles from 1 to 2 in frame 2.
            // It is added at the joint and subtracted at the tip, which gives each tentacle a
            // bend.
            float x = 24 + i * 5.5f, wob = (i % 2 == 0 ? 1 : -1) * (c.Alt ? 2 : 1);
            p.Line(x, 40 + y, x + wob, 48 + y, 2, c.Body.Darken(0.2f));
            p.Line(x + wob, 48 + y, x - wob, 55 + y, 1.6f, c.Body.Darken(0.25f));
        }
        p.Shade(32, 30 + y, 15, 14, c.Body, 0.7f);
        p.Circle(27, 30 + y, 8, White);
        // White, iris and pupil are centred at 27, 25 and 24, each smaller and further left than
        // the one before, so the eye looks left. They have to be painted from large to small.
        p.Circle(25, 30 + y, 5.5f, c.Accent);
        p.Circle(24, 30 + y, 2.8f, Ink);
        p.Circle(22.5f, 28 + y, 1.4f, White);
        p.Line(20, 22 + y, 24, 24 + y, 0.8f, PixelColor.Hex(0xD83A4A));
        p.Line(33, 36 + y, 30, 35 + y, 0.8f, PixelColor.Hex(0xD83A4A));
    }

    /// <summary>
    /// Three layers run from a darker rim to the accent core, painted in that order over a glow. In
    /// frame 2 f pushes the middle tongue 2 units to the right and raises the rim's right tongue by
    /// 2, on top of the lift by y, so the outline flickers.
    /// </summary>
    private static void Flame(Ctx c)
    {
        var p = c.P; float y = c.Fly, f = c.Alt ? 2 : 0;
        p.Ellipse(32, 61, 10, 2, PixelColor.Hex(0x000000).WithAlpha(0.2f));
        p.Image.FillRadialGradient(32 * p.K, (38 + y) * p.K, 22 * p.K, c.Body.WithAlpha(0.45f), c.Body.WithAlpha(0f));
        p.Poly(c.Body.Darken(0.1f), 32, 54 + y, 18, 44 + y, 16, 30 + y, 22, 34 + y, 22, 20 + y, 28, 26 + y, 32 + f, 8 + y, 36, 24 + y, 42, 16 - f + y, 44, 32 + y, 48, 28 + y, 46, 44 + y);
        p.Poly(c.Body, 32, 52 + y, 21, 43 + y, 21, 34 + y, 26, 36 + y, 28, 26 + y, 32 + f, 16 + y, 38, 28 + y, 42, 24 + y, 43, 42 + y);
        p.Shade(31, 42 + y, 8, 9, c.Accent, 0.4f);
        Eyes(c, 27, 38 + y, 2.4f, 7, Ink, true);
        p.Arc(30, 44 + y, 3, 20, 160, 1.2f, Ink);
    }

    /// <summary>
    /// The parts of the weapon all add y, so it hovers as one rigid piece; a part without it would
    /// come loose in frame 2. The lighter polygon covers the blade's left half up to x 32 and makes
    /// it look ground to an edge.
    /// </summary>
    private static void Sword(Ctx c)
    {
        var p = c.P; float y = c.Fly;
        p.Ellipse(32, 61, 10, 2, PixelColor.Hex(0x000000).WithAlpha(0.2f));
        // a blade hanging point-down with a winged guard and an eye in the hilt
        p.Poly(c.Body, 27.5f, 26 + y, 36.5f, 26 + y, 36.5f, 50 + y, 32, 58 + y, 27.5f, 50 + y);
        p.Poly(c.Body.Lighten(0.3f), 27.5f, 26 + y, 32, 26 + y, 32, 57 + y, 27.5f, 50 + y);
        p.Line(32, 28 + y, 32, 52 + y, 0.8f, c.Body.Darken(0.2f));
        p.Poly(c.Accent, 18, 22 + y, 46, 22 + y, 42, 27 + y, 22, 27 + y);
        p.Poly(c.Accent.Darken(0.15f), 18, 22 + y, 12, 17 + y, 20, 20 + y);
        p.Poly(c.Accent.Darken(0.15f), 46, 22 + y, 52, 17 + y, 44, 20 + y);
        p.Rect(29.5f, 10 + y, 5, 12, 2, PixelColor.Hex(0x6B4A2E));
        p.Circle(32, 9 + y, 3.2f, c.Accent);
        p.Eye(32, 24.5f + y, 2.2f, -1, 0, PixelColor.Hex(0xD83A2A));
    }

    /// <summary>
    /// Laid from large to small: dark rim, face 3 units further in, then the two bands. The eyes
    /// sit on the horizontal band, which spans 29 to 34, and must follow it. The feet stay at 54 to
    /// 61 while the rest bobs.
    /// </summary>
    private static void Shield(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 14);
        p.Rect(24, 54, 5, 7, 2, PixelColor.Hex(0x4A4A58));
        p.Rect(35, 54, 5, 7, 2, PixelColor.Hex(0x4A4A58));
        p.Poly(c.Body.Darken(0.2f), 14, 16 + b, 50, 16 + b, 50, 38 + b, 32, 58 + b, 14, 38 + b);
        p.Poly(c.Body, 17, 19 + b, 47, 19 + b, 47, 37 + b, 32, 54 + b, 17, 37 + b);
        p.Poly(c.Accent, 29, 19 + b, 35, 19 + b, 35, 52 + b, 32, 54 + b, 29, 52 + b);
        p.Rect(17, 29 + b, 30, 5, 0, c.Accent);
        p.Poly(c.Body.Lighten(0.35f), 17, 19 + b, 28, 19 + b, 17, 30 + b);
        Eyes(c, 23, 30 + b, 3, 14, Ink, true);
        // Rivets in mirrored pairs, at 13 units to either side of x = 32.
        foreach (var (x, y) in new[] { (19f, 21f), (45f, 21f), (19f, 36f), (45f, 36f) }) p.Circle(x, y + b, 1.2f, PixelColor.Hex(0xE8E8F0));
    }

    /// <summary>
    /// flap is subtracted, so in frame 2 the outer upper corners rise by 4 and the lower ones by 2,
    /// while the spine at x 32 moves with y alone. The pages repeat the offsets of the covers a
    /// little further in; change both together, or paper would stick out.
    /// </summary>
    private static void Book(Ctx c)
    {
        var p = c.P; float y = c.Fly, flap = c.Alt ? 4 : 0;
        p.Ellipse(32, 61, 12, 2, PixelColor.Hex(0x000000).WithAlpha(0.2f));
        // an open book whose covers flap like wings
        p.Poly(c.Body, 32, 30 + y, 6, 22 - flap + y, 8, 46 - flap / 2 + y, 32, 50 + y);
        p.Poly(c.Body.Darken(0.15f), 32, 30 + y, 58, 22 - flap + y, 56, 46 - flap / 2 + y, 32, 50 + y);
        p.Poly(c.Accent, 32, 32 + y, 10, 26 - flap + y, 11, 44 - flap / 2 + y, 32, 47 + y);
        p.Poly(c.Accent.Darken(0.08f), 32, 32 + y, 54, 26 - flap + y, 53, 44 - flap / 2 + y, 32, 47 + y);
        for (int i = 0; i < 3; i++)
        {
            // The outer end takes 0.8 of flap, 3.2 units, and the inner end none, which tilts the
            // lines of writing with the page.
            p.Line(14, 31 - flap * 0.8f + i * 4 + y, 28, 35 + i * 4 + y, 0.8f, PixelColor.Hex(0x8A7A6A));
            p.Line(36, 35 + i * 4 + y, 50, 31 - flap * 0.8f + i * 4 + y, 0.8f, PixelColor.Hex(0x8A7A6A));
        }
        p.Eye(21, 36 - flap / 2 + y, 3.4f, -1, 0, PixelColor.Hex(0x8A2A9A));
        p.Star(32, 20 + y, 3, 1.2f, 4, 0, Gold);
    }

    private static void Bomb(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 16);
        p.Shade(32, 42 + b, 17, 17, c.Body, 1.2f);
        p.Rect(36, 22 + b, 8, 6, 2, PixelColor.Hex(0x5A5A66));
        p.Arc(46, 20 + b, 5, 180, 300, 1.6f, PixelColor.Hex(0xC8A870));
        // the spark on the fuse
        float s = c.Alt ? 5 : 3.5f;
        p.Image.FillRadialGradient(49 * p.K, (16 + b) * p.K, 8 * p.K, c.Accent.WithAlpha(0.9f), c.Accent.WithAlpha(0f));
        // Frame 2 enlarges the spark from 3.5 to 5 and turns it by 36 degrees, half of the 72
        // between two points of a five-pointed star, so the points land where the gaps were.
        p.Star(49, 16 + b, s, s * 0.4f, 5, c.Alt ? 36 : 0, PixelColor.Hex(0xFFF07A));
        GlowEyes(c, 24, 41 + b, 2.2f, 8, PixelColor.Hex(0xFF5A2A));
        // GlowEyes draws no brows, so the scowl is added here in the same fixed orange as the
        // eyes.
        p.Line(21, 36 + b, 27, 38 + b, 1.6f, PixelColor.Hex(0xFF5A2A));
        p.Line(30, 38 + b, 36, 36 + b, 1.6f, PixelColor.Hex(0xFF5A2A));
        p.Arc(28, 50 + b, 4, 200, 340, 1.4f, PixelColor.Hex(0xFF5A2A));
    }

    /// <summary>
    /// The cut end follows the bark and covers its left end; its rings share the centre (13, 38)
    /// and must move with it. Trunk, face and sprout add y, while the ground ellipse does not.
    /// </summary>
    private static void Log(Ctx c)
    {
        var p = c.P; float y = c.Fly;
        p.Ellipse(32, 61, 16, 2, PixelColor.Hex(0x000000).WithAlpha(0.2f));
        // a floating log seen from the side: bark, a cut end facing left, a sprout on top
        p.RectGradient(12, 28 + y, 44, 20, 9, c.Body.Lighten(0.1f), c.Body.Darken(0.25f));
        for (int i = 0; i < 4; i++) p.Line(22 + i * 8, 30 + y, 24 + i * 8, 46 + y, 1, c.Body.Darken(0.35f));
        p.Shade(13, 38 + y, 6, 10, PixelColor.Hex(0xE8C890), 0.4f);
        p.Ring(13, 38 + y, 3.5f, 0.8f, PixelColor.Hex(0xB08A5A));
        p.Ring(13, 38 + y, 6.5f, 0.8f, PixelColor.Hex(0xB08A5A));
        p.Line(40, 28 + y, 42, 18 + y, 1.6f, c.Accent.Darken(0.2f));
        p.Ellipse(38, 18 + y, 4, 2.2f, c.Accent);
        p.Ellipse(46, 17 + y, 4, 2.2f, c.Accent.Lighten(0.1f));
        Eyes(c, 25, 36 + y, 2.6f, 8, Ink, true);
        p.Arc(29, 42 + y, 3, 200, 340, 1.2f, Ink);
    }

    /// <summary>
    /// The lower half stays still. In frame 2 the lid rises by 2 and pearl and eyes by half of
    /// that, so the lid's edge goes from 40 to 38 and more of the pearl shows. The lid comes last
    /// because it has to cover the pearl's top.
    /// </summary>
    private static void Shell(Ctx c)
    {
        var p = c.P; float open = c.Alt ? 2 : 0;
        Shadow(c, 32, 18);
        // bottom half, a pearl with eyes peeking, the ridged top half
        p.Poly(c.Body.Darken(0.15f), 12, 44, 52, 44, 46, 58, 18, 58);
        p.Shade(32, 43, 16, 5, PixelColor.Hex(0x5A2A3A), 0);
        p.Circle(32, 42 - open / 2, 5, c.Accent);
        p.Circle(30.5f, 40.5f - open / 2, 1.6f, White);
        p.DotEye(22, 41 - open / 2, 1.8f, Ink);
        p.DotEye(28 + 14, 41 - open / 2, 1.8f, Ink);
        p.Poly(c.Body, 12, 40 - open, 16, 26 - open, 32, 18 - open, 48, 26 - open, 52, 40 - open);
        // Five ribs fan out from one point at the top to x 14, 23, 32, 41 and 50 near the lid's
        // lower edge.
        for (int i = 0; i < 5; i++) p.Line(32, 20 - open, 14 + i * 9, 39 - open, 1, c.Body.Darken(0.2f));
        p.Poly(c.Body.Lighten(0.3f), 18, 28 - open, 32, 20 - open, 26, 30 - open);
    }

    /// <summary>
    /// The box is 36 - b high, so its bottom stays at 60 while the lid sinks by 1.5 in frame 2.
    /// </summary>
    private static void Crate(Ctx c)
    {
        var p = c.P; float b = c.Bob;
        Shadow(c, 32, 18);
        p.Rect(14, 24 + b, 36, 36 - b, 3, c.Body);
        p.RectStroke(16, 26 + b, 32, 32 - b, 2, 2, c.Body.Darken(0.3f));
        p.Line(18, 28 + b, 46, 56, 2.2f, c.Body.Darken(0.3f));
        // barnacles along the top and side
        for (int i = 0; i < 6; i++)
        {
            // Takes two numbers per barnacle. b is added after the draw, so the barnacles ride
            // with the lid and keep their places on it in both frames.
            float x = c.Rng.Range(14f, 50f), y = c.Rng.Range(22f, 30f) + b;
            p.Shade(x, y, 3, 2.6f, c.Accent, 0.7f);
            p.Circle(x, y - 0.5f, 1, c.Accent.Darken(0.5f));
        }
        p.Shade(48, 46, 3, 3, c.Accent);
        // eyes peeking from the dark slot
        p.Rect(18, 36 + b, 20, 7, 2, Ink);
        p.Circle(23, 39.5f + b, 2, PixelColor.Hex(0xFFF07A));
        p.Circle(31, 39.5f + b, 2, PixelColor.Hex(0xFFF07A));
    }

    /// <summary>
    /// The beam's upper edge follows the craft while its foot rests at 61, so it stretches by 2.5
    /// in frame 2. Dome and pilot come before the saucer, which hides their lower parts and makes
    /// them look seated in it.
    /// </summary>
    private static void Ufo(Ctx c)
    {
        var p = c.P; float y = c.Fly;
        // a beam below, the saucer, a glass dome with a tiny pilot
        p.Poly(c.Accent.WithAlpha(0.25f), 24, 42 + y, 40, 42 + y, 48, 61, 16, 61);
        p.Shade(32, 34 + y, 12, 10, c.Accent.WithAlpha(0.85f), 0.6f);
        p.Shade(30, 34 + y, 5, 5, PixelColor.Hex(0x7CD96A));
        p.DotEye(28, 33 + y, 1.2f, Ink);
        p.Shade(32, 40 + y, 24, 7, c.Body, 0.8f);
        p.Ellipse(32, 43 + y, 16, 2.5f, c.Body.Darken(0.3f));
        // Five lamps from x 14 to 50, 9 units apart. The parity of i plus the frame picks the
        // colour: lamps 0, 2 and 4 are yellow in frame 1, and 1 and 3 in frame 2, so they seem to
        // blink.
        for (int i = 0; i < 5; i++)
            p.Circle(14 + i * 9, 40 + y, 1.6f, (i + (c.Alt ? 1 : 0)) % 2 == 0 ? PixelColor.Hex(0xFFE24A) : PixelColor.Hex(0xFF5A8A));
    }
}
