/*
 * Defines a bow weapon for Klepon with a fixed attack speed; its node raises only the damage,
 * before mastery.
 */
namespace Lumivane.Game;

public class BombArrow : Weapon
{
    public BombArrow()
    {
        Name = "Bomb Arrow";
        UnitName = "Klepon";
        ProjectileType = EnumProjectileType.BombArrow;
        ProjectileSpeed = 0.85f;
        ParabolaHeight = 0.2f;
    }

    public override double_quelm GetDamage() => WithBowMastery(28 + Node("Boom"));

    public override float GetAttackSpeed() => 4f;
}
