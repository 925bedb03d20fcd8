/*
 * Gives the shared UnitHero rules the mage's own numbers: maximum health and bonus damage, summed
 * from nodes, Tuning and training on each call, and an experience extra that depends on the state
 * of the unit passed in.
 */
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The mage.</summary>
public class Madeleine : UnitHero
{
    public Madeleine()
    {
        Name = "Madeleine";
    }

    public override double_quelm GetMaxHP()
    {
        double_quelm hp = 20 + Node("Resilience") + Tuning.GetMageRobeMaxHP() + Tuning.GetRubyGem()
                          + Training("Training_MadeleineMaxHP", MadeleineMaxHealthIncrement);
        if (Node("Phoenix Armor") > 0) hp = hp * 2;
        return hp;
    }

    public override double_quelm GetBonusDamage()
    {
        double_quelm bonus = Tuning.GetStaffMasteryDamageBonus() + Tuning.GetRubyWeapon() + Training("Training_MadeleineDamage", MadeleineDamageIncrement);
        if (Node("Phoenix Staff") > 0) bonus = bonus * 2;
        return bonus;
    }

    public override void FuncLevelUP() => UnlockLevelAchievement("LVM_Ocean_Is_The_Limit");

    // One Step Closer: shielded and alive, she learns a share of the unscaled award on top.
    protected override int GetExtraEXP(int exp, IPartyUnit? unit)
    {
        double_quelm node = Node("One Step Closer");
        // The null test must come before the reads of unit; a failed condition adds 0.
        if (!(node > 0) || unit == null || !unit.IsAlive || !(unit.CurrentShield > 0)) return 0;
        // The node counts as a percentage: 10 with an award of 250 gives 25.
        double_quelm v = node * (double)exp / 100;
        Log.Info("One Step Closer = " + v.print(false));
        return v.ToInt();
    }
}
