namespace Lumivane.Host;

/// <summary>World sorting layers, back to front; the game sets the list. Unknown names sort as index 0.</summary>
public static class SortingLayers
{
    /// <summary>Layer names in drawing order.</summary>
    public static List<string> Order { get; set; } = new() { "Default" };

    /// <summary>Index of a layer name in Order; 0 for an unknown name.</summary>
    public static int IndexOf(string? name)
    {
        var order = Order;
        if (name == null || order == null)
            return 0;
        for (int i = 0; i < order.Count; i++)
        {
            if (string.Equals(order[i], name, StringComparison.Ordinal))
                return i;
        }
        return 0;
    }
}
