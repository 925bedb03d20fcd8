namespace Lumivane.Host;

/// <summary>How far a scroll view's content may move.</summary>
public enum ScrollMovement
{
    /// <summary>Anywhere.</summary>
    Unrestricted,
    /// <summary>Kept so the content covers the viewport (or sits at its top-left when smaller).</summary>
    Clamped,
}
