/*
 * Runs area changes end to end and checks them against the game clock. A request such as
 * ChangeSceneTavern sets sceneName, the music and the new area's state at once; the wipe then
 * covers the screen in 0.4 seconds, the cameras switch underneath, and it clears between 1.4 and
 * 1.8 seconds. ShownArea reads the cameras, so tests can tell the area asked for from the one on
 * screen. IsTransitioning stays true until the wipe is gone and further requests are refused
 * meanwhile, so tests wait about 1.9 seconds before acting again. The longer tests chain wipes
 * with battles, results and credits.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>The area wipes, the loading overlay, the credits, and whole roads from the tavern and back.</summary>
public class TransitionTests
{
    static PopupTransition Wipe => PopupTransition.SharedPopupTransition!;

    static CameraManager Cameras => CameraManager.sharedCameraManager!;

    /// <summary>
    /// Finds the area from the camera object that is active, testing title, tavern, battle and
    /// ending in that order, and gives an empty string when none is. Unlike Wipe.sceneName, which
    /// changes at the request, this changes once the wipe has covered the screen.
    /// </summary>
    static string ShownArea()
    {
        if (Cameras.CameraTitle!.Obj.ActiveSelf) return PopupTransition.AreaTitle;
        if (Cameras.CameraTavern!.Obj.ActiveSelf) return PopupTransition.AreaTavern;
        if (Cameras.CameraBattle!.Obj.ActiveSelf) return PopupTransition.AreaBattle;
        return Cameras.CameraEnding!.Obj.ActiveSelf ? PopupTransition.AreaEnding : "";
    }

    // a slot past the tutorial, whose click gate would hold the battle key back
    static GameDriver Boot()
    {
        var game = new GameDriver();
        Assert.True(game.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200));
        game.Db.SetSaveObject(HolderTutorial.EntryName, HolderTutorial.DoneValue, ObjectSaved.enumCategory.PlayerProgress);
        return game;
    }

    [Fact]
    public void OneWipeFollowsItsTimelineAndTheTavernSetUpRunsAtOnceUnderIt()
    {
        using var game = Boot();
        Assert.Equal(PopupTransition.AreaTitle, Wipe.sceneName);
        Assert.False(PopupTransition.IsTransitioning);

        Wipe.ChangeSceneTavern();
        Assert.True(PopupTransition.IsTransitioning);
        Assert.Equal(PopupTransition.AreaTavern, Wipe.sceneName);
        // No frame has run since the request, so this and the checks around it hold for what the
        // call does by itself.
        Assert.Equal(AreaEntryCalls.TavernMusic, SoundManager.sharedSoundManager!.CurrentMusicPlayed);
        Assert.True(EngineBattle.SharedEngineBattle!.BattleOver);

        // (seconds from the call, covered share, area on screen, wipe up, name typing)
        var timeline = new (float at, float fill, string area, bool up, bool typing)[]
        {
            (0.125f, 0.3125f, PopupTransition.AreaTitle, true, false),
            (0.203125f, 0.5078125f, PopupTransition.AreaTitle, true, true),
            (0.421875f, 1f, PopupTransition.AreaTavern, true, true),
            (1.390625f, 1f, PopupTransition.AreaTavern, true, true),
            (1.609375f, 0.4765625f, PopupTransition.AreaTavern, true, true),
            (1.828125f, 0f, PopupTransition.AreaTavern, false, true),
        };
        float now = 0f;
        foreach (var (at, fill, area, up, typing) in timeline)
        {
            // RunSeconds takes a span while the table holds times from the call, so the difference
            // is passed: 0.203125 - 0.125 = 0.078125 for the second row. The times are whole
            // multiples of 1/64 second, which floats hold exactly.
            game.RunSeconds(at - now);
            now = at;
            // The fill moves by 2.5 a second: 0.125 x 2.5 = 0.3125 while covering, and 1 -
            // (1.609375 - 1.4) x 2.5 = 0.4765625 while clearing. A shift of 1/64 second would
            // change it by 0.039, so the tolerance of 0.02 catches that.
            Assert.True(Math.Abs(fill - Wipe.bg!.FillAmount) < 0.02f, $"fill at {at}: {Wipe.bg.FillAmount}");
            Assert.Equal(area, ShownArea());
            Assert.Equal(up, PopupTransition.IsTransitioning);
            if (up) Assert.Equal(typing, Wipe.TextSceneName!.MaxVisibleCharacters != 0);
        }
        Assert.Equal("TAVERN", Wipe.TextSceneName!.Text);
    }

    [Fact]
    public void TheBattleStartsOnlyOnceItsWipeHasCleared()
    {
        using var game = Boot();
        var battle = EngineBattle.SharedEngineBattle!;
        game.Db.SetSaveObject(EngineBattle.DungeonChatPrefix + "GOBLIN'S CAVE", 1, ObjectSaved.enumCategory.PlayerProgress);
        Assert.True(PopupTransition.StartBattleFromTavern());
        game.RunSeconds(1.75f);
        Assert.Equal(PopupTransition.AreaBattle, ShownArea());
        // At 1.75 seconds the battle area is on screen but the wipe has 0.05 left; at 1.85 it has
        // gone and play has begun.
        Assert.False(battle.Isplaying);
        game.RunSeconds(0.1f);
        Assert.True(battle.Isplaying);
        Assert.False(PopupTransition.IsTransitioning);
    }

    [Fact]
    public void ASecondRequestWithinTheWipeIsDroppedButNamesTheArea()
    {
        using var game = Boot();
        var roll = EngineEnding.SharedEngineEnding!.HolderCreditRoll!;
        float rollY = roll.LocalPosition.Y;
        Wipe.ChangeSceneTavern();
        game.RunSeconds(0.5f);
        Wipe.ChangeSceneEnding();
        Assert.Equal(PopupTransition.AreaEnding, Wipe.sceneName);
        // sceneName already names the refused area and ShownSceneName the running one; while the
        // two differ mid-wipe, InArea answers no for both.
        Assert.Equal(PopupTransition.AreaTavern, Wipe.ShownSceneName);
        Assert.False(PopupTransition.InArea(PopupTransition.AreaEnding));
        Assert.False(PopupTransition.InArea(PopupTransition.AreaTavern));
        int serial = EngineBattle.SharedEngineBattle!.BattleSerial;
        Assert.False(PopupTransition.StartBattleFromTavern());
        // The serial goes up by one when a battle starts, so an equal value means the refused call
        // did not begin one behind the wipe.
        Assert.Equal(serial, EngineBattle.SharedEngineBattle.BattleSerial);

        game.RunSeconds(1.4f);
        Assert.False(PopupTransition.IsTransitioning);
        Assert.Equal(PopupTransition.AreaTavern, ShownArea());
        Assert.Equal(PopupTransition.AreaEnding, Wipe.sceneName);
        // The roll has not moved and the music is still the tavern's, so the ending's set-up did
        // not run, although sceneName keeps the ending's name even after the wipe.
        Assert.Equal(rollY, roll.LocalPosition.Y);
        Assert.Equal(AreaEntryCalls.TavernMusic, SoundManager.sharedSoundManager!.CurrentMusicPlayed);
    }

    [Theory]
    [InlineData(PopupTransition.AreaTitle, "UI/SceneTitle", 47, 127, 85)]
    [InlineData(PopupTransition.AreaTavern, "UI/SceneTavern", 158, 122, 104)]
    [InlineData(PopupTransition.AreaBattle, "UI/SceneBattle", 153, 61, 65)]
    [InlineData(PopupTransition.AreaEnding, "UI/SceneEnding", 64, 112, 128)]
    public void EachAreaWipesInItsColourWithItsIconAndName(string area, string icon, int r, int g, int b)
    {
        using var game = Boot();
        PopupTooltip.sharedPopupTooltip!.ShowTooltip("tip");
        switch (area)
        {
            case PopupTransition.AreaTitle: Wipe.ChangeSceneTitleMenu(); break;
            case PopupTransition.AreaTavern: Wipe.ChangeSceneTavern(); break;
            case PopupTransition.AreaBattle: Wipe.ChangeSceneBattle(); break;
            default: Wipe.ChangeSceneEnding(); break;
        }
        Color c = Wipe.bg!.Color;
        // The colour is held as fractions of 1, so each channel is scaled by 255 and rounded
        // before it is compared; alpha must be exactly 1.
        Assert.Equal((r, g, b, 1f), ((int)MathF.Round(c.r * 255f), (int)MathF.Round(c.g * 255f), (int)MathF.Round(c.b * 255f), c.a));
        Assert.Same(AssetManager.GetSprite(icon), Wipe.IconScene!.Sprite);
        Assert.Equal(area, Wipe.TextSceneName!.Text);
        Assert.False(PopupTooltip.sharedPopupTooltip.Obj.ActiveSelf);
        game.RunSeconds(0.5f);
        Assert.Equal(area, ShownArea());
    }

    [Fact]
    public void TheCreditsRollFor126AndAHalfSecondsAndLeadBackToTheTavern()
    {
        using var game = Boot();
        game.Db.SetSaveObject("TimeFinishEnding", "1:02:03", ObjectSaved.enumCategory.PlayerProgress);
        var ending = EngineEnding.SharedEngineEnding!;
        Wipe.ChangeSceneEnding();
        Assert.Equal("1:02:03", ending.TextPlaytime!.Text);
        Assert.Equal(EngineEnding.StartPositionY, ending.HolderCreditRoll!.LocalPosition.Y);
        Assert.Equal("Music/OutroEnding", SoundManager.sharedSoundManager!.CurrentMusicPlayed);

        game.RunSeconds(1.5f);
        Assert.Equal(EngineEnding.StartPositionY, ending.HolderCreditRoll.LocalPosition.Y, 1);
        game.RunSeconds(63.5f);
        Assert.InRange(ending.HolderCreditRoll.LocalPosition.Y, 900f, 1000f);
        // The runs add up to 1.5 + 63.5 + 61.4 = 126.4 seconds, still in the credits; 0.2 more
        // gives 126.6 and the way back has begun, which brackets the 126.5.
        game.RunSeconds(61.4f);
        Assert.Equal(PopupTransition.AreaEnding, Wipe.sceneName);
        Assert.Equal(PopupTransition.AreaEnding, ShownArea());
        game.RunSeconds(0.2f);
        Assert.Equal(PopupTransition.AreaTavern, Wipe.sceneName);
        Assert.Equal(ending.EndPositionY, ending.HolderCreditRoll.LocalPosition.Y);
        game.RunSeconds(2f);
        Assert.Equal(PopupTransition.AreaTavern, ShownArea());
    }

    [Fact]
    public void TheLoadingOverlayCoversTheStartUpAndFadesAway()
    {
        // Built without Boot, whose frames would already use up part of the overlay's time.
        using var game = new GameDriver();
        game.Step();
        var loading = LoadingScene.sharedLoadingScene!;
        Assert.True(loading.Obj.ActiveSelf);
        Assert.Same(loading.Obj, loading.Obj.Parent!.Children[^1]);
        game.RunSeconds(0.85f);
        Assert.Equal(1f, Misc.GetColorAlpha(loading.Obj));
        // This is 1.25 seconds after the first step, partway through the fade of the text; by 1.65
        // the overlay is inactive.
        game.RunSeconds(0.4f);
        Assert.InRange(Misc.GetColorAlpha(loading.TextLoading!.Obj), 0.2f, 0.8f);
        game.RunSeconds(0.4f);
        Assert.False(loading.Obj.ActiveSelf);
    }

    [Fact]
    public void AWipeWithoutItsImageIsReportedWhenItWakesAndWarnsAtEveryFill()
    {
        using var game = Boot();
        Assert.Equal(0, game.LogCount("the wipe has no bg image"));
        var bare = new SceneObject("BareTransition").AddComponent<PopupTransition>();
        Assert.Equal(1, game.LogCount("the wipe has no bg image"));
        bare.ChangeSceneTavern();
        // The warning comes from the call itself, before a frame has run; the two seconds that
        // follow are longer than the 1.8 a complete wipe takes.
        Assert.Equal(1, game.LogCount("bg Image is not assigned!"));
        game.RunSeconds(2f);
        // nothing completes it: the guard keeps refusing, as the log said it would
        Assert.True(PopupTransition.IsTransitioning);
    }

    /// <summary>The player's road: the tavern, its battle action, a win or a loss, the results and back.</summary>
    [Theory]
    [MemberData(nameof(Dungeons))]
    public void FromTheTavernThroughABattleAndItsResultsBackToTheTavern(int dungeon, bool win)
    {
        using var game = Boot();
        Wipe.ChangeSceneTavern();
        game.RunSeconds(1.9f);
        Assert.Equal(PopupTransition.AreaTavern, ShownArea());

        // Seeding with the dungeon's index gives a dungeon the same random sequence on every run,
        // so a failure can be repeated.
        HostRandom.Source = new SeededRandom(dungeon);
        game.Db.SetSelectedLevel(dungeon);
        var battle = EngineBattle.SharedEngineBattle!;
        var target = DungeonBattleManager.SharedDungeonBattleManager!.GetDungeonAtIndex(dungeon)!;
        game.Db.SetSaveObject(EngineBattle.DungeonChatPrefix + target.DungeonName, 1, ObjectSaved.enumCategory.PlayerProgress);
        game.PressKey(Key.B);
        Assert.True(PopupTransition.IsTransitioning);
        // The limit is 64 steps for a second of game time, so this allows three seconds; the wait
        // for the credits below gets 130, enough for their 126.5 and the covering of the next
        // wipe.
        Assert.True(game.RunUntil(() => battle.Isplaying, 64 * 3));
        Assert.Equal(PopupTransition.AreaBattle, ShownArea());
        Assert.Equal(dungeon, battle.ThisDungeonIndex);

        int count = game.Db.GetIntSaveObject("TotalBattleCount");
        if (win) ResultsPopupTests.WinAndOpen(game, battle);
        else ResultsPopupTests.LoseAndOpen(game);
        var popup = ResultsPopupTests.Popup;
        Assert.Equal(win, battle.GameWin);
        // A win and a loss both add one to the total, while a win also brings this dungeon's own
        // clear count to 1.
        Assert.Equal(count + 1, game.Db.GetIntSaveObject("TotalBattleCount"));
        if (win) Assert.Equal(1, game.Db.GetIntSaveObject("LevelClears_" + dungeon));

        game.RunSeconds(1.5f);
        // The credits button belongs to a win in the last dungeon of the list, and the slot has no
        // earlier clear of it.
        bool finalBossFirstFall = win && dungeon == DungeonBattleManager.SharedDungeonBattleManager!.ArrayDungeonBattle.Count - 1;
        Assert.Equal(finalBossFirstFall, popup.ButtonEnding!.ActiveSelf);
        if (finalBossFirstFall)
        {
            // the credits, with the play time of this first fall, and the tavern after them
            string playtime = game.Db.GetStringSaveObject("TimeFinishEnding");
            Assert.NotEqual("", playtime);
            game.TapUI(popup.ButtonEnding);
            Assert.True(game.RunUntil(() => ShownArea() == PopupTransition.AreaEnding, 64));
            Assert.Equal(playtime, EngineEnding.SharedEngineEnding!.TextPlaytime!.Text);
            Assert.True(game.RunUntil(() => ShownArea() == PopupTransition.AreaTavern, 64 * 130));
        }
        else
        {
            game.TapUI(popup.ButtonBack!);
        }
        // The area switches under the cover, so ShownArea alone would already be right while the
        // wipe is still up; the popup and the wipe must both be gone.
        Assert.True(game.RunUntil(() => !popup.IsActive && !PopupTransition.IsTransitioning, 64 * 3));
        Assert.Equal(PopupTransition.AreaTavern, ShownArea());
        Assert.Equal(PopupTransition.AreaTavern, Wipe.sceneName);
        Assert.False(battle.Isplaying);
    }

    public static IEnumerable<object[]> Dungeons()
    {
        // Two cases for each index from 0 to 16, 34 in all. The credits road is taken for the
        // index equal to the list's count minus one, so this bound must follow the length of the
        // dungeon list for that road to be tested.
        for (int i = 0; i < 17; i++)
        {
            yield return new object[] { i, true };
            yield return new object[] { i, false };
        }
    }

    [Fact]
    public void TheTavernsBattleKeyIsIgnoredDuringTheWipeIntoTheTavern()
    {
        using var game = Boot();
        var battle = EngineBattle.SharedEngineBattle!;
        Wipe.ChangeSceneTavern();
        game.RunSeconds(0.6f);
        Assert.Equal(PopupTransition.AreaTavern, ShownArea());
        int serial = battle.BattleSerial;
        game.PressKey(Key.B);
        // At 0.6 seconds the tavern is on screen, but the wipe is up until 1.8. Key and button are
        // separate ways to start a battle, so both are tried; at 1.9 the key works.
        EngineTavern.SharedEngineTavern!.ButtonClick("ButtonBattle");
        Assert.Equal(serial, battle.BattleSerial);
        game.RunSeconds(1.3f);
        Assert.False(PopupTransition.IsTransitioning);
        game.PressKey(Key.B);
        Assert.Equal(serial + 1, battle.BattleSerial);
        Assert.Equal(PopupTransition.AreaBattle, Wipe.sceneName);
    }

    [Fact]
    public void ARetreatWithHeroesStandingAlsoEndsInTheResultsAndBack()
    {
        using var game = Boot();
        var battle = game.StartBattle(5);
        HolderPrefabUnit.SharedHolderPrefabUnit!.CheckGameOver(true);
        Assert.True(ResultsPopupTests.Popup.IsActive);
        Assert.False(battle.GameWin);
        game.RunSeconds(1.5f);
        // With the results open, B leads back to the tavern instead of starting a battle; 2.1
        // seconds leave room for the whole wipe.
        game.PressKey(Key.B);
        game.RunSeconds(2.1f);
        Assert.Equal(PopupTransition.AreaTavern, ShownArea());
    }
}
