/*
 * Defines a staff weapon for Madeleine; the node bonus joins the base 8 before WithStaffMastery,
 * so mastery covers both.
 */
namespace Lumivane.Game;

public class ArcaneMagic : Weapon
{
    public ArcaneMagic()
    {
        Name = "Arcane Magic";
        UnitName = "Madeleine";
        ProjectileType = EnumProjectileType.ArcaneMagic;
        ProjectileSpeed = 1.8f;
        ParabolaHeight = 0.8f;
    }

    public override double_quelm GetDamage() => WithStaffMastery(8 + Node("Arcane Surge"));

    public override float GetAttackSpeed() => 1f;
}
