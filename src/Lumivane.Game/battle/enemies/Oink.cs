/*
 * Gives Enemy the Oink stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Oink : Enemy
{
    public Oink() : base(EnemyStatTable.Oink)
    {
    }
}
