using System.Numerics;

namespace Lumivane.Host;

/// <summary>One finger on the screen this frame (screen pixels, origin top-left like the mouse).</summary>
public struct Touch
{
    public Touch(int id, Vector2 position, TouchPhase phase)
    {
        Id = id;
        Position = position;
        Phase = phase;
    }

    /// <summary>Stable for the life of the finger.</summary>
    public int Id;
    public Vector2 Position;
    public TouchPhase Phase;
}
