/*
 * Gives Enemy the Shell stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Shell : Enemy
{
    public Shell() : base(EnemyStatTable.Shell)
    {
    }
}
