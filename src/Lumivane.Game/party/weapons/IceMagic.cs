/*
 * Defines a staff weapon for Madeleine, plus static slow and shield figures that read their nodes
 * on each call and bypass staff mastery.
 */
namespace Lumivane.Game;

public class IceMagic : Weapon
{
    public IceMagic()
    {
        Name = "Ice Magic";
        UnitName = "Madeleine";
        ProjectileType = EnumProjectileType.IceMagic;
        ProjectileSpeed = 1.3f;
        ParabolaHeight = 0.5f;
    }

    public override double_quelm GetDamage() => WithStaffMastery(14 + Node("Icicle"));

    public override float GetAttackSpeed() => 2.2f;

    /// <summary>Percent slow.</summary>
    public static float GetIceMagicSlowAmount() => 10 + Node("Brain Freeze").ToFloat();

    /// <summary>
    /// Starts from 6 with the node at zero; a value of 2 gives 8.
    /// </summary>
    public static float GetIceMagicSlowDuration() => 6 + Node("Ice Box").ToFloat();

    /// <summary>The Frozen Shield rider's shield.</summary>
    public static double_quelm GetFrozenShieldAmount() => 10 + Node("Zero Degree");
}
