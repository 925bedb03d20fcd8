/*
 * Gives Enemy the GreenMob stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class GreenMob : Enemy
{
    public GreenMob() : base(EnemyStatTable.GreenMob)
    {
    }
}
