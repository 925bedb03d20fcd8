/*
 * Gives Enemy the Sandfish stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Sandfish : Enemy
{
    public Sandfish() : base(EnemyStatTable.Sandfish)
    {
    }
}
