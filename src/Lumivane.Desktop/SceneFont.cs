using System.Globalization;
using Lumivane.Host;
using Raylib_cs;

namespace Lumivane.Desktop;

/// <summary>
/// The text font of the scene renderer: glyph bitmaps rasterised at a few sizes for the scene
/// atlas (text then batches with the sprites), and the glyph measures the host lays text out with,
/// so what is drawn matches the layout.
/// </summary>
/// <remarks>
/// Measures are in em units (× font size in pixels): the font's ascent-to-descent span is one em.
/// A glyph cell of the host is <see cref="LineHeightFactor"/> em tall; the baseline sits
/// <see cref="UIText.BaselineFraction"/> of the cell above its bottom, the same fraction the host
/// aligns mixed sizes on, so several sizes on one line share a baseline.
/// </remarks>
internal sealed class SceneFont : IFontMetrics
{
    /// <summary>Line height over font size.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>Rasterisation sizes in pixels; a glyph is drawn from the smallest one not much below its size.</summary>
    private static readonly int[] Levels = { 18, 30, 50, 84 };

    private readonly Face[] _faces;
    private readonly ushort[] _index = new ushort[char.MaxValue + 1];

    private sealed class Face
    {
        public int[] LevelSizes = Array.Empty<int>();

        // [level][glyph]
        public int[][] Region = Array.Empty<int[]>();
        public float[][] OffsetX = Array.Empty<float[]>();
        public float[][] OffsetY = Array.Empty<float[]>();
        public float[][] Width = Array.Empty<float[]>();
        public float[][] Height = Array.Empty<float[]>();

        // [glyph], em units, from the largest level
        public float[] Advance = Array.Empty<float>();

        /// <summary>Pen top to baseline, em units.</summary>
        public float Ascent;
    }

    private SceneFont(Face[] faces, bool builtIn, string? regularPath, string? boldPath)
    {
        _faces = faces;
        IsBuiltIn = builtIn;
        RegularPath = regularPath;
        BoldPath = boldPath;
    }

    /// <summary>True when no font file was found and the library's small bitmap font is used.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>True when a separate bold face was loaded; otherwise bold is drawn twice, a little apart.</summary>
    public bool HasBold => _faces.Length > 1;

    public string? RegularPath { get; }

    public string? BoldPath { get; }

    /// <summary>Glyph blocks made by <see cref="Load"/> for the atlas, in slot order; null for blank glyphs.</summary>
    public List<AtlasBlock?> Blocks { get; } = new();

    /// <summary>
    /// Rasterises the faces, with the window open (the built-in fallback needs it). The blocks go
    /// into the scene atlas, whose region ids come back through <see cref="BindRegions"/>. Never throws.
    /// </summary>
    public static SceneFont Load()
    {
        var notes = new List<(LogLevel Level, string Text)>();
        return Finish(LoadTrueType(notes), notes);
    }

    /// <summary>
    /// The TrueType faces alone: needs no window and touches nothing shared, so it may run on a
    /// worker thread. Null when no font file loads. What it would log goes to <paramref name="notes"/>.
    /// </summary>
    public static SceneFont? LoadTrueType(List<(LogLevel Level, string Text)> notes)
    {
        int[] codepoints = FontCodepoints.Build();
        string? regularPath = BackendFont.FindRegular();
        string? boldPath = regularPath != null ? BackendFont.FindBoldOf(regularPath) : null;
        var blocks = new List<AtlasBlock?>();
        Face? regular = regularPath != null ? LoadFace(regularPath, codepoints, blocks, notes) : null;
        if (regular == null)
        {
            notes.Add((LogLevel.Warning, regularPath == null ? BackendFont.NoFontNote() : BackendFont.DidNotLoadNote(regularPath)));
            return null;
        }

        if (BackendFont.MissingNote() is string missing)
        {
            notes.Add((LogLevel.Warning, missing));
        }

        Face? bold = boldPath != null ? LoadFace(boldPath, codepoints, blocks, notes) : null;
        if (bold == null)
        {
            notes.Add((LogLevel.Info, "font: no bold face found; bold text is drawn from the regular face"));
        }

        var font = new SceneFont(bold != null ? new[] { regular, bold } : new[] { regular }, false, regularPath,
            bold != null ? boldPath : null);
        font.FillIndex(codepoints);
        font.Blocks.AddRange(blocks);
        return font;
    }

    /// <summary>
    /// On the window's thread, after <see cref="LoadTrueType"/>: writes its notes to the log and,
    /// when it found no font, falls back to the library's built-in one.
    /// </summary>
    public static SceneFont Finish(SceneFont? trueType, List<(LogLevel Level, string Text)> notes)
    {
        foreach ((LogLevel level, string text) in notes)
        {
            switch (level)
            {
                case LogLevel.Warning: Log.Warning(text); break;
                case LogLevel.Error: Log.Error(text); break;
                default: Log.Info(text); break;
            }
        }

        if (trueType != null)
        {
            return trueType;
        }

        int[] codepoints = FontCodepoints.Build();
        var blocks = new List<AtlasBlock?>();
        Face builtIn = LoadBuiltIn(codepoints, blocks);
        var fallback = new SceneFont(new[] { builtIn }, true, null, null);
        fallback.FillIndex(codepoints);
        fallback.Blocks.AddRange(blocks);
        return fallback;
    }

    private void FillIndex(int[] codepoints)
    {
        int question = Array.IndexOf(codepoints, '?');
        Array.Fill(_index, (ushort)Math.Max(0, question));
        for (int i = 0; i < codepoints.Length; i++)
        {
            if (codepoints[i] >= 0 && codepoints[i] <= char.MaxValue)
            {
                _index[codepoints[i]] = (ushort)i;
            }
        }
    }

    /// <summary>Takes the atlas regions of <see cref="Blocks"/> (same order) into the glyph tables.</summary>
    public void BindRegions(int[] regions)
    {
        foreach (Face face in _faces)
        {
            for (int level = 0; level < face.Region.Length; level++)
            {
                int[] r = face.Region[level];
                for (int g = 0; g < r.Length; g++)
                {
                    // Blank glyphs (space) were given no block and keep -1.
                    r[g] = r[g] >= 0 ? regions[r[g]] : -1;
                }
            }
        }

        Blocks.Clear();
    }

    private static unsafe Face? LoadFace(string path, int[] codepoints, List<AtlasBlock?> blocks, List<(LogLevel Level, string Text)> notes)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            notes.Add((LogLevel.Warning, "font: cannot read " + path + ": " + e.Message));
            return null;
        }

        var face = new Face
        {
            LevelSizes = Levels,
            Region = new int[Levels.Length][],
            OffsetX = new float[Levels.Length][],
            OffsetY = new float[Levels.Length][],
            Width = new float[Levels.Length][],
            Height = new float[Levels.Length][],
            Advance = new float[codepoints.Length],
        };
        int firstBlock = blocks.Count;
        for (int level = 0; level < Levels.Length; level++)
        {
            int size = Levels[level];
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
            {
                glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            }

            if (glyphs == null)
            {
                blocks.RemoveRange(firstBlock, blocks.Count - firstBlock);
                return null;
            }

            try
            {
                var region = face.Region[level] = new int[codepoints.Length];
                var ox = face.OffsetX[level] = new float[codepoints.Length];
                var oy = face.OffsetY[level] = new float[codepoints.Length];
                var w = face.Width[level] = new float[codepoints.Length];
                var h = face.Height[level] = new float[codepoints.Length];
                for (int g = 0; g < codepoints.Length; g++)
                {
                    GlyphInfo info = glyphs[g];
                    Image image = info.Image;
                    ox[g] = info.OffsetX / (float)size;
                    oy[g] = info.OffsetY / (float)size;
                    if (level == Levels.Length - 1)
                    {
                        face.Advance[g] = info.AdvanceX / (float)size;
                    }

                    AtlasBlock? block = IsBlank(codepoints[g]) ? null : Coverage(image);
                    region[g] = block != null ? blocks.Count : -1;
                    if (block != null)
                    {
                        blocks.Add(block);
                        w[g] = block.Width / (float)size;
                        h[g] = block.Height / (float)size;
                    }
                }

                // The foot of 'H' is the baseline.
                int hIndex = Array.IndexOf(codepoints, 'H');
                if (level == Levels.Length - 1 && hIndex >= 0)
                {
                    face.Ascent = oy[hIndex] + h[hIndex];
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }

        if (!(face.Ascent > 0.3f && face.Ascent < 1f))
        {
            face.Ascent = 0.8f;
        }

        return face;
    }

    // The library's own small font: one size, no bold.
    private static unsafe Face LoadBuiltIn(int[] codepoints, List<AtlasBlock?> blocks)
    {
        Font font = Raylib.GetFontDefault();
        int size = Math.Max(1, font.BaseSize);
        var face = new Face
        {
            LevelSizes = new[] { size },
            Region = new[] { new int[codepoints.Length] },
            OffsetX = new[] { new float[codepoints.Length] },
            OffsetY = new[] { new float[codepoints.Length] },
            Width = new[] { new float[codepoints.Length] },
            Height = new[] { new float[codepoints.Length] },
            Advance = new float[codepoints.Length],
            Ascent = 0.8f,
        };
        for (int g = 0; g < codepoints.Length; g++)
        {
            int index = Raylib.GetGlyphIndex(font, codepoints[g]);
            GlyphInfo info = font.Glyphs[index];
            Rectangle rec = font.Recs[index];
            face.OffsetX[0][g] = info.OffsetX / (float)size;
            face.OffsetY[0][g] = info.OffsetY / (float)size;
            face.Advance[g] = (info.AdvanceX > 0 ? info.AdvanceX : rec.Width + 1) / size;
            AtlasBlock? block = IsBlank(codepoints[g]) ? null : Coverage(info.Image);
            face.Region[0][g] = block != null ? blocks.Count : -1;
            if (block != null)
            {
                blocks.Add(block);
                face.Width[0][g] = block.Width / (float)size;
                face.Height[0][g] = block.Height / (float)size;
            }
        }

        return face;
    }

    private static bool IsBlank(int codepoint) => codepoint == ' ' || codepoint == 0xA0;

    // Glyph images come as 8-bit grey (the coverage) or grey+alpha (the built-in font).
    private static unsafe AtlasBlock? Coverage(Image image)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        int bytes = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bytes == 0)
        {
            return null;
        }

        var span = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * bytes);
        return AtlasBlock.FromCoverage(image.Width, image.Height, span, image.Width * bytes, bytes, bytes - 1);
    }

    private Face FaceOf(bool bold) => bold && _faces.Length > 1 ? _faces[1] : _faces[0];

    /// <summary>How far the pen moves after <paramref name="c"/> at <paramref name="size"/> pixels (0 for combining marks).</summary>
    public float Advance(char c, float size, bool bold)
    {
        float adv = FaceOf(bold).Advance[_index[c]] * size;
        return float.IsFinite(adv) ? adv : 0f;
    }

    /// <summary>Distance between two baselines at <paramref name="size"/> pixels.</summary>
    public float LineHeight(float size) => size * LineHeightFactor;

    /// <summary>Pen top to baseline in em units.</summary>
    public float Ascent(bool bold) => FaceOf(bold).Ascent;

    /// <summary>
    /// The bitmap of <paramref name="c"/> for drawing at <paramref name="size"/> pixels: its atlas
    /// region (-1 for a blank glyph) and its box relative to the pen (top of the em box), in em units.
    /// </summary>
    public int Glyph(char c, float size, bool bold, out float offsetX, out float offsetY, out float width, out float height)
    {
        Face face = FaceOf(bold);
        int g = _index[c];
        int[] sizes = face.LevelSizes;
        int level = sizes.Length - 1;
        for (int i = 0; i < sizes.Length; i++)
        {
            if (sizes[i] >= size * 0.95f)
            {
                level = i;
                break;
            }
        }

        offsetX = face.OffsetX[level][g];
        offsetY = face.OffsetY[level][g];
        width = face.Width[level][g];
        height = face.Height[level][g];
        return face.Region[level][g];
    }

    /// <summary>Number of glyph bitmaps, for the start-up log.</summary>
    public string Describe() =>
        (IsBuiltIn ? "built-in bitmap" : Path.GetFileName(RegularPath) + (HasBold ? " + " + Path.GetFileName(BoldPath) : "")) +
        " at " + string.Join("/", FaceOf(false).LevelSizes.Select(s => s.ToString(CultureInfo.InvariantCulture))) + " px";
}
