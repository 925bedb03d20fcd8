using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Stand-in for the enemy pool until the battle side lands: the targeting queries of the heroes.</summary>
public class HolderPrefabEnemy : Behaviour
{
    public static HolderPrefabEnemy? SharedHolderPrefabEnemy;

    public List<PrefabEnemy> ArrayPrefabEnemy = new();

    protected override void Awake()
    {
        SharedHolderPrefabEnemy = this;
    }

    public List<PrefabEnemy>? GetAllAliveEnemies()
    {
        if (ArrayPrefabEnemy.Count == 0) return null;
        var alive = new List<PrefabEnemy>();
        foreach (var e in ArrayPrefabEnemy) if (e.Obj.ActiveInHierarchy && e.IsAlive()) alive.Add(e);
        return alive;
    }

    public PrefabEnemy? GetRandomPrefabEnemy()
    {
        var alive = GetAllAliveEnemies();
        if (alive == null || alive.Count == 0) return null;
        return alive[Misc.Random(0, alive.Count - 1)];
    }

    public PrefabEnemy? GetRandomPrefabEnemy_PrioritizeBoss()
    {
        var alive = GetAllAliveEnemies();
        if (alive == null || alive.Count == 0) return null;
        var bosses = alive.FindAll(e => e.ThisEnemy != null && e.ThisEnemy.IsBoss);
        return bosses.Count > 0 ? bosses[Misc.Random(0, bosses.Count - 1)] : alive[Misc.Random(0, alive.Count - 1)];
    }

    public PrefabEnemy? GetRandomPrefabEnemy_LowestHP()
    {
        PrefabEnemy? best = null;
        var alive = GetAllAliveEnemies();
        if (alive == null) return null;
        foreach (var e in alive) if (best == null || e.CurrentHP < best.CurrentHP) best = e;
        return best;
    }
}
