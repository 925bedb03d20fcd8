using System.Numerics;

namespace Lumivane.Host;

/// <summary>
/// A choice among text options: shows the chosen one in its caption, opens a list on click.
/// Setting Value from code raises OnValueChanged only when it changes.
/// </summary>
public sealed class Dropdown : Behaviour, IPointerClickHandler
{
    private int value;
    private SceneObject? list;
    private SceneObject? blocker;

    /// <summary>The option texts.</summary>
    public List<string> Options { get; } = new();
    /// <summary>Label that shows the chosen option.</summary>
    public UIText? CaptionText { get; set; }
    /// <summary>Reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Height of one row of the open list, canvas units.</summary>
    public float ItemHeight { get; set; } = 40f;
    /// <summary>Font size of the open list's rows.</summary>
    public float ItemFontSize { get; set; } = 28f;
    /// <summary>Background of the open list.</summary>
    public Color ListColor { get; set; } = new(0.15f, 0.15f, 0.15f, 0.95f);
    /// <summary>Raised with the new index when the value changes (not by SetValueWithoutNotify).</summary>
    public event Action<int>? OnValueChanged;

    /// <summary>Index of the chosen option, clamped to the options (0 when there are none).</summary>
    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => list != null;

    /// <summary>Sets the value without raising OnValueChanged.</summary>
    public void SetValueWithoutNotify(int v) => Set(v, false);

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null)
            CaptionText.Text = value >= 0 && value < Options.Count ? Options[value] ?? string.Empty : string.Empty;
    }

    /// <summary>Adds options at the end.</summary>
    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Removes every option (the value goes to 0 without an event).</summary>
    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    internal override void OnAttached()
    {
        Obj.Rect.Sync();
        base.OnAttached();
    }

    /// <summary>Opens or closes the list.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !Interactable || !CanvasGroup.AllowsInteraction(Obj))
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    /// <summary>Opens the list over everything in the canvas, under the dropdown.</summary>
    public void Show()
    {
        if (IsExpanded || !Obj.ActiveInHierarchy)
            return;
        var canvas = Obj.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null)
            return;
        blocker = new SceneObject("Blocker", canvas.Obj);
        var br = blocker.Rect;
        br.AnchorMin = Vector2.Zero;
        br.AnchorMax = Vector2.One;
        br.SizeDelta = Vector2.Zero;
        br.AnchoredPosition = Vector2.Zero;
        blocker.AddComponent<UIImage>().Color = Color.Clear;
        blocker.AddComponent<DropdownBlocker>().Owner = this;

        list = new SceneObject("Dropdown List", canvas.Obj);
        var lr = list.Rect;
        Rect own = Obj.Rect.LocalRect;
        lr.Pivot = new Vector2(0f, 1f);
        lr.SizeDelta = new Vector2(own.Width, ItemHeight * Options.Count);
        list.Position = Obj.TransformPoint(new Vector3(own.XMin, own.YMin, 0f));
        list.AddComponent<UIImage>().Color = ListColor;
        for (int i = 0; i < Options.Count; i++)
        {
            var item = new SceneObject("Item " + i + ": " + Options[i], list);
            var ir = item.Rect;
            ir.AnchorMin = new Vector2(0f, 1f);
            ir.AnchorMax = new Vector2(1f, 1f);
            ir.Pivot = new Vector2(0.5f, 1f);
            ir.SizeDelta = new Vector2(0f, ItemHeight);
            ir.AnchoredPosition = new Vector2(0f, -ItemHeight * i);
            item.AddComponent<UIImage>().Color = i == value ? new Color(1f, 1f, 1f, 0.2f) : Color.Clear;
            item.AddComponent<DropdownItem>().Set(this, i);
            var label = new SceneObject("Item Label", item);
            var tr = label.Rect;
            tr.AnchorMin = Vector2.Zero;
            tr.AnchorMax = Vector2.One;
            tr.SizeDelta = new Vector2(-20f, 0f);
            var text = label.AddComponent<UIText>();
            text.Text = Options[i] ?? string.Empty;
            text.FontSize = ItemFontSize;
            text.Alignment = TextAlign.MiddleLeft;
            text.RaycastTarget = false;
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        list?.Destroy();
        blocker?.Destroy();
        list = null;
        blocker = null;
    }

    /// <summary>A row of the open list was clicked.</summary>
    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    /// <inheritdoc />
    protected override void OnDisable() => Hide();

    private void Set(int v, bool notify)
    {
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value)
            return;
        value = v;
        RefreshShownValue();
        if (notify)
            OnValueChanged?.Invoke(v);
    }
}
