/*
 * Measures how long the window backend needs per frame for a fixed heavy scene. Main parses the
 * options, opens the host and makes sure it is shut down; BuildBench fills the scene, and RunBench
 * steps it, first untimed and then under a stopwatch. The backend reports its submit and present
 * times after each step, and RunBench subtracts these from the step time to split a frame into
 * shares. The exit code is 64 for unusable options, ExitNoDisplay when no host opens, 1 when no
 * frame was timed and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lumivane.Desktop;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.SceneBench;

/// <summary>
/// The window backend under load: 2,000 sprites, 3,000 glyphs and 200 particles in one host scene,
/// timed over 300 frames (or --frames N) after a warm-up, with the host, submit and flush shares.
/// </summary>
public static class Program
{
    private const int BenchWarmup = 30;
    private const int BenchFrames = 300;

    public static int Main(string[] args)
    {
        DesktopOptions? options = DesktopOptions.Parse(args, out string? error);
        // A headless request can parse without an error and is still refused here, which is why
        // the message below has a fallback text.
        if (options == null || options.Headless)
        {
            Console.Error.WriteLine(error ?? "the scene bench needs a window");
            Console.Error.WriteLine("usage: Lumivane.SceneBench [--frames N] [--screenshot PATH] [--window WxH]");
            return 64;
        }
        // The requested size is static state, so it has to be set before OpenShowcaseHost opens
        // the window.
        DesktopWindow.RequestedSize = options.WindowSize;

        var backend = new RaylibBackend { Uncapped = true };
        GameHost? host = DesktopWindow.OpenShowcaseHost(backend);
        if (host == null) return Lumivane.Desktop.Program.ExitNoDisplay;

        try
        {
            BuildBench(host);
            return RunBench(host, backend, options);
        }
        finally
        {
            host.Shutdown();
        }
    }

    private static int RunBench(GameHost host, RaylibBackend backend, DesktopOptions options)
    {
        int frames = options.Frames ?? BenchFrames;
        var times = new double[frames];
        double submitMs = 0, presentMs = 0;
        var clock = new Stopwatch();
        // These untimed steps let JIT compilation and first-use work finish before the counters
        // below are read.
        for (int i = 0; i < BenchWarmup; i++)
        {
            host.Step(1f / 60f);
        }

        int gcBefore = GC.CollectionCount(0);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        int frame = 0;
        // Closing the window ends the loop early, so from here on frame, not frames, is the number
        // of valid samples and the divisor for all averages.
        for (; frame < frames && !backend.CloseRequested; frame++)
        {
            // The capture is requested before the last planned step, so that this step can draw
            // the picture; if the window closes earlier, no request is made.
            if (options.ScreenshotPath != null && frame == frames - 1)
            {
                backend.RequestCapture(options.ScreenshotPath);
            }

            clock.Restart();
            host.Step(1f / 60f);
            times[frame] = clock.Elapsed.TotalMilliseconds;
            submitMs += backend.LastSubmitMs;
            presentMs += backend.LastPresentMs;
        }

        // Both counters are read before sorting and printing, so the report's own allocations are
        // left out. The byte count covers this thread only.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
        // With no samples the divisions by frame below would fail, so the run ends without a
        // report.
        if (frame == 0)
        {
            return 1;
        }

        // Only the filled part is sorted. After an early close the rest of the array is still zero
        // and would otherwise come first and pass for the best time.
        Array.Sort(times, 0, frame);
        double sum = 0;
        for (int i = 0; i < frame; i++)
        {
            sum += times[i];
        }

        // The counts come from the last render list, so they show what was really listed for
        // drawing, not what BuildBench asked for.
        int sprites = 0, glyphs = 0, particles = 0;
        foreach (DrawItem d in host.RenderList.Items)
        {
            if (d.Kind == DrawKind.Sprite) sprites++;
            else if (d.Kind == DrawKind.Glyph) glyphs++;
            else if (d.Kind == DrawKind.Particle) particles++;
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("scene-bench: " + sprites.ToString(inv) + " sprites, " + glyphs.ToString(inv) + " glyphs, " +
                          particles.ToString(inv) + " particles, " + host.RenderList.Count.ToString(inv) + " items, " +
                          (backend.Renderer?.LastBreaks ?? 0).ToString(inv) + " batch breaks, " +
                          Raylib_cs.Raylib.GetScreenWidth().ToString(inv) + "x" + Raylib_cs.Raylib.GetScreenHeight().ToString(inv));
        // The array is sorted, so positions give the statistics: with 300 frames the median is
        // entry 150, p95 entry 285 and the best entry 0.
        Console.WriteLine("scene-bench: " + frame.ToString(inv) + " frames: mean " + (sum / frame).ToString("0.00", inv) +
                          " ms/frame, median " + times[frame / 2].ToString("0.00", inv) + ", p95 " +
                          times[Math.Min(frame - 1, frame * 95 / 100)].ToString("0.00", inv) + ", best " +
                          times[0].ToString("0.00", inv) + "; allocated " + (allocated / frame).ToString(inv) +
                          " bytes/frame, " + collections.ToString(inv) + " gen-0 collections");
        // The present time is taken to include the submit time. A 5 ms step with 3 ms present and
        // 1 ms submit prints 2 ms host, 1 ms submit and 2 ms flush, which add up to 5 again.
        Console.WriteLine("scene-bench: per frame " + (sum / frame - presentMs / frame).ToString("0.00", inv) +
                          " ms in the host (update, layout, render list), " + (submitMs / frame).ToString("0.00", inv) +
                          " ms submitting quads, " + ((presentMs - submitMs) / frame).ToString("0.00", inv) +
                          " ms GPU flush and swap");
        return 0;
    }

    private static Camera2D MakeCamera(Color background)
    {
        var camObj = new SceneObject("Camera");
        camObj.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = camObj.AddComponent<Camera2D>();
        camera.OrthographicSize = 5f;
        camera.Background = background;
        camera.MakeActive();
        return camera;
    }

    private static Sprite? Sprite(string path) => Assets.LoadSprite(path);

    private static UIText Text(string name, SceneObject parent, string text, float size, Vector2 position, Vector2 box)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.Rect;
        // Anchors and pivot share the parent's top-left corner, so a position is the offset of the
        // label's own top-left corner, with negative y going down.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        var label = obj.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.WordWrap = true;
        return label;
    }

    // 2,000 sprites, 3,000 glyphs in ten labels and 200 live particles.
    private static void BuildBench(GameHost host)
    {
        MakeCamera(new Color(0.08f, 0.08f, 0.12f));
        var paths = new List<string>();
        foreach (string p in ContentCatalog.SpritePaths)
        {
            if (p.StartsWith("Char/", StringComparison.Ordinal) || p.StartsWith("Enemy/", StringComparison.Ordinal))
            {
                paths.Add(p);
            }
        }

        var field = new SceneObject("Field");
        for (int i = 0; i < 2000; i++)
        {
            var r = new SceneObject("s" + i.ToString(CultureInfo.InvariantCulture), field).AddComponent<SpriteRenderer>();
            // Moving 13 entries per sprite spreads the pictures over the grid instead of repeating
            // neighbours from the list. At least one path must have matched above, since a
            // remainder by zero throws.
            r.Sprite = Sprite(paths[i * 13 % paths.Count]);
            r.SortingOrder = i % 13;
            // The grid has 50 columns and 40 rows, spanning about -8.8 to 8.84 across and -4.7 to
            // 4.66 up. Sprite 123 is in column 23, row 2, at (-0.52, -4.22).
            r.Obj.LocalPosition = new Vector3(i % 50 * 0.36f - 8.8f, i / 50 * 0.24f - 4.7f, 0f);
            r.Obj.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        }

        var fx = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        fx.Sprite = Sprite("UI/SoftCircle");
        fx.MaxParticles = 200;
        fx.Loop = true;
        // A life of 1000 seconds outlasts 60,000 steps of 1/60 s. With the emission rate at 0, the
        // single burst of 200 below therefore stays alive and the load stays constant.
        fx.StartLifetime = 1000f;
        fx.StartSpeed = new FloatRange(0.05f, 0.4f);
        fx.StartSize = new FloatRange(0.2f, 0.5f);
        fx.StartColor = new Color(1f, 0.85f, 0.4f, 0.8f);
        fx.EndColor = fx.StartColor;
        fx.Shape = ParticleShape.Circle(3f);
        fx.EmissionRate = 0f;
        fx.SortingOrder = 20;
        fx.Play();
        fx.Emit(200);

        var canvasObj = new SceneObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        string line = "<b>Gold</b> <color=#fbb954>1.23K</color> and <i>rubies</i> wrap across the panel; ";
        var body = new System.Text.StringBuilder();
        // Tags count towards this length but are not drawn. One line has 82 characters, 37 of them
        // visible, so 15 copies give 1,230 characters and 555 visible ones, enough for the 300
        // needed per label.
        while (body.Length < 1200)
        {
            body.Append(line);
        }

        var labels = new UIText[10];
        for (int i = 0; i < labels.Length; i++)
        {
            // Two columns stand 940 apart and five rows 200 apart; label 3 lands at (980, -240).
            // The boxes are 900 by 190, so they do not overlap.
            labels[i] = Text("Text" + i.ToString(CultureInfo.InvariantCulture), canvasObj, body.ToString(), 20f,
                new Vector2(40f + i % 2 * 940f, -40f - i / 2 * 200f), new Vector2(900f, 190f));
        }

        // Each label shows exactly 300 glyphs (blanks draw nothing, so they do not count).
        host.Step(1f / 60f);
        foreach (UIText label in labels)
        {
            var info = label.TextInfo;
            int shown = 0;
            for (int c = 0; c < info.CharacterCount; c++)
            {
                // The limit counts blanks too, so it is the position of the 300th visible
                // character plus one: if that sits at index 349, the limit becomes 350. A label
                // with fewer visible characters keeps its limit unchanged.
                if (info.CharacterInfo[c].IsVisible && ++shown == 300)
                {
                    label.MaxVisibleCharacters = c + 1;
                    break;
                }
            }
        }
    }
}
