namespace Lumivane.Game;

public class GreatShark : Enemy
{
    private Action? slashBig;

    public GreatShark() : base(EnemyStatTable.GreatShark)
    {
    }

    public override void FuncAttack() => CountToMove(4, 3f);

    public override void CallSpecialMoves() => StartAnimateAttack(slashBig ??= SlashBig);

    // a fixed bite, whatever its Damage
    public override double_quelm GetSlashBigDamage() => Scaled(Misc.Random(260, 350));

    /// <summary>The big slash, then a self-heal; a slash that finds nobody standing heals nothing either.</summary>
    public override void SlashBig()
    {
        if (BattleLink.Current?.GetUnitTarget_Default() == null) return;
        base.SlashBig();
        HealSelf(Scaled(Misc.Random(1000, 1400)));
    }
}
