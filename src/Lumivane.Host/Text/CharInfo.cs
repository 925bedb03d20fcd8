using System.Numerics;

namespace Lumivane.Host;

/// <summary>Layout of one laid-out character (tags removed; spaces and line breaks included).</summary>
public struct CharInfo
{
    /// <summary>The character.</summary>
    public char Character;
    /// <summary>True when it has a quad (not blank or a control character).</summary>
    public bool IsVisible;
    /// <summary>First of its four vertices (bottom-left, top-left, top-right, bottom-right) in its material's mesh; -1 when not visible.</summary>
    public int VertexIndex;
    /// <summary>Index of its material's mesh.</summary>
    public int MaterialIndex;
    /// <summary>Left end of its cell on the line's bottom, local units.</summary>
    public Vector2 Origin;
    /// <summary>Bottom-left corner of its cell at rest.</summary>
    public Vector2 BottomLeft;
    /// <summary>Top-right corner of its cell at rest.</summary>
    public Vector2 TopRight;
    /// <summary>Horizontal advance.</summary>
    public float Advance;
    /// <summary>Line it sits on.</summary>
    public int LineIndex;
    /// <summary>Font size it was laid out at.</summary>
    public float PointSize;
    /// <summary>Bold style.</summary>
    public bool Bold;
    /// <summary>Italic style.</summary>
    public bool Italic;
    /// <summary>Underlined.</summary>
    public bool Underline;
    /// <summary>Struck through.</summary>
    public bool Strikethrough;
    /// <summary>Colour at rest.</summary>
    public Color Color;
    /// <summary>Index in the text after the preprocess hook, before tags were removed.</summary>
    public int SourceIndex;
}
