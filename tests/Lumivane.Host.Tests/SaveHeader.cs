namespace Lumivane.Host.Tests;

/// <summary>Base fields come before the derived ones.</summary>
public class SaveHeader
{
    public int version = 3;
}
