/*
 * Plain enemy that hands its stat entry to Enemy and overrides nothing.
 */
namespace Lumivane.Game;

public class Demi : Enemy
{
    public Demi() : base(EnemyStatTable.Demi)
    {
    }
}
