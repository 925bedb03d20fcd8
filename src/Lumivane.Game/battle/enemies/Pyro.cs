/*
 * Gives Enemy the Pyro stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Pyro : Enemy
{
    public Pyro() : base(EnemyStatTable.Pyro)
    {
    }
}
