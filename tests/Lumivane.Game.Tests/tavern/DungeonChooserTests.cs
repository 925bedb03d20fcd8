/*
 * Drives the tavern's dungeon chooser through a running game and checks what it shows and what it
 * saves. InTavern writes progress into the save and then enters the tavern, Open presses the
 * chooser's button, and Shown collects the visible entries for the assertions. Progress, selected
 * dungeon and difficulty live in the database, so a test often checks one choice twice: in the
 * popup and in the save. The chooser, the battle manager and focus mode are reached through static
 * members, so a test builds its driver before touching them and disposes it at the end.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>The tavern's dungeon chooser: its list, marks, details, difficulty switch and themes.</summary>
public class DungeonChooserTests
{
    /// <summary>
    /// Looked up again on each use rather than kept, so a test reads the current shared popup. It
    /// is null-forgiving, so it may be used only after InTavern has built the game.
    /// </summary>
    static PopupDungeonChoose Chooser => PopupDungeonChoose.SharedPopupDungeonChoose!;

    /// <summary>
    /// The value of highest is a count of normal clears, which is also the index of the newest open
    /// dungeon: 5 means 0 to 4 are cleared and 5 is listed uncleared. The nightmareCleared values
    /// are dungeon indexes, each with its own save record. The save is filled before the tavern is
    /// shown, and the caller must dispose the returned driver.
    /// </summary>
    static GameDriver InTavern(int highest = 0, int selected = 0, int difficulty = 0, bool nightmareNode = false, params int[] nightmareCleared)
    {
        var game = new GameDriver();
        game.Step();
        var db = game.Db;
        db.SetSaveObject(HolderTutorial.EntryName, HolderTutorial.DoneValue, ObjectSaved.enumCategory.PlayerProgress);
        db.SetSaveObject("HighestLevelClear", highest, ObjectSaved.enumCategory.PlayerProgress);
        db.SetSelectedLevel(selected);
        db.SetSelectedDifficulty(difficulty);
        if (nightmareNode) db.SetSaveObject(PopupDungeonChoose.NightmareNode, 1, ObjectSaved.enumCategory.PassiveSkillTree);
        foreach (int i in nightmareCleared) db.SetSaveObject("Dungeon_" + i + "_ClearedNightmare", 1, ObjectSaved.enumCategory.PlayerProgress);
        GameScene.ShowArea("tavern");
        game.Step(2);
        return game;
    }

    /// <summary>
    /// The button toggles, so this opens the chooser only while it is closed; a second press closes
    /// it.
    /// </summary>
    static void Open(GameDriver game)
    {
        Chooser.ButtonClick("ButtonDungeonChoose");
        game.Step();
    }

    /// <summary>
    /// Keeps the pool's order and puts the demon castle last, because that entry has its own field
    /// and is not in the pool. Comparisons against index arrays depend on this order.
    /// </summary>
    static List<PrefabDungeonChoose> Shown()
    {
        var list = Chooser.ArrayPrefabDungeonChoose.Where(e => e.Obj.ActiveSelf).ToList();
        if (Chooser.PrefabDungeonDemonCastle!.Obj.ActiveSelf) list.Add(Chooser.PrefabDungeonDemonCastle);
        return list;
    }

    static bool Cleared(PrefabDungeonChoose e) => e.ImageCleared!.Obj.ActiveSelf;

    [Fact]
    public void A_new_game_lists_the_first_dungeon_uncleared_with_its_details_and_no_difficulty_switch()
    {
        using var game = InTavern();
        Open(game);
        Assert.True(Chooser.IsActive);
        var shown = Shown();
        var only = Assert.Single(shown);
        Assert.Equal(0, only.ThisIndex);
        Assert.False(Cleared(only));
        Assert.True(only.Selected!.ActiveSelf);
        Assert.Same(only, Chooser.SelectedPrefabDungeonChoose);
        Assert.Equal("<wave>GOBLIN'S CAVE", Chooser.TextDungeonName!.Text);
        // The two lines are the dungeon's printed base difficulty and its MaxLevel, the same pair
        // the nightmare check below builds from the dungeon itself.
        Assert.Equal("20\n3", Chooser.TextDungeonInfo!.Text);
        // the first dungeons have no effect: the effect text is hidden
        Assert.False(Chooser.TextDungeonDesc!.Obj.ActiveSelf);
        Assert.False(Chooser.ButtonDifficultyNormal!.ActiveSelf);
        Assert.False(Chooser.ButtonDifficultyNightmare!.ActiveSelf);
        Assert.False(Chooser.ImageDungeonCleared!.Obj.ActiveSelf);
    }

    [Fact]
    public void After_five_clears_both_difficulties_mark_their_own_clears_and_switching_saves_and_turns_red()
    {
        // Dungeons 1 and 3 are cleared on nightmare, while the selected 2 is cleared on normal
        // only. The two sets of marks therefore differ, and so does the cleared image of the
        // selected dungeon.
        using var game = InTavern(highest: 5, selected: 2, nightmareNode: true, nightmareCleared: new[] { 1, 3 });
        Open(game);
        var shown = Shown();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, shown.Select(e => e.ThisIndex));
        // On normal an entry is marked when its index is below highest: with 5, indexes 0 to 4 are
        // marked and 5 is not.
        Assert.Equal(new[] { true, true, true, true, true, false }, shown.Select(Cleared));
        Assert.Equal(new[] { false, false, true, false, false, false }, shown.Select(e => e.Selected!.ActiveSelf));
        Assert.True(Chooser.ButtonDifficultyNormal!.ActiveSelf);
        Assert.Equal(Chooser.ColorDarkBlue, Chooser.bg!.Color);
        // The Darker child shades the difficulty that is not chosen, so exactly one of the two
        // buttons has it active.
        Assert.True(Chooser.ButtonDifficultyNightmare!.Find("Darker")!.ActiveSelf);
        Assert.False(Chooser.ButtonDifficultyNormal.Find("Darker")!.ActiveSelf);

        game.Click("ButtonDifficultyNightmare");
        Assert.Equal(1, game.Db.GetSelectedDifficulty());
        // The same six entries now take their marks from the nightmare records, which exist only
        // for 1 and 3.
        Assert.Equal(new[] { false, true, false, true, false, false }, Shown().Select(Cleared));
        Assert.Equal(Chooser.ColorDarkRed, Chooser.bg.Color);
        Assert.Equal(Chooser.ColorLightRed, Chooser.bg.Obj.GetComponent<Outline>()!.EffectColor);
        Assert.All(Chooser.ArrayGaris, g => Assert.Equal(Chooser.ColorLightRed, g.Color));
        // The chosen button sits one unit lower than the other, 71.5 against 72.5.
        Assert.Equal(71.5f, Chooser.ButtonDifficultyNightmare.LocalPosition.Y);
        Assert.Equal(72.5f, Chooser.ButtonDifficultyNormal.LocalPosition.Y);
        Assert.True(Chooser.ButtonDifficultyNormal.Find("Darker")!.ActiveSelf);
        // the nightmare figure of the selected dungeon, and the selection kept
        var armory = DungeonBattleManager.SharedDungeonBattleManager!.GetDungeonAtIndex(2)!;
        Assert.Equal(armory.GetBaseDifficulty().print(false) + "\n" + armory.MaxLevel, Chooser.TextDungeonInfo!.Text);
        Assert.Equal(2, game.Db.GetSelectedLevel());
        // Dungeon 2 has no nightmare record, so its image stays hidden although its normal clear
        // exists.
        Assert.False(Chooser.ImageDungeonCleared!.Obj.ActiveSelf);
        // the difficulty change reached the file
        game.RunSeconds(1f);
        // The save file holds the number as quoted text, so the quotes around 1 belong to the
        // match.
        Assert.Contains("\"DungeonSelectedDifficulty\",\"data\":\"1\"", File.ReadAllText(game.SlotPath(0)));

        // pressing the active difficulty again changes nothing
        game.Click("ButtonDifficultyNightmare");
        Assert.Equal(1, game.Db.GetSelectedDifficulty());
        game.Click("ButtonDifficultyNormal");
        Assert.Equal(0, game.Db.GetSelectedDifficulty());
        Assert.Equal(Chooser.ColorDarkBlue, Chooser.bg.Color);
        Assert.Equal(new[] { true, true, true, true, true, false }, Shown().Select(Cleared));
    }

    [Fact]
    public void A_saved_nightmare_without_the_node_falls_back_to_normal_and_hides_the_switch()
    {
        // Difficulty 1 is saved but the nightmare node is not, so opening the chooser has to write
        // 0 back to the save as well as reset its own field.
        using var game = InTavern(highest: 3, difficulty: 1, nightmareCleared: new[] { 0 });
        Open(game);
        Assert.Equal(0, game.Db.GetSelectedDifficulty());
        Assert.Equal(0, Chooser.selectedDifficulty);
        Assert.False(Chooser.ButtonDifficultyNightmare!.ActiveSelf);
        // These are the normal marks for highest 3. The nightmare record of dungeon 0 would have
        // marked that entry alone.
        Assert.Equal(new[] { true, true, true, false }, Shown().Select(Cleared));
        Assert.Equal(Chooser.ColorDarkBlue, Chooser.bg!.Color);
    }

    [Fact]
    public void Clicking_an_entry_selects_its_dungeon_and_moves_the_marker()
    {
        using var game = InTavern(highest: 4);
        Open(game);
        var target = Shown().Single(e => e.ThisIndex == 3);
        game.TapUI(target.Obj);
        Assert.Equal(3, game.Db.GetSelectedLevel());
        Assert.Same(target, Chooser.SelectedPrefabDungeonChoose);
        Assert.Equal(new[] { false, false, false, true, false }, Shown().Select(e => e.Selected!.ActiveSelf));
        // Apostrophes are removed before comparing, so the check holds whether or not the name
        // contains one.
        Assert.Equal("<wave>WOLVES DEN", Chooser.TextDungeonName!.Text.Replace("'", ""));
        Assert.True(Chooser.ImageDungeonCleared!.Obj.ActiveSelf);
        // The battle manager must resolve the new choice to the same dungeon object, since that is
        // what a battle would be started from.
        Assert.Same(DungeonBattleManager.SharedDungeonBattleManager!.GetDungeonAtIndex(3), DungeonBattleManager.SharedDungeonBattleManager.GetSelectedDungeonBattle());
    }

    /// <summary>
    /// Both numbers change with the difficulty and keep one ratio: the total is fifteen times the
    /// poison, 5 giving 75 and 400 giving 6000, which prints as 6.00K.
    /// </summary>
    [Theory]
    [InlineData(0, "5", "75")]
    [InlineData(1, "400", "6.00K")]
    public void The_effect_text_takes_both_numbers_of_the_difficulty(int difficulty, string poison, string total)
    {
        // The node is granted in both cases; without it the nightmare row would fall back to
        // normal and show 5 and 75.
        using var game = InTavern(highest: 12, selected: 12, difficulty: difficulty, nightmareNode: true);
        Open(game);
        Assert.True(Chooser.TextDungeonDesc!.Obj.ActiveSelf);
        Assert.Equal("<color=#D6DAD3>Dungeon Effect</color>\nAt the start of every stage, Orvo's party gets " + poison +
                     " poison for 30 seconds\n(" + total + " damage total).", Chooser.TextDungeonDesc.Text);
    }

    [Fact]
    public void Every_dungeon_cleared_lists_sixteen_pooled_entries_and_the_demon_castle_on_its_own()
    {
        // Seventeen clears cover indexes 0 to 16. The first sixteen fill pooled entries and index
        // 16 is the demon castle.
        using var game = InTavern(highest: 17, selected: 16);
        Open(game);
        Assert.Equal(16, Chooser.ArrayPrefabDungeonChoose.Count(e => e.Obj.ActiveSelf));
        var demon = Chooser.PrefabDungeonDemonCastle!;
        Assert.True(demon.Obj.ActiveSelf);
        Assert.Equal(16, demon.ThisIndex);
        Assert.True(demon.Selected!.ActiveSelf);
        Assert.Equal("DungeonIcon/Icon_DEMONCASTLE", Chooser.ImageIconDungeon!.Sprite!.Name);
        // A pooled entry may hold no dungeon, hence the null-conditional read.
        Assert.DoesNotContain(Chooser.ArrayPrefabDungeonChoose, e => e.ThisDungeonBattle?.DungeonName == "DEMON CASTLE");
        Assert.Contains("Dungeon Effect", Chooser.TextDungeonDesc!.Text);
    }

    [Fact]
    public void The_list_grows_by_cloning_when_the_pool_runs_out()
    {
        using var game = InTavern(highest: 5);
        var pool = Chooser.ArrayPrefabDungeonChoose;
        // Cuts the pool down to two entries. Going from the end keeps the remaining indexes valid
        // while RemoveAt shortens the list, and each scene object is destroyed along with its
        // entry.
        for (int i = pool.Count - 1; i >= 2; i--)
        {
            pool[i].Obj.Destroy();
            pool.RemoveAt(i);
        }
        game.Step();
        Open(game);
        // Highest 5 needs six entries and two were left, so four must have been added. They are
        // visible here because the chooser adds to the same list instance.
        Assert.Equal(6, pool.Count(e => e.Obj.ActiveSelf));
        Assert.All(pool, e => Assert.Same(Chooser.ContentScroll, e.Obj.Parent));
    }

    [Fact]
    public void Closing_paths_hide_it_and_a_change_of_difficulty_with_nothing_selected_is_harmless()
    {
        using var game = InTavern(highest: 2, nightmareNode: true);
        Open(game);
        game.Click("ButtonClose", Chooser.Obj);
        Assert.False(Chooser.IsActive);
        Open(game);
        Chooser.ButtonClick("ButtonDungeonChoose");
        Assert.False(Chooser.IsActive);
        Open(game);
        game.Input.Press(Key.Escape);
        game.Step(2);
        Assert.False(Chooser.IsActive);
        Assert.Empty(game.Root.OpenedPopup);

        // The node is learned in this test, so the locked switch cannot be what stops the change.
        // With no selection the call must neither throw, choose an entry nor save difficulty 1.
        Chooser.SelectedPrefabDungeonChoose = null;
        Chooser.ChangeDifficulty(1);
        Assert.Null(Chooser.SelectedPrefabDungeonChoose);
        Assert.Equal(0, game.Db.GetSelectedDifficulty());
    }

    [Fact]
    public void The_tavern_button_the_D_key_and_the_Choose_Dungeon_action_open_and_close_it_and_Battle_closes_it()
    {
        using var game = InTavern(highest: 1);
        game.RunSeconds(0.5f);
        game.Click("ButtonDungeonChoose");
        Assert.True(Chooser.IsActive);
        // open, the dimmer covers the tavern: a tap on the button's place closes it
        game.RunSeconds(0.3f);
        game.Click("ButtonDungeonChoose");
        Assert.False(Chooser.IsActive);

        game.PressKey(Key.D);
        Assert.True(Chooser.IsActive);
        game.PressKey(Key.D);
        Assert.False(Chooser.IsActive);

        game.PressKey(Key.C);
        Assert.True(Chooser.IsActive);
        game.PressKey(Key.B);
        Assert.False(Chooser.IsActive);
        Assert.Empty(game.Root.OpenedPopup);
    }

    [Fact]
    public void In_focus_mode_the_focus_starts_on_the_selected_entry_without_reselecting_it_and_moving_it_selects()
    {
        using var game = InTavern(highest: 3, selected: 1);
        // This flag is static and outlives the driver, so the finally block resets it even when an
        // assertion fails; otherwise later tests would run in focus mode.
        GenericButtonBehaviour.FocusModeActive = true;
        try
        {
            Open(game);
            var shown = Shown();
            Assert.Equal(new[] { false, true, false, false }, shown.Select(e => e.GetThisButton()!.PrioritizeJoystick));
            // the focus lands on the selected entry as the chooser opens: nothing is selected again
            shown[1].GetThisButton()!.AdditionalHoverJoystickFunction!();
            // The first focus callback after opening only clears FirstOpen. Later callbacks, like
            // the one on entry 3 below, select their dungeon.
            Assert.False(Chooser.FirstOpen);
            Assert.Equal(1, game.Db.GetSelectedLevel());
            // moving the focus selects at once
            shown[3].GetThisButton()!.AdditionalHoverJoystickFunction!();
            Assert.Equal(3, game.Db.GetSelectedLevel());
            Assert.Same(shown[3], Chooser.SelectedPrefabDungeonChoose);
        }
        finally
        {
            GenericButtonBehaviour.FocusModeActive = false;
        }
    }
}
