namespace Lumivane.Game;

public class Elderwood : Enemy
{
    public Elderwood() : base(EnemyStatTable.Elderwood)
    {
    }
}
