namespace Lumivane.Game;

/// <summary>
/// A mono sample buffer with a few additive voices (tones with pitch slides, filtered noise).
/// Writes can wrap around the end, which makes loops seamless: a note that rings past the end
/// continues at the start.
/// </summary>
public sealed class SynthBuffer
{
    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Wrap { get; set; }
    private uint noiseState;

    public SynthBuffer(int length, int sampleRate, uint seed)
    {
        Samples = new float[Math.Max(1, length)];
        SampleRate = sampleRate;
        noiseState = seed == 0 ? 1u : seed;
    }

    public int Length => Samples.Length;

    public int ToSamples(float seconds) => (int)(seconds * SampleRate);

    private float NextNoise()
    {
        uint x = noiseState;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        noiseState = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    private static float Osc(Waveform w, float phase, float noise)
    {
        float f = phase - MathF.Floor(phase);
        return w switch
        {
            Waveform.Sine => MathF.Sin(f * 6.2831853f),
            Waveform.Square => f < 0.5f ? 0.7f : -0.7f,
            Waveform.Pulse25 => f < 0.25f ? 0.7f : -0.7f,
            Waveform.Pulse12 => f < 0.125f ? 0.7f : -0.7f,
            Waveform.Triangle => f < 0.5f ? 4f * f - 1f : 3f - 4f * f,
            Waveform.Saw => (2f * f - 1f) * 0.7f,
            _ => noise,
        };
    }

    private void Add(int index, float v)
    {
        if (Wrap) index = ((index % Length) + Length) % Length;
        else if ((uint)index >= (uint)Length) return;
        Samples[index] += v;
    }

    /// <summary>
    /// A tone from f0 to f1 Hz (exponential slide) with a linear attack and an exponential-ish
    /// release over its duration; vibrato in Hz depth at 6 Hz.
    /// </summary>
    public void Tone(float start, float duration, float f0, float f1, Waveform wave, float volume,
        float attack = 0.005f, float release = 0.05f, float vibrato = 0f)
    {
        int s0 = ToSamples(start), n = Math.Max(1, ToSamples(duration));
        int a = Math.Max(1, ToSamples(attack)), r = Math.Max(1, ToSamples(release));
        double phase = 0;
        float ratio = f1 / f0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float f = f0 * MathF.Pow(ratio, t);
            if (vibrato > 0) f += vibrato * MathF.Sin(i * 6.2831853f * 6f / SampleRate);
            phase += f / SampleRate;
            float env = i < a ? i / (float)a : 1f;
            int left = n - i;
            if (left < r) env *= left / (float)r;
            Add(s0 + i, Osc(wave, (float)phase, wave == Waveform.Noise ? NextNoise() : 0f) * volume * env);
        }
    }

    /// <summary>A decaying tone (plucked, struck): full at the start, decaying by decay per second.</summary>
    public void Pluck(float start, float duration, float freq, Waveform wave, float volume, float decay = 8f, float endFreq = 0f)
    {
        int s0 = ToSamples(start), n = Math.Max(1, ToSamples(duration));
        double phase = 0;
        float f1 = endFreq > 0 ? endFreq : freq, ratio = f1 / freq;
        int fadeIn = Math.Min(n, ToSamples(0.002f) + 1), fadeOut = Math.Min(n, ToSamples(0.01f) + 1);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float f = freq * MathF.Pow(ratio, i / (float)n);
            phase += f / SampleRate;
            float env = MathF.Exp(-decay * t);
            if (i < fadeIn) env *= i / (float)fadeIn;
            if (n - i < fadeOut) env *= (n - i) / (float)fadeOut;
            Add(s0 + i, Osc(wave, (float)phase, wave == Waveform.Noise ? NextNoise() : 0f) * volume * env);
        }
    }

    /// <summary>
    /// Noise through a one-pole low-pass whose cutoff slides from c0 to c1 Hz, with a decaying envelope.
    /// </summary>
    public void Noise(float start, float duration, float volume, float c0, float c1, float decay = 10f, float attack = 0.002f)
    {
        int s0 = ToSamples(start), n = Math.Max(1, ToSamples(duration));
        int a = Math.Max(1, ToSamples(attack)), fadeOut = Math.Min(n, ToSamples(0.01f) + 1);
        float y = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float cut = c0 + (c1 - c0) * t;
            float k = 1f - MathF.Exp(-6.2831853f * cut / SampleRate);
            y += (NextNoise() - y) * k;
            float env = MathF.Exp(-decay * i / SampleRate) * (i < a ? i / (float)a : 1f);
            if (n - i < fadeOut) env *= (n - i) / (float)fadeOut;
            Add(s0 + i, y * volume * env * 1.6f);
        }
    }

    /// <summary>Scales the buffer so its peak is the given level (silence stays silent).</summary>
    public void Normalize(float peak)
    {
        float max = 0;
        foreach (float v in Samples) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    /// <summary>Short fades at both ends so a one-shot never clicks.</summary>
    public void FadeEdges(float seconds = 0.004f)
    {
        int n = Math.Min(Length / 2, ToSamples(seconds));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            Samples[i] *= k;
            Samples[Length - 1 - i] *= k;
        }
    }

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
