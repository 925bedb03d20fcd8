/*
 * Paints skill, buff and dungeon icons from shapes, symbols and text, each call into a new image.
 * DrawSkillIcon takes symbol and colours from a fixed table when the name is listed there, and
 * otherwise from a keyword search, the node's branch and a generator made from the name.
 * DrawBuffIcon works from the type lists in ContentCatalog and two small tables, and both methods
 * fall back to Initials when no symbol is found. DrawDungeonIcon and DrawDungeonFrame return
 * separate images of equal size, so that one can lie over the other. The only state that changes
 * is the branch lookup, filled on first use.
 */
namespace Lumivane.Game;

/// <summary>Skill-tree icons (48x48), buff icons (24x24), dungeon icons and their frames (64x64).</summary>
public static class IconArt
{
    /// <summary>
    /// The drawing code uses literal coordinates laid out for this size, such as a 44 wide tile
    /// with a margin of 2 on both sides (2 + 44 + 2 = 48). Changing the constant alone would leave
    /// the art laid out for the old size.
    /// </summary>
    public const int SkillIconSize = 48;
    /// <summary>
    /// DrawBuffIcon's tile is laid out to match: 1 + 22 + 1 = 24.
    /// </summary>
    public const int BuffIconSize = 24;
    /// <summary>
    /// Shared by the dungeon icon and its frame, whose coordinates must stay aligned for the frame
    /// to sit on the window's edge.
    /// </summary>
    public const int DungeonIconSize = 64;

    /// <summary>
    /// Near-black shared by rims, borders and the plates behind initials, which keeps the icon
    /// kinds looking like one set.
    /// </summary>
    private static readonly PixelColor Ink = PixelColor.Hex(0x1B1424);
    private static readonly PixelColor Cream = PixelColor.Hex(0xFFF6E0);

    // ---- skill tree ------------------------------------------------------------------------------

    private static readonly Dictionary<string, (IconSymbol Sym, uint Bg, uint Fg)> Fixed = new(StringComparer.Ordinal)
    {
        // spells
        ["Angel Form"] = (IconSymbol.Wings, 0xE8B84A, 0xFFFFFF),
        ["Burst Heal"] = (IconSymbol.Cross, 0x2FA88A, 0xFFF6A0),
        ["Cast All"] = (IconSymbol.Sparkle, 0x4A6FD8, 0xFFFFFF),
        ["Esuna"] = (IconSymbol.Leaf, 0x3FAF6A, 0xE8FFE0),
        ["Haste"] = (IconSymbol.Chevrons, 0xE8883A, 0xFFFFFF),
        ["Heal"] = (IconSymbol.Cross, 0x3FBF7A, 0xFFFFFF),
        ["Instant Heal"] = (IconSymbol.Bolt, 0x3FBFB0, 0xFFFFFF),
        ["Life Ascension"] = (IconSymbol.UpArrow, 0xD84A6A, 0xFFE0E8),
        ["Meditate"] = (IconSymbol.Drop, 0x3A5AC8, 0x9AD8FF),
        ["Might"] = (IconSymbol.Fist, 0xC83A3A, 0xFFD8B0),
        ["Party Heal"] = (IconSymbol.Heart, 0x2F9A5A, 0xFF8AA0),
        ["Protection"] = (IconSymbol.Shield, 0x4A7AC8, 0xD8E8FF),
        ["Raise"] = (IconSymbol.Halo, 0xF0C84A, 0xFFFFFF),
        ["Regen"] = (IconSymbol.Leaf, 0x5AAF3A, 0xD8FF8A),
        ["Time Warp"] = (IconSymbol.Hourglass, 0x7A4AC8, 0xF0D8FF),
        ["Transmute Gold"] = (IconSymbol.Coin, 0x8A6A2A, 0xFFD84A),
        // weapons
        ["Arrow"] = (IconSymbol.Arrow, 0x6A8A3A, 0xF0E8D0),
        ["Bomb Arrow"] = (IconSymbol.Bomb, 0x5A4A3A, 0xFFB23A),
        ["Fire Arrow"] = (IconSymbol.Arrow, 0xC8482A, 0xFFD86A),
        ["Lightning Arrow"] = (IconSymbol.Bolt, 0x3A4A8A, 0xFFF07A),
        ["Poison Arrow"] = (IconSymbol.Drop, 0x4A6A2A, 0xA6FF5A),
        ["Arcane Magic"] = (IconSymbol.Star, 0x4A3AA8, 0x9AE8FF),
        ["Dark Magic"] = (IconSymbol.Moon, 0x2A1A3A, 0xC88AFF),
        ["Fireball"] = (IconSymbol.Flame, 0x8A2A1A, 0xFF8A2A),
        ["Holy Magic"] = (IconSymbol.Sun, 0xC8A83A, 0xFFFFF0),
        ["Ice Magic"] = (IconSymbol.Snowflake, 0x2A6A9A, 0xD8F8FF),
    };

    // keyword -> symbol for passive nodes, first match wins
    private static readonly (string Word, IconSymbol Sym)[] Keywords =
    {
        ("Badge", IconSymbol.Crown), ("Facility", IconSymbol.Chart), ("Data", IconSymbol.Chart),
        ("Reset", IconSymbol.Clock), ("Nightmare", IconSymbol.Skull), ("Damage Board", IconSymbol.Chart),
        ("Ruby", IconSymbol.Gem), ("Gem", IconSymbol.Gem), ("Gold", IconSymbol.Coin), ("Coin", IconSymbol.Coin),
        ("Money", IconSymbol.Coin), ("Profit", IconSymbol.Coin), ("Paycheck", IconSymbol.Coin), ("Wallet", IconSymbol.Bag),
        ("Investor", IconSymbol.Chart), ("Interest", IconSymbol.Chart), ("Business", IconSymbol.Bag), ("Deal", IconSymbol.Bag),
        ("Prosperity", IconSymbol.Coin), ("Extortion", IconSymbol.Bag), ("Midas", IconSymbol.Coin), ("Collector", IconSymbol.Bag),
        ("Time", IconSymbol.Hourglass), ("Clock", IconSymbol.Clock), ("Minutes", IconSymbol.Clock), ("Day", IconSymbol.Sun),
        ("Morning", IconSymbol.Cup), ("Coffee", IconSymbol.Cup), ("Drink", IconSymbol.Potion), ("Pills", IconSymbol.Potion),
        ("Dosage", IconSymbol.Potion), ("Antibody", IconSymbol.Potion), ("Food", IconSymbol.Heart), ("Protein", IconSymbol.Fist),
        ("Heal", IconSymbol.Cross), ("Care", IconSymbol.Cross), ("Recovery", IconSymbol.Cross), ("Health", IconSymbol.Heart),
        ("Life", IconSymbol.Heart), ("Soul", IconSymbol.Heart), ("Immortal", IconSymbol.Halo), ("Angel", IconSymbol.Wings),
        ("Raise", IconSymbol.Halo), ("Holy", IconSymbol.Sun), ("Faith", IconSymbol.Halo), ("Higher", IconSymbol.Halo),
        ("Armor", IconSymbol.Helmet), ("Helmet", IconSymbol.Helmet), ("Shield", IconSymbol.Shield), ("Defens", IconSymbol.Shield),
        ("Guard", IconSymbol.Shield), ("Skin", IconSymbol.Shield), ("Immovable", IconSymbol.Shield), ("Stance", IconSymbol.Shield),
        ("Gauntlet", IconSymbol.Fist), ("Strong", IconSymbol.Fist), ("Tough", IconSymbol.Fist), ("Fighter", IconSymbol.Sword),
        ("Fight", IconSymbol.Fist), ("Iron", IconSymbol.Fist), ("Fit", IconSymbol.Fist), ("Leg", IconSymbol.Boot),
        ("Bow", IconSymbol.Bow), ("Arrow", IconSymbol.Arrow), ("Quiver", IconSymbol.Arrow), ("Shot", IconSymbol.Target),
        ("Headshot", IconSymbol.Target), ("Point", IconSymbol.Target), ("Target", IconSymbol.Target), ("Lock On", IconSymbol.Target),
        ("Critical", IconSymbol.Target), ("See", IconSymbol.Eye), ("Zone", IconSymbol.Eye), ("Focus", IconSymbol.Eye),
        ("Staff", IconSymbol.Star), ("Mage", IconSymbol.Star), ("Arcan", IconSymbol.Star), ("Mystic", IconSymbol.Star),
        ("Cosmic", IconSymbol.Star), ("Magic", IconSymbol.Star), ("Spell", IconSymbol.Book), ("Knowledge", IconSymbol.Book),
        ("Learn", IconSymbol.Book), ("Study", IconSymbol.Book), ("Student", IconSymbol.Book), ("Course", IconSymbol.Book),
        ("Laude", IconSymbol.Book), ("Top 1", IconSymbol.Crown), ("Ideas", IconSymbol.Sparkle), ("Enlighten", IconSymbol.Sun),
        ("Mana", IconSymbol.Drop), ("Energy", IconSymbol.Bolt), ("Stone", IconSymbol.Gem), ("Concentrate", IconSymbol.Eye),
        ("Fire", IconSymbol.Flame), ("Burn", IconSymbol.Flame), ("Ignite", IconSymbol.Flame), ("Accelerant", IconSymbol.Flame),
        ("Crater", IconSymbol.Bomb), ("Boom", IconSymbol.Bomb), ("Detonate", IconSymbol.Bomb), ("Pop", IconSymbol.Bomb),
        ("Ice", IconSymbol.Snowflake), ("Frozen", IconSymbol.Snowflake), ("Freeze", IconSymbol.Snowflake), ("Zero", IconSymbol.Snowflake),
        ("Icicle", IconSymbol.Snowflake), ("Zap", IconSymbol.Bolt), ("Shock", IconSymbol.Bolt), ("Battery", IconSymbol.Bolt),
        ("Poison", IconSymbol.Drop), ("Venom", IconSymbol.Drop), ("Disease", IconSymbol.Skull), ("Curse", IconSymbol.Skull),
        ("Last Will", IconSymbol.Skull), ("Wound", IconSymbol.Wound), ("Cut", IconSymbol.Sword), ("Exploit", IconSymbol.Wound),
        ("Break", IconSymbol.Wound), ("Revenge", IconSymbol.Sword), ("DPS", IconSymbol.Sword), ("Solo", IconSymbol.Sword),
        ("Haste", IconSymbol.Chevrons), ("Speed", IconSymbol.Chevrons), ("S.P.D", IconSymbol.Chevrons), ("Fast", IconSymbol.Chevrons),
        ("Rush", IconSymbol.Chevrons), ("Lightspeed", IconSymbol.Chevrons), ("Running", IconSymbol.Boot), ("Shoes", IconSymbol.Boot),
        ("Momentum", IconSymbol.Chevrons), ("Hyperactive", IconSymbol.Chevrons), ("Rapid", IconSymbol.Chevrons), ("Go", IconSymbol.Chevrons),
        ("Turbo", IconSymbol.Chevrons), ("Overdrive", IconSymbol.Chevrons), ("Adrenaline", IconSymbol.Bolt), ("Start", IconSymbol.UpArrow),
        ("Up", IconSymbol.UpArrow), ("Better", IconSymbol.UpArrow), ("Growth", IconSymbol.UpArrow), ("More", IconSymbol.UpArrow),
        ("Greater", IconSymbol.UpArrow), ("High", IconSymbol.UpArrow), ("Boost", IconSymbol.UpArrow), ("Reinforce", IconSymbol.UpArrow),
        ("Less", IconSymbol.DownArrow), ("Soften", IconSymbol.DownArrow), ("Lower", IconSymbol.DownArrow), ("Shortcut", IconSymbol.DownArrow),
        ("Candle", IconSymbol.Candle), ("Cloudy", IconSymbol.Cloud), ("Nature", IconSymbol.Leaf), ("Sustainable", IconSymbol.Leaf),
        ("Music", IconSymbol.Note), ("Words", IconSymbol.Note), ("Spoken", IconSymbol.Note), ("Encore", IconSymbol.Note),
        ("Calm", IconSymbol.Moon), ("Peace", IconSymbol.Moon), ("Pillow", IconSymbol.Moon), ("Wakey", IconSymbol.Sun),
        ("Alarm", IconSymbol.Clock), ("Holiday", IconSymbol.Sun), ("Happy", IconSymbol.Sun), ("Firefly", IconSymbol.Sparkle),
        ("Shine", IconSymbol.Sparkle), ("Gift", IconSymbol.Bag), ("Bucket", IconSymbol.Coin), ("Form", IconSymbol.Halo),
    };

    /// <summary>The icon of a spell, weapon or skill node (by display name).</summary>
    public static PixelImage DrawSkillIcon(string name)
    {
        // The painter is given the icon size, while the radial highlight further down is drawn on
        // the image itself; the two share coordinates only as long as image and painter have the
        // same size.
        var img = new PixelImage(SkillIconSize, SkillIconSize);
        var p = new Painter(img, SkillIconSize);
        // The lookup is ordinal, so a spell or weapon name must match its key exactly, including
        // case; a renamed spell silently turns into a keyword icon with generated colours.
        bool isFixed = Fixed.TryGetValue(name, out var f);
        IconSymbol sym;
        PixelColor bg, fg;
        if (isFixed)
        {
            sym = f.Sym; bg = PixelColor.Hex(f.Bg); fg = PixelColor.Hex(f.Fg);
        }
        else
        {
            // May be IconSymbol.None, in which case the tile shows large initials instead of a
            // symbol.
            sym = FindKeyword(name);
            // The generator is made from the name, so the colours do not depend on which icons
            // were drawn before. Its draws are taken in a fixed order (hue, saturation, value,
            // symbol hue), and an extra draw in between would recolour the generated tiles.
            var rng = new ArtRandom("SkillTree/" + name);
            // a node's tile takes its branch's hue, so a theme reads as one colour family even at the
            // tree's smallest zoom; the jitter keeps neighbours apart
            float hue = BranchHues.TryGetValue(BranchOf(name), out float h) ? h + rng.Range(-14f, 14f) : rng.Range(0f, 360f);
            // Adding 360 before the remainder keeps the hue from going negative: branch "might"
            // has hue 2, and a jitter of -10 gives -8, which becomes 352. The limits on saturation
            // and value keep the tile mid-dark, so the pale symbol colour below stands out.
            bg = PixelColor.FromHsv((hue + 360f) % 360f, rng.Range(0.5f, 0.7f), rng.Range(0.42f, 0.62f));
            // Any hue will do here, because a saturation of 0.12 at full value is always close to
            // white.
            fg = PixelColor.FromHsv(rng.Range(0f, 360f), 0.12f, 1f);
        }

        // bevelled tile
        p.RectGradient(2, 2, 44, 44, 9, bg.Lighten(0.25f), bg.Darken(0.3f));
        // The pale line lies just inside the tile's edge and must follow the gradient, which would
        // otherwise cover it.
        p.RectStroke(3.5f, 3.5f, 41, 41, 8, 1.4f, bg.Lighten(0.45f).WithAlpha(0.7f));
        img.FillRadialGradient(24, 20, 20, PixelColor.White.WithAlpha(0.18f), PixelColor.White.WithAlpha(0f));

        // Worked out for fixed icons as well, though only the other two layouts print it.
        string initials = Initials(name);
        if (isFixed)
        {
            // Fixed icons carry no text, so the symbol is centred and larger than in the keyword
            // layout.
            DrawOutlinedSymbol(p, sym, 24, 24, 30, fg);
        }
        else if (sym != IconSymbol.None)
        {
            // Many passive nodes share a symbol, so the initials tell them apart. The symbol moves
            // up to y 20 and shrinks to 27 to make room for the plate, which covers y 34 to 44.
            DrawOutlinedSymbol(p, sym, 24, 20, 27, fg);
            p.Rect(12, 34, 24, 10, 3, Ink.WithAlpha(0.55f));
            p.Text(initials, 24, 39f, fg, 1);
        }
        else
        {
            // Without a symbol the initials are the whole picture: centred, drawn with a scale
            // argument of 2 instead of 1, and given a dark Ink colour because no plate lies behind
            // them.
            p.Text(initials, 24, 24, fg, 2, Ink.WithAlpha(0.8f));
        }
        // Drawn last so that the border stays unbroken over the gradient, the plate and the
        // symbol.
        p.RectStroke(2, 2, 44, 44, 9, 1.6f, Ink);
        return img;
    }

    /// <summary>Hue of each branch of the tree (see the "branch" field of the tree content).</summary>
    private static readonly Dictionary<string, float> BranchHues = new(StringComparer.Ordinal)
    {
        ["heal"] = 140, ["regen"] = 100, ["burst"] = 165, ["instant"] = 180, ["party"] = 120, ["raise"] = 48,
        ["protect"] = 212, ["esuna"] = 155, ["meditate"] = 232, ["haste"] = 28, ["might"] = 2, ["ascension"] = 340,
        ["castall"] = 222, ["angel"] = 44, ["timewarp"] = 272, ["mana"] = 205, ["gold"] = 42, ["bagel"] = 18,
        ["klepon"] = 88, ["klepon-fire"] = 12, ["klepon-bomb"] = 30, ["klepon-zap"] = 56, ["klepon-poison"] = 100,
        ["madeleine"] = 290, ["mad-arcane"] = 255, ["mad-ice"] = 195, ["mad-dark"] = 300, ["mad-holy"] = 50,
    };

    /// <summary>
    /// Null until BranchOf first runs, then kept for the life of the process; skill tree content
    /// that changes later is not picked up.
    /// </summary>
    private static Dictionary<string, string>? branchByName;

    /// <summary>
    /// Finds the branch that decides a passive node's hue. The result is never null, which matters
    /// because the caller passes it straight to a dictionary lookup, and that throws on a null key.
    /// </summary>
    private static string BranchOf(string name)
    {
        // Grouping comes first because ToDictionary throws on a repeated key. When several tree
        // entries share a node name, the branch of the first one is used for all of them.
        branchByName ??= SkillTreeContent.Load().GroupBy(e => e.Node.Name).ToDictionary(g => g.Key, g => g.First().Branch, StringComparer.Ordinal);
        // Covers both a name that is not in the tree and an entry whose branch is null.
        return branchByName.GetValueOrDefault(name) ?? "";
    }

    /// <summary>
    /// Order in Keywords matters, since the search stops at the first word contained in the name.
    /// "Gold Rush" gets the coin because "Gold" stands before "Rush", and "Profit" must stay ahead
    /// of "Fit", which it contains, or profit nodes would show a fist. Put a longer or more
    /// specific word before any shorter one it includes.
    /// </summary>
    private static IconSymbol FindKeyword(string name)
    {
        // Matches parts of words and ignores case, so a short entry such as "Ice" also hits a name
        // containing "Voice". Check new short words against the existing node names.
        foreach (var (word, sym) in Keywords)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return sym;
        // Tells DrawSkillIcon to use the initials layout.
        return IconSymbol.None;
    }

    /// <summary>Up to two letters: the first letters of the first two words, or two of a single word.</summary>
    public static string Initials(string name)
    {
        // Dropping empty entries makes w[0] below valid even with doubled or trailing spaces. An
        // empty name gives no words and so an empty result.
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var chars = new List<char>(2);
        foreach (string w in words)
        {
            char ch = char.ToUpperInvariant(w[0]);
            // Words that start with punctuation, or with a character the pixel font cannot draw,
            // are skipped rather than ending the search, so a later word can still supply the
            // letter.
            if (PixelFont.GetGlyph(ch) == null || !char.IsLetterOrDigit(ch)) continue;
            chars.Add(ch);
            if (chars.Count == 2) break;
        }
        // With only one letter found, the second comes from the rest of the first word, passing
        // over punctuation: "Regen" gives "RE" and "S.P.D" gives "SP". If nothing suitable
        // follows, the result stays one letter long.
        if (chars.Count == 1 && words.Length > 0)
            foreach (char ch in words[0][1..])
                if (char.IsLetterOrDigit(ch)) { chars.Add(char.ToUpperInvariant(ch)); break; }
        return new string(chars.ToArray());
    }

    /// <summary>A symbol with a dark rim so it reads on any tile.</summary>
    private static void DrawOutlinedSymbol(Painter p, IconSymbol sym, float cx, float cy, float s, PixelColor c)
    {
        // The symbol gets a transparent layer of its own so that Outline follows the symbol's
        // shape. On the target image the tile is already painted around it, and there would be no
        // free edge to trace.
        var layer = new PixelImage(p.Image.Width, p.Image.Height);
        // Image width divided by K gives the layer's painter the drawing size of p, so cx, cy and
        // s mean the same on both.
        var lp = new Painter(layer, p.Image.Width / p.K);
        SymbolPainter.Draw(lp, sym, cx, cy, s, c);
        // Has to come after the symbol is drawn and before the layer is copied onto the tile.
        layer.Outline(Ink);
        p.Image.Blit(layer, 0, 0);
    }

    // ---- buffs ----------------------------------------------------------------------------------

    private static readonly Dictionary<string, IconSymbol> BuffSymbols = new(StringComparer.Ordinal)
    {
        ["SpellSynergy"] = IconSymbol.Book, ["StackedEnergy"] = IconSymbol.Bolt, ["CloudyDay"] = IconSymbol.Cloud,
        ["ScentedCandle"] = IconSymbol.Candle, ["CastAll"] = IconSymbol.Sparkle, ["MarkUP"] = IconSymbol.UpArrow,
        ["FreeCast"] = IconSymbol.Star, ["FirstImpression"] = IconSymbol.Eye, ["MorningCoffee"] = IconSymbol.Cup,
        ["SmoothSailing"] = IconSymbol.Cloud, ["AngelForm"] = IconSymbol.Wings, ["PlanAhead"] = IconSymbol.Clock,
        ["Firefly"] = IconSymbol.Sparkle, ["Regen"] = IconSymbol.Leaf, ["LifeAscension"] = IconSymbol.Heart,
        ["Initiative"] = IconSymbol.Star, ["Haste"] = IconSymbol.Chevrons, ["MaxHP"] = IconSymbol.Heart,
        ["Armor"] = IconSymbol.Shield, ["PreventDebuff"] = IconSymbol.Lock, ["Provoke"] = IconSymbol.Target,
        ["Sticky"] = IconSymbol.Drop, ["RapidShot"] = IconSymbol.Arrow, ["Might"] = IconSymbol.Fist,
        ["AutoRaise"] = IconSymbol.Halo, ["AllyPoison"] = IconSymbol.Skull, ["Slow"] = IconSymbol.DownArrow,
        ["DamageBoost"] = IconSymbol.Sword, ["EvasionBoost"] = IconSymbol.Boot, ["OpenWound"] = IconSymbol.Wound,
        ["EnemyPoison"] = IconSymbol.Drop, ["MindBreak"] = IconSymbol.Wound, ["Disease"] = IconSymbol.Skull,
        ["Shock"] = IconSymbol.Bolt, ["FireStarter"] = IconSymbol.Flame, ["BatteryCharge"] = IconSymbol.Coin,
        ["Weaken"] = IconSymbol.DownArrow,
    };

    /// <summary>
    /// Symbol colours for types that should not use the general pale red or pale blue. They are all
    /// light, because they are drawn on a dark tile; a type that is missing here still gets a
    /// readable default.
    /// </summary>
    private static readonly Dictionary<string, uint> BuffColours = new(StringComparer.Ordinal)
    {
        ["AllyPoison"] = 0xA6FF5A, ["EnemyPoison"] = 0xA6FF5A, ["Sticky"] = 0xE8D44D, ["FireStarter"] = 0xFF8A2A,
        ["Shock"] = 0xFFF07A, ["BatteryCharge"] = 0xFFD84A, ["Regen"] = 0x9AFF7A, ["MaxHP"] = 0xFF7A8A,
        ["LifeAscension"] = 0xFF9AB0, ["AngelForm"] = 0xFFFFFF, ["MorningCoffee"] = 0xE8C8A0, ["Disease"] = 0xC8E87A,
    };

    /// <summary>The icon of a battle buff type (its enumeration name); null for names that are no buff type.</summary>
    public static PixelImage? DrawBuffIcon(string type)
    {
        // The comparison is exact, so "haste" returns null where "Haste" returns an icon. Callers
        // have to handle the null.
        if (Array.IndexOf(ContentCatalog.BuffTypes, type) < 0) return null;
        // Membership of DebuffTypes alone decides between the red and the blue tile; a new harmful
        // type missing from that list would be shown as a helpful one.
        bool debuff = Array.IndexOf(ContentCatalog.DebuffTypes, type) >= 0;
        var img = new PixelImage(BuffIconSize, BuffIconSize);
        var p = new Painter(img, BuffIconSize);
        var rim = debuff ? PixelColor.Hex(0xD8433A) : PixelColor.Hex(0x3FA8E0);
        var fill = debuff ? PixelColor.Hex(0x5A1E24) : PixelColor.Hex(0x1E3A5A);
        p.RectGradient(1, 1, 22, 22, 5, fill.Lighten(0.2f), fill.Darken(0.2f));
        p.RectStroke(1.5f, 1.5f, 21, 21, 5, 1.6f, rim);
        // A colour of the type's own wins, then the debuff default, then the buff default.
        var fg = BuffColours.TryGetValue(type, out uint col) ? PixelColor.Hex(col) : debuff ? PixelColor.Hex(0xFFD0C8) : PixelColor.Hex(0xE8F4FF);
        // A type without a symbol is still drawn. Its name holds no spaces, so Initials takes two
        // letters of the single word: "MindBreak" would give "MI" if it had no entry in
        // BuffSymbols.
        if (BuffSymbols.TryGetValue(type, out var sym)) SymbolPainter.Draw(p, sym, 12, 12, 15, fg);
        else p.Text(Initials(ContentCatalog.RemoveWhitespace(type)), 12, 12, fg);
        return img;
    }

    // ---- dungeons -------------------------------------------------------------------------------

    public static PixelImage DrawDungeonIcon(DungeonArtEntry d)
    {
        // The gradient does two jobs: it is the sky, and its rounded shape is the mask that clips
        // the landmark below.
        var img = new PixelImage(DungeonIconSize, DungeonIconSize);
        var p = new Painter(img);
        // a little window onto the dungeon: sky, far shapes, ground and its landmark
        p.RectGradient(4, 4, 56, 56, 10, PixelColor.Hex(d.SkyTop), PixelColor.Hex(d.SkyBottom));
        // The landmark goes onto a transparent image first because it can reach past the rounded
        // window, and drawing it directly would fill the corners.
        var scene = new PixelImage(DungeonIconSize, DungeonIconSize);
        BackgroundArt.DrawLandmark(new Painter(scene), d, iconScale: true);
        // clip the landmark to the rounded window
        for (int y = 0; y < DungeonIconSize; y++)
            for (int x = 0; x < DungeonIconSize; x++)
            {
                // Empty scene pixels are skipped, which leaves the sky as it is.
                var c = scene.GetPixel(x, y);
                if (c.A == 0) continue;
                // The window's own alpha serves as coverage: 0 outside the corners hides the
                // landmark, 255 shows it fully, and 128 on a soft corner edge gives about 0.5.
                // Each pixel is read before it is blended, so the mask is still the untouched sky.
                float inside = img.GetPixel(x, y).A / 255f;
                img.BlendPixel(x, y, c, inside);
            }
        // Follows the clipping so that the border covers the cut edge of the landmark.
        p.RectStroke(4, 4, 56, 56, 10, 2, Ink);
        return img;
    }

    /// <summary>The frame laid over a dungeon icon: plain, demonic or the flat selection frame; red in nightmare.</summary>
    public static PixelImage DrawDungeonFrame(string kind, bool nightmare)
    {
        // Only the border is painted and the middle stays transparent, which lets the dungeon icon
        // show through.
        var img = new PixelImage(DungeonIconSize, DungeonIconSize);
        var p = new Painter(img);
        // Used by the flat and the default frame; the demonic frame replaces it with its own pair
        // of colours.
        var metal = nightmare ? PixelColor.Hex(0xC83A3A) : PixelColor.Hex(0xE8B84A);
        // The kind is matched exactly, and an unknown one gets the plain frame instead of an
        // error.
        switch (kind)
        {
            case "Flat":
                // A wide white band with a thin coloured line on the same path; in the opposite
                // order the white would hide the line.
                p.RectStroke(3, 3, 58, 58, 11, 4, PixelColor.Hex(0xFFFFFF).WithAlpha(0.9f));
                p.RectStroke(3, 3, 58, 58, 11, 1.5f, metal);
                break;
            case "DemonBorder":
                metal = nightmare ? PixelColor.Hex(0xFF3A3A) : PixelColor.Hex(0x9A5AD8);
                p.RectStroke(3, 3, 58, 58, 10, 5, metal.Darken(0.3f));
                p.RectStroke(3, 3, 58, 58, 10, 2.5f, metal);
                // dx and dy point outwards from each corner, which turns one triangle formula into
                // four spikes. For (6, 6) with (-1, -1) the points are (6, 10), (10, 6) and the
                // tip (2, 2), towards the image's corner.
                foreach (var (x, y, dx, dy) in new[] { (6f, 6f, -1f, -1f), (58f, 6f, 1f, -1f), (6f, 58f, -1f, 1f), (58f, 58f, 1f, 1f) })
                    p.Tri(x, y - dy * 4, x - dx * 4, y, x + dx * 4, y + dy * 4, metal.Lighten(0.2f));
                p.Tri(26, 3, 38, 3, 32, -3, metal);
                break;
            default:
                // The wide dark stroke goes first and the narrower bright one over it, so that the
                // dark remains visible as an edge; the thin light line then adds a shine further
                // in.
                p.RectStroke(3, 3, 58, 58, 10, 5, metal.Darken(0.35f));
                p.RectStroke(3, 3, 58, 58, 10, 2.5f, metal);
                p.RectStroke(5, 5, 54, 54, 9, 0.8f, metal.Lighten(0.5f).WithAlpha(0.8f));
                foreach (var (x, y) in new[] { (6f, 6f), (58f, 6f), (6f, 58f), (58f, 58f) }) p.Circle(x, y, 2.6f, metal.Lighten(0.3f));
                break;
        }
        // Placed after the switch so that it lies on top of whichever border was chosen, and
        // before the outline so that it gets the same dark rim.
        if (nightmare) p.Star(32, 5, 4, 1.8f, 5, 0, PixelColor.Hex(0xFF5A5A));
        // Comes last to put one rim around the combined shape of border, corners and star.
        img.Outline(Ink);
        return img;
    }
}
