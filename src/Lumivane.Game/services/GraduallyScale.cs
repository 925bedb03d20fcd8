using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Idle pulse: uniform scale ping-pongs between minScale and maxScale on game time. Synced pulses all
/// count from clock 0 so they beat together; the others restart at minScale whenever enabled.
/// </summary>
public sealed class GraduallyScale : Behaviour
{
    public float minScale;
    public float maxScale = 1f;
    public float speed = 1f;
    public float startTime;
    public bool SyncAllMovement;

    protected override void OnEnable()
    {
        if (SyncAllMovement) return;
        startTime = GameTime.Now;
        Obj.LocalScale = new Vector3(minScale, minScale, minScale);
    }

    /// <summary>The scale at a clock.</summary>
    public float ScaleAt(float clock) => minScale + EffectWave.PingPong((clock - startTime) * speed, maxScale - minScale);

    protected override void Update()
    {
        float s = ScaleAt(GameTime.Now);
        Obj.LocalScale = new Vector3(s, s, s);
    }
}
