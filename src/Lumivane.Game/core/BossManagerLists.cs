namespace Lumivane.Game;

public partial class BossManager
{
    /// <summary>The open popups, oldest first; the last entry is the top one.</summary>
    public List<PopupParent> OpenedPopup = new();

    /// <summary>Every fixed-text label that has started, so the loading overlay can refresh them.</summary>
    public List<TextLanguageTranslator> ArrayTextLanguage = new();
}
