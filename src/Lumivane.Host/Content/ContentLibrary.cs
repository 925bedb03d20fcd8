namespace Lumivane.Host;

/// <summary>
/// A content provider filled in code: assets registered by path. Folders are the path up to the
/// last '/'. The game's content layer can use it directly, tests use it as a small fixture.
/// </summary>
public sealed class ContentLibrary : IContentProvider
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<string> spriteOrder = new();
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the sprite at a path.</summary>
    public ContentLibrary AddSprite(string path, Sprite sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(sprite);
        if (!sprites.ContainsKey(path))
            spriteOrder.Add(path);
        sprites[path] = sprite;
        return this;
    }

    /// <summary>Registers (or replaces) the clip at a path.</summary>
    public ContentLibrary AddClip(string path, AudioClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        clips[path] = clip ?? throw new ArgumentNullException(nameof(clip));
        return this;
    }

    /// <summary>Registers (or replaces) the material at a path.</summary>
    public ContentLibrary AddMaterial(string path, Material material)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        materials[path] = material ?? throw new ArgumentNullException(nameof(material));
        return this;
    }

    /// <inheritdoc/>
    public Sprite? GetSprite(string path) => path != null && sprites.TryGetValue(path, out var s) ? s : null;

    /// <inheritdoc/>
    public Sprite[]? GetSprites(string folder)
    {
        if (folder == null)
            return null;
        string prefix = folder.EndsWith('/') ? folder : folder + "/";
        List<Sprite>? found = null;
        foreach (var path in spriteOrder)
        {
            // Direct children only: nothing after the folder's own slash.
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0)
                (found ??= new List<Sprite>()).Add(sprites[path]);
        }
        return found?.ToArray();
    }

    /// <inheritdoc/>
    public AudioClip? GetClip(string path) => path != null && clips.TryGetValue(path, out var c) ? c : null;

    /// <inheritdoc/>
    public Material? GetMaterial(string path) => path != null && materials.TryGetValue(path, out var m) ? m : null;

    /// <inheritdoc/>
    public IEnumerable<Sprite> AllSprites()
    {
        foreach (var path in spriteOrder)
            yield return sprites[path];
    }
}
