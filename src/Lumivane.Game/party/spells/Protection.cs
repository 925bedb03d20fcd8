/*
 * Shields a unit by way of ApplyByCastAllRule and ApplyShield. The CloudyDay charged by Heal is
 * part of GetShieldAmount, which is evaluated anew for a unit when its shield is applied.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>A shield on one unit.</summary>
public class Protection : ActiveAbility
{
    public Protection()
    {
        Name = "Protection";
    }

    public override int GetManaCost() => 25;

    public override float GetCooldown() => ModifyCooldownDemonCastle(18f);

    public override float GetCastingTime() => 3f;

    public override double_quelm GetShieldAmount()
    {
        double_quelm v = 40 + Node("Reinforcement") + Research() + Counter(BuffType.CloudyDay);
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        // "Lock On" counts only while a battle is being played on the last dungeon floor, so the
        // amount is lower when asked for elsewhere.
        if (battle != null && battle.Isplaying && battle.IsLastFloorDungeon()) v = v + Node("Lock On");
        return ApplyHealingScale(v);
    }

    public override void FuncTrigger(PrefabUnit? target)
    {
        // the cooldown starts first; the shield still counts Cloudy Day, cleared after
        SetSkillOnCooldown();
        ApplyByCastAllRule(target);
        Sound("ShieldUnit");
        ClearCounter(BuffType.CloudyDay);
    }

    protected override void ApplyToUnit(PrefabUnit unit) => ApplyShield(unit);

    public void ApplyShield(PrefabUnit? unit)
    {
        if (unit == null || !unit.IsAlive()) return;
        unit.AddShield(GetShieldAmount());
        Particle("ParticleShieldUnit", unit.GetPositionForNumber());
        double_quelm optimization = Node("Optimization");
        // The mana goes to the healer, not to Madeleine, and only when she is the unit shielded.
        if (IsHero(unit, "Madeleine") && optimization > 0) Healer?.RecoverMana(optimization.ToInt());
    }
}
