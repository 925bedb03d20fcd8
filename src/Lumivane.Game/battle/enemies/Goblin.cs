/*
 * Gives Enemy the Goblin stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Goblin : Enemy
{
    public Goblin() : base(EnemyStatTable.Goblin)
    {
    }
}
