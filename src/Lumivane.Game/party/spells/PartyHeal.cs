/*
 * Heals the living units in the party and hands out per-unit extras from "Group Study" and "Iron
 * Will". FuncTrigger also counts how many end at full HP, which decides the achievement and the
 * "Overheal" mana. The StackedEnergy charged by Heal goes into the amount and is cleared at the
 * end.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>Heals every living unit; never spends a Cast All charge.</summary>
public class PartyHeal : ActiveAbility
{
    public PartyHeal()
    {
        Name = "Party Heal";
        InstantUse = true;
    }

    public override int GetManaCost() => 20;

    public override float GetCooldown() => ModifyCooldownDemonCastle(5f);

    public override float GetCastingTime() => 3f;

    public override double_quelm GetHealAmount()
    {
        double_quelm v = 20 + Node("Sharing is Caring") + Research();
        double_quelm stacked = Counter(BuffType.StackedEnergy);
        // Added before ApplyHealingScale, so the scaling covers the stacked bonus too.
        if (stacked > 0) v = v + stacked;
        return ApplyHealingScale(v);
    }

    public override void FuncTrigger(PrefabUnit? target)
    {
        List<PrefabUnit> units = GetUnits();
        // Computed once, so units share the same base amount; only the critical roll differs
        // between them.
        double_quelm a = GetHealAmount();
        int full = 0;
        double_quelm groupStudy = Node("Group Study");
        double_quelm ironWill = Node("Iron Will");
        for (int i = 0; i < units.Count; i++)
        {
            PrefabUnit unit = units[i];
            if (!unit.IsAlive()) continue;
            if (IsCritical()) unit.HealHP(a * (double)Tuning.GetCriticalHealAmount(), Kind.HealingCritical);
            else unit.HealHP(a, Kind.Healing);
            // Checked after the heal, so a unit that was already full before the cast counts as
            // well.
            if (unit.CurrentHP >= unit.GetMaxHP()) full++;
            if (groupStudy > 0) unit.ThisUnitHero?.AddEXP(groupStudy.ToInt());
            if (ironWill > 0) unit.AddBattleBuff(new BattleBuff(BuffType.Armor, ironWill, 99999f, "Increases armor by buff_number"));
            Particle("ParticleHealing", unit.Obj.Position);
        }
        if (full > 2) BattleLink.UnlockAchievement("LVM_I_Did_Try");
        SetSkillOnCooldown();
        double_quelm overheal = Node("Overheal");
        // Paid per full unit: "Overheal" at 2 with three full units returns 6 mana.
        if (overheal > 0 && full > 0) Healer?.RecoverMana((overheal * full).ToInt());
        Sound("PartyHealing");
        ClearCounter(BuffType.StackedEnergy);
    }

    /// <summary>"Happy Time" rolls a critical heal, which also gives "Mana Drop" mana back.</summary>
    public bool IsCritical()
    {
        double_quelm happy = Node("Happy Time");
        // With the node at zero it returns before rolling. FuncTrigger calls this per living unit,
        // so one cast can return "Mana Drop" mana several times.
        if (happy <= 0 || Misc.Random() >= happy) return false;
        Healer?.RecoverMana(Node("Mana Drop").ToInt());
        return true;
    }
}
