/*
 * Builds the dungeon chooser as a tree of UI objects and hands the finished popup back to the
 * caller. Build registers the entry template, lays out the panel from the size constants, then
 * fills the list and the Demon Castle's slot with instances of that one template. DifficultyButton
 * and BuildEntry make the repeated pieces. The parts are collected in locals first and assigned to
 * the popup near the end, and the root becomes active only after the fields and click targets are
 * set.
 */
using System.Numerics;
using Lumivane.Host;
using static Lumivane.Game.SceneBuild;

namespace Lumivane.Game;

/// <summary>
/// The dungeon chooser on the tavern canvas (1920 by 1080 units): a dimmer, the themed panel with the
/// list of dungeon entries on the left, the Demon Castle's own entry beside it, and the detail panel
/// with the difficulty switch on the right.
/// </summary>
public static class ChooserSceneBuilder
{
    public const string EntryTemplate = "Prefab/Tavern/PrefabDungeonChoose";

    /// <summary>Entries made up front: every dungeon but the Demon Castle, which has its own.</summary>
    public const int Entries = 16;

    public const float PanelWidth = 1500f, PanelHeight = 820f;
    public const float EntrySize = 130f, EntrySpacing = 16f;
    /// <summary>
    /// Four columns with three gaps make the grid 4 * 130 + 3 * 16 = 568 wide.
    /// </summary>
    public const int Columns = 4;

    static readonly Color TextLight = Misc.GetColor(236, 232, 220, 1);
    static readonly Color TextDim = Misc.GetColor(190, 196, 200, 1);
    static readonly Color TextDark = Misc.GetColor(16, 12, 20, 1);
    static readonly Color SelectedGlow = Misc.GetColor(255, 226, 120, 1);
    static readonly Color Well = new(0f, 0f, 0f, 0.25f);

    /// <summary>Builds the chooser as the last child of the tavern canvas, so it draws above the tree and the buttons.</summary>
    public static PopupDungeonChoose Build(SceneObject tavern)
    {
        // Must precede the Instantiate calls below, which look the entry up by this name.
        Templates.Register(EntryTemplate, BuildEntry);
        // The tavern must already hold CanvasTavern, since the whole popup is parented to it.
        SceneObject canvas = tavern.Find("CanvasTavern")!;

        // Stays inactive while it is assembled, so the popup doesn't come alive with its
        // references still unset.
        var root = NewInactive("PopupDungeonChoose", canvas);
        Stretch(root.Rect);
        var black = root.Fill("black");
        // Made before the panel so that it lies behind it; its clicks are routed to the popup
        // further down.
        black.Button(null, new Color(0f, 0f, 0f, 0.6f));

        var bg = root.Box("bg", Anchor.Center, 0f, 0f, PanelWidth, PanelHeight);
        // With raycast on, the panel takes the clicks over its own area instead of letting them
        // reach the dimmer behind.
        var bgImage = bg.Image("UI/White", Color.White, raycast: true);
        var outline = bg.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(5f, -5f);

        bg.Box("TextTitle", Anchor.Top, 0f, -24f, 800f, 60f).Label("DUNGEONS", 48f, TextAlign.MiddleCenter, TextLight).Rim(TextDark, 2f).Bold = true;
        var close = bg.Box("ButtonClose", Anchor.TopRight, -20f, -20f, 72f, 72f);
        close.Fill("Text").Label("X", 40f, TextAlign.MiddleCenter, TextLight).Rim(TextDark, 2f);

        var garis = new List<UIImage>
        {
            bg.Box("Garis_Top", Anchor.Top, 0f, -104f, PanelWidth - 60f, 4f).Image("UI/White", Color.White),
            bg.Box("Garis_Middle", Anchor.TopLeft, 820f, -124f, 4f, PanelHeight - 150f).Image("UI/White", Color.White),
        };

        // the list: a grid of entries in a scroll view, the Demon Castle to its right
        float gridSide = Columns * EntrySize + (Columns - 1) * EntrySpacing;
        // The extra 20 units leave a margin of 10 on each side of the centred grid, making the
        // view 588 wide.
        var view = bg.Box("Scroll View Dungeon", Anchor.TopLeft, 40f, -130f, gridSide + 20f, PanelHeight - 160f);
        view.Image("UI/White", Well, raycast: true);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        // The square start size is an exact fit: 16 entries in 4 columns make 4 rows, also 568
        // high.
        var content = view.Box("ContentScroll", Anchor.Top, 0f, -10f, gridSide, gridSide);
        var grid = content.AddComponent<LayoutGroup>();
        grid.Direction = LayoutDirection.Grid;
        grid.CellSize = new Vector2(EntrySize, EntrySize);
        grid.ConstraintCount = Columns;
        grid.Spacing = EntrySpacing;
        scroll.Content = content.Rect;
        for (int i = 0; i < Entries; i++) Templates.Instantiate(EntryTemplate, content);

        var demon = Templates.Instantiate(EntryTemplate, bg)!;
        demon.Name = "PrefabDungeonDemonCastle";
        // Pivoting on the centre keeps the later scaling symmetric. The centre lands at x = 40 +
        // 568 + 20 + 110 = 738 and y = -130 - 330 = -460, level with the middle of the list.
        Layout.Place(demon.Rect, Anchor.TopLeft.WithPivot(0.5f, 0.5f), new Vector2(40f + gridSide + 20f + 110f, -130f - (PanelHeight - 160f) * 0.5f), new Vector2(EntrySize, EntrySize));
        demon.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        var demonEntry = demon.GetComponent<PrefabDungeonChoose>()!;
        // The icon is set here because the template leaves the sprite empty; RemoveSymbols turns
        // the dungeon's name into the asset's name.
        demonEntry.IconDungeon!.Sprite = AssetManager.GetSprite("DungeonIcon/Icon_" + Misc.RemoveSymbols(PrefabDungeonChoose.DemonCastleName));

        // the detail panel
        const float detailX = 860f, detailW = 600f;
        // Spans x 860 to 1460, which leaves 40 units to the panel's right edge, the same as the
        // list has on the left.
        var detail = bg.Box("HolderDetail", Anchor.TopLeft, detailX, -124f, detailW, PanelHeight - 150f);

        // the chosen difficulty's button stands at y 71.5 and the other at 72.5, so the holder sits 72 lower
        var difficulty = detail.Box("HolderDifficulty", Anchor.Top, 0f, -40f - 72f, 0f, 0f);
        var normal = DifficultyButton(difficulty, "ButtonDifficultyNormal", "Normal", -150f, Misc.GetColor(52, 96, 120, 1));
        var nightmare = DifficultyButton(difficulty, "ButtonDifficultyNightmare", "Nightmare", 150f, Misc.GetColor(120, 44, 52, 1));

        var iconHolder = detail.Box("HolderIcon", Anchor.TopLeft, 10f, -100f, 200f, 200f);
        iconHolder.Image("UI/White", Well);
        var icon = iconHolder.Box("ImageIconDungeon", Anchor.Center, 0f, 0f, 176f, 176f).Image(null, Color.White);
        var border = iconHolder.Fill("BorderSelected").Image(null, Color.White, ImageType.Simple);
        var cleared = iconHolder.Box("ImageDungeonCleared", Anchor.BottomRight, 14f, -14f, 64f, 64f).Image("UI/Checkbox_On", Color.White);

        // Starts right of the 200-wide icon holder, and its width of 600 - 230 = 370 ends it at
        // the detail panel's edge.
        var name = detail.Box("TextDungeonName", Anchor.TopLeft, 230f, -100f, detailW - 230f, 100f)
            .Label("", 40f, TextAlign.MiddleLeft, TextLight, wrap: true).Rim(TextDark, 2f);
        name.Bold = true;
        name.Obj.AddComponent<TextAnimator>();
        detail.Box("TextInfoCaption", Anchor.TopLeft, 230f, -210f, 190f, 90f)
            .Label("Difficulty\nStages", 30f, TextAlign.MiddleLeft, TextDim);
        var info = detail.Box("TextDungeonInfo", Anchor.TopLeft, 420f, -210f, detailW - 420f, 90f)
            .Label("", 30f, TextAlign.MiddleLeft, TextLight);
        info.Bold = true;

        // Ends 330 + 320 = 650 below the top, inside the 670-high detail panel.
        var desc = detail.Box("TextDungeonDesc", Anchor.TopLeft, 10f, -330f, detailW - 20f, 320f)
            .Label("", 30f, TextAlign.TopLeft, TextLight, wrap: true);
        desc.Obj.AddComponent<TextAnimator>();

        // Added after the panel's other children so that it covers them, and hidden until
        // something activates it.
        var glow = bg.Fill("GlowEffect").Image("UI/White", Color.White);
        glow.Obj.SetActive(false);

        var popup = root.AddComponent<PopupDungeonChoose>();
        popup.ContentScroll = content;
        popup.BorderSelected = border;
        popup.ImageIconDungeon = icon;
        popup.ImageDungeonCleared = cleared;
        popup.TextDungeonName = name;
        popup.TextDungeonDesc = desc;
        popup.TextDungeonInfo = info;
        popup.ButtonDifficultyNormal = normal;
        popup.ButtonDifficultyNightmare = nightmare;
        popup.GlowEffect = glow;
        popup.bg = bgImage;
        popup.ArrayGaris = garis;
        popup.PrefabDungeonDemonCastle = demonEntry;

        // The dimmer, the close button and both difficulty buttons report to the same popup, so
        // its click handling has to tell them apart.
        black.GetComponent<GenericButtonBehaviour>()!.clickable = popup;
        close.Button("UI/Button").clickable = popup;
        normal.GetComponent<GenericButtonBehaviour>()!.clickable = popup;
        nightmare.GetComponent<GenericButtonBehaviour>()!.clickable = popup;
        // Comes last: by now each reference and click target above is in place.
        root.SetActive(true);
        return popup;
    }

    static SceneObject DifficultyButton(SceneObject holder, string name, string text, float x, Color color)
    {
        // The 72 cancels the holder's extra drop, putting the centre 40 below the detail panel's
        // top. At x -150 and 150, two 280-wide buttons leave a gap of 20 between them.
        var button = holder.Box(name, Anchor.Center, x, 72f, 280f, 70f);
        button.Button("UI/Button", color);
        button.Fill("Text").Label(text, 34f, TextAlign.MiddleCenter, TextLight).Rim(TextDark, 2f).Bold = true;
        // A shade over the whole button, label included, that starts hidden.
        button.Fill("Darker").Image("UI/White", new Color(0f, 0f, 0f, 0.55f)).Obj.SetActive(false);
        return button;
    }

    // Back to front: the selection glow, the icon, the frame (which takes the taps through the root) and the cleared mark.
    static SceneObject BuildEntry(SceneObject? parent)
    {
        var obj = NewInactive("PrefabDungeonChoose", parent);
        Layout.Place(obj.Rect, Anchor.Center, Vector2.Zero, new Vector2(EntrySize, EntrySize));
        // Fully transparent, so the root can act as the button without painting over the entry.
        var button = obj.Button(null, new Color(1f, 1f, 1f, 0f));

        // a bright plate that rims the frame
        var selected = obj.Box("Selected", Anchor.Center, 0f, 0f, EntrySize + 18f, EntrySize + 18f);
        // Being 18 larger than the entry, it shows 9 units on each side, which stays within the
        // 16-unit gap to the next one.
        selected.Image("UI/White", SelectedGlow);
        selected.SetActive(false);
        var icon = obj.Box("IconDungeon", Anchor.Center, 0f, 0f, EntrySize - 18f, EntrySize - 18f).Image(null, Color.White);
        var border = obj.Fill("Border").Image(null, Color.White, ImageType.Simple);
        var cleared = obj.Box("ImageCleared", Anchor.BottomRight, 8f, -8f, 46f, 46f).Image("UI/Checkbox_On", Color.White);

        var entry = obj.AddComponent<PrefabDungeonChoose>();
        entry.ThisButton = button;
        entry.Border = border;
        entry.IconDungeon = icon;
        entry.ImageCleared = cleared;
        entry.Selected = selected;
        // Each entry handles its own clicks, unlike the popup's other buttons.
        button.clickable = entry;
        obj.SetActive(true);
        return obj;
    }
}
