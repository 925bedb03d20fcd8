/*
 * Strikes the party through SlashAllUnits as its special move, with both CountToMove arguments
 * lower on one difficulty.
 */
namespace Lumivane.Game;

public class GrandAlpha : Enemy
{
    private Action? slashAll;

    public GrandAlpha() : base(EnemyStatTable.GrandAlpha)
    {
    }

    public override void FuncAttack() => CountToMove(ByDifficulty(5, 4), ByDifficulty(6f, 5f));

    public override void CallSpecialMoves() => StartAnimateAttack(slashAll ??= SlashAll);

    public void SlashAll() => SlashAllUnits();

    /// <summary>
    /// Rolled anew on each call.
    /// </summary>
    protected override double GetSlashAllFactor() => Misc.Random(0.6f, 0.8f);
}
