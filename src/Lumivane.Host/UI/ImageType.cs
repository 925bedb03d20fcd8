namespace Lumivane.Host;

/// <summary>How a UI image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,
    /// <summary>9-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Partly drawn by FillAmount.</summary>
    Filled,
}
