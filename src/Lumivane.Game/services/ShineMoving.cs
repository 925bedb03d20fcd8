/*
 * Sweeps an object in a straight line between two local positions: OnEnable sets the first wait,
 * and Update spends counterDelay before counterAnimate drives the lerp.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A glint that sweeps from its place by endPosition, jumps back and waits Delay seconds before the next sweep.</summary>
public sealed class ShineMoving : Behaviour
{
    public Vector3 startPosition;
    public Vector3 targetPosition;
    public Vector3 endPosition;
    public float speed = 1f;
    public float Delay = 4f;
    public float counterAnimate;
    public float counterDelay;

    protected override void Awake()
    {
        startPosition = Obj.LocalPosition;
        // endPosition is an offset from the start, not a place.
        targetPosition = startPosition + endPosition + new Vector3(0.01f, 0.01f, 0.01f);
    }

    protected override void OnEnable()
    {
        Obj.LocalPosition = startPosition;
        counterAnimate = 0f;
        counterDelay = 0.8f;
    }

    protected override void Update()
    {
        float dt = GameTime.Delta;
        if (counterDelay > 0f)
        {
            counterDelay -= dt;
            return;
        }
        counterAnimate += dt;
        // speed counts sweeps per second, so a speed of 2 covers the path in 0.5 s.
        Vector3 pos = Vector3.Lerp(startPosition, targetPosition, Math.Clamp(counterAnimate * speed, 0f, 1f));
        Obj.LocalPosition = pos;
        // Ends within 0.5 units of the target: a 10-unit path at speed 1 stops after about 0.95 s.
        if (Vector3.Distance(pos, targetPosition) < 0.5f)
        {
            Obj.LocalPosition = startPosition;
            counterAnimate = 0f;
            counterDelay = Delay;
        }
    }
}
