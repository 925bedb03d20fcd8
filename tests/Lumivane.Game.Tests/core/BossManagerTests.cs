/*
 * Exercises BossManager's life cycle: loading or creating save slot 0 at start, the delayed save,
 * play time, default settings, a second root object and the flush on quit. Each test builds a
 * GameDriver, advances it by seconds and then looks at the slot file, the database or the count of
 * log lines. A save request starts a half-second wait, so tests run past it before they read the
 * file. Tests that need files to exist before the start pass in a folder of their own and delete
 * it afterwards.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class BossManagerTests
{
    /// <summary>
    /// Only makes up a unique name, so runs can't see each other's saves; the folder itself is
    /// created later.
    /// </summary>
    static string TempFolder() => Path.Combine(Path.GetTempPath(), "lumivane-boss-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void NewSlotIsWrittenHalfASecondAfterStartWithFrameRateDefaults()
    {
        using var game = new GameDriver();
        game.RunSeconds(0.4f);
        Assert.False(File.Exists(game.SlotPath(0)));

        // 0.4 + 0.15 = 0.55 seconds, just past the half-second wait.
        game.RunSeconds(0.15f);
        Assert.True(File.Exists(game.SlotPath(0)));
        var saved = SaveLoad.Deserialize(File.ReadAllText(game.SlotPath(0)));
        Assert.Equal(1, saved.GetIntSaveObject("DefaultFPSSetter"));
        Assert.Equal(0, saved.GetIntSaveObject("VSyncOption"));
        Assert.Equal(60, saved.GetIntSaveObject("LimitFPS"));
        Assert.True(saved.GetIntSaveObject("LastPlay") > 0);
        Assert.Equal(60, AppServices.TargetFrameRate);
        Assert.True(AppServices.ScreenNeverSleeps);
    }

    [Fact]
    public void RequestsWithinTheWaitMergeIntoOneWrite()
    {
        using var game = new GameDriver();
        // Lets the start-up save finish first, so it can't be counted among the writes below.
        game.RunSeconds(1f);
        int before = game.LogCount("SaveGame = ");

        BossManager.SaveGame();
        game.RunSeconds(0.125f);
        BossManager.SaveGame();
        game.RunSeconds(0.125f);
        BossManager.SaveGame();
        game.RunSeconds(0.2f); // 0.45 s after the first request: not yet written
        Assert.Equal(before, game.LogCount("SaveGame = "));
        // Now 0.55 s after the first request but only 0.3 s after the last. A wait restarted by
        // each request would not have written yet.
        game.RunSeconds(0.1f);
        Assert.Equal(before + 1, game.LogCount("SaveGame = "));

        // a request after the write starts a fresh half second
        game.RunSeconds(0.1f);
        BossManager.SaveGame();
        game.RunSeconds(0.45f);
        Assert.Equal(before + 1, game.LogCount("SaveGame = "));
        game.RunSeconds(0.1f);
        Assert.Equal(before + 2, game.LogCount("SaveGame = "));
    }

    [Fact]
    public void SaveTimerRunsOnRealTimeDuringSlowMotion()
    {
        using var game = new GameDriver();
        game.RunSeconds(1f);
        int before = game.LogCount("SaveGame = ");
        // At this scale 0.6 real seconds are only 0.012 game seconds, so a timer on game time
        // would not fire.
        GameTime.Scale = 0.02f;
        BossManager.SaveGame();
        game.RunSeconds(0.6f);
        Assert.Equal(before + 1, game.LogCount("SaveGame = "));
        // The scale is static and would otherwise slow whatever runs next.
        GameTime.Scale = 1f;
    }

    [Fact]
    public void LoadingAnExistingSlotKeepsItAndRewritesItWithOfflineTime()
    {
        string folder = TempFolder();
        try
        {
            // The first driver must be disposed before the second opens the same folder, hence the
            // inner block.
            using (var first = new GameDriver(folder))
            {
                first.RunSeconds(0.6f);
                first.Db.AddPlayerGold(500);
                first.Db.SetSaveObject("LastPlay", 1234, ObjectSaved.enumCategory.PlayerProgress);
                first.Db.SetSaveObject("LimitFPS", 0, ObjectSaved.enumCategory.PlayerProgress);
                first.Db.Playtime = 77;
                // Writes the slot directly, without the half-second wait, so the values set above
                // are on disk when the block ends.
                SaveLoad.SaveGame(first.Db, SaveLoad.GetFileName(0));
            }

            using var second = new GameDriver(folder);
            // Loading copies the saved LastPlay to LastPlayOffline; the save that follows then
            // gives LastPlay a new value, which the end of the test checks.
            Assert.Equal(1234, second.Db.GetIntSaveObject("LastPlayOffline"));
            Assert.True(second.Db.GetPlayerGold() >= 500);
            Assert.Equal(77, second.Db.Playtime);
            Assert.True(second.Root.timerSaveGame > 0); // loading requests a save at once
            // with "LimitFPS" 0 no frame-rate limit is set
            Assert.NotEqual(0, AppServices.TargetFrameRate);
            Assert.NotEqual(60, AppServices.TargetFrameRate);

            second.RunSeconds(0.6f);
            var rewritten = SaveLoad.Deserialize(File.ReadAllText(second.SlotPath(0)));
            Assert.Equal(1234, rewritten.GetIntSaveObject("LastPlayOffline"));
            Assert.NotEqual(1234, rewritten.GetIntSaveObject("LastPlay"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void DamagedSlotIsSetAsideAndAFreshSlotTakesItsPlace()
    {
        string folder = TempFolder();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "data"));
            // JSON cut off in the middle, as an interrupted write could leave it.
            File.WriteAllText(Path.Combine(folder, "data", "Lumivane_0"), "{\"ArrayObjectSaved\":[{\"index\":");
            using var game = new GameDriver(folder);
            game.RunSeconds(0.6f);
            // The damaged text must survive unchanged under the new name, so nothing the player
            // had is overwritten.
            Assert.Equal("{\"ArrayObjectSaved\":[{\"index\":", File.ReadAllText(game.SlotPath(0) + ".corrupt"));
            Assert.True(SaveLoad.TryDeserialize(File.ReadAllText(game.SlotPath(0)), out _, out _));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void PlayTimeCountsGameSeconds()
    {
        using var game = new GameDriver();
        // The extra 0.05 s makes sure that the third whole second has been counted.
        game.RunSeconds(3.05f);
        Assert.Equal(3, game.Db.Playtime);

        GameTime.Scale = 0.5f;
        // 2.05 real seconds at half speed add 1.025 game seconds, taking the total to about 4.07,
        // which counts as 4.
        game.RunSeconds(2.05f); // one second of game time
        GameTime.Scale = 1f;
        Assert.Equal(4, game.Db.Playtime);
    }

    [Fact]
    public void FirstRunSetsTheDefaultVolumesOnce()
    {
        using var game = new GameDriver();
        Assert.Equal(1, Prefs.GetInt("CtrsVolumes"));
        Assert.Equal(0.3f, Prefs.GetFloat("MusicVolume"), 3);
        Assert.Equal(1.0f, Prefs.GetFloat("SFXVolume"), 3);
    }

    [Fact]
    public void SecondRootOnlyRerunsTheStartStepOfTheLiveOne()
    {
        using var game = new GameDriver();
        // One frame lets the live root run its own start step, so the count taken next already
        // includes it.
        game.Step();
        BossManager live = game.Root;
        int starts = game.LogCount("Boss Manager Start");

        var child = new SceneObject("Decoration", live.Obj);
        var keep = new SceneObject("ParticleManagerHolder", live.Obj);
        // Adding the component is enough to trigger the rerun. The live root stays the shared one
        // and switches off its child objects, but ParticleManagerHolder stays active, and the
        // newcomer gets no database.
        var newcomer = new SceneObject("BossManager2").AddComponent<BossManager>();

        Assert.Same(live, BossManager.sharedBossManager);
        Assert.Equal(starts + 1, game.LogCount("Boss Manager Start"));
        Assert.False(child.ActiveSelf);
        Assert.True(keep.ActiveSelf);
        Assert.Null(newcomer.playerDatabase);
    }

    [Fact]
    public void PendingSaveIsFlushedOnClose()
    {
        using var game = new GameDriver();
        // The start-up save is done by now, so the request below is the only one pending.
        game.RunSeconds(0.6f);
        game.Db.AddPlayerGold(42);
        BossManager.SaveGame();
        // No frame runs between the request and this call, so the write can't come from the timer.
        Assert.True(GameScene.SaveBeforeQuit());
        var saved = SaveLoad.Deserialize(File.ReadAllText(game.SlotPath(0)));
        Assert.Equal(game.Db.GetPlayerGold().print(false), saved.GetPlayerGold().print(false));
        // The flush must also clear the timer, or the same data would be written again later.
        Assert.False(game.Root.timerSaveGame > 0);
    }

    [Fact]
    public void AQuitWritesWhatChangedWithoutASaveRequest_AndNothingWhenNothingDid()
    {
        using var game = new GameDriver();
        game.RunSeconds(0.6f);
        // The start-up save came before the first full second, so the file holds 0.
        Assert.Equal(0, SaveLoad.Deserialize(File.ReadAllText(game.SlotPath(0))).Playtime);
        game.RunSeconds(3.05f); // play time moves on; nothing asks for a save
        Assert.True(GameScene.SaveBeforeQuit());
        Assert.Equal(game.Db.Playtime, SaveLoad.Deserialize(File.ReadAllText(game.SlotPath(0))).Playtime);
        Assert.True(game.Db.Playtime >= 3);

        int writes = game.LogCount("-----------savegame successful-----------");
        // No frame has run since the last write, so play time is unchanged. The call still reports
        // success, but the log shows no further write.
        Assert.True(GameScene.SaveBeforeQuit());
        Assert.Equal(writes, game.LogCount("-----------savegame successful-----------"));
    }

    [Fact]
    public void StaleTempFilesOfAKilledSaveAreRemovedAtStartUp()
    {
        string folder = TempFolder();
        try
        {
            string data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            // Named like a temporary file for slot 0: a leading dot, the slot name, a unique part
            // and ".tmp".
            string stale = Path.Combine(data, ".Lumivane_0." + Guid.NewGuid().ToString("N") + ".tmp");
            File.WriteAllText(stale, "{\"ArrayObjectSaved\":[");
            using var game = new GameDriver(folder);
            // No time has been run, so the clean-up belongs to start-up itself and doesn't wait
            // for the first save.
            Assert.False(File.Exists(stale));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void DeletingASlotRemovesItsFileAndAMissingFileIsFine()
    {
        using var game = new GameDriver();
        game.RunSeconds(0.6f);
        Assert.NotNull(game.Root.GetLoadData(0));
        game.Root.DeleteSaveData(0);
        Assert.False(File.Exists(game.SlotPath(0)));
        // The second delete finds no file and must not throw. Reading slot 3, which was never
        // written, gives null in the same way.
        game.Root.DeleteSaveData(0);
        Assert.Null(game.Root.GetLoadData(3));
    }
}
