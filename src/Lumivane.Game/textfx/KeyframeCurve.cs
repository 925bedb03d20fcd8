namespace Lumivane.Game;

/// <summary>
/// A keyframed float curve: cubic Hermite between keys using their slopes, the first and last values held
/// outside the keys. Evaluating allocates nothing.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly CurveKey[] keys;

    /// <summary>Keys in any order; they are sorted by time. No keys reads as a flat 0.</summary>
    public KeyframeCurve(params CurveKey[] keys)
    {
        this.keys = (CurveKey[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>Two keys (0, 0) and (1, 0).</summary>
    public static KeyframeCurve Flat() => new(new CurveKey(0f, 0f), new CurveKey(1f, 0f));

    /// <summary>Keys through the (time, value) points with smooth slopes (ends flat), so loops meet without a kink.</summary>
    public static KeyframeCurve Smooth(params (float time, float value)[] points)
    {
        var k = new CurveKey[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float slope = 0f;
            if (i > 0 && i < points.Length - 1)
            {
                float dt = points[i + 1].time - points[i - 1].time;
                slope = dt > 0f ? (points[i + 1].value - points[i - 1].value) / dt : 0f;
            }
            k[i] = new CurveKey(points[i].time, points[i].value, slope, slope);
        }
        return new KeyframeCurve(k);
    }

    /// <summary>Straight lines between the (time, value) points.</summary>
    public static KeyframeCurve Linear(params (float time, float value)[] points)
    {
        var k = new CurveKey[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            k[i] = new CurveKey(points[i].time, points[i].value, inSlope, outSlope);
        }
        return new KeyframeCurve(k);
    }

    private static float Slope((float time, float value) a, (float time, float value) b) =>
        b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0f;

    /// <summary>Number of keys.</summary>
    public int Length => keys.Length;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float LastKeyTime => keys.Length == 0 ? 0f : keys[^1].time;

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (float.IsNaN(time) || time <= keys[0].time)
            return keys[0].value;
        if (time >= keys[^1].time)
            return keys[^1].value;
        int i = 1;
        while (keys[i].time < time)
            i++;
        CurveKey a = keys[i - 1], b = keys[i];
        float span = b.time - a.time;
        if (span <= 0f)
            return b.value;
        float t = (time - a.time) / span;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }
}
