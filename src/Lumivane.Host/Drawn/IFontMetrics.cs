namespace Lumivane.Host;

/// <summary>Glyph metrics of the backend's font; text layout asks it for every character.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of a character at a font size.</summary>
    float Advance(char c, float size, bool bold);

    /// <summary>Height of one line at a font size.</summary>
    float LineHeight(float size);
}
