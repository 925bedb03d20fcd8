namespace Lumivane.Host;

/// <summary>Runs a host headless at a fixed dt for tests: quiet log, temp data/config folders (deleted on Dispose), seed 1 by default.</summary>
public sealed class HostDriver : IDisposable
{
    private readonly string? tempRoot;

    /// <summary>Creates a headless host, starts it and builds the scene; Step() has not run yet.</summary>
    public HostDriver(Action<GameHost> buildScene, float dt = 1f / 64, GameHostOptions? options = null)
    {
        Log.Quiet = true;
        Dt = float.IsFinite(dt) && dt > 0f ? dt : 1f / 64;
        var opts = new GameHostOptions
        {
            DataFolder = options?.DataFolder,
            ConfigFolder = options?.ConfigFolder,
            InMemoryPrefs = options?.InMemoryPrefs ?? false,
            Seed = options != null ? options.Seed : 1,
        };
        if (opts.DataFolder == null || opts.ConfigFolder == null)
        {
            tempRoot = Path.Combine(Path.GetTempPath(), "lumivane-test-" + Guid.NewGuid().ToString("N"));
            opts.DataFolder ??= Path.Combine(tempRoot, "data");
            opts.ConfigFolder ??= Path.Combine(tempRoot, "config");
        }
        Backend = new HeadlessBackend();
        Host = new GameHost(Backend, opts);
        Host.StartBackend();
        buildScene?.Invoke(Host);
    }

    /// <summary>The host under test.</summary>
    public GameHost Host { get; }

    /// <summary>Its headless backend (scripted input, presented frames).</summary>
    public HeadlessBackend Backend { get; }

    /// <summary>Scripted input of the backend: driver.Input.Press(Key.Q), MouseClick, GamepadConnect...</summary>
    public ScriptedInput Input => Backend.Input;

    /// <summary>Seconds per Step.</summary>
    public float Dt { get; }

    /// <summary>Runs frames Steps of Dt.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.Step(Dt);
    }

    /// <summary>Runs Steps until at least s seconds of real time have passed (ceil(s / Dt) frames).</summary>
    public void RunSeconds(float s)
    {
        if (!(s > 0f))
            return;
        Step((int)Math.Ceiling(s / Dt - 1e-6));
    }

    /// <summary>Steps until cond() holds (checked before each Step); false if maxFrames pass first.</summary>
    public bool RunUntil(Func<bool> cond, int maxFrames = 100000)
    {
        ArgumentNullException.ThrowIfNull(cond);
        for (int i = 0; i < maxFrames; i++)
        {
            if (cond())
                return true;
            Host.Step(Dt);
        }
        return cond();
    }

    /// <summary>Tears the scene down (its destroy callbacks clear what shared fields hold), shuts the host down and deletes the temp folders it made.</summary>
    public void Dispose()
    {
        try
        {
            Host.DestroyScene();
        }
        finally
        {
            Host.Shutdown();
            DeleteTempRoot();
        }
    }

    private void DeleteTempRoot()
    {
        if (tempRoot == null)
            return;
        try
        {
            if (Directory.Exists(tempRoot))
                Directory.Delete(tempRoot, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
