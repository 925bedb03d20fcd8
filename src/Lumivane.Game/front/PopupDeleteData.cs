using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Asks before a save slot's file is deleted, showing the slot that would go.</summary>
public class PopupDeleteData : PopupParent
{
    public static PopupDeleteData? SharedPopupDeleteData;

    public PrefabStartGame? ThisPrefabStartGame;
    public int ThisIndex;
    public PlayerDatabase? ThisPlayerDatabase;

    protected override void Awake()
    {
        SharedPopupDeleteData = this;
    }

    protected override void OnDestroy()
    {
        if (SharedPopupDeleteData == this) SharedPopupDeleteData = null;
    }

    public void ShowPopup(int index)
    {
        base.ShowPopup();
        ThisIndex = index;
        ThisPlayerDatabase = BossManager.sharedBossManager?.GetLoadData(index);
        ThisPrefabStartGame?.Ctr(index);
    }

    public override void ButtonClick(string what)
    {
        switch (what)
        {
            case "ButtonYES":
                var root = BossManager.sharedBossManager;
                // Checked again: a file that is no longer a readable save is not removed.
                if (root?.GetLoadData(ThisIndex) != null)
                {
                    root.DeleteSaveData(ThisIndex);
                    // The live game of a deleted slot would write it back with its next save (or on quit):
                    // the title goes back to the start-up slot instead.
                    if (root.activeSlot == ThisIndex)
                    {
                        root.timerSaveGame = 0;
                        root.LoadGame(0);
                    }
                }
                PopupStartGame.SharedPopupStartGame?.RefreshUI();
                PopupStartGame.SharedPopupStartGame?.ScaleReboundObject(ThisIndex);
                SoundManager.playAudio("DeleteSaveData");
                HidePopup();
                break;
            case "ButtonNO":
            case "black":
                HidePopup();
                SoundManager.PlaySFXBack();
                break;
        }
    }
}
