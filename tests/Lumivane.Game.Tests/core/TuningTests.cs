/*
 * Checks the Tuning formulas that combine a skill node's value with rubies, hero levels or the
 * number of learned nodes, along with constants and display preferences. Formula tests first
 * install a tree holding the nodes by name, then save levels and resources, and only then call
 * Tuning, which takes no arguments and reads that shared state. The display test works through
 * Prefs instead and needs no tree.
 */
using Lumivane.Game;
using Lumivane.Host;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

public class TuningTests : IDisposable
{
    private readonly GameStateFixture f = new();
    private PlayerDatabase Db => f.Db;

    public void Dispose() => f.Dispose();

    // Every formula node: level 1 gives 2, level 2 gives 3, level 3 gives 4; unlearned gives 0.
    private static readonly string[] FormulaNodes =
    {
        "Energy Stone", "Ruby Guard", "Ruby Armor", "Ruby Gem", "Ruby Weapon", "The Collector", "Leather Armor",
        "Mage Robe", "Old but Gold", "Bow Mastery", "Staff Mastery", "Long Lasting", "More and More",
    };

    /// <summary>
    /// Installs the formula nodes unlearned, plus extraLearned fillers already at level 1. Fillers
    /// need distinct names because a level is saved by name.
    /// </summary>
    private void InstallFormulaTree(int extraLearned)
    {
        var nodes = new List<SkillNode>();
        foreach (string name in FormulaNodes) nodes.Add(GameStateFixture.Node(name, new[] { 0.0, 2, 3, 4 }));
        for (int i = 0; i < extraLearned; i++)
        {
            nodes.Add(GameStateFixture.Node("Filler " + i, new[] { 0.0, 1 }));
            Db.SetSaveObject("Filler " + i, 1, Cat.PassiveSkillTree);
        }
        f.InstallTree(nodes.ToArray());
    }

    /// <summary>
    /// Ruby rows multiply the node value by the ruby count: level 2 gives 3, and 3 × 12 = 36. The
    /// armour, robe and mastery rows fit whole tens of the hero level: 25 gives 2 × 2 = 4, 30 at
    /// node level 2 gives 3 × 3 = 9, and 9 gives 0. "GetOldButGoldMaxHP" differs: 14 holds one ten,
    /// yet the result is 4, not 2.
    /// </summary>
    public static TheoryData<string, int, int, int, double> Formulas => new()
    {
        // formula, node level, total rubies, hero level (all three heroes), expected
        { "GetEnergyStoneMaxMana", 1, 12, 0, 24 },
        { "GetEnergyStoneMaxMana", 1, 0, 0, 0 },
        { "GetRubyGuardHealth", 2, 12, 0, 36 },
        { "GetRubyArmor", 1, 12, 0, 24 },
        { "GetRubyArmor", 0, 12, 0, 0 },
        { "GetRubyGem", 3, 5, 0, 20 },
        { "GetRubyWeapon", 1, 7, 0, 14 },
        { "GetLeatherArmorMaxHP", 1, 0, 25, 4 },
        { "GetLeatherArmorMaxHP", 1, 0, 9, 0 },
        { "GetMageRobeMaxHP", 2, 0, 30, 9 },
        { "GetOldButGoldMaxHP", 1, 0, 14, 4 },
        { "GetBowMasteryDamageBonus", 1, 0, 9, 0 },
        { "GetBowMasteryDamageBonus", 1, 0, 25, 4 },
        { "GetBowMasteryDamageBonus", 0, 0, 25, 0 },
        { "GetStaffMasteryDamageBonus", 3, 0, 10, 4 },
    };

    [Theory]
    [MemberData(nameof(Formulas))]
    public void AmountFormulas(string formula, int level, int rubies, int heroLevel, double expected)
    {
        InstallFormulaTree(0);
        foreach (string name in FormulaNodes) Db.SetSaveObject(name, level, Cat.PassiveSkillTree);
        Db.AddPlayerRuby(rubies);
        // The three heroes get the same level, so a row need not say which of them its formula
        // reads.
        foreach (string hero in new[] { "Klepon", "Madeleine", "Bagel" }) Db.SetSaveObject("Level_" + hero, heroLevel, Cat.PlayerProgress);

        // The formula is found by its name at run time, so renaming a Tuning method breaks these
        // rows without a compile error.
        var result = (double_quelm)typeof(Tuning).GetMethod(formula)!.Invoke(null, null)!;
        Assert.Equal(expected, result._Value);
        // At exponent 0 the mantissa checked above is the whole amount.
        Assert.Equal(0, result._ZeroCount);
    }

    [Theory]
    [InlineData(14, 3, 8)]  // 14 / 5 = 2 groups of the value 4
    [InlineData(14, 2, 6)]
    [InlineData(4, 3, 0)]
    public void CollectorHealth_CountsDistinctLearnedNodesInFives(int otherLearned, int collectorLevel, double expected)
    {
        // The Collector is learned on the next line and counts itself, so one filler fewer is
        // installed: 13 fillers + 1 = 14.
        InstallFormulaTree(otherLearned - 1);
        Db.SetSaveObject("The Collector", collectorLevel, Cat.PassiveSkillTree);
        Assert.Equal(otherLearned, EngineTavern.SharedEngineTavern!.GetUniqueNodesUnlocked());
        Assert.Equal(expected, Tuning.GetCollectorHealth()._Value);
    }

    /// <summary>
    /// At level 3 the node value is 4. Regen adds it to its base, 10 + 4 = 14, while the critical
    /// amount becomes 4 in place of the fallback 2.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 2f)]
    [InlineData(3, 14f, 4f)]
    public void FloatFormulas_FallBackWhenTheNodeIsUnlearned(int level, float regen, float crit)
    {
        InstallFormulaTree(0);
        Db.SetSaveObject("Long Lasting", level, Cat.PassiveSkillTree);
        Db.SetSaveObject("More and More", level, Cat.PassiveSkillTree);
        Assert.Equal(regen, Tuning.GetRegenDuration());
        Assert.Equal(crit, Tuning.GetCriticalHealAmount());
    }

    [Fact]
    public void Constants_AndCurrencyNames()
    {
        Assert.Equal(("Gold", "Skill Point", "Ruby"),
            (Tuning.GetCurrencyName(Tuning.EnumCurrency.Gold), Tuning.GetCurrencyName(Tuning.EnumCurrency.SkillPoint), Tuning.GetCurrencyName(Tuning.EnumCurrency.Ruby)));
        Assert.Equal("Lumivane_3", SaveLoad.GetFileName(3));
        // Order is part of the contract, since the selected resolution is kept as an index into
        // this list.
        Assert.Equal(new (int, int)[] { (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160), (640, 360), (1024, 576) },
            Tuning.ArrayScreenResolution);
        Assert.Equal("Ally takes buff_number damage every 2 seconds", Tuning.PoisonDesc);
    }

    [Fact]
    public void DisplaySettings_LiveInPreferences()
    {
        Assert.False(Tuning.IsShowMaxResources());
        Tuning.ToggleShowMaxResources();
        Assert.True(Tuning.IsShowMaxResources());
        Assert.Equal(1, Prefs.GetInt("ShowMaxResources"));

        // Only indexes 0 to 6 exist, so a stored 42 must read back as 0 rather than reach past the
        // array.
        Prefs.SetInt("SelectedResolution", 42);
        Assert.Equal(0, Tuning.GetSelectedResolution());
        Tuning.ChangeSelectedResolution(6);
        Assert.Equal(6, Tuning.GetSelectedResolution());

        // One call has to change both the stored setting and the live window state.
        Tuning.ToggleWindowedMode();
        Assert.True(Tuning.IsWindowedMode());
        Assert.True(AppServices.WindowedMode);
    }
}
