/*
 * Checks that battle labels contrast with their backgrounds, that the selection rim follows its
 * hero's state, and that dialogue letterbox bars do not cut visible HUD pieces. Contrast is
 * computed from component colours rather than rendered pixels, while positions are compared as
 * screen boxes from BattleLayoutTests. The first two tests use a HealerFixture with a party; the
 * dialogue test needs a full battle from GameDriver.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>The battle HUD's labels read on what is behind them, and a hero's highlight lasts as long as its selection.</summary>
public class HudReadabilityTests
{
    /// <summary>
    /// Perceived brightness from 0 for black to 1 for white, as the three weights add up to 1.
    /// Channels are converted from sRGB to linear light first, and alpha is ignored.
    /// </summary>
    static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    /// <summary>
    /// The order of the arguments does not matter, since the brighter colour goes on top. White on
    /// black gives 1.05 / 0.05 = 21 and equal colours give 1; the added 0.05 keeps the divisor
    /// above zero.
    /// </summary>
    static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Reads the image's tint, not its sprite's pixels; the object itself must carry a UIImage.
    /// </summary>
    static Color ImageColor(SceneObject obj) => obj.GetComponent<UIImage>()!.Color;

    [Fact]
    public void EveryLabelReadsOnEachBackgroundItStandsOn_AndTheSelectionRimLeavesTheNameClear()
    {
        using var fx = new HealerFixture("Heal");
        List<PrefabUnit> party = fx.AddParty();
        PrefabHPUnit bar = party[0].ThisPrefabHPUnit!;
        bar.OnHoverEnter();
        fx.Game.RunSeconds(0.2f);
        fx.Bar.RefreshUICasting(0.5f, "Heal");
        SceneObject area = bar.Obj.Find("BarArea")!;
        UIText name = bar.Obj.Find("TextName")!.GetComponent<UIText>()!;
        UIText ko = bar.TextKO!.GetComponent<UIText>()!;
        SceneObject castFrame = fx.Bar.HolderCasting!;

        // The health number is judged against both the fill and the empty bar, because the edge of
        // the fill moves behind it as health changes. The cast label is paired with its fill and
        // frame for the same reason.
        var cases = new (string What, Color Label, Color Background)[]
        {
            ("name on its panel", name.Color, ImageColor(bar.Obj)),
            ("health on its fill", bar.TextHP!.Color, bar.BarHP!.Color),
            ("health on the empty bar", bar.TextHP.Color, ImageColor(area.Find("BarBackground")!)),
            ("KO on the empty bar", ko.Color, ImageColor(area.Find("BarBackground")!)),
            ("cast label on the cast fill", fx.Bar.TextSpellName_2!.Color, fx.Bar.CastingBar!.Color),
            ("cast label on the empty frame", fx.Bar.TextSpellName_2.Color, ImageColor(castFrame)),
        };
        foreach (var (what, label, background) in cases)
            Assert.True(Contrast(label, background) >= 4.5, what + ": " + Contrast(label, background).ToString("F2") + ":1");

        // the pale trail and shield fills: the numbers keep an opaque dark rim
        Outline rim = bar.TextHP.Obj.GetComponent<Outline>()!;
        // The trail and shield colours are not measured. A nearly opaque rim that contrasts with
        // the digits keeps them legible whatever lies behind.
        Assert.True(rim.EffectColor.a >= 0.8f && Contrast(bar.TextHP.Color, rim.EffectColor) >= 4.5);

        // the selection shows as a rim around the panel, never over the name or the numbers
        Assert.True(bar.ImageSelected!.ActiveSelf);
        var nameBox = BattleLayoutTests.UIScreenBox(name.Obj);
        var areaBox = BattleLayoutTests.UIScreenBox(area);
        foreach (UIImage piece in bar.ImageSelected.GetComponentsInChildren<UIImage>(true))
        {
            // The rim's pieces are measured one by one, because a single box around the whole rim
            // would enclose the name and fail.
            var box = BattleLayoutTests.UIScreenBox(piece.Obj);
            Assert.False(Overlap(box, nameBox), piece.Obj.Name + " covers the name");
            Assert.False(Overlap(box, areaBox), piece.Obj.Name + " covers the health bar");
        }
    }

    /// <summary>
    /// Tolerates contact of up to 0.01 pixel, so rounding does not count as covering: a box ending
    /// at 10.005 does not overlap one starting at 10, as 10 &lt; 9.995 is false.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) p, (Vector2 Min, Vector2 Max) q) =>
        p.Min.X < q.Max.X - 0.01f && q.Min.X < p.Max.X - 0.01f && p.Min.Y < q.Max.Y - 0.01f && q.Min.Y < p.Max.Y - 0.01f;

    [Fact]
    public void ATappedHeroStaysHighlightedWhileItsCastRunsAndNotAfterTheCastOrItsFall()
    {
        using var fx = new HealerFixture("Heal");
        List<PrefabUnit> party = fx.AddParty();
        // Mana is set so the cast can be paid for, and the target is hurt before it is tapped.
        fx.Healer.CurrentMana = 100;
        party[0].CurrentHP = 10;
        fx.Game.PressKey(Key.D1);
        fx.Game.TapWorld(party[0].Obj);
        SceneObject frame = party[0].ThisPrefabHPUnit!.ImageSelected!;
        Assert.Single(fx.Healer.ArrayQueueActiveAbility);
        // The cast must still be running after one second and be finished after 2.5 seconds in
        // all; the rim is checked on both sides of its end.
        fx.Game.RunSeconds(1f);
        Assert.True(frame.ActiveSelf, "the highlight shows the cast's target");
        fx.Game.RunSeconds(1.5f);
        Assert.Empty(fx.Healer.ArrayQueueActiveAbility);
        Assert.False(frame.ActiveSelf, "the highlight outlived the cast");
        Assert.False(party[0].isHovering);

        // a tap on a hero who then falls: the highlight goes with him, though a cast still aims at him
        fx.Game.RunSeconds(2f);
        fx.Game.TapWorld(party[1].Obj);
        SceneObject other = party[1].ThisPrefabHPUnit!.ImageSelected!;
        // Establishes that the highlight was on, so its absence after the fall means it was
        // removed.
        Assert.True(other.ActiveSelf);
        party[1].CurrentHP = 0;
        fx.Game.Step(2);
        Assert.False(other.ActiveSelf, "the highlight stayed on a fallen hero");
    }

    [Fact]
    public void TheLetterboxBarsOfADialogueCutNoHudPiece_AndTheHudComesBackAfterIt()
    {
        using var game = new GameDriver();
        // The first visit is what brings up the dialogue this test waits for.
        game.StartBattle(0, firstVisit: true);
        HolderChat chat = HolderChat.SharedHolderChat!;
        Assert.True(game.RunUntil(() => chat.IsActive, 64 * 10));
        game.RunSeconds(0.5f);                       // the bars are in
        HolderBlackChat black = HolderBlackChat.SharedHolderBlackChat!;
        var bars = new[] { BattleLayoutTests.UIScreenBox(black.blacktop!), BattleLayoutTests.UIScreenBox(black.blackbottom!) };
        SceneObject canvas = black.Obj.Parent!;
        foreach (string name in ChatSceneBuilder.HudPieces)
        {
            SceneObject piece = canvas.Find(name)!;
            // A piece counts as hidden if it is inactive or its own group is fully faded. A piece
            // without a CanvasGroup counts as alpha 1 and is therefore checked against the bars.
            bool hidden = !piece.ActiveInHierarchy || (piece.GetComponent<CanvasGroup>()?.Alpha ?? 1f) <= 0f;
            if (hidden) continue;
            var box = BattleLayoutTests.UIScreenBox(piece);
            foreach (var bar in bars) Assert.False(Overlap(box, bar), name + " is cut by a letterbox bar");
        }

        // Clicks through until the chat closes, so the test does not depend on how many lines the
        // dialogue has.
        while (chat.IsActive)
        {
            game.RunSeconds(0.7f);
            chat.ClickScreen();
        }
        // Gives the HUD time to return; the comparison with 1 afterwards would fail on a piece
        // still partly faded.
        game.RunSeconds(0.5f);
        foreach (string name in ChatSceneBuilder.HudPieces)
            Assert.Equal(1f, canvas.Find(name)!.GetComponent<CanvasGroup>()?.Alpha ?? 1f);
    }
}
