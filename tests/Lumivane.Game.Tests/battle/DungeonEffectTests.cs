/*
 * Starts each special dungeon in normal and nightmare mode and checks the numbers its rule applies
 * to the party, the healer's mana, the spells, the enemies or the countdown. StartBattle already
 * fires the opening effects, so the tests either read their result or reset the state and call the
 * dungeon's trigger methods directly. A direct call runs no frame, which allows exact comparisons;
 * checks made after game time has passed use ranges instead. The battle, its units and the spell
 * slots are reached through shared static holders that belong to the running driver.
 */
using Lumivane.Game;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game.Tests;

/// <summary>The rules of dungeons 8 to 16 in a running battle of that dungeon.</summary>
public class DungeonEffectTests
{
    static List<PrefabUnit> Alive() => HolderPrefabUnit.SharedHolderPrefabUnit!.GetAllAlivePrefabUnit();

    /// <summary>
    /// Assigning the static handler replaces the one before it, and the returned list fills as
    /// unlocks happen. Call it before the action under test.
    /// </summary>
    static List<string> CatchAchievements()
    {
        var unlocked = new List<string>();
        PlayerDatabase.AchievementUnlocked = unlocked.Add;
        return unlocked;
    }

    [Theory]
    [InlineData(8, false, BuffType.Slow, 30, 15f)]
    [InlineData(8, true, BuffType.Slow, 60, 15f)]
    [InlineData(12, false, BuffType.AllyPoison, 5, 30f)]
    [InlineData(12, true, BuffType.AllyPoison, 400, 30f)]
    public void EveryStageStartDebuffsEachLivingUnit(int dungeon, bool nightmare, BuffType type, double number, float duration)
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(dungeon, nightmare: nightmare);
        var units = Alive();
        Assert.Equal(3, units.Count);
        foreach (var unit in units)
        {
            var buff = unit.GetBattleBuffObject(type);
            Assert.NotNull(buff);
            Assert.Equal(number, buff!.Number.ToFloat());
            // The window of 1.5 seconds allows for time the debuff has already lost while the
            // battle was starting.
            Assert.InRange(buff.Duration, duration - 1.5f, duration);
        }

        // the next stage gives it again, at full length
        foreach (var unit in units) unit.RemoveBattleBuff(type);
        battle.ThisDungeonBattle!.TriggerOnEveryStageStarts();
        foreach (var unit in Alive()) Assert.Equal(duration, unit.GetBattleBuffObject(type)!.Duration);
    }

    /// <summary>
    /// Normal mode silences one spell and nightmare two, drawn from the spells other than Heal.
    /// With Heal alone there is nothing to draw, so the count is 0 even in nightmare.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Regen", "Haste", "Might" }, 1)]
    [InlineData(true, new[] { "Regen", "Haste" }, 2)]
    [InlineData(true, new string[0], 0)]
    public void SilenceDrawsAnewEachStageAndNeverTakesHeal(bool nightmare, string[] others, int silenced)
    {
        using var game = new GameDriver();
        game.Step();
        // The spells and their slots are saved once the scene is ready and before StartBattle,
        // because the first draw happens as the battle starts.
        Assert.True(game.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200));
        game.Db.SetSaveObject("Heal", 1, Cat.ActiveAbilitySkillTree);
        game.Db.SetSaveObject("Heal_Slot", 1, Cat.PlayerProgress);
        for (int i = 0; i < others.Length; i++)
        {
            game.Db.SetSaveObject(others[i], 1, Cat.ActiveAbilitySkillTree);
            // Heal holds slot 1, so the others follow from slot 2: Regen 2, Haste 3, Might 4.
            game.Db.SetSaveObject(others[i] + "_Slot", i + 2, Cat.PlayerProgress);
        }
        var battle = game.StartBattle(9, nightmare: nightmare);
        var slots = HolderPlayerStats.SharedHolderPlayerStats!.ArrayPrefabSpellChoice;

        for (int stage = 0; stage < 6; stage++)
        {
            if (stage > 0) battle.ThisDungeonBattle!.TriggerOnEveryStageStarts();
            var disabled = slots.Where(s => s.SpellDisabled).Select(s => s.ThisActiveAbility?.Name).ToList();
            // A steady count over six stages shows that each draw lifts the one before. If
            // silences piled up, one of three spells per stage would soon exceed the expected 1.
            Assert.Equal(silenced, disabled.Count);
            Assert.All(disabled, name => Assert.Contains(name, others));
        }
        Assert.False(slots.First(s => s.ThisActiveAbility?.Name == "Heal").SpellDisabled);
    }

    /// <summary>
    /// Nightmare halves the starting mana from 30 to 15, and a Mana Growth of 5 lifts the normal
    /// start from 30 to 33.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 30)]
    [InlineData(true, 0, 15)]
    [InlineData(false, 5, 33)]
    public void TheHealerStartsWithPartOfHisMana(bool nightmare, double growth, int mana)
    {
        using var game = new GameDriver();
        var nodes = growth > 0 ? new[] { ("Mana Growth", growth) } : Array.Empty<(string, double)>();
        game.StartBattle(10, nightmare: nightmare, nodes: nodes);
        Assert.Equal(mana, PrefabHeroOrvo.SharedPrefabHeroOrvo!.CurrentMana);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCountdownOfHundredSecondsKnocksOutTheParty(bool nightmare)
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(11, nightmare: nightmare);
        Assert.InRange(battle.TimerBattle, 99, 100);
        // Shortens the wait: with 2 seconds left, 2.5 seconds of game time carry the countdown
        // past its end.
        battle.TimerBattle = 2;
        game.RunSeconds(2.5f);
        Assert.Empty(Alive());
        Assert.True(battle.BattleOver);
        Assert.False(battle.GameWin);
    }

    /// <summary>
    /// The rows come in pairs on either side of the condition: 50 seconds left earns the timed
    /// achievement and 49 does not, and one death loses either of the others.
    /// </summary>
    [Theory]
    [InlineData(11, 50, 0, "LVM_Gotta_Go_Fast", true)]
    [InlineData(11, 49, 0, "LVM_Gotta_Go_Fast", false)]
    [InlineData(13, 0, 0, "LVM_Really_Now", true)]
    [InlineData(13, 0, 1, "LVM_Really_Now", false)]
    [InlineData(15, 0, 0, "LVM_Eleganto", true)]
    [InlineData(15, 0, 1, "LVM_Eleganto", false)]
    public void AClearUnlocksItsAchievementOnlyWhenEarned(int dungeon, int timeLeft, int deaths, string achievement, bool unlocked)
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(dungeon);
        // Listening starts after the battle has begun, so the list holds only what the clear
        // itself unlocks.
        var caught = CatchAchievements();
        battle.TimerBattle = timeLeft;
        battle.DeadCount = deaths;
        battle.ThisDungeonBattle!.FuncOnCleared();
        Assert.Equal(unlocked, caught.Contains(achievement));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void TheDesertDrainsManaEverySecondDownToZero(bool nightmare, int drain)
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(13, nightmare: nightmare);
        var healer = PrefabHeroOrvo.SharedPrefabHeroOrvo!;
        healer.CurrentMana = 40;
        game.RunSeconds(3.02f);
        // About three ticks fall into 3.02 seconds, and the range accepts two to four. In
        // nightmare that means 20 to 30 mana left out of 40.
        Assert.InRange(healer.CurrentMana, 40 - 4 * drain, 40 - 2 * drain);
        int before = healer.CurrentMana;
        battle.ThisDungeonBattle!.TriggerEverySecond();
        Assert.Equal(before - drain, healer.CurrentMana);
        // With 3 mana left, the normal drain leaves 2, while the nightmare drain of 5 must stop at
        // 0 instead of reaching -2.
        healer.CurrentMana = 3;
        battle.ThisDungeonBattle.TriggerEverySecond();
        Assert.Equal(Math.Max(0, 3 - drain), healer.CurrentMana);
    }

    [Theory]
    [InlineData(false, 0.4)]
    [InlineData(true, 0.6)]
    public void MagmaTakesAPartOfMaxHealthAndCanKnockDown(bool nightmare, double part)
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(14, nightmare: nightmare);
        var mage = HolderPrefabUnit.SharedHolderPrefabUnit!.GetPrefabUnitByName("Madeleine")!;
        double max = mage.GetMaxHP().ToFloat();
        // Refills the mage, since the magma of the battle's own start has already hurt her.
        mage.CurrentHP = max;
        battle.ThisDungeonBattle!.TriggerOnEveryStageStarts();
        Assert.Equal(max * (1 - part), mage.CurrentHP.ToFloat(), max * 1e-4);

        // at half health the nightmare's 60% is a knock-down, the normal 40% is not
        foreach (var unit in Alive()) unit.CurrentHP = unit.GetMaxHP() * 0.5;
        battle.ThisDungeonBattle.TriggerOnEveryStageStarts();
        // From half health the normal 40% leaves a tenth of the maximum, while the nightmare's 60%
        // goes below zero.
        Assert.Equal(nightmare, !mage.IsAlive());
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 40)]
    public void EachEnemyDeathBoostsTheSurvivors(bool nightmare, double boost)
    {
        using var game = new GameDriver();
        game.StartBattle(15, nightmare: nightmare);
        var field = game.AliveEnemies();
        Assert.True(field.Count >= 2);
        // Kills the enemies in field order without a frame in between. The boosts add up: in
        // nightmare the survivors carry 40 after the first death and 80 after the second.
        for (int killed = 1; killed <= field.Count; killed++)
        {
            field[killed - 1].TakeDamage(1e12, null, DamageType.EnemyDamage);
            for (int i = killed; i < field.Count; i++)
                Assert.Equal(boost * killed, field[i].ThisEnemy!.GetBattleBuffNumber(BuffType.DamageBoost).ToFloat());
        }
        // The effect is logged once per death, including the last one, which has no survivors to
        // boost.
        Assert.Equal(field.Count, game.LogCount("Battle Arena ActivateSpecialEffect"));
    }

    [Theory]
    [InlineData(false, 1.5)]
    [InlineData(true, 2.0)]
    public void TheCastleLengthensCooldownsOnlyWhilePlaying(bool nightmare, double factor)
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(16, nightmare: nightmare);
        var heal = LibraryActiveAbility.SharedLibraryActiveAbility!.GetActiveAbilityByName("Heal")!;
        float playing = heal.GetCooldown();
        // Reads the same ability again with the playing flag off, which gives the plain cooldown
        // to compare with. A 10 second cooldown would read 15 in normal mode and 20 in nightmare.
        battle.Isplaying = false;
        float idle = heal.GetCooldown();
        Assert.True(idle > 0);
        Assert.Equal(idle * factor, playing, 3);
    }
}
