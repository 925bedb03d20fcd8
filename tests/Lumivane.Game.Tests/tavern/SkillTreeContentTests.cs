/*
 * Tests the skill tree's data, the checker that judges it and the scene built from it. The fault
 * tests take a list from Shipped, damage it in place, and expect SkillTreeCheck.Check to name the
 * damage and SkillTreeCheck.Repair to mend the same list. The layout and scene tests read Tree
 * instead, whose node objects the scene's views share. One test searches the game's source text
 * for node names, so it needs the repository around the test binaries.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Lumivane.Game;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

public class SkillTreeContentTests
{
    /// <summary>
    /// Each access calls Load again. The scene test compares these nodes with the views' nodes by
    /// reference, so Load has to hand back the same node objects every time.
    /// </summary>
    static IReadOnlyList<SkillTreeEntry> Tree => SkillTreeContent.Load();

    /// <summary>
    /// Reading problems fail here, before a test damages anything. Callers change the entries in
    /// place, so ReadShipped must build new ones on each call, or one broken case would spill into
    /// the next.
    /// </summary>
    static List<SkillTreeEntry> Shipped()
    {
        var problems = new List<string>();
        List<SkillTreeEntry> list = SkillTreeContent.ReadShipped(problems);
        Assert.Empty(problems);
        return list;
    }

    /// <summary>
    /// Takes the first match and throws when there is none. After the "duplicate" fault it would
    /// still find the older entry.
    /// </summary>
    static SkillTreeEntry Named(List<SkillTreeEntry> list, string name) => list.First(e => e.Node.Name == name);

    [Fact]
    public void The_shipped_tree_passes_every_check()
    {
        List<SkillTreeEntry> shipped = Shipped();
        Assert.Empty(SkillTreeCheck.Check(shipped));
        // The total is 253. The next two checks pin the 16 abilities and the 8 weapons, which
        // leaves 229 nodes of other types; adding a node to the content means raising the matching
        // number here.
        Assert.Equal(229 + 16 + 8, shipped.Count);
        Assert.Equal(16, shipped.Count(e => e.Node.NodeType == SkillNode.EnumSkillNodeType.ActiveAbility));
        Assert.Equal(8, shipped.Count(e => e.Node.NodeType == SkillNode.EnumSkillNodeType.Weapon));
    }

    /// <summary>One broken copy of the shipped tree per rule: the fault the checker must name, and whether repair clears it.</summary>
    public static TheoryData<string, string, bool> Faults => new()
    {
        { "heal-not-first", "the first node must be \"Heal\"", true },
        { "heal-required", "\"Heal\" must have no prerequisite", true },
        { "heal-gated", "\"Heal\" must have no gate", true },
        { "heal-dear", "\"Heal\" costs more than a new slot holds", true },
        { "heal-missing", "the first node must be \"Heal\"", true },
        { "on-off-active", "\"Pebble Hat\" is an on/off node that is active before it is learned", true },
        { "on-off-default", "\"Accelerant\" is an on/off node that is active before it is learned", true },
        { "nightmare-open", "\"Nightmare Mode\" has no gate", true },
        { "nightmare-early", "\"Nightmare Mode\" requires \"Reset Point\", which can be learned before the gate opens", true },
        { "reset-worthless", "\"Reset Point\" has no value above 0 at level 1", true },
        { "missing-name", "\"Focus\" is read by the game but has no node", false },
        { "spell-passive", "\"Regen\" must be of type ActiveAbility", false },
        { "duplicate", "\"Burn\" appears more than once", true },
        { "unknown-prerequisite", "\"Turbo\" requires \"Nitro\", which is no node", true },
        { "cycle", "\"Emergency Call\" is part of a prerequisite cycle", true },
        { "short-prices", "\"Focus\" has fewer than maxLevel + 1 prices", true },
        { "no-values", "\"Curse\" has no values", true },
        { "icon-clash", "share the icon SkillTree/TimeForce", false },
    };

    /// <summary>
    /// Applies one fault by editing the list or its entries in place. A fault name without a case
    /// changes nothing, and the theory then fails at its first Contains because the intact tree
    /// gives no messages.
    /// </summary>
    static void Break(List<SkillTreeEntry> t, string fault)
    {
        switch (fault)
        {
            case "heal-not-first": (t[0], t[1]) = (t[1], t[0]); break;
            case "heal-required": t[0].Requires = new[] { "Focus" }; break;
            case "heal-gated": t[0].RequirementSaveIndex = "PostGame"; break;
            // Index 1 holds the price of the first level, the one compared with NewSlotBalance, so
            // 5 has to be more than a new slot owns.
            case "heal-dear": t[0].Node.Price = new double_quelm[] { 0, 5 }; break;
            case "heal-missing": t.RemoveAt(0); break;
            // Index 0 is the value at level 0. A 1 there makes an on/off node work before it is
            // learned.
            case "on-off-active": Named(t, "Pebble Hat").Node.SkillNumber = new double_quelm[] { 1, 1, 1 }; break;
            case "on-off-default":
                Named(t, "Accelerant").Node.SkillNumber = new double_quelm[] { 1, 1 };
                // The default flag is set as well, and the checker still has to report the node.
                Named(t, "Accelerant").Node.HasDefaultSkillNumber = true;
                break;
            case "nightmare-open": Named(t, "Nightmare Mode").RequirementSaveIndex = ""; break;
            case "nightmare-early": Named(t, "Nightmare Mode").Requires = new[] { "Reset Point" }; break;
            case "reset-worthless": Named(t, "Reset Point").Node.SkillNumber = new double_quelm[] { 0, 0 }; break;
            // References to Focus go too; otherwise the case would also raise the
            // unknown-prerequisite fault.
            case "missing-name": t.Remove(Named(t, "Focus")); t.ForEach(e => e.Requires = e.Requires.Where(r => r != "Focus").ToArray()); break;
            case "spell-passive": Named(t, "Regen").Node.NodeType = SkillNode.EnumSkillNodeType.Passive; break;
            case "duplicate": t.Add(new SkillTreeEntry { Node = new SkillNode { Name = "Burn", MaxLevel = 1, Price = new double_quelm[] { 0, 1 }, SkillNumber = new double_quelm[] { 0, 9 } } }); break;
            case "unknown-prerequisite": Named(t, "Turbo").Requires = new[] { "Nitro" }; break;
            // This closes a loop because the shipped prerequisites already lead from Repeated
            // Words back to Focus. The expected message names Emergency Call, so changing those
            // links in the content can break this case.
            case "cycle": Named(t, "Focus").Requires = new[] { "Repeated Words" }; break;
            // Two prices cover levels 0 and 1, which is too short as long as Focus has a max level
            // of 2 or more.
            case "short-prices": Named(t, "Focus").Node.Price = new double_quelm[] { 0, 3 }; break;
            case "no-values": Named(t, "Curse").Node.SkillNumber = Array.Empty<double_quelm>(); break;
            // The name is new, so the duplicate rule does not apply, but it has to map to the same
            // icon as a node already in the tree.
            case "icon-clash": t.Add(new SkillTreeEntry { Node = new SkillNode { Name = "Time_Force", MaxLevel = 1, Price = new double_quelm[] { 0, 1 }, SkillNumber = new double_quelm[] { 0, 1 } } }); break;
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_broken_rule_is_named_and_a_repair_leaves_a_playable_tree(string fault, string message, bool repairable)
    {
        List<SkillTreeEntry> t = Shipped();
        Break(t, fault);
        // Matches a part of one message, so a fault may raise other messages beside the expected
        // one.
        Assert.Contains(SkillTreeCheck.Check(t), p => p.Contains(message, StringComparison.Ordinal));

        SkillTreeCheck.Repair(t);
        List<string> after = SkillTreeCheck.Check(t);
        // For a fault marked false nothing is claimed about the message after the repair, but the
        // checks below still have to hold.
        if (repairable) Assert.DoesNotContain(after, p => p.Contains(message, StringComparison.Ordinal));
        // whatever was wrong, a new slot can still learn the first spell
        Assert.Equal("Heal", t[0].Node.Name);
        Assert.Empty(t[0].Requires);
        Assert.True(t[0].Node.Price[1] <= SkillTreeCheck.NewSlotBalance(t[0].Node.CurrencyUsed));
        // Equal counts mean no two nodes share a name.
        Assert.Equal(t.Count, t.Select(e => e.Node.Name).Distinct().Count());
        // Prices are indexed by level, with index 0 for the unlearned state, so a node with max
        // level 3 needs four of them.
        Assert.All(t, e => Assert.True(e.Node.Price.Length >= e.Node.MaxLevel + 1 && e.Node.SkillNumber.Length > 0, e.Node.Name));
    }

    /// <summary>
    /// Entry numbers in the messages count from 0 and include items that are no objects: in [7,
    /// {...}] the 7 is entry 0 and the nameless node is entry 1.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not valid JSON")]
    [InlineData("{\"nodes\": 3}", "no \"nodes\" array")]
    [InlineData("{\"nodes\": [7, {\"type\": \"Passive\"}]}", "entry 1 has no name")]
    [InlineData("{\"nodes\": [{\"name\": \"A\", \"type\": \"Spell\"}]}", "\"A\": unknown type \"Spell\"")]
    [InlineData("{\"nodes\": [{\"name\": \"A\", \"currency\": \"Gems\"}]}", "\"A\": unknown currency \"Gems\"")]
    [InlineData("{\"nodes\": [{\"name\": \"A\", \"maxLevel\": \"lots\"}]}", "\"A\": \"maxLevel\" is not a number")]
    [InlineData("{\"nodes\": [{\"name\": \"A\", \"price\": [0, null]}]}", "\"A\": an entry of \"price\" is not a number")]
    public void Malformed_content_is_reported_and_never_throws(string json, string message)
    {
        var problems = new List<string>();
        List<SkillTreeEntry> list = SkillTreeContent.Parse(json, problems);
        Assert.Contains(problems, p => p.Contains(message, StringComparison.Ordinal));
        // None of these inputs names Heal, yet after Repair the list must begin with it, so even
        // unreadable content leads to a usable tree.
        SkillTreeCheck.Repair(list);
        Assert.Equal("Heal", list[0].Node.Name);
    }

    [Fact]
    public void Big_amounts_may_be_written_as_text()
    {
        var problems = new List<string>();
        // The price list mixes a plain number, a quoted one and an unquoted exponent. Both
        // spellings must be read without a problem being noted.
        var list = SkillTreeContent.Parse("{\"nodes\": [{\"name\": \"A\", \"maxLevel\": 2, \"price\": [0, \"1.5e12\", 2e15], \"values\": [0, \"2.5e30\"]}]}", problems);
        Assert.Empty(problems);
        Assert.Equal(0, list[0].Node.Price[1].CompareTo((double_quelm)1.5e12));
        Assert.Equal(0, list[0].Node.SkillNumber[1].CompareTo((double_quelm)2.5e30));
    }

    [Fact]
    public void Every_name_the_code_asks_for_is_a_node()
    {
        string src = Path.Combine(RepoRoot(), "src", "Lumivane.Game");
        var asked = new HashSet<string>(StringComparer.Ordinal);
        // Group 1 catches a literal that is the first argument; group 2 catches the second
        // argument of NightmareDrop and FasterBy, as in FasterBy(x, "Focus"). A name passed in a
        // variable, or a first argument with brackets or commas before a group 2 literal, is not
        // found.
        var call = new Regex("(?:\\bNode|GetSkillNodeNumber_ByName|CutCooldownOnBar|FeedCounter|CutOtherCooldown)\\(\"([^\"]+)\"|(?:NightmareDrop|FasterBy)\\([^,()]+,\\s*\"([^\"]+)\"");
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Skips paths under the source folder that begin with "content"; the comparison is
            // case-sensitive.
            if (Path.GetRelativePath(src, file).StartsWith("content", StringComparison.Ordinal)) continue;
            foreach (Match m in call.Matches(File.ReadAllText(file)))
                asked.Add(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);
        }
        // Guards the search itself: if the pattern stopped matching, both lists below would be
        // empty and the test would pass without checking anything.
        Assert.True(asked.Count > 200, "found " + asked.Count);
        var names = Tree.Select(e => e.Node.Name).ToHashSet(StringComparer.Ordinal);
        var missing = asked.Where(n => !names.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "no node: " + string.Join(", ", missing));
        // A name has to stand in NamesReadByCode or among the spell names as well. A new literal
        // in the code therefore needs both a node and a place in one of these lists.
        var unlisted = asked.Where(n => Array.IndexOf(SkillTreeCheck.NamesReadByCode, n) < 0 && Array.IndexOf(ContentCatalog.SpellNames, n) < 0).ToList();
        Assert.True(unlisted.Count == 0, "read but not in the checker's list: " + string.Join(", ", unlisted));
    }

    static string RepoRoot()
    {
        // Climbs from the test binaries until a folder holds the solution file. GetDirectoryName
        // gives null above the root, which ends the loop and leads to the exception.
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Lumivane.slnx"))) dir = Path.GetDirectoryName(dir);
        return dir ?? throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void The_tree_radiates_from_Heal_with_short_lines_and_no_overlaps()
    {
        var at = Tree.ToDictionary(e => e.Node.Name, e => e.Position);
        Assert.Equal(Vector2.Zero, at["Heal"]);
        var points = at.Values.ToArray();
        float closest = float.MaxValue;
        // Starting j at i + 1 compares each pair once and no point with itself; 253 nodes give
        // 31,878 pairs.
        for (int i = 0; i < points.Length; i++)
            for (int j = i + 1; j < points.Length; j++) closest = MathF.Min(closest, Vector2.Distance(points[i], points[j]));
        // node views are about 100 canvas units across
        Assert.True(closest >= 110, "closest pair " + closest);
        foreach (SkillTreeEntry e in Tree)
            foreach (string r in e.Requires)
            {
                // Nightmare Mode is exempt from both limits on its own requirement lines, but not
                // from the spacing check above.
                if (e.Node.Name == "Nightmare Mode") continue;
                // Heal lies at the origin, so Length is the distance from the root. The comparison
                // is strict: a node at the same distance as its prerequisite fails.
                Assert.True(at[r].Length() < at[e.Node.Name].Length(), r + " is not nearer the root than " + e.Node.Name);
                Assert.True(Vector2.Distance(at[r], at[e.Node.Name]) <= 320, "line " + r + " -> " + e.Node.Name);
            }
    }

    [Fact]
    public void The_scene_holds_one_view_per_entry_and_every_name_reads_its_own_node()
    {
        using var game = new GameDriver();
        game.Step();
        var holder = EngineTavern.SharedEngineTavern!.HolderSkillTree!;
        // the requirement lines stand first, behind every node
        Assert.Equal("HolderLine", holder.GetChild(0).Name);
        Assert.Equal(Tree.Count + 1, holder.ChildCount);
        Assert.Equal(Tree.Count, EngineTavern.SharedEngineTavern.ArrayPrefabSkillTree.Count);
        // Views stand in the order of the entries, shifted by one because HolderLine takes child
        // 0.
        for (int i = 0; i < Tree.Count; i++)
        {
            var child = holder.GetChild(i + 1);
            Assert.Equal(Tree[i].Node.Name, child.Name);
            Assert.Same(Tree[i].Node, child.GetComponent<PrefabSkillTree>()!.ThisSkillNode);
        }

        // unlearned: only base amounts count
        Assert.Equal(0, EngineTavern.GetSkillNodeNumber_ByName("Focus").CompareTo((double_quelm)0));
        // An unlearned node gives its value at index 0, which need not be 0.
        Assert.Equal(0, EngineTavern.GetSkillNodeNumber_ByName("Mana Regen").CompareTo(Named(Tree.ToList(), "Mana Regen").Node.SkillNumber[0]));

        foreach (SkillTreeEntry e in Tree)
        {
            // Half the max level, but at least 1: a max of 5 gives 2, a max of 1 gives 1. The
            // expected value below repeats this formula, so the two must change together.
            int level = Math.Max(1, e.Node.MaxLevel / 2);
            game.Db.SetSaveObject(e.Node.Name, level, e.Node.LevelCategory);
        }
        try
        {
            foreach (string name in SkillTreeCheck.NamesReadByCode)
            {
                SkillNode node = Named(Tree.ToList(), name).Node;
                double_quelm expected = node.GetSkillNumber(Math.Max(1, node.MaxLevel / 2));
                // Compared with 0 first, because a node worth nothing would otherwise match a
                // lookup that fails and gives 0.
                Assert.True(expected > 0, name + " is worth nothing when learned");
                Assert.Equal(0, EngineTavern.GetSkillNodeNumber_ByName(name).CompareTo(expected));
            }
        }
        finally
        {
            // the shared database outlives the driver: later tests must not see a learned tree
            foreach (SkillTreeEntry e in Tree) game.Db.SetSaveObject(e.Node.Name, 0, e.Node.LevelCategory);
        }
    }
}
