/*
 * Gives Enemy the Imp stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Imp : Enemy
{
    public Imp() : base(EnemyStatTable.Imp)
    {
    }
}
