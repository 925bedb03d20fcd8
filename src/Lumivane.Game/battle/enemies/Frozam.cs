/*
 * Gives Enemy the Frozam stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Frozam : Enemy
{
    public Frozam() : base(EnemyStatTable.Frozam)
    {
    }
}
