/*
 * Gives Enemy the Furces stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Furces : Enemy
{
    public Furces() : base(EnemyStatTable.Furces)
    {
    }
}
