/*
 * Gives Enemy the LivingShield stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class LivingShield : Enemy
{
    public LivingShield() : base(EnemyStatTable.LivingShield)
    {
    }
}
