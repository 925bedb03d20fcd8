using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The one place that reads the Cancel input. Until the game's action map hands over its Cancel action,
/// the Escape key stands in. Whoever closes something on Cancel takes the press with <see cref="TryConsume"/>,
/// so one tap closes one thing however many listeners update in that frame. While the focus manager
/// runs, it alone closes popups on Cancel (<see cref="IsManaged"/>); without one, each popup does.
/// </summary>
public static class CancelInput
{
    /// <summary>The focus manager that takes Cancel over while it is enabled.</summary>
    public static Behaviour? Manager;

    /// <summary>True while a live, enabled manager of the current host closes popups on Cancel.</summary>
    public static bool IsManaged
    {
        get
        {
            var m = Manager;
            return m != null && !m.IsDestroyed && !m.Obj.IsDestroyed && ReferenceEquals(m.Obj.Host, GameHost.Current)
                && m.Enabled && m.Obj.ActiveInHierarchy;
        }
    }

    private static InputAction? action;
    private static GameHost? actionHost;

    /// <summary>
    /// The action map's Cancel action; null = the Escape key. It counts only on the host it was handed
    /// over on, so an action left behind by an earlier scene cannot swallow Escape in the next one.
    /// </summary>
    public static InputAction? Action
    {
        get => action;
        set
        {
            action = value;
            actionHost = value == null ? null : GameHost.Current;
        }
    }

    private static GameHost? consumedHost;
    private static int consumedFrame = -1;

    /// <summary>True in the frame Cancel went down.</summary>
    public static bool WasPressedThisFrame
    {
        get
        {
            var host = GameHost.Current;
            var cancel = action;
            if (cancel != null && cancel.Map.Enabled && ReferenceEquals(actionHost, host))
                return cancel.WasPressedThisFrame;
            return host != null && host.Input.WasKeyPressed(Key.Escape);
        }
    }

    /// <summary>True when Cancel went down this frame and nobody has taken this press yet; takes it.</summary>
    public static bool TryConsume()
    {
        if (!WasPressedThisFrame || IsConsumed)
            return false;
        consumedHost = GameHost.Current;
        consumedFrame = GameTime.FrameCount;
        return true;
    }

    /// <summary>True when this frame's press has been taken.</summary>
    public static bool IsConsumed => ReferenceEquals(consumedHost, GameHost.Current) && consumedFrame == GameTime.FrameCount;
}
