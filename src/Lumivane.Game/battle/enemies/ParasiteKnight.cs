namespace Lumivane.Game;

public class ParasiteKnight : Enemy
{
    public ParasiteKnight() : base(EnemyStatTable.ParasiteKnight)
    {
    }
}
