namespace Lumivane.Host;

/// <summary>Told when the wheel turns over the element.</summary>
public interface IScrollHandler
{
    /// <summary>Handles the event.</summary>
    void OnScroll(PointerEvent e);
}
