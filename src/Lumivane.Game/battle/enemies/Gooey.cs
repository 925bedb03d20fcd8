/*
 * Gives Enemy the Gooey stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Gooey : Enemy
{
    public Gooey() : base(EnemyStatTable.Gooey)
    {
    }
}
