using System.Collections;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Plays particle effects by name from a pool of reusable instances under the manager's object.
/// The pool is filled partly at start-up, at most 50 instantiations per frame.
/// </summary>
public sealed class ParticleManager : Behaviour
{
    public const int MAX_PRELOADS_PER_FRAME = 50;
    public const string TemplateFolder = "Prefab/Particle/";

    public struct RecentParticleData
    {
        public Vector3 position;
        public float timeCreated;
    }

    public static ParticleManager? sharedParticleManager;

    // Every pooled instance of every effect, in creation order; an instance is never removed.
    public static List<ParticleEmitter> ParticlePool = new();

    // Kept empty; nothing reads it.
    public static Dictionary<string, List<RecentParticleData>> recentParticles = new();

    public Queue<ParticlePreloadRequest> preloadQueue = new();

    protected override void Awake()
    {
        if (ServiceInstance.IsLive(sharedParticleManager) && sharedParticleManager != this)
        {
            Obj.Destroy();
            return;
        }
        BecomeShared();
        CallLater(nameof(Ctr), 1f);
    }

    protected override void OnEnable()
    {
        if (!ServiceInstance.IsLive(sharedParticleManager)) BecomeShared();
    }

    private void BecomeShared()
    {
        if (sharedParticleManager != this)
        {
            // A new scene's manager: instances pooled under a previous one are not ours to reuse.
            ParticlePool.Clear();
            recentParticles.Clear();
        }
        sharedParticleManager = this;
    }

    /// <summary>Queues the start-up preload and starts working through it.</summary>
    public void Ctr()
    {
        // The enemy death burst is the one start-up effect the game plays; others would load unused templates.
        EnqueuePreload("ParticleEnemyDead", 40);
        StartRoutine(PreloadRoutine());
    }

    public void EnqueuePreload(string particleName, int count)
    {
        preloadQueue.Enqueue(new ParticlePreloadRequest(particleName, count));
    }

    private IEnumerator PreloadRoutine()
    {
        int made = 0;
        while (preloadQueue.Count > 0)
        {
            var request = preloadQueue.Dequeue();
            for (int i = 0; i < request.count; i++)
            {
                // A missing template makes nothing and so costs nothing of the frame's budget.
                if (InstantiatePooled(request.name) == null) continue;
                made++;
                if (made >= MAX_PRELOADS_PER_FRAME)
                {
                    yield return null;
                    made = 0;
                }
            }
        }
    }

    // ---- play ----

    public static ParticleEmitter? Create(string particleName) => Create(particleName, Vector3.Zero);

    /// <summary>Creating is always pooled; <paramref name="forceCreate"/> changes nothing.</summary>
    public static ParticleEmitter? Create(string particleName, Vector3 post, bool forceCreate) => Create(particleName, post);

    /// <summary>Plays an idle instance of the effect at a world position.</summary>
    public static ParticleEmitter? Create(string particleName, Vector3 post)
    {
        var manager = sharedParticleManager;
        var emitter = manager?.TakeInstance(particleName);
        if (emitter == null)
        {
            Log.Info("Particle not found");
            return null;
        }
        emitter.Obj.LocalScale = Vector3.One;
        emitter.Obj.SetActive(true);
        emitter.Play();
        emitter.Obj.Position = post;
        return emitter;
    }

    /// <summary>Plays a pooled copy of a given system, pooling a new copy when none is idle.</summary>
    public static ParticleEmitter? Create(ParticleEmitter? particleSystem, Vector3 post)
    {
        var manager = sharedParticleManager;
        if (manager == null || particleSystem == null) return null;
        string name = particleSystem.Obj.Name;
        var emitter = FindIdle(name);
        if (emitter == null)
        {
            var template = particleSystem.Obj.TemplateName;
            var copy = template == null ? null : Templates.Instantiate(template, manager.Obj);
            emitter = copy?.GetComponent<ParticleEmitter>();
            if (copy == null || emitter == null)
            {
                copy?.Destroy();
                Log.Info("Particle not found");
                return null;
            }
            copy.Name = name;
            ParticlePool.Add(emitter);
        }
        emitter.Stop();
        emitter.Obj.LocalScale = Vector3.One;
        emitter.Obj.SetActive(true);
        emitter.Play();
        emitter.Obj.Position = post;
        return emitter;
    }

    /// <summary>A new instance outside the pool, played at once.</summary>
    public static ParticleEmitter? CreateFresh(string particleName)
    {
        var manager = sharedParticleManager;
        if (manager == null || !Templates.Has(TemplateFolder + particleName)) return null;
        var obj = Templates.Instantiate(TemplateFolder + particleName, manager.Obj);
        var emitter = obj?.GetComponent<ParticleEmitter>();
        if (obj == null || emitter == null)
        {
            obj?.Destroy();
            return null;
        }
        obj.Name = particleName;
        emitter.Play();
        return emitter;
    }

    public static void CreateDelayed(string particleName, Vector3 post, float delay)
    {
        var manager = sharedParticleManager;
        if (manager == null) return;
        manager.StartRoutine(manager.CreateAfter(particleName, post, delay));
    }

    private IEnumerator CreateAfter(string particleName, Vector3 post, float delay)
    {
        yield return new WaitSeconds(delay);
        Create(particleName, post);
    }

    // ---- pool ----

    private static ParticleEmitter? FindIdle(string name)
    {
        var pool = ParticlePool;
        for (int i = 0; i < pool.Count; i++)
        {
            var emitter = pool[i];
            if (emitter == null || emitter.Obj.IsDestroyed) continue;
            if (!string.Equals(emitter.Obj.Name, name, StringComparison.Ordinal)) continue;
            if (emitter.IsAlive) continue;
            return emitter;
        }
        return null;
    }

    private ParticleEmitter? TakeInstance(string particleName)
    {
        var emitter = FindIdle(particleName) ?? InstantiatePooled(particleName);
        if (emitter == null) return null;
        emitter.Stop();
        emitter.Obj.LocalScale = Vector3.One;
        return emitter;
    }

    // A new idle instance: inactive, stopped, under the manager, named after the effect, in the pool.
    private ParticleEmitter? InstantiatePooled(string particleName)
    {
        string path = TemplateFolder + particleName;
        if (!Templates.Has(path)) return null;
        var obj = Templates.Instantiate(path, Obj);
        if (obj == null) return null;
        obj.SetActive(false);
        var emitter = obj.GetComponent<ParticleEmitter>();
        if (emitter == null)
        {
            Log.Warning("Particle template without emitter: " + path);
            obj.Destroy();
            return null;
        }
        obj.Name = particleName;
        emitter.Stop();
        obj.LocalScale = Vector3.One;
        ParticlePool.Add(emitter);
        return emitter;
    }
}
