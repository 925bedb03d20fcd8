namespace Lumivane.Host;

/// <summary>Resources by path from the current host's content provider; null when missing (the host logs nothing).</summary>
public static class Assets
{
    static IContentProvider? Provider => GameHost.Current?.Content;

    /// <summary>The sprite at a path, or null.</summary>
    public static Sprite? LoadSprite(string path) => string.IsNullOrEmpty(path) ? null : Provider?.GetSprite(path);

    /// <summary>Every sprite of a folder, or null.</summary>
    public static Sprite[]? LoadSprites(string folder) => string.IsNullOrEmpty(folder) ? null : Provider?.GetSprites(folder);

    /// <summary>The audio clip at a path, or null.</summary>
    public static AudioClip? LoadClip(string path) => string.IsNullOrEmpty(path) ? null : Provider?.GetClip(path);

    /// <summary>The material at a path, or null.</summary>
    public static Material? LoadMaterial(string path) => string.IsNullOrEmpty(path) ? null : Provider?.GetMaterial(path);
}
