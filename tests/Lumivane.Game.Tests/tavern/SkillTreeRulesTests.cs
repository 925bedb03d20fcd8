/*
 * Writes levels, gates and balances straight to the database and checks what the node views and
 * the info box make of them. Views work out their state in RefreshSkillTree, so the tests call it
 * between writing levels and reading a view. The info box is opened with ShowPopup directly rather
 * than by taps, and it follows the balance by itself while frames run. Expected prices and limits
 * come from the small tree that TreeFixture.Boot sets up.
 */
using Lumivane.Game;
using Lumivane.Host;
using static Lumivane.Game.Tests.TreeFixture;

namespace Lumivane.Game.Tests;

/// <summary>The node state rules, the info box's texts and the tree's resets on the ten-node fixture.</summary>
public class SkillTreeRulesTests
{
    static EngineTavern Tavern => EngineTavern.SharedEngineTavern!;

    /// <summary>
    /// The rows fix three rules. A node with a level stays open even if its prerequisite has none,
    /// as A at 2 does. Gated needs both its gate and Heal: the gate alone shows it locked, Heal
    /// alone leaves it hidden with no error. Nightmare Mode needs just one of the two, its gate or
    /// its learned prerequisites.
    /// </summary>
    public static TheoryData<string, (string, int)[], string, bool, bool, string> States => new()
    {
        // node, levels and gates, then: shown, unlocked, error
        { "A", new[] { ("Heal", 1) }, "", true, true, "" },
        { "B", new[] { ("Heal", 1) }, "", false, false, PrefabSkillTree.ErrorPreviousLocked },
        { "A", new[] { ("A", 2) }, "", true, true, "" },
        { "Gated", new[] { ("SomeGate", 1) }, "", true, false, PrefabSkillTree.ErrorPreviousLocked },
        { "Gated", new[] { ("Heal", 1) }, "", false, false, "" },
        { "Gated", new[] { ("Heal", 1), ("SomeGate", 1) }, "", true, true, "" },
        { "Nightmare Mode", new[] { ("NightmareGate", 1) }, "", true, true, "" },
        { "Nightmare Mode", new[] { ("Heal", 1), ("A", 1), ("B", 1) }, "", false, false, PrefabSkillTree.ErrorPreviousLocked },
        { "Nightmare Mode", new[] { ("Heal", 1), ("A", 1), ("B", 1), ("C", 1) }, "", true, true, "" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_node_is_hidden_locked_or_open_by_its_prerequisites_and_its_gate(string node, (string, int)[] levels, string unused, bool shown, bool unlocked, string error)
    {
        _ = unused;
        using var game = Boot();
        // A key that names a node is saved in that node's category; a gate such as SomeGate has no
        // view and falls back to PlayerProgress.
        foreach (var (key, value) in levels)
            game.Db.SetSaveObject(key, value, Tavern.GetPrefabSkillTreeByName(key)?.ThisSkillNode?.LevelCategory ?? ObjectSaved.enumCategory.PlayerProgress);
        // Gives Nightmare Mode enough points that the CanLevelup check at the end tests its lock
        // and not the balance.
        game.Db.PlayerSkillPoint = 3;
        Tavern.RefreshSkillTree();
        PrefabSkillTree view = View(node);
        Assert.Equal(shown, view.Obj.ActiveSelf);
        Assert.Equal(unlocked, view.canUnlocked);
        Assert.Equal(error, view.errorMessage);
        // The lines follow unlocked, not shown: Gated with its gate open but no Heal is visible
        // while its lines stay off.
        foreach (var line in view.LineRequirement) Assert.Equal(unlocked, line.ActiveSelf);
        if (node == "Nightmare Mode" && unlocked) Assert.True(view.CanLevelup);
    }

    [Fact]
    public void A_maxed_node_glows_yellow_and_its_lines_glow_only_when_its_prerequisites_are_maxed_too()
    {
        using var game = Boot();
        SetLevel(game, "Heal", 1);
        SetLevel(game, "Ice Magic", 1);
        Tavern.RefreshSkillTree();
        PrefabSkillTree ice = View("Ice Magic");
        // One level is the maximum for Ice Magic, so it is already full while Heal stands at 1 of
        // 2.
        Assert.True(ice.IsMaxLevel);
        Assert.Equal(ice.color_outline_yellow, ice.ImageOutline!.Color);
        Assert.False(ice.CurrencyIcon!.Obj.ActiveSelf);
        // The first child of the line stands for its look: 40 by 3 when plain, 48 by 9 when
        // glowing.
        SceneObject dash = ice.LineRequirement[0].GetChild(0);
        // Heal (max 2) is at 1: the line stays plain
        Assert.Equal(new System.Numerics.Vector2(40f, 3f), dash.Rect.SizeDelta);
        // Now both ends of the line are maxed. Only Heal has changed, so the glow has to depend on
        // the prerequisite's level too.
        SetLevel(game, "Heal", 2);
        Tavern.RefreshSkillTree();
        Assert.Equal(new System.Numerics.Vector2(48f, 9f), dash.Rect.SizeDelta);
        Assert.NotNull(dash.GetComponent<UIImage>()!.Sprite);

        // an unlearned open node: grey icon, no glow, red without the money
        PrefabSkillTree a = View("A");
        Assert.Same(a.materialGrayscale, a.Icon!.Material);
        Assert.False(a.Glow!.Obj.ActiveSelf);
        Assert.Equal(a.color_outline_red, a.ImageOutline!.Color);
    }

    [Fact]
    public void Saved_levels_out_of_range_are_clamped_and_never_stop_the_refresh()
    {
        using var game = Boot();
        SetLevel(game, "Heal", 99);
        SetLevel(game, "A", -3);
        SetLevel(game, "Ruby Guard", 99);
        Tavern.RefreshSkillTree();
        Assert.True(View("Heal").IsMaxLevel);
        Assert.True(View("A").Obj.ActiveSelf);
        // A level of -3 counts as 0, so the next step costs the first price, 10.
        Assert.Equal(10.0, View("A").costUpgrade._Value);
        Assert.True(View("Ruby Guard").IsMaxLevel);

        // a reset refunds only the steps the price table holds: 1 + 1 + 1 rubies for "Ruby Guard"
        SetLevel(game, "Reset Point", 1);
        double rubies = game.Db.PlayerRuby._Value;
        Tavern.ResetSkillNode(View("Ruby Guard"));
        Assert.Equal(rubies + 3, game.Db.PlayerRuby._Value);
        Assert.Equal(0, View("Ruby Guard").GetSkillNodeLevel());
    }

    [Fact]
    public void The_info_box_shows_name_effect_level_price_and_error_and_follows_the_money()
    {
        using var game = Boot();
        // the spell roster and weapon catalogue fill shortly after start
        Assert.True(game.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200));
        var info = PopupSkillInfo.SharedPopupSkillInfo!;
        SetLevel(game, "Heal", 1);
        Tavern.RefreshSkillTree();

        info.ShowPopup(View("Heal"));
        game.Step(5);
        Assert.Equal("<wave>Heal", info.TextName!.Text);
        Assert.Equal("Level: 1/2", info.TextLevel!.Text);
        // the spell's own stats stand between the effect and the number text
        string stats = LibraryActiveAbility.SharedLibraryActiveAbility!.GetActiveAbilityByName("Heal")!.GetActiveAbilityStats();
        // At level 1 the text shows the present value, 10, and the coloured value of the next
        // level, 20.
        Assert.Equal("Heal a hero." + stats + "\nHeal amount 10 -> <color=#fbb954>20</color>", info.TextDesc!.Text);
        Assert.True(info.TextPrice!.Obj.Parent!.ActiveSelf);
        // The balance of 1 is what Boot leaves; 30 is the price of the second level.
        Assert.Equal("<smounce>1/30</color>", info.TextPrice.Text);
        Assert.True(info.BgError!.ActiveSelf);
        Assert.Equal("Not enough Gold", info.TextError!.Text);

        // money earned while the box is open shows within 15 frames
        game.Db.PlayerGold = 45;
        game.Step(15);
        Assert.Equal("<smounce>45/30</color>", info.TextPrice.Text);

        SetLevel(game, "Heal", 2);
        Tavern.RefreshSkillTree();
        // Refreshes the open box at once rather than waiting for its own update. At the highest
        // level the name gains a shine, the old value and the arrow go, and the price and error
        // parts are hidden.
        info.RefreshUI(false);
        Assert.Equal("<skillshine><wave>Heal", info.TextName.Text);
        Assert.Equal("Heal a hero." + LibraryActiveAbility.SharedLibraryActiveAbility!.GetActiveAbilityByName("Heal")!.GetActiveAbilityStats() + "\nHeal amount 20", info.TextDesc.Text);
        Assert.False(info.TextPrice.Obj.Parent!.ActiveSelf);
        Assert.False(info.BgError.ActiveSelf);

        info.ShowPopup(View("Ruby Guard"));
        Assert.Equal("Not enough Ruby", info.TextError.Text);
        // The number is worked out by the same call the text must use, so a change in tuning does
        // not break the test.
        Assert.Contains("gives <color=#5bbfc5>" + Tuning.GetRubyGuardHealth().print(false) + "</color> shield", info.TextDesc.Text);
        info.ShowPopup(View("Ice Magic"));
        // The invariant culture keeps a decimal point in the expected text whatever the machine's
        // language is.
        Assert.StartsWith("Madeleine's spells slow by <color=#5bbfc5>" + IceMagic.GetIceMagicSlowAmount().ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color>%", info.TextDesc.Text);

        SetLevel(game, "Gated", 0);
        game.Db.SetSaveObject("SomeGate", 1, ObjectSaved.enumCategory.PlayerProgress);
        // Without Heal but with its gate open, Gated is shown and locked, so the box has to report
        // the lock rather than a lack of money.
        SetLevel(game, "Heal", 0);
        Tavern.RefreshSkillTree();
        info.ShowPopup(View("Gated"));
        Assert.Equal(PrefabSkillTree.ErrorPreviousLocked, info.TextError.Text);
    }

    [Theory]
    [InlineData("Heal amount &numb1 -> &numb2", "Heal amount &numb2")]
    [InlineData("&numb1 -> &numb2", "&numb2")]
    [InlineData("Shield +&numb2 for all", "Shield +&numb2 for all")]
    [InlineData("Mana per stage &numb1 -> &numb2 each", "Mana per stage &numb2 each")]
    public void At_max_level_the_number_text_loses_its_before_part(string text, string cut)
    {
        // The cut takes out "&numb1 -> " and keeps the words on both sides; a text without an
        // arrow comes back unchanged.
        Assert.Equal(cut, PopupSkillInfo.CutBeforeArrow(text));
    }

    [Fact]
    public void The_box_opens_below_a_node_that_stands_high_and_above_a_low_one()
    {
        using var game = Boot();
        SetLevel(game, "Heal", 1);
        Tavern.RefreshSkillTree();
        var info = PopupSkillInfo.SharedPopupSkillInfo!;
        info.ShowPopup(View("Ice Magic"));
        game.RunSeconds(0.2f);
        Assert.True(info.bg!.Obj.LocalPosition.Y < 0f, "below the high node");
        // The box is still open from the node before, so its side has to be chosen anew for each
        // node shown.
        info.ShowPopup(View("Ruby Guard"));
        game.RunSeconds(0.2f);
        // Y is measured from the box's parent: a negative value puts the box below the node, and 5
        // is its fixed place above.
        Assert.Equal(5f, info.bg.Obj.LocalPosition.Y);
    }
}
