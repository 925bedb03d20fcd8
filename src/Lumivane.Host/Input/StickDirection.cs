namespace Lumivane.Host;

/// <summary>One half-axis of a stick, read as a button.</summary>
public enum StickDirection
{
    Up,
    Down,
    Left,
    Right,
}
