using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The three projectile pools (archer, mage, enemy shots). Projectiles are never destroyed: the pools
/// grow by cloning their first element, with 30 spares of each made 1.5 s after start-up.
/// </summary>
public class HolderPrefabProjectile : Behaviour
{
    public const int SparePasses = 30;
    public const float SpareDelay = 1.5f;

    public static HolderPrefabProjectile? SharedHolderPrefabProjectile;

    public List<PrefabProjectile_Enemy> ArrayPrefabProjectileEnemy = new();
    public List<PrefabProjectile_Klepon> ArrayPrefabProjectileKlepon = new();
    public List<PrefabProjectile_Madeleine> ArrayPrefabProjectileMadeleine = new();

    protected override void Awake()
    {
        SharedHolderPrefabProjectile = this;
        for (int i = 0; i < Obj.ChildCount; i++)
        {
            SceneObject child = Obj.GetChild(i);
            if (child.GetComponent<PrefabProjectile_Klepon>() is { } klepon) ArrayPrefabProjectileKlepon.Add(klepon);
            else if (child.GetComponent<PrefabProjectile_Madeleine>() is { } madeleine) ArrayPrefabProjectileMadeleine.Add(madeleine);
            else if (child.GetComponent<PrefabProjectile_Enemy>() is { } enemy) ArrayPrefabProjectileEnemy.Add(enemy);
        }
        for (int i = 0; i < Obj.ChildCount; i++) Obj.GetChild(i).SetActive(false);
        CallLater(nameof(DelayedSpawn), SpareDelay);
    }

    private void DelayedSpawn()
    {
        for (int pass = 0; pass < SparePasses; pass++)
        {
            AddClone(ArrayPrefabProjectileKlepon);
            AddClone(ArrayPrefabProjectileMadeleine);
            AddClone(ArrayPrefabProjectileEnemy);
        }
    }

    public PrefabProjectile_Klepon? GetInactivePrefabProjectile_Klepon() => GetInactive(ArrayPrefabProjectileKlepon);

    public PrefabProjectile_Madeleine? GetInactivePrefabProjectile_Madeleine() => GetInactive(ArrayPrefabProjectileMadeleine);

    public PrefabProjectile_Enemy? GetInactivePrefabProjectile_Enemy() => GetInactive(ArrayPrefabProjectileEnemy);

    /// <summary>Start of play of every stage: every projectile vanishes, ending its flight.</summary>
    public void StartBattle()
    {
        HideAll(ArrayPrefabProjectileKlepon);
        HideAll(ArrayPrefabProjectileMadeleine);
        HideAll(ArrayPrefabProjectileEnemy);
    }

    private static void HideAll<T>(List<T> list) where T : Behaviour
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Obj.ActiveSelf) list[i].Obj.SetActive(false);
        }
    }

    private T? GetInactive<T>(List<T> list) where T : Behaviour
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].Obj.ActiveSelf) return list[i];
        }
        return AddClone(list);
    }

    /// <summary>An inactive clone of element 0 under the holder at scale 1, appended; null when the pool is empty.</summary>
    private T? AddClone<T>(List<T> list) where T : Behaviour => HolderPool.AddClone(Obj, list, "HolderPrefabProjectile");
}
