/*
 * Checks the tavern's research and training facilities: price formulas, row texts, purchases, and
 * the floating panels that hold them. The price and row tests call static methods and need no
 * running game, while the others build a GameDriver and change its save directly. Research is paid
 * in gold and training in skill points, and a bought level is a saved number that spells and
 * heroes read when asked for their values. Code that writes the database directly must then call a
 * refresh before it looks at the panels. The last test runs two drivers on one folder to prove
 * that the panel layout survives a reload.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using Training = Lumivane.Game.PrefabTrainingFacility.EnumTrainingFacility;

namespace Lumivane.Game.Tests;

public class FacilityTests
{
    [Fact]
    public void Research_and_training_prices_follow_their_formulas()
    {
        // Each level adds 250, and every fourth level adds 2000 more: level 3 costs 2000 + 750 =
        // 2750, and level 4 costs 2000 + 1000 + 2000 = 5000.
        double[] research = { 2000, 2250, 2500, 2750, 5000, 5250, 5500, 5750, 8000 };
        for (int level = 0; level < research.Length; level++)
            Assert.Equal(research[level], PrefabResearchFacility.GetPrice(level).ToFloat());

        // The price is 5 plus one for every ten full levels, so 9 still costs 5, 10 costs 6 and
        // 105 costs 15.
        foreach (var (level, price) in new[] { (0, 5), (9, 5), (10, 6), (19, 6), (20, 7), (105, 15) })
            Assert.Equal(price, PrefabTrainingFacility.GetPrice(level).ToFloat());
    }

    /// <summary>
    /// The number in brackets is the current level, and the bonus is what one level gives, not the
    /// sum so far: Heal at level 3 still reads +20.
    /// </summary>
    [Theory]
    [InlineData("Heal", 3, "[3] Heal healing +20")]
    [InlineData("Burst Heal", 0, "[0] Burst Heal healing +50")]
    [InlineData("Protection", 1, "[1] Protection shield +20")]
    [InlineData("Regen", 2, "[2] Regen heal /s +5")]
    [InlineData("Meditate", 4, "[4] Meditate mana +2")]
    [InlineData("Life Ascension", 2, "[2] Life Ascension max health +2%")]
    [InlineData("Might", 0, "[0] Might damage +1%")]
    [InlineData("Haste", 12, "[12] Haste attack speed +5%")]
    public void Research_rows_read_level_spell_unit_and_bonus(string spell, int level, string text)
    {
        Assert.Equal(text, PrefabResearchFacility.GetRowText(spell, level));
    }

    /// <summary>
    /// The enum value picks both the hero's name and the stat. As with research, the bonus is per
    /// level and does not grow with the level shown.
    /// </summary>
    [Theory]
    [InlineData(Training.Training_BagelMaxHP, 0, "[0] Grandpa Bagel max health +150")]
    [InlineData(Training.Training_BagelArmor, 3, "[3] Grandpa Bagel armor +20")]
    [InlineData(Training.Training_MadeleineMaxHP, 1, "[1] Madeleine max health +80")]
    [InlineData(Training.Training_MadeleineDamage, 2, "[2] Madeleine damage +10%")]
    [InlineData(Training.Training_KleponMaxHP, 0, "[0] Klepon max health +80")]
    [InlineData(Training.Training_KleponDamage, 10, "[10] Klepon damage +10%")]
    public void Training_rows_read_level_and_what_a_level_gives(Training upgrade, int level, string text)
    {
        Assert.Equal(text, PrefabTrainingFacility.GetRowText(upgrade, level));
    }

    [Fact]
    public void A_spell_reads_its_research_bonus()
    {
        using var game = new GameDriver();
        game.Step(2);
        // Measured before any research is saved, so the check depends only on the difference and
        // not on the spell's base healing.
        double before = new BurstHeal().GetHealAmount().ToFloat();
        game.Db.SetSaveObject("Research_Burst Heal", 3, ObjectSaved.enumCategory.None);
        // Three levels at 50 each give 150. A spell with no saved research, like Esuna below,
        // gives 0 rather than failing.
        Assert.Equal(150, FloatingResearchFacility.GetResearchNumber("Burst Heal").ToFloat());
        Assert.Equal(before + 150, new BurstHeal().GetHealAmount().ToFloat());
        Assert.Equal(0, FloatingResearchFacility.GetResearchNumber("Esuna").ToFloat());
    }

    /// <summary>
    /// Nodes are learned before the tavern is shown, so that the panels they unlock are visible on
    /// arrival. With no nodes given, both panels stay hidden.
    /// </summary>
    static GameDriver Tavern(params (string name, double value)[] nodes)
    {
        var game = new GameDriver();
        game.Step(2);
        if (nodes.Length > 0) game.SetNodes(nodes);
        GameScene.ShowArea("tavern");
        game.RunSeconds(0.5f);
        return game;
    }

    [Fact]
    public void Panels_stay_hidden_until_their_node_is_learned()
    {
        using var game = Tavern();
        Assert.False(FloatingResearchFacility.SharedFloatingResearchFacility!.Obj.ActiveSelf);
        Assert.False(FloatingTrainingFacility.SharedFloatingTrainingFacility!.Obj.ActiveSelf);

        // Learning a node while already in the tavern is followed by an explicit panel refresh,
        // which is what makes the training panel appear.
        game.SetNodes(("Training Facility", 1));
        EngineTavern.SharedEngineTavern!.RefreshTavernPanels();
        Assert.True(FloatingTrainingFacility.SharedFloatingTrainingFacility.Obj.ActiveSelf);
        Assert.False(FloatingResearchFacility.SharedFloatingResearchFacility.Obj.ActiveSelf);
    }

    [Fact]
    public void A_research_purchase_pays_raises_the_level_and_redraws_the_row()
    {
        using var game = Tavern(("Research Facility", 1));
        var spent = new List<string>();
        // The handler is static and may already be set. It is captured first so that the wrapper
        // can record the id and still pass it on.
        var unlock = PlayerDatabase.AchievementUnlocked;
        PlayerDatabase.AchievementUnlocked = id => { spent.Add(id); unlock?.Invoke(id); };
        // Enough for exactly two first levels at 2000 each: 4300 falls to 2300 and then to 300.
        game.Db.PlayerGold = 4300;
        FloatingResearchFacility.SharedFloatingResearchFacility!.RefreshUI();
        game.Step();
        SceneObject row = game.Find("Research Heal")!;
        var view = row.GetComponent<PrefabResearchFacility>()!;
        Assert.True(view.ButtonUpgrade!.buttonActive);

        // The count covers all spells together, so starting at 28 makes the Heal purchase the 29th
        // and the Burst Heal one the 30th.
        game.Db.SetSaveObject("ResearchUpgradeCount", 28, ObjectSaved.enumCategory.None);
        game.Click("ButtonUpgrade", row);
        Assert.Equal(2300, game.Db.PlayerGold.ToFloat());
        Assert.Equal(1, game.Db.GetIntSaveObject("Research_Heal"));
        Assert.Equal("[1] Heal healing +20", view.TextUpgradeName!.Text);
        Assert.Equal("2.25K", view.TextPrice!.Text);
        Assert.Equal("<smounce>2.30K", HolderTopLeft.SharedHolderTopLeft!.TextGold!.Text);
        Assert.True(view.ImageGlow!.ActiveSelf);
        Assert.DoesNotContain("LVM_Seize_The_Day_Boys", spent);
        // 2300 gold covers 2250: the thirtieth purchase of any spell unlocks the achievement
        game.Step(2);
        game.Click("ButtonUpgrade", game.Find("Research Burst Heal")!);
        Assert.Equal(300, game.Db.PlayerGold.ToFloat());
        Assert.Equal(30, game.Db.GetIntSaveObject("ResearchUpgradeCount"));
        Assert.Contains("LVM_Seize_The_Day_Boys", spent);
        // The purchase was made on another row, yet the Heal button must switch off too, because
        // 300 gold no longer covers its 2250.
        Assert.False(view.ButtonUpgrade.buttonActive);

        // a button that lags behind the balance buys nothing
        view.ButtonUpgrade.SetButtonState(true);
        view.ButtonClick("ButtonUpgrade");
        Assert.Equal(300, game.Db.PlayerGold.ToFloat());
        Assert.Equal(1, game.Db.GetIntSaveObject("Research_Heal"));
    }

    [Fact]
    public void A_training_purchase_spends_skill_points_and_the_hero_gets_stronger()
    {
        using var game = Tavern(("Training Facility", 1));
        // The first level costs 5 of the 7 points. The 2 left do not cover the next level, also
        // priced 5, so the button ends up inactive.
        game.Db.PlayerSkillPoint = 7;
        FloatingTrainingFacility.SharedFloatingTrainingFacility!.RefreshUI();
        game.Step();
        double hp = new Bagel().GetMaxHP().ToFloat();
        SceneObject row = game.Find("Training_BagelMaxHP")!;
        game.Click("ButtonUpgrade", row);
        Assert.Equal(2, game.Db.PlayerSkillPoint.ToFloat());
        Assert.Equal(1, game.Db.GetIntSaveObject("Training_BagelMaxHP"));
        Assert.Equal(1, game.Db.GetIntSaveObject("TrainingUpgradeCount"));
        Assert.Equal(hp + 150, new Bagel().GetMaxHP().ToFloat());
        var view = row.GetComponent<PrefabTrainingFacility>()!;
        Assert.Equal("[1] Grandpa Bagel max health +150", view.TextUpgradeName!.Text);
        Assert.False(view.ButtonUpgrade!.buttonActive);
    }

    [Fact]
    public void A_dragged_panel_keeps_its_place_and_a_folded_one_stays_folded_after_a_reload()
    {
        // A unique folder keeps this run apart from others and lets the second driver load the
        // slot the first one wrote.
        string folder = Path.Combine(Path.GetTempPath(), "lumivane-panels-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared outside both drivers because the position from the first run is compared in
            // the second.
            Vector2 moved;
            using (var game = new GameDriver(folder))
            {
                game.Step(2);
                game.SetNodes(("Research Facility", 1));
                GameScene.ShowArea("tavern");
                game.RunSeconds(0.5f);
                SceneObject panel = FloatingResearchFacility.SharedFloatingResearchFacility!.Obj;
                Vector2 start = panel.Rect.AnchoredPosition;

                // a plain click only raises the panel
                game.Click("Header", panel);
                Assert.Equal(start, panel.Rect.AnchoredPosition);
                // Zero here means no position was stored: a click without movement must not count
                // as a drag.
                Assert.Equal(0f, game.Db.GetFloatSaveObject("UI_Pos_X_FloatingResearchFacility"));

                Vector2 from = GameDriver.ScreenCentreOfUI(panel.Find("Header")!);
                game.Input.MouseMove(from).MouseDown();
                game.Step();
                // Ten small moves, each measured from the starting point, end at -120 across and
                // +60 down. Screen Y grows downwards while the anchored Y grows upwards, so both
                // panel coordinates must fall.
                for (int i = 1; i <= 10; i++)
                {
                    game.Input.MouseMove(from + new Vector2(-12f * i, 6f * i));
                    game.Step();
                }
                game.Input.MouseUp();
                game.Step();
                moved = panel.Rect.AnchoredPosition;
                // the dragged panel is drawn above the other panels, and the dialogs still above it
                SceneObject canvas = panel.Parent!;
                int dialogs = 0;
                // Later siblings are drawn on top, so whatever follows the dragged panel in the
                // canvas must be a popup or the skill info box.
                for (int i = panel.SiblingIndex + 1; i < canvas.ChildCount; i++, dialogs++)
                {
                    SceneObject above = canvas.GetChild(i);
                    Assert.True(above.GetComponent<PopupParent>() != null || above.GetComponent<PopupSkillInfo>() != null, above.Name + " is drawn over the dragged panel");
                }
                Assert.True(dialogs >= 2, "the node info box and the hero stats stay above the panels");
                Assert.NotEqual(start, moved);
                Assert.True(moved.X < start.X && moved.Y < start.Y);
                Assert.Equal(moved.X, game.Db.GetFloatSaveObject("UI_Pos_X_FloatingResearchFacility"));
                Assert.Equal(moved.Y, game.Db.GetFloatSaveObject("UI_Pos_Y_FloatingResearchFacility"));

                game.Click("ButtonHide", panel);
                Assert.Equal(1, game.Db.GetIntSaveObject("FloatingResearchFacility_Collapsible"));
                game.RunSeconds(0.3f);
                // Folding shrinks the panel's body to zero height by its Y scale, so the check
                // waits for that to finish.
                Assert.Equal(0f, panel.Find("black")!.LocalScale.Y);
                // the drag's save request writes the slot; the fold reaches it with the next save
                BossManager.SaveGame();
                game.RunSeconds(2f);
            }
            using (var again = new GameDriver(folder))
            {
                again.Step(2);
                again.SetNodes(("Research Facility", 1));
                GameScene.ShowArea("tavern");
                again.RunSeconds(0.5f);
                SceneObject panel = FloatingResearchFacility.SharedFloatingResearchFacility!.Obj;
                // Exact equality is intended: the position must come back from the file without
                // rounding.
                Assert.Equal(moved, panel.Rect.AnchoredPosition);
                Assert.Equal(0f, panel.Find("black")!.LocalScale.Y);
                // The fallback turns a missing sprite into an empty name, so the assertion reports
                // a mismatch instead of throwing.
                Assert.Equal("UI/ButtonShow", panel.Find("Header/ButtonHide")!.GetComponent<UIImage>()!.Sprite?.Name ?? "");
            }
        }
        finally
        {
            // Runs after both drivers are disposed, since their using blocks lie inside the try,
            // and it cleans up after a failure too.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
