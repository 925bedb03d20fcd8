using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Breathing squash and stretch around the object's own scale, faster at higher game speeds; each object starts at a random phase.</summary>
public sealed class GraduallyScaleDynamic : Behaviour
{
    public float amount = 0.03f;
    public float speed = 0.7f;
    public float animTime;
    public bool isPaused;
    public Vector3 baseScale;

    // a countdown rather than a routine: pausing often must not allocate
    private float pauseLeft;

    protected override void Awake()
    {
        baseScale = Obj.LocalScale;
        animTime = Misc.Random(0f, 10f);
        if (animTime >= 10f) animTime = 0f;
    }

    /// <summary>Ends a running pause and holds the breath for delay seconds of game time.</summary>
    public void PauseAnimation(float delay)
    {
        isPaused = true;
        pauseLeft = delay;
    }

    protected override void Update()
    {
        float dt = GameTime.Delta;
        if (isPaused)
        {
            pauseLeft -= dt;
            if (pauseLeft > 0f) return;
            isPaused = false;
            return;
        }
        int gameSpeed = PlayerDatabase.SharedPlayerDatabase?.GetGameSpeed() ?? 1;
        if (gameSpeed < 1) gameSpeed = 1;
        animTime += dt * speed * gameSpeed;
        float s = MathF.Sin(animTime);
        Obj.LocalScale = new Vector3(baseScale.X * (1f + amount * s), baseScale.Y * (1f - amount * s), baseScale.Z);
    }
}
