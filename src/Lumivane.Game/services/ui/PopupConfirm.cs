using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The shared yes/no dialog: one question and the one action that YES runs.</summary>
public class PopupConfirm : PopupParent
{
    public static PopupConfirm? SharedPopupConfirm;

    public UIText? TextQuestion;

    /// <summary>The pending action; a new request replaces it, and it is kept after the dialog closes.</summary>
    public Action? FuncCallback;

    protected override void Awake()
    {
        SharedPopupConfirm = this;
    }

    /// <summary>Opens the dialog with a question; YES will run the callback.</summary>
    public void ShowPopup(string questionString, Action? callback)
    {
        base.ShowPopup();
        if (TextQuestion != null)
            TextQuestion.Text = questionString;
        FuncCallback = callback;
    }

    public override void ButtonClick(string what)
    {
        switch (what)
        {
            case "ButtonNO":
            case "black":
                HidePopup();
                SoundManager.PlaySFXBack();
                break;
            case "ButtonYES":
                HidePopup();
                FuncCallback?.Invoke();
                SoundManager.PlaySFXClick();
                break;
        }
    }

    /// <summary>True while the dialog is shown.</summary>
    public static bool IsOpen => SharedPopupConfirm != null && !SharedPopupConfirm.IsDestroyed && SharedPopupConfirm.IsActive;
}
