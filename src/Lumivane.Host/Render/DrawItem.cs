using System.Numerics;

namespace Lumivane.Host;

/// <summary>
/// One quad of the frame, in screen pixels (origin top-left, y down). Corners P0..P3 are bottom-left, top-left,
/// top-right, bottom-right of the source quad (any convex quad after rotation or effects); draw triangles (0,1,2) and (0,2,3).
/// Uv0..Uv3 are 0..1 within the sprite, v = 0 at its top row.
/// </summary>
public struct DrawItem
{
    /// <summary>Kind of item.</summary>
    public DrawKind Kind;
    /// <summary>Sprite to sample; null draws plain colour (glyphs use the backend's font).</summary>
    public Sprite? Sprite;
    /// <summary>The sprite's atlas page (-1 when unpacked or no sprite).</summary>
    public int AtlasIndex;
    /// <summary>Corner 0 (bottom-left).</summary>
    public Vector2 P0;
    /// <summary>Corner 1 (top-left).</summary>
    public Vector2 P1;
    /// <summary>Corner 2 (top-right).</summary>
    public Vector2 P2;
    /// <summary>Corner 3 (bottom-right).</summary>
    public Vector2 P3;
    /// <summary>Texture coordinate of corner 0.</summary>
    public Vector2 Uv0;
    /// <summary>Texture coordinate of corner 1.</summary>
    public Vector2 Uv1;
    /// <summary>Texture coordinate of corner 2.</summary>
    public Vector2 Uv2;
    /// <summary>Texture coordinate of corner 3.</summary>
    public Vector2 Uv3;
    /// <summary>Colour of corner 0 (tint, alpha included).</summary>
    public Color C0;
    /// <summary>Colour of corner 1.</summary>
    public Color C1;
    /// <summary>Colour of corner 2.</summary>
    public Color C2;
    /// <summary>Colour of corner 3.</summary>
    public Color C3;
    /// <summary>Shading kind.</summary>
    public MaterialKind MaterialKind;
    /// <summary>The material for its parameters (outline, flash); null = normal.</summary>
    public Material? Material;
    /// <summary>Scissor rectangle in screen pixels (top-left origin) when Clipped.</summary>
    public Rect Clip;
    /// <summary>True when Clip applies.</summary>
    public bool Clipped;
    /// <summary>Glyph character.</summary>
    public char Character;
    /// <summary>Glyph font size in screen pixels.</summary>
    public float FontSize;
    /// <summary>Glyph bold.</summary>
    public bool Bold;
    /// <summary>Glyph italic (the backend slants it).</summary>
    public bool Italic;
}
