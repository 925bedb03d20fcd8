using System.Numerics;

namespace Lumivane.Host;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle, set by pointer press and drag.</summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragBeginHandler, IDragHandler
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    /// <summary>Fill rectangle; its anchors span the filled share.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Handle rectangle; its anchors sit at the value.</summary>
    public RectTransform? HandleRect { get; set; }
    /// <summary>Growth direction.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }
    /// <summary>Reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Raised with the new value when it changes (not by SetValueWithoutNotify).</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>Lower end (the value is clamped again when it changes).</summary>
    public float MinValue
    {
        get => minValue;
        set { if (float.IsFinite(value)) { minValue = value; Set(this.value, true); } }
    }

    /// <summary>Upper end.</summary>
    public float MaxValue
    {
        get => maxValue;
        set { if (float.IsFinite(value)) { maxValue = value; Set(this.value, true); } }
    }

    /// <summary>The value, clamped to the range (NaN is ignored); setting it raises OnValueChanged only when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get
        {
            float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
            return hi > lo ? (value - lo) / (hi - lo) : 0f;
        }
        set
        {
            if (!float.IsFinite(value))
                return;
            float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
            Set(lo + Math.Clamp(value, 0f, 1f) * (hi - lo), true);
        }
    }

    /// <summary>Sets the value without raising OnValueChanged.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    internal override void OnAttached()
    {
        Obj.Rect.Sync();
        base.OnAttached();
    }

    /// <summary>Jumps to the pressed point.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        if (e.Button == PointerButton.Left)
            SetFromPointer(e.Position);
    }

    /// <summary>Starts following the pointer.</summary>
    public void OnDragBegin(PointerEvent e) => SetFromPointer(e.Position);

    /// <summary>Follows the pointer.</summary>
    public void OnDrag(PointerEvent e) => SetFromPointer(e.Position);

    /// <summary>Brings the fill and handle anchors in step with the value.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            float a = reversed ? 1f - n : 0f, b = reversed ? 1f : n;
            FillRect.AnchorMin = horizontal ? new Vector2(a, 0f) : new Vector2(0f, a);
            FillRect.AnchorMax = horizontal ? new Vector2(b, 1f) : new Vector2(1f, b);
        }
        if (HandleRect != null)
        {
            float p = reversed ? 1f - n : n;
            HandleRect.AnchorMin = horizontal ? new Vector2(p, 0f) : new Vector2(0f, p);
            HandleRect.AnchorMax = horizontal ? new Vector2(p, 1f) : new Vector2(1f, p);
        }
    }

    private void SetFromPointer(Vector2 screen)
    {
        if (!Interactable || !CanvasGroup.AllowsInteraction(Obj))
            return;
        var track = FillRect?.ParentRect ?? HandleRect?.ParentRect ?? Obj.Rect;
        if (!track.ScreenPointToLocalPoint(screen, out Vector2 local))
            return;
        Rect r = track.LocalRect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float t = horizontal ? (r.Width > 0f ? (local.X - r.XMin) / r.Width : 0f) : (r.Height > 0f ? (local.Y - r.YMin) / r.Height : 0f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            t = 1f - t;
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v))
            return;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
            v = MathF.Round(v);
        if (v == value)
        {
            UpdateVisuals();
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify)
            OnValueChanged?.Invoke(v);
    }
}
