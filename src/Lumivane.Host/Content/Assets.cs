namespace Lumivane.Host;

/// <summary>
/// Resource lookup by path through the current host's content provider. Misses give null (an empty
/// array for folders) and log nothing: the game decides what a missing asset means.
/// </summary>
public static class Assets
{
    private static IContentProvider? Provider => GameHost.Current?.Content;

    /// <summary>The sprite at the path, or null.</summary>
    public static Sprite? LoadSprite(string? path) =>
        string.IsNullOrEmpty(path) ? null : Provider?.GetSprite(path);

    /// <summary>Every sprite directly in the folder; empty when none.</summary>
    public static Sprite[] LoadSprites(string? folder) =>
        (string.IsNullOrEmpty(folder) ? null : Provider?.GetSprites(folder)) ?? Array.Empty<Sprite>();

    /// <summary>The clip at the path, or null.</summary>
    public static AudioClip? LoadClip(string? path) =>
        string.IsNullOrEmpty(path) ? null : Provider?.GetClip(path);

    /// <summary>The material at the path, or null.</summary>
    public static Material? LoadMaterial(string? path) =>
        string.IsNullOrEmpty(path) ? null : Provider?.GetMaterial(path);
}
