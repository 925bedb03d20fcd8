/*
 * Plays battles in the full game scene on the headless host, from the spawn of a stage through the
 * slide-in to a win, a loss or a replay. GameDriver boots the scene and StartBattle prepares a
 * dungeon with a seeded random source; the tests then step fixed frames of 1/64 s and read the
 * battle, the enemies, the save data and the log. Kills take effect within the damage call, while
 * banners, slides, timers and popups need frames to pass. The scene objects are reached through
 * shared static fields, so each test disposes its driver before another boots.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game.Tests;

/// <summary>The battle's road through the whole scene: stages, slides, the tick, the win and the ends.</summary>
public class BattleFlowTests
{
    /// <summary>
    /// Far more than the health of the enemies it is used on, so one hit or one poison tick kills.
    /// </summary>
    const double Lethal = 1e9;

    /// <summary>
    /// Uses the normal damage path, so it works only while Isplaying is set; hits during a slide or
    /// an intro return 0.
    /// </summary>
    static void KillField(GameDriver game)
    {
        foreach (var enemy in game.AliveEnemies()) enemy.TakeDamage(Lethal, null, DamageType.EnemyDamage);
    }

    [Fact]
    public void AStageSpawnsItsRosterArmedAndTheNextSlidesInAfterTheClear()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0);
        Assert.True(battle.Isplaying);

        var stage0 = game.AliveEnemies();
        Assert.Equal(new[] { 0.7f, 1.2f }, stage0.Select(e => e.Obj.LocalPosition.X).ToArray());
        foreach (var enemy in stage0)
        {
            Assert.Equal("PrefabEnemy_Goblin", enemy.Obj.Name);
            Assert.True(enemy.IsReady);
            float cooldown = enemy.ThisEnemy!.AttackCooldown;
            // The first attack is spread at random between 0.9 and 1.4 times the enemy's cooldown.
            Assert.InRange(enemy.CooldownAttack, 0.9f * cooldown, 1.4f * cooldown);
            var bar = enemy.ThisPrefabHealthEnemy!;
            Assert.True(bar.Obj.ActiveSelf);
            Vector3 expected = enemy.Obj.Position + new Vector3(0f, 0.8f, 0f); // 64-pixel goblin: min(64/75, 0.8)
            Assert.Equal(expected.X, bar.Obj.Position.X, 4);
            Assert.Equal(expected.Y, bar.Obj.Position.Y, 4);
            Assert.Equal(enemy.ThisEnemy.GetMaxHP(), enemy.CurrentHP);
        }

        KillField(game);
        // No frame has run since the kills: the last death itself raises the floor, stops play and
        // shows the banner.
        Assert.Equal(1, battle.CurrentFloor);
        Assert.False(battle.Isplaying);
        Assert.True(battle.TextStageCleared!.Obj.ActiveSelf);

        // Lands 0.1 s into the slide, after the 1 s wait: the new roster exists, but its holder is
        // still offset to the right and the health bars are hidden.
        game.RunSeconds(1.1f);
        var stage1 = game.AliveEnemies();
        Assert.Equal(3, stage1.Count);
        Assert.InRange(game.Enemies.Obj.LocalPosition.X, 0.01f, 2f);
        Assert.All(stage1, e => Assert.False(e.ThisPrefabHealthEnemy!.Obj.ActiveSelf));
        Assert.False(battle.Isplaying);

        int frames = 0;
        Assert.True(game.RunUntil(() => { frames++; return battle.Isplaying; }, 400));
        // With frames of 1/64 s the range allows 87 to 96 of them; 90, for example, give 1.1 +
        // 1.41 = 2.51 s.
        Assert.InRange(1.1f + frames / 64f, 2.45f, 2.6f); // 1 s wait plus the 1.5 s slide
        Assert.Equal(0f, game.Enemies.Obj.LocalPosition.X);
        Assert.Equal(BattleSceneBuilder.GroundY, game.Enemies.Obj.LocalPosition.Y);
        Assert.All(stage1, e => Assert.True(e.ThisPrefabHealthEnemy!.Obj.ActiveSelf));
        // The banner outlasts the slide: it is still up when play resumes and goes within the next
        // 0.6 s.
        Assert.True(battle.TextStageCleared.Obj.ActiveSelf);
        game.RunSeconds(0.6f);
        Assert.False(battle.TextStageCleared.Obj.ActiveSelf);
    }

    [Fact]
    public void EachClearedStageTypesItsBannerOutAgain()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0);
        var banner = battle.TextStageCleared!;
        for (int stage = 0; stage < 2; stage++)
        {
            // the next stage falls as soon as it is in, within 3 s of the previous banner
            KillField(game);
            Assert.True(banner.Obj.ActiveSelf);
            Assert.Equal(1, banner.MaxVisibleCharacters);
            game.RunSeconds(0.55f);
            // The text types itself out from one character; about half a second in, 5 to 7 of the
            // 14 are visible.
            Assert.InRange(banner.MaxVisibleCharacters, 5, 7);
            game.RunSeconds(1f);
            // a quick clear is not cut short by the previous banner's pending hide
            Assert.True(banner.Obj.ActiveSelf);
            // The visible limit may end above the text's length, so it is capped before comparing;
            // the check asks only that the whole text is shown.
            Assert.Equal(banner.TextInfo.CharacterCount, Math.Min(banner.MaxVisibleCharacters, banner.TextInfo.CharacterCount));
            Assert.Equal("STAGE CLEARED!", banner.GetParsedText());
            Assert.True(game.RunUntil(() => battle.Isplaying, 400));
        }
    }

    [Fact]
    public void TheBossFallTakesItsMinionsAndTheLastStageWinsOnceWithTheSlowMotion()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0, nodes: ("Tough Study", 50));
        // Floors count from 0, so clearing two stages brings in the third and last, where the boss
        // stands.
        for (int stage = 0; stage < 2; stage++)
        {
            KillField(game);
            Assert.True(game.RunUntil(() => battle.Isplaying, 400));
        }

        var field = game.AliveEnemies();
        var boss = field.Single(e => e.ThisEnemy!.IsBoss);
        var klepon = new Klepon();
        // One blow at the boss empties the field, and the win is settled inside this call, before
        // another frame runs.
        boss.TakeDamage(Lethal, klepon, DamageType.EnemyDamage);

        Assert.All(field, e => Assert.False(e.IsAlive()));
        Assert.True(battle.GameWin);
        Assert.True(battle.BattleOver);
        Assert.Equal(3, battle.CurrentFloor);
        Assert.Equal(1, game.LogCount("CurrentFloor = 3 == 3"));
        Assert.Equal(1, game.Db.GetIntSaveObject("LevelClears_0"));
        Assert.Equal(1, game.Db.GetHighestLevelClear());
        // The first clear of dungeon 0 moves the selection on to dungeon 1.
        Assert.Equal(1, game.Db.GetSelectedLevel());
        Assert.True(GameTime.Scale < 0.05f);
        Assert.Equal(1, game.LogCount("Tough Study plus exp = 2")); // the leader's 5 experience + 50 %

        Assert.Equal(0, game.LogCount("Results popup"));
        // 168 frames are 2.625 s of real time, but at a scale below 0.05 under 0.14 s of game
        // time. The end of the slow motion and the popup must therefore be timed in real seconds.
        game.Step(64 * 2 + 40); // 2.4 s of real time
        Assert.Equal(1f, GameTime.Scale);
        Assert.Equal(1, game.LogCount("Results popup: win"));

        // a late death (a shot still in flight) cannot turn the win into a loss
        Assert.False(battle.TryEndBattleAsLoss());
        Assert.True(battle.GameWin);
        game.RunSeconds(3f);
        Assert.Equal(1, game.LogCount("Results popup"));
        Assert.False(battle.Isplaying);
    }

    [Fact]
    public void TheTickCountsDownOncePerSecondAndPopsTheLastTen()
    {
        using var game = new GameDriver();
        // The scene must be up before dungeon 0 can be replaced, and the replacement must be in
        // place before StartBattle reads it.
        game.Step();
        BattleTestDungeons.Install(0, new TimedDungeon(12));
        var battle = game.StartBattle(0);
        var timer = battle.TextTimer!;
        Assert.True(timer.Obj.ActiveSelf);
        Assert.Equal("12", timer.Text);

        // The extra hundredth carries the run safely past the one-second mark.
        game.RunSeconds(1.01f);
        Assert.Equal(11, battle.TimerBattle);
        Assert.Equal("11", timer.Text);
        // No pop at 11; it begins with the change to 10, where four frames are enough to see the
        // text grow.
        Assert.Equal(1f, timer.Obj.LocalScale.X);

        game.RunSeconds(1f);
        Assert.Equal("10", timer.Text);
        game.Step(4);
        Assert.True(timer.Obj.LocalScale.X > 1.05f);

        // paused between stages: the tick waits with play
        battle.Isplaying = false;
        game.RunSeconds(3f);
        Assert.Equal(10, battle.TimerBattle);
    }

    [Fact]
    public void NightmareScalesEnemyHealthByTheDungeonMultiplier()
    {
        using var game = new GameDriver();
        game.StartBattle(16, nightmare: true);
        var enemy = game.AliveEnemies()[0];
        // MaxHP is the unscaled figure, so the current health must be 100 times it in this
        // dungeon.
        Assert.Equal((enemy.ThisEnemy!.MaxHP * 100.0).ToFloat(), enemy.CurrentHP.ToFloat(), 1);
        Assert.Contains("[NIGHTMARE]", EngineBattle.SharedEngineBattle!.TextDungeonName!.Text);
    }

    [Fact]
    public void AFirstVisitWaitsForTheDialogueAndShowsTheTutorialOnce()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0, firstVisit: true);
        Assert.False(battle.Isplaying);
        Assert.All(game.AliveEnemies(), e => Assert.True(e.IsReady)); // armed, but idle while play waits
        // StartBattle stored 0 for a first visit, so the battle wrote this 1 itself, before any
        // dialogue appeared.
        Assert.Equal(1, game.Db.GetIntSaveObject("DungeonChat_GOBLIN'S CAVE"));

        // The dialogue is still closed after 1.9 s and must open within the next 64 frames, which
        // is one second.
        game.RunSeconds(1.9f);
        Assert.False(battle.Isplaying);
        Assert.True(game.RunUntil(() => HolderChat.SharedHolderChat!.IsActive, 64));
        // Taps the dialogue through to its end, checking before each tap that the tutorial has not
        // run yet. The loop ends when the chat closes, so the taps have to advance it.
        while (HolderChat.SharedHolderChat!.IsActive)
        {
            game.RunSeconds(0.7f);
            Assert.Equal(0, game.LogCount("NextTutorial = 10"));
            game.Tap(new Vector2(10f, 10f));
        }
        game.RunSeconds(0.15f); // play starts 0.1 s after the dialogue
        Assert.True(battle.Isplaying);
        // the battle raised the entry to 10 and the tutorial's step 10 ran, pointing at Bagel
        Assert.Equal(1, game.LogCount("NextTutorial = 10"));
        Assert.Equal(11, game.Db.GetIntSaveObject("CurrentTutorial"));

        KillField(game);
        Assert.True(game.RunUntil(() => battle.Isplaying, 400)); // later stages start at once
        Assert.Equal(1, game.LogCount("NextTutorial = 10"));
    }

    [Fact]
    public void AnEndedBattleRunsNoneOfItsPendingWork()
    {
        using var game = new GameDriver();

        // lost during the intro's wait: the dialogue never starts play
        var battle = game.StartBattle(0, firstVisit: true);
        // One second is before the dialogue would open; the 3 s after the loss reach past that
        // moment.
        game.RunSeconds(1f);
        Assert.True(battle.TryEndBattleAsLoss());
        game.RunSeconds(3f);
        Assert.False(battle.Isplaying);
        Assert.False(battle.TryEndBattleAsLoss()); // ends once

        // lost between stages: the stage advance never comes
        battle = game.StartBattle(0);
        KillField(game);
        // A loss is accepted here although play is stopped between stages, since the battle is not
        // yet over.
        Assert.True(battle.TryEndBattleAsLoss());
        // Longer than the 1 s wait and 1.5 s slide together. The floor stays at the 1 set by the
        // clear, and no new roster spawns.
        game.RunSeconds(4f);
        Assert.Equal(1, battle.CurrentFloor);
        Assert.Empty(game.AliveEnemies());
        Assert.False(battle.Isplaying);

        // left mid-slide and prepared again: the old slide does not start the new battle
        battle = game.StartBattle(0);
        KillField(game);
        // Half a second into the 1.5 s slide.
        game.RunSeconds(1.5f);
        battle.EndBattle();
        // Only prepares the battle; FuncStartPlaying is not called, so if play were on after 3 s,
        // the old slide would have started it. The two enemies are the first stage's roster, with
        // the holder back at 0.
        battle.CtrBattle();
        game.RunSeconds(3f);
        Assert.False(battle.Isplaying);
        Assert.Equal(0, battle.CurrentFloor);
        Assert.Equal(0f, game.Enemies.Obj.LocalPosition.X);
        Assert.Equal(2, game.AliveEnemies().Count);
    }

    [Fact]
    public void TheLastDungeonsFirstClearKeepsTheSelectionOnIt()
    {
        using var game = new GameDriver();
        game.Step();
        // Sixteen dungeons cleared means that index 16 is the next one, still without its first
        // clear.
        game.Db.SetSaveObject("HighestLevelClear", 16, ObjectSaved.enumCategory.PlayerProgress);
        var battle = game.StartBattle(16);
        // Jumps to the last floor while the first roster is still on the field, so clearing that
        // roster counts as the final stage.
        battle.CurrentFloor = battle.ThisDungeonBattle!.MaxLevel - 1;
        KillField(game);
        Assert.True(battle.GameWin);
        Assert.Equal(17, game.Db.GetHighestLevelClear());
        // There is no dungeon after this one, so the selection stays where it was instead of
        // moving to 17.
        Assert.Equal(16, game.Db.GetSelectedLevel());
        Assert.False(game.Db.CanDropRuby()); // a replay pays no second first-clear ruby

        // a damaged selection past the roster is pulled back to the dungeon actually fought
        game.Step(200);
        battle = game.StartBattle(16);
        game.Db.SetSelectedLevel(40);
        // Preparing again reads the stored 40, logs it, and writes 16 back.
        battle.CtrBattle();
        Assert.Equal(16, battle.ThisDungeonIndex);
        Assert.Equal(16, game.Db.GetSelectedLevel());
        Assert.True(game.LogCount("LevelSelected was 40") == 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABossFallingWithMinionsPaysItsFirstClearRubyForTheDungeonFought(bool nightmare)
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0, nightmare: nightmare);
        // Goes straight to the boss stage: the floor is set first because the roster is spawned
        // for it, and the new enemies must be armed before they fight.
        battle.CurrentFloor = 2;
        game.Enemies.CtrEnemies(battle.ThisDungeonBattle!);
        game.Enemies.StartBattle();
        var boss = game.AliveEnemies().Single(e => e.ThisEnemy!.IsBoss);

        // the minions' fall records the win (and moves the selection on) before the boss's ruby check
        boss.TakeDamage(Lethal, null, DamageType.EnemyDamage);
        Assert.True(battle.GameWin);
        // The selection already points at dungeon 1, yet the ruby and the nightmare clear must
        // count for dungeon 0; reading the selection for either would credit the wrong dungeon.
        Assert.Equal(1, game.Db.GetSelectedLevel());
        Assert.Equal(1, battle.LootRuby.ToFloat());
        Assert.Equal(nightmare ? 1 : 0, game.Db.HasClearedNightmare(0));
        Assert.Equal(0, game.Db.HasClearedNightmare(1));
    }

    [Fact]
    public void EnemiesAttackOnTheirTimersSlowedBySlowAndPausedByChannels()
    {
        using var game = new GameDriver();
        game.StartBattle(0);
        var enemies = game.AliveEnemies();
        var slowed = enemies[0];
        var stopped = enemies[1];
        slowed.ThisEnemy!.AddBattleBuff(new BattleBuff(BuffType.Slow, 50, 99999, ""));
        stopped.ThisEnemy!.AddBattleBuff(new BattleBuff(BuffType.Slow, 100, 99999, ""));
        slowed.CooldownAttack = 1f;
        stopped.CooldownAttack = 1f;

        game.RunSeconds(1.5f);
        // Slowed by 50 %, the timer loses 0.75 in 1.5 s and stands near 0.25; the next 0.6 s take
        // another 0.3, so it passes 0 and attacks.
        Assert.InRange(slowed.CooldownAttack, 0.2f, 0.3f);
        game.RunSeconds(0.6f);
        Assert.True(slowed.CooldownAttack > 2f); // attacked and reset to its cooldown
        // A slow of 100 % stops the timer altogether.
        Assert.Equal(1f, stopped.CooldownAttack);

        // a channel: the gauge fills over its length, the move fires once, the attack timer waits
        var channeler = new ChannelEnemy(2f);
        var actor = game.Enemies.SpawnEnemy(channeler)!;
        Assert.Equal(Vector2.Zero, channeler.GetSpriteSize()); // no art for it: size 0 and a log line
        Assert.True(game.LogCount("Channeler") > 0);
        // An enemy spawned in mid-battle has to be armed by hand before its timers run.
        actor.StartBattle();
        actor.CooldownAttack = 0.001f;
        game.Step();
        var bar = actor.ThisPrefabHealthEnemy!;
        // This frame only opens the channel: had a step of 1/64 s already been taken off, 1.984
        // would fail at two decimals.
        Assert.Equal(2f, actor.ChannelAttack, 2);
        Assert.True(bar.ChannelingBg!.ActiveSelf);
        game.RunSeconds(1f);
        Assert.InRange(bar.ChannelingBar!.LocalScale.X, 0.45f, 0.55f);
        Assert.Equal(2f, actor.CooldownAttack, 2);
        Assert.Equal(0, channeler.Moves);
        // In all 2.05 s, just past the 2 s channel, so the move has fired exactly once.
        game.RunSeconds(1.05f);
        Assert.Equal(1, channeler.Moves);
        Assert.False(bar.ChannelingBg.ActiveSelf);
        Assert.Equal(0f, channeler.ChannelAttack);
    }

    [Fact]
    public void APoisonKillEndsTheEnemysStepAndLandsThroughDodge()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0, nodes: ("Accelerant", 1));
        Assert.Equal(1f, battle.CounterTickPoison);
        var enemy = game.AliveEnemies()[0];
        // Full evasion would dodge an ordinary hit, so the death below shows that poison skips the
        // dodge roll.
        enemy.ThisEnemy!.AddBattleBuff(new BattleBuff(BuffType.EvasionBoost, 100, 99999, ""));
        enemy.ThisEnemy.AddBattleBuff(new BattleBuff(BuffType.EnemyPoison, Lethal, 99999, ""));
        // One frame adds about 0.016, which takes the counter past the 1 s tick, while the attack
        // timer of 0.001 runs out in the same frame. Poison must be handled first, and its kill
        // must end the step.
        enemy.CounterPoisonBuff = 0.999f;
        enemy.CooldownAttack = 0.001f;
        game.Step();
        Assert.False(enemy.IsAlive());
        Assert.Equal(0.001f, enemy.CooldownAttack); // the dead never attack
        Assert.Null(enemy.ThisEnemy.CallAfterDoneAnimateAttack);
    }

    [Fact]
    public void DamageIntakeAppliesDodgeHeroBonusesAndDebuffs()
    {
        using var game = new GameDriver();
        game.StartBattle(0, nodes: new[] { ("Critical Strike", 10.0), ("Weak Point", 3.0), ("Arcane Advantage", 50.0) });
        var enemy = game.AliveEnemies()[0];
        var model = enemy.ThisEnemy!;
        var klepon = new Klepon();
        var madeleine = new Madeleine();

        // Sets the health and the roll anew for each hit. 1000007 survives the blow and is not the
        // goblin's full health, which keeps the bonus against unharmed targets out of the other
        // cases.
        double Hit(UnitHero? hero, DamageType kind, int roll)
        {
            enemy.CurrentHP = 1000007;
            HostRandom.Source = new FixedRandom(roll);
            return enemy.TakeDamage(100, hero, kind).ToFloat();
        }

        model.AddBattleBuff(new BattleBuff(BuffType.EvasionBoost, 30, 99999, ""));
        // A hit is dodged when the roll is below the evasion number: 29 misses and 30 lands.
        // Poison lands even on a roll of 0.
        Assert.Equal(0, Hit(null, DamageType.EnemyDamage, 29));
        Assert.Equal(100, Hit(null, DamageType.EnemyDamage, 30));
        Assert.Equal(100, Hit(null, DamageType.PoisonDamage, 0));
        // Evasion has to go first, or the rolls of 9 and 10 below would be dodged instead of
        // testing the critical chance.
        model.RemoveBattleBuff(BuffType.EvasionBoost);

        Assert.Equal(300, Hit(klepon, DamageType.EnemyDamage, 9));  // critical below 10, Weak Point 3 triples
        Assert.Equal(100, Hit(klepon, DamageType.EnemyDamage, 10));

        enemy.CurrentHP = enemy.ThisEnemy!.GetMaxHP();
        HostRandom.Source = new FixedRandom(50);
        Assert.Equal(150, enemy.TakeDamage(100, madeleine, DamageType.EnemyDamage).ToFloat()); // unharmed: Arcane Advantage
        Assert.Equal(100, Hit(madeleine, DamageType.EnemyDamage, 50));

        model.AddBattleBuff(new BattleBuff(BuffType.FireStarter, 20, 99999, ""));
        model.AddBattleBuff(new BattleBuff(BuffType.OpenWound, 10, 99999, ""));
        // The two debuffs multiply: 100 x 1.2 x 1.1 = 132, where adding them would give 130.
        // FireStarter does not touch frost, so OpenWound alone gives 110.
        Assert.Equal(132, Hit(null, DamageType.FireDamage, 50), 3);
        Assert.Equal(110, Hit(null, DamageType.FrostDamage, 50), 3);

        // while play waits nothing lands
        EngineBattle.SharedEngineBattle!.Isplaying = false;
        Assert.Equal(0, Hit(null, DamageType.EnemyDamage, 50));
    }

    [Fact]
    public void AKillPaysTheKillerExperienceOnlyOnce()
    {
        using var game = new GameDriver();
        game.StartBattle(0, nodes: ("Top Student", 100));
        var enemies = game.AliveEnemies();
        var madeleine = new Madeleine();
        float before = madeleine.GetCurrentEXP();
        enemies[0].TakeDamage(Lethal, madeleine, DamageType.EnemyDamage);
        Assert.Equal(before + 2, madeleine.GetCurrentEXP()); // the goblin's 1, doubled by Top Student
        // A dead enemy takes 0, and neither this hit nor the instant kill runs the death again, so
        // the log holds one FuncDead line for three attempts.
        Assert.Equal(0, enemies[0].TakeDamage(Lethal, madeleine, DamageType.EnemyDamage).ToFloat());
        enemies[0].InstantlyKillsEnemy();
        Assert.Equal(before + 2, madeleine.GetCurrentEXP());
        Assert.Equal(1, game.LogCount("FuncDead"));

        // the death animation hides actor and bar
        game.RunSeconds(0.8f);
        Assert.False(enemies[0].Obj.ActiveSelf);
        Assert.False(enemies[0].ThisPrefabHealthEnemy!.Obj.ActiveSelf);
    }

    [Fact]
    public void PlayAgainAfterAWin_ArmsThePartyOnlyWhenTheSlideInEnds()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0, nodes: new[] { ("Sharp Arrow", 400.0), ("Burn", 400.0) });
        // The party wins by its own attacks, with up to 600 s of game frames to do it; the 4 s
        // after that let the slow motion and the results pass.
        Assert.True(game.RunUntil(() => battle.GameWin, 64 * 600));
        game.RunSeconds(4f);

        // the results' Play Again: a new preparation and start, with no EndBattle in between
        battle.CtrBattle();
        battle.FuncStartPlaying();
        var timers = HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit.SelectMany(u => u.ArrayUnitAttackComponent).Where(t => t.Enabled).ToList();
        Assert.NotEmpty(timers);
        // A copy of the cooldowns taken at the start, to prove that they stand still while the
        // party slides in.
        var left = timers.Select(t => t.CurrentCooldown).ToList();
        game.RunSeconds(0.9f);
        Assert.All(timers, t => Assert.False(t.IsReadyBattle));
        Assert.Equal(left, timers.Select(t => t.CurrentCooldown));
        // The arming must fall between 0.9 and 1.2 s after the start: no timer is ready at the
        // first check, and the enabled ones are at the second.
        game.RunSeconds(0.3f);
        Assert.All(timers, t => Assert.True(t.IsReadyBattle));
    }
}
