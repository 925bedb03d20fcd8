/*
 * Spends its special move on itself: GainBuffDamage boosts its damage by 55 or 80, by difficulty,
 * then heals it by a scaled random amount.
 */
namespace Lumivane.Game;

public class SandWorm : Enemy
{
    private Action? gainBuffDamage;

    public SandWorm() : base(EnemyStatTable.SandWorm)
    {
    }

    public override void FuncAttack() => CountToMove(4, 1f);

    public override void CallSpecialMoves() => StartAnimateAttack(gainBuffDamage ??= GainBuffDamage);

    public void GainBuffDamage()
    {
        GainDamageBoost(ByDifficulty(55, 80));
        HealSelf(Scaled(Misc.Random(3000, 4000)));
        SoundManager.playAudio("EnemyBuffDamage");
    }
}
