namespace Lumivane.Host;

/// <summary>The pointer cursor of the current host; the backend shows, hides and holds it accordingly.</summary>
public static class Cursor
{
    private static InputState? State => GameHost.Current?.Input;

    /// <summary>Whether the cursor is shown (true without a host).</summary>
    public static bool Visible
    {
        get => State?.CursorVisible ?? true;
        set
        {
            if (State is { } s)
                s.CursorVisible = value;
        }
    }

    /// <summary>How the window holds the cursor.</summary>
    public static CursorLockMode LockState
    {
        get => State?.CursorLock ?? CursorLockMode.None;
        set
        {
            if (State is { } s)
                s.CursorLock = value;
        }
    }
}
