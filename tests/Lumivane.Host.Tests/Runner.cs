/*
 * Gives the tests iterators with known yield points and small methods that are called by name.
 * Everything they record goes through Mark, which adds the current frame to the label, so Trace
 * holds order and timing together.
 */
using System.Collections;
using Lumivane.Host;

namespace Lumivane.Host.Tests;

/// <summary>Routines and delayed-call targets that write what happened, with the frame, into Trace.</summary>
public sealed class Runner : Behaviour
{
    public readonly List<string> Trace = new();

    private void Mark(string what) => Trace.Add(what + "@" + GameTime.FrameCount);

    public IEnumerator Steps()
    {
        Mark("s0");
        yield return null;
        Mark("s1");
        yield return null;
        Mark("s2");
    }

    public IEnumerator Forever()
    {
        while (true)
        {
            Mark("tick");
            yield return null;
        }
    }

    public IEnumerator Wait(object wait, string label)
    {
        // The wait object is handed on as it is, so the label's frame is the one on which that
        // wait ended.
        yield return wait;
        Mark(label);
    }

    public IEnumerator Outer()
    {
        Mark("outer-begin");
        yield return Inner();
        Mark("outer-after-inner");
        var other = StartRoutine(Steps());
        yield return other;
        Mark("outer-end");
    }

    private IEnumerator Inner()
    {
        Mark("inner-begin");
        yield return null;
        Mark("inner-end");
    }

    /// <summary>
    /// Ping and Pong are looked up by the strings passed to CallLater and CancelCall; a rename must
    /// change those too.
    /// </summary>
    private void Ping() => Mark("ping");

    private void Pong() => Mark("pong");

    private void CancelPong()
    {
        Mark("cancel");
        CancelCall("Pong");
    }

    /// <summary>
    /// Set to 1, it makes the next Update schedule one Ping. Update moves it to 2 first, so later
    /// frames do not schedule another.
    /// </summary>
    public int Scheduled;

    protected override void Update()
    {
        if (Scheduled == 1)
        {
            Scheduled = 2;
            CallLater("Ping", 0f);
        }
    }
}
