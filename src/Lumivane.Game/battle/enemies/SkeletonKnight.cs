/*
 * Gives Enemy the SkeletonKnight stat entry; Necromancer summons it.
 */
namespace Lumivane.Game;

public class SkeletonKnight : Enemy
{
    public SkeletonKnight() : base(EnemyStatTable.SkeletonKnight)
    {
    }
}
