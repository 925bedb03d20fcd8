namespace Lumivane.Host;

/// <summary>How the pointer cursor is held by the window.</summary>
public enum CursorLockMode
{
    /// <summary>Free.</summary>
    None,
    /// <summary>Held at the window centre.</summary>
    Locked,
    /// <summary>Kept inside the window.</summary>
    Confined,
}
