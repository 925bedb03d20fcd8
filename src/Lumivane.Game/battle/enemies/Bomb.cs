namespace Lumivane.Game;

public class Bomb : Enemy
{
    public Bomb() : base(EnemyStatTable.Bomb)
    {
    }
}
