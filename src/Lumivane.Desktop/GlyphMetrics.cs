namespace Lumivane.Desktop;

/// <summary>
/// One glyph's measures at a given text size, in pixels: where its bitmap sits relative to the
/// pen (top of the line, y down) and how far the pen moves after it (0 for combining marks).
/// </summary>
internal readonly struct GlyphMetrics
{
    public readonly float OffsetX;
    public readonly float OffsetY;
    public readonly float Width;
    public readonly float Height;
    public readonly float Advance;

    public GlyphMetrics(float offsetX, float offsetY, float width, float height, float advance)
    {
        OffsetX = offsetX;
        OffsetY = offsetY;
        Width = width;
        Height = height;
        Advance = advance;
    }
}
