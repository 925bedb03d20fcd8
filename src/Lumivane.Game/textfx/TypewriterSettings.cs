namespace Lumivane.Game;

/// <summary>A typewriter's rate and the appear animation of each revealed character.</summary>
public class TypewriterSettings
{
    public float baseSpeed = 1f;
    public float charactersPerSecond = 10f;
    public MovementCurves movement = new();
    public RotationCurves rotation = new();
    public ScaleCurves scale = new();
    public ColorCurves color = new();
}
