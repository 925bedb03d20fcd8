namespace Lumivane.Host;

/// <summary>Inner margins of a layout group.</summary>
public struct Padding
{
    /// <summary>Left margin.</summary>
    public float Left;
    /// <summary>Right margin.</summary>
    public float Right;
    /// <summary>Top margin.</summary>
    public float Top;
    /// <summary>Bottom margin.</summary>
    public float Bottom;

    /// <summary>Creates margins.</summary>
    public Padding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public readonly float Vertical => Top + Bottom;
}
