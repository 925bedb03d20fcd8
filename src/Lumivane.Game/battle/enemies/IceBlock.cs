/*
 * Gives Enemy the IceBlock stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class IceBlock : Enemy
{
    public IceBlock() : base(EnemyStatTable.IceBlock)
    {
    }
}
