using System.Collections;

namespace Lumivane.Host;

/// <summary>A running iterator started by a behaviour; a routine steps at most once per frame, in the routine pass.</summary>
public sealed class Routine
{
    internal enum WaitKind : byte { NextFrame, Scaled, Real, Until, While, Other }

    internal IEnumerator?[] Stack = new IEnumerator?[2];
    internal int Depth;
    internal WaitKind Wait;
    internal double WaitEnd;
    internal object? WaitTarget;
    internal int LastFrame;
    internal bool Listed;

    internal Routine(Behaviour owner)
    {
        Owner = owner;
    }

    /// <summary>The behaviour that started it.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until it ends, is stopped, or its owner's object is deactivated or destroyed.</summary>
    public bool IsRunning { get; internal set; }

    internal static Routine Finished(Behaviour owner) => new(owner);

    internal void Push(IEnumerator e)
    {
        if (Depth == Stack.Length)
            Array.Resize(ref Stack, Stack.Length * 2);
        Stack[Depth++] = e;
    }

    internal void ClearStack()
    {
        Array.Clear(Stack, 0, Depth);
        Depth = 0;
        WaitTarget = null;
    }
}
