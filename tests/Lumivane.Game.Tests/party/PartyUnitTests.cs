/*
 * Checks how party units take damage, carry buffs, get picked as targets, fall and rise, and when
 * a fall ends the battle. A test opens a PartyScene, passes skill nodes by name where a rule
 * depends on them, fetches units by hero name and then calls the unit or the party directly.
 * Results are read back from HP, shield and buff entries, from the texts in Shown() and from the
 * state of Battle. HostRandom.Source and PartyExternalCalls.OnShowGameOverPopup are static hooks,
 * set inside the test that needs them once its scene stands.
 */
using Lumivane.Game;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game.Tests;

public class PartyUnitTests
{
    // Bagel: 100 HP and, with these nodes, 5 armor; Klepon 30 HP; Madeleine 20 HP.
    [Theory]
    //          hero       shield damage  kind                  hp after  shield after
    [InlineData("Bagel",     0,    20,  Kind.EnemyDamage,       85,      0)]   // flat armor
    [InlineData("Bagel",    10,    20,  Kind.EnemyDamage,       98,      0)]   // armor, Soften Blow 3, then the shield takes 10
    [InlineData("Bagel",    50,    20,  Kind.EnemyDamage,      100,     38)]   // the shield takes it all
    [InlineData("Bagel",     0,    20,  Kind.PureDamage,        80,      0)]   // pure: no armor
    [InlineData("Bagel",    15,    20,  Kind.PureDamage,        95,      0)]   // pure still meets the shield
    [InlineData("Bagel",     0,    20,  Kind.PoisonDamage,      80,      0)]   // poison skips the reductions
    [InlineData("Bagel",     9,     5.5, Kind.EnemyDamage,     100,      9)]   // below 1 after armor: 0, shield untouched
    [InlineData("Madeleine", 0,    10,  Kind.EnemyDamage,       15,      0)]   // Soul Link 50: half goes to Bagel as pure
    public void DamageGoesThroughTheDefencesInOrder(string hero, double shield, double damage, Kind kind, double hpAfter, double shieldAfter)
    {
        // Soften Blow counts only while a shield is up. With no shield 20 − 5 = 15 reaches HP;
        // with a shield of 10 it is 20 − 5 − 3 = 12, of which the shield takes 10 and HP 2. With a
        // shield of 50 the same 12 leaves 38.
        using var s = new PartyScene(nodes: new[] { ("Strong Defense", 5.0), ("Soften Blow", 3.0), ("Soul Link", 50.0) });
        PrefabUnit unit = s.Unit(hero);
        unit.CurrentShield = shield;
        unit.TakeDamage(damage, kind);
        Assert.Equal(hpAfter, unit.CurrentHP.ToFloat(), 3);
        Assert.Equal(shieldAfter, unit.CurrentShield.ToFloat(), 3);
        // Bagel has 5 armor here, so an ordinary hit of 5 would leave it at 100; 95 shows that the
        // linked half is not reduced again.
        if (hero == "Madeleine") Assert.Equal(95, s.Unit("Bagel").CurrentHP.ToFloat(), 3);
    }

    [Fact]
    public void PercentReductionComesBeforeArmor_AndSoulLinkSkipsADownTank()
    {
        using var s = new PartyScene(nodes: new[] { ("Full Body Armor", 50.0), ("Strong Defense", 5.0), ("Soul Link", 50.0) });
        PrefabUnit bagel = s.Unit("Bagel"), klepon = s.Unit("Klepon");
        // The order shows in the result: percent first gives 30 × 0.5 − 5 = 10, while armor first
        // would give (30 − 5) × 0.5 = 12.5 and leave 87.5 HP.
        bagel.TakeDamage(30, Kind.EnemyDamage);          // 30 − 15 − 5
        Assert.Equal(90, bagel.CurrentHP.ToFloat(), 3);

        // Writing HP directly puts the tank down without a hit. Soul Link then has nobody to share
        // with, so Klepon takes the full 10 instead of 5 and Bagel stays at exactly 0.
        bagel.CurrentHP = 0;
        klepon.TakeDamage(10, Kind.EnemyDamage);
        Assert.Equal(20, klepon.CurrentHP.ToFloat(), 3);
        Assert.Equal(0, bagel.CurrentHP.ToFloat());
    }

    [Fact]
    public void DodgeSkipsEverythingButPureDamage_AndPaysBetterEveryDay()
    {
        // An Evasion of 100 beats any percent roll from 0 to 99, so the outcome does not hang on
        // the random source.
        using var s = new PartyScene(nodes: new[] { ("Evasion", 100.0), ("Better Every Day", 2.0) });
        PrefabUnit klepon = s.Unit("Klepon");
        klepon.TakeDamage(10, Kind.EnemyDamage);
        klepon.TakeDamage(10, Kind.PoisonDamage);
        Assert.Equal(30, klepon.CurrentHP.ToFloat());
        Assert.Contains("DODGED", s.Shown());
        // The sum also counts experience already turned into a level: 2 + 2 = 4 pays the 3 for
        // level 1 and leaves 1, so 1 + 3 × 1 = 4.
        Assert.Equal(4f, klepon.ThisUnitHero!.GetCurrentEXP() + 3 * klepon.ThisUnitHero.GetLevel()); // 2 + 2 experience, level 0 costs 3
        klepon.TakeDamage(10, Kind.PureDamage);
        Assert.Equal(20, klepon.CurrentHP.ToFloat());
    }

    [Fact]
    public void APureHitStillTakesTheDodgeRoll()
    {
        using var s = new PartyScene(nodes: ("Evasion", 50.0));
        PrefabUnit klepon = s.Unit("Klepon");
        // With Evasion 50 a roll of 0 means a dodge and 99 a hit, so the two values tell which hit
        // used which roll. If pure damage took no roll, the enemy hit would draw the 0, be dodged
        // and leave 20 HP.
        var rolls = new PercentRollQueue(0, 99);
        // The queue goes in after the scene is built, so draws made during set-up cannot use up
        // its two rolls.
        HostRandom.Source = rolls;
        klepon.TakeDamage(10, Kind.PureDamage);          // rolls 0, but pure damage cannot be dodged
        Assert.Single(rolls.Rolls);
        klepon.TakeDamage(10, Kind.EnemyDamage);         // the next hit gets the next roll, 99: no dodge
        Assert.Equal(10, klepon.CurrentHP.ToFloat());
        Assert.Empty(rolls.Rolls);
    }

    [Fact]
    public void AKillingBlowWithAutoRaiseLeavesTheUnitStanding_WithoutADeath()
    {
        using var s = new PartyScene();
        PrefabUnit klepon = s.Unit("Klepon");
        // 500 is far above Klepon's 30 HP, so the heal has to be capped. The long duration rules
        // out expiry as the reason the number drops to 0 below.
        klepon.AddBattleBuff(new BattleBuff(BuffType.AutoRaise, 500, 99999, ""));
        klepon.TakeDamage(1000, Kind.EnemyDamage);
        Assert.Equal(30, klepon.CurrentHP.ToFloat());    // healed by the AutoRaise number, capped at max HP
        // The entry is kept but its number is spent, which is why the second killing blow goes
        // through and is the first to count as a death.
        Assert.Equal(0, klepon.GetBattleBuffObject(BuffType.AutoRaise)!.Number.ToFloat());
        Assert.Equal(0, s.Battle.DeadCount);
        klepon.TakeDamage(1000, Kind.EnemyDamage);
        Assert.False(klepon.IsAlive());
        Assert.Equal(1, s.Battle.DeadCount);
    }

    [Fact]
    public void UnitBuffsMergeByTheirTypeRules()
    {
        using var s = new PartyScene(nodes: ("Poison Resistance", 1.0));
        PrefabUnit bagel = s.Unit("Bagel");

        // Armor adds up, 4 + 6 = 10, and the merged entry runs for 9, the longer of the two times.
        bagel.AddBattleBuff(new BattleBuff(BuffType.Armor, 4, 5, ""));
        bagel.AddBattleBuff(new BattleBuff(BuffType.Armor, 6, 9, ""));
        Assert.Equal(10, bagel.GetBattleBuffNumber(BuffType.Armor).ToFloat());
        Assert.Equal(9f, bagel.GetBattleBuffObject(BuffType.Armor)!.Duration);

        // Here the longer time comes first, and 7 stays although the second buff brings 3. The
        // maximum is 100 + 20 + 30 = 150.
        bagel.AddBattleBuff(new BattleBuff(BuffType.MaxHP, 20, 7, ""));
        bagel.AddBattleBuff(new BattleBuff(BuffType.MaxHP, 30, 3, ""));
        Assert.Equal(150, bagel.GetMaxHP().ToFloat());
        Assert.Equal(150, bagel.CurrentHP.ToFloat());     // each add raises current HP by its number
        Assert.Equal(7f, bagel.GetBattleBuffObject(BuffType.MaxHP)!.Duration);

        // Haste does not add up: the later 25 replaces the 40 although it is weaker, and a single
        // entry remains.
        bagel.AddBattleBuff(new BattleBuff(BuffType.Haste, 40, 5, ""));
        bagel.AddBattleBuff(new BattleBuff(BuffType.Haste, 25, 2, ""));
        Assert.Equal(25, bagel.GetBattleBuffNumber(BuffType.Haste).ToFloat());
        Assert.Equal(25f, bagel.GetAttackSpeedBonuses());
        Assert.Single(bagel.ArrayBattleBuff, b => b.BattleBuffType == BuffType.Haste);

        // Poison Resistance turns the poison away before an entry is made, so the lookup gives
        // null rather than a zeroed entry.
        bagel.AddBattleBuff(new BattleBuff(BuffType.AllyPoison, 5, 10, ""));
        Assert.Null(bagel.GetBattleBuffObject(BuffType.AllyPoison));
        Assert.Contains("IMMUNE", s.Shown());

        // Current HP comes down together with the maximum, from 150 to 100, so it does not end up
        // above it.
        bagel.RemoveBattleBuff(BuffType.MaxHP);
        Assert.Equal(100, bagel.CurrentHP.ToFloat());
        Assert.Equal(0, bagel.GetBattleBuffNumber(BuffType.MaxHP).ToFloat());
        // To learn if a buff is in force, read its number; an entry that can be found may already
        // be spent.
        Assert.NotNull(bagel.GetBattleBuffObject(BuffType.MaxHP));   // the entry stays, zeroed
    }

    [Fact]
    public void TheTickCountsDownRegenAndPoison_AndEntriesAddedDuringItWait()
    {
        using var s = new PartyScene(nodes: new[] { ("Stay Strong", 2.0), ("Stay Fit", 95.0), ("Sticky Buff", 15.0) });
        PrefabUnit bagel = s.Unit("Bagel");
        // Starting at 50 leaves room both ways: the heals are not capped at 100 and the poison
        // cannot kill, so the final sum can be read straight from HP.
        bagel.CurrentHP = 50;
        // The three durations end at different ticks: Haste at the first, Regen at the third,
        // poison at the ninth, which is the last of the 1 + 8 calls below.
        bagel.AddBattleBuff(new BattleBuff(BuffType.Regen, 3, 3, ""));
        bagel.AddBattleBuff(new BattleBuff(BuffType.AllyPoison, 4, 9, ""));
        bagel.AddBattleBuff(new BattleBuff(BuffType.Haste, 30, 1, ""));
        int before = bagel.ArrayBattleBuff.Count;

        // the Haste expiry appends Sticky, the poison hit lets Stay Strong append Armor: mid-walk
        bagel.UpdateBuff();
        Assert.Equal(before + 2, bagel.ArrayBattleBuff.Count);
        Assert.Equal(15, bagel.GetBattleBuffNumber(BuffType.Sticky).ToFloat());
        Assert.Equal(0f, bagel.GetBattleBuffObject(BuffType.Haste)!.Duration);
        // If the walk also ticked entries appended while it runs, this would already read 99998.
        Assert.Equal(99999f, bagel.GetBattleBuffObject(BuffType.Armor)!.Duration); // not ticked in the tick that added it

        for (int i = 0; i < 8; i++) bagel.UpdateBuff();
        // three heals of 3; poison hits at 8, 6, 4, 2 and 0 seconds left, and ignores the armor it keeps adding
        Assert.Equal(50 + 9 - 5 * 4, bagel.CurrentHP.ToFloat(), 3);
        // Stay Strong 2 pays on each of the five poison hits, 5 × 2 = 10. Before the last hit the
        // armor is already 8, more than the poison's 4, and still 4 HP are lost.
        Assert.Equal(10, bagel.GetBattleBuffNumber(BuffType.Armor).ToFloat());
        Assert.Equal(0, bagel.GetBattleBuffNumber(BuffType.AllyPoison).ToFloat());
    }

    [Fact]
    public void TargetingHonoursProvokeAndPebbleHat()
    {
        using var s = new PartyScene(nodes: ("Pebble Hat", 1.0));
        PrefabUnit bagel = s.Unit("Bagel"), klepon = s.Unit("Klepon"), madeleine = s.Unit("Madeleine");
        klepon.AddBattleBuff(new BattleBuff(BuffType.Haste, 30, 10, ""));
        madeleine.AddBattleBuff(new BattleBuff(BuffType.Haste, 30, 10, ""));
        // Bagel is the one unit without Haste, so the pick has a single outcome; repeating it 20
        // times makes it very unlikely that a random pick passes by luck.
        for (int i = 0; i < 20; i++) Assert.Same(bagel, s.Party.GetUnitTarget_Random());   // hasted non-tanks count low

        // Madeleine gets Provoke first and Klepon is still chosen, so the order in which the buffs
        // were given does not decide. Provoke also beats Pebble Hat, since Bagel is still the
        // unhasted one.
        madeleine.AddBattleBuff(new BattleBuff(BuffType.Provoke, 1, 10, ""));
        klepon.AddBattleBuff(new BattleBuff(BuffType.Provoke, 1, 10, ""));
        Assert.Same(klepon, s.Party.GetUnitTarget_Random());                             // first provoker in holder order

        bagel.CurrentHP = 0;
        // Both Provokes have to go, or the pick would stay fixed on a provoker and the set below
        // would hold one unit.
        klepon.RemoveBattleBuff(BuffType.Provoke);
        madeleine.RemoveBattleBuff(BuffType.Provoke);
        var seen = new HashSet<PrefabUnit>();
        // Forty draws are there to meet both units: if the pick is even, the chance of missing one
        // is about 2 in 2^40.
        for (int i = 0; i < 40; i++) seen.Add(s.Party.GetUnitTarget_Random()!);
        Assert.Equal(new HashSet<PrefabUnit> { klepon, madeleine }, seen);                // only hasted ones left: random among them
        Assert.NotSame(bagel, s.Party.GetUnitTarget_Default());

        klepon.CurrentHP = 0;
        madeleine.CurrentHP = 0;
        // With nobody alive both pickers return null, so callers must be ready for having no
        // target.
        Assert.Null(s.Party.GetUnitTarget_Random());
        Assert.Null(s.Party.GetUnitTarget_Default());
    }

    [Fact]
    public void ADownUnitStopsAttackingAndComesBackWithAHeal()
    {
        using var s = new PartyScene();
        s.FreezeEnemies(1e9);
        s.Battle.Isplaying = true;
        s.Game.RunSeconds(1.2f);                        // the slide-in ends and the timers arm
        PrefabUnit klepon = s.Unit("Klepon");
        UnitAttackComponent timer = klepon.ArrayUnitAttackComponent[0];
        Assert.True(timer.IsReadyBattle);

        klepon.TakeDamage(1000, Kind.PureDamage);
        // Read after the fall, so the comparison covers just the time Klepon spends down. Exact
        // equality is meant: a paused timer must not move at all.
        float left = timer.CurrentCooldown;
        s.Game.RunSeconds(3f);
        Assert.Equal(left, timer.CurrentCooldown);       // paused while down

        // Coming back takes two steps here: the heal lifts HP above 0, then FuncRevive is called.
        klepon.HealHP(10, Kind.Healing);
        klepon.FuncRevive();
        Assert.True(klepon.IsAlive());
        s.Game.RunSeconds(0.2f);
        // Either outcome proves that the timer runs again: it has counted below the stored value,
        // or it ran out within the 0.2 s and was armed anew above 1.5.
        Assert.True(timer.CurrentCooldown < left || timer.CurrentCooldown > 1.5f);
        Assert.Same(klepon.ThisUnitHero!.GetIdleSprite()[0], klepon.ThisSpriteRenderer!.Sprite);
    }

    [Fact]
    public void TheLastDeathEndsTheBattleOnce_ButNeverAfterAWin()
    {
        using var s = new PartyScene();
        int popups = 0;
        PartyExternalCalls.OnShowGameOverPopup = () => popups++;
        s.Battle.Isplaying = true;
        s.Unit("Bagel").TakeDamage(1e6, Kind.PureDamage);
        s.Unit("Klepon").TakeDamage(1e6, Kind.PureDamage);
        Assert.True(s.Battle.Isplaying);
        s.Unit("Madeleine").TakeDamage(1e6, Kind.PureDamage);
        Assert.False(s.Battle.Isplaying);
        Assert.False(s.Battle.GameWin);
        Assert.Equal(1, popups);
        s.Party.CheckGameOver(true);                    // a retreat after the loss changes nothing
        Assert.Equal(1, popups);
        Assert.Equal(3, s.Battle.DeadCount);

        // a new battle; a death between stages (play paused) still ends it, a late death after a win does not
        s.Battle.CtrBattle();
        // CtrBattle clears the finished state, and units can die again after it: the next round of
        // kills has to bring the second popup although Isplaying is not switched back on here.
        Assert.False(s.Party.IsBattleOver);
        foreach (var u in s.Party.ArrayPrefabUnit) u.TakeDamage(1e6, Kind.PureDamage);
        Assert.Equal(2, popups);

        s.Battle.CtrBattle();
        s.Battle.GameWin = true;                        // a recorded win
        s.Battle.BattleOver = true;
        // With the win recorded, three deaths and a retreat must neither open a third popup nor
        // turn the win into a loss.
        foreach (var u in s.Party.ArrayPrefabUnit) u.TakeDamage(1e6, Kind.PureDamage);
        s.Party.CheckGameOver(true);
        Assert.Equal(2, popups);
        Assert.True(s.Battle.GameWin);
    }

    [Fact]
    public void ARetreatEndsTheBattleWithUnitsStanding()
    {
        using var s = new PartyScene();
        s.Battle.Isplaying = true;
        // Passing true ends the battle without anyone having to be down; it does not count as a
        // win.
        s.Party.CheckGameOver(true);
        Assert.False(s.Battle.Isplaying);
        Assert.True(s.Party.IsBattleOver);
        Assert.True(s.Unit("Bagel").IsAlive());
        Assert.False(s.Battle.GameWin);
    }

    [Fact]
    public void HeroDeathRiders()
    {
        using var s = new PartyScene(nodes: new[] { ("Solo Mage", 25.0), ("Last Will", 12.0), ("Hit Wallet", 7.0), ("Neck Pillow", 3.0) });
        // Gold is read before both deaths, so a total gain of 7 also shows that Klepon's fall paid
        // nothing.
        double gold = s.Game.Db.PlayerGold.ToFloat();
        // Klepon has to fall first: that triggers Solo Mage while Bagel still stands, and leaves a
        // down ally for Last Will to pass over.
        s.Unit("Klepon").TakeDamage(1e6, Kind.PureDamage);
        Assert.Equal(25, s.Unit("Madeleine").GetBattleBuffNumber(BuffType.Might).ToFloat());
        Assert.Contains("+25% DAMAGE", s.Shown());

        s.Unit("Bagel").TakeDamage(1e6, Kind.PureDamage);
        Assert.Equal(12, s.Unit("Madeleine").CurrentShield.ToFloat());   // Last Will shields the living ally only
        Assert.Equal(0, s.Unit("Klepon").CurrentShield.ToFloat());
        Assert.Equal(gold + 7, s.Game.Db.PlayerGold.ToFloat(), 3);       // Hit Wallet credited at once
        Assert.Equal(1, s.Unit("Bagel").ThisUnitHero!.GetLevel());       // Neck Pillow: 3 experience, level 0 costs 2
    }
}
