using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>A battle in full swing allocates nothing frame after frame once its pools and caches are warm.</summary>
public class BattleAllocationTests
{
    const double Endless = 1e15;

    [Theory]
    [InlineData(0)]  // melee goblins
    [InlineData(5)]
    [InlineData(12)]
    public void SteadyBattleFramesAllocateNothing(int dungeon)
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(dungeon, seed: dungeon + 1, nodes: new[] { ("Sharp Arrow", 300.0), ("Burn", 300.0) });
        // nobody falls, so the stretch is hits alone: arrows and spells land, enemies strike back,
        // numbers float, bars move, sprites flash, particles burst and sounds play
        var enemies = game.AliveEnemies();
        var units = HolderPrefabUnit.SharedHolderPrefabUnit!.GetAllAlivePrefabUnit();
        foreach (var enemy in enemies) enemy.CurrentHP = Endless;
        foreach (var unit in units) unit.CurrentHP = Endless;

        // the first seconds fill the pools (numbers, coins, particles, tween records) and make the sounds
        game.RunSeconds(6f);
        Assert.True(battle.Isplaying);

        // the same stretch twice: the first may still meet a one-time runtime cache, the second must be clean
        game.RunSeconds(6f);
        double enemyHP = SumHP(enemies), partyHP = SumHP(units);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.RunSeconds(6f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(battle.Isplaying);
        Assert.True(SumHP(enemies) < enemyHP, "the party hit nothing in the stretch");
        Assert.True(SumHP(units) < partyHP, "no enemy struck in the stretch");
        Assert.Equal(0, allocated);
    }

    static double SumHP(List<PrefabEnemy> enemies) => enemies.Sum(e => (double)e.CurrentHP * Math.Pow(10, e.CurrentHP._ZeroCount));

    static double SumHP(List<PrefabUnit> units) => units.Sum(u => (double)u.CurrentHP * Math.Pow(10, u.CurrentHP._ZeroCount));
}
