/*
 * Counts its attacks towards a slash that hits the whole party.
 */
namespace Lumivane.Game;

public class BloodOrc : Enemy
{
    private Action? slashAll;

    public BloodOrc() : base(EnemyStatTable.BloodOrc)
    {
    }

    public override void FuncAttack() => CountToMove(ByDifficulty(6, 5), ByDifficulty(6f, 4f), log: false);

    public override void CallSpecialMoves() => StartAnimateAttack(slashAll ??= SlashAll);

    public void SlashAll() => SlashAllUnits();

    /// <summary>
    /// Rolls 0.7 to 1.0 on nightmare and 0.5 to 0.6 otherwise.
    /// </summary>
    protected override double GetSlashAllFactor() => IsNightmare ? Misc.Random(0.7f, 1.0f) : Misc.Random(0.5f, 0.6f);
}
