namespace Lumivane.Host;

/// <summary>Told when the button of a drag goes up.</summary>
public interface IDragEndHandler
{
    /// <summary>Handles the event.</summary>
    void OnDragEnd(PointerEvent e);
}
