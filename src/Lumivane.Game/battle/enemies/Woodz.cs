/*
 * Gives Enemy the Woodz stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Woodz : Enemy
{
    public Woodz() : base(EnemyStatTable.Woodz)
    {
    }
}
