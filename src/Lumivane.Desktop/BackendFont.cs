using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Log = Lumivane.Host.Log;

namespace Lumivane.Desktop;

/// <summary>
/// The text font of the window: a system TrueType font (DejaVu Sans where present, else the usual
/// fonts of the platform that have the characters the game uses) rasterised with every character
/// the game uses, a bold face when one is found, and glyph measures for the host's text layout.
/// Without any font file it falls back to the built-in bitmap font.
/// </summary>
internal sealed class BackendFont : IDisposable
{
    private readonly Font _regular;
    private readonly Font _bold;
    private bool _ownsRegular;
    private bool _ownsBold;
    private readonly bool _hasBold;

    /// <summary>Pixel size the glyphs were rasterised at; drawing at other sizes scales them.</summary>
    public int BaseSize { get; }

    /// <summary>True when no font file was found and the built-in bitmap font (nothing beyond Latin-1) is used.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>True when a separate bold face was loaded; otherwise bold draws the regular face.</summary>
    public bool HasBold => _hasBold;

    public string? RegularPath { get; }

    public string? BoldPath { get; }

    private BackendFont(Font regular, Font bold, bool ownsRegular, bool ownsBold, bool builtIn, string? regularPath,
        string? boldPath)
    {
        _regular = regular;
        _bold = bold;
        _ownsRegular = ownsRegular;
        _ownsBold = ownsBold;
        _hasBold = ownsBold;
        IsBuiltIn = builtIn;
        BaseSize = regular.BaseSize > 0 ? regular.BaseSize : 10;
        RegularPath = regularPath;
        BoldPath = boldPath;
    }

    /// <summary>Loads the fonts; needs the window (a graphics context). Never throws.</summary>
    public static BackendFont Load(int baseSize = 48)
    {
        int[] codepoints = FontCodepoints.Build();
        string? regularPath = FindRegular();
        Font regular = default;
        if (regularPath != null)
        {
            regular = LoadFile(regularPath, baseSize, codepoints);
        }

        if (regular.Texture.Id == 0)
        {
            Log.Warning(regularPath == null ? NoFontNote() : DidNotLoadNote(regularPath));
            Font builtIn = Raylib.GetFontDefault();
            return new BackendFont(builtIn, builtIn, false, false, true, null, null);
        }

        string? boldPath = FindBoldOf(regularPath!);
        Font bold = boldPath != null ? LoadFile(boldPath, baseSize, codepoints) : default;
        bool hasBold = bold.Texture.Id != 0;
        if (!hasBold)
        {
            Log.Info("font: no bold face found; bold text uses the regular face");
        }

        return new BackendFont(regular, hasBold ? bold : regular, true, hasBold, false, regularPath,
            hasBold ? boldPath : null);
    }

    private static unsafe Font LoadFile(string path, int baseSize, int[] codepoints)
    {
        Font font = Raylib.LoadFontEx(path, baseSize, codepoints, codepoints.Length);

        // The library hands back its built-in font when the file fails; that one is not ours.
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount <= 0)
        {
            return default;
        }

        // Mipmaps keep small text readable when the big rasterisation is scaled down.
        Texture2D texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        return font;
    }

    private static Lumivane.Host.SystemFonts.Choice? _choice;
    private static readonly object ChoiceLock = new();

    /// <summary>
    /// The face the window uses, chosen once: known files of the platform's usual fonts first, then
    /// fontconfig's answer for the usual families, each checked for the characters the game uses.
    /// </summary>
    public static Lumivane.Host.SystemFonts.Choice Choice
    {
        get
        {
            lock (ChoiceLock)
            {
                return _choice ??= ChooseNow();
            }
        }
    }

    private static Lumivane.Host.SystemFonts.Choice ChooseNow()
    {
        {
            var known = Lumivane.Host.SystemFonts.Candidates(OperatingSystem.IsWindows(), OperatingSystem.IsMacOS(),
                Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            Func<string, (string?, string?)>? resolve = OperatingSystem.IsWindows()
                ? null
                : family => (FcMatch(family), FcMatch(family + ":bold"));
            return Lumivane.Host.SystemFonts.Choose(known, resolve, FontCodepoints.Needed(), File.Exists, Lumivane.Host.TrueTypeCoverage.Read);
        }
    }

    /// <summary>The regular face's file, or null when no usable font file was found.</summary>
    public static string? FindRegular() => Choice.Face?.Regular;

    /// <summary>The bold face of the chosen regular one (or one next to the file), or null.</summary>
    public static string? FindBoldOf(string regularPath)
    {
        if (Choice.Face is { } face && face.Regular == regularPath && face.Bold != null)
        {
            return face.Bold;
        }

        string dir = Path.GetDirectoryName(regularPath) ?? "";
        string name = Path.GetFileNameWithoutExtension(regularPath);
        string sibling = Path.Combine(dir, name + "-Bold" + Path.GetExtension(regularPath));
        return File.Exists(sibling) ? sibling : null;
    }

    /// <summary>The log line when no font file was usable: what was looked for and what the built-in font lacks.</summary>
    public static string NoFontNote()
    {
        var beyond = new List<int>();
        foreach (int c in FontCodepoints.Needed())
        {
            if (c > 0xFF)
            {
                beyond.Add(c);
            }
        }

        return "font: no usable TrueType font found (looked for DejaVu Sans, Segoe UI, Arial, Noto Sans, Liberation Sans and others" +
               (Choice.Tried.Count > 0 ? "; unusable: " + string.Join("; ", Choice.Tried) : "") +
               "); using the built-in bitmap font, which lacks " + Lumivane.Host.SystemFonts.Describe(beyond);
    }

    /// <summary>The log line when the chosen file would not load.</summary>
    public static string DidNotLoadNote(string path) =>
        "font: " + path + " did not load; using the built-in bitmap font (nothing beyond Latin-1)";

    /// <summary>The log line when the chosen font lacks some characters; null when it has them all.</summary>
    public static string? MissingNote()
    {
        if (Choice.Face is not { } face || Choice.Missing.Count == 0)
        {
            return null;
        }

        return "font: " + face.Family + " (" + face.Regular + ") lacks " + Lumivane.Host.SystemFonts.Describe(Choice.Missing) +
               "; those draw as '?'";
    }

    /// <summary>Asks fontconfig for the file of a family; null when fontconfig is not there.</summary>
    private static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using Process? process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private Font Face(bool bold) => bold ? _bold : _regular;

    /// <summary>Distance between two baselines at <paramref name="size"/> pixels.</summary>
    public float LineHeight(float size) => size * 1.2f;

    /// <summary>
    /// Distance from the top of the line to the baseline at <paramref name="size"/> pixels, taken
    /// from the foot of 'H', so text of several sizes can share one baseline.
    /// </summary>
    public float Baseline(float size)
    {
        GlyphMetrics h = Metrics('H', size);
        return h.Height > 0 ? h.OffsetY + h.Height : size * 0.8f;
    }

    /// <summary>Measures of <paramref name="codepoint"/> at <paramref name="size"/> pixels; an unknown one measures as '?'.</summary>
    public unsafe GlyphMetrics Metrics(int codepoint, float size, bool bold = false)
    {
        Font font = Face(bold);
        int index = Raylib.GetGlyphIndex(font, codepoint);
        GlyphInfo glyph = font.Glyphs[index];
        Rectangle rec = font.Recs[index];
        float scale = size / font.BaseSize;
        float advance = glyph.AdvanceX;

        // The built-in font stores no advance; its cell width is the advance (plus its usual gap).
        if (IsBuiltIn && advance == 0)
        {
            advance = rec.Width + 1;
        }

        return new GlyphMetrics(glyph.OffsetX * scale, glyph.OffsetY * scale, rec.Width * scale, rec.Height * scale,
            advance * scale);
    }

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size, bool bold = false) => Metrics(codepoint, size, bold).Advance;

    /// <summary>True when the font has its own glyph for the codepoint (not the '?' stand-in).</summary>
    public unsafe bool HasGlyph(int codepoint, bool bold = false)
    {
        Font font = Face(bold);
        int index = Raylib.GetGlyphIndex(font, codepoint);
        return font.Glyphs[index].Value == codepoint;
    }

    /// <summary>Draws one glyph with the pen at <paramref name="pen"/> (top of the line).</summary>
    public void DrawGlyph(int codepoint, Vector2 pen, float size, Color color, bool bold = false)
    {
        if (codepoint == ' ' || codepoint == '\t' || codepoint == '\n')
        {
            return;
        }

        Raylib.DrawTextCodepoint(Face(bold), codepoint, pen, size, color);
    }

    /// <summary>Width of a single line of text at <paramref name="size"/>. No allocation.</summary>
    public float MeasureLine(string text, float size, bool bold = false)
    {
        float width = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value, size, bold);
        }

        return width;
    }

    /// <summary>
    /// Draws a single line with our own measures (combining marks advance 0 and sit on the
    /// character before them). No allocation. Returns the pen's end x.
    /// </summary>
    public float DrawLine(string text, Vector2 position, float size, Color color, bool bold = false)
    {
        Vector2 pen = position;
        foreach (Rune rune in text.EnumerateRunes())
        {
            DrawGlyph(rune.Value, pen, size, color, bold);
            pen.X += Advance(rune.Value, size, bold);
        }

        return pen.X;
    }

    /// <summary>Releases the loaded faces (not the built-in one); call before the window closes. Safe to call twice.</summary>
    public void Dispose()
    {
        if (_ownsBold)
        {
            _ownsBold = false;
            Raylib.UnloadFont(_bold);
        }

        if (_ownsRegular)
        {
            _ownsRegular = false;
            Raylib.UnloadFont(_regular);
        }
    }
}
