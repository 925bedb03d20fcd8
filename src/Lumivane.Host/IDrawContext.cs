using System.Numerics;

namespace Lumivane.Host;

/// <summary>Immediate drawing during the draw pass; commands are recorded and the backend draws them at Present.</summary>
public interface IDrawContext
{
    /// <summary>Draws a line from one point to another.</summary>
    void DrawLine(Vector2 from, Vector2 to, Color color, float thickness = 1f, DrawSpace space = DrawSpace.World);

    /// <summary>Draws a rectangle from its minimum corner and size (world: bottom-left, screen: top-left).</summary>
    void DrawRect(Vector2 corner, Vector2 size, Color color, bool filled = true, float thickness = 1f, DrawSpace space = DrawSpace.World);
}
