namespace Lumivane.Game;

public class SandWorm : Enemy
{
    public SandWorm() : base(EnemyStatTable.SandWorm)
    {
    }
}
