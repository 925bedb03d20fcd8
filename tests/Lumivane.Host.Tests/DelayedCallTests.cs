/*
 * Tests calls scheduled by method name on a Behaviour: single, repeating, cancelled, and dropped
 * with their owner. The targets add to a Trace list, so a test steps the host and compares the
 * whole list, which checks order as well as timing. A frame lasts 1/64 s, so a delay times 64
 * gives the frame in which it is due.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class DelayedCallTests
{
    [Fact]
    public void OneShotRepeatingAndCancelByName()
    {
        using var d = new HostDriver(_ => { });
        var r = new SceneObject("r").AddComponent<Runner>();
        r.CallLater("Ping", 0.5f);
        r.CallRepeating("Pong", 0.25f, 0.25f);
        r.CallLater("CancelPong", 0.6f);
        Assert.True(r.IsCallPending("Ping"));
        Assert.False(r.IsCallPending("Missing"));
        d.Step(64);
        // 0.25 s is frame 16 and 0.5 s frame 32, while 0.6 s is 38.4 frames and so fires in frame
        // 39. The next pong would be due in frame 48, after the cancel.
        Assert.Equal(new[] { "pong@16", "ping@32", "pong@32", "cancel@39" }, r.Trace);
        Assert.False(r.IsAnyCallPending());

        // An unknown name is logged and queues nothing; it does not throw.
        r.CallLater("NoSuchMethod", 0f);
        Assert.False(r.IsAnyCallPending());
        Assert.True(Log.Contains("no parameterless method 'NoSuchMethod'"));
    }

    [Fact]
    public void ZeroDelayRunsNextFrameAndCallsFireWhileInactive()
    {
        using var d = new HostDriver(_ => { });
        var obj = new SceneObject("r");
        var r = obj.AddComponent<Runner>();
        d.Step();
        r.Scheduled = 1;
        // These are frames 2 and 3. The ping lands in 3 because a zero delay waits for the frame
        // after the one that scheduled it.
        d.Step(2);
        Assert.Equal(new[] { "ping@3" }, r.Trace);

        r.Trace.Clear();
        r.CallRepeating("Pong", 0f, 1f / 64);
        obj.SetActive(false);
        // Neither the inactive object nor the disabled component holds the calls back.
        r.Enabled = false;
        d.Step(3);
        Assert.Equal(new[] { "pong@4", "pong@5", "pong@6" }, r.Trace);

        r.CancelAllCalls();
        d.Step();
        Assert.Equal(3, r.Trace.Count);
    }

    [Fact]
    public void CallsReachBaseOverriddenAndValueReturningMethods()
    {
        using var d = new HostDriver(_ => { });
        var r = new SceneObject("r").AddComponent<CallShapeDerived>();
        r.CallLater("Hidden", 0f);
        r.CallLater("Turn", 0f);
        r.CallLater("Count", 0f);
        r.CallLater("Routine", 0f);
        r.CallLater("Where", 0f);
        d.Step(2);

        // The override runs, not the base; a result is dropped; a routine method only builds its iterator.
        Assert.Equal(new[] { "base-hidden", "derived-turn", "count", "where" }, r.Trace);

        // Twice on another instance: the bound target is cached per type and must not keep the first owner.
        var other = new SceneObject("o").AddComponent<CallShapeDerived>();
        other.CallLater("Turn", 0f);
        d.Step(2);
        Assert.Equal(new[] { "derived-turn" }, other.Trace);
        Assert.Equal(4, r.Trace.Count);
    }

    [Fact]
    public void DestroyingTheOwnerCancelsItsCalls()
    {
        using var d = new HostDriver(_ => { });
        var r = new SceneObject("r").AddComponent<Runner>();
        r.CallRepeating("Pong", 0f, 0f);
        r.CallLater("Ping", 1f);
        d.Step();
        r.Obj.Destroy();
        // 100 frames go past frame 64, around which Ping was due, so its absence shows that it was
        // cancelled and not just late.
        d.Step(100);
        Assert.Equal(new[] { "pong@1" }, r.Trace);
        Assert.Equal(0, d.Host.PendingCallCount);
    }
}
