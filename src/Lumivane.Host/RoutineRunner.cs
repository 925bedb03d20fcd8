/*
 * Runs iterator bodies as routines that pause on whatever they yield. Start runs a body up to its
 * first wait; after that ResumeAll polls each wait and lets Advance step the routines that are
 * due. Stop only marks a routine ended and empties its stack, so the list keeps its indexes until
 * ResumeAll compacts it. Each owner's RoutineCount rises in Start and falls in Stop.
 */
using System.Collections;

namespace Lumivane.Host;

/// <summary>Steps the routines of one host; list storage is reused and compacted after each pass.</summary>
internal sealed class RoutineRunner
{
    private readonly GameHost host;
    private readonly List<Routine> active = new();

    internal RoutineRunner(GameHost host)
    {
        this.host = host;
    }

    internal int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++)
                if (active[i].IsRunning)
                    n++;
            return n;
        }
    }

    /// <summary>
    /// The body runs to its first wait before this returns, so the result may already have ended. A
    /// handle is reused only if it has ended and belongs to the same owner.
    /// </summary>
    internal Routine Start(Behaviour owner, IEnumerator body, Routine? reuse)
    {
        Routine r;
        if (reuse != null && reuse.Owner == owner && !reuse.IsRunning)
        {
            r = reuse;
            r.ClearStack();
            r.Wait = Routine.WaitKind.NextFrame;
            r.WaitEnd = 0;
        }
        else
        {
            r = new Routine(owner);
        }
        r.IsRunning = true;
        r.Push(body);
        // Counted before Advance, because a body that ends at once reaches Stop, which takes the
        // count down again.
        owner.RoutineCount++;
        // an ended handle stays listed until the pass compacts the list; it must not be listed twice
        if (!r.Listed)
        {
            r.Listed = true;
            active.Add(r);
        }
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (!r.IsRunning)
            return;
        r.IsRunning = false;
        r.ClearStack();
        r.Owner.RoutineCount--;
    }

    internal void StopAll(Behaviour owner)
    {
        // Stops scanning once the owner has no running routines left.
        for (int i = 0; i < active.Count && owner.RoutineCount > 0; i++)
            if (active[i].Owner == owner)
                Stop(active[i]);
    }

    /// <summary>Resumes every routine whose wait is over; routines started during the pass wait for the next frame.</summary>
    internal void ResumeAll()
    {
        int count = active.Count;
        int frame = host.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            // The frame check also holds back an ended handle that was restarted earlier in this
            // pass, whose index is still below count.
            if (r.IsRunning && r.LastFrame != frame && Ready(r))
                Advance(r);
        }
        // Keeps order and covers routines added during the pass: with A, ended B, C, C moves to
        // index 1 and one tail entry is removed.
        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            var r = active[read];
            if (r.IsRunning)
                active[write++] = r;
            else
                r.Listed = false;
        }
        if (write < active.Count)
            active.RemoveRange(write, active.Count - write);
    }

    private bool Ready(Routine r) => r.Wait switch
    {
        Routine.WaitKind.Scaled => host.Now >= r.WaitEnd,
        Routine.WaitKind.Real => host.UnscaledNow >= r.WaitEnd,
        Routine.WaitKind.Until => ((WaitUntil)r.WaitTarget!).Condition(),
        Routine.WaitKind.While => !((WaitWhile)r.WaitTarget!).Condition(),
        Routine.WaitKind.Other => !((Routine)r.WaitTarget!).IsRunning,
        _ => true,
    };

    // Steps the innermost iterator until it yields a wait; finished nested iterators hand back to their parent at once.
    private void Advance(Routine r)
    {
        r.LastFrame = host.FrameCount;
        r.WaitTarget = null;
        while (true)
        {
            var top = r.Stack[r.Depth - 1]!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                Stop(r);
                throw;
            }
            // The body may have stopped its own routine, which leaves the stack empty, so it must
            // not be popped below.
            if (!r.IsRunning)
                return;
            if (!more)
            {
                // The parent goes on in the same frame: depth 2 becomes 1 and the loop steps the
                // parent.
                r.Stack[--r.Depth] = null;
                if (r.Depth == 0)
                {
                    Stop(r);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitSeconds w:
                    r.Wait = Routine.WaitKind.Scaled;
                    // At Now 10 with 0.5 seconds, it is due in the first pass where Now is at
                    // least 10.5.
                    r.WaitEnd = host.Now + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    r.Wait = Routine.WaitKind.Real;
                    r.WaitEnd = host.UnscaledNow + w.Seconds;
                    return;
                case WaitUntil w:
                    r.Wait = Routine.WaitKind.Until;
                    r.WaitTarget = w;
                    return;
                case WaitWhile w:
                    r.Wait = Routine.WaitKind.While;
                    r.WaitTarget = w;
                    return;
                case Routine other:
                    r.Wait = Routine.WaitKind.Other;
                    r.WaitTarget = other;
                    return;
                case IEnumerator nested:
                    // Steps the nested iterator at once, without costing a frame.
                    r.Push(nested);
                    continue;
                default:
                    r.Wait = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
