/*
 * Strips poison and slow from a unit, picking at random when both are present and the quota covers
 * only one. FuncTrigger hands the target to ApplyByCastAllRule, and ApplyToUnit forwards a unit to
 * ApplyEsuna, where the removal and the talent bonuses happen. The list of present debuffs is
 * scratch space shared by successive calls, so ApplyEsuna empties it before use.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>Removes poison and slow from one unit.</summary>
public class Esuna : ActiveAbility
{
    private readonly List<BuffType> present = new();

    public Esuna()
    {
        Name = "Esuna";
    }

    public override int GetManaCost() => Math.Max(0, 15 - Node("Low Dosage").ToInt());

    public override float GetCooldown() => ModifyCooldownDemonCastle(15f);

    public override float GetCastingTime() => 1f;

    /// <summary>How many debuffs one cast removes.</summary>
    public static int GetEsunaNumber() => 1 + Node("Potent Pills").ToInt();

    public override void FuncTrigger(PrefabUnit? target)
    {
        ApplyByCastAllRule(target);
        SetSkillOnCooldown();
        Sound("EsunaEffect");
        ClearCounter(BuffType.SpellSynergy);
    }

    protected override void ApplyToUnit(PrefabUnit unit) => ApplyEsuna(unit);

    public void ApplyEsuna(PrefabUnit? unit)
    {
        if (unit == null || !unit.IsAlive()) return;
        int k = GetEsunaNumber();
        present.Clear();
        if (unit.GetBattleBuffNumber(BuffType.AllyPoison) > 0) present.Add(BuffType.AllyPoison);
        if (unit.GetBattleBuffNumber(BuffType.Slow) > 0) present.Add(BuffType.Slow);

        int removed = 0, slows = 0;
        // Ends when the quota or the list runs out. With k = 2 and only Slow present, one pass
        // leaves removed = 1 and slows = 1.
        while (removed < k && present.Count > 0)
        {
            int pick = Misc.Random(0, present.Count - 1);
            BuffType type = present[pick];
            unit.RemoveBattleBuff(type);
            // Taking the entry out keeps the same type from being drawn twice and counted twice in
            // removed.
            present.RemoveAt(pick);
            removed++;
            if (type == BuffType.Slow) slows++;
        }

        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db != null)
        {
            db.AddSaveObject("SlowRemove", slows);
            // The tally is kept in the save data, so slows from earlier casts count; the third one
            // unlocks.
            if (db.GetIntSaveObject("SlowRemove") > 2) BattleLink.UnlockAchievement("LVM_We_Dont_Do_That_Here");
        }

        double_quelm addOn = Node("Add On");
        // Scales with the debuffs removed: "Add On" at 10 heals 20 after two removals and nothing
        // after none. The bonuses below do not look at removed.
        if (removed > 0 && addOn > 0) unit.HealHP(addOn * removed, Kind.Healing);
        double_quelm learning = Node("Learning Module");
        if (learning > 0) unit.ThisUnitHero?.AddEXP(learning.ToInt());
        double_quelm sideEffect = Node("Side Effect");
        if (sideEffect > 0) unit.AddBattleBuff(new BattleBuff(BuffType.MaxHP, sideEffect, 999999f, Tuning.BuffMaxHPDesc));
        double_quelm antibody = Node("Antibody");
        // Here the node value is the buff's duration, and its number is a fixed 1.
        if (antibody > 0) unit.AddBattleBuff(new BattleBuff(BuffType.PreventDebuff, 1, antibody.ToFloat(), "Prevent incoming debuffs"));
        Particle("ParticleEsuna", unit.GetPositionForNumber());
    }
}
