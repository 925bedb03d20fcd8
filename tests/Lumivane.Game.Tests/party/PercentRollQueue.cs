using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>
/// A random source whose percent rolls (0 to 99) come from a queue, 99 once it is empty; every other
/// int draw gives its minimum and every float draw 0.5. Shows which rolls a rule takes, and in what order.
/// </summary>
public sealed class PercentRollQueue : IRandomSource
{
    public readonly Queue<int> Rolls;

    public PercentRollQueue(params int[] rolls) => Rolls = new Queue<int>(rolls);

    public int Next(int minInclusive, int maxExclusive) =>
        minInclusive == 0 && maxExclusive == 100 ? (Rolls.Count > 0 ? Rolls.Dequeue() : 99) : minInclusive;

    public double NextDouble() => 0.5;
}
