/*
 * Plays error feedback on a text: TriggerErrorFeedback stores the text's rest colour and scale
 * once, stops any run in progress and starts Flash, which chains ChangeColor and then ChangeScale
 * one after another. With the defaults that is two flashes of 0.2 s, then 0.2 s growing and 0.2 s
 * shrinking, about 0.8 s in all.
 */
using System.Collections;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Flashes a text in the error colour a few times, then pops it, on game time.</summary>
public sealed class ErrorFeedback : Behaviour
{
    public UIText? textTarget;
    public float flashDuration = 0.2f;
    public int flashCount = 2;
    public Color flashColor = new(1f, 0f, 0f, 1f);
    public Vector3 originalScale;
    public Color originalColor;

    private bool remembered;
    private Routine? running;

    protected override void Awake() => Remember();

    // The scene may set the target after the component wakes.
    private void Remember()
    {
        if (remembered || textTarget == null)
            return;
        originalScale = textTarget.Obj.LocalScale;
        originalColor = textTarget.Color;
        // Latched after one capture, so a trigger in mid-flash can't store the error colour as the
        // rest colour.
        remembered = true;
    }

    public void TriggerErrorFeedback()
    {
        if (textTarget == null)
            return;
        Remember();
        if (running != null)
            StopRoutine(running);
        // The handle is kept so that the next trigger can stop this run; two runs would write the
        // same colour.
        running = StartRoutine(Flash(textTarget));
    }

    private IEnumerator Flash(UIText text)
    {
        float half = flashDuration / 2f;
        for (int i = 0; i < flashCount; i++)
        {
            yield return ChangeColor(text, originalColor, flashColor, half);
            yield return ChangeColor(text, flashColor, originalColor, half);
        }
        yield return ChangeScale(text.Obj, originalScale, originalScale * 1.5f, flashDuration);
        yield return ChangeScale(text.Obj, originalScale * 1.5f, originalScale, flashDuration);
        running = null;
    }

    private static IEnumerator ChangeColor(UIText text, Color from, Color to, float duration)
    {
        float t = 0f;
        while (t < duration)
        {
            t += GameTime.Delta;
            float u = Math.Clamp(t / duration, 0f, 1f);
            text.Color = Color.Lerp(from, to, u);
            yield return null;
        }
        // Lands exactly on the end colour; with a duration of 0 the loop is skipped, so nothing
        // divides by zero.
        text.Color = to;
    }

    private static IEnumerator ChangeScale(SceneObject obj, Vector3 from, Vector3 to, float duration)
    {
        float t = 0f;
        while (t < duration)
        {
            t += GameTime.Delta;
            obj.LocalScale = Vector3.Lerp(from, to, Math.Clamp(t / duration, 0f, 1f));
            yield return null;
        }
        obj.LocalScale = to;
    }
}
