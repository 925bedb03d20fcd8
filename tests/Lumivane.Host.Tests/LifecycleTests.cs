/*
 * Exercises the host's behaviour lifecycle by building small object trees, stepping a HostDriver
 * frame by frame and comparing the calls that Probe records with an exact expected list.
 * Probe.Reset hands each test a fresh list that stays live, so a test clears it before the phase
 * it wants to check. The expected arrays fix order as well as content, and changing the order of
 * passes, siblings or attached components changes the outcome. The recorded list is static, which
 * is why the class belongs to a shared xUnit collection whose classes do not run in parallel with
 * one another.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

[Collection(ProcessWideState.Name)]
public class LifecycleTests
{
    [Fact]
    public void DisposingTheDriverTearsTheSceneDownAndRunsTheTearDownActions()
    {
        var ev = Probe.Reset();
        var torn = new List<string>();
        GameHost host;
        using (var d = new HostDriver(_ => { }))
        {
            // The host is kept outside the using block because the asserts need it after the
            // driver has been disposed.
            host = d.Host;
            var root = new SceneObject("root");
            root.AddComponent<Probe>();
            new SceneObject("child", root).AddComponent<Probe>();
            var asleep = new SceneObject("asleep");
            asleep.SetActive(false);
            asleep.AddComponent<Probe>(); // never woke: nothing to tear down
            d.Step();
            d.Host.WhenTornDown(() => torn.Add("first"));
            d.Host.WhenTornDown(() => torn.Add("second"));
            // Drops the awake, enable and frame calls so that only what disposal causes is left to
            // compare.
            ev.Clear();
        }
        // Teardown makes two sweeps: both objects are disabled before either is destroyed, and
        // parents precede children in each sweep.
        Assert.Equal(new[] { "root:disable", "child:disable", "root:destroy", "child:destroy" }, ev);
        Assert.Equal(new[] { "first", "second" }, torn);
        Assert.Empty(host.Roots);

        // a second tear-down finds nothing left to do
        ev.Clear();
        host.DestroyScene();
        Assert.Empty(ev);
        Assert.Equal(2, torn.Count);
    }

    [Fact]
    public void FullLifecycleRunsInFrameOrder()
    {
        using var d = new HostDriver(_ => { });
        var ev = Probe.Reset();
        var a = new SceneObject("a");
        var p = a.AddComponent<Probe>();
        Assert.Equal(new[] { "a:awake", "a:enable" }, ev);

        d.Step();
        Assert.Equal(new[] { "a:awake", "a:enable", "a:start", "a:update", "a:late", "a:draw" }, ev);

        ev.Clear();
        // The step taken while the probe is off adds no update, late or draw entry, and switching
        // it back on does not repeat awake.
        p.Enabled = false;
        d.Step();
        p.Enabled = true;
        Assert.Equal(new[] { "a:disable", "a:enable" }, ev);

        ev.Clear();
        // Destroy only marks the object: IsDestroyed is true at once, but the callbacks wait for
        // the next step.
        a.Destroy();
        Assert.Empty(ev);
        Assert.True(a.IsDestroyed);
        d.Step();
        // Marked objects get no more frame calls; disable and destroy come at the end of the frame.
        Assert.Equal(new[] { "a:disable", "a:destroy" }, ev);
        Assert.Empty(d.Host.Roots);
    }

    [Fact]
    public void InactiveAtCreationDefersAwakeAndParentActivationFiresEnable()
    {
        using var d = new HostDriver(_ => { });
        var ev = Probe.Reset();
        var parent = new SceneObject("p");
        // The parent must be inactive before the probe is attached, otherwise awake would fire
        // during AddComponent.
        parent.SetActive(false);
        var child = new SceneObject("c", parent);
        child.AddComponent<Probe>();
        d.Step();
        Assert.Empty(ev);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(new[] { "c:awake", "c:enable" }, ev);
        d.Step();
        Assert.Contains("c:start", ev);

        ev.Clear();
        parent.SetActive(false);
        // The child is already inactive through its parent, so its own switch records nothing. It
        // does keep the child off when the parent returns, and enable comes only once both flags
        // are true.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:disable" }, ev);
        child.SetActive(true);
        Assert.Equal(new[] { "c:disable", "c:enable" }, ev);

        // Destroying a never-awoken behaviour skips OnDestroy.
        ev.Clear();
        var sleeper = new SceneObject("s", parent);
        sleeper.SetActive(false);
        sleeper.AddComponent<Probe>();
        sleeper.Destroy();
        d.Step();
        Assert.DoesNotContain(ev, e => e.StartsWith("s:", StringComparison.Ordinal));
    }

    [Fact]
    public void UpdateOrderIsDepthFirstThenAttachOrder()
    {
        using var d = new HostDriver(_ => { });
        var ev = Probe.Reset();
        var r1 = new SceneObject("r1");
        var a = new SceneObject("a", r1);
        var a1 = new SceneObject("a1", a);
        var b = new SceneObject("b", r1);
        var r2 = new SceneObject("r2");
        // Probes are attached in roughly reverse tree order, so a pass that followed attach order
        // across objects would fail here. Attach order counts only within one object, as with the
        // two probes on "a".
        foreach (var o in new[] { r2, b, a1, a, r1 })
            o.AddComponent<Probe>();
        a.AddComponent<SecondProbe>();
        d.Step();
        Assert.Equal(new[] { "r1", "a", "a#SecondProbe", "a1", "b", "r2" }, Updates(ev));

        ev.Clear();
        b.SetAsFirstSibling();
        r2.SetSiblingIndex(0);
        d.Step();
        Assert.Equal(new[] { "r2", "r1", "b", "a", "a#SecondProbe", "a1" }, Updates(ev));
    }

    [Fact]
    public void ChangesDuringUpdateAreSafeAndDeterministic()
    {
        using var d = new HostDriver(_ => { });
        var ev = Probe.Reset();
        var first = new SceneObject("first");
        var victim = new SceneObject("victim");
        victim.AddComponent<Probe>();
        var spawner = first.AddComponent<Probe>();
        int spawned = 0;
        // "first" precedes "victim" among the roots, so its update runs before the victim's turn
        // in the same pass. The counter limits the changes to the first frame.
        spawner.OnUpdate = self =>
        {
            if (spawned++ > 0)
                return;
            victim.Destroy();
            new SceneObject("born", self.Obj).AddComponent<Probe>();
            self.Obj.AddComponent<SecondProbe>();
        };
        d.Step();
        d.Step();
        // The victim's destroy call closes the first frame and serves as the cut between frames.
        // Were it missing, IndexOf would give -1, the range would be empty and the "born:awake"
        // check would fail.
        var frame1 = ev.GetRange(0, ev.IndexOf("victim:destroy") + 1);
        // Nothing that the spawner changed runs this frame: the victim is skipped, newcomers start next frame.
        Assert.DoesNotContain("victim:update", frame1);
        Assert.DoesNotContain("born:start", frame1);
        Assert.Contains("born:awake", frame1);
        var frame2 = ev.GetRange(frame1.Count, ev.Count - frame1.Count);
        // Both starts come before the updates. They follow the order in which the two probes were
        // added, while the updates follow the tree.
        Assert.Equal(new[] { "born:start", "first#SecondProbe:start", "first:update", "first#SecondProbe:update", "born:update" },
            frame2.Where(e => e.EndsWith(":start", StringComparison.Ordinal) || e.EndsWith(":update", StringComparison.Ordinal)));
    }

    [Fact]
    public void EachPassCallsWhoIsRunnableWhenItBegins()
    {
        using var d = new HostDriver(_ => { });
        var ev = Probe.Reset();
        var switcher = new SceneObject("switcher").AddComponent<Probe>();
        var target = new SceneObject("target").AddComponent<Probe>();
        d.Step();

        // disabled during Update: skipped for the rest of the frame
        ev.Clear();
        // The switcher is the earlier root, so it acts before the target's turn. The filter
        // removes the target's own "disable" entry, leaving just frame calls.
        switcher.OnUpdate = _ => target.Enabled = false;
        d.Step();
        Assert.Equal(new[] { "switcher:update", "switcher:late", "switcher:draw" }, ev.Where(e => !e.EndsWith("disable", StringComparison.Ordinal)));

        // enabled again during Update: it missed this Update pass, the later passes take it
        ev.Clear();
        switcher.OnUpdate = _ => target.Enabled = true;
        d.Step();
        Assert.Equal(new[] { "switcher:update", "switcher:late", "target:late", "switcher:draw", "target:draw" },
            ev.Where(e => !e.EndsWith("enable", StringComparison.Ordinal)));

        ev.Clear();
        switcher.OnUpdate = null;
        d.Step();
        Assert.Equal(new[] { "switcher:update", "target:update", "switcher:late", "target:late", "switcher:draw", "target:draw" }, ev);
    }

    /// <summary>
    /// Keeps the update entries and cuts the suffix, so "a#SecondProbe:update" becomes
    /// "a#SecondProbe".
    /// </summary>
    private static string[] Updates(List<string> ev) =>
        ev.Where(e => e.EndsWith(":update", StringComparison.Ordinal)).Select(e => e[..^":update".Length]).ToArray();
}
