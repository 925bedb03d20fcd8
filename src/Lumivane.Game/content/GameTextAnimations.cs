using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The game's text tag effects ("AnimationsList"): one entry per tag the texts use. Moves are in the
/// character's own width and height, turns in degrees, scales as factors.
/// </summary>
public static class GameTextAnimations
{
    // A looping sine over one second, peak 1.
    private static KeyframeCurve Sine() => KeyframeCurve.Smooth((0f, 0f), (0.25f, 1f), (0.5f, 0f), (0.75f, -1f), (1f, 0f));

    // An uneven jitter between -1 and 1 over half a second, so neighbours (offset by the character delay) look unrelated.
    private static KeyframeCurve Jitter(float phase) => KeyframeCurve.Linear(
        (0.00f, 0f), (0.05f, 0.8f * phase), (0.10f, -0.6f), (0.15f, 0.3f * phase), (0.20f, -1f * phase),
        (0.25f, 0.7f), (0.30f, -0.2f * phase), (0.35f, 1f * phase), (0.40f, -0.8f), (0.45f, 0.4f * phase), (0.50f, 0f));

    /// <summary>The effect list; a new copy each call, so a caller may tune its own.</summary>
    public static AnimationsScriptable AnimationsList() => new()
    {
        animations = new[]
        {
            //    tag            speed  delay  what
            Wave("wave",         1.0f,  0.08f, 0.25f),
            Wave("smallwave",    1.0f,  0.08f, 0.10f),
            Shake("shake",       1.0f,  0.13f, 0.06f, 0f),
            Shake("bigshake",    1.2f,  0.13f, 0.15f, 8f),
            Smounce("smounce",   1.2f,  0.10f),
            Shine("skillshine",  0.6f,  0.06f),
            Spin("spin",         0.5f,  0.10f),
            Beat("beat",         1.0f,  0.00f),
        },
    };

    private static AnimationSettings Wave(string tag, float speed, float delay, float height)
    {
        var a = new AnimationSettings { tag = tag, baseSpeed = speed, characterDelay = delay };
        a.movement.moveYEnabled = true;
        a.movement.moveY = new FloatCurve { curve = Sine(), multiplierY = height };
        return a;
    }

    private static AnimationSettings Shake(string tag, float speed, float delay, float amount, float degrees)
    {
        var a = new AnimationSettings { tag = tag, baseSpeed = speed, characterDelay = delay };
        a.movement.moveXEnabled = true;
        a.movement.moveX = new FloatCurve { curve = Jitter(1f), multiplierY = amount };
        a.movement.moveYEnabled = true;
        a.movement.moveY = new FloatCurve { curve = Jitter(-1f), multiplierY = amount, multiplierDelay = 1.7f };
        if (degrees > 0f)
        {
            a.rotation.rotateZEnabled = true;
            a.rotation.rotateZ = new AnchoredVectorCurve { curve = Jitter(1f), multiplierY = degrees, multiplierSpeed = 0.8f };
        }
        return a;
    }

    // Squash and bounce: hops up, stretched in the air, squashed on landing (scaled about the baseline).
    private static AnimationSettings Smounce(string tag, float speed, float delay)
    {
        var a = new AnimationSettings { tag = tag, baseSpeed = speed, characterDelay = delay };
        a.movement.moveYEnabled = true;
        a.movement.moveY = new FloatCurve { curve = KeyframeCurve.Smooth((0f, 0f), (0.25f, 0.3f), (0.5f, 0f), (1f, 0f)) };
        a.scale.scaleYEnabled = true;
        a.scale.scaleY = new AnchoredCurve { anchor = 0f, curve = KeyframeCurve.Smooth((0f, 1f), (0.2f, 1.15f), (0.5f, 0.8f), (0.65f, 1f), (1f, 1f)) };
        a.scale.scaleXEnabled = true;
        a.scale.scaleX = new AnchoredCurve { anchor = 0.5f, curve = KeyframeCurve.Smooth((0f, 1f), (0.2f, 0.92f), (0.5f, 1.18f), (0.65f, 1f), (1f, 1f)) };
        return a;
    }

    // A glint that runs along the word: white, gold, white.
    private static AnimationSettings Shine(string tag, float speed, float delay)
    {
        var a = new AnimationSettings { tag = tag, baseSpeed = speed, characterDelay = delay };
        a.color.colorEnabled = true;
        a.color.color = new ColorCurve
        {
            colorCurve = new ColorGradient(
                new GradientKey(0.00f, Color.White),
                new GradientKey(0.15f, new Color(1f, 0.85f, 0.3f)),
                new GradientKey(0.30f, Color.White),
                new GradientKey(1.00f, Color.White)),
        };
        return a;
    }

    private static AnimationSettings Spin(string tag, float speed, float delay)
    {
        var a = new AnimationSettings { tag = tag, baseSpeed = speed, characterDelay = delay };
        a.rotation.rotateYEnabled = true;
        a.rotation.rotateY = new AnchoredCurve { curve = KeyframeCurve.Linear((0f, 0f), (1f, 360f)) };
        return a;
    }

    // A heartbeat: the whole word swells twice, then rests.
    private static AnimationSettings Beat(string tag, float speed, float delay)
    {
        var a = new AnimationSettings { tag = tag, baseSpeed = speed, characterDelay = delay };
        var pulse = KeyframeCurve.Smooth((0f, 1f), (0.1f, 1.2f), (0.2f, 1f), (0.3f, 1.12f), (0.45f, 1f), (1f, 1f));
        a.scale.scaleXEnabled = true;
        a.scale.scaleX = new AnchoredCurve { curve = pulse };
        a.scale.scaleYEnabled = true;
        a.scale.scaleY = new AnchoredCurve { curve = pulse };
        return a;
    }
}
