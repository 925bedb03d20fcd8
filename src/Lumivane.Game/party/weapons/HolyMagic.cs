/*
 * Defines a staff weapon for Madeleine, plus static figures for its debuff that can be read
 * without a weapon instance.
 */
namespace Lumivane.Game;

public class HolyMagic : Weapon
{
    public HolyMagic()
    {
        Name = "Holy Magic";
        UnitName = "Madeleine";
        ProjectileType = EnumProjectileType.HolyMagic;
        ProjectileSpeed = 1.1f;
        ParabolaHeight = 0.4f;
    }

    public override double_quelm GetDamage() => WithStaffMastery(16 + Node("Make It Shine"));

    public override float GetAttackSpeed() => FasterBy(2.1f, "Day and Night");

    /// <summary>The Weaken debuff's percent.</summary>
    public static double_quelm GetHolyDamageReduction_Amount() => Node("Soft Spoken");

    /// <summary>
    /// A base of 10 applies even with the node at zero; 5 makes it 15.
    /// </summary>
    public static float GetHolyDamageReduction_Duration() => 10 + Node("Personal Bonding").ToFloat();
}
