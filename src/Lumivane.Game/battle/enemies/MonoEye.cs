/*
 * Gives Enemy the MonoEye stat entry; Spellbinder can summon it.
 */
namespace Lumivane.Game;

public class MonoEye : Enemy
{
    public MonoEye() : base(EnemyStatTable.MonoEye)
    {
    }
}
