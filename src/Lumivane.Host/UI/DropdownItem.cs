namespace Lumivane.Host;

/// <summary>A row of an open dropdown list; a click chooses its option.</summary>
public sealed class DropdownItem : Behaviour, IPointerClickHandler
{
    private Dropdown? owner;

    /// <summary>Index of the option of this row.</summary>
    public int Index { get; private set; }

    internal void Set(Dropdown dropdown, int index)
    {
        owner = dropdown;
        Index = index;
    }

    /// <summary>Chooses the row's option.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left)
            owner?.Choose(Index);
    }
}
