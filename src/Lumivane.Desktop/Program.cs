using System.Diagnostics;
using System.Globalization;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Desktop;

/// <summary>The desktop program: the game in a native window, headless, or the renderer's showcase.</summary>
public static class Program
{
    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int ExitNoDisplay = 2;

    private const int ExitUsage = 64;

    /// <summary>Longest frame the game is stepped by; a stall (window drag, debugger) does not jump the game ahead.</summary>
    private const float MaxFrameTime = 0.1f;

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
        if (options.Demo)
        {
            return DemoScene.Run(options);
        }

        if (options.SceneDemo || options.BenchScene)
        {
            return SceneDemo.Run(options, options.BenchScene);
        }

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
        int frames = options.Frames ?? int.MaxValue;
        int frame = 0;
        bool battleStarted = false;
        string reason = "window closed";
        try
        {
            GameScene.Build(host);
            long sceneBuilt = Stopwatch.GetTimestamp();
            while (frame < frames && !backend.CloseRequested)
            {
                frame++;
                if (options.ScreenshotPath != null && frame == frames)
                {
                    backend.RequestCapture(options.ScreenshotPath);
                }

                host.Step(Math.Min(backend.FrameTime, MaxFrameTime));
                if (frame == 1)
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
                    if (options.Area != null) GameScene.ShowArea(options.Area);
                }
                if (options.Battle is int dungeon && !battleStarted && frame > 1 && BattleSceneBuilder.IsReadyForBattle())
                    battleStarted = BattleSceneBuilder.EnterBattle(dungeon, options.Stage);
                if (AppServices.QuitRequested)
                {
                    reason = "quit";
                    break;
                }
            }

            if (reason != "quit" && frame >= frames)
            {
                reason = "frame limit";
            }

            // Closed before the last frame was reached: the last picture is drawn again for the file.
            if (options.ScreenshotPath != null && !backend.Captured)
            {
                backend.CaptureNow(host, options.ScreenshotPath);
            }
        }
        finally
        {
            // Also after a failure inside a frame, so a pending save is not lost with the process.
            Finish(host, reason);
        }

        return 0;
    }

    private static string Ms(double ms) => ms.ToString("0", CultureInfo.InvariantCulture);

    private static int RunHeadless(DesktopOptions options)
    {
        var backend = new HeadlessBackend();
        var host = new GameHost(backend, new GameHostOptions());
        if (!host.StartBackend())
        {
            Console.Error.WriteLine("headless: the backend could not start");
            return 1;
        }

        GameScene.Build(host);

        // Ctrl+C ends the run like a window close, so a pending save still gets written.
        bool cancelled = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            cancelled = true;
        };

        const float dt = 1f / 60f;
        int frames = options.Frames ?? int.MaxValue;
        var clock = Stopwatch.StartNew();
        int frame = 0;
        bool battleStarted = false;
        try
        {
            while (frame < frames && !cancelled && !AppServices.QuitRequested && !backend.CloseRequested)
            {
                frame++;
                host.Step(dt);
                if (frame == 1 && options.Area != null) GameScene.ShowArea(options.Area);
                if (options.Battle is int dungeon && !battleStarted && frame > 1 && BattleSceneBuilder.IsReadyForBattle())
                    battleStarted = BattleSceneBuilder.EnterBattle(dungeon, options.Stage);
            }
        }
        finally
        {
            clock.Stop();
            Finish(host, cancelled ? "interrupted" : "done");
        }

        Console.WriteLine("headless: " + frame.ToString(CultureInfo.InvariantCulture) + " frames (" +
                          (frame * dt).ToString("0.00", CultureInfo.InvariantCulture) + " s of game time) in " +
                          clock.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture) + " s");
        return 0;
    }

    /// <summary>
    /// The game's last word before the host goes: a pending save is written, then the host saves
    /// the preferences and shuts the backend (window, sound) down.
    /// </summary>
    private static void Finish(GameHost host, string reason)
    {
        Log.Info("closing (" + reason + ") after " + host.FrameCount.ToString(CultureInfo.InvariantCulture) + " frames");
        try
        {
            GameScene.SaveBeforeQuit();
        }
        catch (Exception e)
        {
            Log.Error("closing: the pending save could not be written: " + e.Message);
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
