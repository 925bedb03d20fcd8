using System.Collections;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The slow motion after the last stage of a dungeon, eased back to normal speed in real time.</summary>
public sealed class FreezeFrameEffect : Behaviour
{
    public static FreezeFrameEffect? SharedFreezeFrameEffect;

    // Run once when the slow motion ends, then cleared.
    public Action? FuncFeedback;

    protected override void Awake()
    {
        SharedFreezeFrameEffect = this;
    }

    /// <summary>
    /// Drops the time scale to <paramref name="startSlowTimeScale"/> and eases it back to 1 (cubic)
    /// over <paramref name="returnDuration"/> s of real time, then runs the callback.
    /// </summary>
    public void SlowMoAfterKillingBoss(float startSlowTimeScale, float returnDuration, Action? feedbackFunction)
    {
        // Stored before the test: a second call during a slow motion swaps the callback it ends with.
        FuncFeedback = feedbackFunction;
        if (GameTime.Scale < 1f)
        {
            Log.Info("Already Slow Mo");
            return;
        }
        StartRoutine(SlowMo(startSlowTimeScale, returnDuration));
    }

    private IEnumerator SlowMo(float start, float returnDuration)
    {
        Log.Info("Starting Slow-Mo");
        GameTime.Scale = start;
        float timer = 0f;
        while (timer < returnDuration)
        {
            timer += GameTime.UnscaledDelta;
            float u = Math.Clamp(timer / returnDuration, 0f, 1f);
            GameTime.Scale = start + (1f - start) * Math.Clamp(u * u * u, 0f, 1f);
            yield return null;
        }
        GameTime.Scale = 1f;
        Log.Info("Slow-Mo Ended");
        var feedback = FuncFeedback;
        FuncFeedback = null;
        feedback?.Invoke();
    }

    /// <summary>Stops game time for <paramref name="duration"/> real seconds; ignored while already slowed.</summary>
    public void Freeze(float duration)
    {
        if (GameTime.Scale < 1f) return;
        StartRoutine(FreezeFor(duration));
    }

    private IEnumerator FreezeFor(float duration)
    {
        GameTime.Scale = 0f;
        yield return new WaitRealSeconds(duration);
        GameTime.Scale = 1f;
    }
}
