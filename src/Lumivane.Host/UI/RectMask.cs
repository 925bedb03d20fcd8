namespace Lumivane.Host;

/// <summary>Clips the drawing and pointer hits of everything below to this object's rectangle.</summary>
public sealed class RectMask : Component
{
    internal override void OnAttached() => Obj.Rect.Sync();

    /// <summary>A disabled mask clips nothing.</summary>
    public bool Enabled { get; set; } = true;
}
