/*
 * Checks the two ways to take back learned nodes: resetting one node with the learned nodes that
 * depend on it, and resetting the whole tree. The first refunds the prices paid, step by step; the
 * second puts the balances back to the lifetime totals. Both are asked for through PopupConfirm,
 * and neither may leave a save request in timerSaveGame. The tests prepare the tree with Learned
 * and then compare levels and balances.
 */
using Lumivane.Game;
using Lumivane.Host;
using static Lumivane.Game.Tests.TreeFixture;

namespace Lumivane.Game.Tests;

public class SkillTreeResetTests
{
    static EngineTavern Tavern => EngineTavern.SharedEngineTavern!;

    /// <summary>
    /// Writes the levels without paying for them, so balances stay as they were, then refreshes the
    /// views.
    /// </summary>
    static void Learned(GameDriver game, params (string name, int level)[] levels)
    {
        foreach (var (name, level) in levels) SetLevel(game, name, level);
        Tavern.RefreshSkillTree();
        // the learn's own save request is over before a reset is judged
        game.RunSeconds(1f);
    }

    [Fact]
    public void Holding_a_node_asks_first_then_resets_it_and_its_learned_dependants_with_their_exact_refund()
    {
        using var game = Boot();
        Learned(game, ("Heal", 1), ("Reset Point", 1), ("A", 3), ("B", 1), ("D", 1));
        // Read after the setup, so the checks below measure the refund alone.
        double gold = game.Db.PlayerGold._Value, ruby = game.Db.PlayerRuby._Value;
        var confirm = PopupConfirm.SharedPopupConfirm!;

        // Holding for half a second opens the question instead of learning: A stays at 3 until the
        // answer.
        TapNode(game, "A", hold: 0.5f);
        Assert.True(confirm.IsActive);
        Assert.Equal("Continue Reset this skill node?\n<color=#FBB954><size=10>A</size></color>", confirm.TextQuestion!.Text);
        Assert.Equal(3, View("A").GetSkillNodeLevel());
        game.Click("ButtonYES", confirm.Obj);

        // A (10 + 20 + 40) and D (4, it needs A as well as Reset Point) in gold, B (5) in rubies; each counted once
        Assert.Equal(gold + 74, game.Db.PlayerGold._Value);
        Assert.Equal(ruby + 5, game.Db.PlayerRuby._Value);
        foreach (string name in new[] { "A", "B", "D" }) Assert.Equal(0, View(name).GetSkillNodeLevel());
        Assert.Equal(1, View("Heal").GetSkillNodeLevel());
        Assert.Equal(1, View("Reset Point").GetSkillNodeLevel());
        Assert.Equal(0f, game.Root.timerSaveGame);
        // With A back at 0 the prerequisite of B is gone, so B is hidden again.
        Assert.False(View("B").Obj.ActiveSelf);
    }

    [Fact]
    public void A_dependant_at_level_zero_is_not_searched_through_and_no_reset_point_means_no_dialog()
    {
        using var game = Boot();
        // C is reached from A through B, which stays at 0. The search ends there, so C keeps its
        // level.
        Learned(game, ("Heal", 1), ("Reset Point", 1), ("A", 1), ("C", 1));
        Tavern.ResetSkillNode(View("A"));
        Assert.Equal(0, View("A").GetSkillNodeLevel());
        Assert.Equal(1, View("C").GetSkillNodeLevel());

        SetLevel(game, "Reset Point", 0);
        Tavern.RefreshSkillTree();
        // Heal has a level that could be reset, so it is the missing Reset Point that keeps the
        // dialog away.
        View("Heal").FuncRightClick();
        Assert.False(PopupConfirm.IsOpen);
    }

    [Fact]
    public void Reset_all_zeroes_every_node_entry_gives_back_lifetime_totals_keeps_research_and_saves_nothing()
    {
        using var game = Boot();
        var unlocked = new List<string>();
        PlayerDatabase.AchievementUnlocked = unlocked.Add;
        Learned(game, ("Heal", 2), ("Reset Point", 1), ("A", 2));
        // No view belongs to this entry, so the reset has to go by the saved category rather than
        // by the nodes on screen. Research_Heal has another category and keeps its 2.
        game.Db.SetSaveObject("Orphan Node", 4, ObjectSaved.enumCategory.PassiveSkillTree);
        game.Db.SetSaveObject("Research_Heal", 2, ObjectSaved.enumCategory.None);
        game.Db.PlayerTotalGold = 1000;
        // The gaps to the totals stand for money spent: 850 has to become 1000 again, and 2 rubies
        // become 7.
        game.Db.PlayerGold = 850;
        game.Db.PlayerTotalRuby = 7;
        game.Db.PlayerRuby = 2;
        Tavern.ButtonClick("ButtonMinus");
        game.RunSeconds(1f);
        Assert.True(Tavern.ButtonReset!.Obj.ActiveSelf);

        game.Click("ButtonReset");
        var confirm = PopupConfirm.SharedPopupConfirm!;
        Assert.Equal("Continue Reset Skill Tree?\n<i>All resources will be refunded.</i>", confirm.TextQuestion!.Text);
        game.Click("ButtonYES", confirm.Obj);
        game.RunSeconds(0.3f);
        // The reset waits after the answer: nothing has changed after 0.3 s, and the levels are
        // gone by 0.6 s.
        Assert.Equal(2, View("Heal").GetSkillNodeLevel());
        game.RunSeconds(0.3f);

        foreach (string name in new[] { "Heal", "Reset Point", "A", "Orphan Node" }) Assert.Equal(0, game.Db.GetIntSaveObject(name));
        // The entry is set to 0 but keeps its category, so a later reset can still find it.
        Assert.Equal(ObjectSaved.enumCategory.PassiveSkillTree, game.Db.GetCategorySaveObject("Orphan Node"));
        Assert.Equal(2, game.Db.GetIntSaveObject("Research_Heal"));
        Assert.Equal(1000.0, game.Db.PlayerGold._Value);
        Assert.Equal(7.0, game.Db.PlayerRuby._Value);
        Assert.Equal(1f, game.Db.GetFloatSaveObject("ZoomTavern"));
        Assert.Equal(1f, Tavern.curZoom);
        Assert.Contains("LVM_Another_Path", unlocked);
        Assert.Equal(0f, game.Root.timerSaveGame);
        Assert.False(Tavern.ButtonReset.Obj.ActiveSelf);
        // No spell is learned any more, so Battle is closed again.
        Assert.False(Tavern.ButtonBattle!.buttonActive);
    }
}
