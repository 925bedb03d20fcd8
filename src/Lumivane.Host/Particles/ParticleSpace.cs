namespace Lumivane.Host;

/// <summary>Whether live particles stay where they were born or move with the emitter.</summary>
public enum ParticleSpace
{
    /// <summary>Particles keep their world position when the emitter moves.</summary>
    World,
    /// <summary>Particles are held relative to the emitter and move with it.</summary>
    Local,
}
