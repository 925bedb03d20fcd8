using System.Numerics;

namespace Lumivane.Host;

/// <summary>
/// A particle effect simulated by the host in scaled time. Particles live in an array sized by
/// <see cref="MaxParticles"/> and allocated when that changes, never per frame. Drawing reads
/// <see cref="Particles"/>.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    Particle[] _particles = new Particle[100];
    int _count;

    bool _playing;
    float _delayLeft;
    float _cycleTime;
    float _emitCarry;
    float _duration = 1f;
    ParticleShape _shape = ParticleShape.Point();

    /// <summary>Seconds per emission cycle (at least 0.01).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? Math.Max(0.01f, value) : 1f;
    }

    /// <summary>Start a new cycle when one ends, until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds between <see cref="Play"/> and the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second at birth.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Size at birth in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.1f;

    /// <summary>Rotation at birth in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death; the colour blends linearly over life.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Size at death as a factor of the start size; the size blends linearly over life.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Acceleration in world units per second squared (e.g. (0, -9.8, 0)).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Off: neither rate nor bursts emit (explicit <see cref="Emit"/> still does).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts per cycle, by time into the cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Birth shape.</summary>
    public ParticleShape Shape
    {
        get => _shape;
        set => _shape = value ?? ParticleShape.Point();
    }

    /// <summary>Whether live particles follow the emitter.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Image of each particle; null draws plain squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint material of the particles; null = normal.</summary>
    public Material? Material { get; set; }

    /// <summary>World sorting layer the particles draw in.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order within the sorting layer.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Start playing each time the behaviour becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Simulate in real time instead of scaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Upper bound of live particles; births beyond it are dropped. Changing it reallocates.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int n = Math.Max(0, value);
            if (n == _particles.Length) return;
            var next = new Particle[n];
            _count = Math.Min(_count, n);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
    }

    /// <summary>True while emitting (from <see cref="Play"/> until stopped or a non-looping cycle ends).</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => _playing || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    /// <summary>Live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first. Valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts emitting from the start of a cycle. Does nothing while already playing.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _delayLeft = Math.Max(0f, StartDelay);
        _cycleTime = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not; returns how many fitted.</summary>
    public int Emit(int count)
    {
        int n = Math.Min(Math.Max(0, count), _particles.Length - _count);
        if (n == 0) return 0;
        bool world = SimulationSpace == ParticleSpace.World;
        float rot = world ? Obj.Rotation : 0f;
        float cos = MathF.Cos(rot * (MathF.PI / 180f));
        float sin = MathF.Sin(rot * (MathF.PI / 180f));
        for (int i = 0; i < n; i++)
        {
            _shape.Sample(out var local, out var dir);
            ref var p = ref _particles[_count++];
            if (world)
            {
                p.Position = Obj.TransformPoint(local);
                dir = new Vector3(dir.X * cos - dir.Y * sin, dir.X * sin + dir.Y * cos, dir.Z);
            }
            else
            {
                p.Position = local;
            }
            p.Velocity = dir * StartSpeed.Pick();
            p.Lifetime = Math.Max(0.0001f, StartLifetime.Pick());
            p.Age = 0f;
            p.StartSize = StartSize.Pick();
            p.Size = p.StartSize;
            p.Rotation = StartRotation.Pick();
            p.AngularVelocity = AngularVelocity.Pick();
            p.Color = StartColor;
        }
        return n;
    }

    /// <summary>The particle's position in world space whichever space it is simulated in.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSpace.World ? particle.Position : Obj.TransformPoint(particle.Position);

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void Update() => Simulate(UseUnscaledTime ? GameTime.UnscaledDelta : GameTime.Delta);

    /// <summary>Advances the effect by dt seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        Age(dt);
        if (_playing) EmitOver(dt);
    }

    void Age(float dt)
    {
        var gravity = Gravity;
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector3.Zero)
        {
            // Gravity stays world-down however the emitter is turned.
            float r = -Obj.Rotation * (MathF.PI / 180f);
            float c = MathF.Cos(r), s = MathF.Sin(r);
            gravity = new Vector3(gravity.X * c - gravity.Y * s, gravity.X * s + gravity.Y * c, gravity.Z);
        }
        float keep = Drag > 0f ? Math.Max(0f, 1f - Drag * dt) : 1f;
        var startColor = StartColor;
        var endColor = EndColor;
        float endScale = EndSizeScale;

        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (endScale - 1f) * t);
            p.Color = Color.Lerp(startColor, endColor, t);
            _particles[w++] = p;
        }
        _count = w;
    }

    void EmitOver(float dt)
    {
        float remaining = dt;
        if (_delayLeft > 0f)
        {
            float used = Math.Min(_delayLeft, remaining);
            _delayLeft -= used;
            remaining -= used;
            if (_delayLeft > 0f) return;
        }

        while (remaining > 0f && _playing)
        {
            bool cycleEnds = remaining >= _duration - _cycleTime;
            float seg = cycleEnds ? _duration - _cycleTime : remaining;
            float from = _cycleTime;
            float to = cycleEnds ? _duration : from + seg;

            if (EmissionEnabled)
            {
                for (int b = 0; b < Bursts.Count; b++)
                {
                    var burst = Bursts[b];
                    if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
                }
                if (EmissionRate > 0f)
                {
                    _emitCarry += EmissionRate * seg;
                    int n = (int)_emitCarry;
                    if (n > 0)
                    {
                        _emitCarry -= n;
                        Emit(n);
                    }
                }
            }

            _cycleTime = to;
            remaining = cycleEnds ? remaining - seg : 0f;
            if (cycleEnds)
            {
                if (Loop) _cycleTime = 0f;
                else _playing = false;
            }
        }
    }
}
