namespace Lumivane.Host;

/// <summary>Routine yield: resume once this many real seconds have passed; an instance may be reused.</summary>
public sealed class WaitRealSeconds
{
    /// <summary>Waits the given seconds; negative or NaN means next frame.</summary>
    public WaitRealSeconds(float seconds)
    {
        Seconds = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
    }

    /// <summary>Seconds of real (unscaled) time to wait (counted from the yield; 0 = next frame).</summary>
    public float Seconds { get; }
}
