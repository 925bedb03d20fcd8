/*
 * Paints small UI images in code, chosen by a name without the "UI/" prefix. SizeOf is the gate:
 * Draw asks it for the canvas size, gives up on a name it does not know, and otherwise paints
 * fixed pixel coordinates onto a fresh image. SliceBorderOf is looked up separately and has to
 * agree with the corners that Draw paints. The names are repeated across these switches, so adding
 * or resizing a piece means changing them together. No image is cached here, so each successful
 * Draw call paints again.
 */
namespace Lumivane.Game;

/// <summary>
/// UI pieces under "UI/". Pieces meant to be tinted by the scene (glow_line, the skill-tree glow
/// and outline, White, Circle, SoftCircle, Ring, BarFill, Sparkle, Shadow) are drawn white or grey.
/// Pieces with a nine-slice border stretch cleanly to any size.
/// <code>
/// name                          size      slice border
/// Currency{Gold,Ruby,SkillPoint} 32 x 32
/// DungeonProgress_{On,Off}      24 x 24
/// glow_line                     48 x 9
/// SkillTree{Passive,Active}Bg   64 x 64   (Glow 80 x 80, Outline 64 x 64)
/// Scene{Title,Tavern,Battle,Ending} 96 x 96
/// Checkbox_{On,Off}, ButtonShow, ButtonHide 32 x 32
/// White 4 x 4, Circle 64, SoftCircle 32, Ring 64, Star 32, Sparkle 16, Mana 24, Heart 24, KO 32, Arrow 32
/// Panel, PanelDark              48 x 48   14
/// Button, ButtonPressed         48 x 32   10
/// BarFrame, BarFill             64 x 16   6
/// SpellSlot                     48 x 48   12
/// SpeechBubble                  48 x 40   14
/// Tooltip                       32 x 32   10
/// FocusFrame                    48 x 48   16
/// Shadow                        64 x 16
/// </code>
/// </summary>
public static class UiArt
{
    /// <summary>
    /// These three colours are shared by many pieces, so changing one recolours them together. Ink
    /// serves mainly as the dark outline, Cream as the light face of icons and Wood as the brown
    /// trim.
    /// </summary>
    private static readonly PixelColor Ink = PixelColor.Hex(0x1B1424);
    private static readonly PixelColor Cream = PixelColor.Hex(0xFFF3D6);
    private static readonly PixelColor Wood = PixelColor.Hex(0x7A4E2E);

    /// <summary>
    /// Matching is exact and case-sensitive. An unknown name gives 0 x 0 and false, so callers can
    /// use this as an existence test without painting anything.
    /// </summary>
    public static bool SizeOf(string name, out int w, out int h)
    {
        (w, h) = name switch
        {
            "CurrencySkillPoint" or "CurrencyRuby" or "CurrencyGold" => (32, 32),
            "DungeonProgress_On" or "DungeonProgress_Off" => (24, 24),
            "glow_line" => (48, 9),
            "SkillTreePassiveBg" or "SkillTreePassiveOutline" or "SkillTreeActiveBg" or "SkillTreeActiveOutline" => (64, 64),
            "SkillTreePassiveGlow" or "SkillTreeActiveGlow" => (80, 80),
            "SceneTitle" or "SceneTavern" or "SceneBattle" or "SceneEnding" => (96, 96),
            "Checkbox_On" or "Checkbox_Off" or "ButtonShow" or "ButtonHide" => (32, 32),
            "White" => (4, 4),
            "Circle" or "Ring" => (64, 64),
            "SoftCircle" or "Star" or "KO" or "Arrow" or "Tooltip" => (32, 32),
            "FocusFrame" => (48, 48),
            "Sparkle" or "Zzz" => (16, 16),
            "Mana" or "Heart" => (24, 24),
            "Panel" or "PanelDark" or "SpellSlot" => (48, 48),
            "Button" or "ButtonPressed" => (48, 32),
            "BarFrame" or "BarFill" => (64, 16),
            "SpeechBubble" => (48, 40),
            "Shadow" => (64, 16),
            _ => (0, 0),
        };
        // Known pieces have a positive width, so a width of 0 can only come from the fallback arm.
        return w > 0;
    }

    /// <summary>
    /// Border width in pixels, or 0 for a piece that does not slice and for an unknown name. Twice
    /// the border must stay below both sides so that a middle is left to stretch: Button is 48 x 32
    /// with 10, which leaves 28 x 12.
    /// </summary>
    public static int SliceBorderOf(string name) => name switch
    {
        "Panel" or "PanelDark" or "SpeechBubble" => 14,
        "Button" or "ButtonPressed" or "Tooltip" => 10,
        "FocusFrame" => 16,
        "SpellSlot" => 12,
        "BarFrame" or "BarFill" => 6,
        _ => 0,
    };

    /// <summary>
    /// Returns null for a name SizeOf does not know. The switch has no default, so a name given a
    /// size but no case here would come back as an unpainted image.
    /// </summary>
    public static PixelImage? Draw(string name)
    {
        if (!SizeOf(name, out int w, out int h)) return null;
        var img = new PixelImage(w, h);
        // The painter draws into img itself, so painter calls and direct image calls can be mixed
        // within one piece, and later calls land on top of earlier ones.
        var p = new Painter(img, w);
        switch (name)
        {
            case "CurrencyGold":
                p.Circle(16, 17, 13, PixelColor.Hex(0xB07A1A));
                // The light face is centred one pixel less in y than the dark disc beneath it, so
                // the disc shows as a thicker rim on the far side and the coin gets some depth.
                p.Shade(15.5f, 16, 12, 12, PixelColor.Hex(0xF2C230), 1);
                p.Ring(15.5f, 16, 8.5f, 1.4f, PixelColor.Hex(0xC8941E));
                p.Text("G", 15.5f, 16, PixelColor.Hex(0x9A6A10));
                // The outline comes last so that it follows the finished shape. Anything painted
                // after it could cover it or stick out without a rim.
                img.Outline(Ink);
                break;
            case "CurrencyRuby":
                SymbolPainter.Draw(p, IconSymbol.Gem, 16, 16, 28, PixelColor.Hex(0xE0304A));
                img.Outline(Ink);
                break;
            case "CurrencySkillPoint":
                p.Star(16, 17, 14, 6.5f, 5, 0, PixelColor.Hex(0x3FB8E8));
                p.Star(16, 17, 8, 3.6f, 5, 0, PixelColor.Hex(0xB8F0FF));
                img.Outline(Ink);
                break;
            case "DungeonProgress_On":
                // The numbers after the colour are x, y pairs: (12,2), (22,12), (12,22), (2,12)
                // make a diamond. The Off piece uses the same four points, so switching state does
                // not move the shape.
                p.Poly(PixelColor.Hex(0xF2C230), 12, 2, 22, 12, 12, 22, 2, 12);
                p.Poly(PixelColor.Hex(0xFFF0A0), 12, 5, 18, 11, 12, 11);
                img.Outline(Ink);
                break;
            case "DungeonProgress_Off":
                p.Poly(PixelColor.Hex(0x4A4458), 12, 2, 22, 12, 12, 22, 2, 12);
                p.Poly(PixelColor.Hex(0x2A2634), 12, 6, 18, 12, 12, 18, 6, 12);
                img.Outline(Ink);
                break;
            case "glow_line":
                for (int y = 0; y < h; y++)
                {
                    // Brightness falls linearly from the middle row. With h = 9, row 4 gives t = 1
                    // and row 0 gives 1 - 4 / 4.5, about 0.11.
                    float t = 1f - MathF.Abs(y - (h - 1) / 2f) / (h / 2f);
                    // The power 1.6 narrows the glow: t = 0.56 becomes alpha 0.39 and 0.11 becomes
                    // about 0.03. Max guards Pow, which returns NaN for a negative base with a
                    // fractional exponent.
                    img.FillRect(0, y, w, 1, PixelColor.White.WithAlpha(MathF.Pow(MathF.Max(0, t), 1.6f)));
                }
                break;
            case "SkillTreePassiveBg":
                p.Circle(32, 32, 29, PixelColor.Hex(0x2A2234));
                p.Shade(32, 32, 26, 26, PixelColor.Hex(0x4A3E5A), 0.6f);
                break;
            case "SkillTreeActiveBg":
                p.RectGradient(4, 4, 56, 56, 10, PixelColor.Hex(0x5A4A6E), PixelColor.Hex(0x2A2234));
                break;
            case "SkillTreePassiveOutline":
                // Radius 29 and centre 32 match the disc of SkillTreePassiveBg, so the two line up
                // when laid over each other. The active outline likewise repeats the rectangle and
                // corner radius of its background.
                p.Ring(32, 32, 29, 3, PixelColor.White);
                break;
            case "SkillTreeActiveOutline":
                p.RectStroke(4, 4, 56, 56, 10, 3, PixelColor.White);
                break;
            case "SkillTreePassiveGlow":
                img.FillRadialGradient(40, 40, 40, PixelColor.White.WithAlpha(0.9f), PixelColor.White.WithAlpha(0f));
                break;
            case "SkillTreeActiveGlow":
                for (int y = 0; y < 80; y++)
                    for (int x = 0; x < 80; x++)
                    {
                        // Distance from the pixel centre to a 44 x 44 core square around (40,40).
                        // Inside the core both parts are 0, so it is evenly lit, and beyond its
                        // corners the two combine into a rounded falloff.
                        float dx = MathF.Max(0, MathF.Abs(x + 0.5f - 40) - 22), dy = MathF.Max(0, MathF.Abs(y + 0.5f - 40) - 22);
                        // 18 is what remains between the core and the image edge (40 - 22), so the
                        // glow fades out just as it reaches the border. Halfway, d = 0.5 gives
                        // alpha 0.25 * 0.9 = 0.225.
                        float d = MathF.Sqrt(dx * dx + dy * dy) / 18f;
                        if (d < 1) img.SetPixel(x, y, PixelColor.White.WithAlpha((1 - d) * (1 - d) * 0.9f));
                    }
                break;
            case "SceneTitle":
                SymbolPainter.Draw(p, IconSymbol.Crown, 48, 50, 70, Cream);
                img.Outline(Ink);
                break;
            case "SceneTavern":
                SymbolPainter.Draw(p, IconSymbol.Cup, 44, 52, 70, Cream);
                // The white discs go over the cup but before the outline, so cup and discs share
                // one rim.
                p.Circle(34, 22, 8, PixelColor.White);
                p.Circle(44, 20, 9, PixelColor.White);
                p.Circle(53, 23, 7, PixelColor.White);
                img.Outline(Ink);
                break;
            case "SceneBattle":
                // The two long strokes mirror each other about x = 48, as do the short
                // crosspieces: x = 18 pairs with 78 and 22 with 74. Move both sides together to
                // keep the emblem symmetrical.
                p.Line(18, 78, 76, 18, 9, Cream);
                p.Line(78, 78, 20, 18, 9, Cream);
                p.Line(22, 60, 34, 72, 6, PixelColor.Hex(0xC8A870));
                p.Line(74, 60, 62, 72, 6, PixelColor.Hex(0xC8A870));
                img.Outline(Ink);
                break;
            case "SceneEnding":
                SymbolPainter.Draw(p, IconSymbol.Sun, 48, 54, 60, Cream);
                // Painted after the sun, so this bar at y 60 to 68 covers part of it like a
                // horizon.
                p.Rect(8, 60, 80, 8, 4, Cream);
                img.Outline(Ink);
                break;
            case "Checkbox_On":
            case "Checkbox_Off":
                p.RectGradient(3, 3, 26, 26, 6, Cream, Cream.Darken(0.15f));
                p.RectStroke(3, 3, 26, 26, 6, 2, Wood);
                // Both states share the box above, so toggling changes only the tick. Its two
                // strokes meet at (14,22).
                if (name == "Checkbox_On")
                {
                    p.Line(9, 16, 14, 22, 3.6f, PixelColor.Hex(0x3FA34D));
                    p.Line(14, 22, 24, 9, 3.6f, PixelColor.Hex(0x3FA34D));
                }
                break;
            case "ButtonShow":
            case "ButtonHide":
                p.Circle(16, 16, 13, Wood);
                p.Circle(16, 15, 11.5f, Wood.Lighten(0.2f));
                // Flips the chevron. For ButtonShow the middle point is at y = 18 and the ends at
                // 12; for ButtonHide the middle is at 12 and the ends at 18.
                float dir = name == "ButtonShow" ? 1 : -1;
                p.Line(10, 15 - dir * 3, 16, 15 + dir * 3, 3, Cream);
                p.Line(16, 15 + dir * 3, 22, 15 - dir * 3, 3, Cream);
                break;
            case "White":
                img.Clear(PixelColor.White);
                break;
            case "Circle":
                p.Circle(32, 32, 31.5f, PixelColor.White);
                break;
            case "SoftCircle":
                // The outer colour is white with zero alpha, so only the opacity changes along the
                // fade and a tint keeps its hue up to the edge.
                img.FillRadialGradient(16, 16, 16, PixelColor.White, PixelColor.White.WithAlpha(0f));
                break;
            case "Ring":
                p.Ring(32, 32, 28, 5, PixelColor.White);
                break;
            case "Star":
                p.Star(16, 17, 15, 6.5f, 5, 0, PixelColor.White);
                break;
            case "Sparkle":
                img.FillRadialGradient(8, 8, 8, PixelColor.White.WithAlpha(0.6f), PixelColor.White.WithAlpha(0f));
                p.Star(8, 8, 7.5f, 1.6f, 4, 0, PixelColor.White);
                break;
            case "Zzz":
                // the letter of the tank's snoring, outlined so it reads on any backdrop
                img.DrawText("Z", 3, 1, PixelColor.White, 2);
                img.Outline(Ink);
                break;
            case "Mana":
                // Size 20 in a 24 pixel image leaves room around the symbol for the outline added
                // next.
                SymbolPainter.Draw(p, IconSymbol.Drop, 12, 12, 20, PixelColor.Hex(0x3F7FE8));
                img.Outline(Ink);
                break;
            case "Heart":
                SymbolPainter.Draw(p, IconSymbol.Heart, 12, 12, 20, PixelColor.Hex(0xE8404A));
                img.Outline(Ink);
                break;
            case "KO":
                p.Line(7, 7, 25, 25, 5, PixelColor.Hex(0xE8404A));
                p.Line(25, 7, 7, 25, 5, PixelColor.Hex(0xE8404A));
                img.Outline(Ink);
                break;
            case "Arrow":
                // Seven x, y pairs listed in order around the arrow, starting at the tip (16,30).
                // Reordering them would make the edges cross.
                p.Poly(PixelColor.Hex(0xFFE24A), 16, 30, 4, 16, 11, 16, 11, 2, 21, 2, 21, 16, 28, 16);
                img.Outline(Ink);
                break;
            case "Panel":
                // Corners must stay inside the slice border of 14 or they would be stretched. This
                // one ends at 1 + 12 = 13, and the thin inner line below at 5.5 + 8 = 13.5.
                p.RectGradient(1, 1, 46, 46, 12, PixelColor.Hex(0xF6E7C6), PixelColor.Hex(0xE6D0A6));
                p.RectStroke(2, 2, 44, 44, 11, 3, Wood);
                p.RectStroke(5.5f, 5.5f, 37, 37, 8, 1, Wood.Lighten(0.4f).WithAlpha(0.6f));
                break;
            case "PanelDark":
                p.RectGradient(1, 1, 46, 46, 12, PixelColor.Hex(0x3A3048), PixelColor.Hex(0x241E2E));
                p.RectStroke(2, 2, 44, 44, 11, 3, PixelColor.Hex(0x8A6A4A));
                p.RectStroke(5.5f, 5.5f, 37, 37, 8, 1, PixelColor.Hex(0x5A4A6A));
                break;
            case "Button":
                // The dark base reaches y = 31 while the face painted over it stops at 28, which
                // leaves a 3 pixel lip that makes the button look raised.
                p.Rect(1, 3, 46, 28, 9, PixelColor.Hex(0x8A5A1E));
                p.RectGradient(1, 1, 46, 27, 9, PixelColor.Hex(0xFFD26A), PixelColor.Hex(0xE89A2A));
                p.Rect(6, 3, 36, 6, 3, PixelColor.White.WithAlpha(0.35f));
                p.RectStroke(1, 1, 46, 30, 9, 1.6f, Ink);
                break;
            case "ButtonPressed":
                // The face sits 3 pixels further along y than in Button and ends at 31, where the
                // lip was, so the button seems pushed in. Size and border are the same, so
                // swapping the images does not shift the layout.
                p.RectGradient(1, 4, 46, 27, 9, PixelColor.Hex(0xE89A2A), PixelColor.Hex(0xC87A1A));
                p.RectStroke(1, 3, 46, 28, 9, 1.6f, Ink);
                break;
            case "BarFrame":
                p.Rect(0.5f, 0.5f, 63, 15, 6, Ink);
                p.Rect(2.5f, 2.5f, 59, 11, 4.5f, PixelColor.Hex(0x3A3046));
                break;
            case "BarFill":
                p.RectGradient(0.5f, 0.5f, 63, 15, 5.5f, PixelColor.White, PixelColor.Hex(0xB8B8B8));
                // The shine spans y 2.5 to 5.5, inside the 6 pixel border, so it keeps its
                // thickness when a bar is stretched taller.
                p.Rect(4, 2.5f, 56, 3, 1.5f, PixelColor.White.WithAlpha(0.7f));
                break;
            case "SpellSlot":
                p.RectGradient(1, 1, 46, 46, 10, PixelColor.Hex(0x4A3E5A), PixelColor.Hex(0x241E2E));
                p.RectStroke(2, 2, 44, 44, 9, 3, PixelColor.Hex(0xC8A060));
                break;
            case "SpeechBubble":
                p.Rect(1, 1, 46, 38, 14, PixelColor.White);
                p.RectStroke(1.5f, 1.5f, 45, 37, 13.5f, 2, Ink);
                break;
            case "Tooltip":
                p.Rect(1, 1, 30, 30, 8, PixelColor.Hex(0x1E1A26).WithAlpha(0.94f));
                p.RectStroke(1.5f, 1.5f, 29, 29, 7.5f, 1.5f, PixelColor.Hex(0xC8A060));
                break;
            case "FocusFrame":
                // white so the scene tints it; a dark rim keeps it readable on light panels and a soft halo on dark ones
                p.RectStroke(1f, 1f, 46, 46, 14, 3f, PixelColor.White.WithAlpha(0.4f));
                p.RectStroke(3f, 3f, 42, 42, 12, 4f, Ink);
                p.RectStroke(6f, 6f, 36, 36, 10, 6f, PixelColor.White);
                p.RectStroke(10f, 10f, 28, 28, 7, 2f, Ink.WithAlpha(0.6f));
                break;
            case "Shadow":
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        // Scales offsets so that the ellipse edge lies at 1. The 32 and 8 are half
                        // of the 64 x 16 size and must change with it.
                        float dx = (x + 0.5f - 32) / 32, dy = (y + 0.5f - 8) / 8;
                        // This is the squared distance, so no square root is needed. Halfway out
                        // along x, d = 0.25 and alpha is 0.75 * 0.6 = 0.45; pixels at 1 or beyond
                        // are left untouched.
                        float d = dx * dx + dy * dy;
                        if (d < 1) img.SetPixel(x, y, PixelColor.Black.WithAlpha((1 - d) * 0.6f));
                    }
                break;
        }
        return img;
    }
}
