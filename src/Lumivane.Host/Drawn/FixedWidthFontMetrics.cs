namespace Lumivane.Host;

/// <summary>Deterministic metrics for headless runs: every character is 0.5 × size wide, lines 1.2 × size.</summary>
public sealed class FixedWidthFontMetrics : IFontMetrics
{
    /// <summary>Shared instance.</summary>
    public static readonly FixedWidthFontMetrics Instance = new();

    /// <summary>Half the size for every character, bold or not.</summary>
    public float Advance(char c, float size, bool bold) => 0.5f * size;

    /// <summary>1.2 × size.</summary>
    public float LineHeight(float size) => 1.2f * size;
}
