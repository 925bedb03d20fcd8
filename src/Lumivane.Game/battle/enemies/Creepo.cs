/*
 * Plain enemy with its own stats and no special move of its own.
 */
namespace Lumivane.Game;

public class Creepo : Enemy
{
    public Creepo() : base(EnemyStatTable.Creepo)
    {
    }
}
