namespace Lumivane.Host;

/// <summary>Pointer button of a pointer event.</summary>
public enum PointerButton
{
    /// <summary>Primary (left) button or a touch.</summary>
    Left = 0,
    /// <summary>Secondary (right) button.</summary>
    Right = 1,
    /// <summary>Middle button.</summary>
    Middle = 2,
}
