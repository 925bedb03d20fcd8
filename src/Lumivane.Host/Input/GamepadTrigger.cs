namespace Lumivane.Host;

/// <summary>The two analogue triggers.</summary>
public enum GamepadTrigger
{
    Left,
    Right,
}
