namespace Lumivane.Host;

/// <summary>A System.Random based source; the same seed gives the same sequence.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    /// <summary>A source with a fixed seed.</summary>
    public SeededRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A source seeded from the clock.</summary>
    public SeededRandom() : this(Environment.TickCount)
    {
    }

    /// <summary>The seed this source started from.</summary>
    public int Seed { get; }

    /// <summary>Uniform integer in [minInclusive, maxExclusive).</summary>
    public int Next(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    /// <summary>Uniform double in [0, 1).</summary>
    public double NextDouble() => random.NextDouble();
}
