namespace Lumivane.Game;

/// <summary>A curve of one effect channel with its strength, speed and per-character delay factors.</summary>
public class FloatCurve
{
    public KeyframeCurve curve = KeyframeCurve.Flat();
    public float multiplierY = 1f;
    public float multiplierSpeed = 1f;
    public float multiplierDelay = 1f;
}
