namespace Lumivane.Host;

/// <summary>Told when a button goes down over the element.</summary>
public interface IPointerDownHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerDown(PointerEvent e);
}
