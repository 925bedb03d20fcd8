namespace Lumivane.Game;

/// <summary>
/// Where an effect reads its curves: a looping tag effect (the shared clock, offset per character) or a
/// one-shot appear animation (the character's own time, clamped to 0..1).
/// </summary>
public readonly struct CurveClock
{
    private readonly bool appear;
    private readonly float time;
    private readonly float baseSpeed;
    private readonly float speed;
    private readonly float characterDelay;
    private readonly float delay;
    private readonly int n;

    private CurveClock(bool appear, float time, float baseSpeed, float speed, float characterDelay, float delay, int n)
    {
        this.appear = appear;
        this.time = time;
        this.baseSpeed = baseSpeed;
        this.speed = speed;
        this.characterDelay = characterDelay;
        this.delay = delay;
        this.n = n;
    }

    /// <summary>The n-th visible character of a tag span at the shared clock's time.</summary>
    public static CurveClock Looping(float timeline, AnimationSettings a, float speed, float delay, int n) =>
        new(false, timeline, a.baseSpeed, speed, a.characterDelay, delay, n);

    /// <summary>A revealed character whose appear animation has run for a time.</summary>
    public static CurveClock Appear(float characterTime) => new(true, characterTime, 1f, 1f, 0f, 1f, 0);

    /// <summary>The time at which the curve is read.</summary>
    public float TimeOf(FloatCurve c)
    {
        if (appear)
            return Math.Clamp(time * c.multiplierSpeed, 0f, 1f);
        float length = c.curve.LastKeyTime;
        float t = time * baseSpeed * c.multiplierSpeed * speed + characterDelay * n * c.multiplierDelay * delay;
        // A curve whose keys all sit at 0 has no length to wrap around: it reads at its start.
        return length > 0f ? t % length : 0f;
    }

    /// <summary>The point of the gradient that is read.</summary>
    public float TimeOf(ColorCurve c)
    {
        if (appear)
            return Math.Clamp(time * c.multiplierSpeed, 0f, 1f);
        return (time * baseSpeed * c.multiplierSpeed * speed + characterDelay * n * c.multiplierDelay * delay) % 1f;
    }
}
