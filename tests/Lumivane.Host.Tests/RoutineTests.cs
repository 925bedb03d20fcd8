/*
 * Checks on which frame a routine starts, resumes and ends. Each test builds a HostDriver, adds a
 * Runner to a scene object, starts its iterators and lets time pass only through Step. The Runner
 * writes label@frame entries to Trace, so one list comparison covers both order and timing. The
 * handle's IsRunning and the host's RunningRoutineCount show when a routine is over.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class RoutineTests
{
    [Fact]
    public void FirstStepRunsInsideStartThenOncePerFrame()
    {
        using var d = new HostDriver(_ => { });
        var r = new SceneObject("r").AddComponent<Runner>();
        var routine = r.StartRoutine(r.Steps());
        Assert.Equal(new[] { "s0@0" }, r.Trace);
        Assert.True(routine.IsRunning);
        d.Step(3);
        Assert.Equal(new[] { "s0@0", "s1@1", "s2@2" }, r.Trace);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, d.Host.RunningRoutineCount);
    }

    [Fact]
    public void ScaledAndRealWaits()
    {
        using var d = new HostDriver(_ => { });
        var r = new SceneObject("r").AddComponent<Runner>();
        // A frame lasts 1/64 s here, so one real second ends on frame 64, while at half speed one
        // scaled second needs 128 frames. A wait of zero still costs one frame, and the flag set
        // after frame 100 is seen on frame 101.
        GameTime.Scale = 0.5f;
        r.StartRoutine(r.Wait(new WaitSeconds(1f), "scaled"));
        r.StartRoutine(r.Wait(new WaitRealSeconds(1f), "real"));
        r.StartRoutine(r.Wait(new WaitSeconds(0f), "zero"));
        bool flag = false;
        r.StartRoutine(r.Wait(new WaitUntil(() => flag), "until"));
        r.StartRoutine(r.Wait(new WaitWhile(() => !flag), "while"));
        d.Step(100);
        flag = true;
        d.Step(100);
        Assert.Equal(new[] { "zero@1", "real@64", "until@101", "while@101", "scaled@128" }, r.Trace);
    }

    [Fact]
    public void StopDeactivationAndInactiveStart()
    {
        using var d = new HostDriver(_ => { });
        var obj = new SceneObject("r");
        var r = obj.AddComponent<Runner>();
        var a = r.StartRoutine(r.Forever());
        var b = r.StartRoutine(r.Forever());
        d.Step();
        r.StopRoutine(a);
        Assert.False(a.IsRunning);
        r.Enabled = false;      // a disabled behaviour keeps its routines
        d.Step();
        Assert.True(b.IsRunning);
        // Two ticks at the start, two on frame 1 and one from b on frame 2 make 5.
        Assert.Equal(5, r.Trace.Count);

        obj.SetActive(false);
        Assert.False(b.IsRunning);
        obj.SetActive(true);
        d.Step(2);
        Assert.Equal(5, r.Trace.Count);

        obj.SetActive(false);
        // Starting on an inactive object still returns a handle, but one that is not running: the
        // body does not even reach its first yield, and the refusal is logged.
        var late = r.StartRoutine(r.Steps());
        Assert.False(late.IsRunning);
        Assert.Equal(5, r.Trace.Count);
        Assert.True(Log.Contains("StartRoutine on inactive object r"));

        obj.SetActive(true);
        var c = r.StartRoutine(r.Forever());
        obj.Destroy();
        Assert.False(c.IsRunning);
    }

    [Fact]
    public void AnEndedHandleIsRunAgainButARunningOrForeignOneIsNot()
    {
        using var d = new HostDriver(_ => { });
        var r = new SceneObject("r").AddComponent<Runner>();
        var other = new SceneObject("o").AddComponent<Runner>();
        var first = r.StartRoutine(r.Steps());
        d.Step(2);
        Assert.False(first.IsRunning);

        // ended in this frame's pass and restarted before the list is compacted: still one entry, stepped once a frame
        var again = r.StartRoutine(r.Steps(), first);
        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        Assert.Equal(1, d.Host.RunningRoutineCount);
        d.Step(2);
        Assert.Equal(new[] { "s0@0", "s1@1", "s2@2", "s0@2", "s1@3", "s2@4" }, r.Trace);
        Assert.Equal(0, d.Host.RunningRoutineCount);

        var running = r.StartRoutine(r.Forever(), again);
        Assert.Same(again, running);
        // By now first, again and running are one handle, busy with Forever. It is therefore not
        // reused for r, nor for other, and both calls return new handles.
        Assert.NotSame(running, r.StartRoutine(r.Steps(), running));
        Assert.NotSame(running, other.StartRoutine(other.Steps(), first));
        r.StopRoutine(running);
        Assert.Equal(2, d.Host.RunningRoutineCount); // the two new ones
    }

    [Fact]
    public void NestedIteratorsRunInlineAndRoutinesCanBeAwaited()
    {
        using var d = new HostDriver(_ => { });
        var r = new SceneObject("r").AddComponent<Runner>();
        var outer = r.StartRoutine(r.Outer());
        // Inner begins and ends within Outer's own resumes, so no frame is lost around it. Steps
        // starts at once on frame 1 and ends on frame 3; Outer goes on one frame later, on frame
        // 4.
        d.Step(5);
        Assert.Equal(new[] { "outer-begin@0", "inner-begin@0", "inner-end@1", "outer-after-inner@1", "s0@1", "s1@2", "s2@3", "outer-end@4" }, r.Trace);
        Assert.False(outer.IsRunning);
    }
}
