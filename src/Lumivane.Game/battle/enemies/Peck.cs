/*
 * Gives Enemy the Peck stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Peck : Enemy
{
    public Peck() : base(EnemyStatTable.Peck)
    {
    }
}
