/*
 * Polls raylib once per frame and writes the result into the host's InputState. One static table
 * pairs host keys with window keys; the constructor inverts it into an array indexed by window key
 * code. Read first handles focus loss, then copies held keys through the table, then drains the
 * press queue through the array, and last copies mouse buttons, position and wheel. The queue step
 * relies on the held keys having been copied already.
 */
using Lumivane.Host;
using Raylib_cs;
using HostMouseButton = Lumivane.Host.MouseButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Lumivane.Desktop;

/// <summary>Copies the window's keyboard and mouse state into the host's input each frame.</summary>
internal sealed class RaylibInput
{
    private static readonly (Key Host, KeyboardKey Window)[] KeyMap = BuildKeyMap();

    private static readonly (HostMouseButton Host, RlMouseButton Window)[] ButtonMap =
    {
        (HostMouseButton.Left, RlMouseButton.Left),
        (HostMouseButton.Right, RlMouseButton.Right),
        (HostMouseButton.Middle, RlMouseButton.Middle),
    };

    // Window key code -> host key, for the queue of keys pressed this frame.
    private readonly Key[] _fromWindow;
    /// <summary>
    /// Starts true, so a first Read on an unfocused window counts as a focus loss and resets the
    /// input.
    /// </summary>
    private bool _wasFocused = true;

    public RaylibInput()
    {
        // The highest mapped code sizes the array. Right Alt, 346 in raylib, gives 347 slots, so
        // any code from 347 up fails the bounds check in Read.
        int max = 0;
        foreach ((_, KeyboardKey window) in KeyMap)
        {
            max = Math.Max(max, (int)window);
        }

        _fromWindow = new Key[max + 1];
        foreach ((Key host, KeyboardKey window) in KeyMap)
        {
            _fromWindow[(int)window] = host;
        }
    }

    public void Read(InputState input)
    {
        // Keys held while the window loses focus never report their release; forget them quietly.
        bool focused = Raylib.IsWindowFocused();
        // Only the change from focused to unfocused resets; later unfocused frames skip it. It
        // runs before the polling below, so whatever raylib still reports as down is set again.
        if (_wasFocused && !focused)
        {
            input.Reset();
        }

        _wasFocused = focused;

        foreach ((Key host, KeyboardKey window) in KeyMap)
        {
            input.SetKey(host, Raylib.IsKeyDown(window));
        }

        // A key pressed and released between two frames is only in the press queue: count it as
        // pressed and released in this frame.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // Mapped codes are sparse, so a code can be in range and still have no host key; the
            // Key.None test below drops those.
            if (code > 0 && code < _fromWindow.Length)
            {
                Key key = _fromWindow[code];
                // A key that is still held was set by the loop above; without the IsKeyDown test
                // the pair below would release it. A quick tap of Space polls as up, arrives here
                // as code 32, and goes down and up at once.
                if (key != Key.None && !input.IsKeyDown(key))
                {
                    input.SetKey(key, true);
                    input.SetKey(key, false);
                }
            }
        }

        foreach ((HostMouseButton host, RlMouseButton window) in ButtonMap)
        {
            input.SetMouseButton(host, Raylib.IsMouseButtonDown(window));
        }

        input.MousePosition = Raylib.GetMousePosition();
        // Assigned rather than added, so it holds only the current frame's wheel movement.
        input.MouseWheel = Raylib.GetMouseWheelMove();
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            // Enum arithmetic needs both enums to number A to Z consecutively: i = 25 pairs Z with
            // Z. The digit, keypad and function key loops need the same of their ranges.
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.D0 + i, KeyboardKey.Zero + i));
            map.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }

        for (int i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.Add((Key.Up, KeyboardKey.Up));
        map.Add((Key.Down, KeyboardKey.Down));
        map.Add((Key.Left, KeyboardKey.Left));
        map.Add((Key.Right, KeyboardKey.Right));
        map.Add((Key.Escape, KeyboardKey.Escape));
        map.Add((Key.Enter, KeyboardKey.Enter));
        map.Add((Key.Space, KeyboardKey.Space));
        map.Add((Key.Tab, KeyboardKey.Tab));
        map.Add((Key.Backspace, KeyboardKey.Backspace));
        map.Add((Key.Delete, KeyboardKey.Delete));
        map.Add((Key.Insert, KeyboardKey.Insert));
        map.Add((Key.Home, KeyboardKey.Home));
        map.Add((Key.End, KeyboardKey.End));
        map.Add((Key.PageUp, KeyboardKey.PageUp));
        map.Add((Key.PageDown, KeyboardKey.PageDown));
        map.Add((Key.LeftShift, KeyboardKey.LeftShift));
        map.Add((Key.RightShift, KeyboardKey.RightShift));
        map.Add((Key.LeftCtrl, KeyboardKey.LeftControl));
        map.Add((Key.RightCtrl, KeyboardKey.RightControl));
        map.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        map.Add((Key.RightAlt, KeyboardKey.RightAlt));
        map.Add((Key.Minus, KeyboardKey.Minus));
        map.Add((Key.Equals, KeyboardKey.Equal));
        map.Add((Key.LeftBracket, KeyboardKey.LeftBracket));
        map.Add((Key.RightBracket, KeyboardKey.RightBracket));
        map.Add((Key.Semicolon, KeyboardKey.Semicolon));
        map.Add((Key.Apostrophe, KeyboardKey.Apostrophe));
        map.Add((Key.Comma, KeyboardKey.Comma));
        map.Add((Key.Period, KeyboardKey.Period));
        map.Add((Key.Slash, KeyboardKey.Slash));
        map.Add((Key.Backslash, KeyboardKey.Backslash));
        map.Add((Key.Grave, KeyboardKey.Grave));
        map.Add((Key.KeypadEnter, KeyboardKey.KpEnter));
        map.Add((Key.KeypadPlus, KeyboardKey.KpAdd));
        map.Add((Key.KeypadMinus, KeyboardKey.KpSubtract));
        return map.ToArray();
    }
}
