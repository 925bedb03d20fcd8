/*
 * Gives a unit a percent bonus to max HP and raises its current HP along with it. FuncTrigger
 * applies the buff through ApplyByCastAllRule and AddLifeAscension, then clears FirstImpression
 * and SmoothSailing, the two counters that GetManaCost reads.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>Raises one unit's max HP by a percent for the battle; it stacks.</summary>
public class LifeAscension : ActiveAbility
{
    public LifeAscension()
    {
        Name = "Life Ascension";
    }

    public override int GetManaCost()
    {
        // FirstImpression takes precedence and makes the cast free; otherwise SmoothSailing is a
        // discount, so 12 points bring the cost from 30 to 18.
        if (Counter(BuffType.FirstImpression) > 0) return 0;
        return Math.Max(0, 30 - Counter(BuffType.SmoothSailing).ToInt());
    }

    public override float GetCooldown() => ModifyCooldownDemonCastle(60f);

    public override float GetCastingTime() => 4f - Node("Back to Nature").ToFloat();

    public override double_quelm GetLifeAscensionAmount()
    {
        double_quelm energy = Node("Sustainable Energy");
        // "Sustainable Energy" replaces the base 5 instead of adding to it: at 8 the result is 8
        // plus Research.
        return (energy > 0 ? energy : 5) + Research();
    }

    public override string GetActiveAbilityStats() =>
        "\n" + StatColor + "Bonus Max Health:</color> +" + GetLifeAscensionAmount().print(false) + "%\n" + GetCostLines();

    public override void FuncTrigger(PrefabUnit? target)
    {
        ApplyByCastAllRule(target);
        SetSkillOnCooldown();
        ClearCounter(BuffType.FirstImpression);
        ClearCounter(BuffType.SmoothSailing);
        Sound("LifeAscensionApply");
    }

    protected override void ApplyToUnit(PrefabUnit unit) => AddLifeAscension(unit);

    public void AddLifeAscension(PrefabUnit? unit)
    {
        if (unit == null || !unit.IsAlive()) return;
        double_quelm a = GetLifeAscensionAmount();
        // Has to be worked out before the buff goes on, while GetMaxHP is still the old value: 5
        // percent of 200 gives 10, and a unit at 120 HP moves to 130.
        double_quelm gain = a * unit.GetMaxHP() / 100;
        unit.AddBattleBuff(new BattleBuff(BuffType.LifeAscension, a, 99999f, "Increase max health by buff_number%"));
        double_quelm max = unit.GetMaxHP();
        unit.CurrentHP = unit.CurrentHP + gain;
        if (unit.CurrentHP > max) unit.CurrentHP = max;
        // CurrentHP was written directly rather than through HealHP, so the display is refreshed
        // by hand.
        unit.ThisPrefabHPUnit?.RefreshUI(0);

        double_quelm support = Node("Life Support");
        // A percent of the new max HP, healed on top of the gain above.
        if (support > 0) unit.HealHP(max * support / 100, Kind.Healing);
        Particle("ParticleLifeAscension", unit.Obj.Position);
    }
}
