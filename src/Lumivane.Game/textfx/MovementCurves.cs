namespace Lumivane.Game;

/// <summary>Movement along X and Y (in the character's width and height) and Z (in plain units).</summary>
public class MovementCurves
{
    public bool moveXEnabled;
    public FloatCurve moveX = new();
    public bool moveYEnabled;
    public FloatCurve moveY = new();
    public bool moveZEnabled;
    public FloatCurve moveZ = new();
}
