namespace Lumivane.Host;

/// <summary>What an <see cref="InputBinding"/> reads.</summary>
public enum InputBindingKind
{
    /// <summary>One keyboard key, 0 or 1.</summary>
    Key,
    /// <summary>One gamepad button on any pad, 0 or 1.</summary>
    GamepadButton,
    /// <summary>One half-axis of a stick read as a button, 0..1.</summary>
    StickDirection,
    /// <summary>A whole stick, a 2D value.</summary>
    Stick,
    /// <summary>The D-pad as a 2D value.</summary>
    DPad,
    /// <summary>A trigger, 0..1.</summary>
    Trigger,
    /// <summary>Four keys (any may be unbound) as a normalised 2D value.</summary>
    KeyComposite2D,
}
