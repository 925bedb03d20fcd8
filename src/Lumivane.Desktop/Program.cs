using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Desktop;

/// <summary>The desktop program: the game in a native window or headless, one loop over a backend and a clock.</summary>
public static class Program
{
    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int ExitNoDisplay = 2;

    /// <summary>Exit code when the screenshot asked for could not be written.</summary>
    public const int ExitScreenshotFailed = 3;

    private const int ExitUsage = 64;

    /// <summary>Longest frame the game is stepped by; a stall (window drag, debugger) does not jump the game ahead.</summary>
    private const float MaxFrameTime = 0.1f;

    /// <summary>The headless clock: 1/60 s of game time per frame, as fast as it can.</summary>
    private const float HeadlessFrameTime = 1f / 60f;

    // Set from the signal handler's thread; the loop ends at the next frame and saves on its way out.
    private static volatile string? stopSignal;

    public static int Main(string[] args)
    {
        DesktopOptions? options = DesktopOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        DesktopWindow.RequestedSize = options.WindowSize;
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static int RunWindow(DesktopOptions options)
    {
        DateTime entered = DateTime.Now;
        long start = Stopwatch.GetTimestamp();

        // Sprites and glyphs need no window: they are drawn on worker threads while it opens.
        var content = new GameContent();
        content.DrawAhead();
        PendingFont font = PendingFont.Start();
        string? problem = DesktopWindow.Open();
        if (problem != null)
        {
            Console.WriteLine("no display: " + problem);
            return ExitNoDisplay;
        }

        long windowOpen = Stopwatch.GetTimestamp();
        var backend = new RaylibBackend { PendingFont = font };
        var host = new GameHost(backend, new GameHostOptions()) { Content = content };
        if (!host.StartBackend())
        {
            Console.WriteLine("no display: " + (backend.StartProblem ?? "the window backend could not start"));
            backend.Shutdown();
            return ExitNoDisplay;
        }

        long backendStarted = Stopwatch.GetTimestamp();
        long sceneBuilt = 0;
        var loop = new Loop(host, () => Math.Min(backend.FrameTime, MaxFrameTime), options)
        {
            BeforeFrame = frame =>
            {
                if (options.ScreenshotPath != null && frame == options.Frames) backend.RequestCapture(options.ScreenshotPath);
            },
            AfterFirstFrame = () =>
            {
                // from process start to the title on screen: the budget is a second
                long firstFrame = Stopwatch.GetTimestamp();
                double runtime = (entered - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Log.Info("start-up: " + Ms(runtime + Stopwatch.GetElapsedTime(start, firstFrame).TotalMilliseconds) +
                         " ms to the first frame (runtime " + Ms(runtime) +
                         ", window " + Ms(Stopwatch.GetElapsedTime(start, windowOpen).TotalMilliseconds) +
                         ", backend " + Ms(Stopwatch.GetElapsedTime(windowOpen, backendStarted).TotalMilliseconds) +
                         ", scene " + Ms(Stopwatch.GetElapsedTime(backendStarted, sceneBuilt).TotalMilliseconds) +
                         ", first frame " + Ms(Stopwatch.GetElapsedTime(sceneBuilt, firstFrame).TotalMilliseconds) + " ms)");
            },
            BeforeFinish = () =>
            {
                // Closed before the last frame was reached: the last picture is drawn again for the file.
                if (options.ScreenshotPath != null && !backend.Captured) backend.CaptureNow(host, options.ScreenshotPath);
            },
        };
        sceneBuilt = loop.Build();
        loop.Run();

        if (options.ScreenshotPath != null && backend.CaptureOk != true)
        {
            Console.Error.WriteLine("screenshot: could not write " + options.ScreenshotPath);
            return ExitScreenshotFailed;
        }
        return 0;
    }

    private static int RunHeadless(DesktopOptions options)
    {
        var backend = new HeadlessBackend();
        var host = new GameHost(backend, new GameHostOptions());
        if (!host.StartBackend())
        {
            Console.Error.WriteLine("headless: the backend could not start");
            return 1;
        }

        var loop = new Loop(host, () => HeadlessFrameTime, options);
        var clock = Stopwatch.StartNew();
        loop.Build();
        int frames = loop.Run();
        clock.Stop();
        Console.WriteLine("headless: " + frames.ToString(CultureInfo.InvariantCulture) + " frames (" +
                          (frames * HeadlessFrameTime).ToString("0.00", CultureInfo.InvariantCulture) + " s of game time) in " +
                          clock.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture) + " s");
        return 0;
    }

    private static string Ms(double ms) => ms.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The game's frame loop on any backend: a frame takes the clock's time; it ends at the frame limit,
    /// a window close, a quit from the game or SIGTERM / SIGINT, and always saves on its way out.
    /// </summary>
    private sealed class Loop
    {
        private readonly GameHost host;
        private readonly Func<float> frameTime;
        private readonly DesktopOptions options;

        public Loop(GameHost host, Func<float> frameTime, DesktopOptions options)
        {
            this.host = host;
            this.frameTime = frameTime;
            this.options = options;
        }

        public Action<int>? BeforeFrame;
        public Action? AfterFirstFrame;
        public Action? BeforeFinish;

        /// <summary>Builds the game scene; the time stamp after it.</summary>
        public long Build()
        {
            GameScene.Build(host);
            return Stopwatch.GetTimestamp();
        }

        /// <summary>Runs the frames; how many ran.</summary>
        public int Run()
        {
            using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
            using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
            int frames = options.Frames ?? int.MaxValue;
            int frame = 0;
            bool battleStarted = false;
            string reason = "frame limit";
            try
            {
                while (frame < frames)
                {
                    if (stopSignal != null) { reason = stopSignal; break; }
                    if (host.Backend.CloseRequested) { reason = "window closed"; break; }
                    frame++;
                    BeforeFrame?.Invoke(frame);
                    host.Step(frameTime());
                    if (frame == 1)
                    {
                        AfterFirstFrame?.Invoke();
                        if (options.Area != null) GameScene.ChangeArea(options.Area);
                    }
                    if (options.Battle is int dungeon && !battleStarted && BattleSceneBuilder.IsReadyForBattle())
                        battleStarted = BattleSceneBuilder.EnterBattle(dungeon, options.Stage);
                    if (AppServices.QuitRequested) { reason = "quit"; break; }
                }
                BeforeFinish?.Invoke();
            }
            finally
            {
                // Also after a failure inside a frame, so progress is not lost with the process.
                Finish(reason);
            }
            return frame;
        }

        private static void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            stopSignal = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
        }

        /// <summary>
        /// The game's last word before the host goes: the slot is written when anything changed, then
        /// the host saves the preferences and shuts the backend (window, sound) down.
        /// </summary>
        private void Finish(string reason)
        {
            Log.Info("closing (" + reason + ") after " + host.FrameCount.ToString(CultureInfo.InvariantCulture) + " frames");
            try
            {
                if (!GameScene.SaveBeforeQuit()) Log.Error("closing: the slot could not be written");
            }
            catch (Exception e)
            {
                Log.Error("closing: the slot could not be written: " + e.Message);
            }

            try
            {
                host.Shutdown();
            }
            catch (Exception e)
            {
                Log.Error("closing: " + e.Message);
                host.Backend.Shutdown();
            }
        }
    }
}
