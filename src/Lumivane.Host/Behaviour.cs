using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumivane.Host;

/// <summary>A component with lifecycle calls, routines and delayed calls; game classes derive from it.</summary>
/// <remarks>
/// Awake runs once: inside AddComponent when the object is active in hierarchy, else when it first becomes so.
/// OnEnable follows Awake at once when enabled, and OnEnable/OnDisable fire on every change of
/// (active in hierarchy and enabled), also through a parent. Start runs once at the start of the first
/// Step in which the behaviour is live, before its first Update; behaviours that become live during a Step
/// start in the next one. Destroy defers OnDisable (if live) and OnDestroy (if awoken) to the end of the frame.
/// </remarks>
public abstract class Behaviour : Component
{
    private const byte NotAwake = 0, Awaking = 1, Awake_ = 2;

    internal const byte PhaseUpdate = 1, PhaseLate = 2, PhaseDraw = 4;

    private static readonly ConcurrentDictionary<Type, byte> PhasesByType = new();

    private bool enabled = true;
    private byte awakeState;
    private bool live;
    private bool started;

    internal bool StartQueued;
    internal int RoutineCount;
    internal int CallCount;

    /// <summary>The behaviour's own switch; changing it fires OnEnable/OnDisable when the object is active in hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            Sync();
        }
    }

    /// <summary>True while awoken, enabled, active in hierarchy and not destroyed (OnEnable has fired, OnDisable not yet).</summary>
    public bool IsActiveAndEnabled => live && !IsDestroyed;

    internal bool CanRun => live && started && !IsDestroyed;

    /// <summary>Which of Update, LateUpdate and OnDraw this type overrides: the host only calls those.</summary>
    internal byte Phases { get; } 

    protected Behaviour()
    {
        Phases = PhasesByType.GetOrAdd(GetType(), FindPhases);
    }

    private static byte FindPhases(Type type)
    {
        byte phases = 0;
        if (Overrides(type, nameof(Update), Type.EmptyTypes)) phases |= PhaseUpdate;
        if (Overrides(type, nameof(LateUpdate), Type.EmptyTypes)) phases |= PhaseLate;
        if (Overrides(type, nameof(OnDraw), new[] { typeof(IDrawContext) })) phases |= PhaseDraw;
        return phases;
    }

    // Unsure answers count as overridden: calling an empty method is harmless, skipping a real one is not.
    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        try
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
            return method == null || method.DeclaringType != typeof(Behaviour);
        }
        catch (AmbiguousMatchException)
        {
            return true;
        }
    }

    internal bool IsAwake => awakeState == Awake_;

    /// <summary>Called once when first active in hierarchy.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while active and enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after Update, delayed calls and routines.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Immediate drawing pass, after LateUpdate, in update order.</summary>
    protected virtual void OnDraw(IDrawContext draw)
    {
    }

    /// <summary>Called each time the behaviour stops being active and enabled (also before OnDestroy).</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once at the end of the frame the behaviour or its object was destroyed, if it had awoken.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Starts a routine; its first step runs inside this call; on an inactive or destroyed object it logs a warning and returns a finished routine.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !Obj.ActiveInHierarchy)
        {
            Log.Warning("StartRoutine on inactive object " + Obj.Name + " (" + GetType().Name + ") ignored");
            return Routine.Finished(this);
        }
        return Obj.Host.Routines.Start(this, routine, null);
    }

    /// <summary>
    /// Starts a routine like <see cref="StartRoutine(IEnumerator)"/>, running it in <paramref name="reuse"/> when that is an
    /// ended routine of this behaviour, so pooled objects that restart the same kind of routine allocate no handle. The
    /// caller hands the old handle over: any other reference to it follows the new run. Otherwise a new handle is made.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !Obj.ActiveInHierarchy)
        {
            Log.Warning("StartRoutine on inactive object " + Obj.Name + " (" + GetType().Name + ") ignored");
            return reuse != null && reuse.Owner == this && !reuse.IsRunning ? reuse : Routine.Finished(this);
        }
        return Obj.Host.Routines.Start(this, routine, reuse);
    }

    /// <summary>Stops one of this behaviour's routines (finished or foreign routines are ignored).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
            Obj.Host.Routines.Stop(routine);
    }

    /// <summary>Stops all routines of this behaviour.</summary>
    public void StopAllRoutines()
    {
        if (RoutineCount > 0)
            Obj.Host.Routines.StopAll(this);
    }

    /// <summary>Calls the named parameterless method after delay scaled seconds (&lt;= 0: next frame); unknown names log an error.</summary>
    public void CallLater(string method, float delay) => Schedule(method, delay, 0f, false);

    /// <summary>Calls the named method after delay, then every rate scaled seconds (at most once per frame; rate &lt;= 0: every frame).</summary>
    public void CallRepeating(string method, float delay, float rate) => Schedule(method, delay, rate, true);

    /// <summary>Cancels every pending call of that method on this behaviour.</summary>
    public void CancelCall(string method)
    {
        if (CallCount > 0 || Obj.Host.Calls.InBatch)
            Obj.Host.Calls.Cancel(this, method);
    }

    /// <summary>Cancels every pending call on this behaviour.</summary>
    public void CancelAllCalls()
    {
        if (CallCount > 0 || Obj.Host.Calls.InBatch)
            Obj.Host.Calls.Cancel(this, null);
    }

    /// <summary>True when a call of that method is queued on this behaviour.</summary>
    public bool IsCallPending(string method) => Obj.Host.Calls.IsPending(this, method);

    /// <summary>True when any call is queued on this behaviour.</summary>
    public bool IsAnyCallPending() => Obj.Host.Calls.IsPending(this, null);

    private void Schedule(string method, float delay, float rate, bool repeat)
    {
        if (IsDestroyed)
        {
            Log.Warning("Delayed call " + method + " on destroyed " + GetType().Name + " ignored");
            return;
        }
        Obj.Host.Calls.Schedule(this, method, delay, rate, repeat);
    }

    /// <summary>Brings awake/enabled state in line with the object's activity and the Enabled flag.</summary>
    internal void Sync()
    {
        if (IsDestroyed || !IsAttached || awakeState == Awaking)
            return;
        var obj = Obj;
        if (awakeState == NotAwake)
        {
            if (!obj.ActiveInHierarchy)
                return;
            awakeState = Awaking;
            try
            {
                Awake();
            }
            finally
            {
                awakeState = Awake_;
            }
            if (IsDestroyed)
                return;
        }
        bool active = obj.ActiveInHierarchy;
        if (!active && RoutineCount > 0)
            obj.Host.Routines.StopAll(this);
        bool want = active && enabled;
        if (want == live)
            return;
        live = want;
        obj.Host.PassesDirty = true;
        if (want)
        {
            if (!started && !StartQueued)
            {
                StartQueued = true;
                obj.Host.QueueStart(this);
            }
            OnEnable();
        }
        else
        {
            OnDisable();
        }
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (started || !live || IsDestroyed)
            return;
        started = true;
        Obj.Host.PassesDirty = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunDraw(IDrawContext draw) => OnDraw(draw);

    internal override void OnAttached() => Sync();

    internal override void OnMarkedDestroyed()
    {
        var host = Obj.Host;
        host.PassesDirty = true;
        if (RoutineCount > 0)
            host.Routines.StopAll(this);
        if (CallCount > 0 || host.Calls.InBatch)
            host.Calls.Cancel(this, null);
    }

    internal override void OnFinishDisable()
    {
        if (!live)
            return;
        live = false;
        Obj.Host.PassesDirty = true;
        OnDisable();
    }

    internal override void OnFinishDestroy()
    {
        if (awakeState == Awake_)
            OnDestroy();
    }
}
