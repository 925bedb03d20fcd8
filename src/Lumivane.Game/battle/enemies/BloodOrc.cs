namespace Lumivane.Game;

public class BloodOrc : Enemy
{
    public BloodOrc() : base(EnemyStatTable.BloodOrc)
    {
    }
}
