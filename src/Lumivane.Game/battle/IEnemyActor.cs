using System.Numerics;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>What an enemy model asks of the actor that shows it on the field.</summary>
public interface IEnemyActor
{
    /// <summary>Tweens the actor's local position to the target over the time, then runs onDone (if any).</summary>
    void MoveLocal(Vector3 target, float seconds, Action? onDone);

    /// <summary>World position of the sprite object, where numbers and shots aim.</summary>
    Vector3 GetPositionForNumber();

    /// <summary>World position of the actor itself (its feet), where a summon's particle shows.</summary>
    Vector3 GetWorldPosition();

    /// <summary>Redraws the buff icons of the actor's health bar.</summary>
    void RefreshBuff();

    /// <summary>A hit on the actor, through dodge and the debuffs; returns what was dealt.</summary>
    double_quelm TakeDamage(double_quelm damage, UnitHero? hero, DamageType kind);

    /// <summary>Heals the actor, less its Disease share, never above its maximum.</summary>
    void HealHP(double_quelm amount);

    /// <summary>A summon's entrance: grows from nothing and unwinds a turn.</summary>
    void PopIn();
}
