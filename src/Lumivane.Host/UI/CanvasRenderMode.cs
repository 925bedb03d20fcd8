namespace Lumivane.Host;

/// <summary>How a canvas is placed on the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything, in screen pixels scaled to fit.</summary>
    Overlay,
    /// <summary>Scaled to fit and drawn by a camera, following it; its units live in that camera's world.</summary>
    Camera,
    /// <summary>An object in the world, placed by its own transform and drawn by its camera.</summary>
    World,
}
