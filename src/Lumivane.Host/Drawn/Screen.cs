namespace Lumivane.Host;

/// <summary>Size of the drawable screen in pixels; screen points have their origin at the top-left, y down.</summary>
public static class Screen
{
    /// <summary>Headless width.</summary>
    public const int DefaultWidth = 1920;
    /// <summary>Headless height.</summary>
    public const int DefaultHeight = 1080;

    /// <summary>Width in pixels: the override, else the backend's, else 1920.</summary>
    public static int Width
    {
        get
        {
            var s = DrawnState.Current;
            if (s.ScreenWidthOverride > 0)
                return s.ScreenWidthOverride;
            return GameHost.Current?.Backend is IDrawnBackend b && b.ScreenWidth > 0 ? b.ScreenWidth : DefaultWidth;
        }
    }

    /// <summary>Height in pixels: the override, else the backend's, else 1080.</summary>
    public static int Height
    {
        get
        {
            var s = DrawnState.Current;
            if (s.ScreenHeightOverride > 0)
                return s.ScreenHeightOverride;
            return GameHost.Current?.Backend is IDrawnBackend b && b.ScreenHeight > 0 ? b.ScreenHeight : DefaultHeight;
        }
    }

    /// <summary>The backend's font metrics, or the fixed-width headless ones.</summary>
    public static IFontMetrics Fonts
    {
        get
        {
            var s = DrawnState.Current;
            if (s.FontOverride != null)
                return s.FontOverride;
            return GameHost.Current?.Backend is IDrawnBackend b && b.Fonts != null ? b.Fonts : FixedWidthFontMetrics.Instance;
        }
    }

    /// <summary>Overrides the screen size for the current host (tests, resolution changes); 0 returns to the backend's.</summary>
    public static void SetSize(int width, int height)
    {
        var s = DrawnState.Current;
        s.ScreenWidthOverride = Math.Max(0, width);
        s.ScreenHeightOverride = Math.Max(0, height);
    }

    /// <summary>Overrides the font metrics for the current host; null returns to the backend's.</summary>
    public static void SetFonts(IFontMetrics? fonts) => DrawnState.Current.FontOverride = fonts;
}
