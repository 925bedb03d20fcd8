/*
 * Gives Enemy the Wolf stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Wolf : Enemy
{
    public Wolf() : base(EnemyStatTable.Wolf)
    {
    }
}
