using System.Numerics;

namespace Lumivane.Host;

/// <summary>One recorded immediate draw command.</summary>
public readonly struct DrawCommand
{
    /// <summary>Creates a command.</summary>
    public DrawCommand(DrawCommandKind kind, DrawSpace space, Vector2 a, Vector2 b, Color color, float thickness)
    {
        Kind = kind;
        Space = space;
        A = a;
        B = b;
        Color = color;
        Thickness = thickness;
    }

    /// <summary>What to draw.</summary>
    public DrawCommandKind Kind { get; }

    /// <summary>World or screen coordinates.</summary>
    public DrawSpace Space { get; }

    /// <summary>Line start, or rectangle minimum corner (world: bottom-left, screen: top-left).</summary>
    public Vector2 A { get; }

    /// <summary>Line end, or rectangle size.</summary>
    public Vector2 B { get; }

    /// <summary>Colour.</summary>
    public Color Color { get; }

    /// <summary>Line width in the command's units (lines and outlines).</summary>
    public float Thickness { get; }
}
