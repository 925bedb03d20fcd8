/*
 * Appends each pointer callback to a static list, prefixed with the component's name, so events
 * from several objects can be compared as one ordered sequence.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

/// <summary>Records every pointer event it gets, as "name:event".</summary>
public sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    /// <summary>
    /// Shared by all instances and never replaced, so a test has to clear it before the events it
    /// wants to compare.
    /// </summary>
    public static readonly List<string> Events = new();

    public bool Drags { get; set; } = true;

    public void OnPointerEnter(PointerEvent e) => Events.Add(Name + ":enter");
    public void OnPointerExit(PointerEvent e) => Events.Add(Name + ":exit");
    public void OnPointerDown(PointerEvent e) => Events.Add(Name + ":down");
    public void OnPointerUp(PointerEvent e) => Events.Add(Name + ":up");
    public void OnPointerClick(PointerEvent e) => Events.Add(Name + ":click");
    public void OnDragBegin(PointerEvent e) => Events.Add(Name + ":dragbegin");
    public void OnDrag(PointerEvent e) => Events.Add(Name + ":drag");
    public void OnDragEnd(PointerEvent e) => Events.Add(Name + ":dragend");
}
