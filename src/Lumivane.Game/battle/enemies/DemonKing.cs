namespace Lumivane.Game;

public class DemonKing : Enemy
{
    public DemonKing() : base(EnemyStatTable.DemonKing)
    {
    }
}
