/*
 * Tests point queries against box colliders, both through the static Physics2D calls and on a
 * single box. Which box counts as topmost depends on the sprite held by a child object, so the Box
 * helper builds the collider and its sprite together. The first test also swaps the static
 * sorting-layer list and has to put it back afterwards.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Host.Tests;

[Collection(ProcessWideState.Name)]
public class Physics2DTests
{
    /// <summary>
    /// The collider sits on the outer object and the renderer on a child, so the query has to look
    /// below the collider to find the layer and order it sorts by.
    /// </summary>
    private static BoxCollider2D Box(string name, Vector3 at, Vector2 size, SceneObject? parent = null, string layer = "Default", int order = 0)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = at };
        var sprite = new SceneObject("Sprite", obj).AddComponent<SpriteRenderer>();
        sprite.Sprite = UiFixture.Sprite(name, 10, 10);
        sprite.SortingLayer = layer;
        sprite.SortingOrder = order;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void PointQueryFindsTheTopmostUsableBox()
    {
        using var d = new HostDriver(_ => { });
        var saved = SortingLayers.Order;
        try
        {
            // Later names lie on top, so any "Unit" sprite beats "low" despite its order of 99;
            // order decides only within a layer.
            SortingLayers.Order = new List<string> { "Default", "Unit" };
            var back = Box("back", new Vector3(0, 0, 0), new Vector2(2, 2), layer: "Unit", order: 0);
            var front = Box("front", new Vector3(0.5f, 0, 0), new Vector2(2, 2), layer: "Unit", order: 3);
            var low = Box("low", new Vector3(0, 0, 0), new Vector2(4, 4), layer: "Default", order: 99);

            // Along x, back covers -1 to 1, front -0.5 to 1.5 and low -2 to 2. So 0.2 hits all
            // three, -0.8 misses front, and (-1.5, 1.5) lies in low alone.
            Assert.Same(front, Physics2D.OverlapPoint(new Vector2(0.2f, 0)));
            Assert.Same(back, Physics2D.OverlapPoint(new Vector2(-0.8f, 0)));
            Assert.Same(low, Physics2D.OverlapPoint(new Vector2(-1.5f, 1.5f)));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 5)));

            var all = new List<BoxCollider2D>();
            Assert.Equal(3, Physics2D.OverlapPointAll(new Vector2(0.2f, 0), all));
            Assert.Equal(new[] { "front", "back", "low" }, all.Select(c => c.Name).ToArray());

            // A disabled component and an inactive object each take a box out of the query, and
            // the next one down is found.
            front.Enabled = false;
            Assert.Same(back, Physics2D.OverlapPoint(new Vector2(0.2f, 0)));
            back.Obj.SetActive(false);
            Assert.Same(low, Physics2D.OverlapPoint(new Vector2(0.2f, 0)));
        }
        finally
        {
            SortingLayers.Order = saved;
        }
    }

    [Fact]
    public void BoxFollowsScaleOffsetAndFitsASprite()
    {
        using var d = new HostDriver(_ => { });
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        var box = Box("unit", new Vector3(1, 1, 0), new Vector2(1, 1), parent);
        box.Offset = new Vector2(0, 0.5f);
        // world centre (12, 3), size (2, 2)
        Assert.True(box.OverlapPoint(new Vector2(12.9f, 3.9f)));
        Assert.False(box.OverlapPoint(new Vector2(12, 1.9f)));

        var sprite = box.Obj.GetComponentInChildren<SpriteRenderer>()!;
        // Shifting the sprite off its parent's origin makes FitTo set the offset as well as the
        // size. The parent's scale of 2 has to be divided out for the world bounds to match.
        sprite.Obj.LocalPosition = new Vector3(0, 0.05f, 0);
        box.FitTo(sprite);
        Bounds b = box.Bounds;
        Assert.Equal(sprite.Bounds.Center.X, b.Center.X, 4);
        Assert.Equal(sprite.Bounds.Center.Y, b.Center.Y, 4);
        Assert.Equal(sprite.Bounds.Size.X, b.Size.X, 4);
        Assert.Equal(sprite.Bounds.Size.Y, b.Size.Y, 4);
    }
}
