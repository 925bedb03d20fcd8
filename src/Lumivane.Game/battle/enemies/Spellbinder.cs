using System.Numerics;

namespace Lumivane.Game;

public class Spellbinder : Enemy
{
    private Action? summonEnemy;

    public Spellbinder() : base(EnemyStatTable.Spellbinder)
    {
    }

    // every attack is a summon
    public override void FuncAttack() => ChannelAttack = ByDifficulty(4f, 2f);

    public override void CallSpecialMoves() => StartAnimateAttack(summonEnemy ??= SummonEnemy);

    /// <summary>A Crawler on the ground, or a Tome or a Mono Eye in the air, by a roll of 0 to 90.</summary>
    public void SummonEnemy()
    {
        float x = Misc.Random(0.2f, 1.1f);
        int r = Misc.Random(0, 90);
        Enemy summoned;
        float y = 0f;
        if (r <= 32)
        {
            summoned = new Crawler();
        }
        else
        {
            summoned = r <= 65 ? new Tome() : new MonoEye();
            y = Misc.Random(0.25f, 0.5f);
        }
        Summon(summoned, new Vector2(x, y), "SpellbinderSummon", "ParticleSpellbinderSummon");
    }
}
