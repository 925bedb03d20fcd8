/*
 * Drives the local scale on x and y as two independent back-and-forth waves. Each frame recomputes
 * both from the game clock and startTime instead of adding up steps.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The idle pulse with its own range and speed on x and y; z stays 1.</summary>
public sealed class GraduallyScale_DiffXY : Behaviour
{
    public float minScaleX;
    public float maxScaleX = 1f;
    public float speedX = 1f;
    public float minScaleY;
    public float maxScaleY = 1f;
    public float speedY = 1f;
    public float startTime;
    public bool SyncAllMovement;

    protected override void OnEnable()
    {
        // Leaves startTime as it is, so objects with equal startTime and speeds stay in phase
        // whenever they are enabled.
        if (SyncAllMovement) return;
        startTime = GameTime.Now;
        Obj.LocalScale = new Vector3(minScaleX, minScaleY, 1f);
    }

    protected override void Update()
    {
        float t = GameTime.Now - startTime;
        Obj.LocalScale = new Vector3(
            minScaleX + EffectWave.PingPong(t * speedX, maxScaleX - minScaleX),
            minScaleY + EffectWave.PingPong(t * speedY, maxScaleY - minScaleY),
            1f);
    }
}
