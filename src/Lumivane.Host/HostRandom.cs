namespace Lumivane.Host;

/// <summary>The game's one random source; reverse bounds are swapped, never thrown on.</summary>
public static class HostRandom
{
    private static IRandomSource fallback = new SeededRandom();

    /// <summary>Source of the current host; setting null installs a clock-seeded one.</summary>
    public static IRandomSource Source
    {
        get => GameHost.Current?.RandomSource ?? fallback;
        set
        {
            var source = value ?? new SeededRandom();
            var host = GameHost.Current;
            if (host != null)
                host.RandomSource = source;
            else
                fallback = source;
        }
    }

    /// <summary>Integer in [min, max); bounds are swapped when reversed; equal bounds return min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive > maxExclusive)
            (minInclusive, maxExclusive) = (maxExclusive, minInclusive);
        if (minInclusive == maxExclusive)
            return minInclusive;
        return Source.Next(minInclusive, maxExclusive);
    }

    /// <summary>Float between min and max (either may be reached); reversed bounds are swapped; NaN bounds give min or 0.</summary>
    public static float Range(float min, float max)
    {
        if (float.IsNaN(min) || float.IsNaN(max))
            return float.IsNaN(min) ? 0f : min;
        if (min > max)
            (min, max) = (max, min);
        float v = min + (max - min) * (float)Source.NextDouble();
        return v > max ? max : v;
    }

    /// <summary>Float in [0, 1] (1 only by float rounding).</summary>
    public static float Value
    {
        get
        {
            float v = (float)Source.NextDouble();
            return v > 1f ? 1f : v;
        }
    }
}
