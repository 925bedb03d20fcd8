using System.Numerics;

namespace Lumivane.Game;

public class Necromancer : Enemy
{
    private Action? summonEnemy;

    public Necromancer() : base(EnemyStatTable.Necromancer)
    {
    }

    // the first attack of a battle summons, then every Nth after it; the count never wraps
    public override void FuncAttack()
    {
        AttackCount += 1;
        LogAttackCount();
        if (AttackCount % ByDifficulty(6, 4) == 1) ChannelAttack = ByDifficulty(2f, 1f);
        else NormalAttack();
    }

    public override void CallSpecialMoves() => StartAnimateAttack(summonEnemy ??= SummonEnemy);

    public void SummonEnemy() =>
        Summon(new SkeletonKnight(), new Vector2(Misc.Random(0.25f, 1.4f), 0f), "NecromancerSummon", "ParticleNecromancerSummon");
}
