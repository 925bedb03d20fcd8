namespace Lumivane.Game;

public class Necromancer : Enemy
{
    public Necromancer() : base(EnemyStatTable.Necromancer)
    {
    }
}
