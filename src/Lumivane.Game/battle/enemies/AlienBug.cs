namespace Lumivane.Game;

public class AlienBug : Enemy
{
    public AlienBug() : base(EnemyStatTable.AlienBug)
    {
    }
}
