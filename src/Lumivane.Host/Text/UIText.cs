using System.Globalization;
using System.Numerics;

namespace Lumivane.Host;

/// <summary>
/// A rich-text label laid out by the host: colour, size, bold, italic, underline and strike tags, word wrap, nine alignments,
/// a preprocess hook before layout, an event after each layout, a visible-character limit and editable per-material vertex arrays.
/// Tags it does not know stay as literal text; registered custom tags are removed and listed in TextInfo.CustomTags.
/// </summary>
public sealed class UIText : Graphic
{
    private const float UnderlineThickness = 0.07f;

    /// <summary>
    /// Height of the baseline above the bottom of a glyph cell, as a share of the cell's height. Characters of several
    /// sizes on one line are placed so their baselines meet, and backends draw each glyph on this line of its cell.
    /// </summary>
    public const float BaselineFraction = 0.25f;

    private string text = string.Empty;
    // Text set from characters (SetText) lives in this buffer; its string is only made when Text is read.
    private char[] textChars = Array.Empty<char>();
    private int textLength;
    private bool textInChars;
    private string? charsText;
    // What the last parse read, when it read the buffer: ProcessedText is made from it on demand.
    private char[] processedChars = Array.Empty<char>();
    private int processedLength;
    private string? processedText = string.Empty;
    private float fontSize = 36f;
    private bool bold;
    private bool italic;
    private TextAlign alignment = TextAlign.TopLeft;
    private bool wordWrap = true;
    private bool richText = true;
    private float lineSpacing;
    private Func<string, string>? preprocess;
    private Color color = Color.White;
    private bool parseDirty = true;
    private bool layoutDirty = true;
    private bool colorDirty;
    private Rect laidOutRect;
    private IFontMetrics? laidOutFonts;
    private float[] tagColorAlpha = Array.Empty<float>();
    private Color[] tagColors = Array.Empty<Color>();
    private bool[] hasTagColor = Array.Empty<bool>();
    private int[] lineStart = new int[8];
    private int[] lineEnd = new int[8];
    private float[] lineWidth = new float[8];
    private float[] lineHeight = new float[8];
    private readonly List<Color> colorStack = new();
    private readonly List<float> sizeStack = new();

    /// <summary>Tag names the game's own text effects use; they are removed from display and reported in TextInfo.CustomTags.</summary>
    public static HashSet<string> KnownCustomTags { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The raw text, tags included.</summary>
    public string Text
    {
        get
        {
            if (!textInChars)
                return text;
            return charsText ??= new string(textChars, 0, textLength);
        }
        set
        {
            value ??= string.Empty;
            if (textInChars ? CurrentText.SequenceEqual(value) : string.Equals(text, value, StringComparison.Ordinal))
            {
                if (textInChars)
                {
                    // keep the caller's string: reading Text back gives the same instance
                    textInChars = false;
                    text = value;
                }
                return;
            }
            textInChars = false;
            charsText = null;
            text = value;
            parseDirty = true;
        }
    }

    /// <summary>
    /// Sets the raw text from characters without making a string (the same as assigning Text): a
    /// label that shows a new number every few frames allocates nothing. Text builds the string when read.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (CurrentText.SequenceEqual(value))
            return;
        if (textChars.Length < value.Length)
            textChars = new char[Math.Max(value.Length, Math.Max(16, textChars.Length * 2))];
        value.CopyTo(textChars);
        textLength = value.Length;
        textInChars = true;
        charsText = null;
        text = string.Empty;
        parseDirty = true;
    }

    private ReadOnlySpan<char> CurrentText => textInChars ? textChars.AsSpan(0, textLength) : text.AsSpan();

    /// <summary>Font size in canvas units (positive; other values are ignored).</summary>
    public float FontSize
    {
        get => fontSize;
        set { if (float.IsFinite(value) && value > 0f && value != fontSize) { fontSize = value; parseDirty = true; } }
    }

    /// <summary>Bold for the whole text.</summary>
    public bool Bold
    {
        get => bold;
        set { if (bold != value) { bold = value; parseDirty = true; } }
    }

    /// <summary>Italic for the whole text.</summary>
    public bool Italic
    {
        get => italic;
        set { if (italic != value) { italic = value; parseDirty = true; } }
    }

    /// <summary>Placement of the text block and its lines.</summary>
    public TextAlign Alignment
    {
        get => alignment;
        set { if (alignment != value) { alignment = value; layoutDirty = true; } }
    }

    /// <summary>Wrap at the rectangle's width (a width of 0 never wraps).</summary>
    public bool WordWrap
    {
        get => wordWrap;
        set { if (wordWrap != value) { wordWrap = value; layoutDirty = true; } }
    }

    /// <summary>Read tags (default true); off shows the text as written.</summary>
    public bool RichText
    {
        get => richText;
        set { if (richText != value) { richText = value; parseDirty = true; } }
    }

    /// <summary>Extra space between lines in hundredths of the font size (negative tightens).</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set { if (float.IsFinite(value) && value != lineSpacing) { lineSpacing = value; layoutDirty = true; } }
    }

    /// <summary>Characters drawn from the start of the laid-out text; -1 (or any negative) = all.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>Rewrites the text before layout (the raw Text is kept).</summary>
    public Func<string, string>? Preprocess
    {
        get => preprocess;
        set { preprocess = value; parseDirty = true; }
    }

    /// <summary>Raised after each layout and each ForceMeshUpdate, with the rest-state mesh in the arrays.</summary>
    public event Action<UIText>? OnLayout;

    /// <summary>Base colour; colour tags replace red, green and blue, the alpha always multiplies.</summary>
    public override Color Color
    {
        get => color;
        set { if (color != value) { color = value; colorDirty = true; } }
    }

    /// <summary>The layout result (the same instance for the text's life).</summary>
    public TextInfo TextInfo { get; } = new();

    /// <summary>Text after the preprocess hook (what was laid out last).</summary>
    public string ProcessedText => processedText ??= new string(processedChars, 0, processedLength);

    /// <summary>Unwrapped width of the widest line and height at the current wrap width.</summary>
    public override Vector2 PreferredSize => GetPreferredValues(WrapWidth());

    /// <summary>Preferred size when wrapped at a width (0 = no wrapping).</summary>
    public Vector2 GetPreferredValues(float wrapWidth)
    {
        EnsureParsed();
        int lines = BreakLines(0f);
        float w = 0f;
        for (int i = 0; i < lines; i++)
            w = MathF.Max(w, lineWidth[i]);
        if (wrapWidth > 0f)
            lines = BreakLines(wrapWidth);
        return new Vector2(w, TotalHeight(lines));
    }

    /// <summary>The laid-out characters as a string (allocates).</summary>
    public string GetParsedText()
    {
        EnsureParsed();
        var chars = new char[TextInfo.CharacterCount];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = TextInfo.CharacterInfo[i].Character;
        return new string(chars);
    }

    /// <summary>True when the character at the index is drawn under the visible-character limit.</summary>
    public bool IsCharacterShown(int index) => MaxVisibleCharacters < 0 || index < MaxVisibleCharacters;

    /// <summary>Lays the text out now if anything changed, else restores the rest-state mesh; raises OnLayout either way.</summary>
    public void ForceMeshUpdate()
    {
        if (!Rebuild())
        {
            TextInfo.MeshInfo[0].RestoreRest();
            RaiseLayout();
        }
    }

    /// <summary>Shows the current contents of the vertex and colour arrays.</summary>
    public void UpdateVertexData()
    {
        var meshes = TextInfo.MeshInfo;
        for (int i = 0; i < meshes.Length; i++)
            meshes[i].Push();
    }

    /// <summary>Lays out when something changed (text, style, rectangle, font); true when it did.</summary>
    internal bool Rebuild()
    {
        IFontMetrics fonts = Screen.Fonts;
        Rect r = Rect.LocalRect;
        if (!ReferenceEquals(fonts, laidOutFonts))
            parseDirty = true;
        if (parseDirty || layoutDirty || r != laidOutRect)
        {
            Layout(r);
            RaiseLayout();
            return true;
        }
        if (colorDirty)
        {
            Recolor();
            RaiseLayout();
            return true;
        }
        return false;
    }

    internal override void Emit(RenderBuilder b)
    {
        Rebuild();
        var info = TextInfo;
        var mesh = info.MeshInfo[0];
        var verts = mesh.Shown;
        var cols = mesh.ShownColors;
        int count = info.CharacterCount;
        if (MaxVisibleCharacters >= 0 && MaxVisibleCharacters < count)
            count = MaxVisibleCharacters;
        var chars = info.CharacterInfo;
        for (int i = 0; i < count; i++)
        {
            ref CharInfo c = ref chars[i];
            if (!c.IsVisible || c.VertexIndex < 0 || c.VertexIndex + 3 >= mesh.VertexCount)
                continue;
            int v = c.VertexIndex;
            b.Glyph(c.Character, c.PointSize, c.Bold, c.Italic, Material, verts[v], verts[v + 1], verts[v + 2], verts[v + 3],
                cols[v], cols[v + 1], cols[v + 2], cols[v + 3]);
            if (c.Underline || c.Strikethrough)
            {
                float t = UnderlineThickness * c.PointSize;
                Vector3 bl = verts[v], br = verts[v + 3], tl = verts[v + 1];
                // Underline just under the baseline (above the cell's bottom), strike through the middle of the cell.
                float y = c.Underline ? bl.Y + (tl.Y - bl.Y) * BaselineFraction * 0.45f : (bl.Y + tl.Y) * 0.5f;
                b.UiQuad(null, Material, cols[v], global::Lumivane.Host.Rect.MinMax(bl.X, y, br.X, y + t), new Rect(0f, 0f, 1f, 1f));
            }
        }
    }

    private void RaiseLayout()
    {
        var handler = OnLayout;
        if (handler == null)
            return;
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Log.Error("UIText " + (Obj?.Name ?? "?") + " layout handler failed: " + e.Message);
        }
    }

    private float WrapWidth() => wordWrap ? MathF.Max(0f, Rect.LocalRect.Width) : 0f;

    private void EnsureParsed()
    {
        IFontMetrics fonts = Screen.Fonts;
        if (!parseDirty && ReferenceEquals(fonts, laidOutFonts))
            return;
        Parse(fonts);
    }

    private void Layout(Rect r)
    {
        EnsureParsed();
        laidOutRect = r;
        layoutDirty = false;
        colorDirty = false;
        var info = TextInfo;
        var chars = info.CharacterInfo;
        int n = info.CharacterCount;
        float wrap = wordWrap ? MathF.Max(0f, r.Width) : 0f;
        int lines = BreakLines(wrap);
        info.LineCount = lines;
        float total = TotalHeight(lines);
        float extra = lineSpacing * 0.01f * fontSize;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row == 0 ? r.YMax : row == 1 ? r.Center.Y + total * 0.5f : r.YMin + total;
        var fonts = laidOutFonts!;
        var mesh = info.MeshInfo[0];
        mesh.EnsureCapacity(Math.Max(4, info.VisibleCount * 4));
        int quad = 0;
        for (int l = 0; l < lines; l++)
        {
            float lh = lineHeight[l];
            float bottom = top - lh;
            float x = col == 0 ? r.XMin : col == 1 ? r.Center.X - lineWidth[l] * 0.5f : r.XMax - lineWidth[l];
            for (int i = lineStart[l]; i <= lineEnd[l] && i < n; i++)
            {
                ref CharInfo c = ref chars[i];
                c.LineIndex = l;
                // A smaller character's cell is raised so its baseline meets the line's.
                float cellHeight = fonts.LineHeight(c.PointSize);
                float cellBottom = cellHeight < lh ? bottom + (lh - cellHeight) * BaselineFraction : bottom;
                c.Origin = new Vector2(x, cellBottom);
                c.BottomLeft = c.Origin;
                c.TopRight = new Vector2(x + c.Advance, cellBottom + cellHeight);
                c.Color = CharColor(i);
                if (c.IsVisible)
                {
                    int v = quad * 4;
                    c.VertexIndex = v;
                    mesh.Rest[v] = new Vector3(c.BottomLeft.X, c.BottomLeft.Y, 0f);
                    mesh.Rest[v + 1] = new Vector3(c.BottomLeft.X, c.TopRight.Y, 0f);
                    mesh.Rest[v + 2] = new Vector3(c.TopRight.X, c.TopRight.Y, 0f);
                    mesh.Rest[v + 3] = new Vector3(c.TopRight.X, c.BottomLeft.Y, 0f);
                    mesh.RestColors[v] = mesh.RestColors[v + 1] = mesh.RestColors[v + 2] = mesh.RestColors[v + 3] = c.Color;
                    quad++;
                }
                else
                {
                    c.VertexIndex = -1;
                }
                x += c.Advance;
            }
            top = bottom - extra;
        }
        // Characters past the last line (none normally) still get a cell.
        mesh.VertexCount = quad * 4;
        mesh.RestoreRest();
    }

    private void Recolor()
    {
        colorDirty = false;
        var info = TextInfo;
        var mesh = info.MeshInfo[0];
        for (int i = 0; i < info.CharacterCount; i++)
        {
            ref CharInfo c = ref info.CharacterInfo[i];
            c.Color = CharColor(i);
            if (c.IsVisible && c.VertexIndex >= 0)
            {
                int v = c.VertexIndex;
                mesh.RestColors[v] = mesh.RestColors[v + 1] = mesh.RestColors[v + 2] = mesh.RestColors[v + 3] = c.Color;
            }
        }
        mesh.RestoreRest();
    }

    private Color CharColor(int i)
    {
        if (!hasTagColor[i])
            return color;
        Color t = tagColors[i];
        return new Color(t.r, t.g, t.b, tagColorAlpha[i] * color.a);
    }

    private float TotalHeight(int lines)
    {
        float h = 0f;
        for (int i = 0; i < lines; i++)
            h += lineHeight[i];
        if (lines > 1)
            h += (lines - 1) * lineSpacing * 0.01f * fontSize;
        return MathF.Max(0f, h);
    }

    // Greedy word wrap over the parsed characters; fills the line arrays and returns the line count.
    private int BreakLines(float wrap)
    {
        var info = TextInfo;
        var chars = info.CharacterInfo;
        int n = info.CharacterCount;
        int lines = 0;
        int start = 0, lastSpace = -1;
        float x = 0f;
        int i = 0;
        while (i < n)
        {
            char ch = chars[i].Character;
            if (ch == '\n')
            {
                AddLine(ref lines, start, i);
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                i++;
                continue;
            }
            float adv = chars[i].Advance;
            bool blank = IsBlank(ch);
            if (wrap > 0f && !blank && x + adv > wrap && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(ref lines, start, lastSpace);
                    start = lastSpace + 1;
                    x = 0f;
                    for (int k = start; k < i; k++)
                        x += chars[k].Advance;
                }
                else
                {
                    AddLine(ref lines, start, i - 1);
                    start = i;
                    x = 0f;
                }
                lastSpace = -1;
                continue;
            }
            if (blank)
                lastSpace = i;
            x += adv;
            i++;
        }
        if (n > 0)
            AddLine(ref lines, start, n - 1);
        return lines;
    }

    private void AddLine(ref int lines, int start, int end)
    {
        if (lines == lineStart.Length)
        {
            int size = lines * 2;
            Array.Resize(ref lineStart, size);
            Array.Resize(ref lineEnd, size);
            Array.Resize(ref lineWidth, size);
            Array.Resize(ref lineHeight, size);
        }
        var chars = TextInfo.CharacterInfo;
        var fonts = laidOutFonts ?? Screen.Fonts;
        float width = 0f, trailing = 0f, h = 0f;
        for (int i = start; i <= end; i++)
        {
            ref CharInfo c = ref chars[i];
            if (c.Character == '\n')
                continue;
            h = MathF.Max(h, fonts.LineHeight(c.PointSize));
            width += c.Advance;
            trailing = IsBlank(c.Character) ? trailing + c.Advance : 0f;
        }
        if (h <= 0f)
            h = fonts.LineHeight(start >= 0 && start < TextInfo.CharacterCount ? chars[start].PointSize : fontSize);
        lineStart[lines] = start;
        lineEnd[lines] = end;
        // Trailing blanks do not count towards the line's width (alignment, wrap).
        lineWidth[lines] = width - trailing;
        lineHeight[lines] = h;
        lines++;
    }

    private static bool IsBlank(char c) => char.IsWhiteSpace(c) || char.IsControl(c);

    // Reads the processed text into per-character entries: tags applied or kept as literal text.
    private void Parse(IFontMetrics fonts)
    {
        laidOutFonts = fonts;
        parseDirty = false;
        layoutDirty = true;
        ReadOnlySpan<char> source;
        if (preprocess != null)
        {
            string raw = Text;
            string processed;
            try
            {
                processed = preprocess(raw) ?? string.Empty;
            }
            catch (Exception e)
            {
                Log.Error("UIText " + (Obj?.Name ?? "?") + " preprocess failed: " + e.Message);
                processed = raw;
            }
            processedText = processed;
            source = processed;
        }
        else if (textInChars)
        {
            if (processedChars.Length < textLength)
                processedChars = new char[textChars.Length];
            Array.Copy(textChars, processedChars, textLength);
            processedLength = textLength;
            processedText = charsText;
            source = processedChars.AsSpan(0, processedLength);
        }
        else
        {
            processedText = text;
            source = text;
        }
        var info = TextInfo;
        info.CustomTags.Clear();
        info.EnsureCharacters(source.Length);
        if (tagColors.Length < info.CharacterInfo.Length)
        {
            tagColors = new Color[info.CharacterInfo.Length];
            tagColorAlpha = new float[info.CharacterInfo.Length];
            hasTagColor = new bool[info.CharacterInfo.Length];
        }
        colorStack.Clear();
        sizeStack.Clear();
        int boldDepth = 0, italicDepth = 0, underlineDepth = 0, strikeDepth = 0;
        int count = 0, visible = 0;
        var chars = info.CharacterInfo;
        int i = 0;
        while (i < source.Length)
        {
            char ch = source[i];
            if (ch == '<' && richText && TryTag(source, i, ref boldDepth, ref italicDepth, ref underlineDepth, ref strikeDepth, count, out int next))
            {
                i = next;
                continue;
            }
            float size = sizeStack.Count > 0 ? sizeStack[^1] : fontSize;
            bool isBold = bold || boldDepth > 0;
            ref CharInfo c = ref chars[count];
            c = default;
            c.Character = ch;
            c.PointSize = size;
            c.Bold = isBold;
            c.Italic = italic || italicDepth > 0;
            c.Underline = underlineDepth > 0;
            c.Strikethrough = strikeDepth > 0;
            c.SourceIndex = i;
            c.MaterialIndex = 0;
            c.IsVisible = !IsBlank(ch);
            float adv = ch == '\n' || ch == '\r' ? 0f : ch == '\t' ? 4f * fonts.Advance(' ', size, isBold) : fonts.Advance(ch, size, isBold);
            c.Advance = float.IsFinite(adv) && adv > 0f ? adv : 0f;
            if (colorStack.Count > 0)
            {
                Color t = colorStack[^1];
                tagColors[count] = t;
                tagColorAlpha[count] = t.a;
                hasTagColor[count] = true;
            }
            else
            {
                hasTagColor[count] = false;
            }
            if (c.IsVisible)
                visible++;
            count++;
            i++;
        }
        info.CharacterCount = count;
        info.VisibleCount = visible;
    }

    // A tag at source[start] == '<'. True when it was consumed (a renderer or registered tag); false keeps it as text.
    private bool TryTag(ReadOnlySpan<char> s, int start, ref int boldDepth, ref int italicDepth, ref int underlineDepth, ref int strikeDepth, int charIndex, out int next)
    {
        next = start + 1;
        int end = -1;
        for (int j = start + 1; j < s.Length; j++)
        {
            if (s[j] == '>')
            {
                end = j;
                break;
            }
            if (s[j] == '<')
                return false;
        }
        if (end < 0)
            return false;
        ReadOnlySpan<char> body = s.Slice(start + 1, end - start - 1).Trim();
        bool closing = body.Length > 0 && body[0] == '/';
        if (closing)
            body = body[1..].Trim();
        if (body.Length == 0)
            return false;
        int nameEnd = 0;
        while (nameEnd < body.Length && body[nameEnd] != '=' && !char.IsWhiteSpace(body[nameEnd]))
            nameEnd++;
        ReadOnlySpan<char> name = body[..nameEnd];
        ReadOnlySpan<char> rest = body[nameEnd..].Trim();
        ReadOnlySpan<char> value = rest.Length > 0 && rest[0] == '=' ? Unquote(rest[1..].Trim()) : ReadOnlySpan<char>.Empty;
        next = end + 1;

        if (name.Length > 0 && name[0] == '#' && !closing)
        {
            if (!TryParseHex(name[1..], out Color hex))
                return false;
            colorStack.Add(hex);
            return true;
        }
        if (Is(name, "b"))
            return Depth(ref boldDepth, closing, rest);
        if (Is(name, "i"))
            return Depth(ref italicDepth, closing, rest);
        if (Is(name, "u"))
            return Depth(ref underlineDepth, closing, rest);
        if (Is(name, "s"))
            return Depth(ref strikeDepth, closing, rest);
        if (Is(name, "color"))
        {
            if (closing)
            {
                if (colorStack.Count > 0)
                    colorStack.RemoveAt(colorStack.Count - 1);
                return true;
            }
            if (!TryParseColor(value, out Color c))
                return false;
            colorStack.Add(c);
            return true;
        }
        if (Is(name, "size"))
        {
            if (closing)
            {
                if (sizeStack.Count > 0)
                    sizeStack.RemoveAt(sizeStack.Count - 1);
                return true;
            }
            if (!TryParseSize(value, out float size))
                return false;
            sizeStack.Add(size);
            return true;
        }
        if (KnownCustomTags.Count > 0 && KnownCustomTags.GetAlternateLookup<ReadOnlySpan<char>>().Contains(name))
        {
            TextInfo.CustomTags.Add(new TagMark(name.ToString(), rest.ToString(), closing, charIndex));
            return true;
        }
        next = start + 1;
        return false;
    }

    private static bool Depth(ref int depth, bool closing, ReadOnlySpan<char> rest)
    {
        if (rest.Length > 0)
            return false;
        if (closing)
            depth = Math.Max(0, depth - 1);
        else
            depth++;
        return true;
    }

    private bool TryParseSize(ReadOnlySpan<char> v, out float size)
    {
        size = 0f;
        if (v.Length == 0)
            return false;
        float current = sizeStack.Count > 0 ? sizeStack[^1] : fontSize;
        bool percent = v[^1] == '%';
        if (percent)
            v = v[..^1];
        bool relative = v.Length > 0 && (v[0] == '+' || v[0] == '-') && !percent;
        if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase))
            v = v[..^2];
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n))
            return false;
        size = percent ? fontSize * n / 100f : relative ? current + n : n;
        if (size <= 0f)
            size = 0.01f;
        return true;
    }

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> v, out Color color)
    {
        color = Color.White;
        if (v.Length == 0)
            return false;
        if (v[0] == '#')
            return TryParseHex(v[1..], out color);
        if (Is(v, "white")) color = Color.White;
        else if (Is(v, "black")) color = Color.Black;
        else if (Is(v, "red")) color = new Color(1f, 0f, 0f);
        else if (Is(v, "green")) color = new Color(0f, 1f, 0f);
        else if (Is(v, "blue")) color = new Color(0f, 0f, 1f);
        else if (Is(v, "yellow")) color = new Color(1f, 1f, 0f);
        else if (Is(v, "orange")) color = new Color(1f, 0.5f, 0f);
        else if (Is(v, "purple")) color = new Color(0.63f, 0.13f, 0.94f);
        else if (Is(v, "grey") || Is(v, "gray")) color = new Color(0.5f, 0.5f, 0.5f);
        else if (Is(v, "cyan")) color = new Color(0f, 1f, 1f);
        else if (Is(v, "magenta")) color = new Color(1f, 0f, 1f);
        else if (Is(v, "clear")) color = Color.Clear;
        else return false;
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> h, out Color color)
    {
        color = Color.White;
        int len = h.Length;
        if (len != 3 && len != 4 && len != 6 && len != 8)
            return false;
        Span<float> ch = stackalloc float[4];
        ch[3] = 1f;
        int parts = len <= 4 ? len : len / 2;
        for (int p = 0; p < parts; p++)
        {
            int value;
            if (len <= 4)
            {
                int d = Hex(h[p]);
                if (d < 0)
                    return false;
                value = d * 17;
            }
            else
            {
                int hi = Hex(h[p * 2]), lo = Hex(h[p * 2 + 1]);
                if (hi < 0 || lo < 0)
                    return false;
                value = hi * 16 + lo;
            }
            ch[p] = value / 255f;
        }
        color = new Color(ch[0], ch[1], ch[2], ch[3]);
        return true;
    }

    private static int Hex(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0])
            return v[1..^1];
        return v;
    }

    private static bool Is(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);
}
