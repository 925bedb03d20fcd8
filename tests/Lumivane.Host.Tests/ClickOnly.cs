using Lumivane.Host;

namespace Lumivane.Host.Tests;

/// <summary>A button that takes presses and clicks but no drags.</summary>
public sealed class ClickOnly : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEvent e) => Recorder.Events.Add(Name + ":down");
    public void OnPointerUp(PointerEvent e) => Recorder.Events.Add(Name + ":up");
    public void OnPointerClick(PointerEvent e) => Recorder.Events.Add(Name + ":click");
}
