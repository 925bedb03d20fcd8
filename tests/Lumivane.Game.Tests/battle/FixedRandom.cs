using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>A random source that always rolls the same int (clamped into the asked range) and 0.5.</summary>
public sealed class FixedRandom : IRandomSource
{
    public int Roll;

    public FixedRandom(int roll) => Roll = roll;

    public int Next(int minInclusive, int maxExclusive) => Math.Clamp(Roll, minInclusive, maxExclusive - 1);

    public double NextDouble() => 0.5;
}
