/*
 * Breathes ice over the whole party as its special move: CallSpecialMoves animates BreathIce,
 * which damages each living unit and slows the survivors.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

public class IceDragon : Enemy
{
    private Action? breathIce;

    public IceDragon() : base(EnemyStatTable.IceDragon)
    {
    }

    public override void FuncAttack() => CountToMove(4, 5f);

    public override void CallSpecialMoves() => StartAnimateAttack(breathIce ??= BreathIce);

    /// <summary>A fixed frost hit on every unit, and a Slow on each that still stands.</summary>
    public void BreathIce()
    {
        List<IPartyUnit> units = GetAllAliveUnits();
        for (int i = 0; i < units.Count; i++)
        {
            IPartyUnit unit = units[i];
            // Rolled inside the loop, so units can take different damage from one breath.
            unit.TakeDamage(Scaled(Misc.Random(60, 75)), DamageType.EnemyDamage);
            // Checked after the hit, because a unit alive when the list was taken may have just
            // died. Slow is 20 or 50 by difficulty.
            if (unit.IsAlive) unit.AddBattleBuff(new BattleBuff(BuffType.Slow, ByDifficulty(20, 50), 10f, "Reduces attack speed by buff_number%."));
            CameraShake.SharedCameraShake?.Shake(0.8f, 0.08f);
        }
        IEnemyActor? actor = GetPrefabEnemy();
        if (actor != null) ParticleManager.Create("ParticleIceDragonBreath", actor.GetPositionForNumber());
        SoundManager.playAudio("IceDragonAttack");
    }
}
