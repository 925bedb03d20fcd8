namespace Lumivane.Host;

/// <summary>Application services of the current host: quit, frame rate, sync, screen modes.</summary>
public static class AppServices
{
    private static AppState State =>
        (GameHost.Current ?? throw new InvalidOperationException("AppServices need a GameHost.")).App;

    /// <summary>Frame-rate cap; -1 = none.</summary>
    public static int TargetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }

    /// <summary>Vertical sync interval; 0 = off.</summary>
    public static int VSyncCount { get => State.VSyncCount; set => State.VSyncCount = value; }

    /// <summary>Keep the screen awake.</summary>
    public static bool ScreenNeverSleeps { get => State.ScreenNeverSleeps; set => State.ScreenNeverSleeps = value; }

    /// <summary>Always false: this host runs on desktops.</summary>
    public static bool IsMobile => false;

    /// <summary>True after Quit().</summary>
    public static bool QuitRequested => State.QuitRequested;

    /// <summary>Asks the run loop to end after the current frame.</summary>
    public static void Quit() => State.QuitRequested = true;

    /// <summary>Windowed (true) or fullscreen.</summary>
    public static bool WindowedMode { get => State.WindowedMode; set => State.WindowedMode = value; }

    /// <summary>Current screen width in pixels.</summary>
    public static int ScreenWidth => State.ScreenWidth;

    /// <summary>Current screen height in pixels.</summary>
    public static int ScreenHeight => State.ScreenHeight;

    /// <summary>Sizes the display offers, as (width, height).</summary>
    public static IReadOnlyList<(int Width, int Height)> Resolutions => State.Resolutions;

    /// <summary>Asks for a screen size and mode; non-positive sizes are ignored with a warning.</summary>
    public static void SetResolution(int width, int height, bool windowed) => State.SetResolution(width, height, windowed);
}
