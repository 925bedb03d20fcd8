/*
 * Defines a bow weapon for Klepon whose node bonus passes through WithBowMastery and whose attack
 * speed is adjusted by FasterBy.
 */
namespace Lumivane.Game;

public class Arrow : Weapon
{
    public Arrow()
    {
        Name = "Arrow";
        UnitName = "Klepon";
        ProjectileType = EnumProjectileType.Arrow;
        ProjectileSpeed = 1.5f;
        ParabolaHeight = 0.9f;
    }

    public override double_quelm GetDamage() => WithBowMastery(10 + Node("Sharp Arrow"));

    public override float GetAttackSpeed() => FasterBy(1.8f, "Bigger Quiver");
}
