using System.Collections;

namespace Lumivane.Game;

/// <summary>
/// A routine body made once and run again and again: each frame it calls its owner's step, which
/// keeps its state in the owner's fields. A pooled object that flies on every use starts it through
/// <c>StartRoutine(body, handle)</c> and so allocates nothing per run, where an iterator method
/// would build a new state machine every time.
/// </summary>
public sealed class StepRoutine : IEnumerator
{
    private readonly Func<bool> step;
    private object? wait;

    /// <param name="step">One step of the routine: true to wait (a frame, or what <see cref="WaitFor"/> set), false when it is over.</param>
    public StepRoutine(Func<bool> step)
    {
        this.step = step;
    }

    public object? Current => wait;

    /// <summary>Makes the step that is running wait for this instead of the next frame.</summary>
    public void WaitFor(object? yieldValue) => wait = yieldValue;

    public bool MoveNext()
    {
        wait = null;
        return step();
    }

    public void Reset() => wait = null;
}
