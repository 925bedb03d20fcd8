/*
 * Gives Enemy the LavaBlob stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class LavaBlob : Enemy
{
    public LavaBlob() : base(EnemyStatTable.LavaBlob)
    {
    }
}
