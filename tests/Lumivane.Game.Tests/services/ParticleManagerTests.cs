/*
 * Checks the particle pool: reuse of idle emitters, the answer to an unknown name, the spread-out
 * preload and the registered presets. The constructor registers the presets and then adds the
 * manager, which tests reach through static members. ParticlePool is static, and two tests rely on
 * it being empty in a new host.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class ParticleManagerTests : IDisposable
{
    private readonly HostDriver driver;

    public ParticleManagerTests()
    {
        driver = new HostDriver(_ =>
        {
            ParticlePresets.Register();
            new SceneObject("Root").AddComponent<ParticleManager>();
        });
    }

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Counts pooled emitters, busy or idle, by object name; instances carry the bare effect name.
    /// </summary>
    private static int PoolOf(string name) => ParticleManager.ParticlePool.Count(e => e.Obj.Name == name);

    [Fact]
    public void IdleInstancesAreReused_BusyOnesAreNot()
    {
        var first = ParticleManager.Create("ParticleUnitHit", new Vector3(2, 1, 0));
        Assert.NotNull(first);
        Assert.True(first!.IsAlive);
        Assert.Equal(new Vector3(2, 1, 0), first.Obj.Position);
        Assert.Same(ParticleManager.sharedParticleManager!.Obj, first.Obj.Parent);
        driver.RunSeconds(0.8f);
        Assert.False(first.IsAlive);

        // one idle instance, two plays in one frame: the second must instantiate
        var a = ParticleManager.Create("ParticleUnitHit", Vector3.Zero);
        var b = ParticleManager.Create("ParticleUnitHit", Vector3.Zero);
        Assert.Same(first, a);
        Assert.NotSame(a, b);
        Assert.Equal(2, PoolOf("ParticleUnitHit"));

        // Both are idle now, so the pool offers the first one again and does not grow.
        driver.RunSeconds(0.8f);
        Assert.Same(first, ParticleManager.Create("ParticleUnitHit", Vector3.Zero));
        Assert.Equal(2, PoolOf("ParticleUnitHit"));
    }

    [Fact]
    public void UnknownEffectLogsAndReturnsNone()
    {
        Assert.Null(ParticleManager.Create("ParticleNoSuchThing", Vector3.Zero));
        Assert.True(Log.Contains("Particle not found"));
        Assert.Empty(ParticleManager.ParticlePool);
    }

    [Fact]
    public void PreloadStartsAfterOneSecondAndMakesAtMostFiftyPerFrame()
    {
        // Had the 30 unknown entries used up the frame's allowance, the first count below would be
        // 20 instead of 50.
        ParticleManager.sharedParticleManager!.EnqueuePreload("ParticleNoSuchThing", 30); // adds nothing, costs nothing
        ParticleManager.sharedParticleManager.EnqueuePreload("ParticleHealing", 70);
        driver.RunSeconds(0.9f);
        Assert.Empty(ParticleManager.ParticlePool);

        // Stops at the first frame that fills the pool, so the first count is one frame's work.
        Assert.True(driver.RunUntil(() => ParticleManager.ParticlePool.Count > 0, 20));
        var counts = new List<int> { ParticleManager.ParticlePool.Count };
        for (int i = 0; i < 3; i++)
        {
            driver.Step();
            counts.Add(ParticleManager.ParticlePool.Count);
        }
        // 70 queued here plus 40 ParticleEnemyDead that this test does not queue make 110: 50, 50,
        // the last 10, then nothing more.
        Assert.Equal(new[] { 50, 100, 110, 110 }, counts);
        Assert.Equal(70, PoolOf("ParticleHealing"));
        Assert.Equal(40, PoolOf("ParticleEnemyDead"));
        Assert.All(ParticleManager.ParticlePool, e => Assert.False(e.Obj.ActiveSelf || e.IsAlive));
    }

    [Fact]
    public void EveryNamedEffectHasATemplateWithAnEmitter()
    {
        foreach (var preset in ParticlePresets.All)
        {
            var emitter = ParticleManager.Create(preset.Name, Vector3.Zero);
            Assert.True(emitter != null, preset.Name);
            Assert.True(emitter!.IsAlive, preset.Name);
        }
        // Gives the emitters a few frames to release particles; being alive alone does not prove
        // that anything was emitted.
        driver.Step(4);
        Assert.All(ParticleManager.ParticlePool, e => Assert.True(e.ParticleCount > 0, e.Obj.Name));
    }
}
