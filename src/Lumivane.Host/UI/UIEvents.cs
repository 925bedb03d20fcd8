using System.Numerics;

namespace Lumivane.Host;

/// <summary>
/// Pointer events for canvases: the host runs it in its input step. Events go to the topmost raycast-target graphic
/// under the pointer, walking up to the first object with a handler; release and click go to the pressed element,
/// click only when released over it.
/// </summary>
public static class UIEvents
{
    /// <summary>Pointer travel in screen pixels before a press becomes a drag.</summary>
    public static float DragThreshold
    {
        get => DrawnState.Current.Events.DragThreshold;
        set => DrawnState.Current.Events.DragThreshold = float.IsFinite(value) && value >= 0f ? value : 10f;
    }

    /// <summary>True when a raycast-target graphic was under the pointer at the last input step.</summary>
    public static bool IsPointerOverUI => DrawnState.Current.Events.Hovered != null;

    /// <summary>The topmost raycast-target graphic's object under the pointer at the last input step.</summary>
    public static SceneObject? Hovered => DrawnState.Current.Events.Hovered;

    /// <summary>Off: no pointer events are sent (raycasts still answer).</summary>
    public static bool Enabled
    {
        get => DrawnState.Current.Events.Enabled;
        set => DrawnState.Current.Events.Enabled = value;
    }

    /// <summary>Every raycast-target graphic's object under a screen point, topmost first.</summary>
    public static void RaycastAll(Vector2 screen, List<SceneObject> results) => DrawnState.Current.Events.RaycastAll(screen, results);

    /// <summary>The topmost raycast-target graphic's object under a screen point, or null.</summary>
    public static SceneObject? Raycast(Vector2 screen) => DrawnState.Current.Events.RaycastTop(screen);

    /// <summary>Runs one frame of pointer events from the host's input (the host calls this after polling input).</summary>
    public static void Process(GameHost host) => DrawnState.For(host).Events.Process(host);
}
