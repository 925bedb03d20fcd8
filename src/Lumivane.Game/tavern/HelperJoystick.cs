using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A small hint that shows the gamepad or the keyboard key of a tavern action while focus mode is on.</summary>
public class HelperJoystick : Behaviour
{
    public SceneObject? ImageGamepad;
    public SceneObject? ImageKeyboard;

    /// <summary>Number of connected gamepads; the focus service sets it with its device list.</summary>
    public static Func<int>? GamepadCount;

    /// <summary>Every hint of the scene, for the focus service to refresh when focus mode or the devices change.</summary>
    public static readonly List<HelperJoystick> ArrayHelperJoystick = new();

    protected override void Awake()
    {
        // hints of an ended host are dropped here, since nothing destroys them one by one
        ArrayHelperJoystick.RemoveAll(h => h.IsDestroyed || h.Obj.IsDestroyed || h.Obj.Host != Obj.Host);
        ArrayHelperJoystick.Add(this);
    }

    protected override void Start() => RefreshUI();

    protected override void OnDestroy()
    {
        ArrayHelperJoystick.Remove(this);
    }

    public static void RefreshAll()
    {
        for (int i = ArrayHelperJoystick.Count - 1; i >= 0; i--)
        {
            HelperJoystick h = ArrayHelperJoystick[i];
            if (!h.IsDestroyed && !h.Obj.IsDestroyed && h.Obj.Host == GameHost.Current) h.RefreshUI();
        }
    }

    public void RefreshUI()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        // the battle hint retires for good once five dungeons are cleared
        if (db != null && db.GetHighestLevelClear() > 4 && Obj.Name == "Helper_Battle")
        {
            Obj.SetActive(false);
            return;
        }
        if (!GenericButtonBehaviour.FocusModeActive)
        {
            Obj.SetActive(false);
            return;
        }
        Obj.SetActive(true);
        bool gamepad = (GamepadCount?.Invoke() ?? 0) > 0;
        ImageGamepad?.SetActive(gamepad);
        ImageKeyboard?.SetActive(!gamepad);
    }
}
