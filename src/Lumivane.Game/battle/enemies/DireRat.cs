/*
 * Gives Enemy the DireRat stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class DireRat : Enemy
{
    public DireRat() : base(EnemyStatTable.DireRat)
    {
    }
}
