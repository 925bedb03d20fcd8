namespace Lumivane.Game;

public class Spellbinder : Enemy
{
    public Spellbinder() : base(EnemyStatTable.Spellbinder)
    {
    }
}
