namespace Lumivane.Host;

/// <summary>Full-canvas catcher behind an open dropdown list: a click elsewhere closes the list.</summary>
public sealed class DropdownBlocker : Behaviour, IPointerClickHandler
{
    internal Dropdown? Owner { get; set; }

    /// <summary>Closes the list.</summary>
    public void OnPointerClick(PointerEvent e) => Owner?.Hide();
}
