/*
 * Serves sprites through static methods that work on one shared manager's cache, two parallel
 * lists searched from the front. GetSprite asks that cache and falls back to a direct load when
 * there is no manager, whereas preloading, folder loading and clearing then do nothing.
 */
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Sprites by resource path, from a cache that grows for the whole run.</summary>
public sealed class AssetManager : Behaviour
{
    public static AssetManager? sharedAssetManager;

    // Kept in step: entry i of ArraySprite was loaded from path i of ArrayNamaSprite.
    public List<Sprite> ArraySprite = new();
    /// <summary>
    /// Add to and clear both lists together, since Lookup uses an index found here to read
    /// ArraySprite.
    /// </summary>
    public List<string> ArrayNamaSprite = new();

    protected override void Awake()
    {
        sharedAssetManager = this;
    }

    /// <summary>
    /// Takes over only when the shared manager is no longer live, unlike Awake, which replaces it
    /// unconditionally.
    /// </summary>
    protected override void OnEnable()
    {
        if (!ServiceInstance.IsLive(sharedAssetManager)) sharedAssetManager = this;
    }

    public static Sprite? GetSprite(string? what) => GetSprite(what, false);

    public static Sprite? GetSprite(string? what, bool ignoreNull)
    {
        var manager = sharedAssetManager;
        var sprite = manager != null ? manager.Lookup(what, ignoreNull) : Misc.GetSprite(what, ignoreNull);
        if (sprite == null && !ignoreNull) Log.Error("GetSprite NULL = " + what);
        return sprite;
    }

    // The cache in front of the resource load; a miss loads through Misc.GetSprite, which logs its own line.
    private Sprite? Lookup(string? what, bool ignoreNull)
    {
        // A null path skips the cache, so null does not become a key.
        if (what == null) return Misc.GetSprite(what, ignoreNull);
        for (int i = 0; i < ArrayNamaSprite.Count; i++)
            if (string.Equals(ArrayNamaSprite[i], what, StringComparison.Ordinal) && ArraySprite[i] != null)
                return ArraySprite[i];

        var sprite = Misc.GetSprite(what, ignoreNull);
        // Failed loads are not remembered, so the next request for that path tries the resource
        // again.
        if (sprite != null)
        {
            ArraySprite.Add(sprite);
            ArrayNamaSprite.Add(what);
        }
        return sprite;
    }

    public static void PreloadSprite(string what)
    {
        var manager = sharedAssetManager;
        if (manager == null) return;
        var sprite = Misc.GetSprite(what);
        if (sprite == null)
        {
            Log.Error("Preload Sprite error = " + what);
            return;
        }
        // Added without looking for an existing entry; Lookup returns the first match, so a repeat
        // only takes space.
        manager.ArraySprite.Add(sprite);
        manager.ArrayNamaSprite.Add(what);
    }

    public static void loadFolder(string whatFolder)
    {
        var manager = sharedAssetManager;
        if (manager == null) return;
        var sprites = Assets.LoadSprites(whatFolder);
        if (sprites == null) return;
        foreach (var sprite in sprites)
        {
            // The key here is the sprite's own name rather than whatFolder, so GetSprite hits
            // these entries only when asked for exactly that name.
            manager.ArraySprite.Add(sprite);
            manager.ArrayNamaSprite.Add(sprite.Name);
        }
    }

    public static void ClearArraySprite()
    {
        var manager = sharedAssetManager;
        if (manager == null) return;
        manager.ArraySprite.Clear();
        manager.ArrayNamaSprite.Clear();
    }
}
