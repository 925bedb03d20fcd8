namespace Lumivane.Host;

/// <summary>
/// Picks the window's text font among the usual system fonts of each platform: the first file that
/// has every needed character, else the one that lacks the fewest, with what it lacks. Where files are
/// looked for and how a family is resolved (fontconfig) are handed in, so the choice is testable.
/// </summary>
public static class SystemFonts
{
    /// <summary>A regular face and the bold face that goes with it (null when the family has none known).</summary>
    public readonly record struct Face(string Family, string Regular, string? Bold);

    /// <summary>The outcome: the chosen face (null when no file was usable) and the needed characters it lacks.</summary>
    public sealed record Choice(Face? Face, IReadOnlyList<int> Missing, IReadOnlyList<string> Tried);

    /// <summary>Families asked of fontconfig, in order of preference.</summary>
    public static readonly string[] FontconfigFamilies =
        { "DejaVu Sans", "Noto Sans", "Liberation Sans", "Open Sans", "Ubuntu", "Cantarell", "FreeSans", "Arial", "sans-serif" };

    /// <summary>Known files of the usual fonts, for the platform and its font folders.</summary>
    public static List<Face> Candidates(bool windows, bool mac, string? windowsFonts, string? home)
    {
        var list = new List<Face>();
        if (windows)
        {
            string dir = windowsFonts ?? @"C:\Windows\Fonts";
            void Win(string family, string regular, string bold) => list.Add(new Face(family, Path.Combine(dir, regular), Path.Combine(dir, bold)));
            Win("Segoe UI", "segoeui.ttf", "segoeuib.ttf");
            Win("DejaVu Sans", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf");
            Win("Arial", "arial.ttf", "arialbd.ttf");
            Win("Tahoma", "tahoma.ttf", "tahomabd.ttf");
            Win("Verdana", "verdana.ttf", "verdanab.ttf");
            Win("Calibri", "calibri.ttf", "calibrib.ttf");
            return list;
        }
        if (mac)
        {
            var dirs = new List<string> { "/System/Library/Fonts/Supplemental", "/Library/Fonts", "/System/Library/Fonts" };
            if (home != null) dirs.Insert(0, Path.Combine(home, "Library", "Fonts"));
            foreach (string dir in dirs)
            {
                void Mac(string family, string regular, string bold) => list.Add(new Face(family, Path.Combine(dir, regular), Path.Combine(dir, bold)));
                Mac("DejaVu Sans", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf");
                Mac("Arial", "Arial.ttf", "Arial Bold.ttf");
                Mac("Verdana", "Verdana.ttf", "Verdana Bold.ttf");
                Mac("Tahoma", "Tahoma.ttf", "Tahoma Bold.ttf");
                Mac("Trebuchet MS", "Trebuchet MS.ttf", "Trebuchet MS Bold.ttf");
                Mac("Arial Unicode", "Arial Unicode.ttf", "Arial Unicode.ttf");
            }
        }
        void Unix(string family, string regular, string bold) => list.Add(new Face(family, regular, bold));
        foreach (string root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            Unix("DejaVu Sans", root + "/truetype/dejavu/DejaVuSans.ttf", root + "/truetype/dejavu/DejaVuSans-Bold.ttf");
            Unix("DejaVu Sans", root + "/TTF/DejaVuSans.ttf", root + "/TTF/DejaVuSans-Bold.ttf");
            Unix("DejaVu Sans", root + "/dejavu/DejaVuSans.ttf", root + "/dejavu/DejaVuSans-Bold.ttf");
            Unix("DejaVu Sans", root + "/dejavu-sans-fonts/DejaVuSans.ttf", root + "/dejavu-sans-fonts/DejaVuSans-Bold.ttf");
            Unix("DejaVu Sans", root + "/DejaVuSans.ttf", root + "/DejaVuSans-Bold.ttf");
            Unix("Noto Sans", root + "/truetype/noto/NotoSans-Regular.ttf", root + "/truetype/noto/NotoSans-Bold.ttf");
            Unix("Noto Sans", root + "/noto/NotoSans-Regular.ttf", root + "/noto/NotoSans-Bold.ttf");
            Unix("Noto Sans", root + "/google-noto/NotoSans-Regular.ttf", root + "/google-noto/NotoSans-Bold.ttf");
            Unix("Liberation Sans", root + "/truetype/liberation/LiberationSans-Regular.ttf", root + "/truetype/liberation/LiberationSans-Bold.ttf");
            Unix("Liberation Sans", root + "/truetype/liberation2/LiberationSans-Regular.ttf", root + "/truetype/liberation2/LiberationSans-Bold.ttf");
            Unix("Liberation Sans", root + "/liberation/LiberationSans-Regular.ttf", root + "/liberation/LiberationSans-Bold.ttf");
            Unix("Liberation Sans", root + "/liberation-sans/LiberationSans-Regular.ttf", root + "/liberation-sans/LiberationSans-Bold.ttf");
            Unix("FreeSans", root + "/truetype/freefont/FreeSans.ttf", root + "/truetype/freefont/FreeSansBold.ttf");
        }
        return list;
    }

    /// <summary>
    /// The first usable face that covers every needed codepoint, else the usable one that lacks the
    /// fewest (earlier wins a tie). Known files come first, then what <paramref name="resolve"/> gives for
    /// each fontconfig family (regular and bold file, or null). A file is usable when it exists, is a
    /// .ttf or .otf, and has a Unicode character map.
    /// </summary>
    public static Choice Choose(IEnumerable<Face> known, Func<string, (string? Regular, string? Bold)>? resolve,
        IReadOnlyList<int> needed, Func<string, bool> exists, Func<string, TrueTypeCoverage> coverage)
    {
        var tried = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Face? best = null;
        List<int>? bestMissing = null;

        bool Consider(Face face)
        {
            if (!seen.Add(face.Regular) || !exists(face.Regular) || !IsTrueType(face.Regular)) return false;
            tried.Add(face.Family + " (" + face.Regular + ")");
            var cover = coverage(face.Regular);
            if (!cover.IsValid) return false;
            var missing = cover.Missing(needed);
            Face usable = face.Bold != null && exists(face.Bold) && IsTrueType(face.Bold) ? face : face with { Bold = null };
            if (bestMissing == null || missing.Count < bestMissing.Count)
            {
                best = usable;
                bestMissing = missing;
            }
            return missing.Count == 0;
        }

        foreach (Face face in known)
            if (Consider(face)) return new Choice(best, bestMissing!, tried);
        if (resolve != null)
        {
            foreach (string family in FontconfigFamilies)
            {
                var (regular, bold) = resolve(family);
                if (regular != null && Consider(new Face(family, regular, bold == regular ? null : bold)))
                    return new Choice(best, bestMissing!, tried);
            }
        }
        return new Choice(best, bestMissing ?? new List<int>(needed), tried);
    }

    /// <summary>The codepoints written as the characters themselves, for a log line.</summary>
    public static string Describe(IEnumerable<int> codepoints)
    {
        var parts = new List<string>();
        foreach (int c in codepoints)
            parts.Add(char.ConvertFromUtf32(c) + " U+" + c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        return string.Join(", ", parts);
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
