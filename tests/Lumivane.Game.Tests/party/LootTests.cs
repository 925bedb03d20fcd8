/*
 * Checks that dropped loot is credited at once and that the coins flying to the healer are only
 * its display. The count and size rules are tested as plain static calls, while the other tests
 * spawn drops by hand in a PartyScene with play paused. SpawnLoot_Child is given a currency and an
 * amount; SpawnLoot takes an enemy and applies the gold bonuses first.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game.Tests;

public class LootTests
{
    /// <summary>
    /// Up to 80 there is one coin per unit, with 2.5 shown as 3. Beyond that the count stays at 80
    /// and the coins grow: 800 over adds 0.7 to the size, 8000 over adds 7, and 8 is the ceiling
    /// even for 1e12.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(2.5, 3, 1f)]
    [InlineData(79, 79, 1f)]
    [InlineData(880, 80, 1.7f)]
    [InlineData(8080, 80, 8f)]
    [InlineData(1e12, 80, 8f)]
    public void CoinCountAndSize(double amount, int coins, float size)
    {
        Assert.Equal(coins, HolderPrefabLoot.GetCoinCount(amount));
        Assert.Equal(size, HolderPrefabLoot.GetCoinSize(amount), 4);
    }

    [Fact]
    public void ADropIsCreditedAtOnce_AndItsCoinsFlyToTheHealer()
    {
        using var s = new PartyScene();
        double gold = s.Game.Db.PlayerGold.ToFloat();
        double ruby = s.Game.Db.PlayerRuby.ToFloat();
        double points = s.Game.Db.PlayerSkillPoint.ToFloat();

        s.Loot.SpawnLoot_Child(Tuning.EnumCurrency.Gold, 79, new Vector2(1000.5f, -0.3f));
        s.Loot.SpawnLoot_Child(Tuning.EnumCurrency.Ruby, 1, new Vector2(1000.5f, -0.3f));
        s.Loot.SpawnLoot_Child(Tuning.EnumCurrency.SkillPoint, 2, new Vector2(1000.5f, -0.3f));
        Assert.Equal(gold + 79, s.Game.Db.PlayerGold.ToFloat(), 3);     // before any coin has moved
        Assert.Equal(ruby + 1, s.Game.Db.PlayerRuby.ToFloat(), 3);
        Assert.Equal(points + 2, s.Game.Db.PlayerSkillPoint.ToFloat(), 3);
        Assert.Equal(79, s.Battle.LootGold.ToFloat());
        Assert.Equal(1, s.Battle.LootRuby.ToFloat());

        var coins = s.Loot.ArrayPrefabLoot.FindAll(c => c.Obj.ActiveSelf);
        // 79 gold, 1 ruby and 2 skill points make 82 coins; pooled coins that are not in use are
        // inactive and filtered out.
        Assert.Equal(82, coins.Count);
        Assert.Equal(1, coins.Count(c => c.ThisCurrency == Tuning.EnumCurrency.Ruby));
        Assert.Equal("UI/CurrencyRuby", coins.Find(c => c.ThisCurrency == Tuning.EnumCurrency.Ruby)!.ThisSpriteRenderer!.Sprite!.Name);

        Vector3 healer = PartyExternalCalls.GetHealerPosition() + new Vector3(0f, 0.1f, 0f);
        PrefabLoot one = coins[0];
        Assert.Equal(healer, one.Destination);
        s.Game.RunSeconds(0.3f);
        Assert.Equal(1f, one.Obj.LocalScale.X, 3);               // grown to its size by the end of the scatter
        s.Game.RunSeconds(1.3f);
        Assert.All(coins, c => Assert.False(c.Obj.ActiveSelf));  // absorbed and back in the pool
        Assert.Equal(gold + 79, s.Game.Db.PlayerGold.ToFloat(), 3); // the coins add nothing
    }

    [Fact]
    public void ALongFrameDoesNotShrinkAScatteringCoin()
    {
        using var s = new PartyScene();
        s.Loot.SpawnLoot_Child(Tuning.EnumCurrency.Gold, 200, new Vector2(1000f, 0f));
        PrefabLoot coin = s.Loot.ArrayPrefabLoot.Find(c => c.Obj.ActiveSelf)!;
        float size = HolderPrefabLoot.GetCoinSize(200);
        // A t of 2.4 after 0.6 seconds means the scatter lasts 0.25 seconds. The overshoot must
        // leave the coin at exactly its full size.
        s.Game.Driver.Host.Step(0.6f);                          // t jumps to 2.4 in one step
        Assert.Equal(size, coin.Obj.LocalScale.X, 4);
    }

    [Fact]
    public void EnemyGoldTakesBatteryChargeThenExtortion()
    {
        using var s = new PartyScene(dungeon: 0, nodes: ("Extortion", 20.0));
        PrefabEnemy enemy = s.FreezeEnemies(1e9)[0];
        var boss = new GoblinLeader { GoldDrop = 1000 };
        enemy.ThisEnemy = boss;
        boss.AddBattleBuff(new BattleBuff(BuffType.BatteryCharge, 50, 999999, ""));
        double before = s.Game.Db.PlayerGold.ToFloat();
        // The bonuses multiply, 50% from the charge and then 20% from the node: a drop of 100
        // would pay 180, not 170.
        double expected = boss.GetGoldDrop().ToFloat() * 1.5 * 1.2;
        s.Loot.SpawnLoot(enemy);
        Assert.Equal(before + expected, s.Game.Db.PlayerGold.ToFloat(), 3);
        Assert.Equal(1, s.Game.LogCount("Extortion plus = "));
    }
}
