namespace Lumivane.Game;

/// <summary>The game's object layers by name; the host keeps only the number on each object.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Particle = 8;

    static readonly (string name, int layer)[] Names =
    {
        ("Default", Default),
        ("TransparentFX", TransparentFX),
        ("Ignore Raycast", IgnoreRaycast),
        ("Water", Water),
        ("UI", UI),
        ("Particle", Particle),
    };

    /// <summary>The layer number of a name (exact match), or -1 when the game has no such layer.</summary>
    public static int NameToLayer(string? name)
    {
        if (name is null) return -1;
        foreach (var (n, layer) in Names)
            if (string.Equals(n, name, StringComparison.Ordinal)) return layer;
        return -1;
    }

    /// <summary>The name of a layer number, or "" when it has none.</summary>
    public static string LayerToName(int layer)
    {
        foreach (var (n, l) in Names)
            if (l == layer) return n;
        return "";
    }
}
