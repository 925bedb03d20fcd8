using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using static Lumivane.Game.Tests.TreeFixture;

namespace Lumivane.Game.Tests;

/// <summary>The first-run tutorial: its course on a new slot, its click gate, and slots it could not go on from.</summary>
public class TutorialTests
{
    static HolderTutorial Tutorial => HolderTutorial.SharedHolderTutorial!;
    static EngineTavern Tavern => EngineTavern.SharedEngineTavern!;

    static int Entry(GameDriver game) => game.Db.GetIntSaveObject(HolderTutorial.EntryName);

    /// <summary>A booted game whose slot holds this step, or a new slot; the tavern is not entered yet.</summary>
    static GameDriver Slot(int? step = null, bool introSeen = false)
    {
        var game = new GameDriver();
        game.Step();
        if (step is int s) game.Db.SetSaveObject(HolderTutorial.EntryName, s, ObjectSaved.enumCategory.PlayerProgress);
        if (introSeen) game.Db.SetSaveObject(EngineBattle.DungeonChatPrefix + HolderTutorial.FirstDungeon, 1, ObjectSaved.enumCategory.PlayerProgress);
        return game;
    }

    static void EnterTavern(GameDriver game)
    {
        GameScene.ShowArea("tavern");
        // the wipe covers, then the refresh's second pass runs the tutorial check
        game.RunSeconds(1.0f);
    }

    /// <summary>Taps an empty spot, as a player reading the bubbles does, until the condition holds.</summary>
    static void TapThroughLines(GameDriver game, Func<bool> done)
    {
        for (int i = 0; i < 40 && !done(); i++)
        {
            game.RunSeconds(0.7f);
            if (!done()) game.Tap(new Vector2(640f, 30f));
        }
        Assert.True(done(), "the dialogue did not move the tutorial on");
    }

    static Vector3 GameDriverCentre(SceneObject element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.Rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    static bool Shown(GenericButtonBehaviour? button) => button != null && button.Obj.ActiveSelf;

    static void AssertPointsAt(Vector3 world)
    {
        Assert.True(Tutorial.TutorialArrow!.ActiveInHierarchy);
        Vector3 at = Tutorial.TutorialArrow.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(world.X, world.Y)) < 0.01f, "the arrow is at " + at + ", not " + world);
    }

    [Fact]
    public void A_new_slot_plays_the_course_to_its_end_learn_Heal_battle_heal_Bagel()
    {
        using var game = Slot();
        Assert.Equal(0, Entry(game));
        EnterTavern(game);

        // step 0: the walk-in; the tavern's controls are put away
        Assert.Equal(1, Entry(game));
        Assert.True(Tutorial.Obj.ActiveInHierarchy);
        Assert.True(Tutorial.ImageOrvo!.Obj.ActiveSelf);
        Assert.False(Tutorial.TutorialArrow!.ActiveSelf);
        Assert.False(Shown(Tavern.ButtonBattle) || Shown(Tavern.ButtonMinus) || Shown(Tavern.ButtonPlus));
        Assert.False(Tavern.TreeScrollRect!.Enabled);

        // step 1 after the 2 s walk: four lines; the wheel and the keys do nothing meanwhile
        Assert.True(game.RunUntil(() => Entry(game) == 2, 64 * 3));
        Assert.Equal(new Vector2(-90f, -45f), new Vector2(Tutorial.ImageOrvo.Obj.LocalPosition.X, Tutorial.ImageOrvo.Obj.LocalPosition.Y));
        var chat = HolderChat.SharedHolderChat!;
        Assert.True(chat.Obj.ActiveSelf);
        Assert.Contains("I'm Orvo", chat.TextChat!.Text);
        float zoom = Tavern.curZoom;
        game.Input.MouseMove(new Vector2(640f, 360f)).Wheel(-1f);
        game.Step(2);
        game.PressKey(Key.B);
        Assert.Equal(zoom, Tavern.curZoom);
        Assert.Equal(2, Entry(game));

        // step 2 when the lines end: the arrow on the first node; only Heal passes
        TapThroughLines(game, () => Entry(game) == 3);
        AssertPointsAt(Tavern.GetPositionFirstNodeSkillTree());
        Assert.Contains("clicking on this node", chat.TextChat.Text);
        // the wait at the node allocates nothing of the tutorial's own (arrow bob, Orvo's frames, the silenced
        // voice); the bubble's animated tags are text effects measured on their own, so the bubble goes here
        game.RunSeconds(2f);
        chat.HideThis();
        game.RunSeconds(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.RunSeconds(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Tutorial.TutorialArrow.ActiveInHierarchy);
        TapNode(game, "Mana Regen");
        game.Step(2);
        Assert.Null(PopupSkillInfo.SharedPopupSkillInfo!.SelectedPrefabSkillTree);

        // the first tap shows Heal's info, the second learns it; 0.3 s later step 3 talks
        TapNode(game, "Heal");
        game.RunSeconds(0.5f);
        Assert.Equal(3, Entry(game));
        TapNode(game, "Heal");
        Assert.Equal(1, game.Db.GetIntSaveObject("Heal"));
        Assert.True(game.RunUntil(() => Entry(game) == 4, 64));
        Assert.False(Tutorial.TutorialArrow.ActiveSelf);
        Assert.Contains("basic Heal", chat.TextChat.Text);

        // step 4: the arrow on Battle, which shows again and is the one click that passes
        TapThroughLines(game, () => Entry(game) == 5);
        Assert.True(Shown(Tavern.ButtonBattle));
        AssertPointsAt(GameDriverCentre(Tavern.ButtonBattle!.Obj));
        Assert.False(Shown(Tavern.ButtonMinus));
        game.Click("ButtonBattle");
        Assert.False(Tutorial.Obj.ActiveSelf);

        // the first dungeon's intro, then step 10 in the battle: the arrow on Bagel
        var battle = EngineBattle.SharedEngineBattle!;
        Assert.True(game.RunUntil(() => chat.IsActive, 64 * 6));
        Assert.Equal("GOBLIN'S CAVE", battle.ThisDungeonBattle!.DungeonName);
        TapThroughLines(game, () => Entry(game) == 11);
        Assert.True(battle.Isplaying);
        var bagel = HolderPrefabUnit.SharedHolderPrefabUnit!.GetPrefabUnitByName("Bagel")!;
        AssertPointsAt(bagel.GetPositionForNumber());
        Assert.False(Tutorial.ImageOrvo.Obj.ActiveSelf);
        Assert.True(Tutorial.HolderText!.ActiveSelf);
        Assert.Equal(HolderTutorial.TextHealClick, Tutorial.TextTutorial!.Text);

        // casting Heal on Bagel: step 11 points at the spell bar, and 6 s later the tutorial is done
        game.PressKey(Key.D1);
        game.TapWorld(bagel.Obj);
        Assert.Equal(12, Entry(game));
        Assert.Equal(HolderTutorial.TextSpellBar, Tutorial.TextTutorial.Text);
        AssertPointsAt(GameDriverCentre(HolderPlayerStats.SharedHolderPlayerStats!.ArrayPrefabSpellChoice[0].Obj));
        game.RunSeconds(5.5f);
        Assert.Equal(12, Entry(game));
        game.RunSeconds(1f);
        Assert.Equal(HolderTutorial.DoneValue, Entry(game));
        Assert.False(Tutorial.Obj.ActiveSelf);
        Assert.True(Shown(Tavern.ButtonMinus) && Shown(Tavern.ButtonPlus) && Shown(Tavern.ButtonBattle));
        Assert.True(Tavern.TreeScrollRect.Enabled);

        // a later Heal does not start it again
        Tutorial.NextTutorial_BattleHeal();
        Assert.Equal(HolderTutorial.DoneValue, Entry(game));
    }

    [Theory]
    [InlineData(1, "ButtonMinus", false)]
    [InlineData(2, "ButtonPlus", false)]
    [InlineData(2, "Heal", false)]
    [InlineData(3, "Heal", true)]
    [InlineData(3, "Mana Regen", false)]
    [InlineData(3, "ButtonBattle", false)]
    [InlineData(4, "ButtonBattle", false)]
    [InlineData(5, "ButtonBattle", true)]
    [InlineData(5, "Heal", false)]
    [InlineData(5, "ButtonMinus", false)]
    [InlineData(900, "ButtonMinus", true)]
    [InlineData(9999, "Mana Regen", true)]
    public void The_click_gate_lets_through_only_what_the_step_asks_for(int step, string name, bool allowed)
    {
        using var game = Slot(step);
        Tutorial.CurrentTutorial = step;
        Assert.Equal(allowed, HolderTutorial.CanClick(name));
        // nothing the gate does moves the step on
        Assert.Equal(step, Entry(game));
    }

    [Fact]
    public void Battle_at_step_5_hides_the_overlay_and_the_bubble_and_after_the_end_the_first_click_passes_at_once()
    {
        using var game = Slot(5);
        Tutorial.ShowTutorial();
        HolderChat.SharedHolderChat!.AddChatOrvo("hello", new Vector2(40f, 15f));
        Assert.True(HolderTutorial.CanClick("ButtonBattle"));
        Assert.False(Tutorial.Obj.ActiveSelf);
        Assert.False(HolderChat.SharedHolderChat.Obj.ActiveSelf);

        Tutorial.CurrentTutorial = 12;
        Tutorial.DoneTutorial();
        Assert.True(HolderTutorial.CanClick("ButtonMinus"));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(899)]
    public void A_slot_saved_between_steps_or_after_leaving_the_first_battle_finishes_the_tutorial_in_the_tavern(int step)
    {
        using var game = Slot(step);
        EnterTavern(game);
        AssertFinished(game);
    }

    [Fact]
    public void Leaving_the_first_battle_during_its_intro_finishes_the_tutorial_back_in_the_tavern()
    {
        using var game = Slot(5);
        game.Db.SetSaveObject("Heal", 1, ObjectSaved.enumCategory.ActiveAbilitySkillTree);
        EnterTavern(game);
        Assert.True(Tutorial.Obj.ActiveSelf);
        // a reload at 5 points at Battle again
        AssertPointsAt(GameDriverCentre(Tavern.ButtonBattle!.Obj));
        game.Click("ButtonBattle");
        Assert.True(game.RunUntil(() => HolderChat.SharedHolderChat!.IsActive, 64 * 6));
        Assert.Equal(5, Entry(game));

        EnterTavern(game);
        AssertFinished(game);
    }

    static void AssertFinished(GameDriver game)
    {
        Assert.Equal(HolderTutorial.DoneValue, Entry(game));
        Assert.False(Tutorial.Obj.ActiveSelf);
        Assert.True(Shown(Tavern.ButtonMinus) && Shown(Tavern.ButtonPlus) && Shown(Tavern.ButtonBattle));
        Assert.True(Tavern.TreeScrollRect!.Enabled);
        float zoom = Tavern.curZoom;
        game.Click("ButtonMinus");
        Assert.NotEqual(zoom, Tavern.curZoom);
    }

    [Fact]
    public void A_reload_at_step_3_points_at_the_first_node_again_and_learning_Heal_goes_on()
    {
        using var game = Slot(3);
        EnterTavern(game);
        Assert.Equal(3, Entry(game));
        AssertPointsAt(Tavern.GetPositionFirstNodeSkillTree());
        Assert.False(Shown(Tavern.ButtonBattle) || Shown(Tavern.ButtonMinus));
        Assert.False(Tavern.TreeScrollRect!.Enabled);

        TapNode(game, "Heal");
        game.RunSeconds(0.5f);
        TapNode(game, "Heal");
        Assert.True(game.RunUntil(() => Entry(game) == 4, 64));
    }

    [Fact]
    public void A_heal_outside_the_battle_step_does_nothing()
    {
        using var game = Slot(3);
        Tutorial.CurrentTutorial = 3;
        Tutorial.NextTutorial_BattleHeal();
        Assert.Equal(3, Entry(game));
    }

    [Theory]
    [InlineData(HolderTutorial.DoneValue)]
    [InlineData(5)]
    public void A_tavern_dialogue_ending_while_the_overlay_is_hidden_hides_the_bubble_and_the_next_one_starts(int step)
    {
        using var game = Slot(step, introSeen: step == HolderTutorial.DoneValue);
        game.Db.SetSaveObject("Heal", 1, ObjectSaved.enumCategory.ActiveAbilitySkillTree);
        EnterTavern(game);
        // at 5 the Battle click hides the overlay; the area change is what a player would not see in time
        if (step == 5)
        {
            Assert.True(HolderTutorial.CanClick("ButtonBattle"));
            Assert.Equal(5, Entry(game));
        }
        Assert.False(Tutorial.Obj.ActiveSelf);
        var chat = HolderChat.SharedHolderChat!;
        chat.AddChat(new Vector3(0f, 0f, 0f), "First", "soundOrvoChat", new Vector2(40f, 15f));
        chat.AddChat(new Vector3(0f, 0f, 0f), "Last", "soundOrvoChat", new Vector2(40f, 15f));
        TapThroughLines(game, () => !chat.IsActive);
        Assert.False(chat.Obj.ActiveSelf);
        Assert.Equal(step, Entry(game));

        chat.AddChat(new Vector3(0f, 0f, 0f), "Next one", "soundOrvoChat", new Vector2(40f, 15f));
        Assert.True(chat.IsActive && chat.Obj.ActiveSelf);
        Assert.Equal("Next one", chat.TextChat!.Text);
        Assert.Empty(chat.ArrayChatObject);
    }
}
