/*
 * Puts a heal-over-time buff on a unit. FuncTrigger reaches AddRegen through ApplyByCastAllRule
 * and ApplyToUnit, while Raise calls AddRegen directly for "Fighting Will". Heal can later
 * lengthen the running buff with "Oxygen Tank".
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>Healing over time on one unit.</summary>
public class Regen : ActiveAbility
{
    public Regen()
    {
        Name = "Regen";
    }

    public override int GetManaCost() => 20;

    public override float GetCooldown() => ModifyCooldownDemonCastle(5f);

    public override float GetCastingTime() => 3f - Node("Cleaning Service").ToFloat();

    /// <summary>
    /// This is the healing per second, not the total; the duration comes from Tuning.
    /// </summary>
    public override double_quelm GetHealAmount() => ApplyHealingScale(5 + Node("Refreshing Drink") + Research());

    public override string GetActiveAbilityStats()
    {
        string text = "\n";
        double_quelm heal = GetHealAmount();
        if (heal > 0) text += StatColor + "Heal per second:</color> " + heal.print(false) + "\n";
        return text + GetCostLines();
    }

    public override void FuncTrigger(PrefabUnit? target)
    {
        ApplyByCastAllRule(target);
        double_quelm smooth = Node("Smooth Sailing");
        // Banked once per cast, however many units were reached. Life Ascension takes it off its
        // mana cost and clears it.
        if (smooth > 0) AddCounter(BuffType.SmoothSailing, smooth);
        SetSkillOnCooldown();
        Sound("RegenApply");
    }

    protected override void ApplyToUnit(PrefabUnit unit) => AddRegen(unit);

    /// <summary>A fresh Regen buff: the new number and duration replace an old one.</summary>
    public void AddRegen(PrefabUnit? unit)
    {
        if (unit == null || !unit.IsAlive()) return;
        // The amount is fixed when the buff is made, so a later change to GetHealAmount does not
        // alter a buff already running.
        unit.AddBattleBuff(new BattleBuff(BuffType.Regen, GetHealAmount(), Tuning.GetRegenDuration(),
            "Recovers buff_number health per second for buff_duration seconds"));
        Particle("ParticleRegen", unit.GetPositionForNumber());
    }
}
