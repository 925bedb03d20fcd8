/*
 * Gives Enemy the Krogg stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Krogg : Enemy
{
    public Krogg() : base(EnemyStatTable.Krogg)
    {
    }
}
