/*
 * Logs each lifecycle callback to a static list shared by all instances, so a test can read the
 * calls of several objects as one sequence.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

/// <summary>Records its lifecycle calls as "object:event" (or "object#Type:event" for subclasses).</summary>
public class Probe : Behaviour
{
    public static List<string> Events { get; private set; } = new();

    public Action<Probe>? OnUpdate;

    /// <summary>
    /// Replaces the list instead of emptying it, so a reference taken before the reset no longer
    /// receives entries.
    /// </summary>
    public static List<string> Reset() => Events = new List<string>();

    private string Label => GetType() == typeof(Probe) ? Obj.Name : Obj.Name + "#" + GetType().Name;

    private void Rec(string what) => Events.Add(Label + ":" + what);

    protected override void Awake() => Rec("awake");
    protected override void OnEnable() => Rec("enable");
    protected override void Start() => Rec("start");
    protected override void Update()
    {
        // Recorded before the hook runs, so whatever the hook triggers appears after this entry.
        Rec("update");
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Rec("late");
    protected override void OnDraw(IDrawContext draw) => Rec("draw");
    protected override void OnDisable() => Rec("disable");
    protected override void OnDestroy() => Rec("destroy");
}
