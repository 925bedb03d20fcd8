/*
 * Defines a staff weapon for Madeleine that shares its "Day and Night" attack speed node with
 * HolyMagic, starting from 3.3.
 */
namespace Lumivane.Game;

public class DarkMagic : Weapon
{
    public DarkMagic()
    {
        Name = "Dark Magic";
        UnitName = "Madeleine";
        ProjectileType = EnumProjectileType.DarkMagic;
        ProjectileSpeed = 0.9f;
        ParabolaHeight = 0.4f;
    }

    public override double_quelm GetDamage() => WithStaffMastery(30 + Node("Curse"));

    public override float GetAttackSpeed() => FasterBy(3.3f, "Day and Night");
}
