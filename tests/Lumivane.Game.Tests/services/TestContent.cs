/*
 * Serves as the content provider for the sound and sprite tests, with dictionaries in place of
 * real assets. The Add methods return the provider so calls can be chained, and they may be used
 * while a host is running, since lookups read the dictionaries afresh.
 */
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>A small content provider: named sprites, one-second clips and the flash material, counting loads.</summary>
internal sealed class TestContent : IContentProvider
{
    public readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);
    /// <summary>
    /// Requests per path, including those that found nothing, so tests can tell a cached answer
    /// from a new lookup.
    /// </summary>
    public readonly Dictionary<string, int> Loads = new(StringComparer.Ordinal);

    public TestContent AddSprite(string path, int width = 32, int height = 32)
    {
        Sprites[path] = new Sprite(path, new ImageData(width, height));
        return this;
    }

    public TestContent AddClip(string path, float seconds = 1f)
    {
        Clips[path] = AudioClip.Silent(path, seconds);
        return this;
    }

    public TestContent AddMaterial(string path, MaterialKind kind = MaterialKind.Flash)
    {
        Materials[path] = new Material(path, kind);
        return this;
    }

    /// <summary>
    /// A path not seen before counts from 0, so its first request stores 1.
    /// </summary>
    private void Count(string path) => Loads[path] = Loads.GetValueOrDefault(path) + 1;

    public Sprite? GetSprite(string path)
    {
        Count(path);
        return Sprites.GetValueOrDefault(path);
    }

    public Sprite[]? GetSprites(string folder)
    {
        // The added slash keeps "Enemy" from matching "Enemy2/Goblin". Deeper folders match too,
        // and nothing is counted. An empty result becomes null.
        var found = Sprites.Where(kv => kv.Key.StartsWith(folder + "/", StringComparison.Ordinal)).Select(kv => kv.Value).ToArray();
        return found.Length == 0 ? null : found;
    }

    public AudioClip? GetClip(string path)
    {
        Count(path);
        return Clips.GetValueOrDefault(path);
    }

    public Material? GetMaterial(string path)
    {
        Count(path);
        return Materials.GetValueOrDefault(path);
    }

    public IEnumerable<Sprite> AllSprites() => Sprites.Values;
}
