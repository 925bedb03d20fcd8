/*
 * Checks text layout in UIText: wrapping, alignment, tags, the vertex data and what is finally
 * drawn. Label builds a text of size 20 in a box, and ForceMeshUpdate lays it out at once, so most
 * tests need no frame. They then read TextInfo, whose cell positions follow from the fixed
 * headless metrics and can be worked out by hand. Tests of the drawn result call Step and look at
 * the host's draw items.
 */
using System.Numerics;
using Lumivane.Host;
using static Lumivane.Host.Tests.UiFixture;

namespace Lumivane.Host.Tests;

/// <summary>
/// UIText.KnownCustomTags is static and one test changes it; xUnit does not run classes of the same
/// collection in parallel.
/// </summary>
[Collection(ProcessWideState.Name)]
public class TextLayoutTests
{
    // Headless metrics: a character is 0.5 x size wide, a line 1.2 x size high. At size 20: 10 wide, 24 high.
    private static UIText Label(string text, float width = 100, float height = 100, TextAlign align = TextAlign.TopLeft)
    {
        var t = Box("label", Canvas().Obj, Vector2.Zero, new Vector2(width, height)).Obj.AddComponent<UIText>();
        t.FontSize = 20;
        t.Alignment = align;
        t.Text = text;
        t.ForceMeshUpdate();
        return t;
    }

    /// <summary>
    /// Joins the laid-out characters and puts a bar where the line index changes, as in "hello
    /// |world foo". The space at a break belongs to the line it ends, and a newline counts as a
    /// character too.
    /// </summary>
    private static string Lines(UIText t)
    {
        var info = t.TextInfo;
        var s = new System.Text.StringBuilder();
        for (int i = 0; i < info.CharacterCount; i++)
        {
            if (i > 0 && info.CharacterInfo[i].LineIndex != info.CharacterInfo[i - 1].LineIndex)
                s.Append('|');
            s.Append(info.CharacterInfo[i].Character);
        }
        return s.ToString();
    }

    [Fact]
    public void TextSetFromCharactersLaysOutLikeAStringAndMakesOneOnlyWhenRead()
    {
        using var d = new HostDriver(_ => { });
        var t = Label("old");
        Span<char> chars = stackalloc char[] { '1', '2', '<', 'b', '>', '3', '<', '/', 'b', '>' };
        t.SetText(chars);
        t.ForceMeshUpdate();
        Assert.Equal("123", Lines(t));
        Assert.True(t.TextInfo.CharacterInfo[2].Bold);
        Assert.Equal("12<b>3</b>", t.Text);
        // The string is built on the first read and kept, so reading again returns the same
        // object.
        Assert.Same(t.Text, t.Text);
        Assert.Equal("12<b>3</b>", t.ProcessedText);

        // the same characters again change nothing; a later string wins as usual
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.SetText(chars);
        t.ForceMeshUpdate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        t.Text = "ab";
        t.ForceMeshUpdate();
        Assert.Equal("ab", Lines(t));
        t.SetText("ab");
        Assert.Equal("ab", t.Text);
        t.SetText(ReadOnlySpan<char>.Empty);
        t.ForceMeshUpdate();
        Assert.Equal("", t.Text);
        Assert.Equal(0, t.TextInfo.CharacterCount);
    }

    [Fact]
    public void MixedSizesOnALineShareTheBaseline()
    {
        using var d = new HostDriver(_ => { });
        // Size 20 cells are 24 high, size 40 cells 48: the small ones are raised by a quarter of the difference.
        var t = Label("a<size=40>B</size>c", width: 0);
        var chars = t.TextInfo.CharacterInfo;
        float Baseline(int i) => chars[i].BottomLeft.Y + (chars[i].TopRight.Y - chars[i].BottomLeft.Y) * UIText.BaselineFraction;
        Assert.Equal(Baseline(1), Baseline(0), 3);
        Assert.Equal(Baseline(1), Baseline(2), 3);
        Assert.Equal(6f, chars[0].BottomLeft.Y - chars[1].BottomLeft.Y, 3);
        // The shown vertices follow the cells.
        var mesh = t.TextInfo.MeshInfo[0];
        Assert.Equal(chars[0].BottomLeft.Y, mesh.Vertices[chars[0].VertexIndex].Y, 3);
    }

    /// <summary>
    /// A width of 100 holds ten characters. "hello world" needs eleven, so the break falls after
    /// the space; a word longer than the line is cut after its tenth character. Width 0 means no
    /// limit.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 100f, true, "hello |world foo")]
    [InlineData("hello world foo", 0f, true, "hello world foo")]
    [InlineData("hello world foo", 100f, false, "hello world foo")]
    [InlineData("abcdefghijklmn", 100f, true, "abcdefghij|klmn")]
    [InlineData("ab\ncd", 100f, true, "ab\n|cd")]
    [InlineData("", 100f, true, "")]
    public void WrapsAtWordsAndOnlyWithAWidth(string text, float width, bool wrap, string expected)
    {
        using var d = new HostDriver(_ => { });
        var t = Box("label", Canvas().Obj, Vector2.Zero, new Vector2(width, 100)).Obj.AddComponent<UIText>();
        t.FontSize = 20;
        t.WordWrap = wrap;
        t.Text = text;
        t.ForceMeshUpdate();
        Assert.Equal(expected, Lines(t));
    }

    /// <summary>
    /// At the top left the cell begins at x -50, and its bottom is 50 - 24 = 26. Right alignment
    /// starts at 50 - 40 = 10, and centring gives -20 and -12, half the block's size.
    /// </summary>
    [Theory]
    // Box 100x100 centred on 0; text "abcd" is 40 wide and 24 high.
    [InlineData(TextAlign.TopLeft, -50f, 26f)]
    [InlineData(TextAlign.TopRight, 10f, 26f)]
    [InlineData(TextAlign.MiddleCenter, -20f, -12f)]
    [InlineData(TextAlign.BottomRight, 10f, -50f)]
    [InlineData(TextAlign.BottomLeft, -50f, -50f)]
    public void AlignsTheBlockAndItsLines(TextAlign align, float x, float y)
    {
        using var d = new HostDriver(_ => { });
        var t = Label("abcd", align: align);
        Assert.Equal(new Vector2(x, y), t.TextInfo.CharacterInfo[0].BottomLeft);
    }

    /// <summary>
    /// An opening tag that is unknown or has a bad value stays as text, while a stray closing tag
    /// of a known kind is dropped. So "&lt;color=nope&gt;a&lt;/color&gt;" keeps its first tag and
    /// loses its last, and in "&lt;&lt;b&gt;&gt;" only the inner &lt;b&gt; is taken.
    /// </summary>
    [Theory]
    [InlineData("<b>a</b><color=#FF0000>b</color><size=40>c</size><i>d</i>", "abcd")]
    [InlineData("<unknown>x", "<unknown>x")]
    [InlineData("<b><i>x</b>y</i>z", "xyz")]
    [InlineData("12/34</color>!", "12/34!")]
    [InlineData("<color=nope>a</color>", "<color=nope>a")]
    [InlineData("a <b but no end", "a <b but no end")]
    [InlineData("<<b>>", "<>")]
    [InlineData("<>< >", "<>< >")]
    [InlineData("</size></b></i>tail<size=abc>", "tail<size=abc>")]
    public void ReadsItsTagsAndKeepsTheRestAsText(string text, string laidOut)
    {
        using var d = new HostDriver(_ => { });
        var t = Label(text, width: 0);
        Assert.Equal(laidOut, t.GetParsedText());
    }

    [Fact]
    public void TagsStyleTheirCharacters()
    {
        using var d = new HostDriver(_ => { });
        var t = Label("<b><i>x</b>y</i><color=#FF000080>r</color><size=150%>S</size><color=red><#00FF00>g</color>q</color>", width: 0);
        var c = t.TextInfo.CharacterInfo;
        Assert.True(c[0].Bold && c[0].Italic);
        // Closing bold leaves italic on, although italic was opened inside it; the styles end
        // independently.
        Assert.True(!c[1].Bold && c[1].Italic);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), c[2].Color);
        // 150% of size 20 is 30, and half of that is the advance of 15.
        Assert.Equal(30f, c[3].PointSize);
        Assert.Equal(15f, c[3].Advance);
        Assert.Equal(new Color(0, 1, 0), c[4].Color);
        // Closing the inner colour goes back to the outer red, not to the base colour.
        Assert.Equal(new Color(1, 0, 0), c[5].Color);

        // The base colour's alpha multiplies tag colours; its colour shows where no tag applies.
        t.Color = new Color(0, 0, 1, 0.5f);
        t.ForceMeshUpdate();
        // The array fetched before the colour change is read again, so the rebuild has to refill
        // it in place.
        Assert.Equal(new Color(0, 0, 1, 0.5f), c[0].Color);
        Assert.Equal(0.5f, c[5].Color.a);
    }

    [Fact]
    public void PreprocessAndRegisteredTagsFeedTheLayoutAndItsEvent()
    {
        using var d = new HostDriver(_ => { });
        UIText.KnownCustomTags.Add("shake");
        try
        {
            var t = Label("");
            int layouts = 0;
            // The handler is added after Label has done its own first layout, so that one is not
            // counted.
            t.OnLayout += _ => layouts++;
            t.Preprocess = s => s.Replace("<wave>", "").Replace("</wave>", "");
            t.Text = "a<wave>bc</wave><shake>d</shake>";
            t.ForceMeshUpdate();
            Assert.Equal("abcd", t.GetParsedText());
            Assert.Equal("a<wave>bc</wave><shake>d</shake>", t.Text);
            // A registered tag is left out of the text and recorded with the index of the
            // character that follows it. The opening tag stands before d at 3; the closing one is
            // at 4, just past the last character.
            Assert.Equal(new[] { ("shake", false, 3), ("shake", true, 4) },
                t.TextInfo.CustomTags.Select(m => (m.Name, m.Closing, m.CharIndex)).ToArray());
            Assert.Equal(1, layouts);
            t.ForceMeshUpdate();
            d.Step();
            // A forced update lays out again even when nothing changed, but the frame step after
            // it must not add a third layout.
            Assert.Equal(2, layouts);
        }
        finally
        {
            // Left in the static set, the tag would be swallowed by later tests that expect
            // unknown tags to stay as text.
            UIText.KnownCustomTags.Remove("shake");
        }
    }

    [Fact]
    public void CharacterInfoAndVerticesDescribeTheQuads()
    {
        using var d = new HostDriver(_ => { });
        var t = Label("ab c");
        var info = t.TextInfo;
        Assert.Equal(4, info.CharacterCount);
        // A space keeps its character entry but has no quad, shown by -1, so c takes vertices 8 to
        // 11 and the mesh has 3 x 4 = 12.
        Assert.Equal(new[] { 0, 4, -1, 8 }, info.CharacterInfo.Take(4).Select(c => c.VertexIndex).ToArray());
        Assert.False(info.CharacterInfo[2].IsVisible);
        Assert.All(info.CharacterInfo.Take(4), c => Assert.Equal(0, c.MaterialIndex));
        var v = info.MeshInfo[0].Vertices;
        // Bottom-left, top-left, top-right, bottom-right of "c" (after "ab " at 10 each).
        Assert.Equal(new Vector3(-20, 26, 0), v[8]);
        Assert.Equal(new Vector3(-20, 50, 0), v[9]);
        Assert.Equal(new Vector3(-10, 50, 0), v[10]);
        Assert.Equal(new Vector3(-10, 26, 0), v[11]);
        Assert.Equal(12, info.MeshInfo[0].VertexCount);
    }

    [Fact]
    public void VisibleLimitAndPushedVerticesDecideWhatIsDrawn()
    {
        using var d = new HostDriver(_ => { });
        var t = Label("a bcd");
        d.Step();
        Assert.Equal(4, Items(d.Host).Length);
        // The limit counts characters, spaces included: a, the space and b are let through, which
        // leaves two glyphs to draw.
        t.MaxVisibleCharacters = 3;
        d.Step();
        Assert.Equal(2, Items(d.Host).Length);
        t.MaxVisibleCharacters = 0;
        d.Step();
        Assert.Empty(Items(d.Host));
        t.MaxVisibleCharacters = int.MaxValue;

        var mesh = t.TextInfo.MeshInfo[0];
        // Edited vertices are not drawn until UpdateVertexData is called. The first frame still
        // shows the corner at -50, and the one after the call shows it at -50 + 5 = -45.
        mesh.Vertices[0] += new Vector3(5, 0, 0);
        mesh.Colors[0] = new Color(1, 0, 0, 0.5f);
        d.Step();
        Near(Screen(-50, 26), Items(d.Host)[0].P0);
        t.UpdateVertexData();
        d.Step();
        var glyph = Items(d.Host)[0];
        Assert.Equal(DrawKind.Glyph, glyph.Kind);
        Assert.Equal('a', glyph.Character);
        Near(Screen(-45, 26), glyph.P0);
        Assert.Equal(new Color(1, 0, 0, 0.5f), glyph.C0);

        // A rebuild restores the rest state.
        t.ForceMeshUpdate();
        d.Step();
        Near(Screen(-50, 26), Items(d.Host)[0].P0);
    }
}
