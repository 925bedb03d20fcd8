namespace Lumivane.Host;

/// <summary>Told when the pointer moves during a drag.</summary>
public interface IDragHandler
{
    /// <summary>Handles the event.</summary>
    void OnDrag(PointerEvent e);
}
