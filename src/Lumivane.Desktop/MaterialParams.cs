/*
 * Carries the settings that MaterialShaders.SetUniforms copies into the outline, grey or flash
 * shader, each taking only its own fields.
 */
using System.Numerics;

namespace Lumivane.Desktop;

/// <summary>Per-draw settings of a material; colours are RGBA in 0..1.</summary>
internal struct MaterialParams : IEquatable<MaterialParams>
{
    public Vector4 OutlineColor;
    /// <summary>
    /// Scales the texel size in the shader: 2 samples two texels away.
    /// </summary>
    public float OutlineWidth;
    public float GreyAmount;
    /// <summary>
    /// The shader reads only rgb; alpha has no effect.
    /// </summary>
    public Vector4 FlashColor;
    public float FlashAmount;

    /// <summary>White 1 px outline, full grey, full white flash.</summary>
    public static MaterialParams Default => new()
    {
        OutlineColor = Vector4.One,
        OutlineWidth = 1f,
        GreyAmount = 1f,
        FlashColor = Vector4.One,
        FlashAmount = 1f,
    };

    /// <summary>
    /// Exact float comparison, so a NaN field makes a value unequal even to itself.
    /// </summary>
    public readonly bool Equals(MaterialParams other) =>
        OutlineColor == other.OutlineColor && OutlineWidth == other.OutlineWidth && GreyAmount == other.GreyAmount &&
        FlashColor == other.FlashColor && FlashAmount == other.FlashAmount;

    public override readonly bool Equals(object? obj) => obj is MaterialParams other && Equals(other);

    public override readonly int GetHashCode() =>
        HashCode.Combine(OutlineColor, OutlineWidth, GreyAmount, FlashColor, FlashAmount);
}
