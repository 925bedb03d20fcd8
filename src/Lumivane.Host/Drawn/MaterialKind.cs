namespace Lumivane.Host;

/// <summary>The shading a material asks the renderer for.</summary>
public enum MaterialKind
{
    /// <summary>Plain tinted sprite.</summary>
    Normal,
    /// <summary>Sprite with an outline around its opaque pixels.</summary>
    Outline,
    /// <summary>Greyscale.</summary>
    Grey,
    /// <summary>Blended towards a flash colour by FlashAmount.</summary>
    Flash,
}
