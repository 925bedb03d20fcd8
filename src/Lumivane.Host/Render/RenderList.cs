namespace Lumivane.Host;

/// <summary>The frame's quads, back to front, built by the host before the backend presents (or on first use when the backend draws nothing); storage is reused.</summary>
public sealed class RenderList
{
    // sized for a busy battle (texts, outlines, numbers, particles) so play never grows it mid-fight
    private DrawItem[] items = new DrawItem[4096];

    /// <summary>Number of items.</summary>
    public int Count { get; private set; }

    /// <summary>The items, back to front.</summary>
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    /// <summary>Clear colour (the drawing camera's background; black without one).</summary>
    public Color Background { get; internal set; } = Color.Black;

    /// <summary>Screen width the list was built for.</summary>
    public int ScreenWidth { get; internal set; }

    /// <summary>Screen height the list was built for.</summary>
    public int ScreenHeight { get; internal set; }

    /// <summary>Frame number of the host when it was built.</summary>
    public int Frame { get; internal set; }

    /// <summary>The current host's list.</summary>
    public static RenderList Current => DrawnState.Current.ListOf(GameHost.Current);

    /// <summary>Builds the current host's list now (the host does this each frame before presenting).</summary>
    public static RenderList Build()
    {
        var state = DrawnState.Current;
        state.BuildRenderList();
        return state.RenderList;
    }

    internal void Clear() => Count = 0;

    internal ref DrawItem Add()
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        ref DrawItem item = ref items[Count++];
        item = default;
        return ref item;
    }
}
