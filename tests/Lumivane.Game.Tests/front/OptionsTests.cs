/*
 * Boots the game headlessly for each test and drives the options popup as a player would, with the
 * O key and clicks on named objects, then reads the result back from shared popups, preferences
 * and the root. GoTo brings the game to an area first, because the rows shown depend on where the
 * popup is opened. A test has to create its GameDriver and step it before it touches the popup,
 * since the popup is reached through a static instance. Step and RunUntil count frames, 64 to a
 * second, so their limits are game time and not real time.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class OptionsTests
{
    /// <summary>
    /// Reads the static again at each access, so it holds nothing from one test to the next. The
    /// null-forgiving mark only quiets the compiler: a driver must have been booted before this is
    /// used.
    /// </summary>
    static PopupOption Options => PopupOption.SharedPopupOption!;

    /// <summary>Wipes to an area the way the game does and waits until the wipe has cleared.</summary>
    internal static void GoTo(GameDriver game, string area)
    {
        var wipe = PopupTransition.SharedPopupTransition!;
        // Waits until the game is ready for battle before any wipe starts; 400 frames are a little
        // over six seconds.
        Assert.True(game.RunUntil(BattleSceneBuilder.IsReadyForBattle, 400));
        // "title" matches no case, so no wipe starts and the game stays on the title it booted to.
        // A misspelled area would do the same without an error.
        switch (area)
        {
            case "tavern":
                wipe.ChangeSceneTavern();
                break;
            case "battle":
                // Battle can only be entered here by way of the tavern. The first wipe must have
                // cleared before StartBattleFromTavern is called, and its result is asserted so
                // that a refused start fails at this point and not in a later check.
                wipe.ChangeSceneTavern();
                Assert.True(game.RunUntil(() => !PopupTransition.IsTransitioning, 2000));
                Assert.True(PopupTransition.StartBattleFromTavern());
                break;
            case "ending":
                wipe.ChangeSceneEnding();
                break;
        }
        Assert.True(game.RunUntil(() => !PopupTransition.IsTransitioning, 2000));
    }

    /// <summary>
    /// The three flags are the expected visibility of the retreat row, the quit row and the playing
    /// time. Tavern and battle differ in which exit they offer; title and ending show none of the
    /// three.
    /// </summary>
    [Theory]
    [InlineData("title", false, false, false)]
    [InlineData("tavern", false, true, true)]
    [InlineData("battle", true, false, true)]
    [InlineData("ending", false, false, false)]
    public void The_O_key_opens_the_options_with_the_rows_of_the_area(string area, bool retreat, bool quit, bool playTime)
    {
        using var game = new GameDriver();
        game.Step(2);
        GoTo(game, area);
        game.PressKey(Key.O);
        Assert.True(Options.Obj.ActiveSelf);
        Assert.Equal(retreat, Options.ButtonRetreat!.ActiveSelf);
        Assert.Equal(quit, Options.ButtonQuitGame!.ActiveSelf);
        Assert.Equal(playTime, Options.TextPlayingTime!.Obj.ActiveSelf);
        // The text is checked in the title and ending cases too, where its object is inactive, so
        // it must be filled in whether or not the row is shown.
        Assert.StartsWith("Playing Time <color=#D6DAD3>", Options.TextPlayingTime.Text);
        game.PressKey(Key.O);
        Assert.False(Options.Obj.ActiveSelf);
    }

    [Fact]
    public void Exit_to_title_no_keeps_the_options_and_yes_saves_and_goes_to_the_title()
    {
        using var game = new GameDriver();
        game.Step(2);
        GoTo(game, "tavern");
        // Establishes that the save timer rests at 0 in the tavern, so that the positive value
        // after YES can only come from leaving.
        game.RunSeconds(1f);
        Assert.Equal(0f, game.Root.timerSaveGame);
        game.PressKey(Key.O);

        game.Click("ButtonQuitGame", Options.Obj);
        game.Step(2);
        var confirm = PopupConfirm.SharedPopupConfirm!;
        Assert.Equal("Exit to Title?", confirm.TextQuestion!.Text);
        game.Click("ButtonNO", confirm.Obj);
        // NO must close nothing but the question: the options stay open and the scene is
        // unchanged, which lets the second half click the same quit button again.
        Assert.True(Options.Obj.ActiveSelf);
        Assert.Equal(CameraManager.EnumSceneName.SceneTavern, CameraManager.sharedCameraManager!.GetSceneName());

        game.Click("ButtonQuitGame", Options.Obj);
        game.Step(2);
        game.Click("ButtonYES", confirm.Obj);
        Assert.False(Options.Obj.ActiveSelf);
        Assert.True(game.Root.timerSaveGame > 0f);
        // The destination is already set while the wipe is still running; the camera's scene is
        // compared only after the wipe has cleared.
        Assert.Equal(PopupTransition.AreaTitle, PopupTransition.SharedPopupTransition!.sceneName);
        Assert.True(game.RunUntil(() => !PopupTransition.IsTransitioning, 2000));
        Assert.Equal(CameraManager.EnumSceneName.SceneTitleMenu, CameraManager.sharedCameraManager.GetSceneName());
        Assert.True(EngineTitle.SharedEngineTitle!.Obj.ActiveInHierarchy);
        Assert.Empty(game.Root.OpenedPopup);
    }

    [Fact]
    public void Slider_arrows_step_the_volume_by_a_twentieth_within_its_range()
    {
        using var game = new GameDriver();
        game.Step(2);
        game.PressKey(Key.O);
        var music = Options.SliderMusic!;
        var row = music.Obj.Parent!;
        Assert.NotNull(row.GetComponent<GenericButtonBehaviour>()!.OverwriteLeftAndRight);
        // Volumes are compared to four decimals because repeated float steps of 0.05 need not land
        // exactly on 0.35 or 0.25.
        Assert.Equal(0.3f, music.Value, 4);

        game.Click("ButtonRight", row);
        Assert.Equal(0.35f, music.Value, 4);
        Assert.Equal(0.35f, Prefs.GetFloat("MusicVolume"), 4);
        // Two steps down from 0.35 give 0.25, read this time through the SoundManager to show that
        // it follows the slider as the preference does.
        game.Click("ButtonLeft", row);
        game.Click("ButtonLeft", row);
        Assert.Equal(0.25f, SoundManager.getMusicVolume(), 4);

        // the ends hold
        for (int i = 0; i < 8; i++) game.Click("ButtonLeft", row);
        // Five of the eight clicks use up 0.25 and the other three push against the end. The
        // comparison has no tolerance, so the value must be exactly 0 and not a small float
        // remainder.
        Assert.Equal(0f, music.Value);
        var sfx = Options.SliderSFX!;
        Assert.Equal(1f, sfx.Value, 4);
        game.Click("ButtonRight", sfx.Obj.Parent!);
        Assert.Equal(1f, sfx.Value, 4);
        game.Click("ButtonLeft", sfx.Obj.Parent!);
        Assert.Equal(0.95f, Prefs.GetFloat("SFXVolume"), 4);

        // reopening shows the stored volumes
        game.PressKey(Key.O);
        // The first press closes the popup and the second opens it again.
        game.PressKey(Key.O);
        Assert.Equal(0f, music.Value);
        Assert.Equal(0.95f, sfx.Value, 4);
    }

    [Fact]
    public void The_toggles_flip_their_preferences_and_checkboxes()
    {
        using var game = new GameDriver();
        game.Step(2);
        game.PressKey(Key.O);
        // The reads are delegates, so that each is evaluated afresh after a click instead of being
        // captured once before it.
        foreach (var (row, read, box) in new (string, Func<bool>, Func<UIImage>)[]
                 {
                     ("TotalNumber", Tuning.IsShowMaxResources, () => Options.ToggleResource!),
                     ("Windowed Mode", Tuning.IsWindowedMode, () => Options.ToggleWindowed!),
                     ("Joystick Mode", FrontEndCalls.IsFocusModeActive, () => Options.ToggleJoystick!),
                 })
        {
            bool was = read();
            game.Click(row, Options.Obj);
            Assert.NotEqual(was, read());
            Assert.Same(AssetManager.GetSprite(read() ? "UI/Checkbox_On" : "UI/Checkbox_Off"), box().Sprite);
            // The second click proves the way back and leaves the preference as the test found it.
            game.Click(row, Options.Obj);
            Assert.Equal(was, read());
        }
    }

    [Fact]
    public void Retreat_asks_and_yes_ends_the_battle_as_a_loss_through_the_results()
    {
        using var game = new GameDriver();
        game.Step(2);
        GoTo(game, "battle");
        game.PressKey(Key.O);
        game.Click("ButtonRetreat", Options.Obj);
        game.Step(2);
        var confirm = PopupConfirm.SharedPopupConfirm!;
        Assert.Equal("Back to Tavern?", confirm.TextQuestion!.Text);
        game.Click("ButtonYES", confirm.Obj);
        Assert.False(Options.Obj.ActiveSelf);
        // The battle counts as over as soon as YES is clicked, but the results popup is expected
        // only after another second of game time.
        Assert.True(HolderPrefabUnit.SharedHolderPrefabUnit!.IsBattleOver);
        Assert.True(game.Root.timerSaveGame > 0f);
        game.RunSeconds(1f);
        Assert.True(PopupGameOver.SharedPopupGameOver!.Obj.ActiveSelf);
    }
    [Fact]
    public void The_battle_pause_button_opens_the_options_with_the_retreat_row()
    {
        using var game = new GameDriver();
        game.Step(2);
        // Marks the tutorial as done before the battle is entered, so the battle starts with that
        // entry already in the database.
        game.Db.SetSaveObject(HolderTutorial.EntryName, HolderTutorial.DoneValue, ObjectSaved.enumCategory.PlayerProgress);
        GoTo(game, "battle");
        SceneObject pause = EngineBattle.SharedEngineBattle!.Obj.FindDeep("ButtonPause")!;
        Assert.True(pause.ActiveInHierarchy);
        game.Click("ButtonPause", EngineBattle.SharedEngineBattle.Obj);
        Assert.True(Options.Obj.ActiveSelf);
        Assert.True(Options.ButtonRetreat!.ActiveSelf);
    }
}
