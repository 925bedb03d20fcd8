/*
 * Builds one scene in Setup and then measures single frames of it without a window. Setup ends
 * with ten steps, so the first layout and the first filling of buffers stay out of the
 * measurement. Both benchmarks step the same driver, and FrameWithChangedText also alters one
 * label before its step, so the difference between them is the cost of that change.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumivane.Host;

namespace Lumivane.Bench;

/// <summary>Headless frames of a drawn scene: 2,000 sprites, 3,000 glyphs of rich text and 200 live particles.</summary>
[MemoryDiagnoser]
public class DrawnHostBench
{
    private HostDriver driver = null!;
    private UIText counter = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        driver = new HostDriver(_ => { });
        var cam = new SceneObject("Camera").AddComponent<Camera2D>();
        cam.Obj.LocalPosition = new Vector3(0, 0, -10);
        var sprite = new Sprite("Unit", new ImageData(32, 32));
        var field = new SceneObject("Field");
        for (int i = 0; i < 2000; i++)
        {
            var r = new SceneObject("s" + i, field).AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 13;
            // Fifty sprites to a row: i % 50 is the column and the integer division i / 50 the
            // row, 0 to 39. Sprite 1999 lands at x = 49 * 0.2 - 5 = 4.8 and y = 39 * 0.2 - 4 =
            // 3.8.
            r.Obj.LocalPosition = new Vector3(i % 50 * 0.2f - 5f, i / 50 * 0.2f - 4f, 0f);
        }
        var fx = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        fx.MaxParticles = 200;
        fx.Loop = true;
        fx.StartLifetime = 100f;
        // With no steady emission, the particles come from the one Emit call below.
        fx.EmissionRate = 0f;
        fx.Play();
        fx.Emit(200);

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var column = new SceneObject("Column", canvas.Obj).Rect;
        column.SizeDelta = new Vector2(900, 1000);
        var layout = column.Obj.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Vertical;
        layout.ControlChildSize = true;
        layout.ChildForceExpandWidth = true;
        // 10 labels of 300 glyphs each; one changes every frame as a live counter would.
        string line = "<b>Gold</b> <color=#fbb954>1.23K</color> and <i>rubies</i> wrap across the panel ";
        for (int i = 0; i < 10; i++)
        {
            var text = new SceneObject("Text" + i, column.Obj).AddComponent<UIText>();
            text.FontSize = 18;
            string body = string.Concat(Enumerable.Repeat(line, 8));
            text.Text = body.Substring(0, Math.Min(body.Length, 300 + 60));
            if (i == 0)
                counter = text;
        }
        driver.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => driver.Dispose();

    /// <summary>One frame: update passes, pointer events, layout, text and render-list build.</summary>
    [Benchmark]
    public int SteadyFrame()
    {
        driver.Step();
        return driver.Host.RenderList.Count;
    }

    /// <summary>One frame where a text's string changes (relayout of 300 glyphs).</summary>
    [Benchmark]
    public int FrameWithChangedText()
    {
        frame++;
        // The parity flips both properties: odd calls set 299 and 18.5, even calls -1 and 18, so
        // each call hands the label new values.
        counter.MaxVisibleCharacters = frame % 2 == 0 ? -1 : 299;
        counter.FontSize = frame % 2 == 0 ? 18f : 18.5f;
        driver.Step();
        return driver.Host.RenderList.Count;
    }
}
