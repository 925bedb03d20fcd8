/*
 * Exercises the dropdown, slider, scroll view and toggle both through their properties and through
 * simulated mouse input. Handlers append to a list, so a test can check which changes raised an
 * event and in what order. Pointer and Wheel queue the input and step the host by one frame, so
 * each call is a frame of its own and a click takes two calls: down, then up.
 */
using System.Numerics;
using Lumivane.Host;
using static Lumivane.Host.Tests.UiFixture;

namespace Lumivane.Host.Tests;

public class WidgetTests
{
    [Fact]
    public void DropdownRaisesItsEventOnlyWhenTheValueChanges()
    {
        using var d = new HostDriver(_ => { });
        var canvas = Canvas();
        var box = Image("Resolution", canvas.Obj, Vector2.Zero, new Vector2(300, 40)).Obj;
        var caption = Box("Label", box, Vector2.Zero, new Vector2(300, 40)).Obj.AddComponent<UIText>();
        var dropdown = box.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(new[] { "1280x720", "1920x1080", "2560x1440" });
        var seen = new List<int>();
        dropdown.OnValueChanged += seen.Add;

        // 0 is already the value and raises nothing. 9 clamps to the last index, 2, and -3 to 0;
        // both are changes, so both are reported. The silent set still updates the caption.
        dropdown.Value = 0;
        dropdown.Value = 1;
        dropdown.Value = 1;
        dropdown.Value = 9;
        dropdown.Value = -3;
        dropdown.SetValueWithoutNotify(2);
        Assert.Equal(new[] { 1, 2, 0 }, seen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("2560x1440", caption.Text);

        // Open by click, choose the second row (rows of 40 hang under the box).
        Pointer(d, Screen(0, 0), true);
        Pointer(d, Screen(0, 0), false);
        Assert.True(dropdown.IsExpanded);
        // The box ends at y -20 and the first row at -60, so the second row spans -60 to -100 and
        // its centre is -80.
        Pointer(d, Screen(0, -20 - 40 - 20), true);
        Pointer(d, Screen(0, -20 - 40 - 20), false);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal(new[] { 1, 2, 0, 1 }, seen);
    }

    [Fact]
    public void SliderClampsNotifiesOnChangeAndFollowsThePointer()
    {
        using var d = new HostDriver(_ => { });
        var canvas = Canvas();
        var track = Image("Track", canvas.Obj, Vector2.Zero, new Vector2(200, 20)).Obj;
        var fill = new SceneObject("Fill", track).Rect;
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 10;
        var seen = new List<float>();
        slider.OnValueChanged += seen.Add;

        slider.Value = 5;
        slider.Value = 5;
        // NaN raises no event, and 50 clamps to 10, which leaves 5 and 10 as the values seen.
        slider.Value = float.NaN;
        slider.Value = 50;
        slider.SetValueWithoutNotify(2);
        Assert.Equal(new[] { 5f, 10f }, seen);
        // The silent set moves the fill too: 2 of 10 puts the right anchor at 0.2.
        Assert.Equal(new Vector2(0.2f, 1f), fill.AnchorMax);

        Pointer(d, Screen(50, 0), true);
        // The track runs from -100 to 100, so x = 50 is 150/200 of the way, or 7.5 of 10. The
        // press alone sets it.
        Assert.Equal(7.5f, slider.Value, 3);
        // The button is still held from the call before, so this is a drag to the left end and not
        // a new press.
        Pointer(d, Screen(-100, 0), true);
        Pointer(d, Screen(-100, 0), false);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void ScrollViewMovesByWheelAndDragWithinItsContent()
    {
        using var d = new HostDriver(_ => { });
        var canvas = Canvas();
        var view = Image("View", canvas.Obj, Vector2.Zero, new Vector2(200, 200)).Obj;
        view.AddComponent<RectMask>();
        var content = Box("Content", view, Vector2.Zero, new Vector2(200, 600));
        // With pivot and anchors on the top edge, AnchoredPosition.Y is the distance scrolled: 0
        // shows the top, and 600 - 200 = 400 shows the bottom.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Inertia could carry the content on after a drag, and the exact positions below would not
        // hold.
        scroll.Inertia = false;
        d.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Wheel towards the user: the content moves up by one step.
        Wheel(d, Screen(0, 0), -1f);
        Assert.Equal(ScrollView.WheelStep, content.AnchoredPosition.Y, 3);

        // Dragging far beyond the end stops at the bottom.
        Pointer(d, Screen(0, 0), true);
        Pointer(d, Screen(0, 500), true);
        // Screen y is 540 - 900 = -360 here, so the pointer has left the screen by the time it is
        // released.
        Pointer(d, Screen(0, 900), false);
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // The normalized position runs from 1 at the top to 0 at the bottom, so 0.5 is half of the
        // 400 units.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ToggleFlipsOnClickAndNotifiesOnChange()
    {
        using var d = new HostDriver(_ => { });
        var box = Image("Toggle", Canvas().Obj, Vector2.Zero, new Vector2(40, 40)).Obj;
        var toggle = box.AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged += seen.Add;
        // The toggle starts off, so this is no change; the click gives the one event, and the
        // silent reset adds none.
        toggle.IsOn = false;
        Pointer(d, Screen(0, 0), true);
        Pointer(d, Screen(0, 0), false);
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { true }, seen);
    }
}
