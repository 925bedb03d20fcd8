/*
 * Pins how HolderPool gathers the views under a holder and grows that list by cloning. A host is
 * created per test before any scene object and disposed afterwards, which also discards the
 * objects made here. Collect rebuilds the caller's list from the children, while AddClone appends
 * to it, so the list and the holder's children are meant to stay in step.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests.core;

// The holders' own pool code became one helper; these pin what each holder used to do by itself.
public class HolderPoolTests : IDisposable
{
    private readonly HostDriver driver = new(_ => { }, options: new GameHostOptions { InMemoryPrefs = true, Seed = 3 });

    public void Dispose() => driver.Dispose();

    public sealed class View : Behaviour { }

    [Fact]
    public void Collect_keeps_child_order_and_skips_children_without_a_view()
    {
        var holder = new SceneObject("Holder");
        var a = new SceneObject("A", holder).AddComponent<View>();
        new SceneObject("Plain", holder);
        var b = new SceneObject("B", holder).AddComponent<View>();
        // The list starts with a stale entry, B alone, so the expected A, B shows that Collect
        // clears before it fills; otherwise B would appear twice.
        var views = new List<View> { b };

        HolderPool.Collect(holder, views);
        Assert.Equal(new[] { a, b }, views);

        HolderPool.Collect(null, views);
        Assert.Empty(views);
    }

    [Fact]
    public void AddClone_appends_an_inactive_clone_at_scale_one_under_the_holder()
    {
        // Cloning goes through a registered template, so the view must come from
        // Templates.Instantiate; a hand-built object offers nothing to clone from.
        Templates.Register("PoolView", parent =>
        {
            var o = new SceneObject("PoolView", parent);
            o.AddComponent<View>();
            return o;
        });
        var holder = new SceneObject("Holder");
        var first = Templates.Instantiate("PoolView", holder)!;
        // The existing view is scaled to 2 so that a clone copying its scale would fail the check
        // for one.
        first.LocalScale = new Vector3(2f, 2f, 1f);
        var views = new List<View> { first.GetComponent<View>()! };

        View? clone = HolderPool.AddClone(holder, views, "HolderTest");

        Assert.NotNull(clone);
        Assert.Same(clone, views[1]);
        Assert.Same(holder, clone!.Obj.Parent);
        Assert.False(clone.Obj.ActiveSelf);
        Assert.Equal(Vector3.One, clone.Obj.LocalScale);
    }

    [Fact]
    public void AddClone_of_an_empty_pool_or_a_view_without_template_gives_none()
    {
        var holder = new SceneObject("Holder");
        var views = new List<View>();
        Assert.Null(HolderPool.AddClone(holder, views, "HolderTest"));

        views.Add(new SceneObject("Handmade", holder).AddComponent<View>());
        Assert.Null(HolderPool.AddClone(holder, views, "HolderTest"));
        Assert.Single(views);
        Assert.True(Log.Contains(LogLevel.Warning, "HolderTest: Handmade cannot be cloned"));
    }
}
