/*
 * Counts its attacks towards a special move that raises its own damage by 65 or 100, depending on
 * difficulty, and plays a sound.
 */
namespace Lumivane.Game;

public class Behemoth : Enemy
{
    private Action? gainBuffDamage;

    public Behemoth() : base(EnemyStatTable.Behemoth)
    {
    }

    public override void FuncAttack() => CountToMove(4, 1f, log: false);

    public override void CallSpecialMoves() => StartAnimateAttack(gainBuffDamage ??= GainBuffDamage);

    public void GainBuffDamage()
    {
        GainDamageBoost(ByDifficulty(65, 100));
        SoundManager.playAudio("EnemyBuffDamage");
    }
}
