/*
 * Checks what stands over the tavern: the currency counters, the hero badges, the two floating
 * facility panels, the key hints and the option that adds totals. Tests write amounts, save
 * entries or node levels into the game's database and then cause a redraw, either by calling
 * RefreshUI or through a real trigger such as a wipe, a learned node or an option click. Where the
 * trigger itself is under test, no RefreshUI call follows it, so a changed text proves that the
 * trigger redraws. The gamepad count and focus mode are static, so the key hint test puts them
 * back.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class TavernHudTests
{
    // a slot past the tutorial: its walk-in and bubbles would stand over the panels
    static GameDriver Boot()
    {
        var game = new GameDriver();
        game.Step(2);
        game.Db.SetSaveObject(HolderTutorial.EntryName, HolderTutorial.DoneValue, ObjectSaved.enumCategory.PlayerProgress);
        return game;
    }

    [Theory]
    // totals, has ruby, has skill point, then the three texts (gold, skill points, rubies) and which counters show
    [InlineData(false, false, false, "<smounce>1.50K", "<smounce>12", "<smounce>3", false, false)]
    [InlineData(true, false, false, "<smounce>1.50K/40.0K", "<smounce>12/30", "<smounce>3/7", false, false)]
    [InlineData(false, true, true, "<smounce>1.50K", "<smounce>12", "<smounce>3", true, true)]
    [InlineData(true, true, false, "<smounce>1.50K/40.0K", "<smounce>12/30", "<smounce>3/7", true, false)]
    public void Counters_read_the_amounts_with_totals_when_asked_and_hide_unearned_currencies(
        bool totals, bool hasRuby, bool hasSkillPoint, string gold, string skillPoints, string rubies, bool rubyShown, bool skillPointShown)
    {
        using var game = Boot();
        // Written for both values, so no row leans on what a previous one left.
        Prefs.SetInt("ShowMaxResources", totals ? 1 : 0);
        PlayerDatabase db = game.Db;
        db.PlayerGold = 1500;
        db.PlayerTotalGold = 40000;
        db.PlayerSkillPoint = 12;
        db.PlayerTotalSkillPoint = 30;
        // rubies above 0 stay hidden until the slot has earned one
        db.PlayerRuby = 3;
        db.PlayerTotalRuby = 7;
        db.SetSaveObject("HasRuby", hasRuby ? 1 : 0, ObjectSaved.enumCategory.PlayerProgress);
        db.SetSaveObject("HasSkillPoint", hasSkillPoint ? 1 : 0, ObjectSaved.enumCategory.PlayerProgress);

        HolderTopLeft hud = HolderTopLeft.SharedHolderTopLeft!;
        hud.RefreshUI();

        // Large amounts are shortened to three digits, 1500 to 1.50K and 40000 to 40.0K, while 12
        // and 30 are printed whole.
        Assert.Equal(gold, hud.TextGold!.Text);
        Assert.Equal(skillPoints, hud.TextSkillPoint!.Text);
        Assert.Equal(rubies, hud.TextRuby!.Text);
        Assert.True(hud.HolderGold!.ActiveSelf);
        // Visibility follows the Has entries and not the amounts: in the first row 3 rubies are
        // written to the text while their holder stays hidden.
        Assert.Equal(rubyShown, hud.HolderRuby!.ActiveSelf);
        Assert.Equal(skillPointShown, hud.HolderSkillPoint!.ActiveSelf);
    }

    [Fact]
    public void Completion_percent_shows_only_with_the_data_bank_node()
    {
        using var game = Boot();
        HolderTopLeft hud = HolderTopLeft.SharedHolderTopLeft!;
        hud.RefreshUI();
        Assert.False(hud.HolderPercentage!.ActiveSelf);

        game.SetNodes(("Data Bank", 1));
        hud.RefreshUI();
        Assert.True(hud.HolderPercentage.ActiveSelf);
        // The percentage is asked for and not written as a number, since it depends on the whole
        // tree, Data Bank's own level included.
        int percent = EngineTavern.SharedEngineTavern!.GetPercentageTavernCompletion();
        Assert.InRange(percent, 0, 100);
        Assert.Equal("<smounce>" + percent + "%", hud.TextProgressZubi!.Text);
    }

    [Fact]
    public void A_spend_animates_its_counter_only_while_the_tavern_is_the_current_area()
    {
        using var game = Boot();
        HolderTopLeft hud = HolderTopLeft.SharedHolderTopLeft!;
        PopupTransition transition = PopupTransition.SharedPopupTransition!;
        game.Db.PlayerGold = 5000;
        game.Db.PlayerSkillPoint = 50;

        // Setting the name by hand changes the current area without running a wipe; the gold spent
        // here must leave its counter at full scale.
        transition.sceneName = PopupTransition.AreaBattle;
        game.Db.SpendGold(100);
        Assert.Equal(Vector3.One, hud.TextGold!.Obj.LocalScale);

        transition.sceneName = PopupTransition.AreaTavern;
        game.Db.SpendSkillPoint(5);
        // Read with no frame in between, so this is the pose the animation starts from: 0.8 wide
        // and fully transparent. The gold counter stays at 1, as a skill point spend does not
        // touch it.
        Assert.Equal(new Vector3(0.8f, 1f, 1f), hud.TextSkillPoint!.Obj.LocalScale);
        Assert.Equal(Vector3.One, hud.TextGold.Obj.LocalScale);
        Assert.Equal(0f, hud.TextSkillPoint.Color.a);
        game.RunSeconds(1.1f);
        Assert.Equal(Vector3.One, hud.TextSkillPoint.Obj.LocalScale);
        Assert.Equal(1f, hud.TextSkillPoint.Color.a);
    }

    [Fact]
    public void Badges_show_with_their_nodes_and_open_the_hero_stats()
    {
        using var game = Boot();
        GameScene.ShowArea("tavern");
        game.Step(2);
        HolderTopRight badges = HolderTopRight.SharedHolderTopRight!;
        badges.RefreshUI();
        Assert.False(badges.ButtonStatsKlepon!.ActiveSelf);

        game.SetNodes(("Archer Badge", 1), ("Healer Badge", 1));
        badges.RefreshUI();
        Assert.True(badges.ButtonStatsKlepon.ActiveSelf);
        Assert.True(badges.ButtonStatsOrvo!.ActiveSelf);
        // Bagel's node was not set, so this shows that learning other badges does not bring his
        // button up.
        Assert.False(badges.ButtonStatsBagel!.ActiveSelf);
        game.Step(2);

        game.Click("ButtonStatsKlepon");
        PopupHeroStats popup = PopupHeroStats.SharedPopupHeroStats!;
        Assert.True(popup.Obj.ActiveSelf);
        Assert.Equal("Klepon", popup.TextHeroName!.Text);
        game.Step(2);
        game.Click("ButtonClose", popup.Obj);
        Assert.False(popup.Obj.ActiveSelf);
    }

    [Fact]
    public void Entering_the_tavern_through_the_wipe_refreshes_the_hud_places_the_panels_and_shows_the_learned_ones()
    {
        using var game = Boot();
        game.SetNodes(("Training Facility", 1), ("Mage Badge", 1));
        game.Db.PlayerGold = 777;
        // The panel's place is stored under UI_Pos_X_ and UI_Pos_Y_ plus its object name, and its
        // folded state under that name plus _Collapsible. The entries must be there before the
        // wipe, whose entry into the tavern applies them.
        game.Db.SetSaveObject("UI_Pos_X_FloatingTrainingFacility", 400f, ObjectSaved.enumCategory.PlayerProgress);
        game.Db.SetSaveObject("UI_Pos_Y_FloatingTrainingFacility", -500f, ObjectSaved.enumCategory.PlayerProgress);
        game.Db.SetSaveObject("FloatingTrainingFacility_Collapsible", 1, ObjectSaved.enumCategory.PlayerProgress);

        PopupTransition.SharedPopupTransition!.ChangeSceneTavern();
        game.RunSeconds(2f);

        Assert.Equal("<smounce>777", HolderTopLeft.SharedHolderTopLeft!.TextGold!.Text);
        SceneObject training = FloatingTrainingFacility.SharedFloatingTrainingFacility!.Obj;
        Assert.True(training.ActiveInHierarchy);
        Assert.Equal(new Vector2(400f, -500f), training.Rect.AnchoredPosition);
        // A folded panel keeps its object active and shrinks its black part to zero height.
        Assert.Equal(0f, training.Find("black")!.LocalScale.Y);
        Assert.False(FloatingResearchFacility.SharedFloatingResearchFacility!.Obj.ActiveSelf);
        Assert.True(HolderTopRight.SharedHolderTopRight!.ButtonStatsMadeleine!.ActiveInHierarchy);
        Assert.False(HolderTopRight.SharedHolderTopRight.ButtonStatsBagel!.ActiveSelf);
    }

    [Fact]
    public void Learning_a_node_redraws_the_counters()
    {
        using var game = TreeFixture.Boot();
        game.Db.PlayerGold = 40;
        // The gold was written straight into the database, so the tree and the counter are both
        // brought up to date by hand before the taps.
        EngineTavern.SharedEngineTavern!.RefreshSkillTree();
        HolderTopLeft.SharedHolderTopLeft!.RefreshUI();
        Assert.Equal("<smounce>40", HolderTopLeft.SharedHolderTopLeft.TextGold!.Text);
        TreeFixture.TapNode(game, "Heal");
        game.RunSeconds(0.5f);
        TreeFixture.TapNode(game, "Heal");
        Assert.Equal(1, TreeFixture.View("Heal").GetSkillNodeLevel());
        // Heal costs 10 here, taking 40 down to 30, and the test does not call RefreshUI after the
        // taps: learning has to redraw the counter.
        Assert.Equal("<smounce>30", HolderTopLeft.SharedHolderTopLeft.TextGold.Text);
    }

    [Fact]
    public void A_steady_tavern_with_the_hud_and_both_panels_allocates_nothing()
    {
        using var game = Boot();
        game.SetNodes(("Research Facility", 1), ("Training Facility", 1), ("Data Bank", 1), ("Healer Badge", 1));
        game.Db.SetSaveObject("HasRuby", 1, ObjectSaved.enumCategory.PlayerProgress);
        game.Db.SetSaveObject("HasSkillPoint", 1, ObjectSaved.enumCategory.PlayerProgress);
        PopupTransition.SharedPopupTransition!.ChangeSceneTavern();
        // Four seconds take the game past the wipe and two more let it settle, so that one-time
        // allocations stay out of the measured three.
        game.RunSeconds(4f);
        Assert.True(FloatingResearchFacility.SharedFloatingResearchFacility!.Obj.ActiveInHierarchy);

        game.RunSeconds(2f);
        // This count grows with each allocation and is not lowered by a collection, so a single
        // stray object on this thread during the three seconds fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.RunSeconds(3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Key_hints_follow_focus_mode_and_the_battle_hint_retires_after_five_clears()
    {
        using var game = Boot();
        GameScene.ShowArea("tavern");
        game.RunSeconds(0.5f);
        HelperJoystick battle = game.Find("Helper_Battle")!.GetComponent<HelperJoystick>()!;
        HelperJoystick training = game.Find("Helper_Training")!.GetComponent<HelperJoystick>()!;
        Assert.False(battle.Obj.ActiveSelf);
        Assert.False(training.Obj.ActiveSelf);
        try
        {
            FrontEndCalls.ActivateFocusMode();
            Assert.True(battle.Obj.ActiveSelf);
            Assert.True(training.ImageKeyboard!.ActiveSelf);
            Assert.False(training.ImageGamepad!.ActiveSelf);

            HelperJoystick.GamepadCount = () => 1;
            game.Db.SetSaveObject("HighestLevelClear", 5, ObjectSaved.enumCategory.PlayerProgress);
            // The hints take in the new gamepad count and the save entry at this refresh: the
            // battle hint goes at 5, while the training hint stays and swaps its keyboard image
            // for the gamepad one.
            HelperJoystick.RefreshAll();
            Assert.False(battle.Obj.ActiveSelf);
            Assert.True(training.Obj.ActiveSelf);
            Assert.True(training.ImageGamepad.ActiveSelf);
            Assert.False(training.ImageKeyboard.ActiveSelf);
        }
        finally
        {
            // Both settings are static and outlive this game, so they are put back even when an
            // assert above fails; a later test would otherwise start with a gamepad or in focus
            // mode.
            HelperJoystick.GamepadCount = null;
            FrontEndCalls.DeactivateFocusMode();
        }
        Assert.False(training.Obj.ActiveSelf);
    }

    [Fact]
    public void Turning_the_totals_option_redraws_the_counters()
    {
        using var game = Boot();
        game.Db.PlayerGold = 20;
        game.Db.PlayerTotalGold = 90;
        HolderTopLeft.SharedHolderTopLeft!.RefreshUI();
        Assert.Equal("<smounce>20", HolderTopLeft.SharedHolderTopLeft.TextGold!.Text);
        // The call flips the option, so the test needs it off at the start; the plain 20 above
        // shows that it is.
        Tuning.ToggleShowMaxResources();
        FrontEndCalls.ShowMaxResourcesChanged();
        Assert.Equal("<smounce>20/90", HolderTopLeft.SharedHolderTopLeft.TextGold.Text);
    }
    [Fact]
    public void The_tavern_options_button_opens_the_options_and_the_totals_row_redraws_the_gold()
    {
        using var game = Boot();
        OptionsTests.GoTo(game, "tavern");
        Prefs.SetInt("ShowMaxResources", 0);
        game.Db.PlayerGold = 1500;
        game.Db.PlayerTotalGold = 40000;
        HolderTopLeft hud = HolderTopLeft.SharedHolderTopLeft!;
        hud.RefreshUI();
        Assert.Equal("<smounce>1.50K", hud.TextGold!.Text);

        EngineTavern tavern = EngineTavern.SharedEngineTavern!;
        Assert.True(tavern.ButtonOption!.Obj.ActiveInHierarchy);
        game.Click("ButtonOption", tavern.CanvasTavern!);
        PopupOption options = PopupOption.SharedPopupOption!;
        Assert.True(options.Obj.ActiveSelf);

        game.Click("TotalNumber", options.Obj);
        // No RefreshUI follows the click, so the options row itself has to change the setting and
        // redraw the counter.
        Assert.Equal("<smounce>1.50K/40.0K", hud.TextGold.Text);
    }
}
