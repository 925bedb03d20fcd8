namespace Lumivane.Host;

/// <summary>What a render-list item is.</summary>
public enum DrawKind
{
    /// <summary>A world sprite (textured quad).</summary>
    Sprite,
    /// <summary>A UI quad: a sprite part, or a plain colour when Sprite is null.</summary>
    Quad,
    /// <summary>A text glyph: draw Character at FontSize into the quad.</summary>
    Glyph,
    /// <summary>A line segment as a plain-colour quad.</summary>
    Line,
    /// <summary>A particle quad (textured when Sprite is set).</summary>
    Particle,
}
