using System.Runtime.CompilerServices;

// Test classes run side by side: each host is current only in the flow of control of its own test.
// Classes that change process-wide state (the sorting layers, the custom tag set, the probes' shared
// event lists) and those that count allocations (other threads' work must not blur the count) are in
// the "Process-wide state" collection, which runs on its own.

namespace Lumivane.Host.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}

internal static class SideBySideHosts
{
    [ModuleInitializer]
    internal static void Enable() => GameHost.SideBySide = true;
}
