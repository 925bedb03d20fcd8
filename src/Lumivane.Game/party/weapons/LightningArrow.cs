/*
 * Defines a bow weapon for Klepon with a low base damage of 6, raised by its node before mastery
 * applies.
 */
namespace Lumivane.Game;

public class LightningArrow : Weapon
{
    public LightningArrow()
    {
        Name = "Lightning Arrow";
        UnitName = "Klepon";
        ProjectileType = EnumProjectileType.LightningArrow;
        ProjectileSpeed = 1.5f;
        ParabolaHeight = 0.8f;
    }

    public override double_quelm GetDamage() => WithBowMastery(6 + Node("Zap Zap"));

    public override float GetAttackSpeed() => 1.1f;
}
