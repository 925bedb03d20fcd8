/*
 * Drives the hover and pointer-following behaviours with scripted mouse moves on a headless host
 * and checks the alpha, active state and position that result. A test builds its elements in a
 * fresh UiScene, steps the driver once so the new components get their first frame, then moves the
 * pointer and steps again before asserting. xUnit makes a new instance of the class for each test
 * case, and Dispose tears the scene down, which also resets the static state it touches.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class PointerBehaviourTests : IDisposable
{
    /// <summary>
    /// Screen pixels near the top left corner, well clear of the 200x100 elements that the tests
    /// place around the middle of the 1920x1080 canvas.
    /// </summary>
    private static readonly Vector2 Away = new(5f, 5f);

    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The step after the move runs the frame in which behaviours see the new pointer position;
    /// asserting without it would read the state of the frame before.
    /// </summary>
    private void PointTo(Vector2 at)
    {
        scene.Input.MouseMove(at);
        scene.Driver.Step();
    }

    private static float Alpha(SceneObject obj) => obj.GetComponent<UIImage>()!.Color.a;

    [Fact]
    public void ImageHoverEffectIsFaintUntilThePointerIsOver_AndFaintAgainAfterItLeaves()
    {
        var element = scene.AddElement("Glow", new Vector2(-300f, 0f), new Vector2(200f, 100f));
        element.AddComponent<ImageHoverEffect>();
        scene.Driver.Step();
        // Anchored (-300, 0) is 300 px left of the canvas centre, so this is screen (960 - 300,
        // 540) = (660, 540).
        var at = UiScene.ScreenOf(element);
        Assert.Equal(0.01f, Alpha(element));

        PointTo(at);
        Assert.Equal(1f, Alpha(element));
        PointTo(Away);
        Assert.Equal(0.01f, Alpha(element)); // faint, not clear
        PointTo(at);
        Assert.Equal(1f, Alpha(element));
    }

    [Fact]
    public void ShowImageOnHoverFadesTheObjectInOnEnter_AndOutOnExitStayingActive()
    {
        var element = scene.AddElement("Card", new Vector2(-300f, 0f), new Vector2(200f, 100f));
        var hover = scene.AddElement("Frame", Vector2.Zero, new Vector2(220f, 120f), element);
        // The frame is a child of the card and larger than it (220x120 over 200x100), so as a
        // raycast target it would cover the card and take the pointer.
        hover.GetComponent<UIImage>()!.RaycastTarget = false;
        var show = element.AddComponent<ShowImageOnHover>();
        // Assigned before the first step, because that frame is where the object gets switched
        // off, as the assertion below expects.
        show.ObjectHover = hover;
        var bare = scene.AddElement("Bare", new Vector2(300f, 0f), new Vector2(200f, 100f));
        bare.AddComponent<ShowImageOnHover>(); // nothing to show: hovering it is harmless
        scene.Driver.Step();
        Assert.False(hover.ActiveSelf);

        PointTo(UiScene.ScreenOf(element));
        Assert.True(hover.ActiveSelf);
        // 0.07 s falls inside the fade and the further 0.1 s goes past its end. The wide range
        // only requires that the fade is under way, not a particular curve.
        scene.Driver.RunSeconds(0.07f);
        Assert.InRange(Alpha(hover), 0.1f, 0.9f);
        scene.Driver.RunSeconds(0.1f);
        Assert.Equal(1f, Alpha(hover));

        // One move does two jobs: it leaves the first card, which starts the fade out, and enters
        // the one whose ObjectHover is null.
        PointTo(UiScene.ScreenOf(bare));
        scene.Driver.RunSeconds(0.07f);
        Assert.InRange(Alpha(hover), 0.1f, 0.9f);
        scene.Driver.RunSeconds(0.1f);
        Assert.Equal(0f, Alpha(hover));
        Assert.True(hover.ActiveSelf);
    }

    public enum Placement { OnTheCanvas, InAMovedScaledPanel, OnACameraCanvas }

    // Wherever the element sits in the canvas, it ends up at the pointer shifted 10 right and 10 down on screen.
    [Theory]
    [InlineData(Placement.OnTheCanvas)]
    [InlineData(Placement.InAMovedScaledPanel)]
    [InlineData(Placement.OnACameraCanvas)]
    public void UIFollowMouseKeepsTheElementAtThePointerPlusItsOffset_AfterTheFramesUpdates(Placement placement)
    {
        var canvas = scene.Canvas;
        if (placement == Placement.OnACameraCanvas)
        {
            var cam = new SceneObject("CameraUI").AddComponent<Camera2D>();
            // Off the origin, so a position worked out without regard to the camera would miss the
            // pointer.
            cam.Obj.Position = new Vector3(3f, -2f, -10f);
            cam.OrthographicSize = 5.4f;
            cam.MakeActive();
            canvas = new SceneObject("CanvasCamera");
            canvas.AddComponent<Canvas>().WorldCamera = cam;
        }
        SceneObject? parent = null;
        if (placement == Placement.InAMovedScaledPanel)
        {
            parent = scene.AddElement("Panel", new Vector2(250f, -120f), new Vector2(400f, 400f), canvas);
            // At scale 2, the 10 px offset on screen is only 5 units in the panel's local space,
            // so adding the offset in local units would fail here.
            parent.LocalScale = new Vector3(2f, 2f, 1f);
        }
        var cursor = scene.AddElement("Cursor", Vector2.Zero, new Vector2(32f, 32f), parent ?? canvas);
        cursor.GetComponent<UIImage>()!.RaycastTarget = false;
        var follow = cursor.AddComponent<UIFollowMouse>();
        scene.Driver.Step();
        var root = canvas.GetComponent<Canvas>()!;

        var pointer = new Vector2(1200f, 300f);
        PointTo(pointer);
        var screen = root.WorldToScreen(cursor.Position);
        // Screen y grows downwards, so +10 is lower on screen. Two decimals leave room for float
        // rounding in the conversions.
        Assert.Equal(pointer.X + 10f, screen.X, 2);
        Assert.Equal(pointer.Y + 10f, screen.Y, 2);
        Assert.Equal(0f, cursor.LocalPosition.Z);
        // Only here are local units plain pixels from the centre with y up: 1200 - 960 + 10 = 250
        // and 540 - 300 - 10 = 230.
        if (placement == Placement.OnTheCanvas)
            Assert.Equal(new Vector3(1200f - 960f + 10f, 540f - 300f - 10f, 0f), cursor.LocalPosition);

        follow.Enabled = false;
        // With the behaviour disabled this move must have no effect, so x stays at 1210 instead of
        // going to 110.
        PointTo(new Vector2(100f, 900f));
        Assert.Equal(pointer.X + 10f, root.WorldToScreen(cursor.Position).X, 2);
    }

    [Fact]
    public void UIFollowMouseOutsideAnyCanvasStaysPut()
    {
        var loose = new SceneObject("Loose");
        // The non-zero z matters: inside a canvas the behaviour leaves local z at 0, so a
        // surviving 6 shows that nothing was written.
        loose.LocalPosition = new Vector3(4f, 5f, 6f);
        loose.AddComponent<UIFollowMouse>();
        PointTo(new Vector2(700f, 700f));
        PointTo(new Vector2(800f, 100f));
        Assert.Equal(new Vector3(4f, 5f, 6f), loose.LocalPosition);
    }
}
