namespace Lumivane.Game;

public class GreatShark : Enemy
{
    public GreatShark() : base(EnemyStatTable.GreatShark)
    {
    }
}
