namespace Lumivane.Game;

/// <summary>What one text tag does to its characters.</summary>
public class AnimationSettings
{
    /// <summary>Tag name without brackets.</summary>
    public string tag = string.Empty;
    public float baseSpeed = 1f;
    public float characterDelay = 0.05f;
    public MovementCurves movement = new();
    public RotationCurves rotation = new();
    public ScaleCurves scale = new();
    public ColorCurves color = new();
}
