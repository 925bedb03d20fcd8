/*
 * Checks how scripted input shows up in the host's input state, frame by frame. Actions are queued
 * on d.Input, Step runs a frame, and the test then reads d.Host.Input. Pressed, released,
 * connected and disconnected flags last one frame, while held keys, buttons and the mouse position
 * stay until something changes them.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class ScriptedInputTests
{
    [Fact]
    public void PressHoldsOneFrameHoldUntilRelease()
    {
        using var d = new HostDriver(_ => { });
        var input = d.Host.Input;

        // Press releases the key by itself on the following frame, whereas Hold keeps it down
        // until Release is called. Both count as pressed only on their first frame.
        d.Input.Press(Key.Q).Hold(Key.LeftShift);
        d.Step();
        Assert.True(input.WasKeyPressed(Key.Q) && input.IsKeyDown(Key.Q));
        Assert.True(input.WasKeyPressed(Key.LeftShift));

        d.Step();
        Assert.True(input.WasKeyReleased(Key.Q));
        Assert.False(input.IsKeyDown(Key.Q));
        Assert.True(input.IsKeyDown(Key.LeftShift));
        Assert.False(input.WasKeyPressed(Key.LeftShift));

        d.Step();
        Assert.False(input.WasKeyReleased(Key.Q));
        d.Input.Release(Key.LeftShift);
        d.Step();
        Assert.True(input.WasKeyReleased(Key.LeftShift));
    }

    [Fact]
    public void MouseClickMovesPressesAndReleasesNextFrame()
    {
        using var d = new HostDriver(_ => { });
        var input = d.Host.Input;
        // One call covers two frames: move and press on the first, release on the second. The
        // wheel value belongs to a single frame and falls back to 0, but the position remains.
        d.Input.MouseClick(new Vector2(100f, 40f)).Wheel(2f);
        d.Step();
        Assert.Equal(new Vector2(100f, 40f), input.MousePosition);
        Assert.True(input.WasMousePressed(MouseButton.Left));
        Assert.Equal(2f, input.MouseWheel);
        d.Step();
        Assert.True(input.WasMouseReleased(MouseButton.Left));
        Assert.False(input.IsMouseDown(MouseButton.Left));
        Assert.Equal(0f, input.MouseWheel);
        Assert.Equal(new Vector2(100f, 40f), input.MousePosition);
    }

    [Fact]
    public void GamepadConnectButtonsAndDisconnect()
    {
        using var d = new HostDriver(_ => { });
        var input = d.Host.Input;
        Assert.Equal(0, input.ConnectedGamepadCount);

        // Slot 1 is used while slot 0 stays empty, so the count is of connected pads and not the
        // highest index. The stick value (0, 2) is limited to (0, 1).
        d.Input.GamepadConnect(1, "Pad").GamepadHold(GamepadButton.South, 1).GamepadStickTo(GamepadStick.Left, new Vector2(0f, 2f), 1);
        d.Step();
        var pad = input.Gamepad(1);
        Assert.True(pad.Connected && pad.ConnectedThisFrame && input.AnyGamepadConnectedThisFrame);
        Assert.Equal(1, input.ConnectedGamepadCount);
        Assert.Equal("Pad", pad.Name);
        Assert.True(pad.WasPressed(GamepadButton.South));
        Assert.Equal(new Vector2(0f, 1f), pad.LeftStick);

        // The pad fetched before is read again without a new lookup; it shows the state of the
        // current frame.
        d.Step();
        Assert.False(pad.ConnectedThisFrame);
        Assert.True(pad.IsDown(GamepadButton.South));
        Assert.False(pad.WasPressed(GamepadButton.South));

        // Unplugging drops the held button and centres the stick, so no input stays stuck without
        // a release being scripted.
        d.Input.GamepadDisconnect(1);
        d.Step();
        Assert.True(pad.DisconnectedThisFrame && input.AnyGamepadDisconnectedThisFrame);
        Assert.False(pad.IsDown(GamepadButton.South));
        Assert.Equal(Vector2.Zero, pad.LeftStick);
        Assert.Equal(0, input.ConnectedGamepadCount);
        d.Step();
        Assert.False(pad.DisconnectedThisFrame);
    }

    [Fact]
    public void TouchPhasesFollowTheFinger()
    {
        using var d = new HostDriver(_ => { });
        var input = d.Host.Input;
        var phases = new List<TouchPhase>();

        d.Input.TouchDown(7, new Vector2(10f, 10f));
        d.Step();
        phases.Add(input.GetTouch(0).Phase);
        d.Step();
        phases.Add(input.GetTouch(0).Phase);
        d.Input.TouchMove(7, new Vector2(20f, 10f));
        d.Step();
        phases.Add(input.GetTouch(0).Phase);
        // A lifted touch remains readable for one frame as Ended, at its last position, and leaves
        // the list on the next.
        d.Input.TouchUp(7);
        d.Step();
        phases.Add(input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(20f, 10f), input.GetTouch(0).Position);
        d.Step();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, input.TouchCount);
        Assert.True(input.TouchSupported);

        // Tap spreads over two frames, Began and then Ended. GetTouch takes a place in the list,
        // so the touch with id 2 is found at index 0.
        d.Input.Tap(new Vector2(5f, 5f), 2);
        d.Step();
        Assert.Equal((2, TouchPhase.Began), (input.GetTouch(0).Id, input.GetTouch(0).Phase));
        d.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
    }
}
