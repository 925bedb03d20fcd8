/*
 * Counts its attacks towards a special move that poisons the whole party, run through a delegate
 * created once and reused.
 */
namespace Lumivane.Game;

public class Abomination : Enemy
{
    private Action? spreadPoison;

    public Abomination() : base(EnemyStatTable.Abomination)
    {
    }

    public override void FuncAttack() => CountToMove(ByDifficulty(4, 3), 4f);

    public override void CallSpecialMoves() => StartAnimateAttack(spreadPoison ??= SpreadPoison);

    public void SpreadPoison() => PoisonParty(Scaled(40), 6f);
}
