/*
 * Plays whole battles through a GameDriver and checks how they end. Two tests go through
 * CountPopups, which installs a counter as the results-popup callback, runs frames until
 * BattleOver or a frame limit, then runs on a little so that a second popup would be counted. The
 * third forces the ending by damage and counts for itself.
 */
using Lumivane.Game;
using Lumivane.Host;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game.Tests;

/// <summary>Whole battles with the party fighting by itself, from preparation to a win or a loss.</summary>
public class WholeBattleTests
{
    /// <summary>
    /// The callback is a static slot, so the counter set here replaces the one before it. A battle
    /// that hits maxFrames leaves ended false, which callers assert before they trust the result.
    /// </summary>
    static int CountPopups(GameDriver game, Func<bool> until, int maxFrames, out bool ended)
    {
        int popups = 0;
        PartyExternalCalls.OnShowGameOverPopup = () => popups++;
        ended = game.RunUntil(until, maxFrames);
        game.RunSeconds(4f); // the win's slow motion, and anything still in flight
        return popups;
    }

    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)]
    [InlineData(12)] [InlineData(13)] [InlineData(14)] [InlineData(15)] [InlineData(16)]
    public void EveryDungeonRunsToAnEndThatOpensTheResultsOnce(int dungeon)
    {
        using var game = new GameDriver();
        // The dungeon number doubles as the seed. The limit is 900 seconds at 64 frames a second.
        var battle = game.StartBattle(dungeon, seed: dungeon);
        int popups = CountPopups(game, () => battle.BattleOver, 64 * 900, out bool ended);
        Assert.True(ended);
        Assert.Equal(1, popups);
        Assert.False(battle.Isplaying);
        var units = HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit;
        // A win must be saved as exactly one clear; a loss is accepted only when no unit has HP
        // left.
        if (battle.GameWin) Assert.Equal(1, game.Db.GetIntSaveObject("LevelClears_" + dungeon));
        else Assert.All(units, u => Assert.False(u.CurrentHP > 0));
    }

    [Fact]
    public void AStrongPartyClearsTheFirstDungeonAndIsPaid()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0, nodes: new[] { ("Sharp Arrow", 400.0), ("Burn", 400.0) });
        int popups = CountPopups(game, () => battle.BattleOver, 64 * 600, out bool ended);
        Assert.True(ended);
        Assert.True(battle.GameWin);
        Assert.Equal(1, popups);
        Assert.Equal(3, battle.CurrentFloor);
        Assert.True(battle.LootGold > 0);
        Assert.True(game.Db.GetResource(Tuning.EnumCurrency.Gold) > 0);
        Assert.Equal(1, game.Db.GetHighestLevelClear());
    }

    [Fact]
    public void APartyWipedBetweenStagesStillEndsTheBattleAndTheNextStageNeverComes()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0);
        int popups = 0;
        PartyExternalCalls.OnShowGameOverPopup = () => popups++;
        foreach (var enemy in game.AliveEnemies()) enemy.TakeDamage(1e9, null, DamageType.EnemyDamage);
        // Killing the last enemy stops play at once, which opens the gap between stages that this
        // test needs.
        Assert.False(battle.Isplaying);
        foreach (var unit in HolderPrefabUnit.SharedHolderPrefabUnit!.GetAllAlivePrefabUnit()) unit.TakeDamage(1e9, DamageType.PureDamage);
        Assert.True(battle.BattleOver);
        Assert.False(battle.GameWin);
        Assert.Equal(1, popups);
        // Four seconds give a wrongly scheduled next stage time to bring in enemies or open a
        // second popup.
        game.RunSeconds(4f);
        Assert.Empty(game.AliveEnemies());
        Assert.False(battle.Isplaying);
        Assert.Equal(1, popups);
    }
}
