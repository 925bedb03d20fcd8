/*
 * Gives Enemy the Ufo stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Ufo : Enemy
{
    public Ufo() : base(EnemyStatTable.Ufo)
    {
    }
}
