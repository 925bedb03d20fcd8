namespace Lumivane.Host;

/// <summary>Told when the button pressed on the element goes up over it.</summary>
public interface IPointerClickHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerClick(PointerEvent e);
}
