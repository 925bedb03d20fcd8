namespace Lumivane.Host;

/// <summary>Sizes its object's rectangle to the preferred size of its content (a layout group, a text or an image).</summary>
public sealed class ContentSizeFitter : Component
{
    internal override void OnAttached() => Obj.Rect.Sync();

    /// <summary>Width fit.</summary>
    public FitMode HorizontalFit { get; set; }
    /// <summary>Height fit.</summary>
    public FitMode VerticalFit { get; set; }
    /// <summary>A disabled fitter leaves the size alone.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The fit of one axis.</summary>
    public FitMode Fit(RectAxis axis) => axis == RectAxis.Horizontal ? HorizontalFit : VerticalFit;
}
