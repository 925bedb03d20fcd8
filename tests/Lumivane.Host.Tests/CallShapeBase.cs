using Lumivane.Host;

namespace Lumivane.Host.Tests;

/// <summary>Delayed-call targets declared on a base class: private, virtual, and with a result.</summary>
public class CallShapeBase : Behaviour
{
    public readonly List<string> Trace = new();

    private void Hidden() => Trace.Add("base-hidden");

    protected virtual void Turn() => Trace.Add("base-turn");

    private int Count()
    {
        Trace.Add("count");
        return Trace.Count;
    }
}
