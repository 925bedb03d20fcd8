/*
 * Gives Enemy the Familiar stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Familiar : Enemy
{
    public Familiar() : base(EnemyStatTable.Familiar)
    {
    }
}
