/*
 * Writes application and cursor settings through the static AppServices and Cursor, steps a frame,
 * then reads them back from the statics or from the driver's host, which shows that both see the
 * same state.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class AppServicesTests
{
    [Fact]
    public void SettingsAreKeptForTheBackendAndQuitIsRecorded()
    {
        using var d = new HostDriver(_ => { });
        Assert.False(AppServices.IsMobile);
        Assert.Equal(-1, AppServices.TargetFrameRate);

        AppServices.TargetFrameRate = 60;
        AppServices.VSyncCount = 0;
        AppServices.ScreenNeverSleeps = true;
        int version = d.Host.App.ResolutionVersion;
        AppServices.SetResolution(1920, 1080, false);
        // A width of 0 makes the whole call a no-op: size and windowed flag stay as the call
        // before set them, and the version rises by one, not two.
        AppServices.SetResolution(0, 600, true);
        d.Step();

        Assert.Equal((60, 0, true), (AppServices.TargetFrameRate, AppServices.VSyncCount, AppServices.ScreenNeverSleeps));
        Assert.Equal((1920, 1080, false), (AppServices.ScreenWidth, AppServices.ScreenHeight, AppServices.WindowedMode));
        Assert.Equal(version + 1, d.Host.App.ResolutionVersion);
        Assert.Contains((1920, 1080), AppServices.Resolutions);

        Assert.False(AppServices.QuitRequested);
        AppServices.Quit();
        Assert.True(AppServices.QuitRequested);
    }

    [Fact]
    public void CursorStateIsKeptOnTheInput()
    {
        using var d = new HostDriver(_ => { });
        Assert.True(Cursor.Visible);
        Cursor.Visible = false;
        Cursor.LockState = CursorLockMode.Locked;
        d.Step();
        Assert.False(d.Host.Input.CursorVisible);
        Assert.Equal(CursorLockMode.Locked, d.Host.Input.CursorLock);
    }
}
