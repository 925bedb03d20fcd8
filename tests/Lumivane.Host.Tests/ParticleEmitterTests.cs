/*
 * Checks the particle emitter through its public state while a HostDriver advances time: how long
 * it counts as alive, how many particles it holds, where they are born and how they change.
 * MakeEmitter creates and configures an emitter and runs one frame, after which a test either
 * calls Play for timed emission or Emit for an immediate batch. Durations, rates and lifetimes are
 * chosen so that the expected counts can be worked out by hand. The last test measures memory
 * instead and needs a warm-up before it counts.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Host.Tests;

[Collection(ProcessWideState.Name)]
public class ParticleEmitterTests
{
    /// <summary>
    /// Setup runs before the first frame, so the emitter never steps with default settings. It does
    /// not start by itself: a test has to call Play or Emit.
    /// </summary>
    private static ParticleEmitter MakeEmitter(HostDriver d, Action<ParticleEmitter> setup)
    {
        var e = new SceneObject("fx").AddComponent<ParticleEmitter>();
        setup(e);
        d.Step();
        return e;
    }

    [Fact]
    public void AliveFromPlayUntilTheLastParticleDies()
    {
        using var d = new HostDriver(_ => { });
        var e = MakeEmitter(d, e =>
        {
            // At 32 births a second for half a second, about 16 particles are born. With a life of
            // 0.25 s only about 8 are alive when emission ends, hence the range of 1 to 9 below.
            e.Duration = 0.5f;
            e.EmissionRate = 32f;
            e.StartLifetime = 0.25f;
        });
        Assert.False(e.IsAlive);

        e.Play();
        Assert.True(e.IsAlive);
        Assert.True(e.IsPlaying);

        d.RunSeconds(0.5f);
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
        Assert.InRange(e.ParticleCount, 1, 9);

        // One further lifetime after the end of emission is enough for the last-born particle to
        // die, and only then does IsAlive turn false.
        d.RunSeconds(0.25f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);

        // Stop keeps live particles to the end of their lives; Stop(clear) ends them at once.
        e.Play();
        d.RunSeconds(0.125f);
        e.Stop();
        Assert.True(e.IsAlive);
        Assert.True(e.ParticleCount > 0);
        e.Stop(clear: true);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void EmitterWithNothingToEmitIsAliveForItsDuration()
    {
        using var d = new HostDriver(_ => { });
        var e = MakeEmitter(d, e =>
        {
            // No particle ever exists here, so IsAlive has to come from the running duration and
            // not from the particle count.
            e.Duration = 0.25f;
            e.EmissionRate = 0f;
        });
        e.Play();
        d.RunSeconds(0.125f);
        Assert.True(e.IsAlive);
        d.RunSeconds(0.125f);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void BurstsFireEachCycleAndStopAtMaxParticles()
    {
        using var d = new HostDriver(_ => { });
        var e = MakeEmitter(d, e =>
        {
            // The second burst would bring the total to 40, but MaxParticles cuts it to 30. Those
            // born at 0 die at 0.5 s and those born at 0.25 s die at 0.75 s, which leaves the loop
            // empty until the next cycle starts at 1 s.
            e.Duration = 1f;
            e.Loop = true;
            e.EmissionRate = 0f;
            e.StartLifetime = 0.5f;
            e.MaxParticles = 30;
            e.Bursts.Add(new ParticleBurst(0f, 20));
            e.Bursts.Add(new ParticleBurst(0.25f, 20));
        });
        e.Play();
        d.Step();
        Assert.Equal(20, e.ParticleCount);
        d.RunSeconds(0.25f);
        Assert.Equal(30, e.ParticleCount);

        // Everything has died before the second cycle begins; its burst at 0 fires again.
        d.RunSeconds(0.5f);
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsAlive);
        d.RunSeconds(0.25f);
        Assert.Equal(20, e.ParticleCount);
    }

    [Fact]
    public void PausedTimeFreezesTheEffect()
    {
        using var d = new HostDriver(_ => { });
        var e = MakeEmitter(d, e =>
        {
            e.Duration = 1f;
            e.EmissionRate = 64f;
            e.StartLifetime = 0.5f;
        });
        e.Play();
        d.RunSeconds(0.25f);
        int count = e.ParticleCount;
        GameTime.Scale = 0f;
        // Two seconds would outlast both the 1 s duration and the 0.5 s lifetime, so an unchanged
        // count shows that the emitter runs on scaled time.
        d.RunSeconds(2f);
        Assert.Equal(count, e.ParticleCount);
        Assert.True(e.IsPlaying);
    }

    [Theory]
    [InlineData(ParticleShapeKind.Point)]
    [InlineData(ParticleShapeKind.Circle)]
    [InlineData(ParticleShapeKind.Box)]
    [InlineData(ParticleShapeKind.Cone)]
    public void ShapesPlaceAndAimParticlesInsideTheirBounds(ParticleShapeKind kind)
    {
        using var d = new HostDriver(_ => { });
        var e = MakeEmitter(d, e =>
        {
            // The cap has to admit the whole batch, because Emit returns the number born and the
            // test expects all 300.
            e.MaxParticles = 300;
            e.StartSpeed = 2f;
            e.Shape = kind switch
            {
                ParticleShapeKind.Circle => ParticleShape.Circle(0.5f),
                ParticleShapeKind.Box => ParticleShape.Box(new Vector3(2f, 1f, 0f)),
                ParticleShapeKind.Cone => ParticleShape.Cone(30f, 0.25f),
                _ => ParticleShape.Point(),
            };
        });
        // Moving the emitter off the origin shows that births are placed relative to it; the loop
        // subtracts this position again.
        e.Obj.Position = new Vector3(10f, 5f, 0f);
        Assert.Equal(300, e.Emit(300));

        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var p in e.Particles)
        {
            var local = p.Position - e.Obj.Position;
            var dir = Vector3.Normalize(p.Velocity);
            Assert.Equal(2f, p.Velocity.Length(), 3);
            minX = Math.Min(minX, local.X);
            maxX = Math.Max(maxX, local.X);
            switch (kind)
            {
                case ParticleShapeKind.Point:
                    Assert.Equal(Vector3.Zero, local);
                    break;
                case ParticleShapeKind.Circle:
                    Assert.True(local.Length() <= 0.5001f);
                    // Very close to the centre the normalised offset is dominated by rounding, so
                    // its direction is not compared.
                    if (local.Length() > 0.01f)
                        Assert.True(Vector3.Dot(dir, Vector3.Normalize(local)) > 0.999f, "circle particles fly outwards");
                    break;
                case ParticleShapeKind.Box:
                    // The bounds are half the box size of 2 by 1 on either side of the emitter.
                    Assert.InRange(local.X, -1f, 1f);
                    Assert.InRange(local.Y, -0.5f, 0.5f);
                    Assert.Equal(Vector3.UnitY, dir);
                    break;
                case ParticleShapeKind.Cone:
                    Assert.InRange(local.X, -0.25f, 0.25f);
                    // For a unit vector, Y is the cosine of its angle to straight up, so staying
                    // within 30 degrees means Y is at least about 0.866. The small allowance
                    // covers rounding.
                    Assert.True(dir.Y >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f, "cone particles stay inside the angle");
                    break;
            }
        }
        // Guards against a shape that puts every birth in one spot, which would pass the bounds
        // checks. A point does exactly that, so it is left out.
        if (kind != ParticleShapeKind.Point)
            Assert.True(maxX - minX > 0.2f, "births spread over the shape");
    }

    [Fact]
    public void WorldParticlesStayBehindLocalOnesFollowTheEmitter()
    {
        using var d = new HostDriver(_ => { });
        // With zero speed a particle can change place only by following its emitter.
        var world = MakeEmitter(d, e => e.StartSpeed = 0f);
        var local = new SceneObject("local").AddComponent<ParticleEmitter>();
        local.StartSpeed = 0f;
        local.SimulationSpace = ParticleSpace.Local;
        world.Emit(1);
        local.Emit(1);

        world.Obj.Position = new Vector3(3f, 0f, 0f);
        local.Obj.Position = new Vector3(3f, 0f, 0f);
        d.Step();

        Assert.Equal(Vector3.Zero, world.WorldPosition(world.Particles[0]));
        Assert.Equal(new Vector3(3f, 0f, 0f), local.WorldPosition(local.Particles[0]));
    }

    [Fact]
    public void ColourAndSizeBlendOverLifeAndGravityPulls()
    {
        using var d = new HostDriver(_ => { });
        var e = MakeEmitter(d, e =>
        {
            // The check falls at half of a 1 s life: size 0.5 has shrunk to 0.25, alpha 1 to 0.5,
            // and gravity of -4 has given a speed of -2. The ideal fall is 0.5, and the looser
            // limit of 0.4 leaves room for frame-by-frame integration.
            e.StartLifetime = 1f;
            e.StartSpeed = 0f;
            e.StartSize = 0.5f;
            e.EndSizeScale = 0f;
            e.StartColor = Color.White;
            e.EndColor = Color.Clear;
            e.Gravity = new Vector3(0f, -4f, 0f);
        });
        e.Emit(1);
        d.RunSeconds(0.5f);
        var p = e.Particles[0];
        Assert.Equal(0.25f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.a, 3);
        Assert.Equal(-2f, p.Velocity.Y, 3);
        Assert.True(p.Position.Y < -0.4f);
    }

    [Fact]
    public void SteadySimulationAllocatesNothing()
    {
        using var d = new HostDriver(_ => { });
        var e = MakeEmitter(d, e =>
        {
            // About 400 births a second with a mean life of 0.75 s hold roughly 300 particles, so
            // with the burst of 50 the cap of 500 is not normally reached.
            e.Loop = true;
            e.MaxParticles = 500;
            e.EmissionRate = 400f;
            e.StartLifetime = new FloatRange(0.5f, 1f);
            e.StartSpeed = new FloatRange(1f, 3f);
            e.Shape = ParticleShape.Cone(25f, 0.2f);
            e.Gravity = new Vector3(0f, -9.8f, 0f);
            e.EndColor = Color.Clear;
            e.Bursts.Add(new ParticleBurst(0.5f, 50));
        });
        e.Play();
        // Warm-up frames let buffers fill and code compile before anything is measured.
        d.Step(200);

        // a one-off runtime fill (a lazily made comparer, a tier-up) can land in any one stretch when
        // other classes run alongside; a steady cost shows in both
        long allocated = long.MaxValue;
        // Ends at the first stretch that allocates nothing; otherwise the second stretch decides.
        // The starting value only makes sure the loop is entered.
        for (int stretch = 0; stretch < 2 && allocated != 0; stretch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            d.Step(200);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // Shows that the zero was measured with a well-filled emitter and not an idle one.
        Assert.True(e.ParticleCount > 100);
    }
}
