using System.Numerics;

namespace Lumivane.Host;

/// <summary>The birth shape of an emitter. Mutable so effects can be resized at run time.</summary>
public sealed class ParticleShape
{
    /// <summary>Which shape.</summary>
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Point;

    /// <summary>Off: every particle is born at the emitter's origin, going up.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Circle radius, or half the width of a cone's base.</summary>
    public float Radius { get; set; }

    /// <summary>Cone half-angle in degrees.</summary>
    public float Angle { get; set; }

    /// <summary>Multiplies birth positions per axis; the box's size.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Moves the shape away from the emitter's origin (local units).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Ignore the shape's own direction and send each particle a random way.</summary>
    public bool RandomDirection { get; set; }

    /// <summary>Every particle starts at the origin in a random direction.</summary>
    public static ParticleShape Point() => new() { Kind = ParticleShapeKind.Point };

    /// <summary>Particles start inside the circle and fly outwards.</summary>
    public static ParticleShape Circle(float radius) => new() { Kind = ParticleShapeKind.Circle, Radius = radius };

    /// <summary>Particles start inside the box (centred on the emitter) and fly up.</summary>
    public static ParticleShape Box(Vector3 size) => new() { Kind = ParticleShapeKind.Box, Scale = size };

    /// <summary>Particles start along a base of the given half-width and fly up within the half-angle.</summary>
    public static ParticleShape Cone(float angle, float radius) => new() { Kind = ParticleShapeKind.Cone, Angle = angle, Radius = radius };

    /// <summary>A copy, so templates can share a preset without sharing its state.</summary>
    public ParticleShape Clone() => (ParticleShape)MemberwiseClone();

    /// <summary>Picks a birth position and unit direction in the emitter's local space.</summary>
    internal void Sample(out Vector3 position, out Vector3 direction)
    {
        if (!Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitY;
            return;
        }

        switch (Kind)
        {
            case ParticleShapeKind.Circle:
            {
                float a = HostRandom.Range(0f, MathF.Tau);
                float r = MathF.Abs(Radius) * MathF.Sqrt(HostRandom.Value);
                var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                position = dir * r;
                direction = dir;
                break;
            }
            case ParticleShapeKind.Box:
                position = new Vector3(HostRandom.Range(-0.5f, 0.5f), HostRandom.Range(-0.5f, 0.5f), HostRandom.Range(-0.5f, 0.5f));
                direction = Vector3.UnitY;
                break;
            case ParticleShapeKind.Cone:
            {
                // Particles at the rim lean out by the full angle, those at the middle go straight up.
                float u = HostRandom.Range(-1f, 1f);
                float tilt = -u * Angle * (MathF.PI / 180f);
                position = new Vector3(u * Radius, 0f, 0f);
                direction = new Vector3(-MathF.Sin(tilt), MathF.Cos(tilt), 0f);
                break;
            }
            default:
                position = Vector3.Zero;
                direction = RandomPlanar();
                break;
        }

        position *= Scale;
        position += Offset;
        if (RandomDirection) direction = RandomPlanar();
    }

    static Vector3 RandomPlanar()
    {
        float a = HostRandom.Range(0f, MathF.Tau);
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
    }
}
