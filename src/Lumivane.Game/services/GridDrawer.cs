using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Layout aid for whoever builds a scene by hand: a grid of tiles from the camera's bottom-left corner. It draws nothing in the running game.</summary>
public sealed class GridDrawer : Behaviour
{
    public int gridWidth = 20;
    public int gridHeight = 20;
    public float tilePixels = 24f;
    public float pixelsPerUnit = 24f;
    public float opacity = 1f;

    /// <summary>One tile's side in world units.</summary>
    public float TileSizeWorld => pixelsPerUnit != 0f ? tilePixels / pixelsPerUnit : 0f;
}
