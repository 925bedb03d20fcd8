using System.Collections;
using System.Numerics;

namespace Lumivane.Host.Tests;

/// <summary>Overrides a base target and adds targets whose results are dropped (a reference, a struct).</summary>
public sealed class CallShapeDerived : CallShapeBase
{
    protected override void Turn() => Trace.Add("derived-turn");

    private IEnumerator Routine()
    {
        Trace.Add("routine");
        yield break;
    }

    private Vector3 Where()
    {
        Trace.Add("where");
        return Vector3.One;
    }
}
