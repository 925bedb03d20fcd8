using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Shows a fixed text in the tooltip panel while the pointer is over the element.</summary>
public sealed class SimpleTooltipButton : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public string stringTooltip = string.Empty;
    public PopupTooltip.EnumTooltipPosition tooltipPost;

    public void OnPointerEnter(PointerEvent e)
    {
        var tooltip = PopupTooltip.Live;
        if (tooltip == null)
            return;
        var mouse = Misc.GetMousePosition();
        tooltip.ShowTooltip(DropLeadingEmptyLines(stringTooltip ?? string.Empty), new System.Numerics.Vector3(mouse.X, mouse.Y, 0f), tooltipPost);
    }

    public void OnPointerExit(PointerEvent e)
    {
        PopupTooltip.Live?.HidePopup();
    }

    internal static string DropLeadingEmptyLines(string text)
    {
        var lines = text.Split('\n');
        int first = 0;
        while (first < lines.Length && lines[first].Length == 0)
            first++;
        return string.Join('\n', lines, first, lines.Length - first);
    }
}
