/*
 * Lends out health bars whose own active flag marks them as taken, growing the pool by a clone
 * when none is free, until HolderPrefabEnemy.CtrEnemies hides them all before spawning a stage.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Pools the enemy health bars; a bar is placed once, when its actor spawns.</summary>
public sealed class HolderPrefabHealthEnemy : Behaviour
{
    public static HolderPrefabHealthEnemy? SharedHolderPrefabHealthEnemy;

    public List<PrefabHealthEnemy> ArrayPrefabHealthEnemy = new();

    protected override void Awake()
    {
        SharedHolderPrefabHealthEnemy = this;
        HolderPool.Collect(Obj, ArrayPrefabHealthEnemy);
    }

    protected override void OnDestroy()
    {
        // A holder that woke later has already replaced the reference, and it must survive this
        // one's destruction.
        if (SharedHolderPrefabHealthEnemy == this) SharedHolderPrefabHealthEnemy = null;
    }

    /// <summary>The first inactive bar; all in use, a clone of the first.</summary>
    public PrefabHealthEnemy? GetInactivePrefabHealthEnemy()
    {
        // Nothing is reserved here: until the returned bar is activated, the next call returns the
        // same one.
        for (int i = 0; i < ArrayPrefabHealthEnemy.Count; i++)
        {
            if (!ArrayPrefabHealthEnemy[i].Obj.ActiveSelf) return ArrayPrefabHealthEnemy[i];
        }
        if (ArrayPrefabHealthEnemy.Count == 0 || ArrayPrefabHealthEnemy[0].Obj.TemplateName == null)
        {
            Log.Warning("HolderPrefabHealthEnemy: no bar to clone");
            return null;
        }
        SceneObject clone = ArrayPrefabHealthEnemy[0].Obj.Clone();
        clone.SetParent(Obj, false);
        clone.LocalScale = Vector3.One;
        PrefabHealthEnemy? bar = clone.GetComponent<PrefabHealthEnemy>();
        // The clone joins the pool, so later searches and HideAll reach it too.
        if (bar != null) ArrayPrefabHealthEnemy.Add(bar);
        return bar;
    }

    public void HideAll()
    {
        // Deactivating a bar is also what releases it for reuse.
        for (int i = 0; i < ArrayPrefabHealthEnemy.Count; i++) ArrayPrefabHealthEnemy[i].Obj.SetActive(false);
    }
}
