/*
 * Plain enemy whose stat entry alone sets it apart from Enemy.
 */
namespace Lumivane.Game;

public class Cacti : Enemy
{
    public Cacti() : base(EnemyStatTable.Cacti)
    {
    }
}
