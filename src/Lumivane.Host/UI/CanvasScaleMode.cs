namespace Lumivane.Host;

/// <summary>How a screen canvas picks its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale so the reference resolution fits the screen (match width or height).</summary>
    ScaleWithScreenSize,
    /// <summary>Use ScaleFactor as set.</summary>
    ConstantPixelSize,
}
