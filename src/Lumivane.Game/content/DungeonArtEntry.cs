namespace Lumivane.Game;

/// <summary>One dungeon's look: display name, landmark and palette (0xRRGGBB).</summary>
public sealed record DungeonArtEntry(string Name, DungeonTheme Theme, uint SkyTop, uint SkyBottom, uint Far, uint Ground, uint Accent)
{
    /// <summary>The sprite stem: the display name with the resource-path symbols removed.</summary>
    public string Stem { get; } = ContentCatalog.RemoveSymbols(Name);
}
