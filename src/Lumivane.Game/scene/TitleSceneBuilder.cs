using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The title area's screen on its own canvas (design size 1920×1080): the game's name, the menu and a
/// strip of dungeon icons drifting along the foot of the picture.
/// </summary>
public static class TitleSceneBuilder
{
    public const float NameSize = 150f;
    public const float ButtonTextSize = 46f;
    public const float HintSize = 32f;

    static readonly Color TextLight = Misc.GetColor(240, 236, 224, 1);
    static readonly Color Ink = Misc.GetColor(26, 18, 34, 1);
    static readonly Color ButtonColor = Misc.GetColor(86, 70, 128, 1);
    static readonly Color StartColor = Misc.GetColor(70, 138, 150, 1);
    static readonly Color ExitColor = Misc.GetColor(150, 64, 70, 1);

    /// <summary>Adds the title's controller and screen; the dialogs it opens live on the dialog canvas.</summary>
    public static void Build(SceneObject title)
    {
        var engine = title.AddComponent<EngineTitle>();
        SceneObject? canvas = title.Find("CanvasTitle");
        if (canvas == null)
        {
            Log.Error("TitleSceneBuilder: no CanvasTitle under " + title.Name);
            return;
        }
        // in front of the backdrop
        var drawn = canvas.GetComponent<Canvas>()!;
        drawn.SortingLayer = "UI";
        drawn.SortingOrder = 10;

        var name = canvas.Box("TextGameName", Anchor.TopLeft, 150f, -110f, 1000f, 190f);
        name.Label("Lumivane", NameSize, TextAlign.MiddleLeft, TextLight).Rim(Ink, 5f);

        var menu = canvas.Box("Menu", Anchor.Left, 150f, -40f, 470f, 500f);
        MenuButton(menu, "ButtonStartGame", "Play", 0, StartColor, null);
        MenuButton(menu, "ButtonOption", "Options", 1, ButtonColor, null);
        MenuButton(menu, "ButtonAchievement", "Achievements", 2, ButtonColor, engine);
        MenuButton(menu, "ButtonExitGame", "Exit", 3, ExitColor, engine);

        var hint = canvas.Box("TextHintLeaderboard", Anchor.BottomLeft, 150f, 170f, 700f, 50f);
        hint.Label("L  Leaderboard", HintSize, TextAlign.MiddleLeft, TextLight).Rim(Ink, 2f);

        BuildIconStrip(canvas);
    }

    /// <summary>
    /// Gives the menu buttons their owners once the dialogs exist: start opens the slot chooser and
    /// options the options popup; the others report to the title.
    /// </summary>
    public static void WireDialogs(SceneObject title, PopupStartGame chooser, PopupOption options)
    {
        title.FindDeep("ButtonStartGame")!.GetComponent<GenericButtonBehaviour>()!.clickable = chooser;
        title.FindDeep("ButtonOption")!.GetComponent<GenericButtonBehaviour>()!.clickable = options;
    }

    static void MenuButton(SceneObject menu, string name, string text, int row, Color color, ClickableGenericButton? owner)
    {
        menu.Box(name, Anchor.TopLeft, 0f, -row * 125f, 470f, 105f).CaptionButton(color, owner, text, ButtonTextSize, TextLight, Ink, 2.5f);
    }

    /// <summary>Enough icons to span the widest screen with one to spare, so the strip never shows a gap.</summary>
    public const int StripIcons = 24;

    /// <summary>The dungeon icons, drifting right across the foot of the picture and coming back on the left.</summary>
    static void BuildIconStrip(SceneObject canvas)
    {
        var clip = canvas.Box("StripDungeons", Anchor.BottomEdge, 0f, 20f, 0f, 120f);
        var strip = clip.Fill("UIScrollingLooper");
        var dungeons = ContentCatalog.Dungeons;
        for (int i = 0; i < StripIcons; i++)
        {
            // Named by their order so the looper's sort keeps it.
            var icon = strip.Box("Icon" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), Anchor.Left.WithPivot(0.5f, 0.5f), 0f, 0f, 84f, 84f);
            icon.Image("DungeonIcon/Icon_" + dungeons[i % dungeons.Length].Stem, new Color(1f, 1f, 1f, 0.85f));
        }
        var looper = strip.AddComponent<UIScrollingLooper>();
        looper.scrollSpeed = 40f;
    }
}
