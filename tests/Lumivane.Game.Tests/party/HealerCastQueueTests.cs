/*
 * Calls the healer's StartCastingSpell directly and steps the clock to check when a spell is
 * refused, queued, paid for and fired. Each test learns its spells through a HealerFixture, sets
 * mana or cooldown by hand, then reads the queue, RefusalLog, CurrentMana and LastSpellUsed. A
 * request is checked on entry and waits in ArrayQueueActiveAbility for its cast time; mana and
 * cooldown change only when it takes effect.
 */
using Lumivane.Game;
using Lumivane.Host;
using Xunit;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game.Tests;

/// <summary>The healer's checks, the cast queue and its timer.</summary>
public class HealerCastQueueTests
{
    [Fact]
    public void A_spell_takes_effect_at_the_end_of_its_cast_and_pays_then()
    {
        using var fx = new HealerFixture("Meditate");
        ActiveAbility meditate = fx.Spell("Meditate");
        fx.Healer.CurrentMana = 10;
        fx.Healer.StartCastingSpell(meditate, null);
        Assert.Single(fx.Healer.ArrayQueueActiveAbility);
        Assert.Equal(8f, fx.Healer.MaxCastingTime);
        Assert.True(fx.Bar.HolderCasting!.ActiveSelf);

        // Stops just short of the 8 second cast: the bar stands near 7.9 / 8 = 0.99, yet nothing
        // has been paid or started.
        fx.Game.RunSeconds(7.9f);
        Assert.Equal(10, fx.Healer.CurrentMana);
        Assert.Equal(0f, meditate.CurrentCooldown);
        Assert.InRange(fx.Bar.CastingBar!.FillAmount, 0.95f, 1f);

        fx.Game.RunSeconds(0.2f);
        Assert.Empty(fx.Healer.ArrayQueueActiveAbility);
        Assert.Equal(fx.Game.Db.GetPlayerMaxMana(), fx.Healer.CurrentMana);
        Assert.Same(meditate, fx.Healer.LastSpellUsed);
        // The clock is now about 0.1 seconds past the end of the cast, so a 50 second cooldown may
        // already have lost a little.
        Assert.InRange(meditate.CurrentCooldown, 49.5f, 50f);
        Assert.False(fx.Bar.HolderCasting.ActiveSelf);
        Assert.Null(fx.Healer.loopAudio);
        Assert.Equal(PrefabHeroOrvo.EnumAnimationName.DoneCasting, fx.Healer.CurrentAnimation);
    }

    [Fact]
    public void The_checks_run_in_order_and_a_refusal_changes_nothing()
    {
        using var fx = new HealerFixture("Cast All", "Angel Form");
        ActiveAbility castAll = fx.Spell("Cast All");

        // not playing: silent, not even the log line
        fx.Battle.Isplaying = false;
        fx.Healer.StartCastingSpell(castAll, null);
        Assert.False(Log.Contains("StartCastingSpell = Cast All"));
        fx.Battle.Isplaying = true;

        // walking: logged, then silent
        fx.Healer.AnimateOther("Walk", 2);
        fx.Healer.StartCastingSpell(castAll, null);
        Assert.True(Log.Contains("StartCastingSpell = Cast All"));
        Assert.Empty(fx.Healer.RefusalLog);
        fx.Healer.AnimateIdle();

        // Cooldown and mana would both refuse here. Only the cooldown text is logged, which shows
        // that it is checked first and that the first refusal ends the request.
        castAll.CurrentCooldown = 3f;
        fx.Healer.CurrentMana = 0;
        fx.Healer.StartCastingSpell(castAll, null);
        Assert.Equal(new[] { PrefabHeroOrvo.TextOnCooldown }, fx.Healer.RefusalLog);

        castAll.CurrentCooldown = 0f;
        fx.Healer.StartCastingSpell(castAll, null);
        Assert.Equal(PrefabHeroOrvo.TextNoMana, fx.Healer.RefusalLog[^1]);
        Assert.Empty(fx.Healer.ArrayQueueActiveAbility);

        fx.Healer.CurrentMana = 100;
        fx.Healer.StartCastingSpell(castAll, null);
        // Asking again for a spell that is already queued is dropped without a text: the log keeps
        // the two refusals from before.
        fx.Healer.StartCastingSpell(castAll, null);
        Assert.Single(fx.Healer.ArrayQueueActiveAbility);
        Assert.Equal(2, fx.Healer.RefusalLog.Count);
    }

    [Fact]
    public void A_zero_time_cast_and_a_second_spell_in_one_frame_fire_once_each_in_order()
    {
        using var fx = new HealerFixture("Instant Heal", "Cast All");
        fx.Healer.CurrentMana = 100;
        ActiveAbility instant = fx.Spell("Instant Heal");
        ActiveAbility castAll = fx.Spell("Cast All");
        fx.Healer.StartCastingSpell(instant, null);
        fx.Healer.StartCastingSpell(castAll, null);
        // the second waits: its timer has not taken over the first one's
        Assert.Equal("Instant Heal", fx.Healer.AbilityName);
        Assert.Equal(0f, fx.Healer.MaxCastingTime);

        // One step fires the zero-time spell, takes its 15 mana and hands the timer to Cast All,
        // which starts its own 2 seconds and the looping sound.
        fx.Game.Step();
        Assert.Equal(100 - 15, fx.Healer.CurrentMana);
        Assert.Same(instant, fx.Healer.LastSpellUsed);
        Assert.Equal("Cast All", fx.Healer.AbilityName);
        Assert.Equal(2f, fx.Healer.MaxCastingTime);
        Assert.NotNull(fx.Healer.loopAudio);

        fx.Game.RunSeconds(2.1f);
        Assert.Empty(fx.Healer.ArrayQueueActiveAbility);
        Assert.Equal(100 - 15 - 40, fx.Healer.CurrentMana);
        Assert.Equal(1, fx.Battle.GetBattleBuffNumber(BuffType.CastAll).ToInt());
        Assert.Null(fx.Healer.loopAudio);
        // An extra second with an empty queue shows that neither spell fires or charges again.
        fx.Game.RunSeconds(1f);
        Assert.Equal(100 - 15 - 40, fx.Healer.CurrentMana);
    }

    [Fact]
    public void Queued_spells_that_each_passed_the_mana_check_may_leave_the_mana_at_zero()
    {
        using var fx = new HealerFixture("Cast All", "Angel Form");
        // 45 mana passes the check for each spell alone, because queuing reserves nothing. Cast
        // All then takes 40 and leaves 5; Angel Form still fires, and the mana stops at 0 instead
        // of going negative.
        fx.Healer.CurrentMana = 45;
        fx.Healer.StartCastingSpell(fx.Spell("Cast All"), null);
        fx.Healer.StartCastingSpell(fx.Spell("Angel Form"), null);
        Assert.Equal(2, fx.Healer.ArrayQueueActiveAbility.Count);
        // Long enough for both casts one after the other: 2 seconds for Cast All, the rest for
        // Angel Form.
        fx.Game.RunSeconds(5.2f);
        Assert.Empty(fx.Healer.ArrayQueueActiveAbility);
        Assert.Equal(0, fx.Healer.CurrentMana);
        Assert.True(fx.Battle.GetBattleBuffNumber(BuffType.AngelForm) > 0);
    }

    [Fact]
    public void A_spell_still_queued_when_the_battle_stops_fires_anyway()
    {
        using var fx = new HealerFixture("Cast All");
        fx.Healer.CurrentMana = 100;
        fx.Healer.StartCastingSpell(fx.Spell("Cast All"), null);
        // The playing check applies only when a spell is requested, so this one still runs its
        // timer and takes 40 of the 100 mana.
        fx.Battle.Isplaying = false;
        fx.Game.RunSeconds(2.1f);
        Assert.Equal(60, fx.Healer.CurrentMana);
        Assert.Same(fx.Spell("Cast All"), fx.Healer.LastSpellUsed);
    }

    [Fact]
    public void Time_warp_refuses_without_a_spell_cut_and_then_cuts_the_last_one()
    {
        using var fx = new HealerFixture("Time Warp", "Cast All");
        fx.Healer.CurrentMana = 200;
        ActiveAbility warp = fx.Spell("Time Warp");
        // The warp passes the entry checks and is queued; its own refusal comes only at the end of
        // the cast, and then it costs no mana and starts no cooldown.
        fx.Healer.StartCastingSpell(warp, null);
        fx.Game.RunSeconds(2.1f);
        Assert.Equal(TimeWarp.NoSpellYet, fx.Healer.RefusalLog[^1]);
        Assert.Equal(0f, warp.CurrentCooldown);
        Assert.Equal(200, fx.Healer.CurrentMana);

        // the refused warp counts as the last spell: now the last spell is ready
        fx.Healer.StartCastingSpell(warp, null);
        fx.Game.RunSeconds(2.1f);
        Assert.Equal(TimeWarp.LastSpellReady, fx.Healer.RefusalLog[^1]);

        ActiveAbility castAll = fx.Spell("Cast All");
        fx.Healer.StartCastingSpell(castAll, null);
        fx.Game.RunSeconds(2.1f);
        float before = castAll.CurrentCooldown;
        fx.Healer.StartCastingSpell(warp, null);
        fx.Game.RunSeconds(2.1f);
        // The warp cuts 20 seconds, and the 2.1 seconds of stepping take off up to about 2.2 more,
        // so the total drop lies between 20 and 22.2.
        Assert.InRange(castAll.CurrentCooldown, before - 2.2f - 20f, before - 20f);
        Assert.True(warp.CurrentCooldown > 70f);
        // Only Cast All (40) and the warp that worked (35) were paid for; the two refused warps
        // were free.
        Assert.Equal(200 - 40 - 35, fx.Healer.CurrentMana);
    }
}
