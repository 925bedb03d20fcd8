namespace Lumivane.Host;

/// <summary>Answers resources by path: sprites, sprite folders, audio clips and materials. Unknown paths give null.</summary>
public interface IContentProvider
{
    /// <summary>The sprite at a path, or null.</summary>
    Sprite? GetSprite(string path);

    /// <summary>Every sprite of a folder, or null when there is none.</summary>
    Sprite[]? GetSprites(string folder);

    /// <summary>The audio clip at a path, or null.</summary>
    AudioClip? GetClip(string path);

    /// <summary>The material at a path, or null.</summary>
    Material? GetMaterial(string path);

    /// <summary>Every sprite the provider can answer, for atlas packing at start.</summary>
    IEnumerable<Sprite> AllSprites();
}
