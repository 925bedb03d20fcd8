namespace Lumivane.Game;

/// <summary>
/// The projectile kind a weapon fires. The name keys the projectile's resources: "Projectile/" + name,
/// "Particle" + name, "ParticleHit" + name, "Attack_" + name + "Launch" / "Impact".
/// </summary>
public enum EnumProjectileType
{
    Arrow = 0,
    FireArrow = 1,
    PoisonArrow = 2,
    LightningArrow = 3,
    BombArrow = 4,
    Fireball = 5,
    ArcaneMagic = 6,
    DarkMagic = 7,
    HolyMagic = 8,
    IceMagic = 9,
}
