/*
 * Keeps one shared toast that runs on a timer: ShowTextInfo fades it in and books RemoveText,
 * which fades it out, and disableThis then clears IsActive and deactivates the backdrop. A second
 * instance waking while the shared one is live destroys its own object.
 */
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The game-wide toast: a text over a dark backdrop, shown for 5 s of game time.</summary>
public sealed class PopupTextInfo : Behaviour
{
    public static PopupTextInfo? sharedPopupTextInfo;

    public SceneObject? black;
    public UIText? TextInfo;
    // True from a show until the backdrop has faded away.
    public bool IsActive;

    private Action? disableAfterFade;

    protected override void Awake()
    {
        if (ServiceInstance.IsLive(sharedPopupTextInfo) && sharedPopupTextInfo != this)
        {
            Obj.Destroy();
            return;
        }
        sharedPopupTextInfo = this;
        IsActive = false;
    }

    public void ShowTextInfo(string text)
    {
        IsActive = true;
        if (TextInfo != null) TextInfo.Text = text;
        if (black != null)
        {
            black.SetActive(true);
            Misc.SetColorAlpha(black, 0f);
            black.FadeTo(0.8f, 0.4f, null);
        }
        TextInfo?.Obj.FadeIn(0.4f, null);
        // Drops the removal booked by an earlier show, so a new text gets its full 5 s.
        CancelCall(nameof(RemoveText));
        CallLater(nameof(RemoveText), 5f);
    }

    public void RemoveText()
    {
        disableAfterFade ??= disableThis;
        // Without a backdrop there is no fade to wait for, so the state is cleared at once.
        if (black != null) black.FadeOut(0.4f, disableAfterFade);
        else disableThis();
        TextInfo?.Obj.FadeOut(0.4f, null);
    }

    public void disableThis()
    {
        IsActive = false;
        black?.SetActive(false);
    }
}
