namespace Lumivane.Host;

/// <summary>Routine yield: resume in the first later frame in which the condition is false (checked once per frame).</summary>
public sealed class WaitWhile
{
    /// <summary>Waits while condition() returns true.</summary>
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    /// <summary>The condition checked each frame.</summary>
    public Func<bool> Condition { get; }
}
