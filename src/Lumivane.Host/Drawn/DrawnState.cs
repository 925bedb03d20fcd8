using System.Runtime.CompilerServices;

namespace Lumivane.Host;

/// <summary>Per-host state of the drawn layer (active camera, pointer state, render list), made on first use.</summary>
internal sealed class DrawnState
{
    private static readonly ConditionalWeakTable<GameHost, DrawnState> States = new();
    private static GameHost? lastHost;
    private static DrawnState? lastState;
    private static readonly DrawnState Detached = new();

    internal Camera2D? ExplicitCamera;
    internal Camera2D? FoundCamera;
    internal int ScreenWidthOverride;
    internal int ScreenHeightOverride;
    internal IFontMetrics? FontOverride;
    internal readonly RenderList RenderList = new();
    internal readonly RenderBuilder Builder = new();
    internal readonly UIEventSystem Events = new();

    /// <summary>Builds this host's render list for the frame.</summary>
    internal void BuildRenderList() => Builder.Build(RenderList);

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
