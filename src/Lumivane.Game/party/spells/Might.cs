/*
 * Gives a unit a damage buff, with special cases for three heroes. FuncTrigger applies it through
 * ApplyByCastAllRule and AddMight, starts the cooldown, and may then cancel that cooldown with
 * "Encore". In AddMight, Bagel can get a heal in place of the buff, while Klepon and Madeleine can
 * get an extra on top of it.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>More damage for one unit for the battle; it stacks.</summary>
public class Might : ActiveAbility
{
    public Might()
    {
        Name = "Might";
    }

    public override int GetManaCost() => 15;

    public override float GetCooldown() => ModifyCooldownDemonCastle(30f);

    public override float GetCastingTime() => 4f - Node("Leg Day").ToFloat();

    public override double_quelm GetMightAmount() => 5 + Node("Lean Protein") + Research();

    public override string GetActiveAbilityStats() =>
        "\n" + StatColor + "Bonus Damage:</color> +" + GetMightAmount().print(false) + "%\n" + GetCostLines();

    public override void FuncTrigger(PrefabUnit? target)
    {
        ApplyByCastAllRule(target);
        SetSkillOnCooldown();
        double_quelm encore = Node("Encore");
        // Rolled once per cast, and after SetSkillOnCooldown, which would otherwise put the
        // cooldown back over the reset.
        if (encore > 0 && Misc.Random() < encore)
        {
            // the mana stays paid; only the cooldown is given back
            CurrentCooldown = 0;
            HolderPlayerStats.SharedHolderPlayerStats?.GetPrefabSpellChoiceBySkillName(Name)?.AnimateCooldown();
            ShowText("ENCORE", HealerAnchor(), Kind.BUFF);
        }
        Sound("MightApply");
    }

    protected override void ApplyToUnit(PrefabUnit unit) => AddMight(unit);

    public void AddMight(PrefabUnit? unit)
    {
        if (unit == null || !unit.IsAlive()) return;
        if (IsHero(unit, "Bagel"))
        {
            double_quelm benefit = Node("Health Benefit");
            // Without "Health Benefit", Bagel falls through to the normal buff; with it, the
            // return skips the buff and its particle.
            if (benefit > 0)
            {
                HealPercentOfMax(unit, benefit);
                return;
            }
        }
        else if (IsHero(unit, "Klepon"))
        {
            // Both nodes are needed. The speed and duration come from Klepon's own Rapid Shot
            // figures, so changes there carry over here.
            if (Node("Adrenaline Rush") > 0 && Node("Rapid Shot") > 0)
            {
                unit.AddBattleBuff(new BattleBuff(BuffType.RapidShot, Klepon.GetRapidShotAspd(), Klepon.GetRapidShotDuration(), Tuning.BuffAspdDesc));
            }
        }
        else if (IsHero(unit, "Madeleine"))
        {
            double_quelm unmatched = Node("Unmatched");
            UnitHero? hero = unit.ThisUnitHero;
            // The node is a percent of the hero's GetMaxEXP: 10 with a maximum of 250 grants 25
            // EXP.
            if (unmatched > 0 && hero != null) hero.AddEXP((unmatched * hero.GetMaxEXP() / 100).ToInt());
        }
        unit.AddBattleBuff(new BattleBuff(BuffType.Might, GetMightAmount(), 99999f, "Increase damage by buff_number%"));
        Particle("ParticleMight", unit.Obj.Position);
    }
}
