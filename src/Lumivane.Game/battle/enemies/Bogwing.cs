/*
 * Plain enemy that adds only its stat entry to Enemy.
 */
namespace Lumivane.Game;

public class Bogwing : Enemy
{
    public Bogwing() : base(EnemyStatTable.Bogwing)
    {
    }
}
