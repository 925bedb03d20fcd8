using System.Numerics;

namespace Lumivane.Host;

/// <summary>What a pointer handler is told.</summary>
public struct PointerEvent
{
    /// <summary>Pointer position in screen pixels (top-left origin, y down).</summary>
    public Vector2 Position;
    /// <summary>Button of the press this event belongs to (Left for hover events).</summary>
    public PointerButton Button;
    /// <summary>Pointer movement since the last frame, screen pixels.</summary>
    public Vector2 Delta;
    /// <summary>The element that took the press (null outside a press).</summary>
    public SceneObject? PressTarget;
    /// <summary>Where the press began, screen pixels.</summary>
    public Vector2 PressPosition;
    /// <summary>Clicks in a row on the same element (1 for a single click).</summary>
    public int ClickCount;
    /// <summary>Wheel movement for scroll events (y positive = away from the user).</summary>
    public Vector2 ScrollDelta;
    /// <summary>The topmost element under the pointer.</summary>
    public SceneObject? Hovered;
    /// <summary>True while a drag runs.</summary>
    public bool Dragging;
}
