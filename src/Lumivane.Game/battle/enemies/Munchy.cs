/*
 * Gives Enemy the Munchy stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Munchy : Enemy
{
    public Munchy() : base(EnemyStatTable.Munchy)
    {
    }
}
