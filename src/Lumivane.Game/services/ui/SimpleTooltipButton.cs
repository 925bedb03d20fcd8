using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Shows a text in the tooltip panel while the pointer is over the element.</summary>
public sealed class SimpleTooltipButton : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private string fixedText = string.Empty;

    /// <summary>Builds the text when it is shown, for owners whose text changes far more often than it is read.</summary>
    public Func<string>? TooltipSource;

    /// <summary>The text to show; setting a fixed text drops the source.</summary>
    public string stringTooltip
    {
        get => TooltipSource?.Invoke() ?? fixedText;
        set
        {
            fixedText = value ?? string.Empty;
            TooltipSource = null;
        }
    }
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
