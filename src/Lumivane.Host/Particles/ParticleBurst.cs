namespace Lumivane.Host;

/// <summary>A number of particles emitted at once at a time within each cycle of the emitter.</summary>
public struct ParticleBurst
{
    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }

    /// <summary>Seconds into the cycle.</summary>
    public float Time;

    /// <summary>Particles emitted (capped by the emitter's free slots).</summary>
    public int Count;
}
