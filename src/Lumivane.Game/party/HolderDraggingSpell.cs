using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The ghost icon that follows the pointer while a spell slot is dragged onto another to swap them.</summary>
public class HolderDraggingSpell : Behaviour
{
    public const string TextSwapCooldown = "Can't swap, skill cooldown.";

    public static HolderDraggingSpell? SharedHolderDraggingSpell;

    public UIImage? ImageIcon;
    public PrefabSpellChoice? ThisSpellOrder;
    public RectTransform? ThisRect;
    public Canvas? ParentCanvas;
    public bool isDragging;

    protected override void Awake()
    {
        SharedHolderDraggingSpell = this;
        ThisRect ??= Obj.Rect;
        ParentCanvas ??= Obj.GetComponentInParent<Canvas>();
        SetGhostVisible(false);
    }

    protected override void OnDisable()
    {
        ThisSpellOrder = null;
        isDragging = false;
    }

    /// <summary>Starts dragging the slot's spell.</summary>
    public void Ctr(PrefabSpellChoice slot)
    {
        ThisSpellOrder = slot;
        isDragging = true;
        SetGhostVisible(true);
        if (ImageIcon != null) ImageIcon.Sprite = slot.ThisActiveAbility?.GetSprite();
        FollowPointer();
        slot.ShowDragging(true);
        SoundManager.playAudio("StartDrag");
    }

    protected override void Update()
    {
        if (!isDragging) return;
        FollowPointer();
        InputState? input = GameHost.Current?.Input;
        if (input != null && input.WasMouseReleased(MouseButton.Left) && !IsCallPending(nameof(DelayedOnRelease)))
        {
            CallLater(nameof(DelayedOnRelease), 0.1f);
        }
    }

    private void DelayedOnRelease() => OnRelease(null);

    /// <summary>Ends the drag: with an event over a bar slot the two slots swap, otherwise it is cancelled.</summary>
    public void OnRelease(PointerEvent? e)
    {
        if (!isDragging) return;
        isDragging = false;
        PrefabSpellChoice? dragged = ThisSpellOrder;
        dragged?.ShowDragging(false);
        if (dragged != null)
        {
            dragged.isDragging = false;
            dragged.isPointerDown = false;
        }
        PrefabSpellChoice? target = e != null ? HolderPlayerStats.SharedHolderPlayerStats?.GetSwapTarget(e.Value) : null;
        if (target != null) TrySwap(target);
        else SoundManager.playAudio("CancelDrag");
        SetGhostVisible(false);
    }

    /// <summary>Swaps the dragged slot's spell with the target's by their saved slots and lays the bar out again.</summary>
    public void TrySwap(PrefabSpellChoice target)
    {
        PrefabSpellChoice? dragged = ThisSpellOrder;
        HolderPlayerStats? bar = HolderPlayerStats.SharedHolderPlayerStats;
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (dragged == null || bar == null) return;
        if (target.IsOnCooldown)
        {
            PrefabHeroOrvo.SharedPrefabHeroOrvo?.ShowError(TextSwapCooldown);
            SoundManager.playAudio("CancelDrag");
            SetGhostVisible(false);
            return;
        }
        ActiveAbility? draggedSpell = dragged.ThisActiveAbility;
        ActiveAbility? targetSpell = target.ThisActiveAbility;
        if (draggedSpell != null) db?.SetSaveObject(draggedSpell.Name + "_Slot", target.ThisSequence + 1, ObjectSaved.enumCategory.PlayerProgress);
        if (targetSpell != null) db?.SetSaveObject(targetSpell.Name + "_Slot", dragged.ThisSequence + 1, ObjectSaved.enumCategory.PlayerProgress);
        dragged.Obj.ScaleRebound(1.15f, 0.15f, null);
        target.Obj.ScaleRebound(1.15f, 0.15f, null);
        bool wasSelected = bar.SelectedPrefabSpellChoice == dragged;
        // dropped onto the selected slot: the selection follows its spell too, so the name shown is what a tap casts
        bool targetSelected = !wasSelected && bar.SelectedPrefabSpellChoice == target;
        bar.ReloadAllSpells(false);
        SoundManager.playAudio("SwapSpell");
        if (wasSelected) bar.SelectPrefab_AfterSwap(target);
        else if (targetSelected && targetSpell != null) bar.SelectPrefab_AfterSwap(dragged);
    }

    /// <summary>The gamepad swap: the selected slot moves one step in a direction (0 right, 1 down, 2 left, 3 up).</summary>
    public void FuncJoystickSwap(int direction)
    {
        HolderPlayerStats? bar = HolderPlayerStats.SharedHolderPlayerStats;
        PrefabSpellChoice? selected = bar?.SelectedPrefabSpellChoice;
        // nothing selected: nothing to move
        if (bar == null || selected == null) return;
        PrefabSpellChoice? target = bar.GetPrefabSpellChoice_atDirection(direction);
        if (target == null) return;
        ThisSpellOrder = selected;
        TrySwap(target);
        JoystickManager? focus = JoystickManager.sharedJoystickManager;
        if (focus != null && focus.IsActive && target.ThisButton != null) focus.MoveToButton(target.ThisButton, false);
    }

    private void FollowPointer()
    {
        if (ThisRect == null) return;
        RectTransform? parent = Obj.Parent?.Rect;
        Vector3 mouse = Misc.GetMousePosition();
        if (parent != null && parent.ScreenPointToLocalPoint(new Vector2(mouse.X, mouse.Y), out Vector2 local))
        {
            ThisRect.AnchoredPosition = local;
        }
    }

    // the ghost is a child so this behaviour keeps running to see the release
    private void SetGhostVisible(bool on) => ImageIcon?.Obj.SetActive(on);
}
