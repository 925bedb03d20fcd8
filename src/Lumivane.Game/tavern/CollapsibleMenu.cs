/*
 * Folds a panel by scaling its content to zero height and keeps the choice in the save data.
 * Enabling snaps to the saved state; a "ButtonHide" click flips it, animates over 0.2 s and saves.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A tavern panel whose content folds away behind its fold button; the state is kept in the save slot.</summary>
public class CollapsibleMenu : ClickableGenericButton
{
    public SceneObject? ButtonHide;
    public SceneObject? black;
    /// <summary>
    /// 0 is open and any other value folded, so a -1 left by enabling without a database makes the
    /// first click open the panel.
    /// </summary>
    public int StateShow = -1;
    public string SaveIndex = "";

    static readonly Vector3 Open = Vector3.One;
    static readonly Vector3 Folded = new(1f, 0f, 1f);

    protected override void OnEnable()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null) return;
        // Derived from the object's name, so renaming the object detaches it from its saved state.
        if (SaveIndex.Length == 0) SaveIndex = Obj.Name + "_Collapsible";
        StateShow = db.GetIntSaveObject(SaveIndex);
        if (black != null) black.LocalScale = StateShow != 0 ? Folded : Open;
        ShowSprite();
    }

    public override void ButtonClick(string what)
    {
        if (what != "ButtonHide") return;
        bool wasFolded = StateShow != 0;
        StateShow = wasFolded ? 0 : 1;
        black?.ScaleTo(wasFolded ? Open : Folded, 0.2f, null);
        ShowSprite();
        if (SaveIndex.Length == 0) SaveIndex = Obj.Name + "_Collapsible";
        PlayerDatabase.SharedPlayerDatabase?.SetSaveObject(SaveIndex, StateShow, ObjectSaved.enumCategory.PlayerProgress);
        SoundManager.PlaySFXClick();
    }

    private void ShowSprite()
    {
        UIImage? image = ButtonHide?.GetComponent<UIImage>();
        // The sprite names the next click's action: state 1 (folded) gets ButtonShow.
        if (image != null) image.Sprite = AssetManager.GetSprite(StateShow != 0 ? "UI/ButtonShow" : "UI/ButtonHide");
    }
}
