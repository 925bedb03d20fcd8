using System.Runtime.CompilerServices;

namespace Lumivane.Host;

/// <summary>Per-host state of the drawn layer (active camera, pointer state, render list), made on first use.</summary>
internal sealed class DrawnState
{
    private static readonly ConditionalWeakTable<GameHost, DrawnState> States = new();
    // Per thread: hosts stepping on other threads (tests side by side) neither tear nor thrash the cache.
    [ThreadStatic] private static GameHost? lastHost;
    [ThreadStatic] private static DrawnState? lastState;
    private static readonly DrawnState Detached = new();

    internal Camera2D? ExplicitCamera;
    internal Camera2D? FoundCamera;
    internal int ScreenWidthOverride;
    internal int ScreenHeightOverride;
    internal IFontMetrics? FontOverride;
    internal readonly RenderList RenderList = new();
    internal readonly RenderBuilder Builder = new();
    internal readonly UIEventSystem Events = new();

    private bool listStale;

    /// <summary>Builds this host's render list for the frame.</summary>
    internal void BuildRenderList()
    {
        listStale = false;
        Builder.Build(RenderList);
    }

    /// <summary>Does the frame's canvas work (placement, layout, text) without making quads; the list is built when asked.</summary>
    internal void PrepareRenderList()
    {
        listStale = true;
        Builder.Prepare();
    }

    /// <summary>The render list of the host's last frame, built now when the frame only prepared it.</summary>
    internal RenderList ListOf(GameHost? host)
    {
        if (listStale && host != null)
        {
            listStale = false;
            var previous = GameHost.MakeCurrent(host);
            try
            {
                Builder.Build(RenderList);
            }
            finally
            {
                GameHost.MakeCurrent(previous);
            }
        }
        return RenderList;
    }

    /// <summary>State of the current host (a detached one when there is no host, so statics never throw).</summary>
    internal static DrawnState Current => For(GameHost.Current);

    internal static DrawnState For(GameHost? host)
    {
        if (host == null)
            return Detached;
        if (ReferenceEquals(host, lastHost))
            return lastState!;
        var state = States.GetValue(host, _ => new DrawnState());
        lastHost = host;
        lastState = state;
        return state;
    }
}
