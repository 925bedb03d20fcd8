using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A tavern panel the player drags to a new place; the place is kept in the save slot under the panel's name.</summary>
public class UIDraggable : Behaviour, IDragBeginHandler, IDragHandler, IDragEndHandler, IPointerClickHandler
{
    public RectTransform? rectTransform;
    public Canvas? canvas;
    public string saveKeyX = "";
    public string saveKeyY = "";

    protected override void Awake()
    {
        rectTransform = Obj.Rect;
        canvas = Obj.GetComponentInParent<Canvas>();
        saveKeyX = "UI_Pos_X_" + Obj.Name;
        saveKeyY = "UI_Pos_Y_" + Obj.Name;
    }

    /// <summary>Moves the panel to its saved place; with no saved place (both 0) it keeps its scene place.</summary>
    public void LoadPosition()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null || rectTransform == null) return;
        float x = db.GetFloatSaveObject(saveKeyX);
        float y = db.GetFloatSaveObject(saveKeyY);
        // a damaged entry must not throw the panel out of reach
        if (!float.IsFinite(x) || !float.IsFinite(y)) return;
        if (x != 0f || y != 0f) rectTransform.AnchoredPosition = new Vector2(x, y);
    }

    public void OnDragBegin(PointerEvent e)
    {
        Raise();
    }

    /// <summary>Draws the panel above its sibling panels; the tavern's dialogs stay above every panel.</summary>
    public void Raise()
    {
        Obj.SetAsLastSibling();
        KeepDialogsOnTop(Obj.Parent);
    }

    /// <summary>Moves the dialogs among the children (the node info box, popups) to the end, in their order.</summary>
    public static void KeepDialogsOnTop(SceneObject? parent)
    {
        if (parent == null) return;
        int count = parent.ChildCount;
        for (int i = 0, seen = 0; seen < count; seen++)
        {
            SceneObject child = parent.GetChild(i);
            if (child.GetComponent<PopupParent>() != null || child.GetComponent<PopupSkillInfo>() != null) child.SetAsLastSibling();
            else i++;
        }
    }

    public void OnDrag(PointerEvent e)
    {
        if (rectTransform == null) return;
        float scale = canvas == null ? 1f : canvas.ScaleFactor;
        if (!(scale > 0f)) scale = 1f;
        // screen y runs down, the panel's y up
        rectTransform.AnchoredPosition += new Vector2(e.Delta.X, -e.Delta.Y) / scale;
    }

    public void OnDragEnd(PointerEvent e)
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null || rectTransform == null) return;
        Vector2 p = rectTransform.AnchoredPosition;
        db.SetSaveObject(saveKeyX, p.X, ObjectSaved.enumCategory.PlayerProgress);
        db.SetSaveObject(saveKeyY, p.Y, ObjectSaved.enumCategory.PlayerProgress);
        BossManager.SaveGame();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left) Log.Info(Obj.Name + " was left-clicked!");
        else if (e.Button == PointerButton.Right) Log.Info(Obj.Name + " was right-clicked!");
        else return;
        Raise();
    }
}
