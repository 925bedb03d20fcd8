using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lumivane.Host;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Camera2D = Lumivane.Host.Camera2D;

namespace Lumivane.Desktop;

/// <summary>
/// The window backend: reads keyboard, mouse and gamepads into the host's input each frame, draws
/// the host's render list from one scene atlas (then the frame's immediate draw commands on top),
/// gives the host the real screen size and glyph measures, and plays the host's audio through the
/// sound device (silent without one). The window itself is opened by <see cref="DesktopWindow"/>
/// before the host exists, so a missing display is caught early.
/// </summary>
internal sealed class RaylibBackend : IBackend, IDrawnBackend
{
    /// <summary>Half the view height in world units for immediate world commands when no camera is active.</summary>
    private const float DefaultOrthographicSize = 5f;

    private readonly RaylibInput _input = new();
    private readonly GamepadWatcher _pads = new();
    private GameHost? _host;
    private RaylibAudio? _audio;
    private RaylibAudioDevice? _device;
    private SceneFont? _font;
    private MaterialShaders? _materials;
    private SceneAtlas? _atlas;
    private SceneRenderer? _renderer;
    private string? _capturePath;
    private bool _started;
    private bool _shutDown;

    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = int.MinValue;
    private int _appliedResolution;
    private bool _cursorVisible = true;
    private CursorLockMode _cursorLock;

    public string Name => "Desktop";

    /// <summary>Why <see cref="Start"/> returned false, for the program's message.</summary>
    public string? StartProblem { get; private set; }

    /// <summary>True once a screenshot has been written (or attempted) this run.</summary>
    public bool Captured { get; private set; }

    /// <summary>Whether the last capture was written; null before any.</summary>
    public bool? CaptureOk { get; private set; }

    /// <summary>Real duration of the last frame in seconds.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>Milliseconds the last frame spent handing the render list to the GPU (the quads, before the flush).</summary>
    public double LastSubmitMs { get; private set; }

    /// <summary>Milliseconds the last Present took in all: submit, flush, swap and the frame-rate wait.</summary>
    public double LastPresentMs { get; private set; }

    /// <summary>No frame-rate cap and no vertical sync, whatever the game asks (frame-time measurements).</summary>
    public bool Uncapped { get; set; }

    public RaylibAudio? Audio => _audio;

    /// <summary>The host's sound output, when a sound device is open.</summary>
    public RaylibAudioDevice? AudioDevice => _device;

    /// <summary>The scene font (glyph measures and bitmaps), loaded at start.</summary>
    public SceneFont? Font => _font;

    /// <summary>The scene atlas, built at the first frame drawn.</summary>
    public SceneAtlas? Atlas => _atlas;

    /// <summary>The render-list drawer, made with the atlas.</summary>
    public SceneRenderer? Renderer => _renderer;

    /// <summary>The sprite material shaders, loaded at start (null before).</summary>
    public MaterialShaders? Materials => _materials;

    public GamepadWatcher Gamepads => _pads;

    /// <summary>The font being rasterised since before the window opened, taken at start in place of loading it then.</summary>
    public PendingFont? PendingFont { get; set; }

    public int ScreenWidth => _started && !_shutDown ? Raylib.GetScreenWidth() : 0;

    public int ScreenHeight => _started && !_shutDown ? Raylib.GetScreenHeight() : 0;

    public IFontMetrics Fonts => (IFontMetrics?)_font ?? FixedWidthFontMetrics.Instance;

    /// <summary>Only the window's close button (never Escape) asks to close.</summary>
    public bool CloseRequested => _started && !_shutDown && Raylib.WindowShouldClose();

    public bool Start(GameHost host)
    {
        if (_started)
        {
            return true;
        }

        if (!Raylib.IsWindowReady())
        {
            StartProblem = DesktopWindow.Open();
            if (StartProblem != null)
            {
                return false;
            }
        }

        _host = host;
        _audio = RaylibAudio.Open();
        if (_audio.IsReady)
        {
            _device = new RaylibAudioDevice(_audio);
            host.Audio.Device = _device;
        }

        _font = PendingFont != null ? PendingFont.Finish() : SceneFont.Load();
        PendingFont = null;
        _materials = MaterialShaders.Load();
        _started = true;
        ApplySettings(host.App);
        return true;
    }

    public void PollInput(InputState input)
    {
        // The window library polled its events at the end of the last frame (inside EndDrawing).
        _pads.Poll();
        _pads.Write(input);
        _input.Read(input);
        ApplyCursor(input);
    }

    public void Present(GameHost host)
    {
        if (!_started || _shutDown)
        {
            return;
        }

        long start = Stopwatch.GetTimestamp();
        ApplySettings(host.App);
        if (_device == null || !ReferenceEquals(host.Audio.Device, _device))
        {
            // Nobody else refills the music stream then.
            _audio?.Update();
        }

        EnsureRenderer(host);
        RenderList list = host.RenderList;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(list.Background));
        long submit = Stopwatch.GetTimestamp();
        _renderer!.Draw(list);
        LastSubmitMs = Stopwatch.GetElapsedTime(submit).TotalMilliseconds;
        DrawCommands(host);
        if (_capturePath != null)
        {
            CaptureOk = DesktopWindow.CaptureScreen(_capturePath);
            _capturePath = null;
            Captured = true;
        }

        Raylib.EndDrawing();
        LastPresentMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // The atlas waits for the first frame: the game sets its content provider after the backend starts.
    private void EnsureRenderer(GameHost host)
    {
        if (_renderer != null)
        {
            return;
        }

        var clock = Stopwatch.StartNew();
        IEnumerable<Sprite> sprites = host.Content?.AllSprites() ?? Array.Empty<Sprite>();
        SceneFont font = _font!;
        var glyphRegions = new int[font.Blocks.Count];
        _atlas = SceneAtlas.Build(sprites, font.Blocks, glyphRegions);
        font.BindRegions(glyphRegions);
        _renderer = new SceneRenderer(_atlas, font, _materials!);
        Log.Info("renderer: atlas " + _atlas.Describe() + ", " + _atlas.RegionCount.ToString(CultureInfo.InvariantCulture) +
                 " images, font " + font.Describe() + ", in " +
                 clock.Elapsed.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms");
    }

    /// <summary>The frame's immediate commands (debug lines and boxes), over the scene.</summary>
    private static void DrawCommands(GameHost host)
    {
        ReadOnlySpan<DrawCommand> commands = host.Draw.Commands;
        if (commands.Length == 0)
        {
            return;
        }

        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Camera2D? camera = Camera2D.Active;
        float unit = camera != null ? 1f / camera.UnitsPerPixel : h / (2f * DefaultOrthographicSize);
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        for (int i = 0; i < commands.Length; i++)
        {
            DrawCommand c = commands[i];
            RlColor color = ToRaylib(c.Color);
            bool world = c.Space == DrawSpace.World;
            float scale = world ? unit : 1f;
            float thickness = MathF.Max(1f, c.Thickness * scale);
            switch (c.Kind)
            {
                case DrawCommandKind.Line:
                {
                    Vector2 from = world ? WorldToScreen(camera, c.A, centre, unit) : c.A;
                    Vector2 to = world ? WorldToScreen(camera, c.B, centre, unit) : c.B;
                    Raylib.DrawLineEx(from, to, thickness, color);
                    break;
                }
                case DrawCommandKind.FilledRect:
                case DrawCommandKind.RectOutline:
                {
                    // World rectangles start at their bottom-left corner; the screen's at the top-left.
                    Vector2 topLeft = world ? WorldToScreen(camera, c.A + new Vector2(0f, c.B.Y), centre, unit) : c.A;
                    var rect = new Rectangle(topLeft.X, topLeft.Y, c.B.X * scale, c.B.Y * scale);
                    if (c.Kind == DrawCommandKind.FilledRect)
                    {
                        Raylib.DrawRectangleRec(rect, color);
                    }
                    else
                    {
                        Raylib.DrawRectangleLinesEx(rect, thickness, color);
                    }

                    break;
                }
            }
        }
    }

    private static Vector2 WorldToScreen(Camera2D? camera, Vector2 p, Vector2 centre, float unit) =>
        camera != null ? camera.WorldToScreen(new Vector3(p, 0f)) : new(centre.X + p.X * unit, centre.Y - p.Y * unit);

    internal static RlColor ToRaylib(Lumivane.Host.Color c) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // The game shows, hides and holds the pointer through the input state.
    private void ApplyCursor(InputState input)
    {
        if (input.CursorLock != _cursorLock)
        {
            _cursorLock = input.CursorLock;
            if (_cursorLock == CursorLockMode.Locked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
                _cursorVisible = true;
            }
        }

        if (_cursorLock != CursorLockMode.Locked && input.CursorVisible != _cursorVisible)
        {
            _cursorVisible = input.CursorVisible;
            if (_cursorVisible)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }

    /// <summary>Applies what the game changed in the application settings since the last frame.</summary>
    private void ApplySettings(AppState app)
    {
        int vsync = Uncapped ? 0 : app.VSyncCount;
        if (vsync != _appliedVSync)
        {
            _appliedVSync = vsync;
            if (vsync > 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        int rate = Uncapped ? int.MaxValue : app.TargetFrameRate;
        if (rate != _appliedFrameRate)
        {
            _appliedFrameRate = rate;

            // "No cap" still waits for the display's refresh, so a window without vsync does not spin a core.
            int fps = Uncapped ? 0 : app.TargetFrameRate > 0 ? app.TargetFrameRate : RefreshRate();
            Raylib.SetTargetFPS(fps);
        }

        if (app.ResolutionVersion != _appliedResolution)
        {
            _appliedResolution = app.ResolutionVersion;
            ApplyResolution(app.ScreenWidth, app.ScreenHeight, app.WindowedMode);
        }

        app.ReportScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static int RefreshRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate >= 30 && rate <= 500 ? rate : 60;
    }

    private static void ApplyResolution(int width, int height, bool windowed)
    {
        if (windowed && Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }

        Raylib.SetWindowSize(width, height);
        if (!windowed && !Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
    }

    /// <summary>The next presented frame is also written to <paramref name="path"/> as a PNG.</summary>
    public void RequestCapture(string path) => _capturePath = path;

    /// <summary>Draws the last frame's state once more and writes it to <paramref name="path"/>.</summary>
    public void CaptureNow(GameHost host, string path)
    {
        if (!_started || _shutDown)
        {
            return;
        }

        RequestCapture(path);
        Present(host);
    }

    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        _shutDown = true;

        // Sources fall back to the silent device before the sound device closes.
        if (_host != null && _device != null && ReferenceEquals(_host.Audio.Device, _device))
        {
            _host.Audio.Device = null!;
        }

        _device = null;

        // Graphics resources go while the window's context still exists.
        _renderer = null;
        _atlas?.Dispose();
        _atlas = null;
        _materials?.Dispose();
        _materials = null;
        _audio?.Dispose();
        _audio = null;
        DesktopWindow.Close();
    }
}
