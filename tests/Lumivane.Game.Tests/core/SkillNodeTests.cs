/*
 * Checks how a skill node turns its saved level into a number and how EngineTavern finds nodes by
 * name. A test installs a small tree through the fixture, writes levels into Db or raises them
 * through PrefabSkillTree, then reads the result back. Levels are saved under the node's name, so
 * nodes that share a name share a level. xUnit builds a new instance of the class for a test case,
 * which gives that case its own fixture, and Dispose releases it.
 */
using Lumivane.Game;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;
using NodeType = Lumivane.Game.SkillNode.EnumSkillNodeType;

namespace Lumivane.Game.Tests;

public class SkillNodeTests : IDisposable
{
    private readonly GameStateFixture f = new();
    private PlayerDatabase Db => f.Db;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The order matters: tests index the catalogue by position, and the second "Heal" has the
    /// value 99 so that an answer from the wrong node shows at once.
    /// </summary>
    private EngineTavern InstallFourNodes() => f.InstallTree(
        GameStateFixture.Node("Heal", new[] { 1.0, 2, 3 }, type: NodeType.ActiveAbility),
        GameStateFixture.Node("Bow", new[] { 2.0, 4, 6 }, hasDefault: true, type: NodeType.Weapon),
        GameStateFixture.Node("Growth", new[] { 10.0 }, multiplier: 1.5f),
        GameStateFixture.Node("Heal", new[] { 99.0, 99, 99 }));

    /// <summary>
    /// Without hasDefault, the rows that yield their first value, {1, 2, 3} and {5, 6, 7, 8}, rise
    /// by one over at least three entries. {1, 2} is too short, {2, 4, 6} steps by two and {1.5, 2,
    /// 3} starts off the whole numbers, so they give 0. With hasDefault the first value is returned
    /// whatever the pattern.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0, 2, 3 }, false, 1)]
    [InlineData(new[] { 5.0, 6, 7, 8 }, false, 5)]
    [InlineData(new[] { 1.0, 2 }, false, 0)]
    [InlineData(new[] { 1.0, 2 }, true, 1)]
    [InlineData(new[] { 2.0, 4, 6 }, true, 2)]
    [InlineData(new[] { 2.0, 4, 6 }, false, 0)]
    [InlineData(new[] { 1.5, 2, 3 }, false, 0)]
    [InlineData(new[] { 0.0, 1, 2 }, true, 0)]
    public void UnlearnedNode_DefaultRules(double[] values, bool hasDefault, double expected)
    {
        SkillNode node = GameStateFixture.Node("N", values, hasDefault);
        Assert.Equal(expected, node.GetSkillNumber()._Value);
    }

    [Fact]
    public void LookupByName_FirstNodeInTreeOrderAnswers_UnknownGivesZero()
    {
        InstallFourNodes();
        // Counted before the failed lookups, to prove that an unknown name, or "heal" in the wrong
        // case, adds no save entry.
        int entries = Db.ArrayObjectSaved.Count;
        Assert.Equal(0.0, EngineTavern.GetSkillNodeNumber_ByName("Nope")._Value);
        Assert.Equal(0.0, EngineTavern.GetSkillNodeNumber_ByName("heal")._Value);
        Assert.Equal(entries, Db.ArrayObjectSaved.Count);

        Assert.Equal(1.0, EngineTavern.GetSkillNodeNumber_ByName("Heal")._Value);
        Assert.Equal(2.0, EngineTavern.GetSkillNodeNumber_ByName("Bow")._Value);
        Assert.Equal(0.0, EngineTavern.GetSkillNodeNumber_ByName("Growth")._Value);
        Assert.Equal(Cat.None, Db.GetSaveObject("Heal").category); // the read created its level entry

        // Level 2 picks index 2 of {1, 2, 3}, level 9 is held to the last entry of Bow's table,
        // and Growth at level 3 gives 10 × 1.5 × 1.5 = 22.5.
        Db.SetSaveObject("Heal", 2, Cat.ActiveAbilitySkillTree);
        Db.SetSaveObject("Bow", 9, Cat.PassiveSkillTree);
        Db.SetSaveObject("Growth", 3, Cat.PassiveSkillTree);
        Assert.Equal(3.0, EngineTavern.GetSkillNodeNumber_ByName("Heal")._Value); // the table is indexed by level
        Assert.Equal(6.0, EngineTavern.GetSkillNodeNumber_ByName("Bow")._Value);
        Assert.Equal(22.5, EngineTavern.GetSkillNodeNumber_ByName("Growth")._Value);
    }

    [Fact]
    public void LookupWithoutATavern_GivesZero()
    {
        Assert.Equal(0.0, EngineTavern.GetSkillNodeNumber_ByName("Heal")._Value);
    }

    [Fact]
    public void CatalogueFollowsTheTreeChildOrder_AndSkipsChildrenWithoutANode()
    {
        EngineTavern tavern = InstallFourNodes();
        Assert.Same(tavern, EngineTavern.SharedEngineTavern);
        Assert.Equal(new[] { "Heal", "Bow", "Growth", "Heal" }, tavern.ArrayPrefabSkillTree.ConvertAll(p => p.ThisSkillNode!.Name));
        // Two prefabs are called "Heal"; the one earlier in the tree must be returned.
        Assert.Same(tavern.ArrayPrefabSkillTree[0], tavern.GetPrefabSkillTreeByName("Heal"));
        Assert.Null(tavern.GetPrefabSkillTreeByName("Nope"));
    }

    [Fact]
    public void GeometricNodes_MultiplyPerLevel()
    {
        // With a multiplier, level 1 is the base value itself, so level n multiplies n - 1 times.
        SkillNode node = GameStateFixture.Node("Growth", new[] { 10.0 }, multiplier: 1.5f);
        Assert.Equal(10.0, node.GetSkillNumber(1)._Value);
        Assert.Equal(15.0, node.GetSkillNumber(2)._Value);
        Assert.Equal(22.5, node.GetSkillNumber(3)._Value);

        SkillNode table = GameStateFixture.Node("T", new[] { 0.0, 3, 7 });
        Assert.Equal(7.0, table.GetSkillNumber(2)._Value);
        Assert.Equal(7.0, table.GetSkillNumber(50)._Value);
    }

    [Fact]
    public void LearningAndResetting_WriteTheNodeCategory()
    {
        EngineTavern tavern = InstallFourNodes();
        BossManager root = f.InstallRoot();
        // Positions follow InstallFourNodes: 0 is the first "Heal", 1 is "Bow".
        PrefabSkillTree spell = tavern.ArrayPrefabSkillTree[0], weapon = tavern.ArrayPrefabSkillTree[1];

        spell.AddSkillNodeLevel();
        spell.AddSkillNodeLevel();
        weapon.AddSkillNodeLevel();
        // The node type picks the category: ActiveAbility is saved as ActiveAbilitySkillTree,
        // Weapon as PassiveSkillTree.
        Assert.Equal((2, Cat.ActiveAbilitySkillTree), (spell.GetSkillNodeLevel(), Db.GetCategorySaveObject("Heal")));
        Assert.Equal((1, Cat.PassiveSkillTree), (weapon.GetSkillNodeLevel(), Db.GetCategorySaveObject("Bow")));
        Assert.Equal(0.5f, root.timerSaveGame);
        Assert.Equal(3, tavern.GetUniqueNodesUnlocked()); // both "Heal" views read the same level

        // Cleared so that the check after the reset shows that resetting, unlike learning, leaves
        // the timer alone.
        root.timerSaveGame = 0;
        spell.ResetNodeLevel();
        Assert.Equal((0, Cat.ActiveAbilitySkillTree), (spell.GetSkillNodeLevel(), Db.GetCategorySaveObject("Heal")));
        Assert.Equal(0f, root.timerSaveGame);

        // A database argument reads the level from that database, while a node argument still
        // reads the current one, where "Bow" is at 1.
        var other = new PlayerDatabase();
        other.SetSaveObject("Bow", 4, Cat.PassiveSkillTree);
        Assert.Equal(4, weapon.GetSkillNodeLevel(other));
        Assert.Equal(1, weapon.GetSkillNodeLevel(weapon.ThisSkillNode!));
    }

    [Fact]
    public void EffectDescription_ShowsTheCurrentValue()
    {
        // Level 1 selects 1500, which is printed in short form and replaces both xxx marks.
        SkillNode node = GameStateFixture.Node("Mana Regen", new[] { 0.0, 1500, 2500 });
        node.EffectDescription = "Regain xxx mana (xxx)";
        Db.SetSaveObject("Mana Regen", 1, Cat.PassiveSkillTree);
        Assert.Equal("Regain 1.50K mana (1.50K)", node.GetEffectDescription());
    }
}
