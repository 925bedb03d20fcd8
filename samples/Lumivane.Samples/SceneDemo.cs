/*
 * Builds a scene out of host objects and lets the host draw it through the window backend. Run
 * opens the host, BuildShowcase creates the camera, world objects and sound, and
 * BuildShowcaseCanvas adds the interface. Both builders hand the moving parts to one
 * SceneDemoAnimator, which changes them on each update. RunShowcase then steps the host until a
 * limit or a quit request, takes any screenshot and prints a summary. The host is shut down even
 * if building or running throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

using Lumivane.Desktop;

namespace Lumivane.Samples;

/// <summary>
/// A host scene drawn by the window backend (--scene-demo): a camera over a few hundred generated
/// units, lines, particles, materials, and a canvas with sliced panels, fills, a mask, group alpha
/// and wrapped rich text.
/// </summary>
internal static class SceneDemo
{
    /// <summary>
    /// Opening tags only: the scrolling rows cycle through them by index modulo 3 and add the
    /// closing tag themselves.
    /// </summary>
    private static readonly string[] Sizes = { "<size=26>", "<size=34>", "<size=44>" };

    public static int Run(DesktopOptions options)
    {
        var backend = new RaylibBackend();
        GameHost? host = DesktopWindow.OpenShowcaseHost(backend);
        // A null host means that no window could be opened. This returns before the try, so
        // Shutdown is called only on a host that exists.
        if (host == null) return Lumivane.Desktop.Program.ExitNoDisplay;

        try
        {
            BuildShowcase(host);
            return RunShowcase(host, backend, options);
        }
        finally
        {
            host.Shutdown();
        }
    }

    private static int RunShowcase(GameHost host, RaylibBackend backend, DesktopOptions options)
    {
        int frames = options.Frames ?? int.MaxValue;
        int frame = 0;
        while (frame < frames && !backend.CloseRequested && !AppServices.QuitRequested)
        {
            frame++;
            // The request has to come before Step, because the frame to be captured is drawn
            // inside that call.
            if (options.ScreenshotPath != null && frame == frames)
            {
                backend.RequestCapture(options.ScreenshotPath);
            }

            // Fixed steps keep the picture of a given frame the same from run to run.
            host.Step(1f / 60f);
        }

        // Covers a run that ended before its last frame, or one without a frame limit: no capture
        // was made, so one is taken now, while the host is still alive.
        if (options.ScreenshotPath != null && !backend.Captured)
        {
            backend.CaptureNow(host, options.ScreenshotPath);
        }

        // The renderer and atlas may be null here, in which case their counts print as 0.
        Console.WriteLine("scene-demo: " + frame.ToString(CultureInfo.InvariantCulture) + " frames, " +
                          host.RenderList.Count.ToString(CultureInfo.InvariantCulture) + " items in the last, " +
                          (backend.Renderer?.LastBreaks ?? 0).ToString(CultureInfo.InvariantCulture) + " batch breaks, atlas pages " +
                          (backend.Atlas?.PageCount ?? 0).ToString(CultureInfo.InvariantCulture) + " (" +
                          (backend.Atlas?.LateSprites ?? 0).ToString(CultureInfo.InvariantCulture) + " sprites added after the start), audio " +
                          (backend.AudioDevice != null ? "on" : "silent"));
        return 0;
    }

    private static Camera2D MakeCamera(Color background)
    {
        var camObj = new SceneObject("Camera");
        // SceneDemoAnimator replaces this position on every update and repeats the depth of -10,
        // so change both together.
        camObj.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = camObj.AddComponent<Camera2D>();
        camera.OrthographicSize = 5f;
        camera.Background = background;
        camera.MakeActive();
        return camera;
    }

    private static Sprite? Sprite(string path) => Assets.LoadSprite(path);

    private static void BuildShowcase(GameHost host)
    {
        Camera2D camera = MakeCamera(new Color(0.09f, 0.09f, 0.16f));
        var animator = new SceneObject("Animator").AddComponent<SceneDemoAnimator>();
        animator.Camera = camera.Obj;

        // Backdrop: one dungeon's picture, three times across.
        var world = new SceneObject("World");
        Sprite? bg = Sprite("Bg/" + FirstStem("Bg/"));
        // The copies stand 3.2 × 3.2 = 10.24 units apart, at x = -10.24, 0 and 10.24. The first
        // factor is the scale, so they meet edge to edge only if the picture is 3.2 units wide
        // unscaled. The order of -100 keeps them behind the units, which use 0 to 12.
        for (int i = -1; i <= 1; i++)
        {
            var r = new SceneObject("Backdrop" + i.ToString(CultureInfo.InvariantCulture), world).AddComponent<SpriteRenderer>();
            r.Sprite = bg;
            r.SortingOrder = -100;
            r.Obj.LocalScale = new Vector3(3.2f, 3.2f, 1f);
            r.Obj.LocalPosition = new Vector3(i * 3.2f * 3.2f, 1.2f, 0f);
        }

        // A few hundred units from the generated characters, enemies and projectiles.
        var paths = new List<string>();
        // Keeps the catalog's order, so the same catalog gives the same crowd. At least one path
        // must match, because the unit loop takes an index modulo paths.Count.
        foreach (string p in ContentCatalog.SpritePaths)
        {
            if (p.StartsWith("Char/", StringComparison.Ordinal) || p.StartsWith("Enemy/", StringComparison.Ordinal) ||
                p.StartsWith("Projectile/", StringComparison.Ordinal) || p.StartsWith("SkillTree/", StringComparison.Ordinal))
            {
                paths.Add(p);
            }
        }

        Material? outline = Assets.LoadMaterial("Material/UnitMaterial/SpriteOutline_UnitSelected");
        Material? casting = Assets.LoadMaterial("Material/UnitMaterial/SpriteOutline_Casting");
        Material? grey = Assets.LoadMaterial("Material/Grayscale");
        // Cloned because the animator rewrites its FlashAmount on every update; the pulse then
        // stays on this copy. If the material is missing, the field stays null and the animator
        // skips it.
        Material? flash = Assets.LoadMaterial("Shader/SpriteFlash")?.Clone();
        if (outline != null) outline.OutlineThickness = 2f;
        if (casting != null) casting.OutlineThickness = 2f;
        animator.Flash = flash;
        const int columns = 24, rows = 13;
        var units = new SceneObject[columns * rows];
        var home = new Vector3[units.Length];
        // Fills a grid of 24 × 13 = 312 units row by row. Unit 50, for example, is column 2 of row
        // 2 and has its home at x = -8.6 + 1.5 = -7.1 and y = 3.6 - 1.24 = 2.36. The row number is
        // also the sorting order, so lower rows overlap the ones above.
        for (int i = 0; i < units.Length; i++)
        {
            int cx = i % columns, cy = i / columns;
            var obj = new SceneObject("Unit" + i.ToString(CultureInfo.InvariantCulture), world);
            var r = obj.AddComponent<SpriteRenderer>();
            // Steps through the list seven at a time so that neighbours differ: with 10 paths the
            // order is 0, 7, 4, 1 and so on. A path count divisible by 7 would leave some paths
            // out.
            r.Sprite = Sprite(paths[i * 7 % paths.Count]);
            r.SortingOrder = cy;
            r.FlipX = (i & 3) == 1;
            // Four units in every eleven get a material and the rest use none. A row is 24 long
            // and 24 % 11 is 2, so the pattern shifts from row to row: unit 3 is outlined, while
            // unit 27 right below it is grey.
            r.Material = (i % 11) switch { 3 => outline, 5 => grey, 7 => flash, 9 => casting, _ => null };
            if (i % 13 == 4) r.Color = new Color(1f, 0.6f, 0.6f, 0.8f);
            home[i] = new Vector3(-8.6f + cx * 0.75f, 3.6f - cy * 0.62f, 0f);
            obj.LocalPosition = home[i];
            obj.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            units[i] = obj;
        }

        // Both arrays go over together: the animator reads UnitHome at each index of Units, so
        // their lengths must match.
        animator.Units = units;
        animator.UnitHome = home;

        // A spinning unit, a line and sparks.
        var spinner = new SceneObject("Spinner", world);
        spinner.AddComponent<SpriteRenderer>().Sprite = Sprite("Enemy/" + FirstEnemyBoss());
        spinner.GetComponent<SpriteRenderer>()!.SortingOrder = 50;
        spinner.LocalPosition = new Vector3(6.5f, -3.2f, 0f);
        spinner.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        animator.Spinner = spinner;

        // A sprite made at run time, not listed by the content: it goes into the atlas's spare room when first drawn.
        var pixels = new byte[40 * 40 * 4];
        // Writes four bytes per pixel in RGBA order. Red and green rise with x and y to at most 39
        // × 6 = 234, so they fit a byte. Alpha cuts a disc of radius 20 around (20, 20): pixel (1,
        // 20) gives 361 and is opaque, while (0, 20) gives exactly 400 and is transparent.
        for (int i = 0; i < 40 * 40; i++)
        {
            int x = i % 40, y = i / 40;
            pixels[i * 4] = (byte)(x * 6);
            pixels[i * 4 + 1] = (byte)(y * 6);
            pixels[i * 4 + 2] = 200;
            pixels[i * 4 + 3] = (byte)((x - 20) * (x - 20) + (y - 20) * (y - 20) < 400 ? 255 : 0);
        }

        var made = new SceneObject("Made", world).AddComponent<SpriteRenderer>();
        made.Sprite = new Sprite("Made/Orb", new ImageData(40, 40, pixels));
        made.SortingOrder = 55;
        made.Obj.LocalPosition = new Vector3(5f, -3.4f, 0f);
        made.Obj.LocalScale = new Vector3(2f, 2f, 1f);

        var line = new SceneObject("Line", world).AddComponent<LineRenderer>();
        line.Width = 0.06f;
        line.Color = new Color(0.45f, 0.95f, 0.6f, 0.9f);
        line.SortingOrder = 60;
        // Seventeen points make a zigzag from x = -8.5 to 0.3, with y alternating between -4.2 and
        // -3.7.
        for (int i = 0; i <= 16; i++)
        {
            line.Points.Add(new Vector3(-8.5f + i * 0.55f, -4.2f + ((i & 1) == 0 ? 0f : 0.5f), 0f));
        }

        var sparks = new SceneObject("Sparks", world).AddComponent<ParticleEmitter>();
        // The same spot as the spinner, but parented to the world, so the emitter does not turn
        // with it.
        sparks.Obj.LocalPosition = new Vector3(6.5f, -3.2f, 0f);
        sparks.Sprite = Sprite("UI/Sparkle");
        // Well above what the rates below need: 90 particles a second living at most 1.6 s is
        // about 144 at once.
        sparks.MaxParticles = 300;
        sparks.Loop = true;
        sparks.Duration = 2f;
        sparks.EmissionRate = 90f;
        sparks.StartLifetime = new FloatRange(0.8f, 1.6f);
        sparks.StartSpeed = new FloatRange(1f, 2.5f);
        sparks.StartSize = new FloatRange(0.12f, 0.3f);
        sparks.StartColor = new Color(1f, 0.9f, 0.4f, 1f);
        // Alpha ends at 0, so the sparks fade out instead of vanishing.
        sparks.EndColor = new Color(1f, 0.3f, 0.6f, 0f);
        sparks.Gravity = new Vector3(0f, -2f, 0f);
        sparks.Shape = ParticleShape.Circle(0.4f);
        sparks.SortingOrder = 70;
        sparks.Play();

        BuildShowcaseCanvas(animator);

        // A chime through the sound device (silent without one).
        var audio = new SceneObject("Audio").AddComponent<AudioSource>();
        // Null when the catalog lists no sound under "SFX/".
        audio.Clip = FirstClip();
        audio.Volume = 0.4f;
        audio.Play();
    }

    private static void BuildShowcaseCanvas(SceneDemoAnimator animator)
    {
        var canvasObj = new SceneObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        // The positions and sizes below are laid out for this resolution.
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.MatchWidthOrHeight = 0.5f;
        Sprite? panel = Sprite("UI/Panel"), dark = Sprite("UI/PanelDark"), button = Sprite("UI/Button");

        // Left: the text panel.
        var textPanel = Image("TextPanel", canvasObj, dark, ImageType.Sliced, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(760f, 560f));
        var title = Text("Title", textPanel.Obj, "<b>Lumivane</b> — scene renderer", 48f, new Vector2(24f, -20f), new Vector2(712f, 70f));
        title.Color = new Color(0.99f, 0.92f, 0.75f);
        // The box leaves a margin of 24 in the panel: 712 + 2 × 24 = 760 across, and 96 + 440 + 24
        // = 560 down. Resize the panel and the box together.
        Text("Body", textPanel.Obj,
            "Orvo heals; <color=#7fd6ff>Bagel</color> holds the line, <color=#ffd27f>Klepon</color> shoots and " +
            "<color=#ff8fb1>Madeleine</color> casts. <size=60>Big</size> and <size=24>small</size> words share a " +
            "baseline; <i>italic</i>, <b>bold</b>, <u>underlined</u> and <s>struck</s> text wraps inside the panel. " +
            "Café, naïve, Zoë — 25° → +1.23K gold …",
            34f, new Vector2(24f, -96f), new Vector2(712f, 440f));

        // Right: bars, a radial fill, icons and buttons.
        var bars = Image("BarPanel", canvasObj, dark, ImageType.Sliced, new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(620f, 330f));
        // Image sets a top-left pivot. With the pivot moved to the top right, the offset of -40 is
        // measured to the panel's right edge and keeps it inside the canvas.
        bars.Rect.Pivot = new Vector2(1f, 1f);
        Text("BarLabel", bars.Obj, "Party HP", 32f, new Vector2(28f, -20f), new Vector2(400f, 50f));
        Image("BarFrame", bars.Obj, Sprite("UI/BarFrame"), ImageType.Sliced, new Vector2(0f, 1f), new Vector2(28f, -80f), new Vector2(420f, 48f));
        // Inset by 6 on every side of the frame: 420 - 12 = 408 wide and 36 high. The animator
        // drives how much of it shows.
        var fill = Image("BarFill", bars.Obj, Sprite("UI/BarFill"), ImageType.Filled, new Vector2(0f, 1f), new Vector2(34f, -86f), new Vector2(408f, 36f));
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = new Color(0.4f, 1f, 0.5f);
        animator.Bar = fill;
        var radial = Image("Radial", bars.Obj, Sprite("UI/Circle"), ImageType.Filled, new Vector2(0f, 1f), new Vector2(470f, -60f), new Vector2(120f, 120f));
        radial.FillMethod = FillMethod.Radial360;
        radial.Color = new Color(0.5f, 0.8f, 1f);
        animator.Radial = radial;
        string[] icons = { "UI/CurrencyGold", "UI/CurrencyRuby", "UI/CurrencySkillPoint", "UI/Heart", "UI/Mana", "UI/Star" };
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = Image("Icon" + i.ToString(CultureInfo.InvariantCulture), bars.Obj, Sprite(icons[i]), ImageType.Simple,
                new Vector2(0f, 1f), new Vector2(28f + i * 74f, -160f), new Vector2(64f, 64f));
            icon.PreserveAspect = true;
        }

        // Buttons are 170 wide with a gap of 20, so the last ends at 28 + 380 + 170 = 578, inside
        // the 620 panel.
        for (int i = 0; i < 3; i++)
        {
            var b = Image("Button" + i.ToString(CultureInfo.InvariantCulture), bars.Obj, button, ImageType.Sliced,
                new Vector2(0f, 1f), new Vector2(28f + i * 190f, -246f), new Vector2(170f, 64f));
            // The label box has the same size as its button, which is what makes MiddleCenter
            // centre the word on it.
            var label = Text("Label", b.Obj, i == 0 ? "Fight" : i == 1 ? "Tavern" : "Quit", 30f, new Vector2(0f, 0f), new Vector2(170f, 64f));
            label.Alignment = TextAlign.MiddleCenter;
            label.Color = new Color(0.15f, 0.1f, 0.05f);
        }

        // Below: a masked, scrolling list inside a fading panel.
        var fade = Image("FadePanel", canvasObj, panel, ImageType.Sliced, new Vector2(1f, 1f), new Vector2(-40f, -400f), new Vector2(620f, 380f));
        fade.Rect.Pivot = new Vector2(1f, 1f);
        // The group sits on the panel itself, so its alpha also covers the viewport and the rows
        // nested below.
        animator.Fader = fade.Obj.AddComponent<CanvasGroup>();
        var viewport = Image("Viewport", fade.Obj, dark, ImageType.Sliced, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(572f, 332f));
        // The mask belongs to the viewport and the movement to its child, so the rows slide while
        // the clipping area stays put.
        viewport.Obj.AddComponent<RectMask>();
        var content = new SceneObject("Content", viewport.Obj).Rect;
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        // 16 rows × 45 = 720, against 332 visible, which leaves 388 to scroll. The animator wraps
        // at 360 and so stays inside that range; review its limit if the row count or height
        // changes.
        content.SizeDelta = new Vector2(572f, 720f);
        animator.ScrollContent = content;
        // Row 4, for example, uses the 34 size, reads "Stage 5" and "×13", and sits at y = -180.
        for (int i = 0; i < 16; i++)
        {
            var row = Text("Row" + i.ToString(CultureInfo.InvariantCulture), content.Obj,
                Sizes[i % 3] + "Stage " + (i + 1).ToString(CultureInfo.InvariantCulture) + "</size> <color=#9fe8a0>cleared</color> ×" +
                (i * 3 + 1).ToString(CultureInfo.InvariantCulture),
                30f, new Vector2(16f, -i * 45f), new Vector2(540f, 45f));
            // Text turns wrapping on; it is turned off here so that a row cannot spill into the
            // next 45-unit slot.
            row.WordWrap = false;
        }

        // Bottom: a long wrapped line over the world, centred.
        var foot = Text("Footer", canvasObj,
            "<color=#ffffffb0>Sprites, UI and glyphs draw from one atlas; the canvas scales to the window.</color>", 30f,
            new Vector2(0f, 40f), new Vector2(1400f, 60f));
        // Text pins everything to the parent's top left. Anchor, pivot and position are replaced
        // here so that the line stays centred, 30 above the bottom edge.
        foot.Rect.AnchorMin = foot.Rect.AnchorMax = new Vector2(0.5f, 0f);
        foot.Rect.Pivot = new Vector2(0.5f, 0f);
        foot.Rect.AnchoredPosition = new Vector2(0f, 30f);
        foot.Alignment = TextAlign.BottomCenter;
    }

    /// <summary>
    /// Both anchors share one point, so SizeDelta is the actual size, and position is the offset of
    /// the image's top-left corner from that point, with negative y going down. A caller that needs
    /// another pivot changes it afterwards.
    /// </summary>
    private static UIImage Image(string name, SceneObject parent, Sprite? sprite, ImageType type, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.Rect;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = obj.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Type = type;
        return image;
    }

    /// <summary>
    /// Unlike Image, it takes no anchor: the box hangs from the parent's top-left corner. Wrapping
    /// starts on, and callers adjust colour, alignment or wrapping on the returned label.
    /// </summary>
    private static UIText Text(string name, SceneObject parent, string text, float size, Vector2 position, Vector2 box)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.Rect;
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

    /// <summary>
    /// Returns the rest of the first catalog path with this prefix, so "Bg/Abc" gives "Abc" for
    /// "Bg/". With no match the result is empty, and the caller's combined path is then just the
    /// prefix.
    /// </summary>
    private static string FirstStem(string prefix)
    {
        foreach (string p in ContentCatalog.SpritePaths)
        {
            if (p.StartsWith(prefix, StringComparison.Ordinal))
            {
                return p[prefix.Length..];
            }
        }

        return "";
    }

    /// <summary>
    /// Takes the first enemy whose generated art is wider than 64 pixels as the large one. Paths
    /// with no known size are passed over, and if none qualifies the first enemy of any size is
    /// used.
    /// </summary>
    private static string FirstEnemyBoss()
    {
        foreach (string p in ContentCatalog.SpritePaths)
        {
            if (p.StartsWith("Enemy/", StringComparison.Ordinal) && ArtGenerator.TryGetSize(p, out int w, out _) && w > 64)
            {
                return p["Enemy/".Length..];
            }
        }

        return FirstStem("Enemy/");
    }

    private static AudioClip? FirstClip()
    {
        foreach (string p in ContentCatalog.SoundPaths)
        {
            if (p.StartsWith("SFX/", StringComparison.Ordinal))
            {
                return Assets.LoadClip(p);
            }
        }

        return null;
    }
}
