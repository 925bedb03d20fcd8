/*
 * Tests the achievement store behind the static GameServices calls: sign-in, unlocking, and the
 * file of unlocked ids when it is missing, damaged, locked or blocked. The usual order is to
 * create a HostDriver, call Activate, which loads the file, and then Authenticate, without which
 * unlocks are refused. Callbacks run before the call returns, so results are checked straight
 * away. A second HostDriver on the same DataFolder acts as a later run of the game.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class GameServicesTests
{
    /// <summary>
    /// Only builds a unique path and creates nothing. The name must be unique because test classes
    /// run side by side.
    /// </summary>
    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "lumivane-gs-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void UnlockIsReportedAndSurvivesANewRun()
    {
        string data = TempFolder();
        try
        {
            // Both blocks pass the same DataFolder, and the first driver is disposed before the
            // second starts, so what the second sees can only come from disk.
            using (var d = new HostDriver(_ => { }, options: new GameHostOptions { DataFolder = data, InMemoryPrefs = true }))
            {
                GameServices.Activate();
                // Nullable, so that a callback that did not run leaves null and fails the check.
                bool? signedIn = null;
                GameServices.Authenticate(ok => signedIn = ok);
                Assert.True(signedIn);
                Assert.True(GameServices.IsSignedIn);

                bool? unlocked = null;
                GameServices.UnlockAchievement("CgkI_first_step_01", ok => unlocked = ok);
                Assert.True(unlocked);
                // Unlocking again is fine and stores it once.
                GameServices.UnlockAchievement("CgkI_first_step_01", ok => unlocked = ok);
                Assert.True(unlocked);
            }

            using (var d = new HostDriver(_ => { }, options: new GameHostOptions { DataFolder = data, InMemoryPrefs = true }))
            {
                GameServices.Activate();
                // Sign-in does not carry over to the new run, but the stored unlocks do, and they
                // can be read before signing in.
                Assert.False(GameServices.IsSignedIn);
                Assert.Equal(new[] { "CgkI_first_step_01" }, d.Host.GameServices.Unlocked);
            }
        }
        finally
        {
            // In the finally block so that the folder goes away even when an assertion fails.
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void UnlockIsRefusedWhenNotSignedInOrWithoutAnId()
    {
        using var d = new HostDriver(_ => { });
        var results = new List<bool>();
        // Four refusals follow: before Activate, activated but not signed in, then signed in with
        // an empty id and with a null id. Each one still has to call back with false, hence the
        // four entries below.
        GameServices.UnlockAchievement("a", results.Add);
        GameServices.Activate();
        GameServices.UnlockAchievement("a", results.Add);
        GameServices.Authenticate(_ => { });
        GameServices.UnlockAchievement("", results.Add);
        GameServices.UnlockAchievement(null, results.Add);

        Assert.Equal(new[] { false, false, false, false }, results);
        Assert.Empty(d.Host.GameServices.Unlocked);
        // A refused unlock must not create the file either.
        Assert.False(Storage.Exists(GameServicesClient.FileName));
    }

    [Fact]
    public void FailedWriteReportsFalseAndKeepsNothing()
    {
        using var d = new HostDriver(_ => { });
        // A folder standing where the file should go makes every write fail.
        Directory.CreateDirectory(Path.Combine(Storage.DataFolder, GameServicesClient.FileName));
        GameServices.Activate();
        GameServices.Authenticate(_ => { });

        bool? result = null;
        GameServices.UnlockAchievement("b", ok => result = ok);
        Assert.False(result);
        // After a failed write the id must not stay in memory, or the host would show an unlock
        // that is gone in the next run.
        Assert.False(d.Host.GameServices.IsUnlocked("b"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not store achievement b"));
    }

    [Fact]
    public void DamagedFileIsMovedAsideAndUnlockingStillWorks()
    {
        using var d = new HostDriver(_ => { });
        // Written before Activate, since that is the call that reads the file.
        Storage.WriteAllText(GameServicesClient.FileName, "{ not json");
        GameServices.Activate();
        Assert.Empty(d.Host.GameServices.Unlocked);
        Assert.True(Storage.Exists(GameServicesClient.FileName + ".corrupt"));
        GameServices.Authenticate(_ => { });
        bool? result = null;
        GameServices.UnlockAchievement("c", ok => result = ok);
        // Moving the damaged file away frees its name, so this unlock can write a new one.
        Assert.True(result);
    }

    [Fact]
    public void SignInStatusesScreenRequestsAndServerAccess()
    {
        using var d = new HostDriver(_ => { });
        var client = d.Host.GameServices;
        var statuses = new List<SignInStatus>();
        // Made before Activate to get NotActivated. The same call then gives Canceled while
        // sign-in is unavailable and Success once it is available.
        GameServices.ManuallyAuthenticate(statuses.Add);
        GameServices.Activate();
        client.SignInAvailable = false;
        GameServices.ManuallyAuthenticate(statuses.Add);
        client.SignInAvailable = true;
        GameServices.ManuallyAuthenticate(statuses.Add);
        Assert.Equal(new[] { SignInStatus.NotActivated, SignInStatus.Canceled, SignInStatus.Success }, statuses);

        int shown = 0;
        client.AchievementsUIRequested += () => shown++;
        GameServices.ShowAchievementsUI();
        // One request both raises the event and adds to the client's own counter.
        Assert.Equal((1, 1), (shown, client.AchievementsUIRequests));

        string? code = null;
        GameServices.RequestServerSideAccess(false, c => code = c);
        Assert.False(string.IsNullOrEmpty(code));
        client.SignOut();
        // The variable still holds the code from the first call, so the null below proves that the
        // callback ran again and passed null after SignOut.
        GameServices.RequestServerSideAccess(false, c => code = c);
        Assert.Null(code);
    }

    [Fact]
    public void BatchUnlockWritesTheFileOnce_AndAFailedWriteKeepsNoneOfIt()
    {
        using var d = new HostDriver(_ => { });
        var client = d.Host.GameServices;
        GameServices.Activate();
        GameServices.Authenticate(_ => { });
        GameServices.UnlockAchievement("old", null);

        // 20,000 new ids, one that is already unlocked and one empty, which is refused. The store
        // must end with 20,000 + 1 = 20,001 ids.
        var ids = Enumerable.Range(0, 20000).Select(i => (string?)("id" + i)).Append("old").Append("").ToList();
        var results = new Dictionary<string, bool>();
        // Unlocking "old" has already written the file, so only the difference from here on counts
        // for the batch.
        int writesBefore = client.FileWrites;
        GameServices.UnlockAchievements(ids, (id, ok) => results[id!] = ok);

        Assert.Equal(1, client.FileWrites - writesBefore);
        Assert.Equal(20001, client.Unlocked.Count);
        Assert.True(results["old"] && results["id19999"] && !results[""]);
        // A second host loads the same folder, which checks the content of the file and not just
        // the first client's memory.
        using (var reread = new HostDriver(_ => { }, options: new GameHostOptions { DataFolder = d.Host.DataFolder, InMemoryPrefs = true }))
            Assert.Equal(20001, reread.Host.GameServices.Unlocked.Count);

        // A folder where the file goes: the batch fails as a whole and none of it counts as unlocked.
        using var blocked = new HostDriver(_ => { });
        // From here on the static calls act on the newest host, so the folder is made in the data
        // folder of blocked, not of d.
        Directory.CreateDirectory(Path.Combine(Storage.DataFolder, GameServicesClient.FileName));
        GameServices.Activate();
        GameServices.Authenticate(_ => { });
        var failed = new List<bool>();
        GameServices.UnlockAchievements(new string?[] { "x", "y", "x" }, (_, ok) => failed.Add(ok));
        // The callback runs once per entry, not per distinct id, so the repeated "x" gives a third
        // result.
        Assert.Equal(new[] { false, false, false }, failed);
        Assert.Empty(blocked.Host.GameServices.Unlocked);
    }

    [Fact]
    public void AHundredThousandStoredIdsLoad()
    {
        using var d = new HostDriver(_ => { });
        // "id7" is in the list twice: 100,001 stored entries must load as 100,000 ids.
        var ids = Enumerable.Range(0, 100000).Select(i => "id" + i).Append("id7").ToList();
        // Builds the stored form directly, an object with one "Unlocked" list, so the test depends
        // on that property name.
        Storage.WriteAllText(GameServicesClient.FileName, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, List<string>> { ["Unlocked"] = ids }));
        GameServices.Activate();
        Assert.Equal(100000, d.Host.GameServices.Unlocked.Count);
        Assert.True(d.Host.GameServices.IsUnlocked("id99999"));
    }

    private static readonly byte[] NotUtf8 = { (byte)'{', 0xC3, 0x28, (byte)'}' };

    [Fact]
    public void DamagedOrUnreadableFilesAreNumberedAside_NeverReplacedByAShorterList()
    {
        using var d = new HostDriver(_ => { });
        string file = Path.Combine(Storage.DataFolder, GameServicesClient.FileName);
        // Takes the plain .corrupt name in advance, so the next damaged file has to go to
        // .corrupt-1 and leave this copy as it is.
        File.WriteAllText(file + ".corrupt", "first damaged copy");
        File.WriteAllBytes(file, NotUtf8);
        GameServices.Activate();
        // Compared as raw bytes, because a copy that had been decoded to text and written again
        // would differ.
        Assert.Equal(NotUtf8, File.ReadAllBytes(file + ".corrupt-1"));

        // A second run finds an unreadable file (held open exclusively): it goes aside too.
        File.WriteAllText(file, "{\"Unlocked\":[\"a\",\"b\"]}");
        using var second = new HostDriver(_ => { }, options: new GameHostOptions { DataFolder = d.Host.DataFolder, InMemoryPrefs = true });
        // FileShare.None makes the read in Activate fail while this stream is open. It closes
        // before the unlock below, which has to write the file.
        using (new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None))
            GameServices.Activate();
        GameServices.Authenticate(_ => { });
        GameServices.UnlockAchievement("new", null);

        Assert.Equal("first damaged copy", File.ReadAllText(file + ".corrupt"));
        Assert.Equal(NotUtf8, File.ReadAllBytes(file + ".corrupt-1"));
        Assert.Equal("{\"Unlocked\":[\"a\",\"b\"]}", File.ReadAllText(file + ".corrupt-2"));
        // The ids "a" and "b" are not merged in, as they could not be read; they live on in
        // .corrupt-2.
        Assert.Equal(new[] { "new" }, second.Host.GameServices.Unlocked);
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedAsideIsLeftUntouched()
    {
        using var d = new HostDriver(_ => { });
        string file = Path.Combine(Storage.DataFolder, GameServicesClient.FileName);
        const string stored = "{\"Unlocked\":[\"a\",\"b\"]}";
        File.WriteAllText(file, stored);
        Directory.CreateDirectory(file + ".corrupt"); // the move onto it fails
        using (new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None))
            GameServices.Activate();
        GameServices.Authenticate(_ => { });

        bool? ok = null;
        GameServices.UnlockAchievement("c", r => ok = r);
        // Sign-in worked and the file is no longer locked, yet the unlock is refused: writing now
        // would replace the two stored ids with a list that holds only "c".
        Assert.False(ok);
        Assert.Equal(stored, File.ReadAllText(file));
        Assert.True(Log.Contains(LogLevel.Error, "left untouched"));
    }
}
