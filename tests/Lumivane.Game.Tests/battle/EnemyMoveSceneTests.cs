/*
 * Plays boss and Bomb moves in a running battle by jumping straight to the stage that holds the
 * enemy. AtStage must come first, since it spawns the roster that the later steps look up by name.
 * The tests then raise health or switch off attack timers so that only the move under test can
 * change anything, and run frames until its effect shows. Results are read from health, the
 * battle's stage and win flags, the log and the saved values.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game.Tests;

/// <summary>Boss moves in the running battle: channels on the field, summons, the Bomb, the final boss's fall.</summary>
public class EnemyMoveSceneTests
{
    /// <summary>
    /// Far above Lethal on purpose: a unit set to Endless survives a Lethal hit, so its health must
    /// be lowered before it can be killed. Any drop below Endless also shows that something hit it.
    /// </summary>
    const double Endless = 1e15;
    const double Lethal = 1e9;

    static List<PrefabUnit> Units => HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit;

    /// <summary>Jumps the battle to a stage: its roster spawned and armed, the party standing in place.</summary>
    static EngineBattle AtStage(GameDriver game, int dungeon, int stage, bool nightmare = false)
    {
        var battle = game.StartBattle(dungeon, seed: 7, nightmare: nightmare);
        game.RunSeconds(1.2f);                  // the party's slide-in ends and its timers arm
        // The stage number is set before the roster is built, so that the enemies created are
        // those of that stage. StartBattle then arms them.
        battle.CurrentFloor = stage;
        game.Enemies.CtrEnemies(battle.ThisDungeonBattle!);
        game.Enemies.StartBattle();
        return battle;
    }

    // The party stands and never shoots: what hurts it or an enemy is a move.
    static void PartyStandsStill()
    {
        foreach (var unit in Units)
        {
            unit.CurrentHP = Endless;
            foreach (var timer in unit.ArrayUnitAttackComponent) timer.IsReadyBattle = false;
        }
    }

    static PrefabEnemy Actor(GameDriver game, string name) => game.AliveEnemies().First(e => e.ThisEnemy!.EnemyName == name);

    [Fact]
    public void ANecromancerChannelsOnTheField_ThenItsSummonPopsInTintedAndFights()
    {
        using var game = new GameDriver();
        var battle = AtStage(game, 6, 3);
        foreach (var unit in Units) unit.CurrentHP = Endless;
        foreach (var enemy in game.AliveEnemies()) enemy.CurrentHP = Endless;
        PrefabEnemy necro = Actor(game, "Necromancer");
        int before = game.AliveEnemies().Count;

        // its first attack is the summon's channel: the gauge shows and the attack timer stands still
        Assert.True(game.RunUntil(() => necro.ChannelAttack > 0, 64 * 8));
        Assert.True(necro.ThisPrefabHealthEnemy!.ChannelingBg!.ActiveSelf);
        // The timer is noted while the channel is running; half a second later it must be the very
        // same value, because a channel holds up the attack cooldown.
        float timer = necro.CooldownAttack;
        game.RunSeconds(0.5f);
        Assert.Equal(timer, necro.CooldownAttack);

        Assert.True(game.RunUntil(() => game.AliveEnemies().Count > before, 64 * 4));
        Assert.False(necro.ThisPrefabHealthEnemy!.ChannelingBg!.ActiveSelf);
        // A summon is told from a roster Skeleton Knight by its gold drop of 0. Single also fails
        // the test if more than one such enemy appears.
        PrefabEnemy summon = game.AliveEnemies().Single(e => e.ThisEnemy is SkeletonKnight && e.ThisEnemy.GoldDrop.ToFloat() == 0);
        Assert.True(summon.IsReady);
        Assert.Equal(Misc.GetColor(59, 230, 255, 1), summon.ThisSpriteRenderer!.Color);
        Assert.True(summon.Obj.LocalScale.X < 1f);
        Assert.True(summon.ThisPrefabHealthEnemy!.Obj.ActiveSelf);
        game.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, summon.Obj.LocalScale);
        Assert.Equal(0f, summon.Obj.LocalRotation, 3);
        Assert.DoesNotContain(battle.ThisDungeonBattle!.ArrayEnemy, e => ReferenceEquals(e, summon.ThisEnemy));

        // the boss's fall takes the summon with it
        necro.CurrentHP = 1;
        necro.TakeDamage(Lethal, null, DamageType.EnemyDamage);
        // No frame runs after the boss is hit, so the summon's death and the win must both come
        // out of that one TakeDamage call.
        Assert.False(summon.IsAlive());
        Assert.True(battle.GameWin);
    }

    [Fact]
    public void TheLastBombDiesFirst_ThenItsBlastStillBurnsThePartyAfterTheStageEnds()
    {
        using var game = new GameDriver();
        var battle = AtStage(game, 14, 1);
        PartyStandsStill();
        // ToList fixes the set of targets before the first kill, since each death changes which
        // enemies count as alive.
        foreach (var pyro in game.AliveEnemies().Where(e => e.ThisEnemy is Pyro).ToList()) pyro.TakeDamage(Lethal, null, DamageType.EnemyDamage);
        PrefabEnemy bomb = Actor(game, "Bomb");
        Assert.Single(game.AliveEnemies());
        // Counted after the Pyros have died, so the rise of one at the end belongs to the Bomb
        // alone.
        int deaths = game.LogCount("FuncDead");

        Assert.True(game.RunUntil(() => !bomb.IsAlive(), 64 * 20));
        Assert.Equal(2, battle.CurrentFloor);    // its own death cleared the stage
        Assert.False(battle.Isplaying);
        // The Bomb was the only enemy left and the party never attacks, so the lost health can
        // only come from the blast, although the stage is already over.
        Assert.All(Units, u => Assert.True(u.CurrentHP < Endless));
        Assert.Equal(deaths + 1, game.LogCount("FuncDead"));
    }

    [Fact]
    public void ANightmareBombOutlastsItsUnscaledBlast_AndExplodesAgain()
    {
        using var game = new GameDriver();
        AtStage(game, 14, 1, nightmare: true);
        PartyStandsStill();
        // The Pyros stay alive but idle: they deal no damage, and the stage cannot end while they
        // stand.
        foreach (var pyro in game.AliveEnemies().Where(e => e.ThisEnemy is Pyro)) pyro.IsReady = false;
        PrefabEnemy bomb = Actor(game, "Bomb");
        double max = bomb.ThisEnemy!.GetMaxHP().ToFloat();
        Assert.True(max > 9999);

        Assert.True(game.RunUntil(() => bomb.CurrentHP.ToFloat() < max, 64 * 20));
        // The blast costs the Bomb a flat 9999 of its own health, so two blasts take 19998. The
        // check above that its maximum exceeds 9999 makes sure it can outlive the first.
        Assert.Equal(max - 9999, bomb.CurrentHP.ToFloat(), 3);
        Assert.True(game.RunUntil(() => bomb.CurrentHP.ToFloat() < max - 9999, 64 * 20));
        Assert.Equal(max - 2 * 9999, bomb.CurrentHP.ToFloat(), 3);
        Assert.True(bomb.IsAlive());
    }

    [Fact]
    public void ABombKilledWhileChannelling_NeverExplodes()
    {
        using var game = new GameDriver();
        AtStage(game, 14, 1);
        PartyStandsStill();
        foreach (var pyro in game.AliveEnemies().Where(e => e.ThisEnemy is Pyro)) pyro.IsReady = false;
        PrefabEnemy bomb = Actor(game, "Bomb");

        Assert.True(game.RunUntil(() => bomb.ChannelAttack > 0, 64 * 12));
        // Party health is recorded with the channel already running. Ten seconds after the kill it
        // must be unchanged, so the pending explosion died with the Bomb.
        var hp = Units.Select(u => u.CurrentHP.ToFloat()).ToList();
        bomb.TakeDamage(Lethal, null, DamageType.EnemyDamage);
        game.RunSeconds(10f);
        Assert.Equal(hp, Units.Select(u => u.CurrentHP.ToFloat()));
    }

    [Fact]
    public void TheDemonKingsFallWritesTheEndingForTheResultsAndTheCredits()
    {
        using var game = new GameDriver();
        var battle = AtStage(game, 16, 5);
        // 125 seconds are 2 minutes and 5 seconds, hence the "02:05" below. The playtime is set
        // before the killing blow because the ending is written during it.
        game.Db.Playtime = 125;
        Actor(game, "Demon King").TakeDamage(Lethal, null, DamageType.EnemyDamage);
        Assert.True(battle.GameWin);
        Assert.Equal(1, game.Db.GetIntSaveObject("PostGame"));
        Assert.Equal(1, game.Db.GetIntSaveObject("GameOverEnding"));
        Assert.Equal("02:05", game.Db.GetStringSaveObject("TimeFinishEnding"));
    }
}
