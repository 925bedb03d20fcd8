namespace Lumivane.Host;

/// <summary>The two analogue sticks.</summary>
public enum GamepadStick
{
    Left,
    Right,
}
