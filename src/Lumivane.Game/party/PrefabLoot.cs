using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One coin of a drop: it bursts out from the drop point, pauses, then flies into the healer and returns to the pool.</summary>
public class PrefabLoot : Behaviour
{
    public const float ScatterTime = 0.25f;
    public const float ScatterRange = 0.26f;
    public const float PauseTime = 0.25f;
    public const float HeightOffset = 0.1f;

    public SpriteRenderer? ThisSpriteRenderer;
    public Tuning.EnumCurrency ThisCurrency;

    private Vector3 startPosition;
    private Vector3 destination;
    private float size = 1f;
    private static readonly WaitSeconds Pause = new(PauseTime);

    // The flight's state lives here and its routine is made once: a coin flies without allocating.
    private enum FlyPhase { Burst, Scatter, Paused, Absorb }

    private StepRoutine? flight;
    private Routine? flightHandle;
    private FlyPhase phase;
    private float absorb, t;
    private Vector3 scatter, mid;

    public Vector3 Destination => destination;

    public void Ctr(Tuning.EnumCurrency currency, float coinSize, Vector3 position)
    {
        ThisCurrency = currency;
        if (ThisSpriteRenderer != null) ThisSpriteRenderer.Sprite = Tuning.GetSpriteCurrency(currency);
        startPosition = position + new Vector3(0f, HeightOffset, 0f);
        Obj.Position = startPosition;
        Obj.LocalScale = Vector3.Zero;
        size = coinSize;
        // where the healer stands now; the coin does not follow him later
        destination = PartyExternalCalls.GetHealerPosition() + new Vector3(0f, HeightOffset, 0f);
        // the body is this coin's own: a flight still running ends before the next starts
        StopRoutine(flightHandle);
        flight ??= new StepRoutine(StepFly);
        phase = FlyPhase.Burst;
        flightHandle = StartRoutine(flight, flightHandle);
    }

    // One frame of the flight: burst out, pause, fly into the healer; true while it flies.
    private bool StepFly()
    {
        if (phase == FlyPhase.Burst)
        {
            absorb = Misc.Random(0.6f, 0.9f);
            scatter = startPosition + new Vector3(Misc.Random(-ScatterRange, ScatterRange), Misc.Random(-ScatterRange, ScatterRange), 0f);
            t = 0f;
            phase = FlyPhase.Scatter;
        }
        if (phase == FlyPhase.Scatter)
        {
            if (t < 1f)
            {
                t += GameTime.Delta / ScatterTime;
                // clamped first: a long frame must not carry the ease past its peak and shrink the coin again
                float u = Math.Clamp(t, 0f, 1f);
                float b = 1f - (1f - u) * (1f - u);
                Obj.Position = startPosition + (scatter - startPosition) * b;
                Obj.LocalScale = new Vector3(b * size, b * size, b * size);
                return true;
            }
            phase = FlyPhase.Paused;
            flight!.WaitFor(Pause);
            return true;
        }
        if (phase == FlyPhase.Paused)
        {
            mid = Obj.Position;
            t = 0f;
            phase = FlyPhase.Absorb;
        }
        if (t < 1f)
        {
            t += GameTime.Delta / absorb;
            float k = MathF.Min(t * t, 1f);
            Obj.Position = mid + (destination - mid) * k;
            return true;
        }
        DoneMovement();
        return false;
    }

    public void DoneMovement() => Obj.SetActive(false);
}
