using System.Collections;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The slow motion after the last stage of a dungeon, eased back to normal speed in real time.</summary>
public sealed class FreezeFrameEffect : Behaviour
{
    public static FreezeFrameEffect? SharedFreezeFrameEffect;

    // Run once when the slow motion ends, then cleared.
    public Action? FuncFeedback;

    // Which of the two clock routines is running: deactivating the object ends it mid-way.
    private bool slowing;
    private bool freezing;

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
        slowing = true;
        GameTime.Scale = start;
        float timer = 0f;
        while (timer < returnDuration)
        {
            timer += GameTime.UnscaledDelta;
            float u = Math.Clamp(timer / returnDuration, 0f, 1f);
            GameTime.Scale = start + (1f - start) * Math.Clamp(u * u * u, 0f, 1f);
            yield return null;
        }
        slowing = false;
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
        freezing = true;
        GameTime.Scale = 0f;
        yield return new WaitRealSeconds(duration);
        freezing = false;
        GameTime.Scale = 1f;
    }

    // The routine ends with the object (the battle area hidden mid-way): give the clock back, or the
    // whole game would stay slowed and every later slow motion would be refused. The callback belongs
    // to the battle that was left, so it is dropped rather than run.
    protected override void OnDisable()
    {
        if (!slowing && !freezing) return;
        StopAllRoutines(); // a disabled behaviour on an active object keeps its routines
        if (slowing)
        {
            Log.Info("Slow-Mo Ended");
            FuncFeedback = null;
        }
        slowing = false;
        freezing = false;
        GameTime.Scale = 1f;
    }
}
