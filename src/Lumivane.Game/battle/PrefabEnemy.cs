using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Stand-in for the enemy actor until the battle side lands: health, the hit and the aim point.</summary>
public class PrefabEnemy : Behaviour
{
    public SpriteRenderer? ThisSpriteRenderer;
    public Enemy? ThisEnemy;
    public double_quelm CurrentHP;

    public bool IsAlive() => CurrentHP > 0;

    public Vector3 GetPositionForNumber() => ThisSpriteRenderer != null ? ThisSpriteRenderer.Obj.Position : Obj.Position;

    public double_quelm TakeDamage(double_quelm damage, UnitHero? hero, HolderDamageNumber.EnumDamageNumberType kind)
    {
        if (!(CurrentHP > 0)) return 0;
        if (!(EngineBattle.SharedEngineBattle?.Isplaying ?? false)) return 0;
        CurrentHP = CurrentHP - damage;
        return damage;
    }
}
