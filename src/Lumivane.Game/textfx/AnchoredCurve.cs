namespace Lumivane.Game;

/// <summary>A curve that turns or scales about a pivot placed across the character (0 = left/bottom, 1 = right/top).</summary>
public class AnchoredCurve : FloatCurve
{
    public float anchor = 0.5f;
}
