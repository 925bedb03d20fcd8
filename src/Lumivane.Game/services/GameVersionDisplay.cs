using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Shows the game version once, when it starts.</summary>
public sealed class GameVersionDisplay : Behaviour
{
    public UIText? thisText;

    protected override void Start()
    {
        thisText ??= Obj.GetComponent<UIText>();
        if (thisText != null)
            thisText.Text = "Game Version: v" + Tuning.gameVersion;
    }
}
