/*
 * Puts an attack speed buff on a unit. FuncTrigger passes the target through ApplyByCastAllRule,
 * and ApplyToUnit forwards to ApplyHaste, which builds the buff. GetHasteAmount feeds both the
 * stats text and the buff, so a change there reaches both.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>Faster attacks for one unit for a few seconds.</summary>
public class Haste : ActiveAbility
{
    public Haste()
    {
        Name = "Haste";
    }

    public static float GetHasteBuffDuration() => 10f;

    public override int GetManaCost() => 20;

    public override float GetCooldown() => ModifyCooldownDemonCastle(65f);

    public override float GetCastingTime() => 1f;

    public override double_quelm GetHasteAmount()
    {
        // With "Rush Hour" at 10 and "Running Shoes" at 20 this gives 60 normally and 80 in angel
        // form, before Research is added.
        double_quelm v = 50 + Node("Rush Hour");
        if (IsAngelForm()) v = v + Node("Running Shoes");
        return v + Research();
    }

    public override string GetActiveAbilityStats()
    {
        string text = "\n";
        double_quelm amount = GetHasteAmount();
        if (amount > 0) text += StatColor + "Attack Speed Bonus:</color> " + amount.print(false) + "%\n";
        return text + GetCostLines();
    }

    public override void FuncTrigger(PrefabUnit? target)
    {
        ApplyByCastAllRule(target);
        SetSkillOnCooldown();
        Sound("ApplyHaste");
    }

    protected override void ApplyToUnit(PrefabUnit unit) => ApplyHaste(unit);

    public void ApplyHaste(PrefabUnit? unit)
    {
        if (unit == null || !unit.IsAlive()) return;
        double_quelm changer = Node("Energy Changer");
        // "Energy Changer" swaps the effect for Bagel: the node value goes to HealPercentOfMax,
        // and the return skips both the haste buff and its particle.
        if (IsHero(unit, "Bagel") && changer > 0)
        {
            HealPercentOfMax(unit, changer);
            return;
        }
        unit.AddBattleBuff(new BattleBuff(BuffType.Haste, GetHasteAmount(), GetHasteBuffDuration(), "Increases attack speed by buff_number%"));
        Particle("ParticleHaste", unit.GetPositionForNumber());
    }
}
