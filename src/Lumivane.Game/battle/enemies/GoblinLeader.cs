namespace Lumivane.Game;

public class GoblinLeader : Enemy
{
    public GoblinLeader() : base(EnemyStatTable.GoblinLeader)
    {
    }
}
