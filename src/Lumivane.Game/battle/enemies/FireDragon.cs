namespace Lumivane.Game;

public class FireDragon : Enemy
{
    public FireDragon() : base(EnemyStatTable.FireDragon)
    {
    }
}
