namespace Lumivane.Game;

public class Dreadboar : Enemy
{
    public Dreadboar() : base(EnemyStatTable.Dreadboar)
    {
    }
}
