/*
 * Checks action maps from simulated device input up to what the game reads: presses, held state,
 * values and the Started, Performed and Canceled events. Each test starts a host, builds and
 * enables a map, queues input on the driver and steps a frame, because actions take up new input
 * only when a frame runs. ArrowMap and Pressed serve the tests that ask which arrow actions went
 * down in the current frame.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class ActionMapTests
{
    /// <summary>
    /// Each arrow has a key, a D-pad button and a stick direction, so one map serves the stick, pad
    /// and keyboard tests.
    /// </summary>
    private static ActionMap ArrowMap()
    {
        var map = new ActionMap("Gameplay");
        map.AddAction("ArrowUp").AddBinding(Key.Up).AddBinding(GamepadButton.DPadUp).AddBinding(GamepadStick.Left, StickDirection.Up);
        map.AddAction("ArrowRight").AddBinding(Key.Right).AddBinding(GamepadButton.DPadRight).AddBinding(GamepadStick.Left, StickDirection.Right);
        map.AddAction("ArrowDown").AddBinding(Key.Down).AddBinding(GamepadButton.DPadDown).AddBinding(GamepadStick.Left, StickDirection.Down);
        map.AddAction("ArrowLeft").AddBinding(Key.Left).AddBinding(GamepadButton.DPadLeft).AddBinding(GamepadStick.Left, StickDirection.Left);
        return map;
    }

    /// <summary>
    /// Names come in the order the actions were added, and an action that is merely held is left
    /// out.
    /// </summary>
    private static string Pressed(ActionMap map)
    {
        var names = new List<string>();
        foreach (var a in map.Actions)
            if (a.WasPressedThisFrame)
                names.Add(a.Name);
        return string.Join(",", names);
    }

    [Fact]
    public void KeyboardBindingsArePressedOncePerPressAcrossBindings()
    {
        using var d = new HostDriver(_ => { });
        var map = new ActionMap("Gameplay");
        var cancel = map.AddAction("Cancel").AddBinding(Key.Escape).AddBinding(Key.Backspace);
        int performed = 0;
        cancel.Performed += _ => performed++;
        map.Enable();

        // Hold keeps the key down until Release, while Press lets it go again by itself; that is
        // why Backspace needs no Release below.
        d.Input.Hold(Key.Escape);
        d.Step();
        Assert.True(cancel.WasPressedThisFrame);
        Assert.True(cancel.IsPressed);
        Assert.Equal(1f, cancel.ReadValue<float>());

        // A second binding going down while the first is held is the same press.
        d.Input.Press(Key.Backspace);
        d.Step();
        Assert.False(cancel.WasPressedThisFrame);
        Assert.True(cancel.IsPressed);

        d.Input.Release(Key.Escape);
        // Both keys must be up before the next press can count as new, as the action stays pressed
        // while any one binding is down.
        d.Step(2);
        Assert.False(cancel.IsPressed);
        d.Input.Press(Key.Backspace);
        d.Step();
        Assert.True(cancel.WasPressedThisFrame);
        // Escape made the first press and the second Backspace the other; the Backspace pressed
        // during the hold added none.
        Assert.Equal(2, performed);
        // Lookup ignores case. For an unknown name FindAction gives null, while the indexer
        // throws.
        Assert.Same(cancel, map["cancel"]);
        Assert.Null(map.FindAction("Nope"));
        Assert.Throws<KeyNotFoundException>(() => map["Nope"]);
    }

    /// <summary>
    /// Up is positive y, so (0.8, -0.8) presses two arrows at once, listed right before down as the
    /// map adds them. A tilt of 0.1 is too small to press anything.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, "ArrowLeft")]
    [InlineData(0f, 1f, "ArrowUp")]
    [InlineData(0.1f, -0.1f, "")]
    [InlineData(0.8f, -0.8f, "ArrowRight,ArrowDown")]
    public void StickDirectionsActAsArrowButtons(float x, float y, string expected)
    {
        using var d = new HostDriver(_ => { });
        var map = ArrowMap();
        map.Enable();
        d.Input.GamepadConnect().GamepadStickTo(GamepadStick.Left, new Vector2(x, y));
        d.Step();
        Assert.Equal(expected, Pressed(map));
    }

    [Fact]
    public void DPadOnASecondPadAndTheKeyboardTriggerTheSameAction()
    {
        using var d = new HostDriver(_ => { });
        var map = ArrowMap();
        map.Enable();
        // The pad numbers leave a gap at 1, and the press comes from pad 2, so the binding must
        // listen to more than the first pad.
        d.Input.GamepadConnect(0).GamepadConnect(2).GamepadPress(GamepadButton.DPadLeft, 2);
        d.Step();
        Assert.Equal("ArrowLeft", Pressed(map));
        // Lets the frame of the D-pad press pass, so that the next check sees the key alone.
        d.Step();
        d.Input.Press(Key.Up);
        d.Step();
        Assert.Equal("ArrowUp", Pressed(map));
    }

    [Fact]
    public void ValueActionsReadVectorsAndReportPhases()
    {
        using var d = new HostDriver(_ => { });
        var map = new ActionMap("Gameplay");
        var move = map.AddAction("Movement", InputActionKind.Value)
            .AddComposite(Key.Up, Key.Down, Key.Left, Key.Right)
            .AddBinding(GamepadStick.Right);
        var phases = new List<string>();
        move.Started += _ => phases.Add("started");
        // Notes x with two decimals in a fixed culture, so the expected strings hold on machines
        // that write a decimal comma.
        move.Performed += a => phases.Add("performed " + a.ReadVector2().X.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        move.Canceled += _ => phases.Add("canceled");
        var zoom = map.AddAction("Zoom In").AddBinding(GamepadTrigger.Right);
        map.Enable();

        d.Input.Hold(Key.Right).Hold(Key.Up);
        d.Step();
        var v = move.ReadValue<Vector2>();
        // Two keys together give a vector of length 1, not 1.41: x and y are each about 0.71.
        Assert.Equal(1f, v.Length(), 3);
        Assert.Equal(v.X, v.Y, 3);

        // The keys go up and the stick tilts within one step, so the value never rests at zero
        // between them. The action therefore performs again without a cancel or a second start.
        d.Input.Release(Key.Right).Release(Key.Up).GamepadConnect().GamepadStickTo(GamepadStick.Right, new Vector2(-1f, 0f));
        d.Step();
        Assert.Equal(new Vector2(-1f, 0f), move.ReadVector2());
        d.Input.GamepadStickTo(GamepadStick.Right, Vector2.Zero).GamepadTriggerTo(GamepadTrigger.Right, 0.4f);
        d.Step();
        // At 0.4 the trigger already gives its value but does not count as pressed; at 0.9 it
        // does, so the press point lies between the two.
        Assert.False(zoom.IsPressed);
        Assert.Equal(0.4f, zoom.ReadValue<float>(), 3);
        d.Input.GamepadTriggerTo(GamepadTrigger.Right, 0.9f);
        d.Step();
        Assert.True(zoom.WasPressedThisFrame);

        // Four events for three changes of value: the first one both starts and performs, the move
        // to the stick performs, and the return to zero cancels.
        Assert.Equal(new[] { "started", "performed 0.71", "performed -1.00", "canceled" }, phases);
    }

    [Fact]
    public void DisabledMapsReadNothingAndCancelWhatWasHeld()
    {
        using var d = new HostDriver(_ => { });
        var map = new ActionMap("Gameplay");
        var confirm = map.AddAction("Confirm").AddBinding(Key.Enter).AddBinding(GamepadButton.East);
        bool canceled = false;
        confirm.Canceled += _ => canceled = true;
        // The map is not enabled yet, so this press must go unseen.
        d.Input.Press(Key.Enter);
        d.Step();
        Assert.False(confirm.WasPressedThisFrame);

        map.Enable();
        // Held and not just pressed, so the button is still down when the map is disabled and in
        // the frame after.
        d.Input.GamepadConnect().GamepadHold(GamepadButton.East);
        d.Step();
        Assert.True(confirm.WasPressedThisFrame);
        map.Disable();
        // Disable raises Canceled during the call itself, with no frame in between, so listeners
        // are not left with a held action.
        Assert.True(canceled);
        Assert.False(confirm.IsPressed);
        d.Step();
        // The button is still held here, yet a disabled map does not pick it up again on the next
        // frame.
        Assert.False(confirm.IsPressed);
        Assert.False(map.Enabled);
    }
}
