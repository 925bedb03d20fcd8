using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A colour gradient over 0..1: linear blend between keys, the end colours held outside them.</summary>
public sealed class ColorGradient
{
    private readonly GradientKey[] keys;

    /// <summary>Keys in any order; no keys reads as white.</summary>
    public ColorGradient(params GradientKey[] keys)
    {
        this.keys = (GradientKey[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>Plain white from 0 to 1.</summary>
    public static ColorGradient White() => new(new GradientKey(0f, Color.White), new GradientKey(1f, Color.White));

    /// <summary>The colour at t (clamped to 0..1).</summary>
    public Color Evaluate(float t)
    {
        if (keys.Length == 0)
            return Color.White;
        if (float.IsNaN(t))
            t = 0f;
        t = Math.Clamp(t, 0f, 1f);
        if (t <= keys[0].time)
            return keys[0].color;
        if (t >= keys[^1].time)
            return keys[^1].color;
        int i = 1;
        while (keys[i].time < t)
            i++;
        GradientKey a = keys[i - 1], b = keys[i];
        float span = b.time - a.time;
        return span <= 0f ? b.color : Color.Lerp(a.color, b.color, (t - a.time) / span);
    }
}
