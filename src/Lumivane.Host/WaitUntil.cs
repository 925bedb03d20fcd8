namespace Lumivane.Host;

/// <summary>Routine yield: resume in the first later frame in which the condition is true (checked once per frame).</summary>
public sealed class WaitUntil
{
    /// <summary>Waits until condition() returns true.</summary>
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    /// <summary>The condition checked each frame.</summary>
    public Func<bool> Condition { get; }
}
