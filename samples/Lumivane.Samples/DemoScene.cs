/*
 * Opens the window, loads sound, shaders, fonts and generated sprites, then draws one test picture
 * per frame until the frame limit or a close request. Run owns every resource and releases them in
 * its finally block, with the window last. Loop drives each frame: input and sound are updated,
 * DrawTarget fills the off-screen picture, and Draw paints the screen, including that picture. A
 * requested screenshot comes from the last frame, or from an extra one drawn after the loop.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Log = Lumivane.Host.Log;
using Sprite = Lumivane.Host.Sprite;
using MaterialKind = Lumivane.Host.MaterialKind;

using Lumivane.Desktop;

namespace Lumivane.Samples;

/// <summary>
/// The renderer's showcase (--demo): shapes drawn in code, packed into an atlas and drawn with
/// each material, flips, rotation and scale, a render target, and text with every special
/// character the game uses. A quiet chime and a soft music loop exercise the sound device.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// The position of each name is the MaterialKind value it labels, because Usable and Draw cast
    /// the index to that enum. Keep the order in step with the enum.
    /// </summary>
    private static readonly string[] MaterialNames = { "normal", "outline", "grey", "flash" };

    private static readonly string[] TextLines =
    {
        "Orvo’s party: Bagel, Klepon & Madeleine — 17 dungeons → the tavern",
        "Latin-1: àáâãäå çèéêë ìíîï ñ òóôõöø ùúûü ýÿ ß æ ¿¡ £ ¥ © ® ± ½ « » 25°",
        "Café, naïve, señor, Zoë · squares □ □ · arrows → → · a face: (°ʖ̯°)",
    };

    public static int Run(DesktopOptions options)
    {
        // Open returns null on success and a reason on failure. The failure path returns before
        // anything else is created, so it has nothing to release.
        string? problem = DesktopWindow.Open();
        if (problem != null)
        {
            Console.WriteLine("no display: " + problem);
            return Lumivane.Desktop.Program.ExitNoDisplay;
        }

        // Everything made here lives on the window's graphics context and goes before it does.
        RaylibAudio audio = RaylibAudio.Open();
        MaterialShaders materials = MaterialShaders.Load();
        BackendFont font = BackendFont.Load();
        List<Sprite> art = DemoArt.Build();
        SceneAtlas atlas = SceneAtlas.Build(art, Array.Empty<AtlasBlock?>(), Array.Empty<int>());
        var target = new RenderTarget(240, 120);
        try
        {
            // The batch gets the same art list the atlas was built from, and the numbers passed to
            // its Draw calls are positions in that list. This scene uses 0 to 5, so DemoArt.Build
            // has to supply at least six sprites.
            Loop(options, audio, materials, font, new SpriteBatch(atlas, art, materials), target);
            return 0;
        }
        finally
        {
            atlas.Dispose();
            target.Dispose();
            font.Dispose();
            materials.Dispose();
            audio.Dispose();
            DesktopWindow.Close();
        }
    }

    private static void Loop(DesktopOptions options, RaylibAudio audio, MaterialShaders materials, BackendFont font,
        SpriteBatch batch, RenderTarget target)
    {
        var pads = new GamepadWatcher();
        StartSound(audio);

        string fontLine = "font: " + (font.IsBuiltIn ? "built-in bitmap" : Path.GetFileName(font.RegularPath)) +
                          (font.HasBold ? " + " + Path.GetFileName(font.BoldPath) : "") +
                          "   audio: " + (audio.IsReady ? "on" : "silent") +
                          "   materials: " + Usable(materials);
        // The text is kept between frames and rebuilt only when Poll reports a change, so Poll has
        // to run before ChangedThisFrame is read.
        string padLine = PadLine(pads);

        int frame = 0;
        // Without a frame limit the loop in practice ends only when the window is closed.
        int frames = options.Frames ?? int.MaxValue;
        bool captured = false;
        float time = 0;
        while (frame < frames && !Raylib.WindowShouldClose())
        {
            frame++;
            time += Raylib.GetFrameTime();
            pads.Poll();
            audio.Update();
            if (pads.ChangedThisFrame)
            {
                padLine = PadLine(pads);
            }

            // The target is filled before BeginDrawing so that its picture is complete by the time
            // Draw copies it to the screen.
            DrawTarget(target, batch, font);
            Raylib.BeginDrawing();
            Draw(batch, font, target, time, fontLine, padLine);
            // Captured after Draw but before EndDrawing, which swaps the buffers: at this point
            // the finished picture is still in the buffer being drawn.
            if (options.ScreenshotPath != null && frame == frames)
            {
                DesktopWindow.CaptureScreen(options.ScreenshotPath);
                captured = true;
            }

            Raylib.EndDrawing();
        }

        // This also serves runs without a frame limit, where the last-frame test in the loop is
        // not reached in practice.
        if (options.ScreenshotPath != null && !captured)
        {
            // Closed early: draw the picture once more to capture it.
            DrawTarget(target, batch, font);
            Raylib.BeginDrawing();
            Draw(batch, font, target, time, fontLine, padLine);
            DesktopWindow.CaptureScreen(options.ScreenshotPath);
            Raylib.EndDrawing();
        }
    }

    private static string Usable(MaterialShaders materials)
    {
        // Starts at 1 to leave out "normal". The literal 3 in the comma test is the last index, so
        // it must change if a material name is added. A result reads "outline ok, grey ok, flash
        // missing".
        string s = "";
        for (int i = 1; i < MaterialNames.Length; i++)
        {
            s += MaterialNames[i] + (materials.IsUsable((MaterialKind)i) ? " ok" : " missing") + (i < 3 ? ", " : "");
        }

        return s;
    }

    private static string PadLine(GamepadWatcher pads) =>
        "gamepads connected: " + pads.ConnectedCount.ToString(CultureInfo.InvariantCulture);

    private static void StartSound(RaylibAudio audio)
    {
        const int rate = 44100;

        // A short two-note chime and a soft pad, synthesised here.
        var chime = new float[rate / 2];
        // The pitch steps up at 0.12 s, about sample 5292 of 22050. The decay brings the level
        // from 0.2 down to about 0.01 at the half-second end (e^-3 is about 0.05), so the clip
        // stops almost silently.
        for (int i = 0; i < chime.Length; i++)
        {
            float t = i / (float)rate;
            float f = t < 0.12f ? 880f : 1318.5f;
            chime[i] = 0.2f * MathF.Sin(2f * MathF.PI * f * t) * MathF.Exp(-6f * t);
        }

        var pad = new float[rate * 2];
        // The swell is 0 at the start, 1 after one second and 0 again at two seconds. Both tones
        // also complete whole cycles in that time (440 and 660), so the loop joins without a
        // click. The level stays within 0.05 × 1.5 = 0.075.
        for (int i = 0; i < pad.Length; i++)
        {
            float t = i / (float)rate;
            float swell = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / 2f);
            pad[i] = 0.05f * swell * (MathF.Sin(2f * MathF.PI * 220f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 330f * t));
        }

        int clip = audio.LoadClip(chime, rate);
        int voice = audio.Play(clip, 0.6f);
        audio.PlayMusic(pad, rate, 0.4f);
        // A negative voice means the chime did not start, and the log then says "silent". The clip
        // length is logged in either case.
        Log.Info("demo: " + (audio.IsReady && voice >= 0 ? "chime of " : "silent; chime of ") +
                        audio.ClipLength(clip).ToString("0.00", CultureInfo.InvariantCulture) + " s started, music looping");
    }

    private static void DrawTarget(RenderTarget target, SpriteBatch batch, BackendFont font)
    {
        // When Begin fails the whole pass is skipped, including End, which pairs only with a
        // successful Begin.
        if (!target.Begin())
        {
            return;
        }

        Raylib.ClearBackground(new Color(30, 36, 60, 255));
        batch.Begin();
        batch.Draw(5, new Vector2(0, 0), new Vector2(10f, 1f), 0f, Vector2.Zero, new Color(255, 255, 255, 90));
        batch.Draw(1, new Vector2(40, 60), Vector2.One, 0f, new Vector2(0.5f, 0.5f), Color.White);
        batch.End();
        // Text is drawn by the font and not through the batch, so it follows batch.End to land on
        // top of the sprites. Draw keeps the same order.
        font.DrawLine("render target", new Vector2(84, 50), 20, Color.RayWhite, true);
        target.End();
    }

    private static void Draw(SpriteBatch batch, BackendFont font, RenderTarget target, float time, string fontLine,
        string padLine)
    {
        // Read again each frame so that the gradient and the two bottom lines follow the window
        // size. Everything else sits at fixed pixel positions from the top left.
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(24, 26, 46, 255), new Color(46, 30, 58, 255));

        font.DrawLine("Lumivane — renderer showcase", new Vector2(40, 20), 34, new Color(250, 236, 200, 255), true);

        var flash = MaterialParams.Default;
        // Swings between 0.10 and 1.00 about once a second (2π / 6 is roughly 1.05 s), so the
        // flash never disappears completely.
        flash.FlashAmount = 0.55f + 0.45f * MathF.Sin(time * 6f);
        flash.FlashColor = new Vector4(1f, 1f, 1f, 1f);
        var outline = MaterialParams.Default;
        outline.OutlineColor = new Vector4(1f, 0.95f, 0.4f, 1f);
        outline.OutlineWidth = 2f;

        batch.Begin();
        // One row per material and one column per sprite 0 to 4. Row 2, for example, has its
        // centres at y = 304 and x = 230, 340, 450, 560 and 670. Only the flash row takes the
        // flash parameters; the other three are given the outline ones.
        for (int row = 0; row < 4; row++)
        {
            var kind = (MaterialKind)row;
            MaterialParams p = kind == MaterialKind.Flash ? flash : outline;
            float y = 120 + row * 92;
            for (int i = 0; i < 5; i++)
            {
                batch.Draw(i, new Vector2(230 + i * 110, y), Vector2.One, 0f, new Vector2(0.5f, 0.5f), Color.White,
                    false, false, kind, in p);
            }
        }

        // Transforms: spinning, mirrored, scaled and tinted sprites.
        batch.Draw(1, new Vector2(900, 120), Vector2.One, time * 90f, new Vector2(0.5f, 0.5f), Color.White);
        batch.Draw(4, new Vector2(1030, 120), Vector2.One, 0f, new Vector2(0.5f, 0.5f), Color.White, flipX: true);
        batch.Draw(4, new Vector2(1150, 120), new Vector2(1f, -1f), 30f, new Vector2(0.5f, 0.5f), Color.White);
        batch.Draw(3, new Vector2(920, 230), new Vector2(1.5f, 1.5f), 0f, new Vector2(0.5f, 0.5f), Color.White);
        batch.Draw(0, new Vector2(1060, 230), new Vector2(0.6f, 1.2f), 0f, new Vector2(0.5f, 0.5f),
            new Color(255, 150, 150, 255));
        batch.Draw(2, new Vector2(1160, 230), Vector2.One, -20f, new Vector2(0.5f, 0.5f), new Color(255, 255, 255, 120),
            false, false, MaterialKind.Outline, in outline);
        batch.End();

        // The offset of 108 is 12 pixels above the row centres at 120, which centres the 22-pixel
        // names on their sprites. The step of 92 must match the sprite rows above.
        for (int row = 0; row < 4; row++)
        {
            font.DrawLine(MaterialNames[row], new Vector2(40, 108 + row * 92), 22, new Color(200, 205, 230, 255));
        }

        font.DrawLine("rotate · flip · scale · tint", new Vector2(860, 300), 18, new Color(200, 205, 230, 255));
        // The same 240 × 120 as the target made in Run, so it is shown without scaling.
        target.Draw(new Rectangle(880, 330, 240, 120), Color.White);

        float ty = 500;
        foreach (string line in TextLines)
        {
            font.DrawLine(line, new Vector2(40, ty), 24, Color.RayWhite);
            // Advances by the font's own line height, so the lines keep their spacing whether the
            // built-in or a loaded font is in use.
            ty += font.LineHeight(24);
        }

        font.DrawLine("Bold: Orvo heals — “Stay faithful!” → +1.23K", new Vector2(40, ty + 6), 24,
            new Color(255, 214, 120, 255), true);
        font.DrawLine(fontLine, new Vector2(40, h - 56), 16, new Color(150, 160, 190, 255));
        font.DrawLine(padLine, new Vector2(40, h - 32), 16, new Color(150, 160, 190, 255));
    }
}
