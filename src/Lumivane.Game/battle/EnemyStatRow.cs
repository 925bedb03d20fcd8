namespace Lumivane.Game;

/// <summary>
/// One row of the enemy roster: fixed numbers and the ranges an enemy rolls once when it is created.
/// Integer ranges include both ends; a fixed number has min = max.
/// </summary>
public sealed class EnemyStatRow
{
    public readonly string EnemyName;
    /// <summary>Index of the dungeon the enemy stands in.</summary>
    public readonly int Dungeon;
    /// <summary>A boss move also creates this enemy during a battle.</summary>
    public readonly bool Summoned;
    public readonly bool IsBoss;
    public readonly int HPMin, HPMax;
    public readonly int DamageMin, DamageMax;
    public readonly float CooldownMin, CooldownMax;
    public readonly int ExpDrop;
    public readonly int GoldDrop;
    /// <summary>Empty for melee attackers.</summary>
    public readonly string ProjectileName;
    public readonly float ProjectileRotateSpeed;
    public readonly bool CanTargetRandom;
    /// <summary>Empty means the generic attack sound.</summary>
    public readonly string SoundEffectAttack;

    public EnemyStatRow(string enemyName, int dungeon, bool summoned, bool isBoss, int hpMin, int hpMax, int damageMin, int damageMax,
        float cooldownMin, float cooldownMax, int expDrop, int goldDrop, string projectileName, float projectileRotateSpeed,
        bool canTargetRandom, string soundEffectAttack)
    {
        EnemyName = enemyName;
        Dungeon = dungeon;
        Summoned = summoned;
        IsBoss = isBoss;
        HPMin = hpMin;
        HPMax = hpMax;
        DamageMin = damageMin;
        DamageMax = damageMax;
        CooldownMin = cooldownMin;
        CooldownMax = cooldownMax;
        ExpDrop = expDrop;
        GoldDrop = goldDrop;
        ProjectileName = projectileName;
        ProjectileRotateSpeed = projectileRotateSpeed;
        CanTargetRandom = canTargetRandom;
        SoundEffectAttack = soundEffectAttack;
    }
}
