/*
 * Presents one dungeon in the chooser and reports when the player picks it. PopupDungeonChoose
 * calls Ctr each time it claims the entry, which rebinds everything to the new dungeon and
 * difficulty. A click, or a joystick focus passed on by OnFocusJoystick, goes through ButtonClick
 * to the shared popup, which reads this entry's fields for its detail view.
 */
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One dungeon of the chooser's list: its framed icon, the cleared mark and the selection marker.</summary>
public sealed class PrefabDungeonChoose : ClickableGenericButton
{
    /// <summary>
    /// Compared with DungeonName to pick the special entry, frame and icon, so it must match the
    /// name set in DemonCastle exactly.
    /// </summary>
    public const string DemonCastleName = "DEMON CASTLE";

    public DungeonBattle? ThisDungeonBattle;
    public GenericButtonBehaviour? ThisButton;
    public UIImage? Border;
    public UIImage? IconDungeon;
    public UIImage? ImageCleared;
    public SceneObject? Selected;
    public int ThisIndex;

    private Action? hoverJoystick;

    public GenericButtonBehaviour? GetThisButton() => ThisButton ??= Obj.GetComponent<GenericButtonBehaviour>();

    public void Ctr(DungeonBattle dungeon, int index, bool isCleared, bool showSelected)
    {
        Obj.SetActive(true);
        ThisDungeonBattle = dungeon;
        ThisIndex = index;
        GenericButtonBehaviour? button = GetThisButton();
        // The delegate is created once and assigned, not added, so claiming the entry again never
        // stacks a second handler.
        if (button != null) button.AdditionalHoverJoystickFunction = hoverJoystick ??= OnFocusJoystick;

        int difficulty = PlayerDatabase.SharedPlayerDatabase?.GetSelectedDifficulty() ?? 0;
        bool demon = dungeon.DungeonName == DemonCastleName;
        if (Border != null)
        {
            string frame = demon ? "DungeonIcon/DungeonIcon_DemonBorder" : "DungeonIcon/DungeonIcon_Border";
            // Nightmare frames share the base name plus a suffix, for example DungeonIcon_Border
            // becomes DungeonIcon_BorderNightmare.
            Border.Sprite = AssetManager.GetSprite(difficulty > 0 ? frame + "Nightmare" : frame);
        }
        // the Demon Castle's entry keeps the icon it was built with
        if (!demon && IconDungeon != null) IconDungeon.Sprite = dungeon.GetSpriteIcon();
        Selected?.SetActive(showSelected);

        // The caller's flag reflects Normal progress only; on Nightmare it is replaced by this
        // index's own clear count.
        if (difficulty != 0) isCleared = (PlayerDatabase.SharedPlayerDatabase?.HasClearedNightmare(index) ?? 0) > 0;
        ImageCleared?.Obj.SetActive(isCleared);
    }

    public override void ButtonClick(string what)
    {
        PopupDungeonChoose.SharedPopupDungeonChoose?.FuncSelectPrefabDungeonChoose(this, true);
        SoundManager.playAudio("SfxSelect");
    }

    // The focus that lands on the selected entry when the chooser opens must not select it again.
    private void OnFocusJoystick()
    {
        if (!GenericButtonBehaviour.FocusModeActive) return;
        PopupDungeonChoose? popup = PopupDungeonChoose.SharedPopupDungeonChoose;
        if (popup == null) return;
        if (popup.FirstOpen)
        {
            // Only one focus is swallowed per opening. Outside focus mode the method has already
            // returned, so the flag stays set until a joystick focus arrives.
            popup.FirstOpen = false;
            return;
        }
        ButtonClick(Obj.Name);
    }
}
