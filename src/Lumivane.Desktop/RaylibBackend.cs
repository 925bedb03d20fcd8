using System.Numerics;
using Lumivane.Host;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Lumivane.Desktop;

/// <summary>
/// The window backend: reads keyboard and mouse each frame, applies the application settings,
/// draws the frame and owns the sound device, the text font and the material shaders. The window itself is opened by
/// <see cref="DesktopWindow"/> before the host exists, so a missing display is caught early.
/// </summary>
internal sealed class RaylibBackend : IBackend
{
    private static readonly RlColor BackgroundTop = new(22, 24, 42, 255);
    private static readonly RlColor BackgroundBottom = new(48, 32, 60, 255);

    /// <summary>Half the view height in world units, until the host has cameras of its own.</summary>
    private const float DefaultOrthographicSize = 5f;

    private readonly RaylibInput _input = new();
    private readonly GamepadWatcher _pads = new();
    private RaylibAudio? _audio;
    private BackendFont? _font;
    private MaterialShaders? _materials;
    private string? _capturePath;
    private bool _started;
    private bool _shutDown;

    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = int.MinValue;
    private int _appliedResolution;

    public string Name => "Desktop";

    /// <summary>Why <see cref="Start"/> returned false, for the program's message.</summary>
    public string? StartProblem { get; private set; }

    /// <summary>True once a screenshot has been written (or attempted) this run.</summary>
    public bool Captured { get; private set; }

    /// <summary>Real duration of the last frame in seconds.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    public RaylibAudio? Audio => _audio;

    /// <summary>The text font and its glyph measures, loaded at start (null before).</summary>
    public BackendFont? Font => _font;

    /// <summary>The sprite material shaders, loaded at start (null before).</summary>
    public MaterialShaders? Materials => _materials;

    public GamepadWatcher Gamepads => _pads;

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

        _audio = RaylibAudio.Open();
        _font = BackendFont.Load();
        _materials = MaterialShaders.Load();
        _started = true;
        ApplySettings(host.App);
        return true;
    }

    public void PollInput(InputState input)
    {
        // The window library polled its events at the end of the last frame (inside EndDrawing).
        _pads.Poll();
        _input.Read(input);
    }

    public void Present(GameHost host)
    {
        if (!_started || _shutDown)
        {
            return;
        }

        ApplySettings(host.App);
        _audio?.Update();
        Raylib.BeginDrawing();
        DrawFrame(host);
        if (_capturePath != null)
        {
            DesktopWindow.CaptureScreen(_capturePath);
            _capturePath = null;
            Captured = true;
        }

        Raylib.EndDrawing();
    }

    /// <summary>Everything the window shows; drawing the same host state twice gives the same picture.</summary>
    private static void DrawFrame(GameHost host)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(BackgroundTop);
        Raylib.DrawRectangleGradientV(0, 0, w, h, BackgroundTop, BackgroundBottom);

        // World units map through a default view centred on the origin, y up.
        float unit = h / (2f * DefaultOrthographicSize);
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        ReadOnlySpan<DrawCommand> commands = host.Draw.Commands;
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
                    Vector2 from = world ? WorldToScreen(c.A, centre, unit) : c.A;
                    Vector2 to = world ? WorldToScreen(c.B, centre, unit) : c.B;
                    Raylib.DrawLineEx(from, to, thickness, color);
                    break;
                }
                case DrawCommandKind.FilledRect:
                case DrawCommandKind.RectOutline:
                {
                    // World rectangles start at their bottom-left corner; the screen's at the top-left.
                    Vector2 topLeft = world ? WorldToScreen(c.A + new Vector2(0f, c.B.Y), centre, unit) : c.A;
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

    private static Vector2 WorldToScreen(Vector2 p, Vector2 centre, float unit) =>
        new(centre.X + p.X * unit, centre.Y - p.Y * unit);

    internal static RlColor ToRaylib(Lumivane.Host.Color c) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Applies what the game changed in the application settings since the last frame.</summary>
    private void ApplySettings(AppState app)
    {
        if (app.VSyncCount != _appliedVSync)
        {
            _appliedVSync = app.VSyncCount;
            if (app.VSyncCount > 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        if (app.TargetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = app.TargetFrameRate;

            // "No cap" still waits for the display's refresh, so a window without vsync does not spin a core.
            int fps = app.TargetFrameRate > 0 ? app.TargetFrameRate : RefreshRate();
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

        // Graphics resources go while the window's context still exists.
        _materials?.Dispose();
        _materials = null;
        _font?.Dispose();
        _font = null;
        _audio?.Dispose();
        _audio = null;
        DesktopWindow.Close();
    }
}
