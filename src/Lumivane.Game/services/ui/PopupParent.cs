using System.Collections;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Base of every dialog: show and hide, its entry on the shared open-popup stack, its buttons for focus, and
/// closing by Cancel when it is on top. It owns its own buttons.
/// </summary>
public class PopupParent : ClickableGenericButton
{
    public bool IsActive;
    public bool canBack = true;
    public List<GenericButtonBehaviour> ArrayButtons = new();
    public GenericButtonBehaviour? PreviouslySelectedButton;

    private Routine? collectButtons;

    public override void ButtonClick(string what)
    {
    }

    /// <summary>Dialogs stand active in the scene at load and put themselves away at their first frame.</summary>
    protected override void Start()
    {
        // One shown from code before its first frame stays shown.
        if (!IsActive)
            Obj.SetActive(false);
    }

    public virtual void ShowPopup()
    {
        IsActive = true;
        Obj.SetActive(true);
        Obj.LocalPosition = Vector3.Zero;
        BossManager.sharedBossManager?.OpenedPopup.Add(this);

        var bg = Obj.Find("bg");
        if (bg != null)
        {
            bg.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
            bg.ScaleTo(1f, 0.15f, null);
        }

        if (Obj.ActiveInHierarchy)
        {
            if (collectButtons != null)
                StopRoutine(collectButtons);
            collectButtons = StartRoutine(CollectButtonsNextFrame());
        }
    }

    private IEnumerator CollectButtonsNextFrame()
    {
        yield return null;
        ArrayButtons = Obj.GetComponentsInChildren<GenericButtonBehaviour>(true);
        Log.Info("buttons number = " + ArrayButtons.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        collectButtons = null;
        GenericButtonBehaviour.RefreshFocus?.Invoke();
    }

    public virtual void HidePopup()
    {
        IsActive = false;
        Obj.SetActive(false);
        var root = BossManager.sharedBossManager;
        if (root != null)
        {
            var stack = root.OpenedPopup;
            string name = Obj.Name;
            for (int i = stack.Count - 1; i >= 0; i--)
            {
                var entry = stack[i];
                // Entries whose popup is gone are left where they are.
                if (entry != null && !entry.IsDestroyed && !entry.Obj.IsDestroyed && entry.Obj.Name == name)
                    stack.RemoveAt(i);
            }
        }
        GenericButtonBehaviour.RefreshFocus?.Invoke();
    }

    public virtual void CtrEvent()
    {
    }

    protected override void Update()
    {
        // the focus manager closes the top popup itself, as one of its Cancel steps
        if (CancelInput.IsManaged)
            return;
        if (!canBack || !CancelInput.WasPressedThisFrame || !IsOnTop())
            return;
        // Taking the press first: a popup that becomes the top later in this frame does not close too.
        if (!CancelInput.TryConsume())
            return;
        HidePopup();
        SoundManager.PlaySFXBack();
    }

    /// <summary>True when this popup is the top of the stack, or when there is no stack to ask.</summary>
    public bool IsOnTop()
    {
        var root = BossManager.sharedBossManager;
        if (root == null || root.IsDestroyed)
            return true;
        var stack = root.OpenedPopup;
        // A popup destroyed while open would otherwise block Cancel for good.
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            var entry = stack[i];
            if (entry == null || entry.IsDestroyed || entry.Obj.IsDestroyed)
                continue;
            return ReferenceEquals(entry, this);
        }
        return true;
    }

    public virtual void RefreshPopupUI()
    {
    }

    // ---- animated show and hide out of another object ------------------------------------------

    public void ShowPopup_FromObject(SceneObject what)
    {
        IsActive = true;
        Obj.SetActive(true);
        Obj.LocalScale = Vector3.Zero;
        Obj.LocalPosition = PointInParent(what);
        Obj.LocalRotation = 180f;
        Obj.ScaleTo(1f, 0.5f, null);
        Obj.MoveTo(Vector3.Zero, 0.5f, null);
        Obj.RotateTo(Vector3.Zero, 0.5f, null);
    }

    public void HidePopup_ToObject(SceneObject what)
    {
        IsActive = false;
        Obj.ScaleTo(0f, 0.5f, HidePopup);
        var parent = Obj.Parent;
        var target = parent != null ? parent.TransformPoint(PointInParent(what)) : what.Position;
        Obj.MoveToWorldPosition(target, 0.5f, null);
        Obj.RotateTo(new Vector3(0f, 0f, 180f), 0.5f, null);
    }

    public void AnimateShowFromButton(SceneObject what)
    {
        Obj.Position = what.Position;
        Obj.LocalScale = Vector3.Zero;
        Obj.LocalRotation = -180f;
        Obj.MoveTo(Vector3.Zero, 0.3f, null);
        Obj.ScaleTo(1f, 0.3f, null);
        Obj.RotateTo(new Vector3(0f, 0f, 360f), 0.3f, null);
    }

    // What's place in the popup's parent space, through the screen, since the two may sit on different canvases.
    private Vector3 PointInParent(SceneObject what)
    {
        var parent = Obj.Parent;
        if (parent == null)
            return what.Position;
        var fromCanvas = what.GetComponentInParent<Canvas>()?.RootCanvas;
        var parentRect = parent.GetComponent<RectTransform>();
        if (fromCanvas != null && parentRect != null)
        {
            var screen = fromCanvas.WorldToScreen(what.Position);
            if (parentRect.ScreenPointToLocalPoint(screen, out var local))
                return new Vector3(local.X, local.Y, 0f);
        }
        return parent.InverseTransformPoint(what.Position);
    }
}
