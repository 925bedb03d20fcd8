using System.Collections;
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
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        float absorb = Misc.Random(0.6f, 0.9f);
        Vector3 scatter = startPosition + new Vector3(Misc.Random(-ScatterRange, ScatterRange), Misc.Random(-ScatterRange, ScatterRange), 0f);
        float t = 0f;
        while (t < 1f)
        {
            t += GameTime.Delta / ScatterTime;
            // clamped first: a long frame must not carry the ease past its peak and shrink the coin again
            float u = Math.Clamp(t, 0f, 1f);
            float b = 1f - (1f - u) * (1f - u);
            Obj.Position = startPosition + (scatter - startPosition) * b;
            Obj.LocalScale = new Vector3(b * size, b * size, b * size);
            yield return null;
        }
        yield return Pause;
        Vector3 mid = Obj.Position;
        t = 0f;
        while (t < 1f)
        {
            t += GameTime.Delta / absorb;
            float k = MathF.Min(t * t, 1f);
            Obj.Position = mid + (destination - mid) * k;
            yield return null;
        }
        DoneMovement();
    }

    public void DoneMovement() => Obj.SetActive(false);
}
