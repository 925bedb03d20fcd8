namespace Lumivane.Game;

/// <summary>Scale factors on X, Y and Z about anchored pivots.</summary>
public class ScaleCurves
{
    public bool scaleXEnabled;
    public AnchoredCurve scaleX = new();
    public bool scaleYEnabled;
    public AnchoredCurve scaleY = new();
    public bool scaleZEnabled;
    public AnchoredCurve scaleZ = new();
}
