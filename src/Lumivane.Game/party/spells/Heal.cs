/*
 * Heals a unit and, as a by-product of the cast, charges counters for other spells and shortens
 * the cooldowns of Cast All and Transmute Gold. FuncTrigger applies the heal first, through
 * ApplyByCastAllRule and ApplyHeal, and settles the counters afterwards. Firefly is part of
 * GetHealAmount, so it may be cleared only once the healing is done.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>The basic single-target heal; it feeds most of the other spells' counters.</summary>
public class Heal : ActiveAbility
{
    public Heal()
    {
        Name = "Heal";
    }

    /// <summary>
    /// A banked FreeCast makes the spell free; FuncTrigger uses the counter up.
    /// </summary>
    public override int GetManaCost() => Counter(BuffType.FreeCast) > 0 ? 0 : 10;

    public override float GetCooldown() => ModifyCooldownDemonCastle(2f - Node("Emergency Call").ToFloat());

    public override float GetCastingTime() => 2f - 2f.GetPercentage(Node("Repeated Words").ToInt());

    public override double_quelm GetHealAmount() =>
        ApplyHealingScale(30 + Node("Focus") + Counter(BuffType.Firefly) + Research());

    public override void FuncTrigger(PrefabUnit? target)
    {
        ApplyByCastAllRule(target);
        SetSkillOnCooldown();
        // Must come before the roll further down, or a free cast won by this very heal would be
        // wiped at once.
        ClearCounter(BuffType.FreeCast);
        Sound("BasicHealing");

        // These charges are read elsewhere: StackedEnergy by Party Heal, CloudyDay by Protection,
        // ScentedCandle by Meditate, MarkUP by Instant Heal and PlanAhead by Time Warp.
        FeedCounter("Spell Synergy", BuffType.SpellSynergy);
        FeedCounter("Stacked Energy", BuffType.StackedEnergy);
        FeedCounter("Cloudy Day", BuffType.CloudyDay);
        FeedCounter("Scented Candle", BuffType.ScentedCandle);
        FeedCounter("Mark Up", BuffType.MarkUP);
        FeedCounter("Plan Ahead", BuffType.PlanAhead);

        CutOtherCooldown("Cutting Corner", "Cast All");
        CutOtherCooldown("Dirty Business", "Transmute Gold");

        double_quelm freeCast = Node("Free Cast");
        // The node value is the threshold the roll must stay under, so a higher value wins more
        // often.
        if (freeCast > 0 && Misc.Random() < freeCast)
        {
            AddCounter(BuffType.FreeCast, 1);
            ShowText("FREE CAST", HealerAnchor(), Kind.BUFF);
        }
        ClearCounter(BuffType.Firefly);
    }

    protected override void ApplyToUnit(PrefabUnit unit) => ApplyHeal(unit);

    public void ApplyHeal(PrefabUnit? unit)
    {
        if (unit == null || !unit.IsAlive()) return;
        double_quelm a = GetHealAmount();
        double_quelm healthyFood = Node("Healthy Food");
        // The node is a percent: a heal of 40 with "Healthy Food" at 25 becomes 50.
        if (IsHero(unit, "Bagel") && healthyFood > 0) a = a + a * healthyFood / 100;

        if (IsCritical()) unit.HealHP(a * (double)Tuning.GetCriticalHealAmount(), Kind.HealingCritical);
        else unit.HealHP(a, Kind.Healing);
        Particle("ParticleHealing", unit.Obj.Position);

        double_quelm oxygen = Node("Oxygen Tank");
        // Only a Regen already on the unit is lengthened; none is created. Its duration is changed
        // in place, hence the explicit refresh.
        BattleBuff? regen = oxygen > 0 ? unit.GetBattleBuffObject(BuffType.Regen) : null;
        if (regen != null)
        {
            regen.Duration += oxygen.ToFloat();
            unit.ThisPrefabHPUnit?.RefreshBuff();
        }

        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null) return;
        int count = db.GetIntSaveObject("HealAchievementCount");
        // Counts healed units, not casts. The old count is tested, so the unlock comes when the
        // total goes from 199 to 200; at 210 the tally stops growing.
        if (count <= 209)
        {
            db.AddSaveObject("HealAchievementCount", 1);
            if (count > 198) BattleLink.UnlockAchievement("LVM_Ive_Come_To_Bargain");
        }
    }

    /// <summary>"Urgent Care" rolls a critical heal, which also gives "Mana Drop" mana back.</summary>
    public bool IsCritical()
    {
        double_quelm urgent = Node("Urgent Care");
        // A winning roll also pays mana, so call this once per heal; a second call would roll and
        // pay again.
        if (urgent <= 0 || Misc.Random() >= urgent) return false;
        Healer?.RecoverMana(Node("Mana Drop").ToInt());
        return true;
    }

    private static void FeedCounter(string node, BuffType counter)
    {
        double_quelm value = Node(node);
        if (value > 0) AddCounter(counter, value);
    }

    private static void CutOtherCooldown(string node, string spellName)
    {
        // With the node at zero, or the named spell not found on the bar, nothing happens.
        double_quelm value = Node(node);
        if (value <= 0) return;
        GetSpellOnBar(spellName)?.ReduceCooldown(value.ToFloat());
    }
}
