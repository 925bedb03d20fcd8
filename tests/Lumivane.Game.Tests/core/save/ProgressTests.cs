/*
 * Checks what PlayerDatabase does with currencies, level clears, ruby drops, mana and game speed,
 * and how BossManager times save requests. xUnit builds a new instance of the class for each test
 * case, so each case works on its own GameStateFixture, reached through Db, and Dispose releases
 * it. Tests that look at the save timer call InstallRoot first and then read timerSaveGame on the
 * root it returns. Tests that need skill nodes install a tree before they set node levels.
 */
using Lumivane.Game;
using Lumivane.Host;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

public class ProgressTests : IDisposable
{
    private readonly GameStateFixture f = new();
    private PlayerDatabase Db => f.Db;

    public void Dispose() => f.Dispose();

    [Fact]
    public void EarningAddsToCurrentAndLifetime_SpendingOnlyLowersCurrent()
    {
        var spent = new List<Tuning.EnumCurrency>();
        // CurrencySpent is a static hook, so it is set on the type and not on Db. The list keeps
        // the order in which spending is reported.
        PlayerDatabase.CurrencySpent = spent.Add;
        BossManager root = f.InstallRoot();

        Db.AddResource(Tuning.EnumCurrency.Gold, 250);
        Db.AddResource(Tuning.EnumCurrency.SkillPoint, 7);
        Db.AddResource(Tuning.EnumCurrency.Ruby, 2);
        // Currency 9 has no case of its own: the totals below show that adding 1000 of it changes
        // none of them.
        Db.AddResource((Tuning.EnumCurrency)9, 1000);
        // Earning does not request a save, so the timer is still 0 here; spending does, as the 0.5
        // further down shows.
        Assert.Equal(0f, root.timerSaveGame);
        // Current gold starts at 1 and lifetime gold at 0, hence 1 + 250 = 251 beside 250.
        Assert.Equal((251.0, 250.0), (Db.PlayerGold._Value, Db.PlayerTotalGold._Value));
        Assert.Equal((7.0, 7.0), (Db.PlayerSkillPoint._Value, Db.PlayerTotalSkillPoint._Value));
        Assert.Equal((2.0, 2.0), (Db.PlayerRuby._Value, Db.PlayerTotalRuby._Value));
        Assert.Equal((1, 1), (Db.GetIntSaveObject("HasSkillPoint"), Db.GetIntSaveObject("HasRuby")));

        // There is no balance check on spending: 251 - 300 leaves -49.
        Db.SpendResource(Tuning.EnumCurrency.Gold, 300);
        Db.SpendResource(Tuning.EnumCurrency.SkillPoint, 5);
        Db.SpendResource(Tuning.EnumCurrency.Ruby, 2);
        Db.SpendResource((Tuning.EnumCurrency)9, 1);
        Assert.Equal(-49.0, Db.PlayerGold._Value);
        Assert.Equal(250.0, Db.PlayerTotalGold._Value);
        Assert.Equal((2.0, 7.0), (Db.PlayerSkillPoint._Value, Db.PlayerTotalSkillPoint._Value));
        Assert.Equal((0.0, 2.0), (Db.PlayerRuby._Value, Db.PlayerTotalRuby._Value));
        // The unknown currency 9 is missing from the list, so the hook runs only for a currency
        // that was really charged.
        Assert.Equal(new[] { Tuning.EnumCurrency.Gold, Tuning.EnumCurrency.SkillPoint, Tuning.EnumCurrency.Ruby }, spent);
        Assert.Equal(0.5f, root.timerSaveGame);

        Assert.Equal(-49.0, Db.GetResource(Tuning.EnumCurrency.Gold)._Value);
        // Reading an unknown currency falls back to gold, although adding or spending it does
        // nothing.
        Assert.Equal(-49.0, Db.GetResource((Tuning.EnumCurrency)9)._Value);
        Assert.Equal(2.0, Db.GetResource(Tuning.EnumCurrency.SkillPoint)._Value);
        Assert.Equal("2", Db.GetStringPlayerSkillPoint());
    }

    [Theory]
    [InlineData(Tuning.EnumCurrency.Gold, 10000, 10001, "LVM_Decent_Income")]
    [InlineData(Tuning.EnumCurrency.Gold, 100000, 100001, "LVM_Dont_Forget_Taxes")]
    [InlineData(Tuning.EnumCurrency.SkillPoint, 200, 201, "LVM_Decent_Learning")]
    [InlineData(Tuning.EnumCurrency.SkillPoint, 800, 801, "LVM_Love_Yourself")]
    [InlineData(Tuning.EnumCurrency.Ruby, 5, 6, "LVM_Decent_Mining")]
    [InlineData(Tuning.EnumCurrency.Ruby, 15, 16, "LVM_Shiny_Gems_Is_Shiny")]
    public void LifetimeAchievements_NeedStrictlyMoreThanTheThreshold(Tuning.EnumCurrency currency, double atThreshold, double above, string id)
    {
        // For gold this also proves that the lifetime total counts and not the current one:
        // current gold is already 1 + 10000 = 10001 here, yet nothing unlocks.
        Db.AddResource(currency, atThreshold);
        Assert.DoesNotContain(id, f.Achievements);
        // Spending leaves the lifetime total at the threshold, so the next add of 1 takes it from
        // 10000 to 10001 and unlocks.
        Db.SpendResource(currency, atThreshold);
        Db.AddResource(currency, above - atThreshold);
        Assert.Contains(id, f.Achievements);
    }

    [Fact]
    public void FirstClear_MovesSelectionOn_RepeatedClearDoesNot()
    {
        BossManager root = f.InstallRoot();
        Db.SetSaveObject("HighestLevelClear", 3, Cat.PlayerProgress);
        Db.SetSelectedLevel(1);
        Assert.Equal(0.5f, root.timerSaveGame);

        // Level 1 lies below the highest clear of 3, so it counts as cleared and gives no ruby on
        // the default difficulty.
        Assert.False(Db.CanDropRuby());
        Db.SetLevelClear();
        Assert.Equal((3, 1), (Db.GetHighestLevelClear(), Db.GetSelectedLevel()));
        Assert.True(Db.GetLevelClear(1));

        // Level 3 equals HighestLevelClear, which makes it the first level not yet cleared.
        // Clearing it raises both the highest clear and the selection to 4.
        Db.SetSelectedLevel(3);
        Assert.True(Db.CanDropRuby());
        Db.SetLevelClear();
        Assert.Equal((4, 4), (Db.GetHighestLevelClear(), Db.GetSelectedLevel()));
        Assert.Equal(1, Db.GetIntSaveObject("LevelClears_3"));
        // Without an argument the question is about the selected level, which has just moved to 4
        // and is not cleared.
        Assert.False(Db.GetLevelClear());
        Assert.True(Log.Contains("------- SetLevelClear -------"));
    }

    [Fact]
    public void NightmareBosses_DropRubiesOncePerDungeon_TenthKillUnlocks()
    {
        Db.SetSelectedDifficulty(1);
        for (int dungeon = 0; dungeon < 10; dungeon++)
        {
            Db.SetSaveObject("LevelSelected", dungeon, Cat.PlayerProgress);
            // CanDropRuby is not a plain query: at difficulty 1 the first call for a dungeon
            // records the clear and counts the kill, so the second call returns false.
            Assert.True(Db.CanDropRuby());
            Assert.False(Db.CanDropRuby());
            Assert.Equal(1, Db.HasClearedNightmare(dungeon));
            // Dungeon 9 is the tenth different dungeon, and the achievement must not appear before
            // it.
            Assert.Equal(dungeon == 9, f.Achievements.Contains("LVM_Boom_Youre_Looking_For_This"));
        }
        Assert.Equal(10, Db.GetIntSaveObject("NightmareBossesKill"));
        Assert.Equal(Cat.None, Db.GetCategorySaveObject("NightmareBossesKill"));
    }

    [Fact]
    public void MaxMana_DoublesForEachBigNode()
    {
        // Each array is indexed by node level, with 0 for a node not yet bought, so Mana Growth at
        // level 2 gives 20.
        f.InstallTree(
            GameStateFixture.Node("Higher Being", new[] { 0.0, 1 }),
            GameStateFixture.Node("Immortality", new[] { 0.0, 1 }),
            GameStateFixture.Node("Mana Growth", new[] { 0.0, 10, 20 }),
            GameStateFixture.Node("Energy Stone", new[] { 0.0, 2 }));
        Assert.Equal(50, Db.GetPlayerMaxMana());

        Db.SetSaveObject("Higher Being", 1, Cat.PassiveSkillTree);
        Assert.Equal(100, Db.GetPlayerMaxMana());
        // One of the two big nodes is not enough for the achievement; it comes once both are
        // owned.
        Assert.Empty(f.Achievements);

        Db.SetSaveObject("Immortality", 1, Cat.PassiveSkillTree);
        Assert.Equal(200, Db.GetPlayerMaxMana());
        Assert.Contains("LVM_Box_Of_Chocolate", f.Achievements);

        Db.SetSaveObject("Mana Growth", 2, Cat.PassiveSkillTree);
        Db.SetSaveObject("Energy Stone", 1, Cat.PassiveSkillTree);
        Db.AddPlayerRuby(3);
        // Base 50, plus 20 from Mana Growth, plus 3 rubies times 2 from Energy Stone, makes 76;
        // the two big nodes double the whole sum twice, giving 304.
        Assert.Equal((20 + 50 + 6) * 4, Db.GetPlayerMaxMana());
    }

    [Fact]
    public void GameSpeed_IsAtLeastOneAndCachedByTheRoot()
    {
        BossManager root = f.InstallRoot();
        Db.SetSaveObject("GameSpeed", 0, Cat.PlayerProgress);
        Assert.Equal(1, Db.GetGameSpeed());
        Db.SetSaveObject("GameSpeed", 3, Cat.PlayerProgress);
        // The first read cached the speed, so writing the entry directly goes unnoticed.
        // SetGameSpeed updates entry and cache together and runs the registered functions once.
        Assert.Equal(1, Db.GetGameSpeed());

        int calls = 0;
        root.FunctionsGameSpeed.Add(() => calls++);
        Db.SetGameSpeed(2);
        Assert.Equal((2, 2, 1), (Db.GetGameSpeed(), Db.GetIntSaveObject("GameSpeed"), calls));
    }

    [Fact]
    public void SaveRequests_MergeWhilePending()
    {
        BossManager root = f.InstallRoot();
        BossManager.SaveGame();
        // The test moves the timer by hand. A request while it is above 0 must not push the save
        // back, so 0.2 stays; at 0 the next request starts again from 0.5.
        root.timerSaveGame = 0.2f;
        BossManager.SaveGame();
        Assert.Equal(0.2f, root.timerSaveGame);
        root.timerSaveGame = 0f;
        BossManager.SaveGame();
        Assert.Equal(0.5f, root.timerSaveGame);
    }
}
