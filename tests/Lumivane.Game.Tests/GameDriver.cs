using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>
/// Boots the whole game scene on the headless host and plays it: step frames, run for a while or
/// until a condition, find objects, read save slots and the log. Folders are per test and removed on
/// dispose unless the test passed its own (so a second boot can read what the first one wrote).
/// </summary>
public sealed class GameDriver : IDisposable
{
    readonly string? ownRoot;

    public GameDriver(string? folder = null, float dt = 1f / 64, Action<GameHost>? beforeBuild = null)
    {
        if (folder == null)
        {
            ownRoot = Path.Combine(Path.GetTempPath(), "lumivane-game-" + Guid.NewGuid().ToString("N"));
            folder = ownRoot;
        }
        Folder = folder;
        var options = new GameHostOptions
        {
            DataFolder = Path.Combine(folder, "data"),
            ConfigFolder = Path.Combine(folder, "config"),
            Seed = 1,
        };
        Driver = new HostDriver(host =>
        {
            beforeBuild?.Invoke(host);
            GameScene.Build(host);
        }, dt, options);
    }

    public HostDriver Driver { get; }

    public string Folder { get; }

    public GameHost Host => Driver.Host;

    public PlayerDatabase Db => PlayerDatabase.SharedPlayerDatabase!;

    public BossManager Root => BossManager.sharedBossManager!;

    public void Step(int frames = 1) => Driver.Step(frames);

    public void RunSeconds(float seconds) => Driver.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 100000) => Driver.RunUntil(condition, maxFrames);

    public SceneObject? Find(string name) => SceneObject.FindAnywhere(name);

    public ScriptedInput Input => Driver.Input;

    /// <summary>Presses a key for one frame, steps it and the frame of its release (so the same key can be pressed again).</summary>
    public void PressKey(Key key)
    {
        Input.Press(key);
        Step(2);
    }

    /// <summary>A left tap at a screen point (pixels, y down): pressed one frame, released the next.</summary>
    public void Tap(Vector2 screen)
    {
        Input.MouseMove(screen).MouseDown();
        Step();
        Input.MouseUp();
        Step();
    }

    /// <summary>Screen point of a UI element's pivot, through its root canvas.</summary>
    public static Vector2 ScreenOfUI(SceneObject element)
    {
        Canvas? canvas = element.GetComponentInParent<Canvas>()?.RootCanvas;
        return canvas == null ? Vector2.Zero : canvas.WorldToScreen(element.Position);
    }

    /// <summary>Screen point of a world object through the active camera.</summary>
    public static Vector2 ScreenOfWorld(SceneObject obj) => Camera2D.Active?.WorldToScreen(obj.Position) ?? Vector2.Zero;

    public void TapUI(SceneObject element) => Tap(ScreenOfUI(element));

    public void TapWorld(SceneObject obj) => Tap(ScreenOfWorld(obj));

    public string SlotPath(int slot) => Path.Combine(Folder, "data", "Lumivane_" + slot);

    /// <summary>How many log lines contain the fragment.</summary>
    public int LogCount(string fragment)
    {
        int n = 0;
        foreach (var line in Log.Lines) if (line.Text.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Dispose()
    {
        Driver.Dispose();
        if (ownRoot != null && Directory.Exists(ownRoot)) Directory.Delete(ownRoot, true);
    }
}
