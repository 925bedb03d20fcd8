namespace Lumivane.Game;

public class GiantFang : Enemy
{
    public GiantFang() : base(EnemyStatTable.GiantFang)
    {
        spriteOffsetY = 16;
    }
}
