namespace Lumivane.Game;

public class ToxicKing : Enemy
{
    public ToxicKing() : base(EnemyStatTable.ToxicKing)
    {
    }
}
