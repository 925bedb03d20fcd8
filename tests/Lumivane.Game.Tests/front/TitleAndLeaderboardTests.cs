/*
 * Covers the title screen's exits and popups, the leaderboard's rows and the looping strip of
 * pictures. The popup tests boot a driver, step it and act through clicks or keys, while the
 * leaderboard and looper tests call the components directly with chosen values. The leaderboard
 * keeps a pool of rows that grows when a rank lies beyond its end. The looper is tested on a strip
 * built inside the title canvas, with expected positions worked out from the frame length of 1/64
 * second.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class TitleAndLeaderboardTests
{
    [Fact]
    public void Exit_asks_first_and_only_yes_quits()
    {
        using var game = new GameDriver();
        game.Step(2);
        var title = EngineTitle.SharedEngineTitle!.Obj;
        var confirm = PopupConfirm.SharedPopupConfirm!;
        game.Click("ButtonExitGame", title);
        game.Step(2);
        Assert.Equal("Exit the game?", confirm.TextQuestion!.Text);
        game.Click("ButtonNO", confirm.Obj);
        // The flag is static, so checking it after NO also makes sure that the later true comes
        // from YES.
        Assert.False(AppServices.QuitRequested);
        game.Click("ButtonExitGame", title);
        game.Step(2);
        game.Click("ButtonYES", confirm.Obj);
        Assert.True(AppServices.QuitRequested);
    }

    [Fact]
    public void The_achievements_button_lists_every_achievement_with_its_state()
    {
        using var game = new GameDriver();
        game.Step(2);
        var client = game.Host.GameServices;
        // Unlocked through the game services before the popup opens, so the list has to read its
        // state from there: one unlocked and 37 locked make up the 38 rows.
        client.UnlockAchievement(AchievementManager.LVM_Dont_Forget_Taxes, null);
        game.Click("ButtonAchievement", EngineTitle.SharedEngineTitle!.Obj);
        var popup = PopupAchievement.SharedPopupAchievement!;
        Assert.True(popup.Obj.ActiveSelf);
        Assert.Equal(38, popup.ArrayRows.Count);
        Assert.Equal("Achievements  1/38", popup.TextTitle!.Text);
        // Single also fails if the achievement is listed twice or not at all.
        var taxes = popup.ArrayRows.Single(r => r.Id == AchievementManager.LVM_Dont_Forget_Taxes);
        Assert.Equal("Don’t Forget Taxes", taxes.TextName!.Text);
        Assert.Equal("Unlocked", taxes.TextState!.Text);
        Assert.Equal(37, popup.ArrayRows.Count(r => r.TextState!.Text == "Locked"));
    }

    [Fact]
    public void The_L_key_opens_the_leaderboard_on_the_title_only()
    {
        using var game = new GameDriver();
        game.Step(2);
        var board = HolderLeaderboard.SharedHolderLeaderboard!;
        Assert.False(board.Obj.ActiveSelf);
        game.PressKey(Key.L);
        Assert.True(board.Obj.ActiveSelf);
        game.Click("ButtonClose", board.Obj);
        Assert.False(board.Obj.ActiveSelf);

        // The same key is tried again outside the title, after the board was closed, so a board
        // still open could not be mistaken for one that L opened.
        OptionsTests.GoTo(game, "tavern");
        game.PressKey(Key.L);
        Assert.False(board.Obj.ActiveSelf);
    }

    /// <summary>
    /// The cut falls at the first #, so "Bagel#12#34" gives "Bagel". A name that starts with #
    /// would be cut to nothing and is kept whole instead; an empty name stays empty.
    /// </summary>
    [Theory]
    [InlineData("Orvo#1234", "Orvo")]
    [InlineData("#1234", "#1234")]
    [InlineData("Orvo", "Orvo")]
    [InlineData("Bagel#12#34", "Bagel")]
    [InlineData("", "")]
    public void A_name_is_cut_before_its_first_tag(string name, string shown)
    {
        Assert.Equal(shown, PrefabLeaderboardScores.CutTag(name));
    }

    [Fact]
    public void Scores_grow_rows_for_any_rank_and_show_whole_seconds()
    {
        using var game = new GameDriver();
        game.Step(2);
        var board = HolderLeaderboard.SharedHolderLeaderboard!;
        int rows = board.ArrayPrefabLeaderboardScores.Count;
        Assert.Equal(FrontSceneBuilder.LeaderboardRows, rows);

        board.HideFirst();
        // Ranks count from 1, so rank rows + 3 belongs at index rows + 2 and the list must grow by
        // three. With the expected "#8" below, the board starts with five rows.
        board.ShowScores(rows + 3, "Madeleine#77", 3725.9);
        Assert.True(board.Obj.ActiveSelf);
        Assert.Equal(rows + 3, board.ArrayPrefabLeaderboardScores.Count);
        var row = board.ArrayPrefabLeaderboardScores[rows + 2];
        Assert.Same(board.HolderLeaderboardScores, row.Obj.Parent);
        Assert.True(row.Obj.ActiveSelf);
        Assert.Equal("#8", row.TextRank!.Text);
        Assert.Equal("Madeleine", row.TextUsername!.Text);
        // 3725.9 loses its fraction and is shown as 3725 seconds, that is 1 hour, 2 minutes and 5
        // seconds.
        Assert.Equal("01:02:05", row.TextScore!.Text);
        Assert.False(row.myScoreObject!.ActiveSelf);
        // the rows grown on the way stay hidden, and the pool hands them out first
        Assert.False(board.ArrayPrefabLeaderboardScores[rows].Obj.ActiveSelf);
        Assert.Same(board.ArrayPrefabLeaderboardScores[0], board.GetInactivePrefabLeaderboardScores());

        // The player's own row lies outside the list and is the one that shows the marker. 59.99
        // gives 00:59, so seconds are cut and not rounded, and below an hour the hours are left
        // out.
        board.ShowPlayerScores(12, "Orvo#1", 59.99);
        Assert.True(board.PrefabScorePlayer!.myScoreObject!.ActiveSelf);
        Assert.Equal("00:59", board.PrefabScorePlayer.TextScore!.Text);
        // Rank 0 has no row; the call must neither throw nor grow the list.
        board.ShowScores(0, "nobody", 1);
        Assert.Equal(rows + 3, board.ArrayPrefabLeaderboardScores.Count);
    }

    [Fact]
    public void The_looper_sorts_by_name_places_by_spacing_and_drifts_right_wrapping_to_the_left()
    {
        using var game = new GameDriver();
        game.Step(2);
        var canvas = EngineTitle.SharedEngineTitle!.Obj.Find("CanvasTitle")!;
        var strip = canvas.Box("TestStrip", Anchor.Center, 0f, 0f, 300f, 100f);
        // Created out of order, so that the expected order A, B, C can only come from sorting by
        // name.
        foreach (string name in new[] { "B", "A", "C" })
            strip.Box(name, Anchor.Left, 0f, 0f, 50f, 50f);
        // a child without a rectangle takes no place
        _ = new SceneObject("Plain", strip);
        var looper = strip.AddComponent<UIScrollingLooper>();
        game.Step();

        RectTransform Child(string n) => strip.Find(n)!.Rect;
        // the first frame places them, then they move on by one frame
        float step = 100f / 64f;
        Assert.Equal(0f + step, Child("A").AnchoredPosition.X, 3);
        Assert.Equal(110f + step, Child("B").AnchoredPosition.X, 3);
        Assert.Equal(220f + step, Child("C").AnchoredPosition.X, 3);

        // 100 units a second; C passes the strip's 300 and comes back one spacing left of A
        game.RunSeconds(1f);
        Assert.Equal(100f + step, Child("A").AnchoredPosition.X, 2);
        Assert.Equal(210f + step, Child("B").AnchoredPosition.X, 2);
        // C would have reached about 321.56 and has passed 300. It comes back 110 to the left of A
        // and one frame's step further, 111.5625 in all: with A at 101.5625, C stands near -10.
        float c = Child("C").AnchoredPosition.X;
        Assert.True(c < Child("A").AnchoredPosition.X);
        Assert.Equal(Child("A").AnchoredPosition.X - 110f - step, c, 2);
        // The child without a rectangle is still counted among the children, though it took no
        // place in the spacing.
        Assert.Equal(4, looper.children!.Length);
    }
}
