/*
 * Plain enemy: a stat entry, with its behaviour inherited from Enemy.
 */
namespace Lumivane.Game;

public class Boxacle : Enemy
{
    public Boxacle() : base(EnemyStatTable.Boxacle)
    {
    }
}
