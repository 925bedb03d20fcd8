/*
 * Gives Enemy the Tome stat entry; Spellbinder can summon it.
 */
namespace Lumivane.Game;

public class Tome : Enemy
{
    public Tome() : base(EnemyStatTable.Tome)
    {
    }
}
