/*
 * Defines a bow weapon for Klepon that pairs a small hit with a poison amount, both scaled by
 * WithBowMastery.
 */
namespace Lumivane.Game;

public class PoisonArrow : Weapon
{
    public PoisonArrow()
    {
        Name = "Poison Arrow";
        UnitName = "Klepon";
        ProjectileType = EnumProjectileType.PoisonArrow;
        ProjectileSpeed = 1.0f;
        ParabolaHeight = 0.6f;
    }

    /// <summary>
    /// No node feeds the hit; "Pufferfish" raises only the poison, which GetDebuffNumber reports.
    /// </summary>
    public override double_quelm GetDamage() => WithBowMastery(5);

    public override float GetAttackSpeed() => 3f;

    public override double_quelm GetDebuffNumber() => GetPoisonAmount();

    /// <summary>Poison per tick, scaled by bow mastery like the hit.</summary>
    public static double_quelm GetPoisonAmount()
    {
        double_quelm b = 5 + Node("Pufferfish");
        return WithBowMastery(b);
    }
}
