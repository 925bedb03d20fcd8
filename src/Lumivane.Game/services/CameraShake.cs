using System.Collections;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Shakes the battle camera: a new random offset about every 0.05 s of game time.</summary>
public sealed class CameraShake : Behaviour
{
    private const float Interval = 0.05f;

    public static CameraShake? SharedCameraShake;

    // Where the battle camera rests.
    public static readonly Vector3 RestPosition = new(1000f, 0f, -10f);

    // Shakes that overlap share the position the first one found, so the last one to end
    // puts the camera back at rest instead of on a displaced offset.
    private Vector3 shakeRest;
    private int runningShakes;

    protected override void Awake()
    {
        SharedCameraShake = this;
    }

    protected override void OnEnable()
    {
        runningShakes = 0;
        Obj.LocalPosition = RestPosition;
    }

    protected override void OnDisable()
    {
        // Routines end with the object; put the camera back where the shakes started.
        if (runningShakes > 0) Obj.LocalPosition = shakeRest;
        runningShakes = 0;
    }

    public void Shake(float duration, float magnitude)
    {
        if (!Obj.ActiveInHierarchy) return;
        StartRoutine(ShakeRoutine(duration, magnitude));
    }

    private IEnumerator ShakeRoutine(float duration, float magnitude)
    {
        if (runningShakes == 0) shakeRest = Obj.LocalPosition;
        runningShakes++;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float dt = GameTime.Delta;
            if (elapsed % Interval < dt)
            {
                float r1 = HostRandom.Range(-1f, 1f);
                float r2 = HostRandom.Range(-1f, 1f);
                Obj.LocalPosition = new Vector3(shakeRest.X + r1 * magnitude, shakeRest.Y + r2 * magnitude, shakeRest.Z);
            }
            elapsed += dt;
            yield return null;
        }
        runningShakes--;
        if (runningShakes <= 0)
        {
            runningShakes = 0;
            Obj.LocalPosition = shakeRest;
        }
    }
}
