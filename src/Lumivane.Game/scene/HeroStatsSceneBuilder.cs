using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The hero stats popup on the tavern canvas, above the HUD and under the tooltip: name, a labels and a
/// values column, and the weapon or spell icons with tooltips. Its sizes are written in the game's small
/// UI unit (<see cref="U"/> tavern canvas units), the unit its two box widths are given in.
/// </summary>
public static class HeroStatsSceneBuilder
{
    public const string RowTemplate = "Prefab/Tavern/PrefabAttackList";

    /// <summary>Tavern canvas units per small UI unit.</summary>
    public const float U = 3f;

    public const float NameSize = 11f * U;
    public const float StatSize = 8f * U;
    public const float IconSize = 16f * U;
    public const int IconsPerRow = 6;

    static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    static readonly Color TextLight = Misc.GetColor(240, 234, 220, 1);
    static readonly Color TextDim = Misc.GetColor(190, 182, 166, 1);
    static readonly Color Title = Misc.GetColor(240, 196, 110, 1);
    static readonly Color CloseColor = Misc.GetColor(153, 61, 65, 1);

    /// <summary>Builds the popup as the last child of the tavern canvas; like every dialog it puts itself away at its first frame.</summary>
    public static PopupHeroStats Build(SceneObject tavern)
    {
        Templates.Register(RowTemplate, BuildRow);
        SceneObject canvas = tavern.Find("CanvasTavern")!;
        var root = canvas.Fill("PopupHeroStats");
        var popup = root.AddComponent<PopupHeroStats>();
        // the node info box and this popup stand above the panels around the tree
        UIDraggable.KeepDialogsOnTop(canvas);
        popup.widthOrvo = 152f * U;
        popup.widthOthers = 120f * U;

        var black = root.Fill("black", -20f);
        black.Image("UI/White", Dim);
        var blackButton = black.Button();
        blackButton.clickable = popup;
        blackButton.disableScaleAnimation = true;
        blackButton.HideFromJoystick = true;

        var bg = root.Box("bg", Anchor.Center, 0f, 0f, popup.widthOthers, 100f * U);
        bg.Image("UI/PanelDark", Color.White, raycast: true);
        var column = bg.AddComponent<LayoutGroup>();
        column.Direction = LayoutDirection.Vertical;
        column.ControlChildSize = true;
        column.ChildForceExpandWidth = true;
        column.Spacing = 4f * U;
        column.Padding = new Padding(7f * U, 7f * U, 6f * U, 8f * U);
        bg.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var name = bg.Box("TextHeroName", Anchor.TopLeft, 0f, 0f, 0f, 0f).Label("", NameSize, TextAlign.MiddleLeft, Title);
        name.Bold = true;
        popup.TextHeroName = name;

        var stats = bg.Box("HolderStats", Anchor.TopLeft, 0f, 0f, 0f, 0f);
        var statsRow = stats.AddComponent<LayoutGroup>();
        statsRow.Direction = LayoutDirection.Horizontal;
        statsRow.ControlChildSize = true;
        statsRow.ChildForceExpandWidth = true;
        popup.InfoHeroStats = stats.Box("InfoHeroStats", Anchor.TopLeft, 0f, 0f, 0f, 0f).Label("", StatSize, TextAlign.TopLeft, TextDim);
        popup.TextHeroStats = stats.Box("TextHeroStats", Anchor.TopLeft, 0f, 0f, 0f, 0f).Label("", StatSize, TextAlign.TopRight, TextLight);

        popup.InfoAttackList = bg.Box("InfoAttackList", Anchor.TopLeft, 0f, 0f, 0f, 0f).Label("", StatSize, TextAlign.MiddleLeft, Title);

        var list = bg.Box("HolderAttackList", Anchor.TopLeft, 0f, 0f, 0f, 0f);
        var grid = list.AddComponent<LayoutGroup>();
        grid.Direction = LayoutDirection.Grid;
        grid.CellSize = new Vector2(IconSize, IconSize);
        grid.ConstraintCount = IconsPerRow;
        grid.Spacing = 2f * U;
        // scene rows; the popup clones more when a hero has more
        for (int i = 0; i < 5; i++) Templates.Instantiate(RowTemplate, list);
        popup.HolderAttackList = list;

        var close = bg.Box("ButtonClose", Anchor.TopRight, -4f * U, -4f * U, 14f * U, 14f * U);
        close.AddComponent<LayoutElement>().IgnoreLayout = true;
        close.Button("UI/Button", CloseColor).clickable = popup;
        close.Fill("Text").Label("x", 9f * U, TextAlign.MiddleCenter, TextLight);

        popup.bg = bg.Rect;
        return popup;
    }

    // One list icon: its button carries the focus tooltip, its image the pointer tooltip.
    static SceneObject BuildRow(SceneObject? parent)
    {
        var row = Layout.Piece("PrefabAttackList", parent, IconSize, IconSize);
        row.Image("UI/SpellSlot", Color.White);
        var button = row.Button();
        button.disableScaleAnimation = true;
        var icon = row.Fill("ImageIcon", 1.5f * U);
        var image = icon.Image(null, Color.White, ImageType.Simple, raycast: true);
        var tooltip = icon.AddComponent<SimpleTooltipButton>();
        tooltip.tooltipPost = PopupTooltip.EnumTooltipPosition.TOP;
        var view = row.AddComponent<PrefabAttackList>();
        view.ImageIcon = image;
        view.ThisTooltip = tooltip;
        view.ThisButton = button;
        row.SetActive(false);
        return row;
    }
}
