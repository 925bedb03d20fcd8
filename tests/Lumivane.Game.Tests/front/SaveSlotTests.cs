/*
 * Tests the three save slots from the title screen: how their cards preview a file, and what
 * starting, loading and deleting do to the live slot and to the files on disk. Boot writes a known
 * save into slot 2 before the chooser is opened, because the cards show what is on disk at that
 * time. Most tests then go through OpenChooser and Card, and compare three things: the card, the
 * root's activeSlot and the file itself. Slot 0 is the live slot until a card is started or
 * loaded.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class SaveSlotTests
{
    /// <summary>Boots to the title with slot 2 holding a played game and slot 3 a damaged file.</summary>
    static GameDriver Boot(bool damagedSlot3 = false)
    {
        // The caller owns the returned driver and must dispose it. The save is built in a database
        // of its own, so the running game's data is not touched.
        var game = new GameDriver();
        game.Step(2);
        var saved = new PlayerDatabase();
        saved.ResetDatabase();
        // 3725 seconds are 1 × 3600 + 2 × 60 + 5, which the cards show as 01:02:05.
        saved.Playtime = 3725;
        saved.PlayerGold = 1234567;
        saved.PlayerSkillPoint = 350;
        saved.PlayerRuby = 12;
        saved.SetSaveObject("HighestLevelClear", 4, ObjectSaved.enumCategory.PlayerProgress);
        Assert.True(SaveLoad.SaveGame(saved, SaveLoad.GetFileName(2)));
        // The JSON breaks off inside its first array element, so the file exists but cannot be
        // parsed. That is a different state from a missing file.
        if (damagedSlot3) File.WriteAllText(game.SlotPath(3), "{\"ArrayObjectSaved\":[{\"index\":");
        return game;
    }

    /// <summary>
    /// Slots are numbered from 1 and the list from 0, so Card(2) reads index 1.
    /// </summary>
    static PrefabStartGame Card(int slot) => PopupStartGame.SharedPopupStartGame!.ArrayPrefabStartGame[slot - 1];

    /// <summary>
    /// Works only while the title is showing, since it clicks the title's start button. Opening is
    /// asserted here so that later failures concern the cards and not the way to them.
    /// </summary>
    static void OpenChooser(GameDriver game)
    {
        game.Click("ButtonStartGame", EngineTitle.SharedEngineTitle!.Obj);
        game.Step(2);
        Assert.True(PopupStartGame.SharedPopupStartGame!.Obj.ActiveSelf);
    }

    [Fact]
    public void Cards_preview_the_filled_slot_and_an_empty_card_starts_a_new_game_in_its_slot()
    {
        using var game = Boot();
        OpenChooser(game);

        Assert.Equal(3, PopupStartGame.SharedPopupStartGame!.ArrayPrefabStartGame.Count);
        // Boot wrote nothing to slots 1 and 3, so they must show the empty state alone, without
        // the damaged notice.
        foreach (int empty in new[] { 1, 3 })
        {
            Assert.True(Card(empty).TextNoSaveData!.ActiveSelf);
            Assert.False(Card(empty).HolderAll!.ActiveSelf);
            Assert.False(Card(empty).TextDamaged!.ActiveSelf);
        }
        var filled = Card(2);
        Assert.True(filled.HolderAll!.ActiveSelf);
        Assert.False(filled.TextNoSaveData!.ActiveSelf);
        Assert.StartsWith("01:02:05\n", filled.TextNumber!.Text);
        // Only the shape of the last line is checked, a number, a slash and a number, so the test
        // does not depend on the actual counts.
        Assert.Matches(@"\n\d+/\d+$", filled.TextNumber.Text);
        // 1234567 is shortened to 1.23M, while the small amounts below are printed in full.
        Assert.Equal("1.23M", filled.TextGold!.Text);
        Assert.Equal("350", filled.TextSkillPoint!.Text);
        Assert.Equal("12", filled.TextRuby!.Text);
        string dungeon = DungeonBattleManager.SharedDungeonBattleManager!.GetDungeonAtIndex(4)!.DungeonName;
        Assert.Equal("[4] " + dungeon, filled.TextDungeonName!.Text);
        // the preview is its own database: the live one is still slot 0's
        Assert.NotSame(game.Db, filled.ThisPlayerDatabase);
        Assert.Equal(0, game.Root.activeSlot);

        // a click on the filled card's body does nothing
        game.TapUI(filled.TextDungeonName.Obj);
        Assert.Equal(0, game.Root.activeSlot);
        Assert.True(PopupStartGame.SharedPopupStartGame.Obj.ActiveSelf);

        game.Click("Slot1", PopupStartGame.SharedPopupStartGame.Obj);
        Assert.Equal(1, game.Root.activeSlot);
        Assert.False(PopupStartGame.SharedPopupStartGame.Obj.ActiveSelf);
        // The new game's data is in place right after the click, before the wipe has finished; a
        // playtime of 0 shows that nothing was carried over from slot 2's 3725.
        Assert.Equal(0, game.Db.Playtime);
        Assert.True(game.RunUntil(() => !PopupTransition.IsTransitioning, 2000));
        Assert.Equal(CameraManager.EnumSceneName.SceneTavern, CameraManager.sharedCameraManager!.GetSceneName());
        // The file is looked for only some time after the arrival in the tavern, so the test does
        // not demand that it exists at the click.
        game.RunSeconds(0.75f);
        Assert.True(File.Exists(game.SlotPath(1)));
    }

    [Fact]
    public void Loading_a_filled_card_makes_its_slot_live()
    {
        using var game = Boot();
        OpenChooser(game);
        game.Click("ButtonLoadGame", Card(2).Obj);
        Assert.Equal(2, game.Root.activeSlot);
        // A lower bound and not an exact value, because playtime may go on counting once the slot
        // is live.
        Assert.True(game.Db.Playtime >= 3725);
        Assert.Equal("350", game.Db.PlayerSkillPoint.print(false));
        Assert.False(PopupStartGame.SharedPopupStartGame!.Obj.ActiveSelf);
        Assert.True(game.RunUntil(() => !PopupTransition.IsTransitioning, 2000));
        Assert.Equal(CameraManager.EnumSceneName.SceneTavern, CameraManager.sharedCameraManager!.GetSceneName());
    }

    [Fact]
    public void Deleting_slot_2_asks_with_the_slot_shown_and_yes_empties_its_card()
    {
        using var game = Boot();
        OpenChooser(game);
        var dialog = PopupDeleteData.SharedPopupDeleteData!;

        game.Click("ButtonDelete", Card(2).Obj);
        game.Step(2);
        Assert.True(dialog.Obj.ActiveSelf);
        Assert.Equal(2, dialog.ThisIndex);
        // The dialog carries a card of its own, filled from the chosen slot, so the player sees
        // which save is about to go.
        Assert.Equal("Slot 2", dialog.ThisPrefabStartGame!.TextSlot!.Text);
        Assert.True(dialog.ThisPrefabStartGame.HolderAll!.ActiveSelf);
        Assert.StartsWith("01:02:05", dialog.ThisPrefabStartGame.TextNumber!.Text);

        game.Click("ButtonNO", dialog.Obj);
        Assert.False(dialog.Obj.ActiveSelf);
        // Opening the dialog and answering NO must leave the file alone; only the second round,
        // with YES, removes it.
        Assert.True(File.Exists(game.SlotPath(2)));

        game.Click("ButtonDelete", Card(2).Obj);
        game.Step(2);
        game.Click("ButtonYES", dialog.Obj);
        Assert.False(dialog.Obj.ActiveSelf);
        Assert.False(File.Exists(game.SlotPath(2)));
        Assert.True(Card(2).TextNoSaveData!.ActiveSelf);
        Assert.False(Card(2).HolderAll!.ActiveSelf);
        // the emptied card pops
        Assert.True(Card(2).Obj.LocalScale.X > 1f);
        // The card is scaled above 1 right after the deletion and must be back at its normal size
        // half a second later.
        game.RunSeconds(0.5f);
        Assert.Equal(1f, Card(2).Obj.LocalScale.X, 3);
        Assert.True(PopupStartGame.SharedPopupStartGame!.Obj.ActiveSelf);
    }

    [Fact]
    public void A_damaged_slot_shows_as_damaged_and_no_click_moves_or_replaces_its_file()
    {
        using var game = Boot(damagedSlot3: true);
        // Keeps the exact bytes, so that even a rewrite with equivalent content would be noticed.
        byte[] before = File.ReadAllBytes(game.SlotPath(3));
        OpenChooser(game);

        var card = Card(3);
        Assert.Equal(SaveLoad.SlotState.Damaged, card.ThisSlotState);
        Assert.True(card.TextDamaged!.ActiveSelf);
        Assert.False(card.TextNoSaveData!.ActiveSelf);
        Assert.False(card.HolderAll!.ActiveSelf);

        game.Click("Slot3", PopupStartGame.SharedPopupStartGame!.Obj);
        // A full second gives a delayed save or load the time to show up before the file is
        // compared.
        game.RunSeconds(1f);
        Assert.Equal(0, game.Root.activeSlot);
        Assert.True(PopupStartGame.SharedPopupStartGame.Obj.ActiveSelf);
        Assert.Equal(before, File.ReadAllBytes(game.SlotPath(3)));
        // No copy or renamed version of the damaged file may appear beside it either.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(game.SlotPath(3))!, "*.corrupt*"));

        // reopening reads it again, still damaged; the other slots stay usable
        game.Click("ButtonClose", PopupStartGame.SharedPopupStartGame.Obj);
        OpenChooser(game);
        Assert.True(Card(3).TextDamaged!.ActiveSelf);
        game.Click("ButtonLoadGame", Card(2).Obj);
        Assert.Equal(2, game.Root.activeSlot);
        Assert.Equal(before, File.ReadAllBytes(game.SlotPath(3)));
    }

    /// <summary>
    /// Covers the case where the deleted slot is also the live one: a save on quitting would
    /// otherwise write the file back from memory.
    /// </summary>
    [Fact]
    public void Deleting_the_slot_being_played_keeps_it_deleted_through_a_quit()
    {
        using var game = Boot();
        OpenChooser(game);
        game.Click("ButtonLoadGame", Card(2).Obj);
        Assert.True(game.RunUntil(() => !PopupTransition.IsTransitioning, 2000));
        // The chooser is reached from the title, so the game has to go back there while slot 2 is
        // the one last played.
        PopupTransition.SharedPopupTransition!.ChangeSceneTitleMenu();
        Assert.True(game.RunUntil(() => !PopupTransition.IsTransitioning, 2000));
        game.RunSeconds(1f);

        OpenChooser(game);
        game.Click("ButtonDelete", Card(2).Obj);
        game.Step(2);
        game.Click("ButtonYES", PopupDeleteData.SharedPopupDeleteData!.Obj);
        Assert.False(File.Exists(game.SlotPath(2)));
        // Saving before the quit must report success and still not bring the file back. The root
        // has returned to slot 0, so slot 2 is no longer the save's target.
        Assert.True(game.Root.SaveBeforeQuit());
        Assert.False(File.Exists(game.SlotPath(2)));
        Assert.Equal(0, game.Root.activeSlot);
    }
}
