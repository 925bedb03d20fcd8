/*
 * Runs floating battle numbers, the enemy health bar, the dungeon stage strip and the experience
 * popup in a booted game, and checks what the scene objects show. Each test builds its own
 * GameDriver, brings up the battle area or starts a battle, acts through the shared holders, then
 * lets game time pass with Step or RunSeconds before reading positions, colours and active flags.
 * Because the holders are static, they are read only after the driver exists. Timed checks sit on
 * either side of a threshold, so the amounts of time run within one test add up and cannot be
 * changed singly.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game.Tests;

/// <summary>Floating numbers, enemy bars, the stage strip and the experience popup in the booted scene.</summary>
public class BattleViewTests
{
    static HolderDamageNumber Numbers => HolderDamageNumber.SharedHolderDamageNumber!;

    /// <summary>
    /// Runs a frame on the new driver before switching area and another after it, so the tests
    /// spawn numbers into a battle area that has already had a frame.
    /// </summary>
    static void ShowBattleArea(GameDriver game)
    {
        game.Step();
        GameScene.ShowArea("battle");
        game.Step();
    }

    /// <summary>
    /// Takes the last active view in pool order, not in spawn order, and throws when none is
    /// showing. The two agree while the pool is only growing or when a single view is active, which
    /// is how the tests use it.
    /// </summary>
    static PrefabDamageNumber LastShown() => Numbers.ArrayPrefabDamageNumber.Last(v => v.Obj.ActiveSelf);

    /// <summary>
    /// Each row pairs a kind with its exact text and colour: criticals end in "!", heals and mana
    /// gains start with "+", and 1500 is shortened to "1.50K". Both heal kinds share one colour, so
    /// only the "!" tells them apart.
    /// </summary>
    [Theory]
    [InlineData(DamageType.CriticalDamage, 123, "123!", 169, 178, 162)]
    [InlineData(DamageType.HealingCritical, 50, "+50!", 95, 194, 122)]
    [InlineData(DamageType.Healing, 7, "+7", 95, 194, 122)]
    [InlineData(DamageType.FireDamage, 1500, "1.50K", 153, 61, 65)]
    [InlineData(DamageType.PoisonDamage, 4, "4", 155, 227, 162)]
    [InlineData(DamageType.GetMana, 3, "+3", 91, 191, 197)]
    public void NumbersAreStyledByKind(DamageType kind, double number, string text, int r, int g, int b)
    {
        using var game = new GameDriver();
        ShowBattleArea(game);
        Numbers.SpawnDamageNumber(number, new Vector2(1000.5f, 0.2f), kind);
        var view = LastShown();
        Assert.Equal(text, view.TextNumber!.Text);
        Assert.Equal(Misc.GetColor(r, g, b, 1), view.TextNumber.Color);
        Assert.False(view.ImageIcon!.Obj.ActiveSelf);
        Assert.Equal(1000.5f, view.Obj.Position.X, 3);
    }

    /// <summary>
    /// Covers the stack rule: numbers spawned close together share an anchor and take separate
    /// places, while a target further off starts its own stack.
    /// </summary>
    [Fact]
    public void NumbersOnOneTargetStackApartWhileTheyShowAndOtherTargetsKeepTheirSpot()
    {
        using var game = new GameDriver();
        ShowBattleArea(game);
        var target = new Vector2(1000f, 0f);
        // a burst of hits and heals on one hero in one frame, one more a little later
        Numbers.SpawnDamageNumber(120, target, DamageType.EnemyDamage);
        Numbers.SpawnDamageNumber(45, target, DamageType.Healing);
        // An offset of 0.01 on each axis still counts as the same target, so this critical joins
        // the stack instead of landing on top of the first number.
        Numbers.SpawnDamageNumber(300, target + new Vector2(0.01f, 0.01f), DamageType.CriticalDamage);
        // Words go through the string overload and must take a place in the same stack as the
        // numeric hits.
        Numbers.SpawnDamageNumber("DODGED", target, DamageType.EnemyDamage);
        Numbers.SpawnDamageNumber(7, new Vector2(1000.6f, 0f), DamageType.PoisonDamage);
        // The split at 1000.3 lies between the two targets at 1000 and 1000.6. It tests
        // StackAnchor rather than the view's own position, so it picks by target wherever the view
        // has been placed.
        var onTarget = Numbers.ArrayPrefabDamageNumber.Where(v => v.Obj.ActiveSelf && v.StackAnchor.X < 1000.3f).ToList();
        Assert.Equal(4, onTarget.Count);
        Assert.Equal(1000.6f, LastShown().Obj.Position.X, 3);

        game.RunSeconds(0.1f);
        var boxes = onTarget.Select(v => BattleLayoutTests.UIScreenBox(v.TextNumber!.Obj)).ToList();
        // Compares each pair once. Two boxes overlap only if their ranges cross on both X and Y,
        // and the strict comparisons let boxes that merely touch pass.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Min.X < boxes[j].Max.X && boxes[j].Min.X < boxes[i].Max.X
                    && boxes[i].Min.Y < boxes[j].Max.Y && boxes[j].Min.Y < boxes[i].Max.Y,
                    onTarget[i].TextNumber!.Text + " covers " + onTarget[j].TextNumber!.Text);

        // a fifth while the four show takes the oldest place; once they have faded a new one starts at the spot again
        Numbers.SpawnDamageNumber(1, target, DamageType.EnemyDamage);
        // In this fresh pool onTarget[0] is the first number spawned, so its place is the oldest
        // and the one the fifth number must take over.
        Assert.Equal(onTarget[0].StackPlace, LastShown().StackPlace);
        // Waits just past StackHold, counted from the latest spawn, so none of the earlier numbers
        // still holds a place.
        game.RunSeconds(HolderDamageNumber.StackHold + 0.05f);
        Numbers.SpawnDamageNumber(2, target, DamageType.EnemyDamage);
        PrefabDamageNumber fresh = LastShown();
        // Place 0 has no vertical offset, which is why the new view's Y must equal the target's
        // own Y.
        Assert.Equal(0, fresh.StackPlace);
        Assert.Equal(target.Y, fresh.Obj.Position.Y, 3);
    }

    /// <summary>
    /// Follows one view through its life at 0.7, 1.0 and 1.3 seconds in total, then checks that the
    /// pool hands it out again and stops growing once it is large enough.
    /// </summary>
    [Fact]
    public void ANumberRisesShrinksFadesAndFreesItsViewAndThePoolGrowsAndKeeps()
    {
        using var game = new GameDriver();
        ShowBattleArea(game);
        Numbers.SpawnDamageNumber(2, new Vector2(1000f, 0f), DamageType.GetSkillPoint);
        var view = LastShown();
        Assert.Equal("+2", view.TextNumber!.Text);
        Assert.True(view.ImageIcon!.Obj.ActiveSelf);
        float startY = view.Obj.LocalPosition.Y;
        Assert.Equal(1.2f, view.Obj.LocalScale.X, 3);

        game.RunSeconds(0.7f);
        Assert.True(view.Obj.LocalPosition.Y > startY);
        Assert.True(view.Obj.LocalScale.X < 1f); // shrinking from 0.5 s
        Assert.Equal(1f, view.TextNumber.Color.a, 3);
        game.RunSeconds(0.3f);
        Assert.True(view.TextNumber.Color.a < 1f); // fading from 0.75 s
        game.RunSeconds(0.3f);
        Assert.False(view.Obj.ActiveSelf);

        // the view is reused without the icon
        Numbers.SpawnDamageNumber(9, new Vector2(1000f, 0f), DamageType.EnemyDamage);
        // The freed view must come back as the same object, and its icon must be switched off
        // again, since the skill point number before it had turned the icon on.
        Assert.Same(view, Numbers.ArrayPrefabDamageNumber.First(v => v.Obj.ActiveSelf));
        Assert.False(view.ImageIcon.Obj.ActiveSelf);

        // One number is already showing, so 200 more need 200 new views and the pool reaches 201.
        // After 1.5 seconds they are free, and the second burst of 200 must fit without adding a
        // view.
        for (int i = 0; i < 200; i++) Numbers.SpawnDamageNumber(i, new Vector2(1000f, 0f), DamageType.EnemyDamage);
        Assert.Equal(201, Numbers.ArrayPrefabDamageNumber.Count);
        game.RunSeconds(1.5f);
        for (int i = 0; i < 200; i++) Numbers.SpawnDamageNumber(i, new Vector2(1000f, 0f), DamageType.EnemyDamage);
        Assert.Equal(201, Numbers.ArrayPrefabDamageNumber.Count);
    }

    /// <summary>
    /// A delay of 0 shows the word within the call itself, while a delay of 0.5 keeps it hidden
    /// until the driver has run that much game time.
    /// </summary>
    [Fact]
    public void DelayedWordsWaitOnGameTime()
    {
        using var game = new GameDriver();
        ShowBattleArea(game);
        Numbers.SpawnDamageNumber("IMMUNE", new Vector2(1000f, 0f), DamageType.BUFF, 0f);
        Assert.Equal("IMMUNE", LastShown().TextNumber!.Text);
        Numbers.SpawnDamageNumber("LATER", new Vector2(1000f, 0f), DamageType.BUFF, 0.5f);
        Assert.DoesNotContain(Numbers.ArrayPrefabDamageNumber, v => v.Obj.ActiveSelf && v.TextNumber!.Text == "LATER");
        game.RunSeconds(0.55f);
        Assert.Contains(Numbers.ArrayPrefabDamageNumber, v => v.Obj.ActiveSelf && v.TextNumber!.Text == "LATER");
    }

    [Fact]
    public void TheHealthFillAnimatesTowardsEachHitWithoutJumpingBack()
    {
        using var game = new GameDriver();
        game.StartBattle(0);
        var enemy = game.AliveEnemies()[0];
        var fill = enemy.ThisPrefabHealthEnemy!.HealthBar!;
        Assert.Equal(1f, fill.LocalScale.X);
        // Three hits of a quarter leave one quarter of the health, hence the final fill of 0.25.
        double_quelm quarter = enemy.ThisEnemy!.GetMaxHP() / 4;

        float last = 1f;
        for (int hit = 0; hit < 3; hit++)
        {
            enemy.TakeDamage(quarter, null, DamageType.EnemyDamage);
            // Three frames are enough to see the fill move but keep the hits close together, so a
            // fill that restarted from full on a new hit would fail the comparison with the last
            // value.
            game.Step(3);
            Assert.True(fill.LocalScale.X < last);
            last = fill.LocalScale.X;
        }
        game.RunSeconds(0.5f);
        Assert.Equal(0.25f, fill.LocalScale.X, 3);

        // the icon row: entries with a Number above 0, whatever their duration
        var model = enemy.ThisEnemy;
        model.AddBattleBuff(new BattleBuff(BattleBuff.EnumBattleBuffType.Slow, 20, 3, ""));
        model.AddBattleBuff(new BattleBuff(BattleBuff.EnumBattleBuffType.Weaken, 10, 99999, ""));
        model.AddBattleBuff(new BattleBuff(BattleBuff.EnumBattleBuffType.OpenWound, 5, 99999, ""));
        var bar = enemy.ThisPrefabHealthEnemy;
        Assert.Equal(3, bar.ArrayPrefabBuffUnit.Count(i => i.Obj.ActiveSelf));
        game.RunSeconds(3.1f); // Slow expires on the enemy's own tick
        Assert.Equal(2, bar.ArrayPrefabBuffUnit.Count(i => i.Obj.ActiveSelf));
        // Once Slow is gone the row closes up: Weaken, added second, now sits in the first icon.
        Assert.Equal(BattleBuff.EnumBattleBuffType.Weaken, bar.ArrayPrefabBuffUnit[0].ThisBattleBuff!.BattleBuffType);
    }

    /// <summary>
    /// Starts with the longest strip and then a short one, so icons and lines left over from six
    /// stages have to be hidden for a dungeon of three.
    /// </summary>
    [Fact]
    public void TheStageStripGrowsToTheLongestDungeonAndFlipsTheClearedIcon()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(16); // six stages against a strip of four
        Assert.Equal(6, battle.ImageDungeonProgress.Count);
        Assert.Equal(5, battle.ImageDungeonLine.Count);
        Assert.All(battle.ImageDungeonProgress, i => Assert.True(i.Obj.ActiveSelf));
        Assert.All(battle.ImageDungeonLine, i => Assert.True(i.Obj.ActiveSelf));
        var strip = battle.ImageDungeonProgress[0].Obj.Parent!;
        // Six icons and five lines make eleven children in alternating order, so icon i sits at
        // child 2 * i and the sixth icon at child 10.
        Assert.Equal(11, strip.ChildCount);
        Assert.Same(battle.ImageDungeonProgress[5].Obj, strip.GetChild(10));

        game.Step(200);
        battle = game.StartBattle(0);
        Assert.Equal(3, battle.ImageDungeonProgress.Count(i => i.Obj.ActiveSelf));
        Assert.Equal(2, battle.ImageDungeonLine.Count(i => i.Obj.ActiveSelf));
        Assert.All(battle.ImageDungeonProgress, i => Assert.Equal(EngineBattle.IconOffPath, i.Sprite!.Name));

        foreach (var enemy in game.AliveEnemies()) enemy.TakeDamage(1e9, null, DamageType.EnemyDamage);
        var icon = battle.ImageDungeonProgress[0];
        game.Step(2);
        // Two frames after the stage is cleared the icon is caught in mid-turn; 0.3 seconds later
        // it must be level again with the new sprite, and the next stage's icon unchanged.
        Assert.InRange(icon.Obj.LocalRotation, 1f, 90f);
        game.RunSeconds(0.3f);
        Assert.Equal(0f, icon.Obj.LocalRotation);
        Assert.Equal(EngineBattle.IconOnPath, icon.Sprite!.Name);
        Assert.Equal(EngineBattle.IconOffPath, battle.ImageDungeonProgress[1].Sprite!.Name);
    }
}

public class ExperiencePopupTests
{
    /// <summary>
    /// Checks that each hero has a separate popup and that every further gain restarts its two
    /// seconds.
    /// </summary>
    [Fact]
    public void APopupFollowsItsHeroAndStaysTwoSecondsAfterTheLastGain()
    {
        using var game = new GameDriver();
        game.StartBattle(0);
        var klepon = HolderPrefabUnit.SharedHolderPrefabUnit!.GetPrefabUnitByName("Klepon")!;
        var madeleine = HolderPrefabUnit.SharedHolderPrefabUnit.GetPrefabUnitByName("Madeleine")!;
        // The fraction is cut, not rounded: a gain of 1.7 reads "+1", and the current experience
        // is cut to a whole number in the same way.
        klepon.ShowGetEXP(1.7f);
        var popup = klepon.ThisPrefabEXP!;
        Assert.Same(klepon, popup.ThisPrefabUnit);
        Assert.True(popup.Obj.ActiveSelf);
        Assert.Equal("+1", popup.TextPlusEXP!.Text);
        var hero = klepon.ThisUnitHero!;
        Assert.Equal(((int)hero.GetCurrentEXP()) + "/" + hero.GetMaxEXP(), popup.TextEXP!.Text);

        madeleine.ShowGetEXP(2f);
        Assert.NotSame(popup, madeleine.ThisPrefabEXP);

        // Gains come at 1 and 2 seconds. At 3.9 seconds the popup must still be opaque, only 1.9
        // after the last gain; at 4.5 it must be gone. Without the restart it would have closed
        // long before.
        for (int i = 0; i < 2; i++)
        {
            game.RunSeconds(1f);
            klepon.ShowGetEXP(1f);
        }
        game.RunSeconds(1.9f);
        Assert.True(popup.Obj.ActiveSelf);
        Assert.Equal(1f, Misc.GetColorAlpha(popup.BgEXP!.Obj), 3);
        game.RunSeconds(0.6f);
        Assert.False(popup.Obj.ActiveSelf);
    }
}
