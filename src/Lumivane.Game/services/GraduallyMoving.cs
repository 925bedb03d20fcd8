using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Swings its object per axis between the origin and endPosition with a triangle wave, starting 0.4 s after it wakes.</summary>
public sealed class GraduallyMoving : Behaviour
{
    public Vector3 endPosition;
    public Vector3 startPosition;
    public Vector3 targetPosition;
    public float speed = 1f;
    public bool isactive = true;
    public bool hasctr;
    public float elapsedTime;

    protected override void Awake()
    {
        CallLater(nameof(Ctr), 0.4f);
    }

    private void Ctr()
    {
        startPosition = Vector3.Zero;
        // the small offset keeps every axis from having a zero range
        targetPosition = new Vector3(endPosition.X + 0.0001f, endPosition.Y + 0.0001f, 0.0001f);
        elapsedTime = 0f;
        hasctr = true;
    }

    public void SetIsActive(bool active) => isactive = active;

    public void ResetMovement()
    {
        elapsedTime = 0f;
        if (startPosition != Vector3.Zero) Obj.LocalPosition = startPosition;
    }

    protected override void Update()
    {
        if (!hasctr || !isactive) return;
        elapsedTime += GameTime.Delta * speed;
        Obj.LocalPosition = new Vector3(
            Axis(startPosition.X, targetPosition.X),
            Axis(startPosition.Y, targetPosition.Y),
            Axis(startPosition.Z, targetPosition.Z));
    }

    private float Axis(float start, float target)
        => start + MathF.Sign(target - start) * EffectWave.PingPong(elapsedTime, MathF.Abs(target - start));
}
