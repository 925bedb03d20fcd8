using System.Numerics;

namespace Lumivane.Game;

/// <summary>What the models ask of a party unit on the field.</summary>
public interface IPartyUnit
{
    bool IsAlive { get; }

    double_quelm CurrentShield { get; }

    /// <summary>An enemy's hit (damage kind EnemyDamage).</summary>
    void TakeEnemyDamage(double_quelm damage);

    /// <summary>A hit of the given kind (a boss's blast burns as FireDamage).</summary>
    void TakeDamage(double_quelm damage, HolderDamageNumber.EnumDamageNumberType kind);

    /// <summary>A buff or debuff on the unit, merged by the unit's own rules.</summary>
    void AddBattleBuff(BattleBuff buff);

    /// <summary>The object's world position raised by 0.135 on y.</summary>
    Vector3 GetPositionForNumber();

    /// <summary>The experience popup with the last gain.</summary>
    void ShowGetEXP(float gain);
}
