namespace Lumivane.Host;

/// <summary>One running game: scene roots, time, random source, log, prefs, storage, templates, backend and app state.</summary>
/// <remarks>
/// Step(dt) order: (1) time advances, (2) input poll, (3) pending Starts, (4) Update depth-first from the roots in
/// sibling order, behaviours in attach order, (5) due delayed calls in due order, (6) routines resume,
/// (7) LateUpdate, (8) draw pass, canvas placement, layout and text, render list (built here when the backend
/// presents it, else on first use after the frame) and backend present, (9) deferred destroys. After the poll, touch phases and
/// enabled action maps are evaluated and audio advances by the real frame time. Each pass walks a snapshot taken
/// when the pass begins, re-checking each behaviour before calling it, so changes made by callbacks are safe:
/// objects added in a pass first run in the next Step, and destroyed or disabled ones are skipped at once.
/// Exceptions thrown by game callbacks propagate out of Step.
/// </remarks>
public sealed class GameHost
{
    private const int MaxDestroyRounds = 16;

    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<SceneObject> pendingObjectDestroys = new();
    private readonly List<Component> pendingComponentDestroys = new();
    private readonly Stack<List<Behaviour>> listPool = new();
    private readonly Dictionary<string, Func<SceneObject?, SceneObject>> templates = new(StringComparer.Ordinal);
    private readonly List<Action> tearDownActions = new();
    private readonly PassList updateList = new(), lateList = new(), drawList = new();
    private Behaviour[] startBuffer = new Behaviour[64];
    private SceneObject[] destroyBuffer = new SceneObject[16];
    private Component[] componentDestroyBuffer = new Component[16];
    private IRandomSource randomSource;
    private float timeScale = 1f;
    private bool inStep;
    private bool backendTried;

    /// <summary>Creates a host and makes it GameHost.Current; the backend is started by StartBackend() or the first Step.</summary>
    public GameHost(IBackend backend, GameHostOptions? options = null)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Options = options ?? new GameHostOptions();
        randomSource = Options.Seed is int seed ? new SeededRandom(seed) : new SeededRandom();
        DataFolder = ResolveFolder(Options.DataFolder, "LUMIVANE_DATA_DIR", Environment.SpecialFolder.LocalApplicationData);
        ConfigFolder = ResolveFolder(Options.ConfigFolder, "LUMIVANE_CONFIG_DIR", Environment.SpecialFolder.ApplicationData);
        PrefsStore = new PrefsStore(Options.InMemoryPrefs ? null : ConfigFolder);
        Routines = new RoutineRunner(this);
        Calls = new CallScheduler(this);
        Current = this;
    }

    private static GameHost? current;
    private static readonly AsyncLocal<GameHost?> flowCurrent = new();

    /// <summary>The last host created (or the one stepping); the static facades forward to it.</summary>
    public static GameHost? Current
    {
        get => SideBySide ? flowCurrent.Value : current;
        private set
        {
            if (SideBySide) flowCurrent.Value = value;
            else current = value;
        }
    }

    /// <summary>
    /// On: <see cref="Current"/> is kept per flow of control (thread and its awaits), so hosts made by
    /// tests running side by side never see each other. Off (the game): one for the process. Set once,
    /// before the first host is made.
    /// </summary>
    public static bool SideBySide { get; set; }

    /// <summary>The options it was created with.</summary>
    public GameHostOptions Options { get; }

    /// <summary>The window/renderer/input device.</summary>
    public IBackend Backend { get; }

    /// <summary>True once Backend.Start succeeded.</summary>
    public bool BackendRunning { get; private set; }

    /// <summary>Input of the current frame, filled by the backend in Step.</summary>
    public InputState Input { get; } = new();

    /// <summary>Audio device and the sources sounding on it, advanced in real time each Step.</summary>
    public AudioSystem Audio { get; } = new();

    /// <summary>Answers resource paths for <see cref="Assets"/>; null = every lookup misses.</summary>
    public IContentProvider? Content { get; set; }

    /// <summary>The local game-services client (sign-in, achievements).</summary>
    public GameServicesClient GameServices { get; } = new();

    /// <summary>Immediate draw commands of the current frame's draw pass.</summary>
    public DrawList Draw { get; } = new();

    /// <summary>Application settings (frame rate, vsync, screen mode, quit).</summary>
    public AppState App { get; } = new();

    /// <summary>Root objects in sibling order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Number of Steps run; the first Step is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds of this frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledNow { get; private set; }

    /// <summary>Global time scale, clamped to &gt;= 0; NaN is ignored; applies from the next Step.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsNaN(value))
                timeScale = value < 0f ? 0f : value;
        }
    }

    /// <summary>The random source behind HostRandom (null installs a clock-seeded one).</summary>
    public IRandomSource RandomSource
    {
        get => randomSource;
        set => randomSource = value ?? new SeededRandom();
    }

    /// <summary>Persistent data folder (options, LUMIVANE_DATA_DIR, else the user's data folder + "/Lumivane").</summary>
    public string DataFolder { get; }

    /// <summary>Folder of prefs.json (options, LUMIVANE_CONFIG_DIR, else the user's config folder + "/Lumivane").</summary>
    public string ConfigFolder { get; }

    /// <summary>True while Step runs.</summary>
    public bool InStep => inStep;

    /// <summary>Number of routines still running (diagnostics and tests).</summary>
    public int RunningRoutineCount => Routines.ActiveCount;

    /// <summary>Number of queued delayed calls (diagnostics and tests).</summary>
    public int PendingCallCount => Calls.Count;

    internal LogStore LogStore { get; } = new();

    internal PrefsStore PrefsStore { get; }

    internal RoutineRunner Routines { get; }

    internal CallScheduler Calls { get; }

    internal List<SceneObject> RootList => roots;

    /// <summary>Set whenever a behaviour may have started or stopped running or the tree's order changed: the pass lists are gathered again.</summary>
    internal bool PassesDirty = true;

    /// <summary>Changes whenever an object is made, moved in the tree or removed, or a component comes or goes: walks cached over the tree are taken again.</summary>
    internal int TreeVersion;

    /// <summary>Starts the backend once; false (with an error log) when it cannot run here.</summary>
    public bool StartBackend()
    {
        if (backendTried)
            return BackendRunning;
        backendTried = true;
        BackendRunning = Backend.Start(this);
        if (!BackendRunning)
            Log.Error("Backend " + Backend.Name + " cannot start");
        return BackendRunning;
    }

    /// <summary>Runs one frame of dt real seconds (negative or non-finite dt counts as 0); makes this host Current; not re-entrant.</summary>
    public void Step(float dt)
    {
        if (inStep)
            throw new InvalidOperationException("GameHost.Step called from inside a Step");
        Current = this;
        if (!backendTried)
            StartBackend();
        inStep = true;
        try
        {
            if (!float.IsFinite(dt) || dt < 0f)
                dt = 0f;
            UnscaledDelta = dt;
            Delta = dt * timeScale;
            Now += Delta;
            UnscaledNow += dt;
            FrameCount++;

            Input.BeginFrame();
            if (BackendRunning)
                Backend.PollInput(Input);
            Input.EndPoll();
            Audio.Step(dt);
            UIEvents.Process(this);

            RunPendingStarts();
            RunPass(Pass.Update);
            Calls.RunDue();
            Routines.ResumeAll();
            RunPass(Pass.Late);

            Draw.Clear();
            RunPass(Pass.Draw);
            var drawn = DrawnState.For(this);
            if (BackendRunning && Backend.PresentsRenderList)
                drawn.BuildRenderList();
            else
                drawn.PrepareRenderList();
            if (BackendRunning)
                Backend.Present(this);

            FinishDestroys();
        }
        finally
        {
            inStep = false;
        }
    }

    /// <summary>
    /// Destroys every object of the scene at once (disable, then destroy callbacks, as a destroy at
    /// the end of a frame), then runs the tear-down actions: what the scene put in shared fields goes
    /// with it. Not from inside a Step; safe to call twice.
    /// </summary>
    public void DestroyScene()
    {
        if (inStep)
            throw new InvalidOperationException("GameHost.DestroyScene called from inside a Step");
        Current = this;
        var snapshot = roots.ToArray();
        foreach (var root in snapshot)
            root.Destroy();
        FinishDestroys();
        var actions = tearDownActions.ToArray();
        tearDownActions.Clear();
        foreach (var action in actions)
            action();
    }

    /// <summary>Runs the action when this host's scene is destroyed: for shared fields that hold something other than a scene object.</summary>
    public void WhenTornDown(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        tearDownActions.Add(action);
    }

    /// <summary>Saves pending preferences and shuts the backend down.</summary>
    public void Shutdown()
    {
        PrefsStore.Save();
        if (BackendRunning)
            Backend.Shutdown();
        BackendRunning = false;
    }

    /// <summary>Makes host Current and gives back the one that was.</summary>
    internal static GameHost? MakeCurrent(GameHost? host)
    {
        var previous = Current;
        Current = host;
        return previous;
    }

    internal void QueueStart(Behaviour b) => pendingStarts.Add(b);

    internal void QueueDestroy(SceneObject o) => pendingObjectDestroys.Add(o);

    internal void QueueDestroy(Component c) => pendingComponentDestroys.Add(c);

    internal List<Behaviour> RentList() => listPool.Count > 0 ? listPool.Pop() : new List<Behaviour>();

    internal void ReturnList(List<Behaviour> list)
    {
        list.Clear();
        listPool.Push(list);
    }

    internal void RegisterTemplate(string name, Func<SceneObject?, SceneObject> build)
    {
        if (string.IsNullOrEmpty(name) || build == null)
        {
            Log.Error("Templates: a template needs a name and a builder");
            return;
        }
        templates[name] = build;
    }

    internal bool HasTemplate(string name) => name != null && templates.ContainsKey(name);

    internal SceneObject? InstantiateTemplate(string name, SceneObject? parent)
    {
        if (name == null || !templates.TryGetValue(name, out var build))
        {
            Log.Error("Template not found: " + name);
            return null;
        }
        var obj = build(parent);
        if (obj == null)
        {
            Log.Error("Template " + name + " built nothing");
            return null;
        }
        if (obj.Parent != parent)
            obj.SetParent(parent, false);
        obj.TemplateName = name;
        return obj;
    }

    private enum Pass { Update, Late, Draw }

    private void RunPendingStarts()
    {
        int n = pendingStarts.Count;
        if (n == 0)
            return;
        if (startBuffer.Length < n)
            startBuffer = new Behaviour[Math.Max(n, startBuffer.Length * 2)];
        pendingStarts.CopyTo(startBuffer);
        pendingStarts.Clear();
        try
        {
            for (int i = 0; i < n; i++)
                startBuffer[i].RunStart();
        }
        finally
        {
            Array.Clear(startBuffer, 0, n);
        }
    }

    // Each pass runs over the behaviours runnable when it begins. The lists are gathered in one walk and kept until
    // something changes who runs, so a frame where nothing did walks no tree; changes made during a pass only mark
    // them, and the next pass gathers them again before it starts.
    private void RunPass(Pass pass)
    {
        if (PassesDirty)
        {
            PassesDirty = false;
            updateList.Clear();
            lateList.Clear();
            drawList.Clear();
            for (int i = 0; i < roots.Count; i++)
                roots[i].CollectRunnable(updateList, lateList, drawList);
        }
        var list = pass switch { Pass.Update => updateList, Pass.Late => lateList, _ => drawList };
        var items = list.Items;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (!b.CanRun)
                continue;
            switch (pass)
            {
                case Pass.Update: b.RunUpdate(); break;
                case Pass.Late: b.RunLateUpdate(); break;
                default: b.RunDraw(Draw); break;
            }
        }
    }

    // Destroy callbacks may destroy more; those finish in the same frame, within a bounded number of rounds.
    private void FinishDestroys()
    {
        for (int round = 0; round < MaxDestroyRounds; round++)
        {
            int objects = pendingObjectDestroys.Count, comps = pendingComponentDestroys.Count;
            if (objects == 0 && comps == 0)
                return;
            if (destroyBuffer.Length < objects)
                destroyBuffer = new SceneObject[Math.Max(objects, destroyBuffer.Length * 2)];
            if (componentDestroyBuffer.Length < comps)
                componentDestroyBuffer = new Component[Math.Max(comps, componentDestroyBuffer.Length * 2)];
            pendingObjectDestroys.CopyTo(destroyBuffer);
            pendingComponentDestroys.CopyTo(componentDestroyBuffer);
            pendingObjectDestroys.Clear();
            pendingComponentDestroys.Clear();
            try
            {
                for (int i = 0; i < objects; i++)
                    destroyBuffer[i].FinishDestroy();
                for (int i = 0; i < comps; i++)
                    componentDestroyBuffer[i].FinishDestroy();
            }
            finally
            {
                Array.Clear(destroyBuffer, 0, objects);
                Array.Clear(componentDestroyBuffer, 0, comps);
            }
        }
    }

    private static string ResolveFolder(string? given, string envVar, Environment.SpecialFolder fallback)
    {
        if (!string.IsNullOrWhiteSpace(given))
            return Path.GetFullPath(given);
        string? env = Environment.GetEnvironmentVariable(envVar);
        if (!string.IsNullOrWhiteSpace(env))
            return Path.GetFullPath(env);
        string baseDir = Environment.GetFolderPath(fallback, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = AppContext.BaseDirectory;
        return Path.Combine(baseDir, "Lumivane");
    }
}
