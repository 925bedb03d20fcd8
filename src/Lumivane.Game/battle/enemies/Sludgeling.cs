/*
 * Gives Enemy the Sludgeling stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Sludgeling : Enemy
{
    public Sludgeling() : base(EnemyStatTable.Sludgeling)
    {
    }
}
