using System.Numerics;

namespace Lumivane.Host;

/// <summary>Input of the current frame; the backend fills it each Step, pressed/released hold for one frame.</summary>
public sealed class InputState
{
    private const int ButtonCount = 3;

    private readonly bool[] keyDown = new bool[(int)Key.Count];
    private readonly bool[] keyPressed = new bool[(int)Key.Count];
    private readonly bool[] keyReleased = new bool[(int)Key.Count];
    private readonly bool[] mouseDown = new bool[ButtonCount];
    private readonly bool[] mousePressed = new bool[ButtonCount];
    private readonly bool[] mouseReleased = new bool[ButtonCount];

    /// <summary>Gamepad slots the host keeps.</summary>
    public const int MaxGamepads = 4;

    /// <summary>Fingers tracked at once.</summary>
    public const int MaxTouches = 10;

    private readonly GamepadState[] gamepads = { new(0), new(1), new(2), new(3) };
    private readonly Touch[] touches = new Touch[MaxTouches * 2];
    private readonly Touch[] previousTouches = new Touch[MaxTouches];
    private readonly Touch[] rawTouches = new Touch[MaxTouches];
    private readonly List<ActionMap> actionMaps = new();
    private ActionMap[] mapBuffer = new ActionMap[4];
    private int touchCount, previousTouchCount, rawTouchCount;
    private bool touchesCanceled;

    /// <summary>The four gamepad slots, connected or not.</summary>
    public IReadOnlyList<GamepadState> Gamepads => gamepads;

    /// <summary>One gamepad slot (0..3); out of range reads slot 0.</summary>
    public GamepadState Gamepad(int index) => gamepads[(uint)index < MaxGamepads ? index : 0];

    /// <summary>Number of connected gamepads.</summary>
    public int ConnectedGamepadCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MaxGamepads; i++)
                if (gamepads[i].Connected)
                    n++;
            return n;
        }
    }

    /// <summary>True when any pad connected this frame.</summary>
    public bool AnyGamepadConnectedThisFrame
    {
        get
        {
            for (int i = 0; i < MaxGamepads; i++)
                if (gamepads[i].ConnectedThisFrame)
                    return true;
            return false;
        }
    }

    /// <summary>True when any pad disconnected this frame.</summary>
    public bool AnyGamepadDisconnectedThisFrame
    {
        get
        {
            for (int i = 0; i < MaxGamepads; i++)
                if (gamepads[i].DisconnectedThisFrame)
                    return true;
            return false;
        }
    }

    /// <summary>Whether the device has a touch screen (set by the backend).</summary>
    public bool TouchSupported { get; set; }

    /// <summary>Touches this frame, including those that ended this frame (phase Ended or Canceled).</summary>
    public int TouchCount => touchCount;

    /// <summary>The touches of this frame; phases come from comparing with the previous frame.</summary>
    public ReadOnlySpan<Touch> Touches => touches.AsSpan(0, touchCount);

    /// <summary>One touch of this frame (0 = the primary, the oldest finger still down).</summary>
    public Touch GetTouch(int index) => (uint)index < (uint)touchCount ? touches[index] : default;

    /// <summary>Whether the pointer cursor is shown; the game sets it, the backend applies it.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>How the cursor is held; the game sets it, the backend applies it.</summary>
    public CursorLockMode CursorLock { get; set; }

    /// <summary>Backend: reports a finger that is down this frame (call once per finger per frame).</summary>
    public void SetTouch(int id, Vector2 position)
    {
        for (int i = 0; i < rawTouchCount; i++)
        {
            if (rawTouches[i].Id == id)
            {
                rawTouches[i].Position = position;
                return;
            }
        }
        if (rawTouchCount < MaxTouches)
            rawTouches[rawTouchCount++] = new Touch(id, position, TouchPhase.Began);
    }

    /// <summary>Backend: the system took the touches away (they end as Canceled this frame).</summary>
    public void CancelTouches()
    {
        touchesCanceled = true;
        rawTouchCount = 0;
    }

    private Vector2 mousePosition;
    private float mouseWheel;

    /// <summary>Mouse position in screen pixels, origin top-left, y down.</summary>
    public Vector2 MousePosition
    {
        get => mousePosition;
        set { mousePosition = value; HasPointer = true; }
    }

    /// <summary>Wheel movement this frame in notches (positive = away from the user).</summary>
    public float MouseWheel
    {
        get => mouseWheel;
        set { mouseWheel = value; if (value != 0f) HasPointer = true; }
    }

    /// <summary>True once the backend reported a mouse position, button or wheel; until then pointer events are not looked for.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyPressed { get; private set; }

    /// <summary>True while the key is held.</summary>
    public bool IsKeyDown(Key key) => InRange(key) && keyDown[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool WasKeyPressed(Key key) => InRange(key) && keyPressed[(int)key];

    /// <summary>True in the frame the key went up.</summary>
    public bool WasKeyReleased(Key key) => InRange(key) && keyReleased[(int)key];

    /// <summary>True while the button is held.</summary>
    public bool IsMouseDown(MouseButton button) => InRange(button) && mouseDown[(int)button];

    /// <summary>True in the frame the button went down.</summary>
    public bool WasMousePressed(MouseButton button) => InRange(button) && mousePressed[(int)button];

    /// <summary>True in the frame the button went up.</summary>
    public bool WasMouseReleased(MouseButton button) => InRange(button) && mouseReleased[(int)button];

    /// <summary>Backend: sets a key's state; a change marks pressed or released for this frame (down then up in one frame marks both).</summary>
    public void SetKey(Key key, bool down)
    {
        if (!InRange(key))
            return;
        int k = (int)key;
        if (down && !keyDown[k])
        {
            keyPressed[k] = true;
            AnyKeyPressed = true;
        }
        else if (!down && keyDown[k])
        {
            keyReleased[k] = true;
        }
        keyDown[k] = down;
    }

    /// <summary>Backend: sets a mouse button's state; a change marks pressed or released for this frame.</summary>
    public void SetMouseButton(MouseButton button, bool down)
    {
        if (!InRange(button))
            return;
        int b = (int)button;
        if (down)
            HasPointer = true;
        if (down && !mouseDown[b])
            mousePressed[b] = true;
        else if (!down && mouseDown[b])
            mouseReleased[b] = true;
        mouseDown[b] = down;
    }

    /// <summary>Host: clears this-frame flags and the wheel before the backend polls; held state stays.</summary>
    public void BeginFrame()
    {
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        AnyKeyPressed = false;
        mouseWheel = 0f;
        for (int i = 0; i < MaxGamepads; i++)
            gamepads[i].BeginFrame();
        // Touches are reported afresh each frame; keep the last ones to derive phases.
        previousTouchCount = 0;
        for (int i = 0; i < touchCount; i++)
            if (touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                previousTouches[previousTouchCount++] = touches[i];
        rawTouchCount = 0;
        touchesCanceled = false;
    }

    /// <summary>Host: after the backend polled, derives touch phases and evaluates the enabled action maps.</summary>
    public void EndPoll()
    {
        BuildTouches();
        int n = actionMaps.Count;
        if (n == 0)
            return;
        if (mapBuffer.Length < n)
            mapBuffer = new ActionMap[Math.Max(n, mapBuffer.Length * 2)];
        actionMaps.CopyTo(mapBuffer);
        try
        {
            // A callback may disable a map; a disabled map is skipped from then on.
            for (int i = 0; i < n; i++)
                if (mapBuffer[i].Enabled)
                    mapBuffer[i].Evaluate(this);
        }
        finally
        {
            Array.Clear(mapBuffer, 0, n);
        }
    }

    internal void AddActionMap(ActionMap map)
    {
        if (!actionMaps.Contains(map))
            actionMaps.Add(map);
    }

    internal void RemoveActionMap(ActionMap map) => actionMaps.Remove(map);

    private void BuildTouches()
    {
        touchCount = 0;
        // Fingers still down keep their order, so the primary touch stays the primary one.
        for (int p = 0; p < previousTouchCount; p++)
        {
            var prev = previousTouches[p];
            int raw = FindRaw(prev.Id);
            if (raw < 0)
            {
                touches[touchCount++] = new Touch(prev.Id, prev.Position, touchesCanceled ? TouchPhase.Canceled : TouchPhase.Ended);
                continue;
            }
            var pos = rawTouches[raw].Position;
            touches[touchCount++] = new Touch(prev.Id, pos, pos == prev.Position ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        for (int r = 0; r < rawTouchCount; r++)
        {
            var raw = rawTouches[r];
            if (!WasDown(raw.Id))
                touches[touchCount++] = new Touch(raw.Id, raw.Position, TouchPhase.Began);
        }
    }

    private int FindRaw(int id)
    {
        for (int i = 0; i < rawTouchCount; i++)
            if (rawTouches[i].Id == id)
                return i;
        return -1;
    }

    private bool WasDown(int id)
    {
        for (int i = 0; i < previousTouchCount; i++)
            if (previousTouches[i].Id == id)
                return true;
        return false;
    }

    /// <summary>Releases everything without marking releases (focus lost, tests).</summary>
    public void Reset()
    {
        Array.Clear(keyDown);
        Array.Clear(mouseDown);
        touchCount = 0;
        BeginFrame();
    }

    private static bool InRange(Key key) => key > Key.None && key < Key.Count;

    private static bool InRange(MouseButton button) => (uint)button < ButtonCount;
}
