namespace Lumivane.Host;

/// <summary>Optional backend side of drawing: the screen size and the font. Backends without it count as headless (1920x1080, fixed-width font).</summary>
public interface IDrawnBackend
{
    /// <summary>Drawable width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Drawable height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Glyph metrics of the font the backend draws text with.</summary>
    IFontMetrics Fonts { get; }
}
