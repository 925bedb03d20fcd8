/*
 * Gives Enemy the Talleq stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class Talleq : Enemy
{
    public Talleq() : base(EnemyStatTable.Talleq)
    {
    }
}
