namespace Lumivane.Game;

/// <summary>Rotation in degrees about the X, Y and Z axes.</summary>
public class RotationCurves
{
    public bool rotateXEnabled;
    public AnchoredCurve rotateX = new();
    public bool rotateYEnabled;
    public AnchoredCurve rotateY = new();
    public bool rotateZEnabled;
    public AnchoredVectorCurve rotateZ = new();
}
