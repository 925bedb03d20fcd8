/*
 * Measures where the figures and the HUD land on screen in a running battle and asserts that they
 * do not collide. Sprites are converted through the active camera and UI elements through their
 * root canvas, both to pixels with y down, so one box test compares the two kinds. The first test
 * checks the resting layout, where no HUD piece may cover a figure; the second checks the healer's
 * walks, where a piece may lie over him if it is invisible and ignores taps. Both start a battle
 * through GameDriver before reading the shared scene instances.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using Xunit;
using Xunit.Abstractions;

namespace Lumivane.Game.Tests;

/// <summary>What the player sees of a battle in play: the four figures and the HUD keep clear of each other.</summary>
public class BattleLayoutTests
{
    readonly ITestOutputHelper output;

    public BattleLayoutTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Screen box (pixels, y down) of the drawn pixels of a sprite, through the active camera.</summary>
    internal static (Vector2 Min, Vector2 Max) OpaqueScreenBox(SpriteRenderer renderer)
    {
        Sprite sprite = renderer.Sprite!;
        ImageData image = sprite.Image;
        // Starts as an inverted, empty box: the first drawn pixel sets all four bounds, and x1
        // stays -1 if none is found, which the assertion after the scan relies on.
        int x0 = image.Width, y0 = image.Height, x1 = -1, y1 = -1;
        // Reads the alpha byte of each pixel, four bytes per pixel, row by row. In an image 10
        // wide, pixel (3, 2) has its alpha at (2 * 10 + 3) * 4 + 3 = 95. Alpha of 16 or less
        // counts as not drawn, so faint edges do not widen the box.
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.Rgba[(y * image.Width + x) * 4 + 3] > 16)
                {
                    x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                }
        Assert.True(x1 >= 0, sprite.Name + " draws nothing");
        // image rows run top down; sprite space is y up around the pivot
        float ppu = sprite.PixelsPerUnit;
        // The +1 on the right and the missing -1 at the top take in the full width of the last
        // pixel. With height 10, pivot Y 0.5 and drawn rows 2 to 7, the bottom is (10 - 1 - 7) - 5
        // = -3 and the top (10 - 2) - 5 = 3: six pixels for six rows, before the division by ppu.
        var corners = new[]
        {
            new Vector3((x0 - sprite.Pivot.X * image.Width) / ppu, ((image.Height - 1 - y1) - sprite.Pivot.Y * image.Height) / ppu, 0f),
            new Vector3((x1 + 1 - sprite.Pivot.X * image.Width) / ppu, ((image.Height - y0) - sprite.Pivot.Y * image.Height) / ppu, 0f),
        };
        // Two opposite corners describe the box exactly only while neither the object nor the
        // camera is rotated. The flip to y down swaps which corner is lower, so the return value
        // sorts them per axis.
        Vector2 a = Camera2D.Active!.WorldToScreen(renderer.Obj.TransformPoint(corners[0]));
        Vector2 b = Camera2D.Active!.WorldToScreen(renderer.Obj.TransformPoint(corners[1]));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Screen box of a UI element's whole rectangle, transparent parts included, built from the
    /// opposite corners 0 and 2. The element needs a Canvas on itself or above it, because the root
    /// canvas does the conversion.
    /// </summary>
    internal static (Vector2 Min, Vector2 Max) UIScreenBox(SceneObject element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.Rect.GetWorldCorners(corners);
        Canvas canvas = element.GetComponentInParent<Canvas>()!.RootCanvas;
        Vector2 a = canvas.WorldToScreen(corners[0]);
        Vector2 b = canvas.WorldToScreen(corners[2]);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Strict comparisons let boxes share an edge: X ranges 0 to 10 and 10 to 20 do not overlap,
    /// since 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) p, (Vector2 Min, Vector2 Max) q) =>
        p.Min.X < q.Max.X && q.Min.X < p.Max.X && p.Min.Y < q.Max.Y && q.Min.Y < p.Max.Y;

    [Fact]
    public void In_play_the_healer_and_the_three_heroes_stand_apart_and_no_hud_covers_them()
    {
        using var game = new GameDriver();
        EngineBattle battle = game.StartBattle(3);
        Assert.True(game.RunUntil(() => battle.Isplaying, 64 * 5));
        game.RunSeconds(2.5f);                               // the party slid in, the healer walked to his place
        PrefabHeroOrvo healer = PrefabHeroOrvo.SharedPrefabHeroOrvo!;
        // Idle proves that the walk is over; a box taken in mid-walk would say nothing about the
        // resting layout.
        Assert.Equal(PrefabHeroOrvo.EnumAnimationName.Idle, healer.CurrentAnimation);

        var figures = new List<(string Name, (Vector2 Min, Vector2 Max) Box)>();
        foreach (PrefabUnit unit in HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit)
            figures.Add((unit.HeroName, OpaqueScreenBox(unit.ThisSpriteRenderer!)));
        figures.Add(("Orvo", OpaqueScreenBox(healer.ThisSpriteRenderer!)));
        foreach (var f in figures) output.WriteLine(f.Name + " " + f.Box);

        // Only pairs that include the healer are asserted, so heroes may overlap one another. Four
        // figures give six pairs, of which three count.
        for (int i = 0; i < figures.Count; i++)
            for (int j = i + 1; j < figures.Count; j++)
                if (figures[i].Name == "Orvo" || figures[j].Name == "Orvo")
                    Assert.False(Overlap(figures[i].Box, figures[j].Box), figures[i].Name + " overlaps " + figures[j].Name);

        var hud = new List<SceneObject>();
        foreach (PrefabHPUnit bar in HolderPrefabHPUnit.SharedHolderPrefabHPUnit!.ArrayPrefabHPUnit) hud.Add(bar.Obj);
        HolderPlayerStats stats = HolderPlayerStats.SharedHolderPlayerStats!;
        hud.Add(stats.HolderSpellChoice!);
        hud.Add(stats.ManaImage!.Parent!);
        hud.Add(stats.TextSpellName!.Obj);
        // Called directly, without a real cast, and no frame runs before the boxes are taken, so
        // the bar is measured in the state set here.
        stats.RefreshUICasting(0.5f, "Heal");                // the casting bar shows only while a cast runs
        hud.Add(stats.HolderCasting!);
        var boxes = new List<(Vector2 Min, Vector2 Max)>();
        foreach (SceneObject element in hud)
        {
            var box = UIScreenBox(element);
            output.WriteLine(element.Name + " " + box);
            foreach (var f in figures) Assert.False(Overlap(box, f.Box), element.Name + " covers " + f.Name);
            // Each pass adds one box at its end, so boxes[i] belongs to hud[i] and the message can
            // name the earlier piece. Comparing with earlier boxes alone covers each pair once.
            for (int i = 0; i < boxes.Count; i++) Assert.False(Overlap(box, boxes[i]), element.Name + " covers " + hud[i].Name);
            boxes.Add(box);
        }
        // each hero's experience popup stands whole on screen, clear of the bars
        var bars = new List<(Vector2 Min, Vector2 Max)>();
        foreach (PrefabHPUnit bar in HolderPrefabHPUnit.SharedHolderPrefabHPUnit!.ArrayPrefabHPUnit) bars.Add(UIScreenBox(bar.Obj));
        foreach (PrefabUnit unit in HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit)
        {
            unit.ShowGetEXP(1f);
            var popup = UIScreenBox(unit.ThisPrefabEXP!.BgEXPInfo!);
            output.WriteLine("EXP " + unit.HeroName + " " + popup);
            Assert.True(popup.Min.Y >= 0f && popup.Min.X >= 0f, unit.HeroName + "'s experience popup leaves the screen");
            foreach (var bar in bars) Assert.False(Overlap(popup, bar), unit.HeroName + "'s experience popup covers a bar");
            var own = figures.Find(f => f.Name == unit.HeroName).Box;
            // With y down, Max.Y is the popup's bottom edge and own.Min.Y the top of the hero's
            // drawn pixels. One pixel of overlap is allowed: for a hero top at 200, the popup may
            // end at 201.
            Assert.True(popup.Max.Y <= own.Min.Y + 1f, unit.HeroName + "'s experience popup covers the hero");
        }
        // everyone on screen
        foreach (var f in figures)
            Assert.True(f.Box.Min.X >= 0f && f.Box.Min.Y >= 0f && f.Box.Max.Y <= Screen.Height, f.Name + " is cut by the screen edge");
    }

    /// <summary>
    /// Multiplies the alpha of the element's own CanvasGroup and those of its ancestors: 0.5 inside
    /// 0.5 gives 0.25, and a single 0 hides the element. Without any group the result is 1.
    /// </summary>
    static float ShownAlpha(SceneObject element)
    {
        float alpha = 1f;
        for (SceneObject? o = element; o != null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { } group) alpha *= group.Alpha;
        return alpha;
    }

    /// <summary>Every HUD piece the healer's figure passes under is faded out of his way and lets taps through.</summary>
    static void AssertNoHudOverHealer(string when)
    {
        PrefabHeroOrvo healer = PrefabHeroOrvo.SharedPrefabHeroOrvo!;
        var orvo = OpaqueScreenBox(healer.ThisSpriteRenderer!);
        HolderPlayerStats stats = HolderPlayerStats.SharedHolderPlayerStats!;
        var hud = new List<SceneObject> { stats.TextSpellName!.Obj, stats.ManaImage!.Parent! };
        foreach (PrefabSpellChoice slot in stats.ArrayPrefabSpellChoice) hud.Add(slot.Obj);
        foreach (PrefabHPUnit bar in HolderPrefabHPUnit.SharedHolderPrefabHPUnit!.ArrayPrefabHPUnit) hud.Add(bar.Obj);
        int under = 0;
        foreach (SceneObject element in hud)
        {
            // Inactive pieces and pieces clear of the healer are skipped, so a piece elsewhere on
            // screen may stay visible during the walk.
            if (!element.ActiveInHierarchy || !Overlap(UIScreenBox(element), orvo)) continue;
            under++;
            Assert.True(ShownAlpha(element) == 0f, when + ": " + element.Name + " covers Orvo");
            // Visibility comes from the whole chain of groups, but taps are judged by the nearest
            // group alone.
            Assert.False(element.GetComponentInParent<CanvasGroup>()!.BlocksRaycasts, when + ": " + element.Name + " takes taps");
        }
        Assert.True(under > 0, when + ": the healer passes under nothing, so this checks nothing");
    }

    [Fact]
    public void The_spell_bar_steps_out_of_the_healers_way_while_he_walks_to_the_front_and_comes_back_at_his_place()
    {
        using var game = new GameDriver();
        EngineBattle battle = game.StartBattle(3);
        PrefabHeroOrvo healer = PrefabHeroOrvo.SharedPrefabHeroOrvo!;
        HolderPlayerStats stats = HolderPlayerStats.SharedHolderPlayerStats!;
        // the battle's start: he stands at the front while the party slides in
        SceneObject party = HolderPrefabUnit.SharedHolderPrefabUnit!.Obj;
        // Waits until the party has nearly arrived but checks that the healer is still pushing, so
        // the HUD is examined within the opening walk.
        Assert.True(game.RunUntil(() => party.LocalPosition.X > -0.05f, 64 * 3));
        Assert.Equal(PrefabHeroOrvo.EnumAnimationName.Push, healer.CurrentAnimation);
        AssertNoHudOverHealer("the start");

        Assert.True(game.RunUntil(() => healer.CurrentAnimation == PrefabHeroOrvo.EnumAnimationName.Idle, 64 * 5));
        // The wait is taken from the game's own constant plus a small margin, so it follows a
        // change of that duration. The alpha must then be exactly 1.
        game.RunSeconds(HolderPlayerStats.WalkAsideIn + 0.05f);
        Assert.Equal(1f, ShownAlpha(stats.HolderSpellChoice!));
        Assert.True(stats.HolderSpellChoice!.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        // the walk to the next stage
        foreach (var enemy in game.AliveEnemies()) enemy.TakeDamage(1e12, null, HolderDamageNumber.EnumDamageNumberType.EnemyDamage);
        // No step runs between the last kill and this check, so the floor must advance within the
        // damage call itself.
        Assert.Equal(1, battle.CurrentFloor);
        Assert.True(game.RunUntil(() => healer.CurrentAnimation == PrefabHeroOrvo.EnumAnimationName.Push, 64 * 5));
        // Leaves time for the fade to finish, because the check that follows demands an alpha of
        // exactly 0.
        game.RunSeconds(0.25f);
        AssertNoHudOverHealer("the walk on");
    }
}
