namespace Lumivane.Host;

/// <summary>A mono sound held in memory as float samples in -1..1.</summary>
public sealed class AudioClip
{
    /// <summary>Makes a clip; a null sample array becomes empty, a rate below 1 gives a zero-length clip.</summary>
    public AudioClip(string name, float[]? samples, int sampleRate)
    {
        Name = name ?? "";
        Samples = samples ?? Array.Empty<float>();
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name; the content layer sets it to the path it was loaded from.</summary>
    public string Name { get; set; }

    /// <summary>Mono samples.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples.</summary>
    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>A silent clip of the given length, handy for tests and placeholders.</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 22050)
    {
        int count = seconds > 0f && float.IsFinite(seconds) ? (int)MathF.Round(seconds * sampleRate) : 0;
        return new AudioClip(name, new float[count], sampleRate);
    }

    public override string ToString() => Name;
}
