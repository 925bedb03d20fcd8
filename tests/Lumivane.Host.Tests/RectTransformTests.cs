/*
 * Checks how anchors, pivot, size and anchored position combine into a rectangle, and how that
 * layout maps to local and screen coordinates. Each test builds a canvas through the fixture,
 * places rectangles beneath it and compares results worked out by hand. The later tests add scale,
 * rotation and different screen sizes, where screen points must be carried back through the canvas
 * scale.
 */
using System.Numerics;
using Lumivane.Host;
using static Lumivane.Host.Tests.UiFixture;

namespace Lumivane.Host.Tests;

public class RectTransformTests
{
    /// <summary>
    /// The canvas's lower-left corner is (-960, -540), so in the first row an offset of (10, 20)
    /// gives (-950, -520). In the second the anchors span the canvas and the size is added to that
    /// span: 1920 - 20 by 1080 - 40. In the third the top-right pivot lands on (955, 535), and
    /// taking off 200 by 100 gives (755, 435).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchored -> rect in canvas units (canvas 1920x1080 centred on 0)
        { new(0, 0), new(0, 0), new(0, 0), new(100, 50), new(10, 20), new Rect(-950, -520, 100, 50) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-20, -40), Vector2.Zero, new Rect(-950, -520, 1900, 1040) },
        { new(1, 1), new(1, 1), new(1, 1), new(200, 100), new(-5, -5), new Rect(755, 435, 200, 100) },
        { new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(300, 60), new(0, 30), new Rect(-150, -510, 300, 60) },
        { new(0, 0.5f), new(1, 0.5f), new(0, 1), new(0, 80), new(0, 0), new Rect(-960, -80, 1920, 80) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotSizeAndPositionGiveTheRect(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size, Vector2 pos, Rect expected)
    {
        using var d = new HostDriver(_ => { });
        var canvas = Canvas();
        var rt = new SceneObject("r", canvas.Obj).Rect;
        rt.AnchorMin = aMin;
        rt.AnchorMax = aMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        Assert.Equal(expected, rt.WorldRect);
        Assert.Equal(expected.Size, rt.Size);
    }

    [Fact]
    public void LocalPositionAndAnchoredPositionStayInStep()
    {
        using var d = new HostDriver(_ => { });
        var canvas = Canvas();
        var panel = Box("panel", canvas.Obj, Vector2.Zero, new Vector2(400, 200));
        panel.Pivot = Vector2.Zero;
        var child = Box("child", panel.Obj, new Vector2(10, 0), new Vector2(20, 20), anchor: new Vector2(1, 1));
        // Anchor at the panel's top-right: (400,200) from the panel's pivot at its bottom-left.
        Assert.Equal(new Vector3(410, 200, 0), child.Obj.LocalPosition);

        // Setting the local position updates the anchored one: (300, 150) less the anchor at (400,
        // 200) is (-100, -50).
        child.Obj.LocalPosition = new Vector3(300, 150, 0);
        Assert.Equal(new Vector2(-100, -50), child.AnchoredPosition);

        // The parent grows: the child stays at its anchored offset from the moved anchor.
        panel.SizeDelta = new Vector2(600, 300);
        // Assigning the value to itself places the child again after the anchor has moved to (600,
        // 300), and adding (-100, -50) gives (500, 250).
        child.AnchoredPosition = child.AnchoredPosition;
        Assert.Equal(new Vector3(500, 250, 0), child.Obj.LocalPosition);

        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 77);
        Assert.Equal(77, child.Size.X);
    }

    [Fact]
    public void ScreenPointToLocalPointFollowsScaleAndRotation()
    {
        using var d = new HostDriver(_ => { });
        var canvas = Canvas();
        var panel = Box("panel", canvas.Obj, new Vector2(100, 50), new Vector2(200, 200));
        panel.Obj.LocalScale = new Vector3(2, 2, 1);
        panel.Obj.LocalRotation = 90f;

        Assert.True(panel.ScreenPointToLocalPoint(Screen(100, 50), out var centre));
        Near(Vector2.Zero, centre);
        // 40 canvas units to the right is 20 local units along the panel's rotated -y axis.
        Assert.True(panel.ScreenPointToLocalPoint(Screen(140, 50), out var right));
        Near(new Vector2(0, -20), right);
        // At scale 2 the 200-unit panel reaches 200 canvas units from its centre, so 190 is inside
        // and 210 outside. A quarter turn does not change a square's extent.
        Assert.True(panel.Contains(Screen(100 + 190, 50)));
        Assert.False(panel.Contains(Screen(100 + 210, 50)));

        // Without a canvas there is nothing to map the screen point through, so the call reports
        // false.
        var loose = new SceneObject("no canvas").Rect;
        Assert.False(loose.ScreenPointToLocalPoint(new Vector2(5, 5), out _));
    }

    /// <summary>
    /// Match 0 scales by width and match 1 by height, against 1920x1080. A 3840x1080 screen
    /// therefore gives scale 2 and a height of 540, or scale 1 and a width of 3840.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 2f / 3f, 1920, 1080)]
    [InlineData(3840, 1080, 0f, 2f, 1920, 540)]
    [InlineData(3840, 1080, 1f, 1f, 3840, 1080)]
    [InlineData(1920, 1080, 0.5f, 1f, 1920, 1080)]
    public void CanvasScalesToFitTheScreen(int w, int h, float match, float scale, float cw, float ch)
    {
        using var d = new HostDriver(_ => { });
        Lumivane.Host.Screen.SetSize(w, h);
        var canvas = Canvas();
        canvas.MatchWidthOrHeight = match;
        // Applies the new match value at once, without stepping a frame.
        canvas.UpdatePlacement();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(cw, canvas.Rect.Size.X, 2);
        Assert.Equal(ch, canvas.Rect.Size.Y, 2);
        // The canvas's top-right corner is the screen's top-right pixel.
        var corner = Box("c", canvas.Obj, Vector2.Zero, Vector2.Zero, anchor: Vector2.One);
        // Screen y runs downwards, so the top-right corner is (w, 0).
        Assert.True(corner.ScreenPointToLocalPoint(new Vector2(w, 0), out var local));
        Near(Vector2.Zero, local, 1e-2f);
    }
}
