namespace Lumivane.Host;

/// <summary>Shading settings shared by renderers; clone before changing a shared one.</summary>
public sealed class Material
{
    /// <summary>Creates a material.</summary>
    public Material(string name, MaterialKind kind = MaterialKind.Normal)
    {
        Name = name ?? string.Empty;
        Kind = kind;
    }

    /// <summary>Lookup name.</summary>
    public string Name { get; set; }
    /// <summary>Shading kind.</summary>
    public MaterialKind Kind { get; set; }
    /// <summary>Material colour (the flash colour for Flash; tint otherwise).</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Outline width in sprite pixels.</summary>
    public float OutlineThickness { get; set; } = 1f;
    /// <summary>Outline colour.</summary>
    public Color OutlineColor { get; set; } = Color.White;
    /// <summary>Flash blend, 0..1.</summary>
    public float FlashAmount { get; set; }

    /// <summary>An independent copy.</summary>
    public Material Clone() => new(Name, Kind)
    {
        Color = Color,
        OutlineThickness = OutlineThickness,
        OutlineColor = OutlineColor,
        FlashAmount = FlashAmount,
    };
}
