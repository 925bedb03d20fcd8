/*
 * Fires a volley of projectiles as its special move: CallSpecialMoves animates SplashAlot, which
 * launches each shot through the current battle link.
 */
using Lumivane.Host;

namespace Lumivane.Game;

public class ParasiteKnight : Enemy
{
    private Action? splashAlot;

    public ParasiteKnight() : base(EnemyStatTable.ParasiteKnight)
    {
    }

    public override void FuncAttack() => CountToMove(ByDifficulty(5, 4), ByDifficulty(6f, 5f));

    public override void CallSpecialMoves() => StartAnimateAttack(splashAlot ??= SplashAlot);

    /// <summary>Eight slime shots at random units; their damage is fixed, untouched by nightmare or buffs.</summary>
    public void SplashAlot()
    {
        IBattleLink? link = BattleLink.Current;
        IEnemyActor? actor = GetPrefabEnemy();
        // A shot needs both the link and the actor it starts from, so without either nothing is
        // launched.
        if (link == null || actor == null) return;
        for (int i = 0; i < 8; i++)
        {
            // Drawn again for each shot, so one unit may be hit several times.
            IPartyUnit? target = link.GetUnitTarget_Random();
            if (target == null)
            {
                Log.Info("no more target");
                // Ends the whole volley, launch sound included; shots already launched stay.
                return;
            }
            double_quelm damage = Misc.Random(5, 8);
            float speed = Misc.Random(1.0f, 1.4f);
            float height = Misc.Random(0.3f, 0.7f);
            link.LaunchEnemyProjectile(actor, target, damage, "SlimeAttack", -8f, speed, height);
        }
        SoundManager.playAudio("Attack_FireballLaunch");
    }
}
