/*
 * Uses the inherited SlashBig as its special move and supplies the damage through
 * GetSlashBigDamage.
 */
namespace Lumivane.Game;

public class Elderwood : Enemy
{
    private Action? slashBig;

    public Elderwood() : base(EnemyStatTable.Elderwood)
    {
    }

    public override void FuncAttack() => CountToMove(4, 6f);

    public override void CallSpecialMoves() => StartAnimateAttack(slashBig ??= SlashBig);

    public override double_quelm GetSlashBigDamage()
    {
        // With GetDamage at 100 and a roll of 4.5, this gives 450, or 630 in nightmare.
        double_quelm damage = GetDamage() * (double)Misc.Random(4.4f, 4.8f);
        if (IsNightmare) damage = damage * 1.4;
        damage.Round();
        return damage;
    }
}
