namespace Lumivane.Host;

/// <summary>Answers resource paths ("Enemy/Goblin_1", "SFX/Hit") with content; unknown paths give null.</summary>
public interface IContentProvider
{
    /// <summary>The sprite at the path, or null.</summary>
    Sprite? GetSprite(string path);

    /// <summary>Every sprite directly in the folder, or null when the folder is unknown.</summary>
    Sprite[]? GetSprites(string folder);

    /// <summary>The clip at the path, or null.</summary>
    AudioClip? GetClip(string path);

    /// <summary>The material at the path, or null.</summary>
    Material? GetMaterial(string path);

    /// <summary>Every sprite the provider can give, for packing the atlas at start.</summary>
    IEnumerable<Sprite> AllSprites();
}
