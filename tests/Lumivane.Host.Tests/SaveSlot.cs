namespace Lumivane.Host.Tests;

/// <summary>A nested record.</summary>
public class SaveSlot
{
    public string name = "";
    public long gold;
}
