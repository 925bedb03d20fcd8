/*
 * Counts its attacks towards a special move that strengthens itself with damage and dodge buffs
 * instead of striking the party.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

public class AlienBug : Enemy
{
    private Action? gainBuffDamage;

    public AlienBug() : base(EnemyStatTable.AlienBug)
    {
    }

    public override void FuncAttack() => CountToMove(3, ByDifficulty(2f, 1f));

    public override void CallSpecialMoves() => StartAnimateAttack(gainBuffDamage ??= GainBuffDamage);

    /// <summary>Damage and dodge up; "DODGE UP" follows "DAMAGE UP" after 0.4 s.</summary>
    public void GainBuffDamage()
    {
        AddBattleBuff(new BattleBuff(BuffType.DamageBoost, ByDifficulty(40, 60), MoveBuffDuration, "Damage UP"));
        // Dodge stays at 10 on both difficulties, while the damage boost is 40 or 60.
        AddBattleBuff(new BattleBuff(BuffType.EvasionBoost, 10, MoveBuffDuration, "Dodge UP"));
        ShowBoost();
        IEnemyActor? actor = GetPrefabEnemy();
        // The text needs the actor's position, so without an actor only this text is skipped; the
        // buffs already hold.
        if (actor != null) HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber("DODGE UP", actor.GetPositionForNumber(), DamageType.BUFF, 0.4f);
        SoundManager.playAudio("EnemyBuffDamage");
    }
}
