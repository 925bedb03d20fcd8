/*
 * Plays three dungeons to their end with nobody casting, then checks that Klepon and Madeleine
 * dealt damage and that the player's gold rose by the loot the battle counted.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>The party's side of whole battles fought without the healer: its weapons hit, and every coin was paid as it dropped.</summary>
public class PartyFightsAloneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(16)]
    public void ThePartyHitsAndItsLootIsPaidAsItDrops(int dungeon)
    {
        using var game = new GameDriver();
        EngineBattle battle = game.StartBattle(dungeon, seed: 3, nodes: new[] { ("High Health", 300.0), ("Sharp Arrow", 20.0) });
        double goldBefore = game.Db.PlayerGold.ToFloat();
        int coinsSeen = 0;
        // The limit is 57600 frames, 15 minutes of play; reaching it fails the test.
        Assert.True(game.RunUntil(() =>
        {
            // Coins go back to the pool once absorbed, so the highest count is kept during the
            // fight.
            coinsSeen = Math.Max(coinsSeen, HolderPrefabLoot.SharedHolderPrefabLoot!.ArrayPrefabLoot.Count(c => c.Obj.ActiveSelf));
            return battle.BattleOver;
        }, 64 * 60 * 15));

        double dealt = 0;
        foreach (string hero in new[] { "Klepon", "Madeleine" })
            foreach (Weapon w in WeaponManager.SharedWeaponManager!.GetAllWeaponByUnitName(hero)) dealt += w.PreviousDungeonDamage.ToFloat();
        Assert.True(dealt > 0, "the party never hit");
        Assert.Equal(goldBefore + battle.LootGold.ToFloat(), game.Db.PlayerGold.ToFloat(), 1);
        if (battle.LootGold > 0) Assert.True(coinsSeen > 0);
    }
}
