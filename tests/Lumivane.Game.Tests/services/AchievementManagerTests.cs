/*
 * Checks how achievements travel from the save database through AchievementManager to the game
 * services client. A successful unlock leaves a mark in the current save slot under the identifier
 * plus SentSuffix, and that mark prevents a second send; a failed or signed-out attempt leaves
 * none, so it can be repeated. Entries stored in the Achievement category are sent by the manager
 * itself shortly after start.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class AchievementManagerTests : IDisposable
{
    private readonly HostDriver driver;
    private readonly PlayerDatabase db = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own host, database and
    /// signed-in client. The database is set up before the first step, in which the manager starts.
    /// </summary>
    public AchievementManagerTests()
    {
        driver = new HostDriver(_ => new SceneObject("Root").AddComponent<AchievementManager>());
        db.Ctr();
        driver.Step(); // start: activate and sign in
    }

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Looked up through the current host on each use, so it is valid only while the driver is
    /// alive.
    /// </summary>
    private static GameServicesClient Client => GameHost.Current!.GameServices;

    /// <summary>
    /// Gives 1 once the unlock is recorded in this test's slot and 0 while there is no mark.
    /// </summary>
    private int Sent(string id) => db.GetIntSaveObject(id + AchievementManager.SentSuffix);

    [Fact]
    public void IdentifiersAreEighteenCharactersAndDistinct()
    {
        // The count is fixed here and has to change with the table. The first and last keys pin
        // both ends of its order and tie each key to its constant's name.
        Assert.Equal(38, AchievementManager.AllAchievements.Length);
        Assert.All(AchievementManager.AllAchievements, a => Assert.Equal(18, a.Id.Length));
        Assert.Equal(38, AchievementManager.AllAchievements.Select(a => a.Id).Distinct().Count());
        Assert.Equal(nameof(AchievementManager.LVM_First_Step), AchievementManager.AllAchievements[0].Key);
        Assert.Equal(nameof(AchievementManager.LVM_Why_So_Serious), AchievementManager.AllAchievements[^1].Key);
    }

    [Fact]
    public void SentOncePerSlot()
    {
        string id = AchievementManager.LVM_First_Step;
        AchievementManager.UnlockAchievement(id);
        Assert.True(Client.IsUnlocked(id));
        Assert.Equal(1, Sent(id));
        Assert.Equal(ObjectSaved.enumCategory.PlayerProgress, db.GetCategorySaveObject(id + AchievementManager.SentSuffix));

        AchievementManager.UnlockAchievement(id);
        Assert.True(Log.Contains("UnlockAchievement Already Sent ; " + id));

        // After Ctr on the second database, unlocks are recorded there. It has no mark yet, so the
        // identifier is sent again although the client already has it unlocked.
        var otherSlot = new PlayerDatabase();
        otherSlot.Ctr();
        AchievementManager.UnlockAchievement(id);
        Assert.Equal(1, otherSlot.GetIntSaveObject(id + AchievementManager.SentSuffix));
    }

    [Fact]
    public void FailedUnlockIsNotRecordedAndIsTriedAgain()
    {
        string id = AchievementManager.LVM_Eleganto;
        // a directory where the client keeps its file: the client's write fails and it reports failure
        string blocker = Path.Combine(Storage.DataFolder, GameServicesClient.FileName);
        Directory.CreateDirectory(blocker);

        AchievementManager.UnlockAchievement(id);
        Assert.True(Log.Contains(LogLevel.Warning, "Failed to unlock achievement."));
        Assert.Equal(0, Sent(id));

        // With the obstacle gone the same call succeeds, because the failed attempt left no mark
        // that would have skipped it.
        Directory.Delete(blocker);
        AchievementManager.UnlockAchievement(id);
        Assert.True(Log.Contains("Achievement unlocked!"));
        Assert.Equal(1, Sent(id));
        Assert.True(Client.IsUnlocked(id));
    }

    [Fact]
    public void SignedOutRecordsNothing_TheNextCallAfterSignInSends()
    {
        string id = AchievementManager.LVM_Too_Close;
        Client.SignOut();
        AchievementManager.UnlockAchievement(id);
        Assert.True(Log.Contains(LogLevel.Warning, "User is not signed in."));
        Assert.Equal(0, Sent(id));

        // After signing in, the unlock is requested again, since the earlier request was not
        // recorded.
        AchievementManager.sharedAchievementManager!.OnSignInButtonClicked();
        AchievementManager.UnlockAchievement(id);
        Assert.Equal(1, Sent(id));
    }

    [Fact]
    public void DatabaseUnlockPointsReachTheServiceByIdentifier()
    {
        // Reaching this amount unlocks the achievement from inside the gold call; no step is
        // needed before the check.
        db.AddPlayerGold(20000);
        Assert.True(Client.IsUnlocked(AchievementManager.LVM_Decent_Income));
        Assert.Equal(1, Sent(AchievementManager.LVM_Decent_Income));
    }

    [Fact]
    public void AchievementEntriesOfTheSlotAreSentTwoSecondsAfterStart()
    {
        db.SetSaveObject("LVM-CUSTOM-ENTRY-0", 0, ObjectSaved.enumCategory.Achievement);
        // The two checks fall on either side of the two-second delay, at about 1.5 and 2.5
        // seconds.
        driver.RunSeconds(1.5f);
        Assert.False(Client.IsUnlocked("LVM-CUSTOM-ENTRY-0"));
        driver.RunSeconds(1f);
        Assert.True(Client.IsUnlocked("LVM-CUSTOM-ENTRY-0"));
    }

    [Fact]
    public void ManyAchievementEntriesAreSentInOneBatch_SentOnesSkipped()
    {
        for (int i = 0; i < 20000; i++) db.SetSaveObject("LVM-BULK-" + i, 0, ObjectSaved.enumCategory.Achievement);
        // Marks one entry as already sent in the database alone. The client never receives it, so
        // 19999 of the 20000 are unlocked and number 7 stays locked.
        db.SetSaveObject("LVM-BULK-7" + AchievementManager.SentSuffix, 1, ObjectSaved.enumCategory.PlayerProgress);
        // Taken as a baseline so that writes made during setup do not count; the whole batch may
        // then add exactly one.
        int writes = Client.FileWrites;

        driver.RunSeconds(2.5f);

        Assert.Equal(1, Client.FileWrites - writes);
        Assert.Equal(19999, Client.Unlocked.Count);
        Assert.False(Client.IsUnlocked("LVM-BULK-7"));
        Assert.Equal(1, Sent("LVM-BULK-19999"));
        Assert.Equal(1, Sent("LVM-BULK-0"));
    }
}
