/*
 * Holds a table of particle effects and turns its rows into scene objects on demand. Register
 * walks the table and hands Templates one factory per row, keyed by folder plus effect name. When
 * a factory is invoked, Build creates a SceneObject with a ParticleEmitter and copies the row's
 * values onto it. Find reads the same table directly, for callers that want the numbers rather
 * than an object. The table is the single source for both routes, so an effect is added or tuned
 * by editing its row.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The particle templates under "Prefab/Particle/": every effect the game plays by name, as one
/// burst per play. Box shapes are the ones code resizes to a sprite or to the screen.
/// </summary>
public static class ParticlePresets
{
    /// <summary>
    /// These colours must stay above the All table. Static field initialisers run in textual order,
    /// so a table placed before them would copy default colour values instead of these.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);
    private static readonly Color Green = new(0.35f, 1f, 0.45f);
    private static readonly Color Mint = new(0.6f, 1f, 0.8f);
    private static readonly Color Blue = new(0.35f, 0.6f, 1f);
    private static readonly Color Ice = new(0.75f, 0.95f, 1f);
    private static readonly Color Red = new(1f, 0.25f, 0.2f);
    private static readonly Color Orange = new(1f, 0.55f, 0.1f);
    private static readonly Color Purple = new(0.7f, 0.35f, 1f);
    private static readonly Color Violet = new(0.45f, 0.2f, 0.75f);
    private static readonly Color Toxic = new(0.55f, 0.9f, 0.15f);
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Grey = new(0.6f, 0.6f, 0.6f);
    private static readonly Color Brown = new(0.6f, 0.42f, 0.25f);
    private static readonly Color Pink = new(1f, 0.55f, 0.8f);
    private static readonly Color Cyan = new(0.3f, 1f, 1f);

    /// <summary>
    /// Short aliases that keep the table columns narrow. As constants they are filled in at compile
    /// time, so unlike the colours they don't depend on initialisation order.
    /// </summary>
    private const ParticleShapeKind Point = ParticleShapeKind.Point;
    private const ParticleShapeKind Circle = ParticleShapeKind.Circle;
    private const ParticleShapeKind Box = ParticleShapeKind.Box;
    private const ParticleShapeKind Cone = ParticleShapeKind.Cone;

    /// <summary>Every preset; end colours fade to transparent.</summary>
    public static readonly ParticlePreset[] All =
    {
        //                   name                                from    to      life        speed        size   end  burst shape  size  gravity
        new("ParticleEnemyDead",                Grey,   White,  0.35f, 0.6f,  0.6f, 1.4f,  0.06f, 0.2f, 24, Box,    1f,   -0.5f),
        new("ParticleBossDead",                 Red,    Orange, 0.6f,  1.2f,  1.0f, 2.4f,  0.09f, 0.2f, 60, Circle, 0.3f, -0.3f),
        new("ParticleUnitHit",                  Red,    White,  0.2f,  0.35f, 0.8f, 1.6f,  0.04f, 0.3f, 10, Point,  0f,   -1f),
        new("ParticleBossHitBig",               White,  Red,    0.3f,  0.6f,  2.0f, 4.0f,  0.08f, 0.3f, 40, Circle, 0.4f, 0f),
        new("ParticleGoblinLeaderSlash",        White,  Orange, 0.25f, 0.45f, 3.0f, 5.0f,  0.06f, 0.2f, 30, Cone,   0.3f, 0f),
        new("ParticleGainStrength",             Red,    Orange, 0.5f,  0.8f,  0.4f, 0.9f,  0.05f, 0.3f, 16, Circle, 0.12f, 0.6f),
        new("ParticleNecromancerSummon",        Violet, Purple, 0.6f,  1.0f,  0.3f, 0.8f,  0.07f, 0.2f, 30, Circle, 0.2f, 0.4f),
        new("ParticleSpellbinderSummon",        Purple, Pink,   0.6f,  1.0f,  0.3f, 0.8f,  0.07f, 0.2f, 30, Circle, 0.2f, 0.4f),
        new("ParticleToxicKingSummon",          Toxic,  Green,  0.8f,  1.4f,  0.2f, 0.6f,  0.1f,  0.4f, 40, Box,    3f,   0.2f),
        new("ParticleIceDragonBreath",          Ice,    Blue,   0.5f,  0.9f,  2.0f, 3.5f,  0.07f, 0.5f, 50, Cone,   0.15f, 0f),
        new("ParticleFireDragonBreath",         Orange, Red,    0.5f,  0.9f,  2.0f, 3.5f,  0.07f, 0.5f, 50, Cone,   0.15f, 0f),
        new("ParticleBomb",                     Orange, Grey,   0.4f,  0.8f,  1.2f, 2.6f,  0.09f, 0.3f, 36, Circle, 0.1f, -0.4f),
        new("ParticleGravityArena",             Violet, Blue,   0.8f,  1.4f,  0.2f, 0.5f,  0.08f, 0.3f, 40, Box,    3f,   -1.2f),
        new("ParticleMagmaCore",                Orange, Red,    0.8f,  1.4f,  0.3f, 0.8f,  0.09f, 0.3f, 40, Box,    3f,   0.8f),
        new("ParticleRaise",                    Gold,   White,  0.6f,  1.0f,  0.3f, 0.7f,  0.05f, 0.3f, 20, Circle, 0.1f, 0.8f),
        new("ParticleHealing",                  Green,  Mint,   0.5f,  0.9f,  0.2f, 0.6f,  0.05f, 0.3f, 14, Circle, 0.12f, 0.6f),
        new("ParticleRegen",                    Mint,   Green,  0.6f,  1.0f,  0.1f, 0.4f,  0.04f, 0.3f, 10, Circle, 0.1f, 0.5f),
        new("ParticleEsuna",                    Cyan,   White,  0.5f,  0.8f,  0.3f, 0.7f,  0.05f, 0.3f, 14, Circle, 0.1f, 0.4f),
        new("ParticleAngelForm",                White,  Gold,   0.7f,  1.2f,  0.4f, 1.0f,  0.06f, 0.3f, 30, Circle, 0.15f, 0.5f),
        new("ParticleCastAll",                  Gold,   Orange, 0.5f,  0.9f,  0.6f, 1.2f,  0.05f, 0.3f, 24, Circle, 0.1f, 0.2f),
        new("ParticleHaste",                    Cyan,   Blue,   0.4f,  0.7f,  0.6f, 1.2f,  0.04f, 0.3f, 14, Cone,   0.1f, 0f),
        new("ParticleLifeAscension",            Gold,   Green,  0.7f,  1.2f,  0.3f, 0.7f,  0.05f, 0.3f, 24, Circle, 0.15f, 0.7f),
        new("ParticleRecoverMana",              Blue,   Cyan,   0.6f,  1.0f,  0.2f, 0.6f,  0.05f, 0.3f, 18, Circle, 0.12f, 0.6f),
        new("ParticleMight",                    Orange, Red,    0.5f,  0.8f,  0.4f, 0.9f,  0.05f, 0.3f, 16, Circle, 0.12f, 0.5f),
        new("ParticleShieldUnit",               Blue,   White,  0.4f,  0.7f,  0.3f, 0.6f,  0.05f, 0.4f, 16, Circle, 0.15f, 0f),
        new("ParticleTimeWarp",                 Purple, Cyan,   0.5f,  0.8f,  0.5f, 1.0f,  0.05f, 0.3f, 18, Circle, 0.1f, 0f),
        new("ParticleGetResource",              Gold,   White,  0.3f,  0.6f,  0.8f, 1.6f,  0.04f, 0.2f, 12, Point,  0f,   -1.5f),
        new("ParticleUnlockPrestige",           Gold,   Pink,   0.6f,  1.1f,  0.8f, 1.8f,  0.07f, 0.3f, 30, Circle, 0.2f, -0.5f),
        new("ParticleResetStart",               White,  Purple, 0.4f,  0.7f,  0.5f, 1.0f,  0.1f,  0.5f, 30, Box,    8f,   0.5f),
        new("ParticleResetAll",                 Purple, White,  0.6f,  1.2f,  1.0f, 2.5f,  0.1f,  0.3f, 60, Box,    8f,   -0.5f),
        new("ParticleTrainingFacilityUpgrade",  Gold,   White,  0.4f,  0.8f,  0.6f, 1.4f,  0.05f, 0.3f, 20, Circle, 0.2f, -0.6f),

        // Impacts of the party's and the enemies' shots: "ParticleHit" + projectile name.
        new("ParticleHitArrow",                 Brown,  White,  0.2f,  0.35f, 0.6f, 1.2f,  0.03f, 0.3f, 8,  Point,  0f,   -1f),
        new("ParticleHitFireArrow",             Orange, Red,    0.25f, 0.45f, 0.6f, 1.4f,  0.04f, 0.3f, 12, Point,  0f,   0.4f),
        new("ParticleHitPoisonArrow",           Toxic,  Green,  0.3f,  0.5f,  0.4f, 1.0f,  0.04f, 0.3f, 10, Point,  0f,   -0.5f),
        new("ParticleHitLightningArrow",        Cyan,   White,  0.15f, 0.3f,  1.2f, 2.2f,  0.03f, 0.3f, 12, Point,  0f,   0f),
        new("ParticleHitBombArrow",             Orange, Grey,   0.3f,  0.6f,  1.0f, 2.0f,  0.06f, 0.3f, 20, Circle, 0.05f, -0.5f),
        new("ParticleHitFireball",              Orange, Red,    0.3f,  0.5f,  0.8f, 1.6f,  0.05f, 0.3f, 16, Circle, 0.05f, 0.4f),
        new("ParticleHitArcaneMagic",           Purple, Pink,   0.25f, 0.45f, 0.6f, 1.4f,  0.04f, 0.3f, 12, Point,  0f,   0f),
        new("ParticleHitDarkMagic",             Violet, Grey,   0.3f,  0.5f,  0.5f, 1.2f,  0.05f, 0.3f, 14, Point,  0f,   -0.3f),
        new("ParticleHitHolyMagic",             Gold,   White,  0.3f,  0.5f,  0.5f, 1.2f,  0.04f, 0.3f, 14, Point,  0f,   0.5f),
        new("ParticleHitIceMagic",              Ice,    Blue,   0.3f,  0.5f,  0.5f, 1.2f,  0.04f, 0.3f, 14, Point,  0f,   -0.8f),
        new("ParticleHitSlimeAttack",           Toxic,  Green,  0.25f, 0.45f, 0.5f, 1.2f,  0.04f, 0.3f, 10, Point,  0f,   -1.2f),
        new("ParticleHitSkeletonMageAttack",    Purple, Violet, 0.25f, 0.45f, 0.5f, 1.2f,  0.04f, 0.3f, 10, Point,  0f,   0f),
        new("ParticleHitFloatyAttack",          Brown,  Green,  0.25f, 0.45f, 0.5f, 1.2f,  0.04f, 0.3f, 10, Point,  0f,   -1f),
        new("ParticleHitNeedle",                Green,  White,  0.2f,  0.35f, 0.6f, 1.4f,  0.03f, 0.3f, 8,  Point,  0f,   -1f),
    };

    /// <summary>Registers every preset as a template "Prefab/Particle/" + name.</summary>
    public static void Register()
    {
        // The name in each row is the lookup key here and in Find, so names need to stay unique
        // and match the strings that callers use. For hit effects that means "ParticleHit"
        // followed by the projectile name.
        foreach (var preset in All)
        {
            // The lambda captures this local, which belongs to one pass of the loop, so each
            // factory keeps its own row.
            var p = preset;
            // What is registered is a factory, not a finished object: each invocation runs Build
            // again and returns a new object under the parent it receives.
            Templates.Register(ParticleManager.TemplateFolder + p.Name, parent => Build(p, parent));
        }
    }

    /// <summary>The preset of that effect name, or null.</summary>
    public static ParticlePreset? Find(string name)
    {
        // A linear scan with an exact, case-sensitive match on the bare name: "ParticleBomb" is
        // found, while "particlebomb" or a name with the template folder in front is not.
        foreach (var preset in All)
            if (string.Equals(preset.Name, name, StringComparison.Ordinal))
                return preset;
        // The preset is a struct, so a miss is a null Nullable rather than an empty preset, and
        // callers must test it before reading values.
        return null;
    }

    /// <summary>
    /// Translates one table row into a configured emitter. Values not taken from the row are the
    /// same for every effect: no looping, no steady emission, and a fade to zero alpha.
    /// </summary>
    private static SceneObject Build(ParticlePreset p, SceneObject? parent)
    {
        var obj = new SceneObject(p.Name, parent);
        var emitter = obj.AddComponent<ParticleEmitter>();
        // The effect is a single shot, so looping is off and the burst at time zero belongs to one
        // play.
        emitter.Loop = false;
        // The burst is born at time zero, so the longest possible particle life is also the length
        // of the whole effect. ParticleBossDead, with lives of 0.6 to 1.2, gets a duration of 1.2.
        emitter.Duration = p.LifeMax;
        // With a zero rate, the burst added next is the only source of particles set up here.
        emitter.EmissionRate = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, p.Burst));
        // The cap equals the burst count, so the whole burst fits and no spare capacity is
        // requested. Raising the burst elsewhere without raising this cap would leave the two out
        // of step.
        emitter.MaxParticles = p.Burst;
        // Life and speed are given as ranges, with the table's lower value first; size, by
        // contrast, is one fixed number per effect.
        emitter.StartLifetime = new FloatRange(p.LifeMin, p.LifeMax);
        emitter.StartSpeed = new FloatRange(p.SpeedMin, p.SpeedMax);
        emitter.StartSize = p.Size;
        // This is a factor on the start size and not a size of its own: ParticleBomb starts at
        // 0.09 with a factor of 0.3, which ends near 0.027.
        emitter.EndSizeScale = p.EndSize;
        emitter.StartColor = p.From;
        // Only the red, green and blue of the end colour come from the table. Alpha is forced to 0
        // here, so an alpha given to a table colour has no effect on the end of the fade.
        emitter.EndColor = new Color(p.To.r, p.To.g, p.To.b, 0f);
        // Gravity acts on the y axis alone. The table uses both signs, so effects can be pulled
        // either way along it.
        emitter.Gravity = new Vector3(0f, p.GravityY, 0f);
        emitter.SimulationSpace = ParticleSpace.World;
        // ShapeSize means something different per kind: the radius argument for a circle, the
        // width for a box whose height is half of it (3 gives 3 x 1.5 x 1), and the second
        // argument for a cone. Point ignores it, and a kind without its own arm also becomes a
        // point.
        emitter.Shape = p.Shape switch
        {
            ParticleShapeKind.Circle => ParticleShape.Circle(p.ShapeSize),
            ParticleShapeKind.Box => ParticleShape.Box(new Vector3(p.ShapeSize, p.ShapeSize * 0.5f, 1f)),
            ParticleShapeKind.Cone => ParticleShape.Cone(25f, p.ShapeSize),
            _ => ParticleShape.Point(),
        };
        return obj;
    }
}
