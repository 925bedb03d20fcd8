namespace Lumivane.Game;

/// <summary>One enemy's look: its display name as the game shows it, where it lives and how it is drawn.</summary>
public sealed record EnemyArtEntry(string Name, int Dungeon, bool Boss, EnemyLook Look, uint Body, uint Accent)
{
    /// <summary>The sprite stem: the display name without whitespace.</summary>
    public string Stem { get; } = ContentCatalog.RemoveWhitespace(Name);
}
