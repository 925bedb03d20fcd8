namespace Lumivane.Host;

/// <summary>Overrides an object's preferred size in layout, or keeps it out of layout.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Layout groups pass over this object.</summary>
    public bool IgnoreLayout { get; set; }
    /// <summary>Preferred width; negative = not set.</summary>
    public float PreferredWidth { get; set; } = -1f;
    /// <summary>Preferred height; negative = not set.</summary>
    public float PreferredHeight { get; set; } = -1f;
    /// <summary>Minimum width; negative = not set.</summary>
    public float MinWidth { get; set; } = -1f;
    /// <summary>Minimum height; negative = not set.</summary>
    public float MinHeight { get; set; } = -1f;
}
