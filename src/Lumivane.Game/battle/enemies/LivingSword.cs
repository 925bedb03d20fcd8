/*
 * Gives Enemy the LivingSword stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class LivingSword : Enemy
{
    public LivingSword() : base(EnemyStatTable.LivingSword)
    {
    }
}
