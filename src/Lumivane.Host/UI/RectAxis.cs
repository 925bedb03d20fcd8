namespace Lumivane.Host;

/// <summary>An axis of a UI rectangle.</summary>
public enum RectAxis
{
    /// <summary>Width.</summary>
    Horizontal = 0,
    /// <summary>Height.</summary>
    Vertical = 1,
}
