namespace Lumivane.Host;

/// <summary>Told when the button pressed on the element goes up (wherever the pointer is).</summary>
public interface IPointerUpHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerUp(PointerEvent e);
}
