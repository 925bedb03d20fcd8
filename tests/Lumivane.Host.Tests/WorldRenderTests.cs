/*
 * Checks what the host draws for a scene: the order of sprites, particles and canvases, the
 * mapping between world and screen, and the memory cost of a steady frame. Tests build a scene,
 * step the host so that it rebuilds the render list, and read the items back by index, which makes
 * the order of creation part of the expected result. The numbers rest on a 1920x1080 screen and a
 * camera half-height of 5 units, so one world unit is 1080 / 10 = 108 pixels.
 */
using System.Numerics;
using Lumivane.Host;
using static Lumivane.Host.Tests.UiFixture;

namespace Lumivane.Host.Tests;

/// <summary>
/// xUnit runs classes that share a collection one after another. This class replaces the static
/// SortingLayers.Order for a while, which a test running beside it could observe.
/// </summary>
[Collection(ProcessWideState.Name)]
public class WorldRenderTests
{
    /// <summary>
    /// The size is half the visible height in world units: 5 shows 10 units from top to bottom.
    /// </summary>
    private static Camera2D Camera(string name, Vector3 position, float size = 5f)
    {
        var cam = new SceneObject(name).AddComponent<Camera2D>();
        cam.Obj.LocalPosition = position;
        cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>
    /// The image is 10x10 pixels at 100 pixels per unit, so an unscaled sprite measures 0.1 world
    /// units. A null parent makes it a root object.
    /// </summary>
    private static SpriteRenderer Sprite(string name, SceneObject? parent, string layer, int order, Vector3 at = default)
    {
        var r = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = UiFixture.Sprite(name, 10, 10);
        r.SortingLayer = layer;
        r.SortingOrder = order;
        r.Obj.LocalPosition = at;
        return r;
    }

    [Fact]
    public void SpritesSortByLayerThenOrderThenHierarchy()
    {
        using var d = new HostDriver(_ => { });
        // The layer order is static and outlives the driver, so it is put back in the finally
        // block even when an assertion fails.
        var saved = SortingLayers.Order;
        try
        {
            SortingLayers.Order = new List<string> { "Back", "Default", "Front" };
            Camera("cam", new Vector3(0, 0, -10));
            var root = new SceneObject("root");
            Sprite("front0", root, "Front", 0);
            Sprite("default5", root, "Default", 5);
            // The group is created before default0-second, so its child comes first in a
            // depth-first walk of the tree. That walk settles the tie between the two sprites of
            // equal layer and order.
            var group = new SceneObject("group", root);
            Sprite("default0-first", group, "Default", 0);
            Sprite("default0-second", root, "Default", 0);
            Sprite("back9", root, "Back", 9);
            // A layer missing from the list sorts as if it were the first one: the sprite follows
            // back9, since 100 > 9, yet precedes the whole Default layer despite its high order.
            Sprite("unknown-layer", root, "Nope", 100);
            Sprite("hidden", root, "Front", 50).Enabled = false;
            d.Step();
            Assert.Equal(new[] { "back9", "unknown-layer", "default0-first", "default0-second", "default5", "front0" },
                Items(d.Host).Select(i => i.Sprite!.Name).ToArray());
        }
        finally
        {
            SortingLayers.Order = saved;
        }
    }

    [Fact]
    public void WorldAndScreenPointsRoundTripThroughTheActiveCamera()
    {
        using var d = new HostDriver(_ => { });
        var first = Camera("first", new Vector3(3, 2, -10));
        var second = Camera("second", new Vector3(100, 0, -10), size: 2f);
        // Creating a second camera does not take over; the first stays active until MakeActive is
        // called.
        Assert.Same(first, Camera2D.Active);
        Near(new Vector2(960, 540), first.WorldToScreen(new Vector3(3, 2, 0)));
        // The top right corner of the view: half the width is 5 x 16/9 = 8.89 units and the top is
        // 2 + 5 = 7, which maps to pixel (1920, 0).
        Near(new Vector2(1920, 0), first.WorldToScreen(new Vector3(3 + 5f * 16 / 9, 7, 0)), 1e-2f);
        foreach (var p in new[] { new Vector3(-4.5f, 8.25f, 0), new Vector3(0.1f, -3, 0), new Vector3(12, 0.5f, 0) })
        {
            Vector3 back = first.ScreenToWorld(first.WorldToScreen(p));
            Assert.True(Vector3.Distance(p, back) < 1e-4f);
        }

        second.MakeActive();
        Assert.Same(second, Camera2D.Active);
        // Deactivating the object drops the camera from the choice and the other one takes over.
        // Disabling that one's component as well leaves no candidate, hence null.
        second.Obj.SetActive(false);
        Assert.Same(first, Camera2D.Active);
        first.Enabled = false;
        Assert.Null(Camera2D.Active);
    }

    [Fact]
    public void SpriteQuadFollowsTransformFlipAndPivot()
    {
        using var d = new HostDriver(_ => { });
        Camera("cam", new Vector3(0, 0, -10));
        var parent = new SceneObject("parent");
        parent.LocalScale = new Vector3(2, 2, 1);
        var r = Sprite("s", parent, "Default", 0, at: new Vector3(1, 0, 0));
        // A pivot of (0, 0) puts the lower left corner on the object's position, so the sprite
        // extends to the right and upward from there.
        r.Sprite!.Pivot = new Vector2(0, 0);
        r.FlipX = true;
        Assert.Equal(new Vector2(0.2f, 0.2f), r.Size);
        // The parent's scale doubles both the offset and the size: the sprite starts at 1 x 2 = 2
        // and is 0.1 x 2 = 0.2 wide, so its centre is 2.1.
        Assert.Equal(2.1f, r.Bounds.Center.X, 4);
        Assert.Equal(0.2f, r.Bounds.Size.Y, 4);
        d.Step();
        var item = Assert.Single(Items(d.Host));
        // 108 px per world unit (1080 / 10); the sprite starts at world x 2 and spans 0.2.
        Near(new Vector2(960 + 216, 540), item.P0, 1e-2f);
        Near(new Vector2(960 + 237.6f, 540 - 21.6f), item.P2, 1e-2f);
        // FlipX swaps only u: the left corner samples u = 1 and the right one u = 0, while the
        // corners checked above stay where the pivot puts them.
        Assert.Equal(new Vector2(1, 1), item.Uv0);
        Assert.Equal(new Vector2(0, 0), item.Uv2);
        // Matches the scene tree's own transform.
        var world = parent.TransformPoint(new Vector3(1, 0, 0));
        Near(d.Host.RenderList.Items[0].P0, Camera2D.Active!.WorldToScreen(world), 1e-2f);
    }

    [Fact]
    public void RenderListStacksWorldCanvasesOverlaysAndAppliesGroupAlphaAndMasks()
    {
        using var d = new HostDriver(_ => { });
        var cam = Camera("cam", new Vector3(0, 0, -10));
        Sprite("world", null, "Default", 0);
        // The canvas with the higher order is created first, so creation order alone would give
        // the wrong stacking.
        var top = Canvas("Top", order: 10);
        Image("top", top.Obj, Vector2.Zero, new Vector2(10, 10)).Color = Color.Red;
        var low = Canvas("Low", order: -1);
        var panel = Image("panel", low.Obj, Vector2.Zero, new Vector2(100, 100));
        panel.Obj.AddComponent<RectMask>();
        panel.Obj.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image("first", panel.Obj, Vector2.Zero, new Vector2(400, 10));
        Image("second", panel.Obj, Vector2.Zero, new Vector2(10, 10));
        var worldCanvas = new SceneObject("WorldCanvas").AddComponent<Canvas>();
        worldCanvas.RenderMode = CanvasRenderMode.World;
        worldCanvas.Rect.SizeDelta = new Vector2(100, 100);
        // 100 canvas units at a scale of 0.01 make one world unit.
        worldCanvas.Obj.LocalScale = new Vector3(0.01f, 0.01f, 1);
        Image("bar", worldCanvas.Obj, Vector2.Zero, new Vector2(100, 20));
        new SceneObject("Emitter").AddComponent<ParticleEmitter>().Emit(3);

        d.Step();
        var items = Items(d.Host);
        // By index: 0 is the sprite, 1 the world canvas bar, 2 to 4 the particles, 5 the panel, 6
        // and 7 its children, 8 the top canvas.
        Assert.Equal(new[] { DrawKind.Sprite, DrawKind.Quad, DrawKind.Particle, DrawKind.Particle, DrawKind.Particle, DrawKind.Quad, DrawKind.Quad, DrawKind.Quad, DrawKind.Quad },
            items.Select(i => i.Kind).ToArray());
        // The world canvas bar (before the emitter in the tree): 1 world unit wide = 108 px, centred on the camera.
        Near(new Vector2(960 - 54, 540 + 10.8f), items[1].P0, 1e-2f);
        // Low overlay: panel, then its children (group alpha, clipped to the panel); the top canvas last.
        Assert.Equal(0.5f, items[5].C0.a);
        // The mask cuts the panel's children but not the image on the panel's own object. Centred
        // on (960, 540) with a size of 100, the panel gives a clip that starts at (910, 490).
        Assert.False(items[5].Clipped);
        Assert.True(items[6].Clipped);
        Assert.Equal(new Rect(910, 490, 100, 100), items[6].Clip);
        Assert.Equal(Color.Red, items[8].C0);
        Assert.Equal(cam.Background, d.Host.RenderList.Background);
        // The backend must receive as many items as the list holds.
        Assert.Equal(items.Length, d.Backend.LastRenderItemCount);
    }

    [Fact]
    public void SteadyFramesOfADrawnSceneAllocateNothing()
    {
        using var d = new HostDriver(_ => { });
        Camera("cam", new Vector3(0, 0, -10));
        // i % 7 scatters the sorting orders, so the sprites are not already sorted when the list
        // is built.
        for (int i = 0; i < 200; i++)
            Sprite("s" + i, null, "Default", i % 7, at: new Vector3(i * 0.01f, 0, 0));
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.One, new Vector3(2, 0, 0) });
        var emitter = new SceneObject("fx").AddComponent<ParticleEmitter>();
        emitter.Loop = true;
        emitter.EmissionRate = 50;
        emitter.Play();
        var canvas = Canvas();
        var list = Box("list", canvas.Obj, Vector2.Zero, new Vector2(300, 10));
        list.Obj.AddComponent<LayoutGroup>().Direction = LayoutDirection.Vertical;
        // The fitter takes the list from its height of 10 to that of its rows; the mask on the
        // same object would otherwise cut most of the text away.
        list.Obj.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        list.Obj.AddComponent<RectMask>();
        for (int i = 0; i < 10; i++)
        {
            var text = Box("t" + i, list.Obj, Vector2.Zero, new Vector2(300, 30)).Obj.AddComponent<UIText>();
            text.Text = "<b>Row</b> <color=#5bbfc5>" + i + "</color> of the <i>list</i> that wraps";
            text.Obj.AddComponent<Outline>();
        }
        var bar = Image("bar", canvas.Obj, new Vector2(0, -300), new Vector2(300, 30));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        // Warm-up frames come first, so that one-time work such as the first layout and draw falls
        // outside the measurement.
        d.Step(30);

        // One input delegate for every frame, so the test itself allocates nothing.
        var pointer = new Vector2(960, 540);
        // The delegate captures the variables and not their values, so Interact can change pointer
        // and down between frames without making a new delegate.
        bool down = false;
        Action<InputState> input = s =>
        {
            s.MousePosition = pointer;
            s.SetMouseButton(MouseButton.Left, down);
        };
        void Interact()
        {
            for (int i = 0; i < 30; i++)
            {
                // The radial fill grows from 0 to 29/30, so the bar's number of quads changes
                // during the round. The pointer meanwhile moves 3 pixels a frame across the list,
                // with the button down on even frames.
                bar.FillAmount = i / 30f;
                pointer = new Vector2(960 + i * 3, 540);
                down = i % 2 == 0;
                d.Backend.Enqueue(input);
                d.Step();
            }
        }

        // The first pointer frames over the UI create a one-per-process runtime helper (the default
        // equality comparer behind the hover list's Contains), unless something earlier in the process
        // already did. One full round first, so only steady frames are measured.
        Interact();
        // This counter covers the current thread only, so allocations made by other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Interact();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against passing on an empty scene: beyond the 200 sprites, the ten text rows must
        // bring more than 20 items each on average.
        Assert.True(d.Host.RenderList.Count > 200 + 10 * 20);
    }
}
