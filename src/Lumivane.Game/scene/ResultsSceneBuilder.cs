/*
 * Assembles the popup that ends a battle as a tree of scene objects and returns its controller
 * with the references filled in. Build works from the outside in: canvas, dimmer, panel, titles,
 * reward rows, confetti, then the popup component and the buttons that report to it. Plain reward
 * rows go through the template registry, so they can be cloned again later under the same key,
 * while the mana-to-gold row is built directly, once per popup. Both kinds of row share the small
 * layout, icon and number helpers. Titles, confetti and the mana row are left hidden here.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The results popup over the battle area, on its own small-unit canvas (640 by 360) drawn by the battle
/// camera above the battle HUD: the dimmer, the panel with the typed title, the reward rows and the exits.
/// </summary>
public static class ResultsSceneBuilder
{
    public const string RowTemplate = "Prefab/Battle/PrefabResourceCollected";

    /// <summary>Reward rows made up front: gold, skill points and rubies; the popup clones more if asked.</summary>
    public const int Rows = 3;

    public const string WinTitle = "VICTORY!", LoseTitle = "DEFEATED", Caption = "REWARDS";

    /// <summary>
    /// Positions and sizes below are in these units. On a 1920 by 1080 screen both axes scale by 3,
    /// so the 280-wide panel covers 840 pixels.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(640f, 360f);

    static readonly Color TextLight = Misc.GetColor(236, 232, 220, 1);
    static readonly Color WinColor = Misc.GetColor(255, 214, 92, 1);
    static readonly Color LoseColor = Misc.GetColor(226, 96, 92, 1);
    static readonly Color Rim = Misc.GetColor(16, 12, 20, 1);
    static readonly Color ButtonColor = Misc.GetColor(92, 70, 58, 1);
    static readonly Color EndingColor = Misc.GetColor(64, 112, 128, 1);

    /// <summary>Builds the popup under the battle controller, drawn by the battle camera.</summary>
    public static PopupGameOver Build(SceneObject battleController, Camera2D camera)
    {
        // Must run before the Instantiate loop below, which looks the row up by this key.
        Templates.Register(RowTemplate, BuildRow);

        var canvasObj = new SceneObject("CanvasResults", battleController);
        var canvas = SceneBuild.ScreenCanvas(canvasObj, CanvasRenderMode.Camera, ReferenceResolution, camera);
        canvas.SortingLayer = "UI";
        canvas.SortingOrder = 20;

        var root = canvasObj.Fill("PopupGameOver");
        // The dimmer starts fully transparent but already has raycast on. It is created before the
        // panel, so it lies behind it.
        var black = root.Fill("black").Image("UI/White", new Color(0f, 0f, 0f, 0f), raycast: true);

        var bg = root.Box("bg", Anchor.Center, 0f, 8f, 280f, 196f);
        bg.Image("UI/PanelDark", new Color(1f, 1f, 1f, 0.97f));

        var win = Title(bg, "TextWin", WinTitle, WinColor);
        var lose = Title(bg, "TextLose", LoseTitle, LoseColor);

        var caption = bg.Box("TextResource", Anchor.Center, 0f, 46f, 240f, 14f)
            .Label(Caption, 11f, TextAlign.MiddleCenter, TextLight);
        caption.Bold = true;

        // The pivot is on the top edge, so the rows hang down from y 37, just under the caption,
        // whose lower edge is at 46 - 7 = 39. The mana row and three reward rows need 4 * 13 + 3 *
        // 2 = 58 of the 62 units.
        var holder = bg.Box("HolderResource", Anchor.Center.WithPivot(0.5f, 1f), 0f, 37f, 240f, 62f);
        var list = holder.AddComponent<LayoutGroup>();
        list.Direction = LayoutDirection.Vertical;
        list.Spacing = 2f;
        list.ChildAlignment = TextAlign.TopCenter;
        // Built before the template rows so that it is the holder's first child and leads the
        // vertical list.
        BuildMoneyOrientedRow(holder);
        for (int i = 0; i < Rows; i++) Templates.Instantiate(RowTemplate, holder);

        var confetti = bg.Box("HolderConfetti", Anchor.Center, 0f, 70f, 260f, 40f);
        // Five sparkles 50 apart, from x -100 to 100 around the centre; i % 2 lifts the second and
        // fourth by 10, giving a zigzag.
        for (int i = 0; i < 5; i++)
            confetti.Box("Confetti_" + i, Anchor.Center, -100f + 50f * i, (i % 2) * 10f, 10f, 10f).Image("UI/Sparkle", WinColor);
        confetti.Hidden();

        // Added before the exit buttons because each of them takes the popup as its click owner.
        var popup = root.AddComponent<PopupGameOver>();
        popup.black = black;
        popup.TextWin = win;
        popup.TextLose = lose;
        popup.TextResource = caption;
        popup.HolderResource = holder;
        popup.HolderConfetti = confetti;
        popup.ButtonBack = ExitButton(bg, popup, PopupGameOver.NameBack, "BACK TO TAVERN  [B]", ButtonColor, PopupGameOver.FirstButtonStart);
        popup.ButtonPlayAgain = ExitButton(bg, popup, PopupGameOver.NamePlayAgain, "PLAY AGAIN  [G]", ButtonColor, PopupGameOver.SecondButtonStart);
        // Starts at the same position as the back button, so the two overlap if both are shown
        // there.
        popup.ButtonEnding = ExitButton(bg, popup, PopupGameOver.NameEnding, "SEE THE ENDING", EndingColor, PopupGameOver.FirstButtonStart);
        return popup;
    }

    /// <summary>
    /// Both titles get the same rectangle, so only one should be visible at a time; each is
    /// returned hidden.
    /// </summary>
    static UIText Title(SceneObject bg, string name, string text, Color color)
    {
        var label = bg.Box(name, Anchor.Center, 0f, 70f, 270f, 36f).Label(text, 30f, TextAlign.MiddleCenter, color).Rim(Rim, 1f);
        label.Bold = true;
        var typewriter = label.Obj.AddComponent<Typewriter>();
        typewriter.charactersModifier = 1.6f;
        label.Obj.Hidden();
        return label;
    }

    /// <summary>
    /// Only X and Y of the start position are used; Z is ignored.
    /// </summary>
    static SceneObject ExitButton(SceneObject bg, PopupGameOver popup, string name, string text, Color color, Vector3 at)
    {
        var button = bg.Box(name, Anchor.Center, at.X, at.Y, 130f, 20f);
        button.Button("UI/Button", color).clickable = popup;
        button.Fill("Label").Label(text, 10f, TextAlign.MiddleCenter, TextLight).Bold = true;
        return button;
    }

    // One reward row: a currency icon and its amount, centred on the row.
    static SceneObject BuildRow(SceneObject? parent)
    {
        // The row is inactive while its parts are added, and this method returns it in that state.
        var row = SceneBuild.NewInactive("PrefabResourceCollected", parent);
        Layout.Place(row.Rect, Anchor.Top, Vector2.Zero, new Vector2(200f, 13f));
        var group = RowLayout(row);
        var prefab = row.AddComponent<PrefabResourceCollected>();
        prefab.Icon = RowIcon(row, "Icon", "UI/CurrencyGold");
        prefab.TextNumber = RowNumber(row, "TextNumber");
        // The component gets the row's own layout group, the one that centres the icon and number.
        prefab.horLayoutGroup = group;
        return row;
    }

    // The Money Oriented row: the mana left, an arrow, and the gold it became.
    static void BuildMoneyOrientedRow(SceneObject holder)
    {
        var row = holder.Box("PrefabResourceCollected_MoneyOriented", Anchor.Top, 0f, 0f, 200f, 13f);
        RowLayout(row);
        var prefab = row.AddComponent<PrefabResourceCollected_MoneyOriented>();
        prefab.IconMana = RowIcon(row, "IconMana", "UI/Mana");
        prefab.TextMana = RowNumber(row, "TextMana");
        // the arrow art points down; turned, it leads from the mana to the gold
        RowIcon(row, "Arrow", "UI/Arrow").Obj.LocalRotation = 90f;
        prefab.Icon = RowIcon(row, "Icon", "UI/CurrencyGold");
        prefab.TextNumber = RowNumber(row, "TextNumber");
        prefab.TimeDelay = 0f;
        row.Hidden();
    }

    static LayoutGroup RowLayout(SceneObject row)
    {
        var group = row.AddComponent<LayoutGroup>();
        group.Direction = LayoutDirection.Horizontal;
        group.Spacing = 4f;
        group.ChildAlignment = TextAlign.MiddleCenter;
        // The group sets its children's widths, so a child's box width alone does not fix its
        // final width.
        group.ControlChildWidth = true;
        return group;
    }

    static UIImage RowIcon(SceneObject row, string name, string sprite)
    {
        var icon = row.Box(name, Anchor.Center, 0f, 0f, 12f, 12f);
        // States 12 by 12 as the preferred size, which the row's layout group needs because it
        // controls child widths.
        var element = icon.AddComponent<LayoutElement>();
        element.PreferredWidth = 12f;
        element.PreferredHeight = 12f;
        return icon.Image(sprite, Color.White, ImageType.Simple);
    }

    // The amounts carry a bounce tag, which the animator moves.
    static UIText RowNumber(SceneObject row, string name)
    {
        // The text starts empty; the amount has to be written through the returned label.
        var label = row.Box(name, Anchor.Center, 0f, 0f, 60f, 13f).Label("", 11f, TextAlign.MiddleLeft, TextLight).Rim(Rim, 1f);
        label.Obj.AddComponent<TextAnimator>();
        return label;
    }
}
