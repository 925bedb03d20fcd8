/*
 * Checks how effect tags in a text become spans and how those spans bend the character quads. The
 * first tests cover the text side: pairing tags, stripping them and registering spans on the
 * manager. The later ones replace or use the manager's effects, run its animation pass and compare
 * mesh vertices and colours with the laid-out rest position. Span positions count characters of
 * the visible text, and the end is exclusive.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class TagEffectTests
{
    [Theory]
    // raw text, visible text, expected spans in emission order
    [InlineData("a<wave>bc</wave>d", "abcd", "wave 1-3")]
    [InlineData("<wave>abc", "abc", "wave 0-3")]
    [InlineData("<wave>a<shake>b</shake>c</wave>", "abc", "shake 1-2|wave 0-3")]
    [InlineData("ab</shake>c", "abc", "")]
    [InlineData("<wave>a<shake>b</wave>c</shake>", "abc", "wave 0-2|shake 1-3")]
    [InlineData("<wave>a<wave>b</wave>c", "abc", "wave 1-2|wave 0-3")]
    [InlineData("<color=red>a</color><wave s=2 d=0>b</wave>", "ab", "color 0-1|wave 1-2")]
    [InlineData("<foo>a</foo><wave>b</wave>", "<foo>a</foo>b", "foo 5-6|wave 12-13")]
    [InlineData("a < b <wave>c", "a < b c", "wave 6-7")]
    [InlineData("<<<>>></wave></", "<<<>>></", "")]
    public void SpansPairByNameAndCountOnlyHiddenTags(string raw, string visible, string expected)
    {
        // Spans come out in the order they close, and one left open ends with the text. A closing
        // tag takes the latest open tag of its own name, so wave and shake may overlap. With
        // onlyAllowed false, names without an effect, such as foo and color, are reported too.
        var spans = TA_Extensions.ParseSpans(raw, visible, onlyAllowed: false);
        Assert.Equal(expected, string.Join("|", spans.Select(s => $"{s.tag} {s.startPos}-{s.endPos}")));
    }

    [Fact]
    public void EffectAndTypewriterTagsAreStrippedInAnyCase_OtherTagsStayForTheRenderer()
    {
        using var scene = new TextFxScene();
        Assert.Equal("xyz<b>!</b><foo>",
            TextAnimatorManager.ProcessText("<WAVE s=2>x</wave><wait=0.5>y<smallwave>z</smallwave><call=Go><b>!</b><foo>"));
    }

    [Fact]
    public void ATextRegistersOnlySpansWithEffects_UnknownTagsShowAsText()
    {
        using var scene = new TextFxScene();
        var t = scene.AddText("Label", "<foo>a</foo><wave>b</wave><color=red>c</color>");
        Assert.Equal("<foo>a</foo>bc", t.GetParsedText());
        // The unknown foo tags stay visible and take up places: 5 characters, the a, then 6 more,
        // so b stands at 12. Assert.Single also proves that neither foo nor color was registered.
        var spans = scene.Manager.textAnimatorTags[t.Obj].tags;
        Assert.Equal(new TagContent("wave", "", 12, 13), Assert.Single(spans));
        scene.Driver.Step(3); // animating with an unknown tag does not throw
    }

    private static AnimationSettings Ramp(string tag)
    {
        // moveY rises linearly 0 -> 1 over 1 s of curve time; a quarter second per character
        var a = new AnimationSettings { tag = tag, characterDelay = 0.25f };
        a.movement.moveYEnabled = true;
        // The curve value counts in character heights, so 0.5 lifts a character by 12 units.
        a.movement.moveY = new FloatCurve { curve = KeyframeCurve.Linear((0f, 0f), (1f, 1f)) };
        return a;
    }

    /// <summary>
    /// Curve time is the timeline times s, plus the delay times the character's place in the span.
    /// With s=2 at 0.3 the second character is at 0.3 * 2 + 0.25 = 0.85, so s does not scale the
    /// delay. At 1.6 the pair stands at 1.6 and 1.85, which wrap to 0.6 and 0.85.
    /// </summary>
    [Theory]
    // text, timeline, expected rise of characters 0..n-1 in character heights (24 units each)
    [InlineData("a<ramp>bc</ramp>", 0.5f, new[] { 0f, 0.5f, 0.75f })]
    [InlineData("a<ramp d=0>bc</ramp>", 0.5f, new[] { 0f, 0.5f, 0.5f })]
    [InlineData("<ramp s=2>ab</ramp>", 0.3f, new[] { 0.6f, 0.85f })]
    [InlineData("<ramp>a b</ramp>", 0.1f, new[] { 0.1f, 0f, 0.35f })] // the space is skipped and not counted
    [InlineData("<ramp>ab</ramp>", 1.6f, new[] { 0.6f, 0.85f })]      // curve time wraps at the last key
    public void SpanMovesEachCharacterFromTheCurveAtItsTime(string text, float timeline, float[] rise)
    {
        using var scene = new TextFxScene();
        var manager = scene.Manager;
        // The effects go in before AddText, because its layout parses the tags and only spans with
        // an effect are registered.
        manager.animations = new AnimationsScriptable { animations = new[] { Ramp("ramp") } };
        var t = scene.AddText("Label", text);
        manager.ProcessAnimations(false); // picks up the spans parsed by the first layout
        // Setting the timeline by hand gives an exact time without stepping frames.
        manager.timeline = timeline;
        manager.ProcessAnimations(false);
        for (int i = 0; i < rise.Length; i++)
        {
            // A space has no quad to measure; its 0 in the row only keeps the indexes in line.
            if (!t.TextInfo.CharacterInfo[i].IsVisible)
                continue;
            float dy = TextFxScene.Corner(t, i).Y - TextFxScene.RestY(t, i);
            Assert.Equal(rise[i] * 24f, dy, 3);
        }
    }

    [Fact]
    public void NestedSpansApplyInnerFirstThenOuter_ColourAndScaleOnTop()
    {
        using var scene = new TextFxScene();
        var manager = scene.Manager;
        var grow = new AnimationSettings { tag = "grow", characterDelay = 0f };
        grow.scale.scaleXEnabled = true;
        // Anchor 0 keeps the left edge in place, so doubling the width moves only the right edge.
        grow.scale.scaleX = new AnchoredCurve { anchor = 0f, curve = KeyframeCurve.Linear((0f, 2f), (1f, 2f)) };
        var fade = new AnimationSettings { tag = "fade", characterDelay = 0f };
        fade.color.colorEnabled = true;
        // The gradient is black on purpose: if more than its alpha were used, the red check below
        // would fail.
        fade.color.color = new ColorCurve { useOnlyAlpha = true, colorCurve = new ColorGradient(new GradientKey(0f, new Color(0f, 0f, 0f, 0.5f))) };
        var shift = Ramp("shift");
        shift.movement.moveYEnabled = false;
        shift.movement.moveXEnabled = true;
        // Both keys are 1, so the shift is one character width at whatever time the pass runs.
        shift.movement.moveX = new FloatCurve { curve = KeyframeCurve.Linear((0f, 1f), (1f, 1f)) };
        manager.animations = new AnimationsScriptable { animations = new[] { grow, fade, shift } };
        var t = scene.AddText("Label", "<shift>a<grow><fade>b</fade></grow></shift>");
        manager.ProcessAnimations(false);
        // The first pass picks up the spans; this one gives the mesh that is measured.
        manager.ProcessAnimations(false);
        // b: grown first (width 10 -> 20 from its left), then shifted by its new width (20)
        var info = t.TextInfo.CharacterInfo[1];
        var v = t.TextInfo.MeshInfo[0].Vertices;
        // The order shows in the numbers: shifting before growing would use the old width and put
        // the edges at +10 and +30 instead of +20 and +40.
        Assert.Equal(info.BottomLeft.X + 20f, v[info.VertexIndex].X, 3);
        Assert.Equal(info.BottomLeft.X + 40f, v[info.VertexIndex + 2].X, 3);
        Assert.Equal(1f, t.TextInfo.MeshInfo[0].Colors[info.VertexIndex].r); // alpha only
        // Alpha is kept in steps of 1/255, and 0.5 * 255 = 127.5 is cut to 127.
        Assert.Equal(127f / 255f, t.TextInfo.MeshInfo[0].Colors[info.VertexIndex].a, 4);
    }

    [Fact]
    public void EveryTagTheTextsUseHasAnEffectThatMovesOrColours()
    {
        using var scene = new TextFxScene();
        foreach (var tag in new[] { "shake", "bigshake", "wave", "smallwave", "smounce", "skillshine", "spin", "beat" })
        {
            var t = scene.AddText(tag, "<" + tag + ">abc</" + tag + ">");
            Assert.Equal("abc", t.GetParsedText());
            scene.Driver.Step(7);
            var mesh = t.TextInfo.MeshInfo[0];
            bool changed = false;
            // Three characters of four corners each, packed from vertex 0: i = 6 is corner 2 of
            // character 1.
            for (int i = 0; i < 12; i++)
            {
                var c = t.TextInfo.CharacterInfo[i / 4];
                // One moved vertex or changed colour is enough, so effects that only tint pass as
                // well.
                changed |= mesh.Vertices[i] != RestVertex(c, i % 4) || mesh.Colors[i] != c.Color;
            }
            Assert.True(changed, tag);
        }
    }

    /// <summary>
    /// Corners run bottom left, top left, top right, bottom right, which must match the vertex
    /// order of the mesh.
    /// </summary>
    private static System.Numerics.Vector3 RestVertex(CharInfo c, int corner) => corner switch
    {
        0 => new(c.BottomLeft.X, c.BottomLeft.Y, 0f),
        1 => new(c.BottomLeft.X, c.TopRight.Y, 0f),
        2 => new(c.TopRight.X, c.TopRight.Y, 0f),
        _ => new(c.TopRight.X, c.BottomLeft.Y, 0f),
    };
}
