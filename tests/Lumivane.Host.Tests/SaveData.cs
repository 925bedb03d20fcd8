namespace Lumivane.Host.Tests;

/// <summary>A save-like record: fields out of alphabetical order, a property that must not appear, nesting.</summary>
public class SaveData : SaveHeader
{
    public int zeta = 1;
    public string alpha = "a";
    public SaveSlot? slot;
    public List<SaveSlot> slots = new();
    public float ratio;

    public int Ignored { get; set; } = 99;
}
