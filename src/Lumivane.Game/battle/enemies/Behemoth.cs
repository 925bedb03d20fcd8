namespace Lumivane.Game;

public class Behemoth : Enemy
{
    public Behemoth() : base(EnemyStatTable.Behemoth)
    {
    }
}
