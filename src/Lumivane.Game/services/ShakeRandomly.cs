/*
 * Runs as a chain of delayed calls: Start books the first shake after timeBetween, and each shake
 * books the next once it has started its scale and rotation rebounds.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Now and then gives its object a short random pop and twist, at intervals around timeBetween.</summary>
public sealed class ShakeRandomly : Behaviour
{
    public Vector3 MaxRotation;
    public Vector3 MaxScale = Vector3.One;
    public float timeBetween = 1.5f;

    protected override void Start()
    {
        CallLater(nameof(ShakeObject), timeBetween);
    }

    private void ShakeObject()
    {
        float f = Misc.Random(0.8f, 1.2f);
        int n = Misc.Random();
        float sx = Misc.Random(1.05f, 1.5f);
        float sy = Misc.Random(1.05f, 1.5f);
        float duration = Misc.Random(0.15f, 0.25f);
        Obj.ScaleRebound(new Vector3(MaxScale.X * sx, MaxScale.Y * sy, 1f), duration, null);
        float z = MaxRotation.Z * f;
        // Only the z angle is randomised; n picks the direction of the twist.
        Obj.RotateRebound(new Vector3(MaxRotation.X, MaxRotation.Y, n >= 50 ? z : -z), duration, null);
        // With timeBetween 1.5 the gap is 1.2 to 1.8 s, counted from the start of this shake.
        CallLater(nameof(ShakeObject), timeBetween * Misc.Random(0.8f, 1.2f));
    }
}
