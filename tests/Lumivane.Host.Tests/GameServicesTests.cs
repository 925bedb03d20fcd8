using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class GameServicesTests
{
    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "lumivane-gs-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void UnlockIsReportedAndSurvivesANewRun()
    {
        string data = TempFolder();
        try
        {
            using (var d = new HostDriver(_ => { }, options: new GameHostOptions { DataFolder = data, InMemoryPrefs = true }))
            {
                GameServices.Activate();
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
                Assert.False(GameServices.IsSignedIn);
                Assert.Equal(new[] { "CgkI_first_step_01" }, d.Host.GameServices.Unlocked);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void UnlockIsRefusedWhenNotSignedInOrWithoutAnId()
    {
        using var d = new HostDriver(_ => { });
        var results = new List<bool>();
        GameServices.UnlockAchievement("a", results.Add);
        GameServices.Activate();
        GameServices.UnlockAchievement("a", results.Add);
        GameServices.Authenticate(_ => { });
        GameServices.UnlockAchievement("", results.Add);
        GameServices.UnlockAchievement(null, results.Add);

        Assert.Equal(new[] { false, false, false, false }, results);
        Assert.Empty(d.Host.GameServices.Unlocked);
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
        Assert.False(d.Host.GameServices.IsUnlocked("b"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not store achievement b"));
    }

    [Fact]
    public void DamagedFileIsMovedAsideAndUnlockingStillWorks()
    {
        using var d = new HostDriver(_ => { });
        Storage.WriteAllText(GameServicesClient.FileName, "{ not json");
        GameServices.Activate();
        Assert.Empty(d.Host.GameServices.Unlocked);
        Assert.True(Storage.Exists(GameServicesClient.FileName + ".corrupt"));
        GameServices.Authenticate(_ => { });
        bool? result = null;
        GameServices.UnlockAchievement("c", ok => result = ok);
        Assert.True(result);
    }

    [Fact]
    public void SignInStatusesScreenRequestsAndServerAccess()
    {
        using var d = new HostDriver(_ => { });
        var client = d.Host.GameServices;
        var statuses = new List<SignInStatus>();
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
        Assert.Equal((1, 1), (shown, client.AchievementsUIRequests));

        string? code = null;
        GameServices.RequestServerSideAccess(false, c => code = c);
        Assert.False(string.IsNullOrEmpty(code));
        client.SignOut();
        GameServices.RequestServerSideAccess(false, c => code = c);
        Assert.Null(code);
    }
}
