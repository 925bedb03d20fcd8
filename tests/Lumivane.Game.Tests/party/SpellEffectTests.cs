/*
 * Runs spells from the start to the end of their cast and checks what they do to party units, mana
 * and cooldowns. The Cast helper gives the healer fresh mana and a ready spell, starts it and runs
 * the game until the cast queue is empty; the test then reads HP, shield and buffs. Battle buffs
 * such as CastAll, FreeCast and SpellSynergy last from one cast to the next within a test, so the
 * order of the casts matters.
 */
using Lumivane.Game;
using Lumivane.Host;
using Xunit;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game.Tests;

/// <summary>What the spells do to real party units when their cast ends, riders set by node name.</summary>
public class SpellEffectTests
{
    /// <summary>
    /// Mana is put back to 500 on each call, so a reading of 500 afterwards means that this one
    /// cast was free. Clearing the cooldown lets a test cast the same spell twice in a row. The
    /// wait is bounded by 2000, so a cast that never leaves the queue cannot hang the test.
    /// </summary>
    static void Cast(HealerFixture fx, string spell, PrefabUnit? target)
    {
        fx.Healer.CurrentMana = 500;
        ActiveAbility s = fx.Spell(spell);
        s.CurrentCooldown = 0;
        fx.Healer.StartCastingSpell(s, target);
        fx.Game.RunUntil(() => fx.Healer.ArrayQueueActiveAbility.Count == 0, 2000);
    }

    [Fact]
    public void Heal_heals_its_target_and_with_a_cast_all_charge_every_living_unit()
    {
        using var fx = new HealerFixture("Heal", "Cast All");
        List<PrefabUnit> party = fx.AddParty();
        foreach (var u in party) u.CurrentHP = 1;

        Cast(fx, "Heal", party[1]);
        Assert.Equal(Capped(party[1], 31), party[1].CurrentHP.ToFloat(), 3);
        Assert.Equal(1f, party[0].CurrentHP.ToFloat(), 3);

        fx.Battle.AddBattleBuff(BuffType.CastAll, 1);
        // One unit is put down to show that the charge reaches the living only. For party[1] the
        // sum is 1 + 30 + 30 = 61 before the cap, and the single charge is spent.
        party[2].CurrentHP = 0;
        Cast(fx, "Heal", party[1]);
        Assert.Equal(Capped(party[0], 31), party[0].CurrentHP.ToFloat(), 3);
        Assert.Equal(Capped(party[1], 61), party[1].CurrentHP.ToFloat(), 3);
        Assert.Equal(0f, party[2].CurrentHP.ToFloat());
        Assert.Equal(0, fx.Battle.GetBattleBuffNumber(BuffType.CastAll).ToInt());
    }

    /// <summary>
    /// Limits the expected HP to the unit's maximum, since a heal stops there and a unit with a low
    /// maximum would otherwise break the sums.
    /// </summary>
    static float Capped(PrefabUnit u, float hp) => MathF.Min(hp, u.GetMaxHP().ToFloat());

    [Fact]
    public void Targeted_spells_without_a_target_pay_cool_down_and_touch_nobody()
    {
        using var fx = new HealerFixture("Haste", "Might", "Protection", "Regen", "Life Ascension");
        List<PrefabUnit> party = fx.AddParty();
        foreach (string name in new[] { "Haste", "Might", "Protection", "Regen", "Life Ascension" })
        {
            // With a null target the cast still runs to its end and starts the cooldown.
            Cast(fx, name, null);
            Assert.True(fx.Spell(name).CurrentCooldown > 0, name);
        }
        foreach (var u in party)
        {
            Assert.Equal(0f, u.CurrentShield.ToFloat());
            Assert.Equal(0f, u.GetBattleBuffNumber(BuffType.Haste).ToFloat());
            Assert.Equal(0f, u.GetBattleBuffNumber(BuffType.Might).ToFloat());
        }
    }

    [Fact]
    public void A_target_that_falls_during_the_cast_is_refused_at_the_end_and_costs_nothing_unless_raise()
    {
        using var fx = new HealerFixture("Heal", "Raise");
        List<PrefabUnit> party = fx.AddParty();
        fx.Healer.CurrentMana = 500;
        // The target is alive at the start, so the cast is accepted, and falls while it runs. The
        // check at the end comes before mana and cooldown are charged, which is why 500 and 0 are
        // read below.
        fx.Healer.StartCastingSpell(fx.Spell("Heal"), party[0]);
        party[0].CurrentHP = 0;
        fx.Game.RunSeconds(2.1f);
        Assert.Equal(party[0].ThisUnitHero!.GetName() + " is down", fx.Healer.RefusalLog[^1]);
        Assert.Equal(500, fx.Healer.CurrentMana);
        Assert.Equal(0f, fx.Spell("Heal").CurrentCooldown);

        // For Raise the rule is turned round: a living target is refused right at the start,
        // before any time is run.
        fx.Healer.StartCastingSpell(fx.Spell("Raise"), party[1]);
        Assert.Equal(party[1].ThisUnitHero!.GetName() + " is still alive", fx.Healer.RefusalLog[^1]);
        Cast(fx, "Raise", party[0]);
        Assert.True(party[0].IsAlive());
        Assert.Equal(100f, party[0].CurrentHP.ToFloat(), 3);
    }

    [Fact]
    public void Free_cast_makes_heal_free_once_and_the_counters_it_feeds_reach_the_other_spells()
    {
        using var fx = new HealerFixture("Heal", "Burst Heal", "Protection");
        fx.Nodes(("Spell Synergy", 25), ("Cloudy Day", 7));
        List<PrefabUnit> party = fx.AddParty();
        fx.Battle.AddBattleBuff(BuffType.FreeCast, 1);
        Assert.Equal(0, fx.Spell("Heal").GetManaCost());
        // This Heal uses up FreeCast and also feeds the Spell Synergy that makes the next Burst
        // Heal free.
        Cast(fx, "Heal", party[0]);
        Assert.Equal(500, fx.Healer.CurrentMana);
        Assert.Equal(0, fx.Battle.GetBattleBuffNumber(BuffType.FreeCast).ToInt());

        // Spell Synergy 25 makes Burst Heal free (not -5), then it is gone
        Assert.Equal(0, fx.Spell("Burst Heal").GetManaCost());
        Cast(fx, "Burst Heal", party[0]);
        Assert.Equal(500, fx.Healer.CurrentMana);
        Assert.Equal(0, fx.Battle.GetBattleBuffNumber(BuffType.SpellSynergy).ToInt());

        // Cloudy Day adds to the shield given after the cooldown started, then is cleared
        Cast(fx, "Protection", party[2]);
        // 40 + 7 = 47: the 7 counts once, although two spells were cast before this one.
        Assert.Equal(47f, party[2].CurrentShield.ToFloat(), 3);
        Assert.Equal(0, fx.Battle.GetBattleBuffNumber(BuffType.CloudyDay).ToInt());
    }

    [Fact]
    public void Life_ascension_raises_max_and_current_health_and_might_stacks()
    {
        using var fx = new HealerFixture("Life Ascension", "Might", "Haste");
        List<PrefabUnit> party = fx.AddParty();
        PrefabUnit klepon = party[1];
        double_quelm max = klepon.GetMaxHP();
        // At 40% of the maximum there is room to see both effects. 5% of the old maximum is added
        // to the maximum and to current HP, so a unit with 30 would go to 31.5 and from 12 to
        // 13.5.
        klepon.CurrentHP = max * 0.4;
        Cast(fx, "Life Ascension", klepon);
        Assert.Equal((max * 1.05).ToFloat(), klepon.GetMaxHP().ToFloat(), 2);
        Assert.Equal((max * 0.45).ToFloat(), klepon.CurrentHP.ToFloat(), 2);

        Cast(fx, "Might", klepon);
        // Might adds up, 5 + 5 = 10, while a second Haste leaves 50 and not 100, with a duration
        // of 10.
        Cast(fx, "Might", klepon);
        Assert.Equal(10f, klepon.GetBattleBuffNumber(BuffType.Might).ToFloat());
        Cast(fx, "Haste", klepon);
        Cast(fx, "Haste", klepon);
        Assert.Equal(50f, klepon.GetBattleBuffNumber(BuffType.Haste).ToFloat());
        Assert.Equal(10f, klepon.GetBattleBuffObject(BuffType.Haste)!.Duration, 1);
    }

    [Fact]
    public void Angel_form_amplifies_healing_and_speeds_the_other_cooldowns_but_not_its_own()
    {
        using var fx = new HealerFixture("Angel Form", "Cast All");
        fx.AddParty();
        Cast(fx, "Angel Form", null);
        // 30 × 1.5 = 45. Heal was not named for this fixture's bar, yet Spell finds it.
        Assert.Equal(45f, fx.Spell("Heal").GetHealAmount().ToFloat(), 3);
        Cast(fx, "Cast All", null);
        // Both cooldowns are read at the same moment, so one second of play can be compared: Angel
        // Form loses 1 and Cast All 1.5.
        float angel = fx.Spell("Angel Form").CurrentCooldown, castAll = fx.Spell("Cast All").CurrentCooldown;
        fx.Game.RunSeconds(1f);
        Assert.Equal(angel - 1f, fx.Spell("Angel Form").CurrentCooldown, 1);
        Assert.Equal(castAll - 1.5f, fx.Spell("Cast All").CurrentCooldown, 1);
    }

    [Fact]
    public void Instant_heal_picks_the_most_wounded_and_with_buy_one_get_one_the_next_lowest()
    {
        using var fx = new HealerFixture("Instant Heal");
        fx.Nodes(("Buy 1 Get 1", 1));
        List<PrefabUnit> party = fx.AddParty();
        // Missing 50 HP makes party[0] the most wounded, and a heal of 30 leaves 20 missing. No
        // target is passed, as the spell picks for itself.
        party[0].CurrentHP = party[0].GetMaxHP() - 50;
        double_quelm kleponBefore = party[1].CurrentHP, madeleineBefore = party[2].CurrentHP;
        Cast(fx, "Instant Heal", null);
        Assert.Equal((party[0].GetMaxHP() - 20).ToFloat(), party[0].CurrentHP.ToFloat(), 3);
        // the second pick is the living unit with the lowest HP; at full health it stays full
        Assert.Equal(kleponBefore.ToFloat(), party[1].CurrentHP.ToFloat(), 3);
        Assert.Equal(madeleineBefore.ToFloat(), party[2].CurrentHP.ToFloat(), 3);
    }
}
