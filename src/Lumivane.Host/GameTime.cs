namespace Lumivane.Host;

/// <summary>Frame time of the current host; all zero before the first Step.</summary>
public static class GameTime
{
    /// <summary>Scaled seconds of this frame (step dt times Scale).</summary>
    public static float Delta => GameHost.Current?.Delta ?? 0f;

    /// <summary>Real seconds of this frame, ignoring Scale.</summary>
    public static float UnscaledDelta => GameHost.Current?.UnscaledDelta ?? 0f;

    /// <summary>Global time scale (1 = normal, 0 = paused); set values are clamped to &gt;= 0 and NaN is ignored.</summary>
    public static float Scale
    {
        get => GameHost.Current?.TimeScale ?? 1f;
        set
        {
            var host = GameHost.Current;
            if (host != null)
                host.TimeScale = value;
        }
    }

    /// <summary>Scaled seconds since the host started (sum of Delta).</summary>
    public static float Now => (float)(GameHost.Current?.Now ?? 0d);

    /// <summary>Real seconds since the host started (sum of UnscaledDelta).</summary>
    public static float UnscaledNow => (float)(GameHost.Current?.UnscaledNow ?? 0d);

    /// <summary>Number of Steps run so far; the first Step is frame 1.</summary>
    public static int FrameCount => GameHost.Current?.FrameCount ?? 0;
}
