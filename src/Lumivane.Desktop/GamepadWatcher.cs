using System.Numerics;
using Lumivane.Host;
using Raylib_cs;
using HostButton = Lumivane.Host.GamepadButton;
using RlButton = Raylib_cs.GamepadButton;

namespace Lumivane.Desktop;

/// <summary>
/// Polls the gamepads once per frame. The library reports no connect or disconnect events, so a
/// change is seen by comparing this frame's availability with the last one.
/// </summary>
internal sealed class GamepadWatcher
{
    /// <summary>Gamepad slots the window library tracks.</summary>
    public const int MaxPads = 4;

    private readonly bool[] _connected = new bool[MaxPads];
    private readonly bool[] _connectedNow = new bool[MaxPads];
    private readonly bool[] _disconnectedNow = new bool[MaxPads];
    private readonly string[] _names = new string[MaxPads];

    // Buttons by position: the window library's face names map onto the host's compass names.
    private static readonly (HostButton Host, RlButton Window)[] ButtonMap =
    {
        (HostButton.South, RlButton.RightFaceDown),
        (HostButton.East, RlButton.RightFaceRight),
        (HostButton.West, RlButton.RightFaceLeft),
        (HostButton.North, RlButton.RightFaceUp),
        (HostButton.DPadUp, RlButton.LeftFaceUp),
        (HostButton.DPadRight, RlButton.LeftFaceRight),
        (HostButton.DPadDown, RlButton.LeftFaceDown),
        (HostButton.DPadLeft, RlButton.LeftFaceLeft),
        (HostButton.LeftShoulder, RlButton.LeftTrigger1),
        (HostButton.RightShoulder, RlButton.RightTrigger1),
        (HostButton.Select, RlButton.MiddleLeft),
        (HostButton.Start, RlButton.MiddleRight),
        (HostButton.LeftStickPress, RlButton.LeftThumb),
        (HostButton.RightStickPress, RlButton.RightThumb),
    };

    public GamepadWatcher()
    {
        for (int i = 0; i < MaxPads; i++)
        {
            _names[i] = "";
        }
    }

    /// <summary>Connected pads right now.</summary>
    public int ConnectedCount { get; private set; }

    /// <summary>True when any pad connected or disconnected in the last <see cref="Poll"/>.</summary>
    public bool ChangedThisFrame { get; private set; }

    public bool IsConnected(int pad) => pad >= 0 && pad < MaxPads && _connected[pad];

    public bool ConnectedThisFrame(int pad) => pad >= 0 && pad < MaxPads && _connectedNow[pad];

    public bool DisconnectedThisFrame(int pad) => pad >= 0 && pad < MaxPads && _disconnectedNow[pad];

    /// <summary>The pad's name as the system reports it, read when it connected ("" when none).</summary>
    public string Name(int pad) => pad >= 0 && pad < MaxPads ? _names[pad] : "";

    /// <summary>Once per frame, after the window's event poll.</summary>
    public void Poll()
    {
        int count = 0;
        bool changed = false;
        for (int i = 0; i < MaxPads; i++)
        {
            bool now = Raylib.IsGamepadAvailable(i);
            _connectedNow[i] = now && !_connected[i];
            _disconnectedNow[i] = !now && _connected[i];
            if (_connectedNow[i])
            {
                // Only on a change: reading the name allocates.
                _names[i] = Raylib.GetGamepadName_(i) ?? "";
                Log.Info("gamepad " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                                " connected: " + _names[i]);
            }
            else if (_disconnectedNow[i])
            {
                Log.Info("gamepad " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                                " disconnected: " + _names[i]);
                _names[i] = "";
            }

            changed |= _connectedNow[i] || _disconnectedNow[i];
            _connected[i] = now;
            if (now)
            {
                count++;
            }
        }

        ConnectedCount = count;
        ChangedThisFrame = changed;
    }

    /// <summary>
    /// Writes the pads into the host's input after <see cref="Poll"/>: connection and name, buttons,
    /// sticks (y up) and triggers (0 released .. 1 pressed). Slots beyond the host's stay untouched.
    /// </summary>
    public void Write(InputState input)
    {
        int n = Math.Min(MaxPads, InputState.MaxGamepads);
        for (int i = 0; i < n; i++)
        {
            GamepadState pad = input.Gamepad(i);
            if (!_connected[i])
            {
                if (pad.Connected)
                {
                    pad.SetConnected(false);
                }

                continue;
            }

            pad.SetConnected(true, _connectedNow[i] || pad.Name.Length == 0 ? _names[i] : null);
            foreach ((HostButton host, RlButton window) in ButtonMap)
            {
                pad.SetButton(host, Raylib.IsGamepadButtonDown(i, window));
            }

            pad.SetStick(GamepadStick.Left, new Vector2(Axis(i, GamepadAxis.LeftX), -Axis(i, GamepadAxis.LeftY)));
            pad.SetStick(GamepadStick.Right, new Vector2(Axis(i, GamepadAxis.RightX), -Axis(i, GamepadAxis.RightY)));
            pad.SetTrigger(GamepadTrigger.Left, (Axis(i, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
            pad.SetTrigger(GamepadTrigger.Right, (Axis(i, GamepadAxis.RightTrigger) + 1f) * 0.5f);
        }
    }

    public bool IsButtonDown(int pad, RlButton button) => IsConnected(pad) && Raylib.IsGamepadButtonDown(pad, button);

    public bool IsButtonPressed(int pad, RlButton button) => IsConnected(pad) && Raylib.IsGamepadButtonPressed(pad, button);

    public bool IsButtonReleased(int pad, RlButton button) => IsConnected(pad) && Raylib.IsGamepadButtonReleased(pad, button);

    /// <summary>Axis position in -1..1 (triggers: -1 released .. 1 fully pressed); 0 for a missing pad.</summary>
    public float Axis(int pad, GamepadAxis axis) => IsConnected(pad) ? Raylib.GetGamepadAxisMovement(pad, axis) : 0f;
}
