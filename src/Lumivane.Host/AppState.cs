namespace Lumivane.Host;

/// <summary>Application settings of one host; the backend reads and applies them.</summary>
public sealed class AppState
{
    private readonly List<(int Width, int Height)> resolutions = new() { (1280, 720), (1920, 1080) };

    /// <summary>Frame-rate cap; -1 = none.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical sync interval; 0 = off.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>Keep the screen awake.</summary>
    public bool ScreenNeverSleeps { get; set; }

    /// <summary>True after Quit(); the desktop loop ends the run.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Windowed (true) or fullscreen.</summary>
    public bool WindowedMode { get; set; } = true;

    /// <summary>Current screen width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    /// <summary>Current screen height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Incremented by every accepted SetResolution so the backend can notice it.</summary>
    public int ResolutionVersion { get; private set; }

    /// <summary>Sizes the display offers, as (width, height).</summary>
    public IReadOnlyList<(int Width, int Height)> Resolutions => resolutions;

    /// <summary>Backend hook: replaces the offered sizes (non-positive sizes are dropped).</summary>
    public void SetAvailableResolutions(IEnumerable<(int Width, int Height)> sizes)
    {
        resolutions.Clear();
        foreach (var s in sizes)
            if (s.Width > 0 && s.Height > 0)
                resolutions.Add(s);
    }

    /// <summary>Backend hook: records the window size the backend actually has (no version change).</summary>
    public void ReportScreenSize(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            ScreenWidth = width;
            ScreenHeight = height;
        }
    }

    /// <summary>Asks for a screen size and mode; non-positive sizes are ignored with a warning.</summary>
    public void SetResolution(int width, int height, bool windowed)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning("AppServices: ignored resolution " + width.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                "x" + height.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        ScreenWidth = width;
        ScreenHeight = height;
        WindowedMode = windowed;
        ResolutionVersion++;
    }
}
