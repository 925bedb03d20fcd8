using System.Numerics;

namespace Lumivane.Host;

/// <summary>One live particle. Position is in world space, or in the emitter's local space when the
/// emitter simulates locally (see <see cref="ParticleEmitter.WorldPosition"/>).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Current size in world units (start size scaled over life).</summary>
    public float Size;
    /// <summary>Degrees about z.</summary>
    public float Rotation;
    /// <summary>Current colour (start colour blended to end colour over life).</summary>
    public Color Color;
    /// <summary>Seconds lived.</summary>
    public float Age;
    /// <summary>Seconds it lives in total.</summary>
    public float Lifetime;
    /// <summary>Size at birth.</summary>
    public float StartSize;
    /// <summary>Degrees per second about z.</summary>
    public float AngularVelocity;

    /// <summary>Age over lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
