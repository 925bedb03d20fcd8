/*
 * Runs complete battles through GameDriver with no player input and checks how they end.
 * StartBattle sets up the scene, the shared party and weapon holders are read after it, and
 * RunUntil steps frames until a win or the party's defeat. The fixed seed is passed so that runs
 * can be compared.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>Whole battles with the party fighting by itself (no healer casts), from preparation to the end.</summary>
public class WholeBattleTests
{
    /// <summary>
    /// One case per dungeon index, 0 to 16.
    /// </summary>
    public static IEnumerable<object[]> Dungeons() => Enumerable.Range(0, 17).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Dungeons))]
    public void EveryDungeonRunsToAWinOrALoss(int dungeon)
    {
        using var game = new GameDriver();
        EngineBattle battle = game.StartBattle(dungeon, seed: 3);
        HolderPrefabUnit party = HolderPrefabUnit.SharedHolderPrefabUnit!;
        // Read before any frame of the fight is run here, so that the later difference is the loot
        // alone.
        double goldBefore = game.Db.PlayerGold.ToFloat();

        Assert.True(game.RunUntil(() => battle.GameWin || party.IsBattleOver, 64 * 60 * 15), "battle still running");
        Assert.False(battle.Isplaying);
        // Exactly one of the two may hold, so a win together with a defeated party fails as well.
        Assert.NotEqual(battle.GameWin, party.IsBattleOver);

        double dealt = 0;
        foreach (Weapon w in WeaponManager.SharedWeaponManager!.GetAllWeaponByUnitName("Klepon")) dealt += w.PreviousDungeonDamage.ToFloat();
        foreach (Weapon w in WeaponManager.SharedWeaponManager!.GetAllWeaponByUnitName("Madeleine")) dealt += w.PreviousDungeonDamage.ToFloat();
        Assert.True(dealt > 0, "the party never hit");
        // gold is credited as it drops: the tally and the purse agree
        Assert.Equal(goldBefore + battle.LootGold.ToFloat(), game.Db.PlayerGold.ToFloat(), 1);
        // A loss requires every hero to be down.
        if (!battle.GameWin) Assert.All(party.ArrayPrefabUnit, u => Assert.False(u.IsAlive()));
    }

    [Fact]
    public void AStrongPartyWinsTheFirstDungeon()
    {
        using var game = new GameDriver();
        EngineBattle battle = game.StartBattle(0, seed: 3, nodes: new[] { ("High Health", 400.0), ("Sharp Arrow", 30.0), ("Burn", 40.0), ("Strong Defense", 6.0) });
        HolderPrefabUnit party = HolderPrefabUnit.SharedHolderPrefabUnit!;
        int coinsSeen = 0;
        Assert.True(game.RunUntil(() =>
        {
            // Coins count only while active, so the peak is sampled inside the condition as the
            // battle runs.
            coinsSeen = Math.Max(coinsSeen, HolderPrefabLoot.SharedHolderPrefabLoot!.ArrayPrefabLoot.Count(c => c.Obj.ActiveSelf));
            return battle.GameWin || party.IsBattleOver;
        }, 64 * 60 * 10));
        Assert.True(battle.GameWin);
        Assert.True(battle.LootGold > 0);
        Assert.True(coinsSeen > 0);
    }
}
