/*
 * Lists the save slots as cards and opens or closes the chooser. Awake collects the cards from the
 * holder's children, and ShowPopup calls RefreshUI, which has each card read its slot again
 * through Ctr. PopupDeleteData also calls RefreshUI and then ScaleReboundObject after a confirmed
 * deletion, so the chooser shows the change.
 */
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The save-slot chooser: one card per slot, rebuilt from the slot files at every opening.</summary>
public class PopupStartGame : PopupParent
{
    public static PopupStartGame? SharedPopupStartGame;

    /// <summary>Parent of the cards; card k (from 1) stands for slot k.</summary>
    public SceneObject? HolderPrefabStartGame;

    public List<PrefabStartGame> ArrayPrefabStartGame = new();

    protected override void Awake()
    {
        SharedPopupStartGame = this;
        ArrayPrefabStartGame.Clear();
        if (HolderPrefabStartGame == null) return;
        for (int i = 0; i < HolderPrefabStartGame.ChildCount; i++)
        {
            var card = HolderPrefabStartGame.GetChild(i).GetComponent<PrefabStartGame>();
            // A child without the card component is left out and takes no slot number, since
            // numbering follows the list.
            if (card != null) ArrayPrefabStartGame.Add(card);
        }
    }

    protected override void OnDestroy()
    {
        if (SharedPopupStartGame == this) SharedPopupStartGame = null;
    }

    public override void ButtonClick(string what)
    {
        switch (what)
        {
            case "ButtonStartGame":
                ShowPopup();
                SoundManager.PlaySFXClick();
                break;
            case "ButtonClose":
            case "black":
                HidePopup();
                SoundManager.PlaySFXBack();
                break;
        }
    }

    public override void ShowPopup()
    {
        base.ShowPopup();
        RefreshUI();
    }

    public void RefreshUI()
    {
        for (int i = 0; i < ArrayPrefabStartGame.Count; i++)
            ArrayPrefabStartGame[i].Ctr(i + 1);
    }

    /// <summary>Card <paramref name="index"/> − 1 pops and settles back.</summary>
    public void ScaleReboundObject(int index)
    {
        int i = index - 1;
        // Slot 3 maps to list index 2; slot 0, or one past the last card, does nothing.
        if (i < 0 || i >= ArrayPrefabStartGame.Count) return;
        ArrayPrefabStartGame[i].Obj.ScaleRebound(1.2f, 0.15f, null);
    }
}
