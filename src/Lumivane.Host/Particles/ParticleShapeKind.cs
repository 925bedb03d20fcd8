namespace Lumivane.Host;

/// <summary>Where particles are born and which way they leave.</summary>
public enum ParticleShapeKind
{
    /// <summary>At the emitter, in a random direction.</summary>
    Point,
    /// <summary>Inside a circle, outwards from its centre.</summary>
    Circle,
    /// <summary>Inside a box, upwards (+y).</summary>
    Box,
    /// <summary>Along a base of the given radius, upwards, spread up to the given half-angle.</summary>
    Cone,
}
