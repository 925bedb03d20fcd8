/*
 * Checks the scene tree: lookup by name and path, component searches, sibling order, reparenting
 * and cloning from templates. Each test builds a small tree under a fresh HostDriver and mostly
 * reads the result straight after the change, without stepping a frame. World positions are
 * compared through AssertNear, because rotation and scale leave rounding errors.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Host.Tests;

/// <summary>
/// xUnit does not run test classes of one collection at the same time, which keeps static state
/// such as that behind Probe.Reset from being shared by two running tests.
/// </summary>
[Collection(ProcessWideState.Name)]
public class SceneTreeTests
{
    [Fact]
    public void FindByNamePathAndDeep()
    {
        using var d = new HostDriver(_ => { });
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", a);
        b.SetActive(false);
        var c = new SceneObject("c", b);

        // Find takes a path relative to the object, and a single name matches direct children
        // only. FindDeep searches every level below. FindAnywhere takes a bare name or a path that
        // begins with the root's name.
        Assert.Same(a, root.Find("a"));
        Assert.Same(c, root.Find("a/b/c"));
        Assert.Null(root.Find("b"));          // not a direct child
        Assert.Null(root.Find("a/x/c"));
        Assert.Null(root.Find(""));
        Assert.Same(c, root.FindDeep("c"));   // through an inactive object
        Assert.Same(b, SceneObject.FindAnywhere("b"));
        Assert.Same(c, SceneObject.FindAnywhere("root/a/b/c"));
        Assert.Equal("root/a/b/c", c.Path);

        // Lookups must miss the destroyed branch at once, including c deep inside it; the child
        // count is read only after a frame has passed.
        a.Destroy();
        Assert.Null(root.Find("a"));
        Assert.Null(SceneObject.FindAnywhere("c"));
        d.Step();
        Assert.Equal(0, root.ChildCount);
    }

    [Fact]
    public void ComponentsInChildrenFollowHierarchyOrderAndActivity()
    {
        using var d = new HostDriver(_ => { });
        Probe.Reset();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var a1 = new SceneObject("a1", a);
        var b = new SceneObject("b", root);
        a.SetActive(false);
        // The probes are attached in an order unlike the tree's, so the results below can only be
        // sorted by hierarchy, not by attach time.
        foreach (var o in new[] { b, a1, a, root })
            o.AddComponent<Probe>();

        // Deactivating a also hides its child a1, although a1 itself was not switched off.
        Assert.Equal(new[] { "root", "b" }, root.GetComponentsInChildren<Probe>().Select(p => p.Name));
        Assert.Equal(new[] { "root", "a", "a1", "b" }, root.GetComponentsInChildren<Probe>(true).Select(p => p.Name));
        Assert.Null(a.GetComponentInChildren<Probe>());
        Assert.Same(a1.GetComponent<Probe>(), a1.GetComponentInChildren<Probe>(includeInactive: true));
        // The upward search begins at the object itself and also finds components on inactive
        // objects; "bare" has no probe, so its search climbs to a.
        Assert.Same(a1.GetComponent<Probe>(), a1.GetComponentInParent<Probe>());
        Assert.Same(a.GetComponent<Probe>(), new SceneObject("bare", a).GetComponentInParent<Probe>());

        // The list starts with one entry and ends with 4, not 5, so the call replaces the contents
        // instead of appending.
        var into = new List<Probe> { a.GetComponent<Probe>()! };
        root.GetComponentsInChildren(true, into);
        Assert.Equal(4, into.Count);
        Assert.True(b.TryGetComponent<Behaviour>(out var asBase));
        Assert.IsType<Probe>(asBase);
    }

    [Fact]
    public void SiblingMovesAndReparenting()
    {
        using var d = new HostDriver(_ => { });
        var p = new SceneObject("p");
        var x = new SceneObject("x", p);
        var y = new SceneObject("y", p);
        var z = new SceneObject("z", p);
        x.SetAsLastSibling();
        Assert.Equal(new[] { "y", "z", "x" }, p.Children.Select(o => o.Name));
        Assert.Equal(2, x.SiblingIndex);
        // Indexes out of range are clamped: 99 puts z last, and -5 puts y first.
        z.SetSiblingIndex(99);
        y.SetSiblingIndex(-5);
        Assert.Equal(new[] { "y", "x", "z" }, p.Children.Select(o => o.Name));

        p.LocalPosition = new Vector3(10, 0, 0);
        p.LocalScale = new Vector3(2, 2, 1);
        p.LocalRotation = 90;
        var q = new SceneObject("q");
        q.LocalPosition = new Vector3(3, 4, 0);
        // By default the world placement is kept and the local values are worked out. The offset
        // from p is (-7, 4); turned back by 90 degrees it is (4, 7), and divided by the scale of 2
        // it is (2, 3.5).
        q.SetParent(p);
        AssertNear(new Vector3(3, 4, 0), q.Position);
        AssertNear(Vector3.One, q.LossyScale);
        AssertNear(new Vector3(0.5f, 0.5f, 1), q.LocalScale);
        Assert.Equal(0f, q.Rotation, 3);
        AssertNear(new Vector3(3, 4, 0), p.TransformPoint(p.InverseTransformPoint(new Vector3(3, 4, 0))));
        Assert.Same(p, q.Parent);
        Assert.Equal(3, q.SiblingIndex);

        // Without keepWorld the local values stay as they are, so the (2, 3.5, 0) worked out under
        // p now serves as the root position.
        q.SetParent(null, keepWorld: false);
        Assert.Contains(q, d.Host.Roots);
        AssertNear(new Vector3(2, 3.5f, 0), q.LocalPosition);

        p.SetParent(x);   // a cycle is refused
        Assert.Null(p.Parent);
        Assert.True(Log.Contains("cannot be placed under itself"));
    }

    [Fact]
    public void CloneBuildsFromTheTemplateUnderTheSameParent()
    {
        using var d = new HostDriver(_ => { });
        Probe.Reset();
        int built = 0;
        Templates.Register("Card", parent =>
        {
            built++;
            var o = new SceneObject("Card", parent);
            o.AddComponent<Probe>();
            new SceneObject("Face", o);
            return o;
        });
        var list = new SceneObject("list");
        var first = Templates.Instantiate("Card", list)!;
        new SceneObject("footer", list);
        first.LocalScale = new Vector3(3, 3, 3);
        first.Find("Face")!.Name = "changed";

        // A clone comes from running the registered builder again, not from copying the object, so
        // the scale of 3 and the renamed child are not carried over. It is appended after the
        // footer, at index 2.
        var clone = first.Clone();
        Assert.Equal(2, built);
        Assert.Equal("Card", clone.TemplateName);
        Assert.Same(list, clone.Parent);
        Assert.Equal(2, clone.SiblingIndex);
        Assert.Equal(Vector3.One, clone.LocalScale);
        Assert.NotNull(clone.Find("Face"));
        Assert.NotNull(clone.GetComponent<Probe>());

        // The list was made by hand and has no template to build from, so Clone throws. An unknown
        // template name gives only null and a log entry.
        Assert.Throws<InvalidOperationException>(() => list.Clone());
        Assert.Null(Templates.Instantiate("Nope", list));
        Assert.True(Log.Contains("Template not found: Nope"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.Equal(expected, actual, new NearComparer());

    private sealed class NearComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that are nearly equal must not get different hashes, so all share one and Equals
        /// decides.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
