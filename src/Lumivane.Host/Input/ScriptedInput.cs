using System.Numerics;

namespace Lumivane.Host;

/// <summary>
/// Input a test plays into the headless backend. Every call takes effect in the next stepped frame;
/// "Press"/"MouseClick"/"GamepadPress"/"Tap" hold for exactly that frame and release in the one after,
/// "Hold" keeps holding until "Release". Calls chain.
/// </summary>
public sealed class ScriptedInput
{
    private readonly HashSet<Key> heldKeys = new();
    private readonly List<Key> keyTaps = new();
    private readonly List<Key> keyTapsToRelease = new();
    private readonly bool[] mouseHeld = new bool[3];
    private readonly List<MouseButton> clickTaps = new();
    private readonly List<MouseButton> clickTapsToRelease = new();
    private readonly Pad[] pads = { new(), new(), new(), new() };
    private readonly Dictionary<int, Vector2> fingers = new();
    private readonly List<int> fingerTaps = new();
    private readonly List<int> fingerTapsToLift = new();
    private Vector2 mouse;
    private bool mouseMoved;
    private float wheel;

    private sealed class Pad
    {
        public bool Connected;
        public bool ConnectPending;
        public bool DisconnectPending;
        public string Name = "Gamepad";
        public readonly bool[] Held = new bool[GamepadState.ButtonCount];
        public readonly List<GamepadButton> Taps = new();
        public readonly List<GamepadButton> TapsToRelease = new();
        public Vector2 LeftStick, RightStick;
        public float LeftTrigger, RightTrigger;
    }

    /// <summary>Presses the key for one frame.</summary>
    public ScriptedInput Press(Key key)
    {
        heldKeys.Add(key);
        keyTaps.Add(key);
        return this;
    }

    /// <summary>Holds the key from the next frame until Release.</summary>
    public ScriptedInput Hold(Key key)
    {
        heldKeys.Add(key);
        keyTaps.Remove(key);
        return this;
    }

    /// <summary>Releases a held key in the next frame.</summary>
    public ScriptedInput Release(Key key)
    {
        heldKeys.Remove(key);
        keyTaps.Remove(key);
        return this;
    }

    /// <summary>Moves the mouse (screen pixels, y down).</summary>
    public ScriptedInput MouseMove(Vector2 position)
    {
        mouse = position;
        mouseMoved = true;
        return this;
    }

    /// <summary>Moves the mouse there, holds the button for one frame and releases it in the next.</summary>
    public ScriptedInput MouseClick(Vector2 position, MouseButton button = MouseButton.Left)
    {
        MouseMove(position);
        if (ValidButton(button))
        {
            mouseHeld[(int)button] = true;
            clickTaps.Add(button);
        }
        return this;
    }

    /// <summary>Holds a mouse button until MouseUp.</summary>
    public ScriptedInput MouseDown(MouseButton button = MouseButton.Left)
    {
        if (ValidButton(button))
        {
            mouseHeld[(int)button] = true;
            clickTaps.Remove(button);
        }
        return this;
    }

    /// <summary>Releases a mouse button.</summary>
    public ScriptedInput MouseUp(MouseButton button = MouseButton.Left)
    {
        if (ValidButton(button))
        {
            mouseHeld[(int)button] = false;
            clickTaps.Remove(button);
        }
        return this;
    }

    /// <summary>Turns the wheel for one frame (notches, positive away from the user).</summary>
    public ScriptedInput Wheel(float notches)
    {
        wheel += notches;
        return this;
    }

    /// <summary>Puts a finger down (or moves it when already down).</summary>
    public ScriptedInput TouchDown(int id, Vector2 position)
    {
        fingers[id] = position;
        fingerTaps.Remove(id);
        return this;
    }

    /// <summary>Moves a finger that is down.</summary>
    public ScriptedInput TouchMove(int id, Vector2 position)
    {
        if (fingers.ContainsKey(id))
            fingers[id] = position;
        return this;
    }

    /// <summary>Lifts a finger.</summary>
    public ScriptedInput TouchUp(int id)
    {
        fingers.Remove(id);
        fingerTaps.Remove(id);
        return this;
    }

    /// <summary>A finger down for one frame at the point, lifted in the next.</summary>
    public ScriptedInput Tap(Vector2 position, int id = 0)
    {
        fingers[id] = position;
        fingerTaps.Add(id);
        return this;
    }

    /// <summary>Plugs a gamepad into a slot.</summary>
    public ScriptedInput GamepadConnect(int pad = 0, string name = "Gamepad")
    {
        var p = PadAt(pad);
        p.Connected = true;
        p.ConnectPending = true;
        p.DisconnectPending = false;
        p.Name = name ?? "Gamepad";
        return this;
    }

    /// <summary>Unplugs the gamepad of a slot; its buttons and sticks are let go.</summary>
    public ScriptedInput GamepadDisconnect(int pad = 0)
    {
        var p = PadAt(pad);
        p.Connected = false;
        p.DisconnectPending = true;
        p.ConnectPending = false;
        Array.Clear(p.Held);
        p.Taps.Clear();
        p.LeftStick = p.RightStick = Vector2.Zero;
        p.LeftTrigger = p.RightTrigger = 0f;
        return this;
    }

    /// <summary>Presses a gamepad button for one frame.</summary>
    public ScriptedInput GamepadPress(GamepadButton button, int pad = 0)
    {
        var p = PadAt(pad);
        if ((uint)button < GamepadState.ButtonCount)
        {
            p.Held[(int)button] = true;
            p.Taps.Add(button);
        }
        return this;
    }

    /// <summary>Holds a gamepad button until GamepadRelease.</summary>
    public ScriptedInput GamepadHold(GamepadButton button, int pad = 0)
    {
        var p = PadAt(pad);
        if ((uint)button < GamepadState.ButtonCount)
        {
            p.Held[(int)button] = true;
            p.Taps.Remove(button);
        }
        return this;
    }

    /// <summary>Releases a gamepad button.</summary>
    public ScriptedInput GamepadRelease(GamepadButton button, int pad = 0)
    {
        var p = PadAt(pad);
        if ((uint)button < GamepadState.ButtonCount)
        {
            p.Held[(int)button] = false;
            p.Taps.Remove(button);
        }
        return this;
    }

    /// <summary>Holds a stick at a value until changed.</summary>
    public ScriptedInput GamepadStickTo(GamepadStick stick, Vector2 value, int pad = 0)
    {
        var p = PadAt(pad);
        if (stick == GamepadStick.Left)
            p.LeftStick = value;
        else
            p.RightStick = value;
        return this;
    }

    /// <summary>Holds a trigger at a value until changed.</summary>
    public ScriptedInput GamepadTriggerTo(GamepadTrigger trigger, float value, int pad = 0)
    {
        var p = PadAt(pad);
        if (trigger == GamepadTrigger.Left)
            p.LeftTrigger = value;
        else
            p.RightTrigger = value;
        return this;
    }

    /// <summary>Backend: writes this frame's scripted state into the input.</summary>
    internal void Apply(InputState input)
    {
        // Taps shown last frame are let go now (unless held again since).
        for (int i = 0; i < keyTapsToRelease.Count; i++)
            if (!keyTaps.Contains(keyTapsToRelease[i]))
                heldKeys.Remove(keyTapsToRelease[i]);
        keyTapsToRelease.Clear();
        for (int i = 0; i < clickTapsToRelease.Count; i++)
            if (!clickTaps.Contains(clickTapsToRelease[i]))
                mouseHeld[(int)clickTapsToRelease[i]] = false;
        clickTapsToRelease.Clear();
        for (int i = 0; i < fingerTapsToLift.Count; i++)
            if (!fingerTaps.Contains(fingerTapsToLift[i]))
                fingers.Remove(fingerTapsToLift[i]);
        fingerTapsToLift.Clear();

        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            bool down = heldKeys.Contains(k);
            if (down != input.IsKeyDown(k) && (down || WasScripted(k)))
                input.SetKey(k, down);
        }
        scriptedKeys.UnionWith(heldKeys);
        keyTapsToRelease.AddRange(keyTaps);
        keyTaps.Clear();

        if (mouseMoved)
            input.MousePosition = mouse;
        mouseMoved = false;
        for (int b = 0; b < mouseHeld.Length; b++)
        {
            var button = (MouseButton)b;
            if (mouseHeld[b] != input.IsMouseDown(button) && (mouseHeld[b] || scriptedMouse[b]))
                input.SetMouseButton(button, mouseHeld[b]);
            scriptedMouse[b] |= mouseHeld[b];
        }
        clickTapsToRelease.AddRange(clickTaps);
        clickTaps.Clear();
        if (wheel != 0f)
            input.MouseWheel += wheel;
        wheel = 0f;

        if (fingers.Count > 0)
            input.TouchSupported = true;
        foreach (var f in fingers)
            input.SetTouch(f.Key, f.Value);
        fingerTapsToLift.AddRange(fingerTaps);
        fingerTaps.Clear();

        for (int i = 0; i < pads.Length; i++)
            ApplyPad(pads[i], input.Gamepad(i));
    }

    // Keys and buttons this script ever held: only those are let go by it, so actions from other
    // scripting (frame scripts, taps of the backend) are not undone here.
    private readonly HashSet<Key> scriptedKeys = new();
    private readonly bool[] scriptedMouse = new bool[3];

    private bool WasScripted(Key k) => scriptedKeys.Contains(k);

    private static void ApplyPad(Pad p, GamepadState state)
    {
        for (int i = 0; i < p.TapsToRelease.Count; i++)
            if (!p.Taps.Contains(p.TapsToRelease[i]))
                p.Held[(int)p.TapsToRelease[i]] = false;
        p.TapsToRelease.Clear();

        if (p.ConnectPending || p.DisconnectPending)
        {
            state.SetConnected(p.Connected, p.Name);
            p.ConnectPending = p.DisconnectPending = false;
        }
        if (!p.Connected)
            return;
        for (int b = 0; b < GamepadState.ButtonCount; b++)
            state.SetButton((GamepadButton)b, p.Held[b]);
        state.SetStick(GamepadStick.Left, p.LeftStick);
        state.SetStick(GamepadStick.Right, p.RightStick);
        state.SetTrigger(GamepadTrigger.Left, p.LeftTrigger);
        state.SetTrigger(GamepadTrigger.Right, p.RightTrigger);
        p.TapsToRelease.AddRange(p.Taps);
        p.Taps.Clear();
    }

    private Pad PadAt(int pad) => pads[(uint)pad < InputState.MaxGamepads ? pad : 0];

    private static bool ValidButton(MouseButton button) => (uint)button < 3;
}
