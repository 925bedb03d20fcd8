/*
 * Checks the tavern screen by sending it clicks, wheel turns, keys and taps and reading back the
 * zoom, the popups, the battle it starts and the completion figures. Most tests boot a whole game
 * and reach the screen through the static SharedEngineTavern, so a game has to be running before
 * the Tavern shortcut is used. The completion test installs ten made nodes in a GameStateFixture
 * instead, which keeps its percentages easy to work out. Animations run on game time, so an action
 * and its check are often separated by RunSeconds.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using static Lumivane.Game.Tests.TreeFixture;

namespace Lumivane.Game.Tests;

public class TavernControllerTests
{
    static EngineTavern Tavern => EngineTavern.SharedEngineTavern!;

    [Fact]
    public void The_zoom_buttons_step_in_single_precision_and_disable_at_their_ends()
    {
        using var game = Boot();
        Assert.Equal(1f, Tavern.curZoom);
        Assert.False(Tavern.ButtonPlus!.buttonActive);
        (string button, float zoom)[] steps =
        {
            ("ButtonMinus", 0.8f), ("ButtonMinus", 0.6f), ("ButtonMinus", 0.400000036f), ("ButtonMinus", 0.2f), ("ButtonMinus", 0.2f),
            ("ButtonPlus", 0.3f), ("ButtonPlus", 0.4f), ("ButtonMinus", 0.3f), ("ButtonMinus", 0.2f),
            ("ButtonPlus", 0.3f), ("ButtonPlus", 0.4f), ("ButtonPlus", 0.6f), ("ButtonPlus", 0.8f), ("ButtonPlus", 1f), ("ButtonPlus", 1f),
        };
        // The step size depends on the current zoom: from 0.6 the minus button lands on
        // 0.400000036, just above 0.4, and goes on by 0.2 to 0.2, while from an exact 0.4 it moves
        // by 0.1 to 0.3. Rounding the expected value to 0.4 would hide that difference.
        foreach (var (button, zoom) in steps)
        {
            game.Click(button);
            Assert.Equal(zoom, Tavern.curZoom);
            Assert.Equal(zoom, game.Db.GetFloatSaveObject("ZoomTavern"));
            // Lets the button flash end, or the next click would be ignored, and gives the tree's
            // scale time to catch up with curZoom.
            game.RunSeconds(0.3f);
            Assert.Equal(zoom, Tavern.HolderSkillTree!.LocalScale.X, 4);
            Assert.Equal(zoom > 0.2f, Tavern.ButtonMinus!.buttonActive);
            Assert.Equal(zoom < 1f, Tavern.ButtonPlus.buttonActive);
        }

        // a step while the flash still runs is ignored
        Tavern.ButtonClick("ButtonMinus");
        Tavern.ButtonClick("ButtonMinus");
        // From 1 the first call gives 0.8; had the second counted, this would read 0.6.
        Assert.Equal(0.8f, Tavern.curZoom);
    }

    [Fact]
    public void The_wheel_zooms_the_tree_once_per_turn_and_never_the_camera()
    {
        using var game = Boot();
        Camera2D camera = CameraManager.sharedCameraManager!.CameraTavern!;
        float size = camera.OrthographicSize;
        game.Input.MouseMove(new Vector2(960f, 540f)).Wheel(-1f);
        game.Step();
        Assert.Equal(0.8f, Tavern.curZoom);
        game.RunSeconds(0.5f);
        // Read after half a second, so that a camera zoom easing in over several frames would show
        // as well.
        Assert.Equal(size, camera.OrthographicSize);
        game.Input.Wheel(1f);
        game.Step();
        game.RunSeconds(0.5f);
        Assert.Equal(1f, Tavern.curZoom);
        Assert.Equal(size, camera.OrthographicSize);
    }

    [Fact]
    public void Key_R_answers_no_to_an_open_confirm_waits_behind_other_popups_and_otherwise_asks_to_reset_all()
    {
        using var game = Boot();
        var confirm = PopupConfirm.SharedPopupConfirm!;
        Assert.False(Tavern.ButtonReset!.Obj.ActiveSelf);

        game.PressKey(Key.R);
        Assert.True(confirm.IsActive, "asked even with the reset button hidden");
        Assert.Equal(HolderTopLeft.ResetAllQuestion, confirm.TextQuestion!.Text);

        bool ran = false;
        // This question replaces the reset one, and its action would run on a yes; R closes it
        // with ran still false.
        confirm.ShowPopup("Exit the game?", () => ran = true);
        game.Step();
        game.PressKey(Key.R);
        Assert.False(confirm.IsActive);
        Assert.False(ran);

        var other = new SceneObject("PopupOther", Tavern.CanvasTavern).AddComponent<PopupParent>();
        other.ShowPopup();
        game.PressKey(Key.R);
        Assert.False(confirm.IsActive);
        other.HidePopup();
    }

    [Fact]
    public void Key_B_starts_a_battle_even_with_no_spell_learned()
    {
        using var game = Boot();
        Assert.True(game.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200));
        // The button is inactive with no spell learned, yet the key below goes through, so the key
        // does not depend on the button's state.
        Assert.False(Tavern.ButtonBattle!.buttonActive);
        game.PressKey(Key.B);
        game.RunSeconds(2f);
        Assert.Same(CameraManager.sharedCameraManager!.CameraBattle, Camera2D.Active);
    }

    [Fact]
    public void Completion_is_levels_over_max_levels_in_whole_percent()
    {
        using var fx = new GameStateFixture();
        var nodes = new SkillNode[10];
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i] = GameStateFixture.Node("N" + i, new[] { 0.0, 1, 2, 3, 4, 5 });
            nodes[i].MaxLevel = 5;
        }
        EngineTavern tavern = fx.InstallTree(nodes);
        Assert.Equal(0, tavern.GetPercentageTavernCompletion());
        for (int i = 0; i < 6; i++) fx.Db.SetSaveObject("N" + i, 2, ObjectSaved.enumCategory.PassiveSkillTree);
        // Six nodes at level 2 make 12 levels out of 10 x 5 = 50, which is 24 percent. The two
        // counts below include a node that is learned but not maxed, since all six stand at 2 of
        // 5.
        Assert.Equal(24, tavern.GetPercentageTavernCompletion());
        Assert.Equal("6/10", tavern.GetNodesCompleted(fx.Db));
        Assert.Equal(6, tavern.GetUniqueNodesUnlocked());
        for (int i = 0; i < 10; i++) fx.Db.SetSaveObject("N" + i, 5, ObjectSaved.enumCategory.PassiveSkillTree);
        Assert.Equal(100, tavern.GetPercentageTavernCompletion());
        Assert.Contains("LVM_I_Am_The_Best", fx.Achievements);
    }

    [Fact]
    public void Learning_heal_from_a_fresh_slot_by_two_taps_lets_it_be_cast_in_the_first_dungeon()
    {
        using var game = new GameDriver();
        game.Step();
        Assert.True(game.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200));
        // past the tutorial, which hides Battle until Heal is learned (its own tests walk that road)
        game.Db.SetSaveObject(HolderTutorial.EntryName, HolderTutorial.DoneValue, ObjectSaved.enumCategory.PlayerProgress);
        GameScene.ShowArea("tavern");
        game.RunSeconds(0.5f);
        TapNode(game, "Heal");
        game.RunSeconds(0.5f);
        TapNode(game, "Heal");
        Assert.Equal(1, View("Heal").GetSkillNodeLevel());
        Assert.True(Tavern.ButtonBattle!.buttonActive);

        game.Db.SetSelectedLevel(0);
        game.Db.SetSaveObject(EngineBattle.DungeonChatPrefix + DungeonBattleManager.SharedDungeonBattleManager!.GetDungeonAtIndex(0)!.DungeonName, 1, ObjectSaved.enumCategory.PlayerProgress);
        game.Click("ButtonBattle");
        EngineBattle battle = EngineBattle.SharedEngineBattle!;
        // a first visit plays its intro dialogue first: taps move it on
        for (int i = 0; i < 60 && !battle.Isplaying; i++)
        {
            game.RunSeconds(0.5f);
            game.Tap(new Vector2(960f, 540f));
        }
        Assert.True(battle.Isplaying);
        // the party has walked in
        game.RunSeconds(1.5f);
        PrefabHeroOrvo healer = PrefabHeroOrvo.SharedPrefabHeroOrvo!;
        PrefabUnit target = HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit[0];
        game.PressKey(Key.D1);
        game.TapWorld(target.Obj);
        // The queue is read rather than the target's health, which would depend on the cast
        // finishing.
        Assert.True(healer.ArrayQueueActiveAbility.Count > 0, "Heal is being cast");
    }
}
