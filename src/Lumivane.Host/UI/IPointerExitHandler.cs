namespace Lumivane.Host;

/// <summary>Told when the pointer leaves the element and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerExit(PointerEvent e);
}
