using System.Numerics;

namespace Lumivane.Host;

/// <summary>Draws the graphic on the same object four more times, offset by the distance, in the effect colour, behind it.</summary>
public sealed class Outline : Component
{
    /// <summary>Outline colour.</summary>
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the copies in the graphic's local units.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Multiply the effect alpha by the graphic's alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    /// <summary>A disabled outline draws nothing.</summary>
    public bool Enabled { get; set; } = true;
}
