namespace Lumivane.Game;

/// <summary>
/// Generates every sprite of the game from its resource path. Deterministic: the same path gives
/// the same pixels on every run (variation is seeded by a stable hash of the path). Unknown paths
/// give null.
///
/// Pixel sizes by kind (pixels per unit is the host's default, 100):
/// <code>
/// kind               path                                         size
/// hero frames        Char/{Bagel,Klepon,Madeleine}_{anim}[_{n}]   64 x 64   facing right, feet at the bottom
/// healer frames      Char/{Orvo,OrvoAngel}_{anim}[_{n}]           64 x 64   facing right
/// enemy frames       Enemy/{Name}_{1,2}                           64 x 64   facing left (toward the party)
/// boss frames        Enemy/{Boss}_{1,2}, and Behemoth             96 x 96
/// backdrops          Bg/{DUNGEON}                                320 x 180  tiles seamlessly left to right (3.2 units)
/// area backdrops     Bg/Area{Title,Tavern,Ending}                 320 x 180  one screen, not tiled
/// dungeon icons      DungeonIcon/Icon_{DUNGEON}                   64 x 64
/// dungeon frames     DungeonIcon/DungeonIcon_{Border,DemonBorder,Flat}[Nightmare]  64 x 64, open centre
/// skill-tree icons   SkillTree/{spell, weapon or node}            48 x 48
/// buff icons         Buff/Buff{Type}                              24 x 24
/// hero projectiles   Projectile/{Kind}                            24 x 24   pointing right
/// enemy projectiles  Projectile/{SlimeAttack,...}                 16 x 16
/// UI pieces          UI/{Name}                                    see UiArt.SizeOf (currency 32, panels 48, bars 64 x 16, ...)
/// </code>
/// </summary>
public static class ArtGenerator
{
    /// <summary>The image for a sprite path, or null when no content has that path.</summary>
    public static PixelImage? Generate(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        int slash = path.IndexOf('/');
        if (slash <= 0) return null;
        string folder = path[..slash], name = path[(slash + 1)..];
        return folder switch
        {
            "Char" => GenerateChar(name),
            "Enemy" => GenerateEnemy(name),
            "Bg" => ContentCatalog.FindDungeonByStem(name) is { } d ? BackgroundArt.Draw(d) : AreaArt.Draw(name),
            "DungeonIcon" => GenerateDungeonIcon(name),
            "SkillTree" => ContentCatalog.FindSkillIconName(name) is { } n ? IconArt.DrawSkillIcon(n) : null,
            "Buff" => name.StartsWith("Buff", StringComparison.Ordinal) ? IconArt.DrawBuffIcon(name[4..]) : null,
            "Projectile" => ProjectileArt.Draw(name),
            "UI" => UiArt.Draw(name),
            _ => null,
        };
    }

    /// <summary>
    /// Generates many paths at once, spread over the machine's cores (for building an atlas at
    /// start-up). Entry i is the image of path i, or null for an unknown path.
    /// </summary>
    public static PixelImage?[] GenerateAll(IReadOnlyList<string> paths) => GenerateAll(paths, -1);

    /// <summary>As <see cref="GenerateAll(IReadOnlyList{string})"/> on at most <paramref name="workers"/> threads (-1: no limit).</summary>
    public static PixelImage?[] GenerateAll(IReadOnlyList<string> paths, int workers)
    {
        var result = new PixelImage?[paths.Count];
        // warm the shared lookup tables once, so the workers only read them
        ContentCatalog.FindEnemyByStem("");
        ContentCatalog.FindDungeonByStem("");
        ContentCatalog.FindSkillIconName("");
        var options = new ParallelOptions { MaxDegreeOfParallelism = workers > 0 ? workers : -1 };
        Parallel.For(0, paths.Count, options, i => result[i] = Generate(paths[i]));
        return result;
    }

    /// <summary>The pixel size a path generates at, without drawing it; false for unknown paths.</summary>
    public static bool TryGetSize(string path, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrEmpty(path)) return false;
        int slash = path.IndexOf('/');
        if (slash <= 0) return false;
        string folder = path[..slash], name = path[(slash + 1)..];
        switch (folder)
        {
            case "Char":
                if (!SplitChar(name, out _, out _)) return false;
                width = height = HeroArt.Size; return true;
            case "Enemy":
                if (!SplitEnemy(name, out var e, out _)) return false;
                width = height = EnemyArt.SizeOf(e); return true;
            case "Bg":
                if (ContentCatalog.FindDungeonByStem(name) == null && Array.IndexOf(ContentCatalog.AreaBackdropNames, name) < 0) return false;
                width = BackgroundArt.Width; height = BackgroundArt.Height; return true;
            case "DungeonIcon":
                if (!IsDungeonIconName(name)) return false;
                width = height = IconArt.DungeonIconSize; return true;
            case "SkillTree":
                if (ContentCatalog.FindSkillIconName(name) == null) return false;
                width = height = IconArt.SkillIconSize; return true;
            case "Buff":
                if (!name.StartsWith("Buff", StringComparison.Ordinal) || Array.IndexOf(ContentCatalog.BuffTypes, name[4..]) < 0) return false;
                width = height = IconArt.BuffIconSize; return true;
            case "Projectile":
                int s = ProjectileArt.SizeOf(name);
                if (s == 0) return false;
                width = height = s; return true;
            case "UI":
                return UiArt.SizeOf(name, out width, out height);
        }
        return false;
    }

    /// <summary>The nine-slice border (pixels on every side) a UI piece is drawn for; 0 when it does not stretch.</summary>
    public static int GetSliceBorder(string path) => path.StartsWith("UI/", StringComparison.Ordinal) ? UiArt.SliceBorderOf(path[3..]) : 0;

    // ---- per folder ---------------------------------------------------------------------------

    private static bool SplitChar(string name, out string hero, out HeroPose pose)
    {
        hero = ""; pose = default;
        int us = name.IndexOf('_');
        if (us <= 0) return false;
        hero = name[..us];
        HeroPose? parsed = HeroArt.ParsePose(name[(us + 1)..]);
        if (parsed == null) return false;
        pose = parsed.Value;
        bool healer = Array.IndexOf(ContentCatalog.HealerStems, hero) >= 0;
        bool fighter = Array.IndexOf(ContentCatalog.HeroNames, hero) >= 0;
        if (healer) return Array.IndexOf(ContentCatalog.HealerFrameSuffixes, name[(us + 1)..]) >= 0;
        if (fighter) return Array.IndexOf(ContentCatalog.HeroFrameSuffixes, name[(us + 1)..]) >= 0;
        return false;
    }

    private static PixelImage? GenerateChar(string name)
        => SplitChar(name, out string hero, out HeroPose pose) ? HeroArt.Draw(hero, pose) : null;

    private static bool SplitEnemy(string name, out EnemyArtEntry entry, out int frame)
    {
        entry = null!; frame = 0;
        if (name.Length < 3 || name[^2] != '_') return false;
        frame = name[^1] - '0';
        if (frame is not (1 or 2)) return false;
        EnemyArtEntry? e = ContentCatalog.FindEnemyByStem(name[..^2]);
        if (e == null) return false;
        entry = e;
        return true;
    }

    private static PixelImage? GenerateEnemy(string name)
        => SplitEnemy(name, out var e, out int frame) ? EnemyArt.Draw(e, frame) : null;

    private static bool IsDungeonIconName(string name)
    {
        if (name.StartsWith("Icon_", StringComparison.Ordinal)) return ContentCatalog.FindDungeonByStem(name[5..]) != null;
        if (!name.StartsWith("DungeonIcon_", StringComparison.Ordinal)) return false;
        string frame = name[12..];
        if (frame.EndsWith("Nightmare", StringComparison.Ordinal)) frame = frame[..^9];
        return Array.IndexOf(ContentCatalog.DungeonFrameNames, frame) >= 0;
    }

    private static PixelImage? GenerateDungeonIcon(string name)
    {
        if (!IsDungeonIconName(name)) return null;
        if (name.StartsWith("Icon_", StringComparison.Ordinal))
            return IconArt.DrawDungeonIcon(ContentCatalog.FindDungeonByStem(name[5..])!);
        string frame = name[12..];
        bool nightmare = frame.EndsWith("Nightmare", StringComparison.Ordinal);
        if (nightmare) frame = frame[..^9];
        return IconArt.DrawDungeonFrame(frame, nightmare);
    }
}
