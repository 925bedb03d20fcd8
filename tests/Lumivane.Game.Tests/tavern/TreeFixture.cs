using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using Currency = Lumivane.Game.Tuning.EnumCurrency;
using NodeType = Lumivane.Game.SkillNode.EnumSkillNodeType;

namespace Lumivane.Game.Tests;

/// <summary>
/// A ten-node tree that shows the rules: a spell at the root, a chain with a dependant of a dependant,
/// a node with two prerequisites, "Nightmare Mode" and another gated node, a weapon, a token node.
///   Heal ─┬─ A ── B ── C ── Nightmare Mode (gate "NightmareGate")
///         ├─ Reset Point ─┐
///         │          A ───┴─ D
///         ├─ Gated (gate "SomeGate")
///         ├─ Ice Magic (weapon)
///         └─ Ruby Guard
/// </summary>
public static class TreeFixture
{
    public static SkillTreeEntry Entry(string name, NodeType type, int max, Currency currency, double[] prices, double[] values,
        float x, float y, string[]? requires = null, string gate = "", string effect = "", string number = "")
    {
        var node = new SkillNode
        {
            Name = name,
            NodeType = type,
            MaxLevel = max,
            CurrencyUsed = currency,
            EffectDescription = effect,
            EffectNumberDescription = number,
            Price = Array.ConvertAll(prices, p => (double_quelm)p),
            SkillNumber = Array.ConvertAll(values, v => (double_quelm)v),
        };
        return new SkillTreeEntry { Node = node, Requires = requires ?? Array.Empty<string>(), RequirementSaveIndex = gate, Position = new Vector2(x, y) };
    }

    public static List<SkillTreeEntry> Build() => new()
    {
        Entry("Heal", NodeType.ActiveAbility, 2, Currency.Gold, new[] { 0.0, 10, 30 }, new[] { 0.0, 10, 20 }, -600, 0,
            effect: "Heal a hero.", number: "Heal amount &numb1 -> &numb2"),
        Entry("A", NodeType.Passive, 5, Currency.Gold, new[] { 0.0, 10, 20, 40, 80, 160 }, new[] { 0.0, 1, 2, 3, 4, 5 }, -350, 150, new[] { "Heal" },
            effect: "More gold.", number: "Gold +&numb1% -> &numb2%"),
        Entry("B", NodeType.Passive, 1, Currency.Ruby, new[] { 0.0, 5 }, new[] { 0.0, 1 }, -100, 150, new[] { "A" }),
        Entry("C", NodeType.Passive, 1, Currency.Gold, new[] { 0.0, 7 }, new[] { 0.0, 1 }, 150, 150, new[] { "B" }),
        Entry("Nightmare Mode", NodeType.Passive, 1, Currency.SkillPoint, new[] { 0.0, 3 }, new[] { 0.0, 1 }, 400, 150, new[] { "C" }, gate: "NightmareGate"),
        Entry("Reset Point", NodeType.Passive, 1, Currency.SkillPoint, new[] { 0.0, 1 }, new[] { 0.0, 1 }, -350, -150, new[] { "Heal" }),
        Entry("D", NodeType.Passive, 1, Currency.Gold, new[] { 0.0, 4 }, new[] { 0.0, 1 }, -100, -150, new[] { "A", "Reset Point" }),
        Entry("Gated", NodeType.Passive, 1, Currency.Gold, new[] { 0.0, 2 }, new[] { 0.0, 1 }, -350, -330, new[] { "Heal" }, gate: "SomeGate"),
        Entry("Ice Magic", NodeType.Weapon, 1, Currency.Gold, new[] { 0.0, 6 }, new[] { 0.0, 1 }, -600, 300, new[] { "Heal" },
            effect: "Madeleine's spells slow by ice_magic_amount% for ice_magic_duration s."),
        Entry("Ruby Guard", NodeType.Passive, 3, Currency.Ruby, new[] { 0.0, 1, 1, 1 }, new[] { 0.0, 2, 4, 6 }, -600, -300, new[] { "Heal" },
            effect: "Each ruby ever found gives ruby_health shield.", number: "&numb1 -> &numb2"),
    };

    /// <summary>Boots the game with the fixture tree on a slot past the tutorial, shows the tavern and lets it settle.</summary>
    public static GameDriver Boot()
    {
        var game = new GameDriver(tree: Build());
        game.Step();
        game.Db.SetSaveObject(HolderTutorial.EntryName, HolderTutorial.DoneValue, ObjectSaved.enumCategory.PlayerProgress);
        GameScene.ShowArea("tavern");
        game.RunSeconds(0.5f);
        return game;
    }

    public static PrefabSkillTree View(string name) => EngineTavern.SharedEngineTavern!.GetPrefabSkillTreeByName(name)!;

    public static void SetLevel(GameDriver game, string name, int level) =>
        game.Db.SetSaveObject(name, level, View(name).ThisSkillNode!.LevelCategory);

    /// <summary>A tap that holds the press as a person does (0.2 s), on the middle of the node.</summary>
    public static void TapNode(GameDriver game, string name, float hold = 0.2f)
    {
        // a node shown by a refresh of this frame has its place from the next layout on
        game.Step();
        Vector2 at = GameDriver.ScreenCentreOfUI(View(name).Obj);
        game.Input.MouseMove(at).MouseDown();
        game.Step();
        game.RunSeconds(hold);
        game.Input.MouseUp();
        game.Step();
    }
}
