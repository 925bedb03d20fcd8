/*
 * Paints hero frames in code, as flat and shaded shapes layered back to front, so a shape painted
 * later covers what lies under it. Draw makes a new image, picks the hero's routine by name and
 * adds a dark outline once the figure is complete. The routines take their motion from small pose
 * helpers: Bob shifts the upper body down, Lean shifts it right, and Stride moves the legs of the
 * heroes drawn with Legs. A dead hero has no drawing of its own; LieDown derives it from the
 * finished standing frame. ParsePose stands apart and turns a sprite name's suffix into the pose
 * Draw expects. No state is kept between calls beyond constant colours.
 */
namespace Lumivane.Game;

/// <summary>
/// The four heroes, 64x64, facing right, feet on the bottom rows. Each reads at a glance by
/// silhouette and colour: Orvo the healer in white and gold with a staff, Bagel the armoured tank
/// with a big shield, Klepon the green archer with a bow, Madeleine the purple mage with a tall hat.
/// </summary>
public static class HeroArt
{
    /// <summary>
    /// Width and height are both this value, which the quarter turn in LieDown relies on. The
    /// routines' literal coordinates are laid out for it too, with the body centred on x = 32.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// Used for the outline and for the eyes of all heroes but Madeleine, who passes her own eye
    /// colour.
    /// </summary>
    private static readonly PixelColor Ink = PixelColor.Hex(0x1B1424);
    private static readonly PixelColor Skin = PixelColor.Hex(0xF6CFA8);

    /// <summary>
    /// The match is exact and case-sensitive, and the suffixes differ from the enum names in
    /// places, such as "Casting_1" for Cast1. Anything unknown gives null rather than a default
    /// pose.
    /// </summary>
    public static HeroPose? ParsePose(string suffix) => suffix switch
    {
        "Idle_1" => HeroPose.Idle1,
        "Idle_2" => HeroPose.Idle2,
        "Attack" => HeroPose.Attack,
        "Dead" => HeroPose.Dead,
        "Walk_1" => HeroPose.Walk1,
        "Walk_2" => HeroPose.Walk2,
        "Push_1" => HeroPose.Push1,
        "Push_2" => HeroPose.Push2,
        "Casting_1" => HeroPose.Cast1,
        "Casting_2" => HeroPose.Cast2,
        "DoneCasting" => HeroPose.DoneCast,
        _ => null,
    };

    /// <summary>Draws a hero frame; hero is "Orvo", "OrvoAngel", "Bagel", "Klepon" or "Madeleine".</summary>
    public static PixelImage? Draw(string hero, HeroPose pose)
    {
        // Handled before any painting. The inner call passes Idle1, so it recurses once at most,
        // and an unknown hero comes back as null here as well.
        if (pose == HeroPose.Dead)
        {
            PixelImage? standing = Draw(hero, HeroPose.Idle1);
            return standing == null ? null : LieDown(standing);
        }
        var img = new PixelImage(Size, Size);
        var p = new Painter(img);
        switch (hero)
        {
            case "Orvo": DrawOrvo(p, pose, angel: false); break;
            case "OrvoAngel": DrawOrvo(p, pose, angel: true); break;
            case "Bagel": DrawBagel(p, pose); break;
            case "Klepon": DrawKlepon(p, pose); break;
            case "Madeleine": DrawMadeleine(p, pose); break;
            default: return null;
        }
        // Has to come after all the shapes, because it follows the finished silhouette. A dead
        // frame is turned from an image that already has its outline, so it gets no second one.
        img.Outline(Ink);
        return img;
    }

    // ---- shared body parts --------------------------------------------------------------------

    private static float Bob(HeroPose pose) => pose is HeroPose.Idle2 or HeroPose.Walk2 or HeroPose.Push2 or HeroPose.Cast2 ? 1f : 0f;

    /// <summary>
    /// Pixels added to x, so a positive value tips the hero toward the facing side. Routines add it
    /// in full to the upper body and little or nothing at the feet, which makes the body slant
    /// instead of slide.
    /// </summary>
    private static float Lean(HeroPose pose) => pose is HeroPose.Push1 or HeroPose.Push2 ? 3f : pose == HeroPose.Attack ? 2f : 0f;

    /// <summary>
    /// Horizontal offsets for the back and front leg. Walk1 spreads them by 4 each way; Walk2
    /// brings them together, back leg forward and front leg backward by 3. Poses not listed stand
    /// still.
    /// </summary>
    private static (float back, float front) Stride(HeroPose pose) => pose switch
    {
        HeroPose.Walk1 => (-4f, 4f),
        HeroPose.Walk2 => (3f, -3f),
        HeroPose.Push1 => (-5f, 1f),
        HeroPose.Push2 => (-3f, 3f),
        HeroPose.Attack => (-3f, 3f),
        _ => (0f, 0f),
    };

    /// <summary>
    /// Takes neither bob nor lean, so the boots stay planted at y 55 to 60 while the body moves
    /// above them. Half the stance is spread: with 5, the legs start at x 24 and 34 when standing,
    /// and at 27 and 31 in Walk2, where they overlap.
    /// </summary>
    private static void Legs(Painter p, HeroPose pose, PixelColor pants, PixelColor boots, float spread = 4f)
    {
        var (back, front) = Stride(pose);
        // The back leg goes first and darker, so the front leg covers it where they cross and the
        // two remain distinguishable.
        p.Rect(32 - spread - 3 + back, 49, 6, 9, 2, pants.Darken(0.15f));
        p.Rect(32 - spread - 3.5f + back, 55, 7.5f, 5, 2, boots.Darken(0.15f));
        p.Rect(32 + spread - 3 + front, 49, 6, 9, 2, pants);
        p.Rect(32 + spread - 3 + front, 55, 8, 5, 2, boots);
    }

    /// <summary>
    /// Centred on cx, cy, with the features offset to the right to show the facing. Callers paint
    /// hair, hood or helmet after this, so those cover the top of the skull.
    /// </summary>
    private static void Head(Painter p, float cx, float cy, PixelColor skin, PixelColor eye)
    {
        p.Shade(cx, cy, 10.5f, 10f, skin, 0.6f);
        // face toward the right: eyes and a blush on the right half
        p.DotEye(cx + 3.5f, cy + 1f, 1.8f, eye);
        p.DotEye(cx + 8f, cy + 1f, 1.6f, eye);
        p.Ellipse(cx + 6f, cy + 5f, 2f, 1.2f, PixelColor.Hex(0xF29A9A).WithAlpha(0.7f));
    }

    /// <summary>
    /// Expects a finished Size by Size frame and leaves it untouched, working in two new images:
    /// one for the turn, one for the drop to the ground.
    /// </summary>
    private static PixelImage LieDown(PixelImage standing)
    {
        // turn the standing frame onto its back (head to the left), lay it on the ground and grey it
        var rotated = new PixelImage(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // rotate 90 degrees counter-clockwise
                int sx = Size - 1 - y, sy = x;
                // A source pixel (sx, sy) lands at (sy, 63 - sx). A head pixel at (32, 10) goes to
                // (10, 31), so the head ends up left, and the facing side, with large sx, ends up
                // on top.
                rotated.SetPixel(x, y, standing.GetPixel(sx, sy));
            }
        // find the lowest opaque row and drop the body onto the bottom edge
        int lowest = 0;
        // Rows are scanned downward, so the last opaque pixel found gives the largest y. Any alpha
        // above zero counts, soft edges included.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (rotated.GetPixel(x, y).A > 0) lowest = y;
        var result = new PixelImage(Size, Size);
        // Moves the lowest opaque row to y = 62, leaving one empty row beneath it. With lowest at
        // 44, the body shifts down by 18.
        result.Blit(rotated, 0, Size - 2 - lowest);
        result.Desaturate(0.55f, 0.8f);
        return result;
    }

    // ---- Orvo, the healer ----------------------------------------------------------------------

    private static void DrawOrvo(Painter p, HeroPose pose, bool angel)
    {
        // Walking has no leg movement here, since the robe hides the legs; the walk frames come
        // from the bob, plus the wing flap for the angel.
        float b = Bob(pose), lean = Lean(pose);
        var robe = angel ? PixelColor.Hex(0xFFF8E6) : PixelColor.Hex(0xF4F1EA);
        var gold = PixelColor.Hex(0xF2B632);
        var hair = angel ? PixelColor.Hex(0xFFE08A) : PixelColor.Hex(0x9A6A3A);
        bool casting = pose is HeroPose.Cast1 or HeroPose.Cast2;
        bool done = pose == HeroPose.DoneCast;

        if (angel)
        {
            // wings behind the back, a halo above the head
            var wing = PixelColor.Hex(0xFFFFFF);
            // The tips rise by 2 while the bob lowers everything by 1, so they end 1 higher as the
            // wing roots sink 1. Push2 bobs too but does not flap, so there the wings simply
            // follow the body.
            float flap = pose is HeroPose.Idle2 or HeroPose.Cast2 or HeroPose.Walk2 ? -2f : 0f;
            p.Poly(wing.Darken(0.08f), 26, 34 + b, 6, 22 + flap + b, 4, 34 + b, 10, 42 + b, 22, 44 + b);
            p.Poly(wing, 28, 34 + b, 12, 18 + flap + b, 8, 28 + b, 14, 38 + b, 24, 42 + b);
            p.Line(10, 26 + flap + b, 20, 36 + b, 1, PixelColor.Hex(0xD8E2F0));
        }

        // staff in the back hand when walking, held up front when casting
        var wood = PixelColor.Hex(0x8A5A2E);
        if (casting)
        {
            // In Cast2 the raise of -2 outweighs the bob of 1: the staff head goes from y 12 to 11
            // while the body drops from its Cast1 height.
            float raise = pose == HeroPose.Cast1 ? 0 : -2;
            p.Line(44 + lean, 14 + raise + b, 42 + lean, 56, 2.6f, wood);
            p.Circle(44.5f + lean, 12 + raise + b, 4.5f, gold);
            // Called on the image directly rather than through the painter, so position and radius
            // must be multiplied by K here. The glow is laid over the gold knob, and the pale core
            // is painted afterwards to stay crisp.
            p.Image.FillRadialGradient((44.5f + lean) * p.K, (12 + raise + b) * p.K, 11 * p.K,
                PixelColor.Hex(0xFFF6B0).WithAlpha(0.9f), PixelColor.Hex(0xFFF6B0).WithAlpha(0f));
            p.Circle(44.5f + lean, 12 + raise + b, 2.5f, PixelColor.Hex(0xFFFBE0));
        }
        else
        {
            float sx = done ? 50 : 45;
            p.Line(sx + lean, 16 + b, 43 + lean, 59, 2.6f, wood);
            p.Ring(sx + lean, 13 + b, 3.6f, 1.8f, gold);
            p.Circle(sx + lean, 13 + b, 1.8f, PixelColor.Hex(0x7FD3F0));
        }

        // long robe to the feet, gold trim and belt
        p.Rect(26 + lean * 0.3f, 55, 6, 5, 2, PixelColor.Hex(0x6B4A2E));
        p.Rect(33 + lean * 0.3f, 55, 7, 5, 2, PixelColor.Hex(0x6B4A2E));
        // Only the shoulder points follow lean and bob; the hem is fixed, so the robe shears over
        // planted feet. It covers the shoes down to y 58, leaving just their soles visible.
        p.Poly(robe, 25 + lean, 33 + b, 39 + lean, 33 + b, 45, 58, 19, 58);
        p.Poly(robe.Darken(0.12f), 19, 58, 45, 58, 44, 55, 20, 55);
        p.Line(20, 57, 44, 57, 1.6f, gold);
        p.Line(32 + lean * 0.6f, 34 + b, 32.5f, 57, 1.4f, gold);
        p.Rect(24 + lean, 42 + b, 17, 3, 1, gold);

        // front arm: on the staff, or raised while casting
        if (casting) p.Line(35 + lean, 37 + b, 42 + lean, 24 + b, 4, robe.Darken(0.05f));
        else p.Line(35 + lean, 37 + b, 42 + lean, 42 + b, 4, robe.Darken(0.05f));
        p.Circle(casting ? 42.5f + lean : 43 + lean, casting ? 23 + b : 42 + b, 2.4f, Skin);

        // head, hair, hood
        float hx = 32 + lean, hy = 22 + b;
        // The hood is a full disc behind the head and shows only as a rim around it, so it must be
        // painted before the face.
        p.Shade(hx - 1, hy + 1, 12.5f, 12f, robe.Darken(0.05f), 0.5f); // hood
        Head(p, hx, hy + 1, Skin, Ink);
        p.Poly(hair, hx - 10, hy - 2, hx - 6, hy - 9, hx + 4, hy - 10, hx + 9, hy - 5, hx + 2, hy - 4, hx - 4, hy - 1);
        // Angles are in degrees and grow clockwise on screen, because y points down. 190 to 350
        // therefore passes over the top of the head at 270.
        p.Arc(hx - 1, hy + 1, 12, 190, 350, 2, gold); // hood trim
        if (angel) p.RingEllipse(hx, hy - 14, 7, 2.2f, 1.8f, PixelColor.Hex(0xFFE24A));
        if (done) p.Star(53, 9 + b, 4, 1.6f, 4, 0, PixelColor.Hex(0xFFF3A0));
    }

    // ---- Bagel, the tank -----------------------------------------------------------------------

    private static void DrawBagel(Painter p, HeroPose pose)
    {
        float b = Bob(pose), lean = Lean(pose);
        var steel = PixelColor.Hex(0x8FA3BC);
        var dark = PixelColor.Hex(0x5C6E88);
        var red = PixelColor.Hex(0xC8382E);
        var beard = PixelColor.Hex(0xF2F0EA);

        // a flanged mace held high behind the shoulder, raised further to strike
        bool attack = pose == HeroPose.Attack;
        var iron = PixelColor.Hex(0x4A4A5A);
        // The mace head jumps from (11, 17) at rest to (26, 6) in an attack, lean included. The
        // handle starts inside the torso area, so painting the body later hides its lower end.
        float mx = attack ? 24 + lean : 11 + lean, my = attack ? 6 + b : 17 + b;
        p.Line(20 + lean, 40 + b, mx + 1, my + 2, 2.4f, PixelColor.Hex(0x7A5230));
        p.Tri(mx - 1.5f, my - 4, mx + 1.5f, my - 4, mx, my - 8, iron);
        p.Tri(mx - 4, my - 1.5f, mx - 4, my + 1.5f, mx - 8, my, iron);
        p.Tri(mx + 4, my - 1.5f, mx + 4, my + 1.5f, mx + 8, my, iron);
        p.Shade(mx, my, 4.6f, 4.6f, iron.Lighten(0.15f), 0.9f);

        Legs(p, pose, dark, PixelColor.Hex(0x4A4A58), 5f);
        // broad armoured body
        p.RectGradient(18 + lean, 31 + b, 28, 21, 7, steel.Lighten(0.15f), steel.Darken(0.2f));
        p.Rect(18 + lean, 44 + b, 28, 3, 1, PixelColor.Hex(0x6B4A2E));
        p.Shade(18 + lean, 33 + b, 5.5f, 5, steel, 0.8f); // shoulder pads
        p.Shade(45 + lean, 33 + b, 5.5f, 5, steel, 0.8f);

        // head in a helmet with a red plume and a white beard
        float hx = 32 + lean, hy = 20 + b;
        p.Line(hx - 1, hy - 10, hx - 9, hy - 14, 4, red);
        p.Line(hx - 5, hy - 11, hx - 12, hy - 9, 3.5f, red.Darken(0.15f));
        // The bare head goes first; beard, moustache and helmet are then layered on it, and the
        // visor edge comes after the helmet it sits on.
        Head(p, hx, hy + 1, Skin, Ink);
        p.Poly(beard, hx - 4, hy + 4, hx + 11, hy + 3, hx + 9, hy + 12, hx + 3, hy + 15, hx - 2, hy + 10);
        p.Ellipse(hx + 6, hy + 4, 4.5f, 1.6f, beard.Darken(0.08f)); // moustache
        p.Poly(steel, hx - 12, hy + 2, hx - 11, hy - 7, hx - 4, hy - 12, hx + 6, hy - 12, hx + 12, hy - 6, hx + 12, hy - 2, hx - 6, hy - 2, hx - 7, hy + 6);
        p.Rect(hx - 1, hy - 4, 14, 2.4f, 1, dark); // visor edge
        p.Line(hx - 4, hy - 11, hx - 4, hy + 4, 1.4f, steel.Lighten(0.35f));

        // the big shield up front
        float sx = 44 + lean + (pose is HeroPose.Push1 or HeroPose.Push2 or HeroPose.Attack ? 3 : 0), sy = 40 + b;
        // Painted last so it covers torso and front leg. Its centre is x 44 at rest, 49 in an
        // attack and 50 when pushing, where the extra 3 adds to the lean.
        p.Poly(dark, sx - 8, sy - 12, sx + 8, sy - 12, sx + 8, sy + 2, sx, sy + 13, sx - 8, sy + 2);
        p.Poly(PixelColor.Hex(0x3C6FB4), sx - 6, sy - 10, sx + 6, sy - 10, sx + 6, sy + 1, sx, sy + 10, sx - 6, sy + 1);
        p.Rect(sx - 1.2f, sy - 9, 2.4f, 17, 1, PixelColor.Hex(0xF2C230));
        p.Rect(sx - 5, sy - 5, 10, 2.4f, 1, PixelColor.Hex(0xF2C230));
    }

    // ---- Klepon, the archer --------------------------------------------------------------------

    private static void DrawKlepon(Painter p, HeroPose pose)
    {
        float b = Bob(pose), lean = Lean(pose);
        var green = PixelColor.Hex(0x3FA34D);
        var leaf = PixelColor.Hex(0x2E7D3A);
        var leather = PixelColor.Hex(0x9A6A3A);

        // quiver on the back
        p.Rect(18 + lean, 27 + b, 6, 16, 2, leather.Darken(0.2f));
        p.Line(19.5f + lean, 27 + b, 17 + lean, 21 + b, 1.2f, PixelColor.Hex(0xE8E0C8));
        p.Line(22.5f + lean, 27 + b, 22 + lean, 20 + b, 1.2f, PixelColor.Hex(0xE8E0C8));
        p.Tri(15.5f + lean, 21 + b, 18.5f + lean, 21 + b, 17 + lean, 18 + b, PixelColor.Hex(0xD84A3A));

        // Painted after the quiver and before the tunic, which hides the tops of the legs.
        Legs(p, pose, leather.Darken(0.1f), PixelColor.Hex(0x5A3A22), 3.5f);
        // tunic and cloak
        p.RectGradient(23 + lean, 32 + b, 18, 19, 5, green.Lighten(0.1f), leaf);
        p.Rect(23 + lean, 43 + b, 18, 2.6f, 1, leather);
        p.Poly(leaf.Darken(0.1f), 22 + lean, 32 + b, 27 + lean, 32 + b, 23 + lean, 50 + b, 18 + lean, 48 + b);

        float hx = 32 + lean, hy = 21 + b;
        Head(p, hx, hy + 1, Skin, Ink);
        // green hood with a point falling back, an orange fringe
        p.Poly(green, hx - 11, hy + 3, hx - 10, hy - 6, hx - 2, hy - 11, hx + 7, hy - 10, hx + 11, hy - 4, hx + 10, hy - 2, hx + 1, hy - 5, hx - 5, hy - 2, hx - 7, hy + 7);
        p.Poly(green.Darken(0.15f), hx - 9, hy - 6, hx - 18, hy - 2, hx - 11, hy + 2);
        p.Poly(PixelColor.Hex(0xE0782E), hx + 1, hy - 5, hx + 10, hy - 2, hx + 6, hy - 1, hx + 2, hy - 2);

        // the bow held out front, drawn further when attacking
        float draw = pose == HeroPose.Attack ? 5 : 1;
        float bx = 47 + lean, by = 37 + b;
        p.Arc(bx - 6, by, 13, -62, 62, 2.4f, PixelColor.Hex(0x8A5A2E));
        // The string ends are computed from the arc's own centre, radius 13 and 62 degree limit,
        // so they meet the bow tips, about 11.5 above and below the centre. Change the arc and
        // these numbers together.
        float topX = bx - 6 + MathF.Cos(-62 * MathF.PI / 180) * 13, topY = by + MathF.Sin(-62 * MathF.PI / 180) * 13;
        // Mirrors the top end about the bow's centre line; both ends share topX.
        float botY = by - (topY - by);
        // The two halves meet at the pulled point, which is bx - 5 normally and bx - 9 in an
        // attack.
        p.Line(topX, topY, bx - 6 - draw + 2, by, 0.8f, PixelColor.Hex(0xF0EAD8));
        p.Line(topX, botY, bx - 6 - draw + 2, by, 0.8f, PixelColor.Hex(0xF0EAD8));
        if (pose == HeroPose.Attack)
        {
            p.Line(bx - 10, by, bx + 10, by, 1.2f, PixelColor.Hex(0xE8E0C8));
            // With the attack lean of 2, bx is 49 and the tip reaches x = 63, the last column, so
            // the bow has no room to move further right.
            p.Tri(bx + 10, by - 2.2f, bx + 10, by + 2.2f, bx + 14, by, PixelColor.Hex(0xB8C4D0));
        }
        // Arm and hand come after bow, string and arrow, so they overlap the pulled point.
        p.Line(36 + lean, 37 + b, bx + 0.5f, by, 3.6f, green.Darken(0.05f));
        p.Circle(bx + 0.5f, by, 2.2f, Skin);
    }

    // ---- Madeleine, the mage -------------------------------------------------------------------

    private static void DrawMadeleine(Painter p, HeroPose pose)
    {
        float b = Bob(pose), lean = Lean(pose);
        var purple = PixelColor.Hex(0x7B3FB8);
        var deep = PixelColor.Hex(0x4E2380);
        var gold = PixelColor.Hex(0xF2C230);
        var hair = PixelColor.Hex(0xF2A24A);

        // hair falls behind the shoulders
        p.Poly(hair.Darken(0.1f), 22 + lean, 22 + b, 28 + lean, 22 + b, 27 + lean, 40 + b, 20 + lean, 38 + b);

        p.Rect(26 + lean * 0.3f, 55, 6, 5, 2, PixelColor.Hex(0x3A2050));
        p.Rect(33 + lean * 0.3f, 55, 7, 5, 2, PixelColor.Hex(0x3A2050));
        p.Poly(purple, 25 + lean, 33 + b, 39 + lean, 33 + b, 44, 57, 20, 57);
        p.Poly(deep, 20, 57, 44, 57, 43, 53, 21, 53);
        p.Line(21, 54, 43, 54, 1.2f, gold);
        p.Rect(24 + lean, 41 + b, 16, 2.6f, 1, gold);

        // wand with a glowing gem
        bool attack = pose == HeroPose.Attack;
        // Lean is not included yet and is added at each use, so an attack puts the gem at x 54,
        // against 46 at rest.
        float wx = attack ? 52 : 46, wy = attack ? 28 : 30;
        p.Line(39 + lean, 42 + b, wx + lean, wy + b, 1.8f, PixelColor.Hex(0x6B4A2E));
        // Scaled by K by hand, as it goes straight to the image. The glow widens from 6 to 9 in an
        // attack and lies beneath the star.
        p.Image.FillRadialGradient((wx + lean) * p.K, (wy - 1 + b) * p.K, (attack ? 9 : 6) * p.K,
            PixelColor.Hex(0xE8A8FF).WithAlpha(0.85f), PixelColor.Hex(0xE8A8FF).WithAlpha(0f));
        p.Star(wx + lean, wy - 1 + b, 3.4f, 1.5f, 4, 45, PixelColor.Hex(0xFF7AD8));
        p.Line(35 + lean, 37 + b, 39 + lean, 42 + b, 3.8f, purple.Lighten(0.1f));
        p.Circle(39.5f + lean, 42 + b, 2.2f, Skin);

        float hx = 32 + lean, hy = 23 + b;
        Head(p, hx, hy + 1, Skin, PixelColor.Hex(0x3A1A5A));
        // The fringe goes over the face and under the hat, whose brim then hides its upper edge.
        p.Poly(hair, hx - 10, hy, hx - 8, hy - 6, hx + 9, hy - 6, hx + 10, hy - 2, hx + 3, hy - 3, hx - 4, hy - 1, hx - 9, hy + 6);
        // the tall bent hat with a gold band and a wide brim
        p.Ellipse(hx, hy - 6, 16, 3.4f, deep);
        p.Poly(purple, hx - 9, hy - 7, hx + 8, hy - 7, hx + 3, hy - 19, hx - 6, hy - 25, hx - 4, hy - 17);
        p.Poly(purple.Darken(0.15f), hx - 6, hy - 25, hx - 13, hy - 23, hx - 4, hy - 20);
        p.Poly(gold, hx - 8.5f, hy - 7, hx + 7.6f, hy - 7, hx + 6.4f, hy - 10, hx - 8, hy - 10);
        p.Star(hx + 1, hy - 15, 2.2f, 1, 4, 0, gold.Lighten(0.3f));
    }
}
