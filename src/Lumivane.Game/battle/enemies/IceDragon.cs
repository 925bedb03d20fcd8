namespace Lumivane.Game;

public class IceDragon : Enemy
{
    public IceDragon() : base(EnemyStatTable.IceDragon)
    {
    }
}
