/*
 * Plain enemy: its stat entry drives the behaviour inherited from Enemy.
 */
namespace Lumivane.Game;

public class Deflyn : Enemy
{
    public Deflyn() : base(EnemyStatTable.Deflyn)
    {
    }
}
