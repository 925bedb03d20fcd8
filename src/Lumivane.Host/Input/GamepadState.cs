using System.Numerics;

namespace Lumivane.Host;

/// <summary>
/// One gamepad slot. The backend writes the full current state each frame (connected, buttons,
/// sticks, triggers); pressed/released/connected "this frame" compare it with the previous frame.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Number of <see cref="GamepadButton"/> values.</summary>
    public const int ButtonCount = (int)GamepadButton.RightStickPress + 1;

    readonly bool[] _down = new bool[ButtonCount];
    readonly bool[] _prev = new bool[ButtonCount];
    bool _wasConnected;
    Vector2 _leftStick, _rightStick;
    float _leftTrigger, _rightTrigger;

    internal GamepadState(int index) => Index = index;

    /// <summary>Slot number, 0..3.</summary>
    public int Index { get; }

    /// <summary>Whether a pad is in this slot.</summary>
    public bool Connected { get; private set; }

    /// <summary>The pad's name as the device reports it ("" when none).</summary>
    public string Name { get; private set; } = "";

    /// <summary>A pad appeared in this slot this frame.</summary>
    public bool ConnectedThisFrame => Connected && !_wasConnected;

    /// <summary>The pad in this slot went away this frame.</summary>
    public bool DisconnectedThisFrame => !Connected && _wasConnected;

    /// <summary>Left stick, -1..1 per axis, y up.</summary>
    public Vector2 LeftStick => _leftStick;

    /// <summary>Right stick, -1..1 per axis, y up.</summary>
    public Vector2 RightStick => _rightStick;

    /// <summary>Left trigger, 0..1.</summary>
    public float LeftTrigger => _leftTrigger;

    /// <summary>Right trigger, 0..1.</summary>
    public float RightTrigger => _rightTrigger;

    /// <summary>The given stick.</summary>
    public Vector2 Stick(GamepadStick stick) => stick == GamepadStick.Left ? _leftStick : _rightStick;

    /// <summary>The given trigger.</summary>
    public float Trigger(GamepadTrigger trigger) => trigger == GamepadTrigger.Left ? _leftTrigger : _rightTrigger;

    /// <summary>Held now.</summary>
    public bool IsDown(GamepadButton button) => Valid(button) && _down[(int)button];

    /// <summary>Went down this frame.</summary>
    public bool WasPressed(GamepadButton button) => Valid(button) && _down[(int)button] && !_prev[(int)button];

    /// <summary>Went up this frame.</summary>
    public bool WasReleased(GamepadButton button) => Valid(button) && !_down[(int)button] && _prev[(int)button];

    /// <summary>Backend: whether a pad is in the slot. Disconnecting releases everything.</summary>
    public void SetConnected(bool connected, string? name = null)
    {
        Connected = connected;
        if (connected)
        {
            if (name != null) Name = name;
            return;
        }
        Name = "";
        Array.Clear(_down);
        _leftStick = _rightStick = Vector2.Zero;
        _leftTrigger = _rightTrigger = 0f;
    }

    /// <summary>Backend: a button's current state (ignored while disconnected).</summary>
    public void SetButton(GamepadButton button, bool down)
    {
        if (Connected && Valid(button)) _down[(int)button] = down;
    }

    /// <summary>Backend: a stick's current value, clamped to -1..1 per axis; NaN reads as 0.</summary>
    public void SetStick(GamepadStick stick, Vector2 value)
    {
        if (!Connected) return;
        var v = new Vector2(Axis(value.X, -1f), Axis(value.Y, -1f));
        if (stick == GamepadStick.Left) _leftStick = v;
        else _rightStick = v;
    }

    /// <summary>Backend: a trigger's current value, clamped to 0..1; NaN reads as 0.</summary>
    public void SetTrigger(GamepadTrigger trigger, float value)
    {
        if (!Connected) return;
        float v = Axis(value, 0f);
        if (trigger == GamepadTrigger.Left) _leftTrigger = v;
        else _rightTrigger = v;
    }

    /// <summary>Start of a frame: the current state becomes the previous one.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_down, _prev, ButtonCount);
        _wasConnected = Connected;
    }

    static bool Valid(GamepadButton button) => (uint)button < ButtonCount;

    static float Axis(float v, float min) => float.IsNaN(v) ? 0f : Math.Clamp(v, min, 1f);
}
