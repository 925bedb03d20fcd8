using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// One save-slot card. An empty slot starts a new game when clicked; a filled one previews the slot
/// (read into a database of its own) and offers load and delete; a damaged one says so and offers
/// nothing, so no click can replace or remove the file.
/// </summary>
public class PrefabStartGame : ClickableGenericButton
{
    public SceneObject? HolderAll;
    public SceneObject? TextNoSaveData;
    public SceneObject? bg;
    public GenericButtonBehaviour? ThisButton;
    public UIText? TextNumber;
    public UIText? TextGold;
    public UIText? TextSkillPoint;
    public UIText? TextRuby;
    public UIText? TextDungeonName;
    public int ThisIndex;
    public PlayerDatabase? ThisPlayerDatabase;

    /// <summary>The card's heading: which slot it stands for.</summary>
    public UIText? TextSlot;

    /// <summary>The damaged card's text.</summary>
    public SceneObject? TextDamaged;

    /// <summary>What the slot's file held at the last set-up.</summary>
    public SaveLoad.SlotState ThisSlotState;

    /// <summary>False for the copy inside the delete dialog: it only shows the slot.</summary>
    public bool CanAct = true;

    public void Ctr(int index)
    {
        Obj.SetActive(true);
        ThisIndex = index;
        ThisPlayerDatabase = BossManager.sharedBossManager?.GetLoadData(index, out ThisSlotState);
        if (BossManager.sharedBossManager == null) ThisSlotState = SaveLoad.SlotState.Empty;
        SetOutline(false);
        if (TextSlot != null) TextSlot.Text = "Slot " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

        if (ThisButton == null)
        {
            ThisButton = Obj.GetComponent<GenericButtonBehaviour>();
            if (ThisButton != null)
            {
                ThisButton.AdditionalHoverFunction = FuncMouseEnter;
                ThisButton.AdditionalMouseExitFunction = FuncMouseExit;
                ThisButton.AdditionalClickTrigger = FuncMouseClick;
            }
        }

        bool filled = ThisPlayerDatabase != null;
        bool damaged = ThisSlotState == SaveLoad.SlotState.Damaged;
        HolderAll?.SetActive(filled);
        TextNoSaveData?.SetActive(!filled && !damaged);
        TextDamaged?.SetActive(damaged);
        // A filled card's own buttons take the focus; an empty card is the button itself.
        if (ThisButton != null) ThisButton.HideFromJoystick = filled || damaged || !CanAct;
        if (ThisPlayerDatabase != null) FillPreview(ThisPlayerDatabase);
    }

    private void FillPreview(PlayerDatabase db)
    {
        string nodes = EngineTavern.SharedEngineTavern?.GetNodesCompleted(db) ?? "0/0";
        if (TextNumber != null) TextNumber.Text = Misc.TimeFormat(db.Playtime) + "\n" + nodes;
        if (TextGold != null) TextGold.Text = db.PlayerGold.print(false);
        if (TextSkillPoint != null) TextSkillPoint.Text = db.PlayerSkillPoint.print(false);
        if (TextRuby != null) TextRuby.Text = db.PlayerRuby.print(false);
        int highest = db.GetHighestLevelClear();
        string dungeon = DungeonBattleManager.SharedDungeonBattleManager?.GetDungeonAtIndex(highest)?.DungeonName ?? "";
        if (TextDungeonName != null) TextDungeonName.Text = "[" + highest.ToString(System.Globalization.CultureInfo.InvariantCulture) + "] " + dungeon;
    }

    public override void ButtonClick(string what)
    {
        if (!CanAct || ThisPlayerDatabase == null) return;
        switch (what)
        {
            case "ButtonLoadGame":
                StartSlot();
                break;
            case "ButtonDelete":
                PopupDeleteData.SharedPopupDeleteData?.ShowPopup(ThisIndex);
                SoundManager.PlaySFXClick();
                break;
        }
    }

    public void FuncMouseEnter() => SetOutline(true);

    public void FuncMouseExit() => SetOutline(false);

    /// <summary>After every click of the card: an empty slot starts a new game; a filled card's body does nothing.</summary>
    public void FuncMouseClick()
    {
        if (!CanAct) return;
        if (ThisSlotState == SaveLoad.SlotState.Damaged)
        {
            PopupTextInfo.sharedPopupTextInfo?.ShowTextInfo("This save cannot be read. It is kept as it is.");
            SoundManager.PlaySFXBack();
            return;
        }
        if (ThisPlayerDatabase != null) return;
        StartSlot();
    }

    private void StartSlot()
    {
        BossManager.sharedBossManager?.LoadGame(ThisIndex);
        FrontEndCalls.ChangeSceneTavern();
        PopupStartGame.SharedPopupStartGame?.HidePopup();
        SoundManager.PlaySFXClick();
    }

    private void SetOutline(bool on)
    {
        var outline = bg?.GetComponent<Outline>();
        if (outline != null) outline.Enabled = on;
    }
}
