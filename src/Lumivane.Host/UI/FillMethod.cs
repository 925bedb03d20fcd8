namespace Lumivane.Host;

/// <summary>Direction of a filled image.</summary>
public enum FillMethod
{
    /// <summary>From the left (origin 0) or right (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom (origin 0) or top (origin 1).</summary>
    Vertical,
    /// <summary>A full-circle sweep from the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}
