namespace Lumivane.Game;

/// <summary>Shared wave shapes of the self-running effects.</summary>
public static class EffectWave
{
    /// <summary>Triangle wave from 0 up to length and back, period 2 × length; a length of 0 or less gives 0.</summary>
    public static float PingPong(float t, float length)
    {
        if (!(length > 0f) || float.IsNaN(t)) return 0f;
        float m = 2f * length;
        float r = t - m * MathF.Floor(t / m);
        return length - MathF.Abs(r - length);
    }
}
