/*
 * Gives Enemy the SkeletonMage stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class SkeletonMage : Enemy
{
    public SkeletonMage() : base(EnemyStatTable.SkeletonMage)
    {
    }
}
