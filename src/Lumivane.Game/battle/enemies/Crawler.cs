/*
 * Plain enemy: passes its stats to Enemy and overrides nothing.
 */
namespace Lumivane.Game;

public class Crawler : Enemy
{
    public Crawler() : base(EnemyStatTable.Crawler)
    {
    }
}
