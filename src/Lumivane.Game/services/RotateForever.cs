using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Spins its object: spd degrees per 1/60 s of game time about each enabled axis (2D: z only turns).</summary>
public sealed class RotateForever : Behaviour
{
    public float spd;
    public bool rotateX;
    public bool rotateY;
    public bool rotateZ = true;

    protected override void Update()
    {
        if (MathF.Abs(spd) < 1e-6f) return;
        // x and y turns have no picture in the flat world; only z moves the object
        if (rotateZ) Obj.LocalRotation += spd * GameTime.Delta * 60f;
    }
}
