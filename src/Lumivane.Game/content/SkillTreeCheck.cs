/*
 * Validates the skill tree's entries and mends them in place. Check only reads and returns its
 * findings as text, while Repair edits the list; SkillTreeContent.Load calls them in that order,
 * so the log describes the content as it was before mending. Both rest on the same helpers for the
 * level-0 rule, cycle search, level-1 value and new-slot balance, so a changed rule moves the
 * report and the repair together. Some findings, such as a wrong node type or a shared icon, are
 * reported but left as they are.
 */
namespace Lumivane.Game;

/// <summary>
/// What the game's code assumes of the tree's content, checked when it loads (and by a test), and
/// the safe repair of each fault so a bad file never soft-locks or crashes a run.
/// </summary>
public static class SkillTreeCheck
{
    /// <summary>
    /// Compared by exact spelling. Check demands this node at index 0, and Repair moves it there or
    /// builds one when the list has none.
    /// </summary>
    public const string FirstNodeName = "Heal";
    /// <summary>
    /// Also listed in NamesReadByCode, so the tree must hold it as a Passive node besides passing
    /// its own gate checks.
    /// </summary>
    public const string NightmareNodeName = "Nightmare Mode";
    public const string ResetNodeName = "Reset Point";

    /// <summary>Every passive node name the code asks for by name (spells and weapons come from their rosters).</summary>
    public static readonly string[] NamesReadByCode =
    {
        "Higher Being", "Immortality", "Mana Growth", "Bow Mastery", "Energy Stone", "Leather Armor",
        "Long Lasting", "Mage Robe", "More and More", "Old but Gold", "Ruby Armor", "Ruby Gem",
        "Ruby Guard", "Ruby Weapon", "Staff Mastery", "The Collector", "Accelerant", "Experienced Fighter",
        "Arcane Advantage", "Critical Strike", "Headshot", "Investor", "Keep Going", "Main DPS",
        "Morale Support", "See It All", "Top Student", "Tough Study", "Weak Point", "Nightmare Mode",
        "Prosperity", "Money Oriented", "Damage Board", "Cum Laude", "Top 1%", "Auto Learning",
        "Better Every Day", "Defensive Stance", "Hyperactive", "Immovable Object", "Opportunist", "Poison Resistance",
        "Rebound", "Revenge", "Soften Blow", "Soul Link", "Stay Strong", "Stay Update",
        "Sticky Buff", "Top Priority", "Bone Density", "Defensive Reflex", "Hit Wallet", "Last Will",
        "Neck Pillow", "Wakey Wakey", "Solo Mage", "Initiative", "Learn From Mistake", "Solo Archer",
        "Pebble Hat", "Coin Drop", "First Impression", "Lightspeed Rescue", "Mana Regen", "Morning Coffee",
        "Shortcut", "Life Form", "Job Done", "Recycled", "Fire Synergy", "Fire Spread",
        "Head Start", "High Ground", "Momentum", "Multi Shot", "Battery Charge", "Crater",
        "Cut the Head", "Detonate", "Fire Starter", "Midas Touch", "Open Wound", "Shock",
        "Surprise Gift", "Venomous", "Rapid Shot", "Bright Ideas", "Disease", "Exploit",
        "Fire and Ice", "Firefly", "Frozen Shield", "Life Drain", "Mind Break", "Smart Targeting",
        "Twin Pop", "Soft Spoken", "Extortion", "Copper Skin", "Full Body Armor", "God Armor",
        "Greater Shield", "High Health", "Iron Gauntlet", "Knight Helmet", "Stay Fit", "Strong Defense",
        "Tough Guy", "Arcana Armor", "Arcana Staff", "Endurance", "Evasion", "In the Zone",
        "Tight Grip", "Phoenix Armor", "Phoenix Staff", "Resilience", "Knowledge", "Mystic Force",
        "One Step Closer", "Arcane Surge", "Bigger Quiver", "Sharp Arrow", "Boom", "Curse",
        "Day and Night", "Fast Track", "Ignite", "Burn", "Make It Shine", "Personal Bonding",
        "Brain Freeze", "Ice Box", "Icicle", "Zero Degree", "Zap Zap", "Pufferfish",
        "Healthy Drink", "Mana Efficiency", "More for Less", "Pity Recovery", "Raise Hand", "Shield Convert",
        "Stay Faithful", "Add On", "Antibody", "Learning Module", "Low Dosage", "Potent Pills",
        "Side Effect", "Cloudy Day", "Emergency Call", "Focus", "Free Cast", "Healthy Food",
        "Mark Up", "Oxygen Tank", "Plan Ahead", "Repeated Words", "Scented Candle", "Spell Synergy",
        "Stacked Energy", "Urgent Care", "Mana Drop", "3 Minutes Rule", "Buy 1 Get 1", "Turbo",
        "Group Study", "Happy Time", "Iron Will", "Overheal", "Sharing is Caring", "Cutting Corner",
        "Dirty Business", "Alarm Clock", "Angel Wing", "Fighting Will", "Helping Hand", "New Life",
        "Senior Benefit", "Cleaning Service", "Refreshing Drink", "Smooth Sailing", "Cosmic Fury", "Holy Grail",
        "Morphin Time", "Ninja Storm", "S.P.D", "Concentrate", "Operation Overdrive", "Energy Changer",
        "Running Shoes", "Rush Hour", "Back to Nature", "Life Support", "Sustainable Energy", "Calm State",
        "Coffee Shot", "Enlightenment", "Peaceful Music", "Adrenaline Rush", "Encore", "Health Benefit",
        "Lean Protein", "Leg Day", "Unmatched", "Lock On", "Optimization", "Reinforcement",
        "Back to Future", "Gotta Go Faster", "Holiday Season", "Time Force", "Business Course", "Compound Interest",
        "Gold Bucket", "Good Deal", "Paycheck", "Profit", "Time is Money", "Reset Point",
        "Data Bank", "Healer Badge", "Knight Badge", "Archer Badge", "Mage Badge", "Research Facility",
        "Training Facility",
    };

    /// <summary>The weapons every hero always carries: they have no node.</summary>
    public static readonly string[] StarterWeapons = { "Arrow", "Fireball" };

    /// <summary>Every name the tree must hold once, with the node type it must have.</summary>
    public static IEnumerable<(string Name, SkillNode.EnumSkillNodeType Type)> RequiredNodes()
    {
        // The requirements follow the catalog rosters, so adding a spell or weapon there makes
        // Check demand a matching node without any edit here.
        foreach (string s in ContentCatalog.SpellNames) yield return (s, SkillNode.EnumSkillNodeType.ActiveAbility);
        foreach (string w in ContentCatalog.WeaponNames)
            if (Array.IndexOf(StarterWeapons, w) < 0) yield return (w, SkillNode.EnumSkillNodeType.Weapon);
        foreach (string n in NamesReadByCode) yield return (n, SkillNode.EnumSkillNodeType.Passive);
    }

    /// <summary>A new slot's balance in a currency (a freshly reset database).</summary>
    public static double_quelm NewSlotBalance(Tuning.EnumCurrency currency)
    {
        // Reads the balance from a throwaway database after a reset, so the affordability tests
        // follow the real starting amounts instead of a copied number. The reset must come before
        // the read.
        var db = new PlayerDatabase();
        db.ResetDatabase();
        return db.GetResource(currency);
    }

    /// <summary>Every fault of the content, one line each; empty when the content is sound.</summary>
    public static List<string> Check(IReadOnlyList<SkillTreeEntry> entries)
    {
        var problems = new List<string>();
        var byName = new Dictionary<string, SkillTreeEntry>(StringComparer.Ordinal);
        var iconOwner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (SkillTreeEntry e in entries)
        {
            string name = e.Node.Name;
            // TryAdd keeps the first entry of a name, the same one that survives the duplicate
            // removal in Repair. Later duplicates still go through the icon and record checks
            // below.
            if (!byName.TryAdd(name, e)) problems.Add("\"" + name + "\" appears more than once; the first is used");
            // Icons are looked up by the name with its symbols removed, so two different names can
            // end up on one icon. The test for a different name keeps plain duplicates, already
            // reported above, from being reported again here. On a clash the first owner stays
            // recorded, and a third name is compared with that one.
            string stem = Misc.RemoveSymbols(name);
            if (stem.Length == 0) problems.Add("\"" + name + "\" has no icon name");
            else if (iconOwner.TryGetValue(stem, out string? other) && other != name)
                problems.Add("\"" + name + "\" and \"" + other + "\" share the icon SkillTree/" + stem);
            else iconOwner[stem] = name;
            CheckRecord(e, problems);
        }

        CheckFirst(entries, problems);

        foreach (var (name, type) in RequiredNodes())
        {
            if (!byName.TryGetValue(name, out SkillTreeEntry? e)) problems.Add("\"" + name + "\" is read by the game but has no node");
            else if (e.Node.NodeType != type) problems.Add("\"" + name + "\" must be of type " + type);
        }

        // Needs the finished name table, since a prerequisite may stand later in the list than the
        // node that asks for it.
        foreach (SkillTreeEntry e in entries)
            foreach (string r in e.Requires)
                if (!byName.ContainsKey(r)) problems.Add("\"" + e.Node.Name + "\" requires \"" + r + "\", which is no node");
        foreach (string name in FindCycle(entries)) problems.Add("\"" + name + "\" is part of a prerequisite cycle");

        if (byName.TryGetValue(NightmareNodeName, out SkillTreeEntry? nightmare))
        {
            // Prerequisites must carry the same gate as this node. With gate "PostGame", a
            // prerequisite whose gate is empty is reported; if this node has no gate itself, all
            // its known prerequisites are. Unknown ones are passed over because the loop above has
            // already named them.
            string gate = nightmare.RequirementSaveIndex;
            if (gate.Length == 0) problems.Add("\"" + NightmareNodeName + "\" has no gate");
            if (nightmare.Requires.Length == 0) problems.Add("\"" + NightmareNodeName + "\" has no prerequisite");
            foreach (string r in nightmare.Requires)
                if (byName.TryGetValue(r, out SkillTreeEntry? p) && (gate.Length == 0 || p.RequirementSaveIndex != gate))
                    problems.Add("\"" + NightmareNodeName + "\" requires \"" + r + "\", which can be learned before the gate opens");
        }

        // An empty value table counts as 0 through ValueAt, so it is reported here as well as by
        // CheckRecord.
        if (byName.TryGetValue(ResetNodeName, out SkillTreeEntry? reset) && !(ValueAt(reset.Node, 1) > 0))
            problems.Add("\"" + ResetNodeName + "\" has no value above 0 at level 1");
        return problems;
    }

    private static void CheckFirst(IReadOnlyList<SkillTreeEntry> entries, List<string> problems)
    {
        // Returns early because the remaining tests read entries[0] and only make sense when it is
        // the expected node.
        if (entries.Count == 0 || entries[0].Node.Name != FirstNodeName)
        {
            problems.Add("the first node must be \"" + FirstNodeName + "\"");
            return;
        }
        SkillTreeEntry first = entries[0];
        if (first.Requires.Length > 0) problems.Add("\"" + FirstNodeName + "\" must have no prerequisite");
        if (first.RequirementSaveIndex.Length > 0) problems.Add("\"" + FirstNodeName + "\" must have no gate");
        SkillNode node = first.Node;
        // Index 1 holds the price of level 1. The length is tested first so that a short table
        // gives this message instead of an index error.
        if (node.Price.Length < 2 || node.Price[1] > NewSlotBalance(node.CurrencyUsed))
            problems.Add("\"" + FirstNodeName + "\" costs more than a new slot holds");
    }

    private static void CheckRecord(SkillTreeEntry e, List<string> problems)
    {
        SkillNode n = e.Node;
        string where = "\"" + n.Name + "\" ";
        if (n.MaxLevel < 1) problems.Add(where + "has a maximum level below 1");
        if (n.SkillNumber.Length == 0) problems.Add(where + "has no values");
        // Prices are indexed by level and include a slot for level 0, so a node with 3 levels
        // needs 4 prices.
        if (n.Price.Length < n.MaxLevel + 1) problems.Add(where + "has fewer than maxLevel + 1 prices");
        // Stops at the first negative price, so a node gets one line however many it has.
        foreach (double_quelm p in n.Price)
            if (p < 0) { problems.Add(where + "has a negative price"); break; }
        if (n.MaxLevel == 1 && ActiveUnlearned(n))
            problems.Add(where + "is an on/off node that is active before it is learned");
    }

    // The level-0 rule: tables of three or more starting at exactly 1 or 5 count as learned.
    private static bool ActiveUnlearned(SkillNode n)
    {
        // Decides whether the value at level 0 already counts as an effect. {1, 2, 3} does by its
        // length and first value; {1, 2} is too short for that rule and does only when
        // HasDefaultSkillNumber is set. An empty table never does.
        if (n.SkillNumber.Length == 0) return false;
        double first = n.SkillNumber[0]._Value;
        if (n.SkillNumber.Length >= 3 && (first == 1 || first == 5)) return true;
        return n.HasDefaultSkillNumber && n.SkillNumber[0] > 0;
    }

    /// <summary>
    /// Gives 0 for an empty table without calling GetSkillNumber, so callers need no length test.
    /// </summary>
    private static double_quelm ValueAt(SkillNode n, int level) => n.SkillNumber.Length == 0 ? 0 : n.GetSkillNumber(level);

    /// <summary>Names of nodes on a prerequisite cycle (links to unknown nodes are ignored).</summary>
    public static List<string> FindCycle(IReadOnlyList<SkillTreeEntry> entries)
    {
        var byName = new Dictionary<string, SkillTreeEntry>(StringComparer.Ordinal);
        // For a repeated name only the first entry's links are followed, in line with Check and
        // Repair.
        foreach (SkillTreeEntry e in entries) byName.TryAdd(e.Node.Name, e);
        var state = new Dictionary<string, int>(StringComparer.Ordinal); // 1 on the path, 2 done
        var onCycle = new HashSet<string>(StringComparer.Ordinal);
        var path = new List<string>();

        // Depth-first walk along the prerequisites. A name is in path exactly while its state is
        // 1; on leaving, it is removed and marked 2 so that it is not walked again.
        void Visit(string name)
        {
            state[name] = 1;
            path.Add(name);
            foreach (string r in byName[name].Requires)
            {
                if (!byName.ContainsKey(r)) continue;
                int s = state.GetValueOrDefault(r);
                // Meeting a name that is still on the path closes a loop, and the loop is the path
                // from that name onward. With path A, B, C and C requiring B, the slice starts at
                // index 1 and marks B and C but not A. A node requiring itself marks just itself.
                if (s == 1) onCycle.UnionWith(path.Skip(path.IndexOf(r)));
                else if (s == 0) Visit(r);
            }
            path.RemoveAt(path.Count - 1);
            state[name] = 2;
        }

        foreach (string name in byName.Keys)
            if (state.GetValueOrDefault(name) == 0) Visit(name);
        // Returns the names in list order. Distinct is needed because Check passes the list before
        // duplicates are removed.
        return entries.Select(e => e.Node.Name).Where(onCycle.Contains).Distinct().ToList();
    }

    /// <summary>Puts right, in place, every fault that <see cref="Check"/> reports that would break a run.</summary>
    public static void Repair(List<SkillTreeEntry> entries)
    {
        // Duplicates go first because the later steps look entries up by name and expect one
        // match. The set is used again below to tell which prerequisites exist.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        entries.RemoveAll(e => !seen.Add(e.Node.Name));

        int heal = entries.FindIndex(e => e.Node.Name == FirstNodeName);
        SkillTreeEntry first = heal >= 0 ? entries[heal] : new SkillTreeEntry
        {
            Node = new SkillNode { Name = FirstNodeName, NodeType = SkillNode.EnumSkillNodeType.ActiveAbility, MaxLevel = 1, EffectDescription = "Mends one ally's wounds." },
        };
        if (heal >= 0) entries.RemoveAt(heal);
        entries.Insert(0, first);
        // The opening node must be learnable in a new slot, so anything that could hold it back is
        // cleared, even on an entry taken from the list.
        first.Requires = Array.Empty<string>();
        first.RequirementSaveIndex = "";
        // Done before the general loop, whose fallback for an empty table is a lone 0 and would
        // leave this node without a level-1 value of 1.
        if (first.Node.SkillNumber.Length == 0) first.Node.SkillNumber = new double_quelm[] { 0, 1 };
        SkillNode h = first.Node;
        // The same test as in CheckFirst. On failure the node is switched to Gold and costs
        // exactly what a new slot holds. If it has more than one level, the loop below extends
        // these two prices.
        if (h.Price.Length < 2 || h.Price[1] > NewSlotBalance(h.CurrencyUsed))
        {
            h.CurrencyUsed = Tuning.EnumCurrency.Gold;
            h.Price = new double_quelm[] { 0, NewSlotBalance(Tuning.EnumCurrency.Gold) };
        }

        foreach (SkillTreeEntry e in entries)
        {
            SkillNode n = e.Node;
            // Must precede the on/off test and the price padding, which both depend on the maximum
            // level. A level of 0 becomes 1, so the node then needs two prices.
            if (n.MaxLevel < 1) n.MaxLevel = 1;
            if (n.SkillNumber.Length == 0) n.SkillNumber = new double_quelm[] { 0 };
            if (n.MaxLevel == 1 && ActiveUnlearned(n))
            {
                // Works on a copy so that any other holder of the same array keeps its values.
                // Setting slot 0 to 0 and clearing the flag defeats both conditions of
                // ActiveUnlearned: {1, 2, 3} becomes {0, 2, 3}.
                n.SkillNumber = (double_quelm[])n.SkillNumber.Clone();
                n.SkillNumber[0] = 0;
                n.HasDefaultSkillNumber = false;
            }
            if (n.Price.Length < n.MaxLevel + 1)
            {
                // a missing price repeats the last one; a node without prices costs 1
                var prices = n.Price.ToList();
                // With 4 levels, {0, 10, 20} grows to {0, 10, 20, 20, 20}; with 2 levels, an empty
                // table becomes {1, 1, 1}.
                double_quelm last = prices.Count > 0 ? prices[^1] : 1;
                while (prices.Count < n.MaxLevel + 1) prices.Add(last);
                n.Price = prices.ToArray();
            }
            // Comes after the padding so that copies of a negative last price are raised to 0 too.
            for (int i = 0; i < n.Price.Length; i++)
                if (n.Price[i] < 0) n.Price[i] = 0;
            e.Requires = e.Requires.Where(seen.Contains).ToArray();
        }

        // Clears all prerequisites of each reported node, including links that lead outside the
        // loop. That is enough to break every cycle, because the node whose link closes a loop in
        // the walk is always among those marked. FindCycle returns a finished list, so editing
        // entries while looping over it does not disturb it.
        foreach (string name in FindCycle(entries))
            entries.First(e => e.Node.Name == name).Requires = Array.Empty<string>();

        SkillTreeEntry? nightmare = entries.Find(e => e.Node.Name == NightmareNodeName);
        if (nightmare != null)
        {
            // The gate is filled in before the filter below, which compares each prerequisite's
            // gate with it.
            if (nightmare.RequirementSaveIndex.Length == 0) nightmare.RequirementSaveIndex = SkillTreeContent.PostGameGate;
            string gate = nightmare.RequirementSaveIndex;
            // Keeps only prerequisites behind the same gate. A name that is not found yields null,
            // which never equals the gate, so it is dropped as well. The list may end up empty.
            nightmare.Requires = nightmare.Requires
                .Where(r => entries.Find(e => e.Node.Name == r)?.RequirementSaveIndex == gate).ToArray();
        }

        SkillTreeEntry? reset = entries.Find(e => e.Node.Name == ResetNodeName);
        if (reset != null && !(ValueAt(reset.Node, 1) > 0))
        {
            // The multiplier is reset along with the table so that the new level-1 entry of 1 is
            // not scaled by whatever the record held before.
            reset.Node.SkillNumberMultiplier = 1;
            reset.Node.SkillNumber = new double_quelm[] { 0, 1 };
        }
    }
}
