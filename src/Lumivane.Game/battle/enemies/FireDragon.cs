/*
 * Breathes fire over the whole party as its special move: CallSpecialMoves animates BreathFire,
 * which burns each living unit and counts the shields it meets.
 */
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

public class FireDragon : Enemy
{
    private Action? breathFire;

    public FireDragon() : base(EnemyStatTable.FireDragon)
    {
    }

    public override void FuncAttack() => CountToMove(4, 5f);

    public override void CallSpecialMoves() => StartAnimateAttack(breathFire ??= BreathFire);

    /// <summary>A fixed burn on every unit; meeting more than two shields unlocks the achievement, broken or not.</summary>
    public void BreathFire()
    {
        int shielded = 0;
        List<IPartyUnit> units = GetAllAliveUnits();
        for (int i = 0; i < units.Count; i++)
        {
            IPartyUnit unit = units[i];
            // Read before TakeDamage, since the hit may use up the shield and the unit would then
            // go uncounted.
            if (unit.CurrentShield > 0) shielded++;
            unit.TakeDamage(Scaled(Misc.Random(150, 160)), DamageType.EnemyDamage);
            CameraShake.SharedCameraShake?.Shake(0.8f, 0.08f);
        }
        // Three shielded units are needed; two are not enough.
        if (shielded > 2) BattleLink.UnlockAchievement(nameof(AchievementManager.LVM_Its_Fire_Burning));
        IEnemyActor? actor = GetPrefabEnemy();
        // Without an actor only the particle is skipped; damage and sound don't depend on it.
        if (actor != null) ParticleManager.Create("ParticleFireDragonBreath", actor.GetPositionForNumber());
        SoundManager.playAudio("FireDragonAttack");
    }
}
