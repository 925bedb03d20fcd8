/*
 * Gives Enemy the Hopper stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Hopper : Enemy
{
    public Hopper() : base(EnemyStatTable.Hopper)
    {
    }
}
