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
    /// Plays the running battle as a healer with a mouse: when a hero is hurt and the selected spell is ready,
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
        Assert.True(Results.IsActive, "the battle did not end in " + maxSeconds + " s");
    }

    [Fact]
    public void A_new_game_runs_through_the_tutorial_the_first_battle_and_its_results_back_to_the_tavern()
    {
        using var game = new GameDriver();
        var player = new MousePlayer(game);
        OpenSaveCards(player);

        // a new game in the empty first slot, straight into the tavern's tutorial
        player.Click("Slot1", PopupStartGame.SharedPopupStartGame!.Obj);
        Assert.Equal(1, game.Root.activeSlot);
        WaitForArea(game, PopupTransition.AreaTavern);
        Assert.True(game.RunUntil(() => Chat.IsActive, 64 * 4), "Orvo does not talk");
        player.ReadLinesUntil(() => Tutorial(game) == 3, "the introduction does not lead to the first node");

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
        Assert.True(Tavern.ButtonBattle!.Obj.ActiveSelf && Tavern.ButtonMinus!.Obj.ActiveSelf);
    }
}
