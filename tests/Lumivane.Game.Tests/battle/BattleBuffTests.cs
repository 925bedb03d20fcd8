/*
 * Checks how buffs stack, run out and change the numbers read from them, on the party's
 * PartyBuffList and on an enemy's own list. The party list is the one held by the fake battle link
 * in BattleFixture, which also supplies the Angel Form percentages and records its removal as an
 * event. Time moves by hand: one call to UpdateBuff or TickBattleBuff takes one second off a timed
 * entry, and no frames run. xUnit makes a new instance for each test, so each starts on its own
 * fixture and Dispose tears it down.
 */
using Lumivane.Game;
using T = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game.Tests;

public class BattleBuffTests : IDisposable
{
    private readonly BattleFixture f = new();
    private PartyBuffList Party => f.Link.Buffs;

    public void Dispose() => f.Dispose();

    [Fact]
    public void Names_Desc_AndIcon()
    {
        Assert.Equal(37, Enum.GetValues<T>().Length);
        // Pins the numeric values too, so inserting or reordering enum members fails here even
        // when the count still matches.
        Assert.Equal((36, 26), ((int)T.Weaken, (int)T.Slow));
        Assert.Equal("Evasion Boost", new BattleBuff(T.EvasionBoost, 1).GetName());
        Assert.Equal("Mark UP", new BattleBuff(T.MarkUP, 1).GetName());
        Assert.Equal("Buff/BuffSlow", new BattleBuff(T.Slow, 1).GetIconSpritePath());

        var regen = new BattleBuff(T.Regen, 50, 10, "Recovers buff_number health per second for buff_duration seconds");
        Assert.Equal("Recovers 50 health per second for 10 seconds", regen.GetDesc());
        regen.Duration = 7.5f;
        Assert.EndsWith("for 7.5 seconds", regen.GetDesc());
        Assert.Equal((0f, ""), (new BattleBuff(T.CastAll, 1).Duration, new BattleBuff(T.CastAll, 1).Desc));
    }

    /// <summary>
    /// Reducing has no floor: 2 - 1 - 5 gives -4. Removing sets the number to 0 but leaves the
    /// entry in the list, so the count of 2 is CastAll at -4 plus Firefly at 0. A type that was
    /// never added also reads as 0.
    /// </summary>
    [Fact]
    public void PartyCounters_AddUp_ReduceBelowZero_RemoveKeepsTheEntry()
    {
        Party.AddBattleBuff(T.CastAll, 1);
        Party.AddBattleBuff(T.CastAll, 1);
        Assert.Single(Party.ArrayBattleBuff);
        Assert.Equal(2f, Party.GetBattleBuffNumber(T.CastAll).ToFloat());
        Party.ReduceBattleBuff(T.CastAll, 1);
        Assert.Equal(1f, Party.GetBattleBuffNumber(T.CastAll).ToFloat());
        Party.ReduceBattleBuff(T.CastAll, 5);
        Assert.Equal(-4f, Party.GetBattleBuffNumber(T.CastAll).ToFloat());

        Party.AddBattleBuff(T.Firefly, 12);
        Party.RemoveBattleBuff(T.Firefly);
        Assert.Equal(0f, Party.GetBattleBuffNumber(T.Firefly).ToFloat());
        Assert.Equal(2, Party.ArrayBattleBuff.Count);
        Assert.Equal(0f, Party.GetBattleBuffNumber(T.PlanAhead).ToFloat());

        Party.Clear();
        Assert.Empty(Party.ArrayBattleBuff);
    }

    [Fact]
    public void AngelForm_ReplacesOnRecast_SpeedsCooldowns_AndTicksOut()
    {
        var angel = new BattleBuff(T.AngelForm, 1, 3, "angel");
        Party.AddBattleBuff(angel);
        Assert.Same(angel, Party.ArrayBattleBuff[0]);
        Assert.Equal(1.5f, Party.GetMultiplierCooldownSpeed());
        Assert.Equal(150f, Party.MultiplyHealAmount(100).ToFloat());

        // A recast writes its number and duration into the existing entry and keeps the first
        // text, so the reference held in angel sees 10 seconds but still reads "angel".
        Party.AddBattleBuff(new BattleBuff(T.AngelForm, 1, 10, "other text"));
        Assert.Single(Party.ArrayBattleBuff);
        Assert.Equal((1f, 10f, "angel"), (angel.Number.ToFloat(), angel.Duration, angel.Desc));

        Party.AddBattleBuff(T.CastAll, 2); // no duration: the tick leaves it alone
        // Nine ticks bring the duration from 10 to 1 with the bonus intact; the tenth ends it and
        // reports the removal through the link.
        for (int i = 0; i < 9; i++) Party.UpdateBuff();
        Assert.Equal(1.5f, Party.GetMultiplierCooldownSpeed());
        Assert.Empty(f.Link.Events);
        Party.UpdateBuff();
        Assert.Equal(1f, Party.GetMultiplierCooldownSpeed());
        Assert.Equal(100f, Party.MultiplyHealAmount(100).ToFloat());
        Assert.Equal(new[] { "angel form removed" }, f.Link.Events);
        Assert.Equal(2f, Party.GetBattleBuffNumber(T.CastAll).ToFloat());

        // removing a type with no entry still refreshes the healer
        Party.Clear();
        f.Link.Events.Clear();
        Party.RemoveBattleBuff(T.AngelForm);
        Assert.Equal(new[] { "angel form removed" }, f.Link.Events);
    }

    [Fact]
    public void AngelForm_UsesTheLinkNumbers_AndANonPositiveAmplifyLeavesHealing()
    {
        // The percentage is added to a base of 1, so 80 gives 1 + 80/100 = 1.8; an amplify of 0
        // returns the heal of 100 unchanged.
        f.Link.CooldownFasten = 80;
        f.Link.HealingAmplify = 0;
        Party.AddBattleBuff(T.AngelForm, 1);
        Assert.Equal(1.8f, Party.GetMultiplierCooldownSpeed());
        Assert.Equal(100f, Party.MultiplyHealAmount(100).ToFloat());
    }

    /// <summary>
    /// Expiry works by type, not by entry. The first Firefly runs out after one tick and zeroes the
    /// second as well, although that one has only gone from 5 to 4 seconds. The entries go straight
    /// into the list because AddBattleBuff could merge them.
    /// </summary>
    [Fact]
    public void PartyTick_ExpiryZeroesEveryEntryOfThatType()
    {
        Party.ArrayBattleBuff.Add(new BattleBuff(T.Firefly, 5, 1, ""));
        Party.ArrayBattleBuff.Add(new BattleBuff(T.Firefly, 7, 5, ""));
        Party.UpdateBuff();
        Assert.All(Party.ArrayBattleBuff, b => Assert.Equal(0f, b.Number.ToFloat()));
        Assert.Equal(4f, Party.ArrayBattleBuff[1].Duration);
    }

    [Fact]
    public void EnemyList_WeakenAndSlowReplace_OthersAdd_EndlessNeverTicks()
    {
        Enemy e = new Goblin();
        FakeActor actor = f.Link.Bind(e);
        e.AddBattleBuff(new BattleBuff(T.Weaken, 40, 5, ""));
        e.AddBattleBuff(new BattleBuff(T.Weaken, 10, 8, ""));
        e.AddBattleBuff(new BattleBuff(T.DamageBoost, 40, 99999, ""));
        var second = new BattleBuff(T.DamageBoost, 40, 99999, "");
        e.AddBattleBuff(second);
        e.AddBattleBuff(T.Slow, 30);
        e.AddBattleBuff(T.Slow, 20);
        // Six adds leave one entry per type: Weaken takes the newer 10 for 8 seconds, DamageBoost
        // sums 40 + 40, and Slow takes the newer 20.
        Assert.Equal(3, e.ArrayBattleBuff.Count);
        Assert.DoesNotContain(second, e.ArrayBattleBuff);
        Assert.Equal((10f, 8f), (e.GetBattleBuffNumber(T.Weaken).ToFloat(), e.ArrayBattleBuff[0].Duration));
        Assert.Equal(80f, e.GetBattleBuffNumber(T.DamageBoost).ToFloat());
        Assert.Equal(20f, e.GetBattleBuffNumber(T.Slow).ToFloat());
        Assert.Equal(3, actor.Refreshes); // only new entries refresh the icons

        // Eight ticks use up Weaken's 8 seconds exactly. A duration of 99999 is treated as endless
        // and is not counted down, and Slow, added without a duration, is left alone.
        for (int i = 0; i < 8; i++) e.TickBattleBuff();
        Assert.Equal(0f, e.GetBattleBuffNumber(T.Weaken).ToFloat());
        Assert.Equal((80f, 99999f), (e.GetBattleBuffNumber(T.DamageBoost).ToFloat(), e.ArrayBattleBuff[1].Duration));
        Assert.Equal(20f, e.GetBattleBuffNumber(T.Slow).ToFloat());

        // Binding again resets the enemy for battle, which drops the entries themselves rather
        // than zeroing them.
        f.Link.Bind(e);
        Assert.Empty(e.ArrayBattleBuff);
    }
}
