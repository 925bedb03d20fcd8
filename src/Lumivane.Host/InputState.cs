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

    /// <summary>Mouse position in screen pixels, origin top-left, y down.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame in notches (positive = away from the user).</summary>
    public float MouseWheel { get; set; }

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
        MouseWheel = 0f;
    }

    /// <summary>Releases everything without marking releases (focus lost, tests).</summary>
    public void Reset()
    {
        Array.Clear(keyDown);
        Array.Clear(mouseDown);
        BeginFrame();
    }

    private static bool InRange(Key key) => key > Key.None && key < Key.Count;

    private static bool InRange(MouseButton button) => (uint)button < ButtonCount;
}
