/*
 * Plain enemy: its stats come from EnemyStatTable, its behaviour from Enemy.
 */
namespace Lumivane.Game;

public class Angler : Enemy
{
    public Angler() : base(EnemyStatTable.Angler)
    {
    }
}
