using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

public class Bomb : Enemy
{
    /// <summary>What the bomb's own blast takes from it; never scaled, so a nightmare bomb can outlast it.</summary>
    public const double SelfDamage = 9999;

    private Action? funcExplode;

    public Bomb() : base(EnemyStatTable.Bomb)
    {
    }

    // it never attacks: every attack is a fuse
    public override void FuncAttack() => ChannelAttack = 8f;

    public override void CallSpecialMoves() => StartAnimateAttack(funcExplode ??= FuncExplode);

    /// <summary>
    /// The bomb takes its own blast first, then every unit takes its rolled Damage as fire. A bomb
    /// that dies here can end the stage before the blast lands; the blast still hits the party.
    /// </summary>
    public void FuncExplode()
    {
        IEnemyActor? actor = GetPrefabEnemy();
        actor?.TakeDamage(SelfDamage, null, DamageType.Suicide);
        List<IPartyUnit> units = GetAllAliveUnits();
        for (int i = 0; i < units.Count; i++) units[i].TakeDamage(Damage, DamageType.FireDamage);
        if (actor != null) ParticleManager.Create("ParticleBomb", actor.GetPositionForNumber());
        SoundManager.playAudio("BombExplosion");
    }
}
