using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>
/// The whole game from the title, played by mouse clicks only. The early game is played from a new game in
/// an empty slot; the late game starts from a slot this test writes into its data folder (strong levels,
/// every dungeon but the last cleared), loaded through the save cards, so the final boss falls in test time.
/// </summary>
public class WholeGameByMouseTests
{
    static EngineTavern Tavern => EngineTavern.SharedEngineTavern!;
    static EngineBattle Battle => EngineBattle.SharedEngineBattle!;
    static PopupGameOver Results => PopupGameOver.SharedPopupGameOver!;
    static HolderChat Chat => HolderChat.SharedHolderChat!;

    static int Tutorial(GameDriver game) => game.Db.GetIntSaveObject(HolderTutorial.EntryName);

    static string Area() => PopupTransition.SharedPopupTransition!.sceneName;

    static void WaitForArea(GameDriver game, string area, int maxFrames = 64 * 4) =>
        Assert.True(game.RunUntil(() => !PopupTransition.IsTransitioning && Area() == area, maxFrames), "did not reach the " + area + ", at " + Area());

    /// <summary>The title after the loading overlay, then a card of the save chooser.</summary>
    static void OpenSaveCards(MousePlayer player)
    {
        var game = player.Game;
        Assert.True(game.RunUntil(() => LoadingScene.sharedLoadingScene is { } l && !l.Obj.ActiveSelf, 64 * 4));
        player.Click("ButtonStartGame", EngineTitle.SharedEngineTitle!.Obj);
        game.Step(2);
        Assert.True(PopupStartGame.SharedPopupStartGame!.Obj.ActiveSelf);
    }

    /// <summary>
    /// Plays the running battle as a healer with a mouse: when a hero is below half health and the selected spell is ready,
    /// a click on that hero casts it. Returns when the results popup is up.
    /// </summary>
    static void PlayBattle(MousePlayer player, int maxSeconds = 120)
    {
        var game = player.Game;
        var units = HolderPrefabUnit.SharedHolderPrefabUnit!;
        var healer = PrefabHeroOrvo.SharedPrefabHeroOrvo!;
        for (int t = 0; t < maxSeconds * 4 && !Results.IsActive; t++)
        {
            game.RunSeconds(0.25f);
            if (!Battle.Isplaying || Results.IsActive) continue;
            PrefabUnit? hurt = null;
            foreach (var unit in units.GetAllAlivePrefabUnit())
                if (unit.CurrentHP < unit.GetMaxHP() * 0.5 && (hurt == null || unit.CurrentHP / unit.GetMaxHP() < hurt.CurrentHP / hurt.GetMaxHP()))
                    hurt = unit;
            // the mana bar and the spell's cooldown sweep tell the player whether a click would cast
            var slot = HolderPlayerStats.SharedHolderPlayerStats!.ArrayPrefabSpellChoice[0];
            bool ready = slot.ThisActiveAbility is { } spell && !slot.IsOnCooldown && healer.CurrentMana >= spell.GetManaCost();
            if (hurt != null && ready && healer.ArrayQueueTarget.Count == 0) player.ClickWorld(hurt.Obj, hurt.Obj.Name);
        }
        Assert.True(Results.IsActive, "the battle did not end in " + maxSeconds + " s: floor " + Battle.CurrentFloor + " of " + Battle.ThisDungeonBattle!.MaxLevel
            + ", enemies at " + string.Join(", ", game.AliveEnemies().Select(e => e.CurrentHP.ToFloat())) + ", playing " + Battle.Isplaying);
    }

    [Fact]
    public void A_new_game_from_the_title_plays_the_tutorial_two_battles_and_their_results_and_spends_the_loot_on_the_tree()
    {
        using var game = new GameDriver();
        var player = new MousePlayer(game);
        Assert.True(game.RunUntil(() => LoadingScene.sharedLoadingScene is { } l && !l.Obj.ActiveSelf, 64 * 4));

        // the title's options: no retreat and no quit there
        var options = PopupOption.SharedPopupOption!;
        player.Click("ButtonOption", EngineTitle.SharedEngineTitle!.Obj);
        game.Step(2);
        Assert.True(options.Obj.ActiveSelf);
        Assert.False(options.ButtonRetreat!.ActiveSelf || options.ButtonQuitGame!.ActiveSelf);
        player.Click("ButtonClose", options.Obj);
        Assert.False(options.Obj.ActiveSelf);
        OpenSaveCards(player);

        // a new game in the empty first slot, straight into the tavern's tutorial
        player.Click("Slot1", PopupStartGame.SharedPopupStartGame!.Obj);
        Assert.Equal(1, game.Root.activeSlot);
        WaitForArea(game, PopupTransition.AreaTavern);
        Assert.True(game.RunUntil(() => Chat.IsActive, 64 * 4), "Orvo does not talk");
        player.ReadLinesUntil(() => Tutorial(game) == 3, "the introduction does not lead to the first node");
        Assert.False(Tavern.ButtonOption!.Obj.ActiveSelf || Tavern.ButtonMinus!.Obj.ActiveSelf);

        // Heal: a first click shows it, a second learns it
        player.ClickNode("Heal");
        game.RunSeconds(0.5f);
        player.ClickNode("Heal");
        Assert.Equal(1, game.Db.GetIntSaveObject("Heal"));
        player.ReadLinesUntil(() => Tutorial(game) == 5, "learning Heal does not lead to Battle");
        player.Click(Tavern.ButtonBattle!.Obj, "Battle");

        // the first dungeon's intro, then the arrow on Bagel: a click on him heals him
        WaitForArea(game, PopupTransition.AreaBattle);
        Assert.True(game.RunUntil(() => Chat.IsActive, 64 * 6), "the first dungeon has no intro");
        Assert.Equal(HolderTutorial.FirstDungeon, Battle.ThisDungeonBattle!.DungeonName);
        player.ReadLinesUntil(() => Tutorial(game) == 11, "the intro does not lead to the heal step");
        Assert.True(Battle.Isplaying);
        var bagel = HolderPrefabUnit.SharedHolderPrefabUnit!.GetPrefabUnitByName("Bagel")!;
        player.ClickWorld(bagel.Obj, "Bagel");
        Assert.Equal(12, Tutorial(game));

        // the party fights, the healer helps; the results popup closes the battle
        PlayBattle(player);
        Assert.Equal(HolderTutorial.DoneValue, Tutorial(game));
        // a first battle may well be lost; either way it counts and pays what was looted
        Assert.Equal(1, game.Db.GetIntSaveObject("TotalBattleCount"));
        game.RunSeconds(1.5f);

        // play again: a second battle in the same dungeon, then back to the tavern
        player.Click(Results.ButtonPlayAgain, "Play again");
        WaitForArea(game, PopupTransition.AreaBattle);
        Assert.True(game.RunUntil(() => Battle.Isplaying, 64 * 3));
        Assert.False(Results.IsActive);
        PlayBattle(player);
        game.RunSeconds(1.5f);
        player.Click(Results.ButtonBack, "Back to tavern");
        WaitForArea(game, PopupTransition.AreaTavern);
        Assert.True(game.RunUntil(() => !Results.IsActive, 64 * 3), "the results stay up in the tavern");
        Assert.False(Chat.IsActive);
        Assert.True(Tavern.ButtonBattle!.Obj.ActiveSelf && Tavern.ButtonMinus!.Obj.ActiveSelf && Tavern.ButtonOption!.Obj.ActiveSelf);

        // the loot buys the first gold node next to Heal
        double gold = game.Db.PlayerGold.ToFloat();
        Assert.True(gold >= 3, "two battles looted " + gold + " gold");
        player.ClickNode("Mana Regen");
        game.RunSeconds(0.3f);
        player.ClickNode("Mana Regen");
        Assert.Equal(1, game.Db.GetIntSaveObject("Mana Regen"));
        Assert.Equal(gold - 3, game.Db.PlayerGold.ToFloat(), 3);
    }

    /// <summary>
    /// The late game from a prepared slot (every dungeon but the last cleared, trained heroes, gold and skill
    /// points to spend), written into the test's data folder and loaded through the save cards: the tree,
    /// research and training, the options, the chooser, the final boss, the credits and back to the tavern.
    /// </summary>
    [Fact]
    public void A_late_save_loaded_from_its_card_learns_researches_trains_and_beats_the_final_boss_to_the_credits()
    {
        using var game = new GameDriver();
        var player = new MousePlayer(game);
        game.Step(2);
        Assert.True(SaveLoad.SaveGame(PreparedSaves.Late(), SaveLoad.GetFileName(2)));
        OpenSaveCards(player);
        player.Click("ButtonLoadGame", PopupStartGame.SharedPopupStartGame!.ArrayPrefabStartGame[1].Obj);
        Assert.Equal(2, game.Root.activeSlot);
        WaitForArea(game, PopupTransition.AreaTavern);
        game.RunSeconds(0.5f);
        Assert.False(HolderTutorial.SharedHolderTutorial!.Obj.ActiveSelf);

        // the tree: a first click shows the node, a second learns it
        Assert.Equal(0, game.Db.GetIntSaveObject("Data Bank"));
        // the node lies outside the view: zoom out until it shows
        var dataBank = Tavern.GetPrefabSkillTreeByName("Data Bank")!.Obj;
        for (int i = 0; i < 8 && !player.CanReach(dataBank); i++)
        {
            player.Click(Tavern.ButtonMinus!.Obj, "Zoom out");
            game.RunSeconds(0.3f);
        }
        player.ClickNode("Data Bank");
        game.RunSeconds(0.3f);
        player.ClickNode("Data Bank");
        Assert.Equal(1, game.Db.GetIntSaveObject("Data Bank"));

        // research pays gold, training pays skill points
        var research = FloatingResearchFacility.SharedFloatingResearchFacility!;
        Assert.True(research.Obj.ActiveInHierarchy);
        double gold = game.Db.PlayerGold.ToFloat();
        player.Click("ButtonUpgrade", game.Find("Research Heal")!);
        Assert.Equal(1, game.Db.GetIntSaveObject("Research_Heal"));
        Assert.True(game.Db.PlayerGold.ToFloat() < gold);
        var training = FloatingTrainingFacility.SharedFloatingTrainingFacility!;
        Assert.True(training.Obj.ActiveInHierarchy);
        int trained = game.Db.GetIntSaveObject("Training_BagelMaxHP");
        double points = game.Db.PlayerSkillPoint.ToFloat();
        player.Click("ButtonUpgrade", game.Find("Training_BagelMaxHP")!);
        Assert.Equal(trained + 1, game.Db.GetIntSaveObject("Training_BagelMaxHP"));
        Assert.True(game.Db.PlayerSkillPoint.ToFloat() < points);

        // a hero's badge opens his stats
        var stats = PopupHeroStats.SharedPopupHeroStats!;
        player.Click("ButtonStatsKlepon", Tavern.Obj);
        game.Step(2);
        Assert.True(stats.Obj.ActiveSelf);
        Assert.Equal("Klepon", stats.TextHeroName!.Text);
        player.Click("ButtonClose", stats.Obj);
        Assert.False(stats.Obj.ActiveSelf);

        // the options open over the tavern and close again
        var options = PopupOption.SharedPopupOption!;
        player.Click(Tavern.ButtonOption!.Obj, "Options");
        game.Step(2);
        Assert.True(options.Obj.ActiveSelf);
        Assert.True(options.ButtonQuitGame!.ActiveSelf);
        player.Click("ButtonClose", options.Obj);
        Assert.False(options.Obj.ActiveSelf);

        // the chooser lists the demon castle on its own; choosing it and Battle starts the last dungeon
        var chooser = PopupDungeonChoose.SharedPopupDungeonChoose!;
        player.Click("ButtonDungeonChoose", Tavern.Obj);
        game.RunSeconds(0.3f);
        Assert.True(chooser.IsActive);
        player.Click(chooser.PrefabDungeonDemonCastle!.Obj, "the demon castle");
        Assert.Equal(16, game.Db.GetSelectedLevel());
        player.Click("ButtonClose", chooser.Obj);
        Assert.False(chooser.IsActive);
        player.Click(Tavern.ButtonBattle!.Obj, "Battle");
        WaitForArea(game, PopupTransition.AreaBattle);
        Assert.Equal(16, Battle.ThisDungeonIndex);
        // its first visit opens with a dialogue
        Assert.True(game.RunUntil(() => Chat.IsActive || Battle.Isplaying, 64 * 6));
        player.ReadLinesUntil(() => Battle.Isplaying, "the castle's intro does not hand over to the battle");

        // the pause button opens the options with the retreat row; closing them lets the fight go on
        player.Click("ButtonPause");
        game.Step(2);
        Assert.True(options.Obj.ActiveSelf && options.ButtonRetreat!.ActiveSelf);
        player.Click("ButtonClose", options.Obj);
        Assert.False(options.Obj.ActiveSelf);

        PlayBattle(player, 300);
        Assert.True(Battle.GameWin, "the final boss won");
        Assert.Equal(17, game.Db.GetHighestLevelClear());

        // the first defeat of the final boss offers the ending: the credits roll, then the tavern
        game.RunSeconds(1.5f);
        Assert.False(Results.ButtonBack!.ActiveSelf);
        player.Click(Results.ButtonEnding, "Ending");
        WaitForArea(game, PopupTransition.AreaEnding);
        Assert.True(game.RunUntil(() => Area() == PopupTransition.AreaTavern, 64 * 130), "the credits do not lead back");
        WaitForArea(game, PopupTransition.AreaTavern);
        Assert.True(game.RunUntil(() => !Results.IsActive, 64 * 3));

        // exit to the title from the options; the card shows the cleared game and loads it again
        player.Click(Tavern.ButtonOption!.Obj, "Options");
        player.Click("ButtonQuitGame", options.Obj);
        player.Click("ButtonYES", PopupConfirm.SharedPopupConfirm!.Obj);
        WaitForArea(game, PopupTransition.AreaTitle);
        player.Click("ButtonStartGame", EngineTitle.SharedEngineTitle!.Obj);
        game.Step(2);
        var card = PopupStartGame.SharedPopupStartGame!.ArrayPrefabStartGame[1];
        Assert.True(card.HolderAll!.ActiveSelf);
        Assert.Equal(17, card.ThisPlayerDatabase!.GetHighestLevelClear());
        player.Click("ButtonLoadGame", card.Obj);
        WaitForArea(game, PopupTransition.AreaTavern);
        player.Click(Tavern.ButtonBattle!.Obj, "Battle");
        WaitForArea(game, PopupTransition.AreaBattle);
        Assert.Equal(16, Battle.ThisDungeonIndex);
    }
}
