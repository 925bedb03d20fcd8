/*
 * Defines a bow weapon for Klepon and the attack count behind its Momentum bonus, which shrinks as
 * its node grows: a value of 3 turns 8 into 5.
 */
namespace Lumivane.Game;

public class FireArrow : Weapon
{
    public FireArrow()
    {
        Name = "Fire Arrow";
        UnitName = "Klepon";
        ProjectileType = EnumProjectileType.FireArrow;
        ProjectileSpeed = 1.1f;
        ParabolaHeight = 0.3f;
    }

    public override double_quelm GetDamage() => WithBowMastery(15 + Node("Ignite"));

    public override float GetAttackSpeed() => 2.5f;

    /// <summary>Attacks per Momentum bonus.</summary>
    public static int GetMomentumAttackCount() => 8 - Node("Fast Track").ToInt();
}
