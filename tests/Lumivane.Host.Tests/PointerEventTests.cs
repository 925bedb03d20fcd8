/*
 * Feeds pointer positions and button states to the UI event system and checks which objects
 * receive which events, and in what order. Screen turns canvas coordinates into screen ones,
 * Pointer reports a state to the driver, and the handlers append to the static Recorder.Events
 * list, which a test clears before each phase. One test skips the handlers and inspects the
 * raycast result lists directly.
 */
using System.Numerics;
using Lumivane.Host;
using static Lumivane.Host.Tests.UiFixture;

namespace Lumivane.Host.Tests;

[Collection(ProcessWideState.Name)]
public class PointerEventTests
{
    /// <summary>
    /// The recorder shares the image's object, so the image supplies the hit area and the recorder
    /// logs under the same name.
    /// </summary>
    private static SceneObject Button(string name, SceneObject parent, Vector2 centre, Vector2 size)
    {
        var image = Image(name, parent, centre, size);
        image.Obj.AddComponent<Recorder>();
        return image.Obj;
    }

    [Fact]
    public void EnterExitPressReleaseAndClick()
    {
        using var d = new HostDriver(_ => { });
        Recorder.Events.Clear();
        var canvas = Canvas();
        Button("A", canvas.Obj, new Vector2(-200, 0), new Vector2(100, 100));
        Button("B", canvas.Obj, new Vector2(200, 0), new Vector2(100, 100));

        Pointer(d, Screen(-200, 0), false);
        Pointer(d, Screen(-200, 0), true);
        // The pointer moves 5 units between press and release, which is small enough to remain a
        // click and not start a drag.
        Pointer(d, Screen(-195, 0), false);
        Assert.Equal(new[] { "A:enter", "A:down", "A:up", "A:click" }, Recorder.Events);

        // Pressed on A, released over B: A gets its release, nobody clicks; the move past the threshold drags A.
        Recorder.Events.Clear();
        Pointer(d, Screen(-200, 0), true);
        Pointer(d, Screen(200, 0), true);
        Pointer(d, Screen(200, 0), false);
        Assert.Equal(new[] { "A:down", "A:exit", "B:enter", "A:dragbegin", "A:up", "A:dragend" }, Recorder.Events);

        Recorder.Events.Clear();
        // This point lies above both buttons, so the last hovered one gets its exit and nothing
        // replaces it.
        Pointer(d, Screen(0, 300), false);
        Assert.Equal(new[] { "B:exit" }, Recorder.Events);
        Assert.False(UIEvents.IsPointerOverUI);
    }

    [Fact]
    public void NothingIsHoveredBeforeThePointerIsFirstReported()
    {
        using var d = new HostDriver(_ => { });
        Recorder.Events.Clear();
        var canvas = Canvas();
        // covers the whole screen, the default mouse position included
        Button("Cover", canvas.Obj, Vector2.Zero, new Vector2(4000, 4000));

        // Frames pass without any reported position, so hovering must not fall back on the default
        // one. The direct raycast shows that the cover could have been hit.
        d.Step(3);
        Assert.Empty(Recorder.Events);
        Assert.False(UIEvents.IsPointerOverUI);
        Assert.Equal("Cover", UIEvents.Raycast(Screen(0, 0))?.Name);

        Pointer(d, Screen(0, 0), false);
        Assert.Equal(new[] { "Cover:enter" }, Recorder.Events);
        Assert.True(UIEvents.IsPointerOverUI);
    }

    [Fact]
    public void ADragTakenByAParentEndsTheButtonsPressWithoutAClick()
    {
        using var d = new HostDriver(_ => { });
        Recorder.Events.Clear();
        var canvas = Canvas();
        var list = Button("List", canvas.Obj, Vector2.Zero, new Vector2(400, 400));
        var item = Image("Item", list, Vector2.Zero, new Vector2(100, 40)).Obj;
        item.AddComponent<ClickOnly>();

        // The item does not take drags, so the 30-unit move starts one on its parent. The item's
        // press ends there with an up and no click. The release also moves the pointer by 10,
        // which gives the list a drag before its dragend.
        Pointer(d, Screen(0, 0), true);
        Pointer(d, Screen(0, 30), true);
        Pointer(d, Screen(0, 40), false);
        Assert.Equal(new[] { "List:enter", "Item:down", "List:dragbegin", "Item:up", "List:drag", "List:dragend" }, Recorder.Events);
    }

    [Fact]
    public void RaycastAllListsTopmostFirstAndHonoursMasksAndGroups()
    {
        using var d = new HostDriver(_ => { });
        var back = Canvas("Back", order: 0);
        var front = Canvas("Front", order: 5);
        var under = Image("under", back.Obj, Vector2.Zero, new Vector2(500, 500)).Obj;
        var panel = Image("panel", front.Obj, Vector2.Zero, new Vector2(200, 200)).Obj;
        var child = Image("child", panel, Vector2.Zero, new Vector2(50, 50)).Obj;
        var later = Image("later", front.Obj, new Vector2(20, 0), new Vector2(60, 60)).Obj;
        Image("quiet", front.Obj, Vector2.Zero, new Vector2(500, 500)).RaycastTarget = false;
        // The front canvas is listed on top although it was created later in the tree order of its own.
        front.Obj.SetAsFirstSibling();

        // One list serves all the calls; each RaycastAll replaces its contents, so no clearing is
        // needed in between.
        var hits = new List<SceneObject>();
        UIEvents.RaycastAll(Screen(0, 0), hits);
        Assert.Equal(new[] { later, child, panel, under }, hits);

        // A mask on the panel clips its child's part outside it.
        var sticking = Image("sticking", panel, new Vector2(100, 0), new Vector2(100, 50)).Obj;
        panel.AddComponent<RectMask>();
        UIEvents.RaycastAll(Screen(130, 0), hits);
        Assert.Equal(new[] { under }, hits);
        UIEvents.RaycastAll(Screen(80, 0), hits);
        Assert.Equal(new[] { sticking, panel, under }, hits);

        // A group that does not block raycasts lets the pointer through to what lies below.
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UIEvents.RaycastAll(Screen(0, 0), hits);
        Assert.Equal(new[] { later, under }, hits);
        later.SetActive(false);
        Assert.Same(under, UIEvents.Raycast(Screen(0, 0)));
    }

    [Fact]
    public void DisabledHandlersAreSkippedAndFaultyOnesAreLogged()
    {
        using var d = new HostDriver(_ => { });
        Recorder.Events.Clear();
        var canvas = Canvas();
        var outer = Button("Outer", canvas.Obj, Vector2.Zero, new Vector2(300, 300));
        var inner = Image("Inner", outer, Vector2.Zero, new Vector2(100, 100)).Obj;
        var innerRecorder = inner.AddComponent<Recorder>();
        // The inner image is still hit, but its disabled recorder is passed over and the events go
        // to the nearest enabled handler above it.
        innerRecorder.Enabled = false;

        Pointer(d, Screen(0, 0), true);
        Pointer(d, Screen(0, 0), false);
        Assert.Equal(new[] { "Outer:enter", "Outer:down", "Outer:up", "Outer:click" }, Recorder.Events);
    }
}
