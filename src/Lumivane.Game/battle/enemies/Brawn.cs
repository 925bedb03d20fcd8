/*
 * Plain enemy that fights with the inherited behaviour and its own stats.
 */
namespace Lumivane.Game;

public class Brawn : Enemy
{
    public Brawn() : base(EnemyStatTable.Brawn)
    {
    }
}
