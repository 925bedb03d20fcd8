/*
 * Heals one unit, or every living one when a Cast All charge is spent. FuncTrigger hands the
 * target to the shared Cast All rule, which calls back into ApplyHeal per unit, so node bonuses
 * are worked out for each unit separately. The SpellSynergy counter lowers the mana price and is
 * used up by the cast.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>A big single-target heal; Heal's Spell Synergy makes it cheaper.</summary>
public class BurstHeal : ActiveAbility
{
    public BurstHeal()
    {
        Name = "Burst Heal";
    }

    public override int GetManaCost() => Math.Max(0, 20 - Counter(BuffType.SpellSynergy).ToInt());

    public override float GetCooldown() => ModifyCooldownDemonCastle(10f - Node("Mana Efficiency").ToFloat());

    public override float GetCastingTime() => 3f;

    public override double_quelm GetHealAmount() => ApplyHealingScale(100 + Node("More for Less") + Research());

    public override void FuncTrigger(PrefabUnit? target)
    {
        ApplyByCastAllRule(target);
        // Must run before ClearCounter, because the price is read here: a counter of 5 costs 15
        // mana, a cleared one 20.
        SetSkillOnCooldown();
        Sound("BasicHealing");
        ClearCounter(BuffType.SpellSynergy);
    }

    protected override void ApplyToUnit(PrefabUnit unit) => ApplyHeal(unit);

    public void ApplyHeal(PrefabUnit? unit)
    {
        if (unit == null || !unit.IsAlive()) return;
        double_quelm a = GetHealAmount();
        double_quelm pity = Node("Pity Recovery");
        // Pity joins after the healing scale but before Healthy Drink: 100 plus 50, with drink at
        // 20, gives 180.
        if (pity > 0 && unit.CurrentHP / unit.GetMaxHP() * 100 <= 50) a = a + pity;
        bool bagel = IsHero(unit, "Bagel");
        double_quelm drink = Node("Healthy Drink");
        if (bagel && drink > 0) a = a + a * drink / 100;
        double_quelm raiseHand = Node("Raise Hand");
        if (bagel && raiseHand > 0)
        {
            unit.AddBattleBuff(new BattleBuff(BuffType.Provoke, 1, raiseHand.ToFloat(), "Enemy will prioritize Grandpa Bagel."));
        }
        if (a >= 1000) BattleLink.UnlockAchievement("LVM_Not_In_My_Watch");

        unit.HealHP(a, Kind.Healing);
        Particle("ParticleHealing", unit.Obj.Position);

        double_quelm convert = Node("Shield Convert");
        // Checked after the heal, so a unit this heal just filled also gets the shield.
        if (convert > 0 && unit.CurrentHP >= unit.GetMaxHP()) unit.AddShield(convert);
    }
}
