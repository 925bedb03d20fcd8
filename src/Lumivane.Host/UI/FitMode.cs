namespace Lumivane.Host;

/// <summary>How a content size fitter sizes an axis.</summary>
public enum FitMode
{
    /// <summary>Leave the size alone.</summary>
    Unconstrained,
    /// <summary>Size to the minimum size (the preferred size here, as nothing has a smaller one).</summary>
    MinSize,
    /// <summary>Size to the preferred size of the content.</summary>
    PreferredSize,
}
