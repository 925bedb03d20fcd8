using System.Numerics;
using Lumivane.Host;
using static Lumivane.Game.SceneBuild;

namespace Lumivane.Game;

/// <summary>
/// The damage board on the tavern canvas (1920 by 1080 units): a movable panel with a header to drag it
/// by and one row per weapon (icon, name, last battle's damage), built from one row template.
/// </summary>
public static class DamageBoardSceneBuilder
{
    public const string RowTemplate = "Prefab/Tavern/PrefabDamageBoardList";

    /// <summary>Rows made up front: every weapon of both heroes; the board clones more if ever asked.</summary>
    public const int Rows = 10;

    public const float Width = 470f, HeaderHeight = 56f, RowHeight = 40f, RowSpacing = 4f, Padding = 10f;
    public const float TitleSize = 28f, RowTextSize = 24f;

    static readonly Color TextLight = Misc.GetColor(236, 232, 220, 1);
    static readonly Color TextDark = Misc.GetColor(16, 12, 20, 1);
    static readonly Color Title = Misc.GetColor(255, 214, 92, 1);
    static readonly Color Number = Misc.GetColor(255, 170, 120, 1);
    static readonly Color HeaderTint = Misc.GetColor(200, 180, 160, 1);

    public static FloatingDamageBoard Build(SceneObject tavern)
    {
        Templates.Register(RowTemplate, BuildRow);
        SceneObject canvas = tavern.Find("CanvasTavern")!;

        float bodyHeight = Rows * RowHeight + (Rows - 1) * RowSpacing + 2f * Padding;
        // bottom left, above the zoom buttons; the player may drag it elsewhere
        var panel = NewInactive("FloatingDamageBoard", canvas);
        Layout.Place(panel.Rect, Anchor.BottomLeft, new Vector2(24f, 150f), new Vector2(Width, HeaderHeight + bodyHeight));
        panel.AddComponent<UIDraggable>();

        var header = panel.Box("Header", Anchor.TopEdge, 0f, 0f, 0f, HeaderHeight);
        header.Image("UI/PanelDark", HeaderTint, raycast: true);
        header.Box("TextTitle", Anchor.Left, 20f, 0f, Width - 40f, HeaderHeight)
            .Label(FloatingDamageBoard.NodeName, TitleSize, TextAlign.MiddleLeft, Title).Rim(TextDark, 2f).Bold = true;

        var body = panel.Box("black", Anchor.TopEdge, 0f, -HeaderHeight, 0f, bodyHeight);
        body.Image("UI/PanelDark", new Color(1f, 1f, 1f, 0.95f), raycast: true);
        var holder = body.Fill("HolderDamageList");
        var list = holder.AddComponent<LayoutGroup>();
        list.Direction = LayoutDirection.Vertical;
        list.ControlChildWidth = true;
        list.ChildForceExpandWidth = true;
        list.Spacing = RowSpacing;
        list.Padding = new Padding(Padding, Padding, Padding, Padding);
        for (int i = 0; i < Rows; i++) Templates.Instantiate(RowTemplate, holder);

        var board = panel.AddComponent<FloatingDamageBoard>();
        board.HolderDamageList = holder;
        panel.SetActive(true);
        return board;
    }

    // One row: the weapon's icon, its name, and the damage on the right.
    static SceneObject BuildRow(SceneObject? parent)
    {
        var row = Layout.Piece("PrefabDamageBoardList", parent, Width - 2f * Padding, RowHeight);
        var icon = row.Box("IconImage", Anchor.Left, 4f, 0f, 34f, 34f).Image(null, Color.White, ImageType.Simple);
        var name = row.Box("TextDamageName", Anchor.FillFromLeft, 48f, 0f, -(48f + 150f), 0f)
            .Label("", RowTextSize, TextAlign.MiddleLeft, TextLight);
        var number = row.Box("TextDamageNumber", Anchor.Right, -6f, 0f, 150f, RowHeight)
            .Label("", RowTextSize, TextAlign.MiddleRight, Number).Rim(TextDark, 1.5f);
        number.Bold = true;

        var view = row.AddComponent<PrefabDamageBoardList>();
        view.IconImage = icon;
        view.TextDamageName = name;
        view.TextDamageNumber = number;
        return row;
    }
}
