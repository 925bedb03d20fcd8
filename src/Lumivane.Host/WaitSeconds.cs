namespace Lumivane.Host;

/// <summary>Routine yield: resume once this many scaled seconds have passed; an instance may be reused.</summary>
public sealed class WaitSeconds
{
    /// <summary>Waits the given seconds; negative or NaN means next frame.</summary>
    public WaitSeconds(float seconds)
    {
        Seconds = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
    }

    /// <summary>Seconds of scaled game time to wait (counted from the yield; 0 = next frame).</summary>
    public float Seconds { get; }
}
