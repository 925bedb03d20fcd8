namespace Lumivane.Game;

/// <summary>The colour channel of an effect.</summary>
public class ColorCurves
{
    public bool colorEnabled;
    public ColorCurve color = new();
}
