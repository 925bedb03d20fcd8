using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One particle effect's look: a single burst with colour, life, speed, size and birth shape.</summary>
public readonly record struct ParticlePreset(
    string Name,
    Color From,
    Color To,
    float LifeMin,
    float LifeMax,
    float SpeedMin,
    float SpeedMax,
    float Size,
    float EndSize,
    int Burst,
    ParticleShapeKind Shape,
    float ShapeSize,
    float GravityY);
