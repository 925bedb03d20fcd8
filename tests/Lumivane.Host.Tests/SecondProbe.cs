namespace Lumivane.Host.Tests;

/// <summary>A second probe type to tell attach order apart on one object.</summary>
public sealed class SecondProbe : Probe
{
}
