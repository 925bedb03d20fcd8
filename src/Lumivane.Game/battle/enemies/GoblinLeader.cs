/*
 * Animates the inherited SlashBig as its special move, and ties achievements to its death through
 * FuncDead.
 */
using Lumivane.Host;

namespace Lumivane.Game;

public class GoblinLeader : Enemy
{
    private Action? slashBig;

    public GoblinLeader() : base(EnemyStatTable.GoblinLeader)
    {
    }

    public override void FuncAttack() => CountToMove(5, 5f);

    public override void CallSpecialMoves() => StartAnimateAttack(slashBig ??= SlashBig);

    public override void FuncDead()
    {
        Log.Info("Goblin Leader Dead");
        BattleLink.UnlockAchievement(nameof(AchievementManager.LVM_First_Step));
        // Adds to the unlock above, so a nightmare kill requests both achievements.
        if (IsNightmare) BattleLink.UnlockAchievement(nameof(AchievementManager.LVM_Nice_Try));
    }
}
