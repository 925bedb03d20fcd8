/*
 * Reads costs, times and amounts from the spells and compares them with fixed numbers, without
 * casting anything. A BattleFixture comes first, because saves and skill nodes are set through it;
 * Roster then builds a loaded library, from which spells are fetched by name. The getters work out
 * their values when called, so nodes installed after the roster was built still count. The last
 * tests cover the saved slots of learned spells and the cutting of a running cooldown.
 */
using Lumivane.Game;
using Lumivane.Host;
using Xunit;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

/// <summary>The spells' numbers out of battle: base values, node riders, research and the stats text.</summary>
public class SpellNumberTests
{
    // name, instant, can target down, mana, cooldown, casting time, amount (heal, shield, haste, ascension, might, warp, gold, mana)
    public static TheoryData<string, bool, bool, int, float, float, double> BaseNumbers => new()
    {
        { "Angel Form", true, false, 25, 90f, 3f, 0 },
        { "Burst Heal", false, false, 20, 10f, 3f, 100 },
        { "Cast All", true, false, 40, 55f, 2f, 0 },
        { "Esuna", false, false, 15, 15f, 1f, 0 },
        { "Haste", false, false, 20, 65f, 1f, 50 },
        { "Heal", false, false, 10, 2f, 2f, 30 },
        { "Instant Heal", true, false, 15, 12f, 0f, 30 },
        { "Life Ascension", false, false, 30, 60f, 4f, 5 },
        { "Meditate", true, false, 0, 50f, 8f, 50 },
        { "Might", false, false, 15, 30f, 4f, 5 },
        { "Party Heal", true, false, 20, 5f, 3f, 20 },
        { "Protection", false, false, 25, 18f, 3f, 40 },
        { "Raise", false, true, 80, 60f, 3f, 100 },
        { "Regen", false, false, 20, 5f, 3f, 5 },
        { "Time Warp", true, false, 35, 80f, 2f, 20 },
        { "Transmute Gold", true, false, 25, 80f, 4f, 50 },
    };

    /// <summary>
    /// No nodes or research are set, so the getters return base values. The last column is compared
    /// with the sum over the amount getters, which lets one number serve heals, shields, haste and
    /// the rest.
    /// </summary>
    [Theory]
    [MemberData(nameof(BaseNumbers))]
    public void Every_spell_has_its_base_numbers_and_flags(string name, bool instant, bool canTargetDown, int mana, float cooldown, float cast, double amount)
    {
        using var fx = new BattleFixture();
        ActiveAbility spell = Roster().GetActiveAbilityByName(name)!;
        Assert.Equal(name, spell.Name);
        Assert.Equal(instant, spell.InstantUse);
        Assert.Equal(canTargetDown, spell.CanTargetDown);
        Assert.Equal(mana, spell.GetManaCost());
        Assert.Equal(cooldown, spell.GetCooldown());
        Assert.Equal(cast, spell.GetCastingTime());
        Assert.Equal(amount, Amount(spell), 6);
        Assert.Equal(0f, spell.GetBuffDuration());
    }

    [Fact]
    public void The_roster_holds_sixteen_spells_in_declaration_order_after_its_delay()
    {
        using var fx = new BattleFixture();
        var obj = new SceneObject("LibraryActiveAbility");
        var library = obj.AddComponent<LibraryActiveAbility>();
        // Adding the component does not fill the list. Until the delay has passed it is empty and
        // a lookup gives null, so early callers must cope with that.
        Assert.Empty(library.ArrayActiveAbility);
        Assert.Null(library.GetActiveAbilityByName("Heal"));
        fx.State.Driver.RunSeconds(0.9f);
        Assert.Equal(16, library.ArrayActiveAbility.Count);
        Assert.Equal("Angel Form", library.ArrayActiveAbility[0].Name);
        Assert.Equal("Transmute Gold", library.ArrayActiveAbility[15].Name);
        // The lookup hands out the instance held in the list, so state such as a running cooldown
        // is shared by its users. Names match by exact case: "heal" finds nothing.
        Assert.Same(library.ArrayActiveAbility[5], library.GetActiveAbilityByName("Heal"));
        Assert.Null(library.GetActiveAbilityByName("heal"));
    }

    // node riders, one row per rule: nodes set by name, then the number read back
    public static TheoryData<string, string, double, string, double> NodeRiders => new()
    {
        { "Heal", "Repeated Words", 50, "cast", 1 },
        { "Heal", "Emergency Call", 0.5, "cooldown", 1.5 },
        { "Heal", "Focus", 12, "amount", 42 },
        { "Heal", "Stay Faithful", 1, "amount", 60 },
        { "Burst Heal", "Mana Efficiency", 4, "cooldown", 6 },
        { "Raise", "Angel Wing", 90, "mana", -10 },
        { "Raise", "Helping Hand", 5, "cast", 0 },
        { "Cast All", "Concentrate", 45, "mana", -5 },
        { "Esuna", "Low Dosage", 20, "mana", 0 },
        { "Transmute Gold", "Good Deal", 30, "mana", 0 },
        { "Transmute Gold", "Time is Money", 6, "cast", 0 },
        { "Angel Form", "Morphin Time", 1, "cast", 2 },
        { "Meditate", "Peaceful Music", 3, "cast", 5 },
        { "Meditate", "Calm State", 10, "amount", 60 },
        { "Life Ascension", "Sustainable Energy", 8, "amount", 8 },
        { "Protection", "Reinforcement", 10, "amount", 50 },
        { "Regen", "Cleaning Service", 1, "cast", 2 },
        { "Time Warp", "Gotta Go Faster", 1, "cast", 1 },
        { "Time Warp", "Back to Future", 5, "amount", 25 },
        { "Might", "Leg Day", 2, "cast", 2 },
    };

    /// <summary>
    /// The rows fix how a node's number is applied: Repeated Words is a percentage, 2 s less 50% =
    /// 1; Emergency Call a plain cut, 2 − 0.5 = 1.5; Focus an addition, 30 + 12 = 42; Stay Faithful
    /// doubles 30 to 60. They also fix the lower limits: Esuna's 15 − 20 stops at 0, while Raise
    /// reports 80 − 90 = −10 and Cast All 40 − 45 = −5.
    /// </summary>
    [Theory]
    [MemberData(nameof(NodeRiders))]
    public void Skill_nodes_move_the_numbers(string spellName, string node, double value, string what, double expected)
    {
        using var fx = new BattleFixture();
        fx.InstallNodes((node, value));
        ActiveAbility spell = Roster().GetActiveAbilityByName(spellName)!;
        // Three words pick a getter of their own; "amount", like any other word, falls through to
        // the sum.
        double actual = what switch
        {
            "cast" => spell.GetCastingTime(),
            "cooldown" => spell.GetCooldown(),
            "mana" => spell.GetManaCost(),
            _ => Amount(spell),
        };
        Assert.Equal(expected, actual, 4);
    }

    [Fact]
    public void Research_adds_a_flat_bonus_to_the_eleven_spells_only()
    {
        using var fx = new BattleFixture();
        // Level 2 adds 40 to Heal's 30 and level 3 adds 15 to Haste's 50. Time Warp has a saved
        // level too, but its research number is 0, so it stays at 20.
        fx.Db.SetSaveObject("Research_Heal", 2, Cat.None);
        fx.Db.SetSaveObject("Research_Haste", 3, Cat.None);
        fx.Db.SetSaveObject("Research_Time Warp", 3, Cat.None);
        LibraryActiveAbility roster = Roster();
        Assert.Equal(70, roster.GetActiveAbilityByName("Heal")!.GetHealAmount().ToFloat());
        Assert.Equal(65, roster.GetActiveAbilityByName("Haste")!.GetHasteAmount().ToFloat());
        Assert.Equal(20, roster.GetActiveAbilityByName("Time Warp")!.GetTimeWarpAmount().ToFloat());
        Assert.Equal(0, FloatingResearchFacility.GetResearchNumber("Time Warp").ToFloat());
    }

    [Fact]
    public void Stats_texts_show_the_values_of_the_moment()
    {
        using var fx = new BattleFixture();
        LibraryActiveAbility roster = Roster();
        // The whole text is compared, so the order of the lines, the color tags and the newlines
        // at both ends are part of the check. Esuna has no amount line and begins with its mana
        // cost.
        Assert.Equal(
            "\n<color=#5bbfc5>Heal Amount:</color> 30\n<color=#5bbfc5>Mana Cost:</color> 10\n" +
            "<color=#5bbfc5>Casting Time:</color> 2s\n<color=#5bbfc5>Cooldown:</color> 2s\n",
            roster.GetActiveAbilityByName("Heal")!.GetActiveAbilityStats());
        Assert.Equal(
            "\n<color=#5bbfc5>Mana Cost:</color> 15\n<color=#5bbfc5>Casting Time:</color> 1s\n<color=#5bbfc5>Cooldown:</color> 15s\n",
            roster.GetActiveAbilityByName("Esuna")!.GetActiveAbilityStats());
        // Installed after the roster was built and still seen in the next texts: 2 s less 25% is
        // 1.5 s.
        fx.InstallNodes(("Repeated Words", 25));
        Assert.StartsWith("\n<color=#5bbfc5>Bonus Damage:</color> +5%\n", roster.GetActiveAbilityByName("Might")!.GetActiveAbilityStats());
        Assert.Contains("Casting Time:</color> 1.5s", roster.GetActiveAbilityByName("Heal")!.GetActiveAbilityStats());
        Assert.StartsWith("\n<color=#5bbfc5>Heal per second:</color> 5\n", roster.GetActiveAbilityByName("Regen")!.GetActiveAbilityStats());
    }

    [Fact]
    public void Learned_spells_take_their_saved_slots_and_fill_the_holes()
    {
        using var fx = new BattleFixture();
        LibraryActiveAbility roster = Roster();
        Assert.Empty(roster.GetAllUnlockedAbilities(false));

        // Slot 0 means that no place is saved. Heal keeps 1 and Raise 3, Haste fills the hole at
        // 2, and Regen, which asks for the taken 3, ends up fourth.
        Learn(fx, "Haste", 0);
        Learn(fx, "Heal", 1);
        Learn(fx, "Raise", 3);
        Learn(fx, "Regen", 3);
        Assert.Equal(new[] { "Heal", "Haste", "Raise", "Regen" }, Names(roster.GetAllUnlockedAbilities(false)));
    }

    [Fact]
    public void A_lone_spell_in_slot_twelve_leaves_eleven_holes_unless_they_are_skipped()
    {
        using var fx = new BattleFixture();
        LibraryActiveAbility roster = Roster();
        // Saved slots count from 1, so 12 lands at index 11 and the list grows to 12 entries with
        // null in the gaps. Callers that pass false must therefore expect null.
        Learn(fx, "Might", 12);
        List<ActiveAbility?> withHoles = roster.GetAllUnlockedAbilities(false);
        Assert.Equal(12, withHoles.Count);
        Assert.Equal(11, withHoles.FindAll(s => s == null).Count);
        Assert.Equal("Might", withHoles[11]!.Name);
        Assert.Equal(new[] { "Might" }, Names(roster.GetAllUnlockedAbilities(true)));
    }

    /// <summary>
    /// Worked from a cooldown of 10: a cut of 9.5 leaves 0.5, which is under one second and becomes
    /// 0; a cut of 9 leaves exactly 1 and stays; a cut of 20 would reach −10 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(9.5f, 0f)]
    [InlineData(9f, 1f)]
    [InlineData(20f, 0f)]
    public void A_cut_below_one_second_makes_the_spell_ready(float cut, float left)
    {
        using var fx = new BattleFixture();
        var spell = new Heal { CurrentCooldown = 10f };
        spell.ReduceCooldown(cut);
        Assert.Equal(left, spell.CurrentCooldown, 4);
        // The expected text is built with the invariant culture, so 9.5 is written with a point
        // whatever the locale of the machine.
        Assert.True(Log.Contains("ReduceCooldown Heal == " + cut.ToString(System.Globalization.CultureInfo.InvariantCulture) + "s"));
    }

    /// <summary>
    /// Calls DelayedLoad directly instead of running the clock, so the spells are there at once.
    /// Callers here create their BattleFixture first.
    /// </summary>
    internal static LibraryActiveAbility Roster()
    {
        var obj = new SceneObject("LibraryActiveAbility");
        var library = obj.AddComponent<LibraryActiveAbility>();
        library.DelayedLoad();
        return library;
    }

    /// <summary>
    /// Learning takes two saved values in different categories: a level of 1 under the spell's
    /// name, and its place, counted from 1, under the name plus "_Slot".
    /// </summary>
    internal static void Learn(BattleFixture fx, string spell, int slot)
    {
        fx.Db.SetSaveObject(spell, 1, Cat.ActiveAbilitySkillTree);
        fx.Db.SetSaveObject(spell + "_Slot", slot, Cat.PlayerProgress);
    }

    /// <summary>
    /// A hole becomes "-", so a list with gaps can be compared as text and does not fail on null.
    /// </summary>
    private static string[] Names(List<ActiveAbility?> spells) => spells.ConvertAll(s => s?.Name ?? "-").ToArray();

    /// <summary>
    /// The spells in these rows have at most one kind of amount and the getters for the other kinds
    /// return 0, so the sum is that one number. A getter that answered for the wrong spell would
    /// show up in the total.
    /// </summary>
    private static double Amount(ActiveAbility s)
    {
        double_quelm sum = s.GetHealAmount() + s.GetShieldAmount() + s.GetHasteAmount() + s.GetLifeAscensionAmount() +
                           s.GetMightAmount() + s.GetTimeWarpAmount() + s.GetTransmuteGoldAmount() + s.GetManaRecoverAmount();
        return sum.ToFloat();
    }
}
