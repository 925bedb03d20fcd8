/*
 * Gives the shared UnitHero rules the archer's own numbers. Maximum health, dodge, bonus damage
 * and the two RapidShot values are worked out again on each call from skill nodes, Tuning and
 * training, so this class holds no copy that could go stale.
 */
namespace Lumivane.Game;

/// <summary>The archer.</summary>
public class Klepon : UnitHero
{
    public Klepon()
    {
        Name = "Klepon";
    }

    public override double_quelm GetMaxHP()
    {
        double_quelm hp = 30 + Node("Endurance") + Tuning.GetLeatherArmorMaxHP() + Tuning.GetRubyGem()
                          + Training("Training_KleponMaxHP", KleponMaxHealthIncrement);
        // Doubling comes after the sum, so the base 30 doubles too: 10 from the other sources
        // makes 40, then 80.
        if (Node("Arcana Armor") > 0) hp = hp * 2;
        return hp;
    }

    public override double_quelm GetDodgeChance() => Node("Evasion");

    public override double_quelm GetBonusDamage()
    {
        double_quelm bonus = Tuning.GetBowMasteryDamageBonus() + Tuning.GetRubyWeapon() + Training("Training_KleponDamage", KleponDamageIncrement);
        if (Node("Arcana Staff") > 0) bonus = bonus * 2;
        return bonus;
    }

    public override void FuncLevelUP() => UnlockLevelAchievement("LVM_Sky_Is_The_Limit");

    /// <summary>Percent attack speed of the RapidShot buff.</summary>
    public static int GetRapidShotAspd() => 20 + Node("Tight Grip").ToInt();

    /// <summary>Seconds of the RapidShot buff.</summary>
    public static float GetRapidShotDuration() => 5 + Node("In the Zone").ToInt();
}
