/*
 * Checks how experience awards turn into hero levels, skill points and achievements, and which
 * node levels change the amount. Each test writes a level and experience through Store, calls
 * AddEXP on a hero, then reads the same database entries back. Where a FakeUnit is registered with
 * the fixture's link, its LastEXPGain shows the amount after scaling, while the stored entries
 * show what the levelling loop left over. Hero objects are made fresh for each award, so progress
 * carries over through the database and not through the object.
 */
using Lumivane.Game;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;
using T = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game.Tests;

public class UnitHeroTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own fixture and Dispose ends it afterwards.
    /// </summary>
    private readonly BattleFixture f = new();
    private PlayerDatabase Db => f.Db;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Any name other than Bagel and Klepon yields Madeleine, so a further hero needs an arm of its
    /// own here.
    /// </summary>
    private static UnitHero Hero(string name) => name switch
    {
        "Bagel" => new Bagel(),
        "Klepon" => new Klepon(),
        _ => new Madeleine(),
    };

    private void Store(string hero, int level, float exp)
    {
        Db.SetSaveObject("Level_" + hero, level, Cat.PlayerProgress);
        Db.SetSaveObject("EXP_" + hero, exp, Cat.PlayerProgress);
    }

    [Theory]
    // hero, stored level, stored exp, award, level after, exp after
    [InlineData("Klepon", 0, 0f, 3, 1, 0f)]
    [InlineData("Bagel", 0, 1f, 9, 5, 0f)]
    [InlineData("Klepon", 4, 0f, 9, 7, 0f)]       // every level of one award costs the cost before it
    [InlineData("Klepon", 10, 0f, 100, 30, 0f)]
    [InlineData("Madeleine", 5, 1.5f, 1, 5, 2.5f)] // no level: both entries still rewritten
    public void AddEXP_LevelsAtTheCostHeldBeforeTheAward(string hero, int level, float exp, int award, int levelAfter, float expAfter)
    {
        // The cost per level follows from the rows: Bagel at level 0 has 1 + 9 = 10 experience and
        // gains 5 levels at 2 each, while Klepon pays 3 at level 4 but 5 at level 10, where 100
        // buys 20 levels.
        Store(hero, level, exp);
        FakeUnit unit = f.Link.AddUnit(hero);
        Hero(hero).AddEXP(award);
        Assert.Equal(levelAfter, Db.GetIntSaveObject("Level_" + hero));
        Assert.Equal(expAfter, Db.GetFloatSaveObject("EXP_" + hero));
        // Store wrote this category too, so the check proves that the rewrite inside AddEXP keeps
        // it.
        Assert.Equal(Cat.PlayerProgress, Db.GetCategorySaveObject("EXP_" + hero));
        // One skill point is paid per level gained, both to the player and to the battle's loot
        // tally.
        Assert.Equal(levelAfter - level, Db.PlayerSkillPoint.ToInt());
        Assert.Equal(levelAfter - level, f.Link.LootSkillPoint);
        Assert.Equal(award, unit.LastEXPGain);
    }

    [Theory]
    // a damaged level or experience never hangs the loop and never crashes
    [InlineData("Klepon", -50, 0f, 6, 2, 0f)]
    [InlineData("Bagel", int.MinValue, 0f, 4, 2, 0f)]
    [InlineData("Madeleine", int.MaxValue, 0f, 5, int.MaxValue, 5f)]
    [InlineData("Klepon", 3, float.NaN, 3, 4, 0f)]
    [InlineData("Klepon", 3, float.PositiveInfinity, 3, 4, 0f)]
    public void AddEXP_DamagedSaveValues(string hero, int level, float exp, int award, int levelAfter, float expAfter)
    {
        // A negative level counts as 0: from -50, an award of 6 at 3 a level ends at 2. NaN and
        // infinity count as no experience, so 3 points buy just the step from 3 to 4. At
        // int.MaxValue the level stays and the award is kept.
        Store(hero, level, exp);
        Hero(hero).AddEXP(award);
        Assert.Equal(levelAfter, Db.GetIntSaveObject("Level_" + hero));
        Assert.Equal(expAfter, Db.GetFloatSaveObject("EXP_" + hero));
    }

    [Fact]
    public void AddEXP_AHugeExperienceEndsAfterTheAwardCap_KeepingTheRest()
    {
        // Taking a few points from a float this large leaves it unchanged, so only the cap on
        // levels per award can end the loop.
        Store("Klepon", 0, 1e30f);
        new Klepon().AddEXP(1);
        Assert.Equal(UnitHero.MaxLevelsPerAward, Db.GetIntSaveObject("Level_Klepon"));
        Assert.True(Db.GetFloatSaveObject("EXP_Klepon") > 1e29f);
    }

    [Fact]
    public void AddEXP_NodeRiders()
    {
        f.InstallNodes(("Knowledge", 50), ("Mystic Force", 20), ("One Step Closer", 40));
        FakeUnit madeleine = f.Link.AddUnit("Madeleine");
        FakeUnit klepon = f.Link.AddUnit("Klepon");

        // Before the buff and the shield are set, Klepon gets 10 × 1.5 = 15, which pays for 5
        // levels at 3 each.
        new Klepon().AddEXP(10);
        Assert.Equal(15f, klepon.LastEXPGain);
        Assert.Equal(5, Db.GetIntSaveObject("Level_Klepon"));

        f.Link.Buffs.AddBattleBuff(T.AngelForm, 1);
        madeleine.CurrentShield = 5;
        new Madeleine().AddEXP(10);
        Assert.Equal(22f, madeleine.LastEXPGain); // 10 × 1.5 × 1.2 + 40% of the unscaled 10
        Assert.True(Lumivane.Host.Log.Contains("One Step Closer = 4"));

        // A fallen Madeleine keeps the scaling, 10 × 1.5 × 1.2 = 18, but loses the extra 4.
        madeleine.IsAlive = false;
        new Madeleine().AddEXP(10);
        Assert.Equal(18f, madeleine.LastEXPGain);
    }

    [Fact]
    public void LevelAchievement_WhileTheStoredLevelIs100To130()
    {
        Store("Bagel", 99, 0);
        new Bagel().AddEXP(22);
        // The achievement list carries over between the steps: 99 leaves it empty, 100 adds the
        // entry and 131 must not add another.
        Assert.Empty(f.Achievements);
        Store("Bagel", 100, 0);
        new Bagel().AddEXP(22);
        Assert.Equal(new[] { "LVM_I_Understood_That_Reference" }, f.Achievements);
        Store("Klepon", 131, 0);
        new Klepon().AddEXP(100);
        Assert.Single(f.Achievements);
    }

    [Fact]
    public void Statics_AndSprites()
    {
        f.InstallNodes(("Stay Fit", 3), ("Copper Skin", 2), ("Tight Grip", 15), ("In the Zone", 4));
        Assert.Equal(10, Bagel.GetStayStrongChances());
        Assert.Equal(35, Klepon.GetRapidShotAspd());
        Assert.Equal(9f, Klepon.GetRapidShotDuration());

        var klepon = new Klepon();
        Assert.Equal(new[] { "Char/Klepon_Idle_1", "Char/Klepon_Idle_2" }, klepon.GetIdleSpritePaths());
        Assert.Equal(new[] { "Char/Klepon_Dead" }, klepon.GetDeadSpritePaths());
    }

    [Fact]
    public void AddEXP_WithoutABattleScene_StillCountsAndPays()
    {
        // With no battle link there is no unit to tell, yet 6 experience at 3 a level still stores
        // 2 levels and pays 2 points.
        BattleLink.Current = null;
        Store("Klepon", 0, 0);
        new Klepon().AddEXP(6);
        Assert.Equal(2, Db.GetIntSaveObject("Level_Klepon"));
        Assert.Equal(2, Db.PlayerSkillPoint.ToInt());
    }
}
