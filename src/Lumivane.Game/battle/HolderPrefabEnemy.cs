using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The pool of enemy actors on the battle field: spawns a stage's roster, slides a new stage in,
/// arms the actors, decides when a stage is cleared and answers the heroes' targeting queries.
/// An actor is on the field while its object is active, alive while its HP is above 0.
/// </summary>
public sealed class HolderPrefabEnemy : Behaviour
{
    public static HolderPrefabEnemy? SharedHolderPrefabEnemy;

    public List<PrefabEnemy> ArrayPrefabEnemy = new();
    public DungeonBattle? ThisDungeonBattle;

    private Action? doneMoving;

    protected override void Awake()
    {
        SharedHolderPrefabEnemy = this;
        ArrayPrefabEnemy.Clear();
        Obj.GetComponentsInChildren(true, ArrayPrefabEnemy);
    }

    protected override void OnDestroy()
    {
        if (SharedHolderPrefabEnemy == this) SharedHolderPrefabEnemy = null;
    }

    #region Spawning

    /// <summary>Clears the field and spawns the dungeon's stage of the battle's current floor.</summary>
    public void CtrEnemies(DungeonBattle dungeon)
    {
        ThisDungeonBattle = dungeon;
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++) ArrayPrefabEnemy[i].Obj.SetActive(false);
        HolderPrefabHealthEnemy.SharedHolderPrefabHealthEnemy?.HideAll();

        int floor = EngineBattle.SharedEngineBattle?.CurrentFloor ?? 0;
        List<Enemy> roster = dungeon.GetEnemiesAtLevel(floor);
        for (int i = 0; i < roster.Count; i++) SpawnEnemy(roster[i]);
    }

    /// <summary>Binds an inactive actor (or a new clone) to the model; null when the pool has nothing to clone.</summary>
    public PrefabEnemy? SpawnEnemy(Enemy enemy)
    {
        PrefabEnemy? actor = GetInactivePrefabEnemy();
        actor?.Ctr(enemy);
        return actor;
    }

    public PrefabEnemy? GetInactivePrefabEnemy()
    {
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            if (!ArrayPrefabEnemy[i].Obj.ActiveSelf) return ArrayPrefabEnemy[i];
        }
        if (ArrayPrefabEnemy.Count == 0 || ArrayPrefabEnemy[0].Obj.TemplateName == null)
        {
            Log.Warning("HolderPrefabEnemy: no enemy actor to clone");
            return null;
        }
        SceneObject clone = ArrayPrefabEnemy[0].Obj.Clone();
        clone.SetParent(Obj, false);
        clone.LocalScale = Vector3.One;
        PrefabEnemy? actor = clone.GetComponent<PrefabEnemy>();
        if (actor != null) ArrayPrefabEnemy.Add(actor);
        return actor;
    }

    /// <summary>Arms every pooled actor that still has HP (an inactive one stays idle until it is spawned).</summary>
    public void StartBattle()
    {
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            if (ArrayPrefabEnemy[i].CurrentHP > 0) ArrayPrefabEnemy[i].StartBattle();
        }
    }

    /// <summary>Spawns the next stage off to the right with hidden bars and slides the line in.</summary>
    public void StartNextStage()
    {
        if (ThisDungeonBattle == null) return;
        CtrEnemies(ThisDungeonBattle);
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            if (ArrayPrefabEnemy[i].Obj.ActiveSelf) ArrayPrefabEnemy[i].ToggleHealth(false);
        }
        Vector3 p = Obj.LocalPosition;
        Obj.LocalPosition = new Vector3(EngineBattle.DistanceBackground, p.Y, 0f);
        doneMoving ??= DoneMovingBackground;
        Obj.MoveTo(new Vector3(0f, p.Y, 0f), EngineBattle.SpeedBackground, doneMoving);
    }

    private void DoneMovingBackground()
    {
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            if (ArrayPrefabEnemy[i].Obj.ActiveSelf) ArrayPrefabEnemy[i].ToggleHealth(true);
        }
        EngineBattle.SharedEngineBattle?.FuncStartPlaying();
    }

    /// <summary>Drops a slide in progress and puts the line back in place, so it cannot start a stage later.</summary>
    public void CancelStageSlide()
    {
        TweenManager.RemoveAllTween(Obj);
        Vector3 p = Obj.LocalPosition;
        if (p.X != 0f) Obj.LocalPosition = new Vector3(0f, p.Y, 0f);
    }

    /// <summary>Ends the stage when no living actor is left on the field.</summary>
    public void CheckAllEnemiesHP()
    {
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            PrefabEnemy actor = ArrayPrefabEnemy[i];
            if (actor.Obj.ActiveSelf && actor.CurrentHP > 0) return;
        }
        EngineBattle.SharedEngineBattle?.NextStage();
    }

    /// <summary>A boss has fallen: every living actor on the field dies without a killer.</summary>
    public void KillAllEnemies()
    {
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            PrefabEnemy actor = ArrayPrefabEnemy[i];
            if (actor.Obj.ActiveSelf && actor.CurrentHP > 0) actor.InstantlyKillsEnemy();
        }
    }

    public void EndBattle()
    {
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            ArrayPrefabEnemy[i].Obj.SetActive(false);
            ArrayPrefabEnemy[i].IsReady = false;
        }
    }

    #endregion

    #region Queries

    /// <summary>A new list of the living actors on the field, in pool order; null when the pool is empty.</summary>
    public List<PrefabEnemy>? GetAllAliveEnemies()
    {
        if (ArrayPrefabEnemy.Count == 0) return null;
        var list = new List<PrefabEnemy>();
        GetAllAliveEnemies(list);
        return list;
    }

    /// <summary>The same into a caller's list (cleared first), for callers that reuse one.</summary>
    public void GetAllAliveEnemies(List<PrefabEnemy> into)
    {
        into.Clear();
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            if (IsOnFieldAlive(ArrayPrefabEnemy[i])) into.Add(ArrayPrefabEnemy[i]);
        }
    }

    /// <summary>A uniformly random living actor on the field, or null.</summary>
    public PrefabEnemy? GetRandomPrefabEnemy() => PickRandom(Filter.Any);

    /// <summary>A random living boss; else a random other living actor; else null.</summary>
    public PrefabEnemy? GetRandomPrefabEnemy_PrioritizeBoss() => PickRandom(Filter.Boss) ?? PickRandom(Filter.NotBoss);

    /// <summary>The living actor with the least HP; the first in pool order on a tie.</summary>
    public PrefabEnemy? GetRandomPrefabEnemy_LowestHP()
    {
        PrefabEnemy? lowest = null;
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            PrefabEnemy actor = ArrayPrefabEnemy[i];
            if (!IsOnFieldAlive(actor)) continue;
            if (lowest == null || actor.CurrentHP < lowest.CurrentHP) lowest = actor;
        }
        return lowest;
    }

    /// <summary>The first pooled actor, on the field or not, bound to this very model.</summary>
    public PrefabEnemy? GetPrefabEnemyByEnemy(Enemy enemy)
    {
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            if (ReferenceEquals(ArrayPrefabEnemy[i].ThisEnemy, enemy)) return ArrayPrefabEnemy[i];
        }
        return null;
    }

    /// <summary>The maximum HP of every pooled actor bound to a model, on the field or not.</summary>
    public double_quelm GetAllEnemiesHP()
    {
        double_quelm total = 0;
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            Enemy? enemy = ArrayPrefabEnemy[i].ThisEnemy;
            if (enemy != null) total = total + enemy.GetMaxHP();
        }
        return total;
    }

    private enum Filter { Any, Boss, NotBoss }

    // Counts first and picks by index, so targeting builds no list.
    private PrefabEnemy? PickRandom(Filter filter)
    {
        int count = 0;
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            if (Matches(ArrayPrefabEnemy[i], filter)) count++;
        }
        if (count == 0) return null;
        int pick = Misc.Random(0, count - 1);
        for (int i = 0; i < ArrayPrefabEnemy.Count; i++)
        {
            if (!Matches(ArrayPrefabEnemy[i], filter)) continue;
            if (pick == 0) return ArrayPrefabEnemy[i];
            pick--;
        }
        return null;
    }

    private static bool Matches(PrefabEnemy actor, Filter filter)
    {
        if (!IsOnFieldAlive(actor)) return false;
        bool boss = actor.ThisEnemy?.IsBoss ?? false;
        return filter == Filter.Any || (filter == Filter.Boss) == boss;
    }

    private static bool IsOnFieldAlive(PrefabEnemy actor) => actor.Obj.ActiveSelf && actor.CurrentHP > 0;

    #endregion
}
