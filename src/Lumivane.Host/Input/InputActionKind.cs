namespace Lumivane.Host;

/// <summary>How an action reports.</summary>
public enum InputActionKind
{
    /// <summary>Pressed past the press point; performed once per press.</summary>
    Button,
    /// <summary>A continuous value; performed each frame it changes while actuated.</summary>
    Value,
}
