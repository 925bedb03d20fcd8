using System.Numerics;

namespace Lumivane.Host;

/// <summary>A backend without a window: draws nothing, records what each frame asked for, and plays scripted input.</summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly Dictionary<int, Action<InputState>> scripted = new();
    private readonly Queue<Action<InputState>?> queued = new();
    private readonly List<Key> tapsToPress = new();
    private readonly List<Key> tapsToRelease = new();
    private readonly List<(MouseButton Button, Vector2 Point)> clicksToPress = new();
    private readonly List<MouseButton> clicksToRelease = new();
    private DrawCommand[] lastCommands = new DrawCommand[64];
    private GameHost? host;

    /// <summary>"Headless".</summary>
    public string Name => "Headless";

    /// <summary>Fluent scripted input (keys, mouse, touch, gamepads), applied after the frame scripts each poll.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>True after Start.</summary>
    public bool Started { get; private set; }

    /// <summary>True after Shutdown.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>Set by RequestClose().</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Frames presented so far.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>Number of draw commands of the last presented frame.</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>Copy of the last presented frame's draw commands.</summary>
    public ReadOnlySpan<DrawCommand> LastCommands => lastCommands.AsSpan(0, LastCommandCount);

    /// <summary>Lines in the last presented frame.</summary>
    public int LastLineCount { get; private set; }

    /// <summary>Filled or outlined rectangles in the last presented frame.</summary>
    public int LastRectCount { get; private set; }

    /// <summary>Always succeeds.</summary>
    public bool Start(GameHost host)
    {
        this.host = host;
        Started = true;
        return true;
    }

    /// <summary>Runs the script of this frame (host frame count), then one queued action, then the taps and clicks, then <see cref="Input"/>.</summary>
    public void PollInput(InputState input)
    {
        for (int i = 0; i < tapsToRelease.Count; i++)
            input.SetKey(tapsToRelease[i], false);
        tapsToRelease.Clear();
        for (int i = 0; i < clicksToRelease.Count; i++)
            input.SetMouseButton(clicksToRelease[i], false);
        clicksToRelease.Clear();

        int frame = (host ?? GameHost.Current)?.FrameCount ?? 0;
        if (scripted.Count > 0 && scripted.Remove(frame, out var action))
            action(input);
        if (queued.Count > 0)
            queued.Dequeue()?.Invoke(input);

        for (int i = 0; i < tapsToPress.Count; i++)
        {
            input.SetKey(tapsToPress[i], true);
            tapsToRelease.Add(tapsToPress[i]);
        }
        tapsToPress.Clear();
        for (int i = 0; i < clicksToPress.Count; i++)
        {
            input.MousePosition = clicksToPress[i].Point;
            input.SetMouseButton(clicksToPress[i].Button, true);
            clicksToRelease.Add(clicksToPress[i].Button);
        }
        clicksToPress.Clear();
        Input.Apply(input);
    }

    /// <summary>Runs action on the input of the given frame (1 = first Step); several for one frame run in order.</summary>
    public void Script(int frame, Action<InputState> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        scripted[frame] = scripted.TryGetValue(frame, out var existing) ? existing + action : action;
    }

    /// <summary>Queues input for the next polled frames, one action per frame (null = a frame without input changes).</summary>
    public void Enqueue(Action<InputState>? action) => queued.Enqueue(action);

    /// <summary>Presses the key in the next polled frame and releases it in the one after.</summary>
    public void Tap(Key key) => tapsToPress.Add(key);

    /// <summary>Moves the mouse to a screen point in the next polled frame, presses the button then, releases it the frame after.</summary>
    public void Click(Vector2 screenPoint, MouseButton button = MouseButton.Left) => clicksToPress.Add((button, screenPoint));

    /// <summary>Makes CloseRequested true, as a window's close button would.</summary>
    public void RequestClose() => CloseRequested = true;

    /// <summary>Counts the frame and copies its draw commands.</summary>
    public void Present(GameHost host)
    {
        FramesPresented++;
        var commands = host.Draw.Commands;
        if (lastCommands.Length < commands.Length)
            lastCommands = new DrawCommand[Math.Max(commands.Length, lastCommands.Length * 2)];
        commands.CopyTo(lastCommands);
        LastCommandCount = commands.Length;
        int lines = 0, rects = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind == DrawCommandKind.Line)
                lines++;
            else
                rects++;
        }
        LastLineCount = lines;
        LastRectCount = rects;
    }

    /// <summary>False: nothing is drawn, so the render list is built only when a test asks for it.</summary>
    public bool PresentsRenderList => false;

    /// <summary>Items in the render list of the last presented frame (building it now if nothing asked yet).</summary>
    public int LastRenderItemCount => host?.RenderList.Count ?? 0;

    /// <summary>Marks the backend shut down.</summary>
    public void Shutdown() => IsShutDown = true;
}
