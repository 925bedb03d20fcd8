namespace Lumivane.Game;

/// <summary>A colour gradient run over time, or only its alpha.</summary>
public class ColorCurve
{
    public ColorGradient colorCurve = ColorGradient.White();
    public float multiplierSpeed = 1f;
    public float multiplierDelay = 1f;
    public bool useOnlyAlpha;
}
