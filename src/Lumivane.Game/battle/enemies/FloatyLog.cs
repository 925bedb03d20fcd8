/*
 * Gives Enemy the FloatyLog stat entry and inherits all its behaviour.
 */
namespace Lumivane.Game;

public class FloatyLog : Enemy
{
    public FloatyLog() : base(EnemyStatTable.FloatyLog)
    {
    }
}
