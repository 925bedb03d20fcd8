/*
 * Paces its attacks through CountToMove, with a special move that animates GainBuffDamage to
 * strengthen itself rather than strike.
 */
namespace Lumivane.Game;

public class Dreadboar : Enemy
{
    /// <summary>
    /// Created on the first special move, then reused.
    /// </summary>
    private Action? gainBuffDamage;

    public Dreadboar() : base(EnemyStatTable.Dreadboar)
    {
    }

    public override void FuncAttack() => CountToMove(4, 1f);

    public override void CallSpecialMoves() => StartAnimateAttack(gainBuffDamage ??= GainBuffDamage);

    public void GainBuffDamage()
    {
        GainDamageBoost(ByDifficulty(40, 70));
        SoundManager.playAudio("EnemyBuffDamage");
    }
}
