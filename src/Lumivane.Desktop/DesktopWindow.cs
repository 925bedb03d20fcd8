using Raylib_cs;
using Log = Lumivane.Host.Log;

namespace Lumivane.Desktop;

/// <summary>Opening, capturing and closing the one native window.</summary>
internal static class DesktopWindow
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Lumivane";

    /// <summary>Size to open at in place of the default (from the command line).</summary>
    public static (int Width, int Height)? RequestedSize { get; set; }

    /// <summary>
    /// Opens the window and starts a host of generated content on it, for the showcases and the scene
    /// bench. On failure prints the "no display: ..." line and returns null.
    /// </summary>
    public static Lumivane.Host.GameHost? OpenShowcaseHost(RaylibBackend backend)
    {
        string? problem = Open();
        if (problem != null)
        {
            Console.WriteLine("no display: " + problem);
            return null;
        }

        var host = new Lumivane.Host.GameHost(backend, new Lumivane.Host.GameHostOptions { InMemoryPrefs = true, Seed = 7 });
        host.Content = new Lumivane.Game.GameContent();
        if (!host.StartBackend())
        {
            Console.WriteLine("no display: " + (backend.StartProblem ?? "the window backend could not start"));
            backend.Shutdown();
            return null;
        }
        return host;
    }

    /// <summary>
    /// Opens the resizable window. Returns null on success, else the reason (the caller prints it
    /// as "no display: ..."). Checks the display first: without one the window library fails hard.
    /// </summary>
    public static string? Open()
    {
        string? problem = DisplayCheck.FindProblem();
        if (problem != null)
        {
            return problem;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        (int width, int height) = RequestedSize ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, Title);
        DisplayCheck.ReleaseProbe();
        if (!Raylib.IsWindowReady())
        {
            return "the window could not be created on DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY");
        }

        // Escape belongs to the game (it closes popups); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(60);
        return null;
    }

    /// <summary>
    /// Writes what has been drawn so far in this frame as a PNG. Call before EndDrawing: the
    /// pending batch is flushed first, or the last sprites would be missing from the picture.
    /// </summary>
    public static bool CaptureScreen(string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e)
        {
            Log.Error("screenshot: cannot create the folder of " + path + ": " + e.Message);
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = image.Width > 0 && Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok)
        {
            Log.Info("screenshot: wrote " + path);
        }
        else
        {
            Log.Error("screenshot: could not write " + path);
        }

        return ok;
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
