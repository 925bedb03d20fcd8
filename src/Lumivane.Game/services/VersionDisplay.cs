using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Shows the game version each time it is shown.</summary>
public sealed class VersionDisplay : Behaviour
{
    public UIText? thisText;

    protected override void Awake() => thisText = Obj.GetComponent<UIText>();

    protected override void OnEnable()
    {
        if (thisText != null)
            thisText.Text = "Game Version: " + Tuning.gameVersion;
    }
}
