/*
 * Gives Enemy the Snowboy stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Snowboy : Enemy
{
    public Snowboy() : base(EnemyStatTable.Snowboy)
    {
    }
}
