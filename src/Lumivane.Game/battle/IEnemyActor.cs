using System.Numerics;

namespace Lumivane.Game;

/// <summary>What an enemy model asks of the actor that shows it on the field.</summary>
public interface IEnemyActor
{
    /// <summary>Tweens the actor's local position to the target over the time, then runs onDone (if any).</summary>
    void MoveLocal(Vector3 target, float seconds, Action? onDone);

    /// <summary>World position of the sprite object, where numbers and shots aim.</summary>
    Vector3 GetPositionForNumber();

    /// <summary>Redraws the buff icons of the actor's health bar.</summary>
    void RefreshBuff();
}
