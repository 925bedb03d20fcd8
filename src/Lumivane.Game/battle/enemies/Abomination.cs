namespace Lumivane.Game;

public class Abomination : Enemy
{
    public Abomination() : base(EnemyStatTable.Abomination)
    {
    }
}
