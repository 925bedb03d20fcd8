namespace Lumivane.Host;

/// <summary>Where the host's random numbers come from; tests inject a seeded one.</summary>
public interface IRandomSource
{
    /// <summary>Uniform integer in [minInclusive, maxExclusive); callers guarantee min &lt; max.</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>Uniform double in [0, 1).</summary>
    double NextDouble();
}
