namespace Lumivane.Host;

/// <summary>Gamepad buttons by position, so layouts of any maker map onto the same names.</summary>
public enum GamepadButton
{
    /// <summary>Bottom face button.</summary>
    South,
    /// <summary>Right face button.</summary>
    East,
    /// <summary>Left face button.</summary>
    West,
    /// <summary>Top face button.</summary>
    North,
    DPadUp,
    DPadRight,
    DPadDown,
    DPadLeft,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
    /// <summary>Left stick pressed in.</summary>
    LeftStickPress,
    /// <summary>Right stick pressed in.</summary>
    RightStickPress,
}
