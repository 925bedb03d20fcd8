namespace Lumivane.Host;

/// <summary>Told when a press on the element has moved past the drag threshold.</summary>
public interface IDragBeginHandler
{
    /// <summary>Handles the event.</summary>
    void OnDragBegin(PointerEvent e);
}
