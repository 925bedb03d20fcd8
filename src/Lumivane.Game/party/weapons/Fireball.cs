/*
 * Defines a staff weapon for Madeleine with a fixed attack speed, where the node bonus is added
 * before mastery.
 */
namespace Lumivane.Game;

public class Fireball : Weapon
{
    public Fireball()
    {
        Name = "Fireball";
        UnitName = "Madeleine";
        ProjectileType = EnumProjectileType.Fireball;
        ProjectileSpeed = 1.3f;
        ParabolaHeight = 0.2f;
    }

    public override double_quelm GetDamage() => WithStaffMastery(18 + Node("Burn"));

    public override float GetAttackSpeed() => 3.5f;
}
