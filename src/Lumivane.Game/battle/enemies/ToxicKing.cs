/*
 * Mixes normal attacks with channelled ones by its own attack count, and poisons the party as its
 * special move.
 */
namespace Lumivane.Game;

public class ToxicKing : Enemy
{
    private Action? spreadPoison;

    public ToxicKing() : base(EnemyStatTable.ToxicKing)
    {
    }

    // the count never wraps; in nightmare the first attack both hits and channels
    public override void FuncAttack()
    {
        AttackCount += 1;
        LogAttackCount();
        // Attacks 3, 6 and 9 channel on either difficulty; nightmare adds attack 1, which would
        // otherwise be a plain hit.
        if (IsNightmare && AttackCount == 1)
        {
            ChannelAttack = 3f;
            NormalAttack();
        }
        else if (AttackCount % 3 == 0)
        {
            ChannelAttack = 3f;
        }
        else
        {
            NormalAttack();
        }
    }

    public override void CallSpecialMoves() => StartAnimateAttack(spreadPoison ??= SpreadPoison);

    public void SpreadPoison() => PoisonParty(Scaled(15), 10f);
}
