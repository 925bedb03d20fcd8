/*
 * Checks how the game adapts to screen shapes and sizes: the holder's scale and height per aspect
 * ratio, the battle view, image limits, scroll content bounds and wheel zoom. Two tests call pure
 * Fit functions with table rows; the others start a fixture or a whole game, lay things out and
 * read the result. The screen size is static, so the test that changes it also sets it back.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class ScreenFittingTests
{
    /// <summary>
    /// Width and height scale together in all rows but the one for 2.2, where the width grows to
    /// 1.2 and the height stays at 1.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 0.95f, 0.95f, 0f)]
    [InlineData(1.6f, 0.95f, 0.95f, -0.2f)]
    [InlineData(4f / 3f, 0.9f, 0.9f, -0.6f)]
    [InlineData(1.5f, 0.9375f, 0.9375f, 0f)]
    [InlineData(1.25f, 0.81f, 0.81f, -0.4f)]
    [InlineData(1.65f, 1f, 1f, -0.55f)]
    [InlineData(2.2f, 1.2f, 1f, -0.7f)]
    [InlineData(2.0f, 1f, 1f, -0.7f)]
    public void The_holder_takes_the_first_row_whose_band_holds_the_ratio(float ratio, float sx, float sy, float y)
    {
        var (scale, height) = ScalerHolderGame.Fit(ratio);
        Assert.Equal(sx, scale.X, 4);
        Assert.Equal(sy, scale.Y, 4);
        Assert.Equal(y, height, 4);
    }

    [Theory]
    [InlineData(1024, 768, false)]
    [InlineData(1280, 800, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(2560, 1080, false)]
    // the window resized to 4:3 after the game started at 16:9
    [InlineData(1024, 768, true)]
    public void Every_hero_and_enemy_stays_inside_the_battle_view_at_any_common_ratio(int width, int height, bool resized)
    {
        // The size is set before the game is built, so start-up already sees it. The resized row
        // starts at the default size and changes only after a second of battle.
        using var game = new GameDriver(beforeBuild: _ => Screen.SetSize(resized ? Screen.DefaultWidth : width, resized ? Screen.DefaultHeight : height));
        game.StartBattle(0);
        game.RunSeconds(1f);
        if (resized) Screen.SetSize(width, height);
        game.RunSeconds(1f);
        Camera2D camera = Camera2D.Active!;
        Rect view = camera.ViewRect;
        var figures = new List<SceneObject>();
        // Collects the hero units, Orvo and the living enemies, so that one check covers both
        // sides of the field.
        foreach (var unit in HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit) figures.Add(unit.Obj);
        figures.Add(PrefabHeroOrvo.SharedPrefabHeroOrvo!.Obj);
        foreach (var enemy in game.AliveEnemies()) figures.Add(enemy.Obj);
        foreach (var figure in figures)
        {
            Vector3 p = figure.Position;
            // the figure's anchor and a body's half width to each side
            Assert.True(p.X - 0.15f > view.XMin && p.X + 0.15f < view.XMax, figure.Name + " at " + p.X + " outside " + view.XMin + ".." + view.XMax + " at " + width + "x" + height);
        }
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
    }

    /// <summary>
    /// A limit of 0 means no limit on that side, and the tighter limit wins: 400x200 within 200x50
    /// allows 0.5 and 0.25, so 0.25 gives 100x50. The last row already fits and is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(400, 200, 100, 0, 100, 50)]
    [InlineData(400, 200, 0, 0, 400, 200)]
    [InlineData(400, 200, 0, 50, 100, 50)]
    [InlineData(400, 200, 200, 50, 100, 50)]
    [InlineData(50, 20, 100, 100, 50, 20)]
    public void An_image_is_only_ever_shrunk_to_its_limits_with_its_aspect_kept(int w, int h, int limitW, int limitH, float fw, float fh)
    {
        Assert.Equal(new Vector2(fw, fh), ImageUIAutoResize.Fit(new Vector2(w, h), limitW, limitH));
    }

    [Fact]
    public void Content_bounds_enclose_the_counted_children_symmetrically_and_skip_lines_and_decor()
    {
        using var fx = new GameStateFixture();
        var content = new SceneObject("Content");
        content.Rect.SizeDelta = new Vector2(10f, 10f);
        var resizer = content.AddComponent<ScrollContentBoundsResizer>();
        content.Box("A", Anchor.Center, 100f, -40f, 50f, 50f);
        content.Box("B", Anchor.Center, -30f, 200f, 20f, 20f);
        // The line, the star field and the hidden box lie thousands of units out, so counting any
        // of them would be plain in the result.
        content.Box("HolderLine", Anchor.Center, 5000f, 5000f, 10f, 10f);
        content.Box("CalmStarField", Anchor.Center, -5000f, 0f, 10f, 10f);
        content.Box("Hidden", Anchor.Center, 9000f, 0f, 10f, 10f).Hidden();
        resizer.ResizeToFitChildren();
        // widest |x| is 125 (A's right edge), tallest |y| is 210 (B's top), plus 65 a side
        Assert.Equal(new Vector2(2 * 125 + 130, 2 * 210 + 130), content.Rect.SizeDelta);
        // With both anchors at one point, SizeDelta is the real size and not an offset from the
        // parent's.
        Assert.Equal(content.Rect.AnchorMax, content.Rect.AnchorMin);
    }

    [Fact]
    public void The_wheel_over_another_scroll_view_does_not_zoom_the_tree()
    {
        using var game = TreeFixture.Boot();
        var tavern = EngineTavern.SharedEngineTavern!;
        var panel = tavern.CanvasTavern!.Box("Scroll View Research", Anchor.BottomRight, 0f, 0f, 400f, 400f);
        panel.Image("UI/White", Color.White, raycast: true);
        panel.AddComponent<ScrollView>();
        // The row has no scroll view of its own, so the one that claims the wheel has to be found
        // on its parent.
        var list = panel.Box("Row", Anchor.Center, 0f, 0f, 300f, 100f);
        list.Image("UI/White", Color.White, raycast: true);
        game.Step();
        game.Input.MouseMove(GameDriver.ScreenCentreOfUI(list)).Wheel(-1f);
        game.Step();
        Assert.Equal(1f, tavern.curZoom);
        // The same wheel step away from the panel does zoom, from 1 to 0.8, which shows that the
        // first one was held back by the panel.
        game.Input.MouseMove(new Vector2(900f, 500f)).Wheel(-1f);
        game.Step();
        Assert.Equal(0.8f, tavern.curZoom);
    }
}
