/*
 * Checks the behaviour that the Enemy base class gives its subclasses: damage and drop arithmetic,
 * the melee and ranged attack paths, and what happens without an actor, a target or sprites. The
 * nested Fixed enemy has no spread in its stats, so most results can be compared exactly. Tests
 * that follow an attack bind the enemy to a fake actor, add units and then read the moves, hits
 * and shot events which the battle link recorded.
 */
using Lumivane.Game;
using T = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game.Tests;

public class EnemyTests : IDisposable
{
    private readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    private sealed class Fixed : Enemy
    {
        /// <summary>
        /// HP, damage and cooldown are each passed as an equal pair of bounds, which leaves the
        /// roll a single outcome.
        /// </summary>
        public Fixed(int hp, int damage, int exp, int gold, string projectile = "", float spin = 0, bool random = false, string sound = "")
            : base(new EnemyStatRow("Test Enemy", 0, false, false, hp, hp, damage, damage, 4f, 4f, exp, gold, projectile, spin, random, sound))
        {
        }
    }

    [Fact]
    public void Damage_BuffsArePercentagesOfTheBaseDamage()
    {
        f.Link.Dungeon = new GoblinCave();
        var e = new Fixed(100, 10, 1, 2);
        f.Link.Bind(e);
        e.AddBattleBuff(new BattleBuff(T.DamageBoost, 40, 99999, ""));
        // 40% of the base 10 is 4, giving 14. The boost leaves the maximum HP alone.
        Assert.Equal(14f, e.GetDamage().ToFloat());
        Assert.Equal(100f, e.GetMaxHP().ToFloat());

        f.SetNightmare(true);
        // The dungeon multiplies the base damage by 30 and the boost still adds 40% of the base:
        // 10 × 30 + 4 = 304, not 14 × 30 = 420.
        Assert.Equal(304f, e.GetDamage().ToFloat());
        Assert.Equal(3000f, e.GetMaxHP().ToFloat());
        // Weaken also counts from the base damage, so 50% takes off 5 and not half of 304.
        e.AddBattleBuff(new BattleBuff(T.Weaken, 50, 5, ""));
        Assert.Equal(299f, e.GetDamage().ToFloat());

        f.Link.Dungeon = new DemonCastle();
        Assert.Equal(999f, e.GetDamage().ToFloat()); // 1000 − 5 + 4: the running dungeon's multiplier
    }

    /// <summary>
    /// Nightmare drops come to 36 times the base, the factor 30 and a further 1.2: 25 × 36 = 900.
    /// The minimum of 250 gold and 90 experience applies in nightmare only and after the node
    /// bonus; applied before it, the 6 gold row would give 275.
    /// </summary>
    [Theory]
    // base gold, base exp, nightmare, "Top 1%" / "Cum Laude", expected gold, expected exp
    [InlineData(25, 5, false, 0, 25, 5)]
    [InlineData(25, 5, true, 0, 900, 180)]
    [InlineData(2, 1, true, 0, 250, 90)]
    [InlineData(6, 2, true, 10, 250, 90)]   // 216 + 10% = 237.6, still under the floor
    [InlineData(7, 3, true, 10, 277.2, 118.8)]
    public void GoldAndExperience(int gold, int exp, bool nightmare, double node, double expectedGold, double expectedExp)
    {
        if (node > 0) f.InstallNodes(("Top 1%", node), ("Cum Laude", node));
        f.SetNightmare(nightmare);
        f.Link.Dungeon = new DemonCastle(); // the nightmare factor for drops is a fixed 30, not the dungeon's 100
        var e = new Fixed(100, 10, exp, gold);
        Assert.Equal(expectedGold, e.GetGoldDrop().ToFloat(), 3);
        Assert.Equal(expectedExp, e.GetEXP().ToFloat(), 3);
    }

    [Fact]
    public void MeleeAttack_LungesThenHitsTheDefaultTarget()
    {
        var e = new Fixed(100, 10, 1, 2);
        e.EnemyPosition = new System.Numerics.Vector2(1f, 0.2f);
        FakeActor actor = f.Link.Bind(e);
        FakeUnit first = f.Link.AddUnit("Bagel");
        f.Link.AddUnit("Klepon");

        e.FuncAttack();
        Assert.Equal(3, actor.Moves.Count);
        // The enemy draws back from X = 1, lunges past its starting point towards smaller X and
        // returns to exactly where it stood, or it would drift with each attack.
        Assert.InRange(actor.Moves[0].X, 1.02f, 1.06f);
        Assert.InRange(actor.Moves[1].X, 0.9f, 0.95f);
        Assert.Equal(new System.Numerics.Vector3(1f, 0.2f, 0), actor.Moves[2]);
        Assert.Equal(new[] { 10.0 }, first.Hits);
        Assert.Empty(f.Link.Events);
        Assert.Equal("sfx_enemyAttackGeneric", e.GetAttackSoundName());
    }

    [Fact]
    public void RangedAttack_FixesTheDamageAtLaunch_AndUsesTheRandomTarget()
    {
        var e = new Fixed(100, 12, 1, 2, "SlimeAttack", 0, random: true, sound: "LivingSwordAttack");
        f.Link.Bind(e);
        // With a single unit the random pick has one possible outcome. The shot event already
        // carries the damage of 12, so the number is settled when the projectile leaves.
        f.Link.AddUnit("Bagel");
        e.FuncAttack();
        Assert.Equal(new[] { "shot SlimeAttack 12 spin 0" }, f.Link.Events);
        Assert.Equal("LivingSwordAttack", e.GetAttackSoundName());
    }

    [Fact]
    public void NoActorOrNoTarget_DropsTheAttack()
    {
        var e = new Fixed(100, 10, 1, 2);
        e.FuncAttack(); // not bound: nothing happens
        Assert.Empty(f.Link.Events);

        f.Link.Bind(e);
        // With an actor but no unit the lunge still plays, and the search for a target at its end
        // only logs.
        e.FuncAttack();
        Assert.True(Lumivane.Host.Log.Contains("no more target"));
        e.SlashBig();
        Assert.Empty(f.Link.Events);
        // SlashBig does not move the actor, so the count is still the three moves of FuncAttack.
        Assert.Equal(3, f.Link.Actors[e].Moves.Count); // the lunge ran, the hit found nobody
    }

    [Fact]
    public void SlashBig_TwoToThreeTimesRounded()
    {
        var e = new Fixed(100, 7, 1, 2);
        // The enemy is never bound here: SlashBig reaches its target through the link and needs no
        // actor, unlike FuncAttack.
        FakeUnit unit = f.Link.AddUnit("Bagel");
        for (int i = 0; i < 30; i++) e.SlashBig();
        Assert.All(unit.Hits, h => Assert.InRange(h, 14, 21));
        Assert.All(unit.Hits, h => Assert.Equal(Math.Round(h), h));
        Assert.Equal(30, unit.Hits.Count);
    }

    [Fact]
    public void PlacedEnemiesKeepTheirRolls()
    {
        var dungeon = new WolvesDen();
        Enemy wolf = dungeon.GetEnemiesAtLevel(0)[0];
        double hp = wolf.MaxHP._Value, damage = wolf.Damage._Value;
        float cooldown = wolf.AttackCooldown;
        // Stats are rolled when the dungeon creates its enemies. Binding, even twice, must not
        // roll again, or an enemy would change after being placed.
        f.Link.Bind(wolf);
        f.Link.Bind(wolf);
        Assert.Equal((hp, damage, cooldown), (wolf.MaxHP._Value, wolf.Damage._Value, wolf.AttackCooldown));
        Assert.Equal("Enemy/GrandAlpha_2", new GrandAlpha().GetIdleSpritePath(2));
    }

    [Fact]
    public void MissingSprites_GiveNullFramesAndZeroSize()
    {
        var e = new Fixed(100, 10, 1, 2);
        Assert.Equal(System.Numerics.Vector2.Zero, e.GetSpriteSize());
        Assert.Equal(new Lumivane.Host.Sprite?[] { null, null }, e.GetIdleSprite());
        // The sprite path uses the enemy's display name without its space, not the class name
        // Fixed. A missing picture is logged and gives empty frames instead of an exception.
        Assert.True(Lumivane.Host.Log.Contains("Enemy/TestEnemy_1"));
    }
}
