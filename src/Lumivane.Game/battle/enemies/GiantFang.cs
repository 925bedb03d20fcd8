/*
 * Paces its attacks through CountToMove and animates the inherited SlashBig, unchanged, as its
 * special move.
 */
namespace Lumivane.Game;

public class GiantFang : Enemy
{
    private Action? slashBig;

    public GiantFang() : base(EnemyStatTable.GiantFang)
    {
        spriteOffsetY = 16;
    }

    public override void FuncAttack() => CountToMove(5, 5f);

    public override void CallSpecialMoves() => StartAnimateAttack(slashBig ??= SlashBig);
}
