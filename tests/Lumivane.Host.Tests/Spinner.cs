/*
 * Puts a steady per-frame load on a host through Update, LateUpdate and drawing, with a routine
 * and a repeating call added when Busy is set.
 */
using System.Collections;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Host.Tests;

/// <summary>A typical per-frame behaviour: moves its object, draws, keeps a routine and a repeating call alive.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>
    /// One wait object is yielded on every pass of Loop, so no new one is made each time.
    /// </summary>
    private static readonly WaitSeconds Pause = new(1f / 32);
    public int Ticks;
    /// <summary>
    /// Set it before Start runs, which reads it once; OnDraw reads it at each draw.
    /// </summary>
    public bool Busy;

    protected override void Start()
    {
        if (!Busy)
            return;
        StartRoutine(Loop());
        CallRepeating(nameof(Tick), 0f, 1f / 64);
    }

    protected override void Update()
    {
        Obj.LocalRotation += GameTime.Delta * 90f;
        var p = Obj.Position;
        Obj.LocalPosition = new Vector3(p.X, MathF.Sin(GameTime.Now), 0f);
    }

    protected override void LateUpdate() => Ticks++;

    protected override void OnDraw(IDrawContext draw)
    {
        if (Busy)
            draw.DrawLine(Vector2.Zero, new Vector2(1, 1), Color.White);
    }

    private void Tick() => Ticks++;

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return null;
            yield return Pause;
        }
    }
}
