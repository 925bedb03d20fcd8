namespace Lumivane.Host;

/// <summary>An on/off switch: a click flips it; the checkmark graphic shows while on.</summary>
public sealed class Toggle : Behaviour, IPointerClickHandler
{
    private bool isOn;

    /// <summary>Graphic shown while on.</summary>
    public Graphic? Checkmark { get; set; }
    /// <summary>Reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Raised with the new state when it changes (not by SetIsOnWithoutNotify).</summary>
    public event Action<bool>? OnValueChanged;

    /// <summary>The state; setting it raises OnValueChanged only when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without raising OnValueChanged.</summary>
    public void SetIsOnWithoutNotify(bool v) => Set(v, false);

    internal override void OnAttached()
    {
        Obj.Rect.Sync();
        base.OnAttached();
    }

    /// <summary>Flips the state.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left && Interactable && CanvasGroup.AllowsInteraction(Obj))
            IsOn = !isOn;
    }

    private void Set(bool v, bool notify)
    {
        if (Checkmark != null)
            Checkmark.Enabled = v;
        if (v == isOn)
            return;
        isOn = v;
        if (notify)
            OnValueChanged?.Invoke(v);
    }
}
