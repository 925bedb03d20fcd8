/*
 * Plays battles through a GameDriver and checks the popup that ends them. A test starts a battle,
 * ends it with WinAndOpen or LoseAndOpen, runs game time so that rows and buttons appear, then
 * reads the popup, the player's save data and the log. Battle, party and popup are reached through
 * shared static instances, so the helpers work only while a GameDriver is alive. Rewards are
 * credited when the popup opens, whereas the rows that show them come later, which is why many
 * checks are split by a RunSeconds call.
 */
using Lumivane.Game;
using Lumivane.Host;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game.Tests;

/// <summary>The popup that closes every battle: its bonuses, rows, chimes, buttons, keys and exits.</summary>
public class ResultsPopupTests
{
    const double Lethal = 1e9;

    /// <summary>
    /// Read afresh from the shared instance on each use, so it follows the popup of the running
    /// game instead of keeping one from an earlier test.
    /// </summary>
    internal static PopupGameOver Popup => PopupGameOver.SharedPopupGameOver!;

    /// <summary>
    /// Kills the field whenever play runs and keeps the party standing (dungeon effects hurt it), until the
    /// battle is won, then waits for the popup.
    /// </summary>
    internal static void WinAndOpen(GameDriver game, EngineBattle battle, Action? beforePopup = null)
    {
        var party = HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit;
        // The condition does the work as well as the test: each time it is evaluated it heals the
        // party, then strikes the enemies. A unit already at zero is not revived. Enemies are
        // struck only while play runs, so the pauses between stages pass untouched.
        Assert.True(game.RunUntil(() =>
        {
            foreach (var unit in party) if (unit.CurrentHP > 0) unit.CurrentHP = unit.GetMaxHP();
            if (battle.Isplaying)
                foreach (var enemy in game.AliveEnemies()) enemy.TakeDamage(Lethal, null, DamageType.EnemyDamage);
            return battle.BattleOver;
        }, 64 * 120));
        Assert.True(battle.GameWin);
        // The win is decided here but the popup is not yet open. This is the moment to set mana or
        // loot that the popup will read for its bonuses.
        beforePopup?.Invoke();
        Assert.True(game.RunUntil(() => Popup.IsActive, 64 * 5));
    }

    internal static void LoseAndOpen(GameDriver game)
    {
        // Unlike a win, a loss opens the popup within the damage calls themselves, so no game time
        // has to pass before the check below.
        foreach (var unit in HolderPrefabUnit.SharedHolderPrefabUnit!.GetAllAlivePrefabUnit()) unit.TakeDamage(Lethal, DamageType.PureDamage);
        Assert.True(Popup.IsActive);
    }

    /// <summary>
    /// Inactive rows are dropped and the rest sorted by delay, so index 0 is the row that appears
    /// first.
    /// </summary>
    static List<PrefabResourceCollected> ShownRows() =>
        Popup.ArrayPrefabResourceCollected.Where(r => r.Obj.ActiveInHierarchy).OrderBy(r => r.TimeDelay).ToList();

    [Fact]
    public void ALossWithProsperityCreditsTheBonusAndListsTheGoldWithIt()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0, nodes: new[] { ("Prosperity", 10.0), ("Money Oriented", 3.0) });
        battle.LootGold = 120;
        // Read after the loot is set, so the only expected rise is the bonus: 10 percent of 120 is
        // 12, which makes the loot 132 and adds 12 to the player's gold, not 132.
        double before = game.Db.GetPlayerGold().ToFloat();

        LoseAndOpen(game);
        Assert.False(battle.GameWin);
        Assert.Equal(132.0, battle.LootGold.ToFloat(), 3);
        Assert.Equal(before + 12.0, game.Db.GetPlayerGold().ToFloat(), 3);
        Assert.Equal(1, game.LogCount("ProsperityPlus = 12"));

        game.RunSeconds(1.5f);
        Assert.True(Popup.TextLose!.Obj.ActiveSelf);
        Assert.False(Popup.TextWin!.Obj.ActiveSelf);
        // The node is installed, but a lost battle pays nothing for it and its row stays hidden.
        Assert.False(Popup.ThisPrefabResourceCollected_MoneyOriented!.Obj.ActiveSelf);
        var rows = ShownRows();
        Assert.Single(rows);
        Assert.Equal(Tuning.EnumCurrency.Gold, rows[0].ThisCurrency);
        Assert.Equal("<smounce>132", rows[0].TextNumber!.Text);
        Assert.True(rows[0].Icon!.Obj.ActiveSelf);
        Assert.Equal(1f, rows[0].LastChimePitch);
    }

    [Fact]
    public void AWinWithManaLeftPaysMoneyOrientedAtOnceAndItsRowLeadsTheRisingChimes()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0, nodes: ("Money Oriented", 3.0));
        double goldAtOpen = 0;
        double_quelm loot = 0;
        WinAndOpen(game, battle, () =>
        {
            // Each point of mana left pays the node's value in gold: 40 × 3 = 120.
            PrefabHeroOrvo.SharedPrefabHeroOrvo!.CurrentMana = 40;
            battle.LootSkillPoint = 2;
            battle.LootRuby = 1;
            // Loot and gold are noted last in this callback, just before the popup adds its bonus,
            // so the difference measured below is the bonus alone.
            loot = battle.LootGold;
            goldAtOpen = game.Db.GetPlayerGold().ToFloat();
        });
        // credited when the popup opens, before any row shows
        Assert.Equal(goldAtOpen + 120.0, game.Db.GetPlayerGold().ToFloat(), 3);
        Assert.Equal(loot.ToFloat() + 120.0, battle.LootGold.ToFloat(), 3);
        Assert.False(Popup.ThisPrefabResourceCollected_MoneyOriented!.Obj.ActiveSelf);

        game.RunSeconds(1.8f);
        Assert.True(Popup.TextWin!.Obj.ActiveSelf);
        var money = Popup.ThisPrefabResourceCollected_MoneyOriented;
        Assert.True(money.Obj.ActiveSelf);
        Assert.Equal("<smounce>40", money.TextMana!.Text);
        Assert.Equal("<smounce>120", money.TextNumber!.Text);
        Assert.Equal(1f, money.LastChimePitch);

        var rows = ShownRows();
        Assert.Equal(new[] { Tuning.EnumCurrency.Gold, Tuning.EnumCurrency.SkillPoint, Tuning.EnumCurrency.Ruby }, rows.Select(r => r.ThisCurrency));
        // The Money Oriented row takes the first place, so the others start at 0.2 seconds and
        // follow 0.2 apart. Pitch rises by 0.15 per place from 1, giving 1.15 for gold.
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f }, rows.Select(r => r.TimeDelay), new FloatEq());
        Assert.Equal(new[] { 1.15f, 1.3f, 1.45f }, rows.Select(r => r.LastChimePitch), new FloatEq());
        Assert.Equal("<smounce>" + battle.LootGold.print(false), rows[0].TextNumber!.Text);
    }

    [Fact]
    public void AWinWithNoManaLeftHasNoMoneyOrientedRowAndTheGoldRowComesFirst()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0, nodes: ("Money Oriented", 3.0));
        WinAndOpen(game, battle, () => PrefabHeroOrvo.SharedPrefabHeroOrvo!.CurrentMana = 0);
        game.RunSeconds(1.8f);
        Assert.False(Popup.ThisPrefabResourceCollected_MoneyOriented!.Obj.ActiveSelf);
        var rows = ShownRows();
        Assert.Equal(Tuning.EnumCurrency.Gold, rows[0].ThisCurrency);
        // With no row ahead of it, gold moves up to delay 0 instead of 0.2.
        Assert.Equal(0f, rows[0].TimeDelay);
        // no skill points were gained: no row reads 0
        Assert.DoesNotContain(rows, r => r.TextNumber!.Text == "<smounce>0");
    }

    [Fact]
    public void TheFirstFinalBossKillOffersOnlyTheEndingOnceAndGIsIgnored()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0);
        // The value must be 1 before the battle ends: opening the popup reads it, offers the
        // ending and moves it to 2, so the offer is not repeated.
        game.Db.SetSaveObject("GameOverEnding", 1, ObjectSaved.enumCategory.PlayerProgress);
        int serial = battle.BattleSerial;
        LoseAndOpen(game);
        Assert.Equal(2, game.Db.GetIntSaveObject("GameOverEnding"));
        Assert.True(Popup.ButtonEnding!.ActiveSelf);
        Assert.False(Popup.ButtonBack!.ActiveSelf);
        Assert.False(Popup.ButtonPlayAgain!.ActiveSelf);
        game.RunSeconds(1.5f);
        Assert.Equal(-38f, Popup.ButtonEnding.LocalPosition.Y, 3);

        // Neither key may get round the ending: no new battle is prepared, no transition starts
        // and the exit is not marked as taken.
        game.PressKey(Key.G);
        game.PressKey(Key.B);
        Assert.Equal(serial, battle.BattleSerial);
        Assert.False(PopupTransition.IsTransitioning);
        Assert.False(Popup.ExitTaken);

        // the next battle's popup offers the tavern and the replay again
        game.StartBattle(0);
        LoseAndOpen(game);
        Assert.False(Popup.ButtonEnding.ActiveSelf);
        Assert.True(Popup.ButtonBack.ActiveSelf);
        Assert.True(Popup.ButtonPlayAgain.ActiveSelf);
        Assert.Equal(2, game.Db.GetIntSaveObject("GameOverEnding"));
    }

    [Fact]
    public void EveryPopupCountsOneBattleAndASecondCallForTheSameBattleDoesNothing()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0);
        int count = game.Db.GetIntSaveObject("TotalBattleCount");
        LoseAndOpen(game);
        Assert.Equal(count + 1, game.Db.GetIntSaveObject("TotalBattleCount"));
        double gold = game.Db.GetPlayerGold().ToFloat();

        // The popup is asked for twice more, directly and through the game-over check. Neither may
        // count the battle again, pay again or list the popup a second time.
        Popup.ShowPopup();
        HolderPrefabUnit.SharedHolderPrefabUnit!.CheckGameOver(true);
        Assert.Equal(count + 1, game.Db.GetIntSaveObject("TotalBattleCount"));
        Assert.Equal(gold, game.Db.GetPlayerGold().ToFloat());
        Assert.Equal(1, BossManager.sharedBossManager!.OpenedPopup.Count(p => p == Popup));

        // Cancel does not close it: only an exit does
        game.PressKey(Key.Escape);
        Assert.True(Popup.IsActive);

        game.RunSeconds(1.5f);
        game.PressKey(Key.B);
        // Gives the transition time to finish and hide the popup, so that the next battle can open
        // it anew.
        game.RunSeconds(2.1f);
        Assert.False(Popup.IsActive);
        game.StartBattle(0);
        WinAndOpen(game, battle);
        Assert.Equal(count + 2, game.Db.GetIntSaveObject("TotalBattleCount"));
    }

    [Fact]
    public void WhatTheBattleEarnedIsInTheSlotOnDiskWhenThePopupShows()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0, nodes: ("Prosperity", 50.0));
        // Loot and player gold are set by hand as if 40 had been earned. The popup then adds 50
        // percent, 20 gold, and the saved file must already include it.
        battle.LootGold = 40;
        game.Db.AddPlayerGold(40);
        LoseAndOpen(game);
        var onDisk = SaveLoad.LoadGame(SaveLoad.GetFileName(0))!;
        Assert.Equal(game.Db.GetPlayerGold().ToFloat(), onDisk.PlayerGold.ToFloat());
        Assert.Equal(game.Db.GetIntSaveObject("TotalBattleCount"), onDisk.GetIntSaveObject("TotalBattleCount"));
        // An exact comparison works because no game time is run between the popup opening and the
        // file being loaded.
        Assert.Equal(game.Db.Playtime, onDisk.Playtime);
    }

    /// <summary>
    /// The first value only labels the case. The others are the exit taken first and the key
    /// pressed while that exit is still under way.
    /// </summary>
    [Theory]
    [InlineData("back then G", PopupGameOver.NameBack, Key.G)]
    [InlineData("back then B", PopupGameOver.NameBack, Key.B)]
    [InlineData("play again twice", PopupGameOver.NamePlayAgain, Key.G)]
    public void AnExitActsOnceUntilThePopupHides(string _, string first, Key second)
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0);
        LoseAndOpen(game);
        game.RunSeconds(1.5f);
        int serial = battle.BattleSerial;
        // Each scene change logs one such line, so the count shows whether a second exit started
        // another.
        int wipes = game.LogCount("ChangeScene ");

        game.TapUI(first == PopupGameOver.NameBack ? Popup.ButtonBack! : Popup.ButtonPlayAgain!);
        Assert.True(Popup.ExitTaken);
        Assert.Equal(wipes + 1, game.LogCount("ChangeScene "));
        int serialAfterFirst = battle.BattleSerial;
        // Play again prepares the new battle at the tap itself, raising the serial by one, while
        // going back leaves it unchanged.
        Assert.Equal(first == PopupGameOver.NamePlayAgain ? serial + 1 : serial, serialAfterFirst);

        // Only 0.2 seconds pass, so the further key press and the direct clicks arrive before the
        // popup has hidden.
        game.RunSeconds(0.2f);
        game.PressKey(second);
        Popup.ButtonClick(first);
        Popup.ButtonClick(PopupGameOver.NamePlayAgain);
        Assert.Equal(serialAfterFirst, battle.BattleSerial);
        Assert.Equal(wipes + 1, game.LogCount("ChangeScene "));

        game.RunSeconds(2.1f);
        Assert.False(Popup.IsActive);
        Assert.Equal(first == PopupGameOver.NameBack ? PopupTransition.AreaTavern : PopupTransition.AreaBattle, PopupTransition.SharedPopupTransition!.sceneName);
    }

    [Fact]
    public void PlayAgainPreparesTheSameDungeonAndPlayStartsWhenTheWipeHasCleared()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(3);
        LoseAndOpen(game);
        game.RunSeconds(1.5f);
        game.PressKey(Key.G);
        // The battle is reset as soon as the key is pressed, with the dungeon index kept and the
        // whole party alive again, though play waits for the transition.
        Assert.False(battle.BattleOver);
        Assert.Equal(3, battle.ThisDungeonIndex);
        Assert.All(HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit, u => Assert.True(u.CurrentHP > 0));
        game.RunSeconds(1.0f);
        Assert.False(Popup.IsActive);
        Assert.False(battle.Isplaying);
        Assert.True(game.RunUntil(() => battle.Isplaying, 64));
        Assert.False(PopupTransition.IsTransitioning);
    }

    sealed class FloatEq : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Floats that count as equal here can have different hash codes, which would break the
        /// rule that equal values share one. A constant keeps that rule.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
