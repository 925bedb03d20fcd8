using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Sprites by resource path, from a cache that grows for the whole run.</summary>
public sealed class AssetManager : Behaviour
{
    public static AssetManager? sharedAssetManager;

    // Kept in step: entry i of ArraySprite was loaded from path i of ArrayNamaSprite.
    public List<Sprite> ArraySprite = new();
    public List<string> ArrayNamaSprite = new();

    protected override void Awake()
    {
        sharedAssetManager = this;
    }

    protected override void OnEnable()
    {
        if (!ServiceInstance.IsLive(sharedAssetManager)) sharedAssetManager = this;
    }

    public static Sprite? GetSprite(string? what) => GetSprite(what, false);

    public static Sprite? GetSprite(string? what, bool ignoreNull)
    {
        if (what == null)
        {
            if (!ignoreNull) Log.Error("GetSprite NULL = ");
            return null;
        }
        var manager = sharedAssetManager;
        if (manager == null)
        {
            var uncached = LoadFromResources(what, ignoreNull);
            if (uncached == null && !ignoreNull) Log.Error("GetSprite NULL = " + what);
            return uncached;
        }
        return manager.Lookup(what, ignoreNull);
    }

    private Sprite? Lookup(string what, bool ignoreNull)
    {
        for (int i = 0; i < ArrayNamaSprite.Count; i++)
            if (string.Equals(ArrayNamaSprite[i], what, StringComparison.Ordinal) && ArraySprite[i] != null)
                return ArraySprite[i];

        var sprite = LoadFromResources(what, ignoreNull);
        if (sprite != null)
        {
            ArraySprite.Add(sprite);
            ArrayNamaSprite.Add(what);
        }
        else if (!ignoreNull)
        {
            Log.Error("GetSprite NULL = " + what);
        }
        return sprite;
    }

    public static void PreloadSprite(string what)
    {
        var manager = sharedAssetManager;
        if (manager == null) return;
        var sprite = LoadFromResources(what);
        if (sprite == null)
        {
            Log.Error("Preload Sprite error = " + what);
            return;
        }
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
            manager.ArraySprite.Add(sprite);
            manager.ArrayNamaSprite.Add(sprite.Name);
        }
    }

    // The resource load behind the cache; logs its own line for a missing sprite unless ignoreNull.
    private static Sprite? LoadFromResources(string path, bool ignoreNull = false)
    {
        var sprite = Assets.LoadSprite(path);
        if (sprite == null && !ignoreNull) Log.Error("Misc.GetSprite NULL = '" + path + "'");
        return sprite;
    }

    public static void ClearArraySprite()
    {
        var manager = sharedAssetManager;
        if (manager == null) return;
        manager.ArraySprite.Clear();
        manager.ArrayNamaSprite.Clear();
    }
}
