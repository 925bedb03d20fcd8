namespace Lumivane.Game;

public class GrandAlpha : Enemy
{
    public GrandAlpha() : base(EnemyStatTable.GrandAlpha)
    {
    }
}
