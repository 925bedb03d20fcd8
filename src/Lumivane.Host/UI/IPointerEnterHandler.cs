namespace Lumivane.Host;

/// <summary>Told when the pointer moves onto the element or a child.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Handles the event.</summary>
    void OnPointerEnter(PointerEvent e);
}
