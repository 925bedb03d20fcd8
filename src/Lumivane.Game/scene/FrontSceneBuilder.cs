/*
 * Builds the front end's dialogs under one canvas and connects them to the title and the tavern.
 * Build registers the templates first, because several dialogs instantiate cards or rows by name
 * while they are being made. Each dialog starts from the generic Dialog method, which hands back
 * the panel to build on and, through its out parameter, the popup component. The builders store
 * the pieces they make in that component's fields, and name it, or the card a button stands on, as
 * the receiver of clicks. Many texts are left blank here, to be filled through those fields.
 */
using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The front end's dialogs on the dialog canvas (design size 640×360): the save-slot chooser and its
/// cards, the delete dialog, the options popup, the leaderboard and the achievements list.
/// </summary>
public static class FrontSceneBuilder
{
    public const float TitleSize = 13f;
    public const float TextSize = 9f;
    public const float SmallSize = 8f;

    /// <summary>Save slots shown by the chooser: card k stands for slot k.</summary>
    public const int SlotCards = 3;

    /// <summary>Rows the leaderboard holds as it stands in the scene.</summary>
    public const int LeaderboardRows = 5;

    /// <summary>
    /// Widest dialog: the canvas is 640 units wide at 16:9 and about 537 at 5:4 (it matches width and
    /// height halfway), so nothing wider fits every window shape.
    /// </summary>
    public const float MaxWidth = 536f;

    /// <summary>
    /// Three cards and two gaps of 8 take 508 units, just inside the 512 that the chooser's holder
    /// has at MaxWidth. A wider card or a fourth one needs a new layout.
    /// </summary>
    public const float CardWidth = 164f;
    /// <summary>
    /// Two columns take 500 of the 512 units inside the achievements dialog.
    /// </summary>
    public const float AchievementCell = 250f;

    public const string CardTemplate = "PrefabStartGame";
    public const string AchievementRowTemplate = "PrefabAchievementRow";

    static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    static readonly Color TextLight = Misc.GetColor(236, 232, 220, 1);
    static readonly Color TextMuted = Misc.GetColor(172, 166, 186, 1);
    static readonly Color Gold = Misc.GetColor(240, 200, 96, 1);
    static readonly Color Ink = Misc.GetColor(20, 16, 24, 1);
    static readonly Color ButtonColor = Misc.GetColor(86, 70, 128, 1);
    static readonly Color YesColor = Misc.GetColor(80, 141, 160, 1);
    static readonly Color NoColor = Misc.GetColor(153, 61, 65, 1);
    static readonly Color Danger = Misc.GetColor(230, 120, 110, 1);

    /// <summary>Builds the dialogs on the canvas, wires the title's menu to them and keeps the confirm dialog on top.</summary>
    public static void Build(SceneObject canvas, SceneObject title, EngineTavern? tavern = null)
    {
        // Must come before the builders below, which instantiate these templates.
        RegisterTemplates();
        var chooser = BuildStartGame(canvas);
        BuildDeleteData(canvas);
        var options = BuildOption(canvas);
        BuildLeaderboard(canvas);
        BuildAchievements(canvas);
        // every dialog here can ask a yes/no question, which must show above it
        canvas.Find("PopupConfirm")?.SetAsLastSibling();
        // Needs the finished popups, so it follows the builders.
        TitleSceneBuilder.WireDialogs(title, chooser, options);
        // the tavern's options button reports to the options popup
        if (tavern?.ButtonOption != null && tavern.ButtonOption.clickable == null) tavern.ButtonOption.clickable = options;
    }

    /// <summary>
    /// Stores the builders under their names; nothing is made until a template is instantiated.
    /// These three build straight onto their parent, so instantiating one without a parent fails.
    /// </summary>
    static void RegisterTemplates()
    {
        Templates.Register(CardTemplate, parent => BuildCard(parent!, "Card"));
        Templates.Register(HolderLeaderboard.RowTemplate, parent => BuildScoreRow(parent!, "PrefabLeaderboardScores"));
        Templates.Register(AchievementRowTemplate, parent => BuildAchievementRow(parent!));
    }

    // ---- shared pieces ----------------------------------------------------------------------

    /// <summary>The dialog's root over the whole screen, its dimmed backdrop (a refusal when tapped) and its panel.</summary>
    static SceneObject Dialog<T>(SceneObject canvas, string name, float width, float height, out T popup) where T : PopupParent, new()
    {
        var root = canvas.Fill(name);
        popup = root.AddComponent<T>();
        // Made before the panel so that the panel lies above it. As the panel takes raycasts
        // itself, a tap inside the box does not reach the backdrop and close the dialog.
        var black = root.Fill("black", -20f);
        black.Image("UI/White", Dim);
        var backdrop = black.Button();
        backdrop.clickable = popup;
        // Without this the dimming over the whole screen would scale with each tap.
        backdrop.disableScaleAnimation = true;
        // Keeps the backdrop from being a stop for gamepad focus, where it would be a button with
        // nothing to show.
        backdrop.HideFromJoystick = true;
        var bg = root.Box("bg", Anchor.Center, 0f, 0f, width, height);
        bg.Image("UI/PanelDark", Color.White, raycast: true);
        return bg;
    }

    /// <summary>
    /// Hands the label back for a dialog that changes its title later; the achievements popup keeps
    /// it, the others ignore it.
    /// </summary>
    static UIText Heading(SceneObject bg, string text)
    {
        return bg.Box("TextTitle", Anchor.TopEdge, 0f, -8f, -40f, 20f).Label(text, TitleSize, TextAlign.MiddleCenter, Gold).Rim(Ink, 0.8f);
    }

    /// <summary>
    /// Clicks go to owner, which is the dialog's popup or, for the buttons on a save card, that
    /// card.
    /// </summary>
    static GenericButtonBehaviour TextButton(SceneObject parent, string name, string text, Anchor anchor, float x, float y, float w, float h, Color color, ClickableGenericButton? owner)
    {
        return parent.Box(name, anchor, x, y, w, h).CaptionButton(color, owner, text, TextSize, TextLight, Ink, 0.6f);
    }

    static void CloseButton(SceneObject bg, ClickableGenericButton owner)
    {
        TextButton(bg, "ButtonClose", "X", Anchor.TopRight, -6f, -6f, 22f, 22f, NoColor, owner);
    }

    // ---- save-slot chooser ------------------------------------------------------------------

    static PopupStartGame BuildStartGame(SceneObject canvas)
    {
        var bg = Dialog(canvas, "PopupStartGame", MaxWidth, 276f, out PopupStartGame popup);
        Heading(bg, "Choose a save");
        CloseButton(bg, popup);
        var holder = bg.Box("HolderPrefabStartGame", Anchor.Fill, 0f, -14f, -24f, -64f);
        var row = holder.AddComponent<LayoutGroup>();
        row.Direction = LayoutDirection.Horizontal;
        row.Spacing = 8f;
        row.ChildAlignment = TextAlign.MiddleCenter;
        // Counts from 1 because card k stands for slot k, giving Slot1, Slot2 and Slot3 from left
        // to right.
        for (int k = 1; k <= SlotCards; k++)
        {
            var card = Templates.Instantiate(CardTemplate, holder)!;
            card.Name = "Slot" + k.ToString(CultureInfo.InvariantCulture);
        }
        popup.HolderPrefabStartGame = holder;
        return popup;
    }

    /// <summary>One save card: the empty, damaged and filled faces over one panel; the card itself is its button.</summary>
    static SceneObject BuildCard(SceneObject parent, string name)
    {
        var obj = parent.Box(name, Anchor.Center, 0f, 0f, CardWidth, 200f);
        var card = obj.AddComponent<PrefabStartGame>();
        // Fully transparent: it makes the whole card clickable, while the child "bg" draws the
        // visible panel.
        var self = obj.Button(null, new Color(1f, 1f, 1f, 0f));
        self.clickable = card;
        self.disableScaleAnimation = true;

        var bg = obj.Fill("bg");
        bg.Image("UI/Panel", Misc.GetColor(60, 50, 86, 1));
        // The gold frame is prepared but switched off. It ignores the alpha of the panel's image,
        // so it shows at full strength once enabled.
        var outline = bg.AddComponent<Outline>();
        outline.EffectColor = Gold;
        outline.EffectDistance = new Vector2(2f, -2f);
        outline.UseGraphicAlpha = false;
        outline.Enabled = false;
        card.bg = bg;

        card.TextSlot = obj.Box("TextSlot", Anchor.TopEdge, 0f, -6f, -16f, 16f).Label("", TextSize, TextAlign.MiddleCenter, Gold).Rim(Ink, 0.6f);

        // This message and the damaged one share a rectangle, and the filled face lies over both,
        // so the card is readable only with a single face shown. Here just the damaged one starts
        // hidden; the choice between the faces is left to whoever fills the card.
        var empty = obj.Box("TextNoSaveData", Anchor.Fill, 0f, -6f, -20f, -40f);
        empty.Label("Empty slot\n\nClick to start\na new game", TextSize, TextAlign.MiddleCenter, TextMuted, wrap: true);
        card.TextNoSaveData = empty;

        var damaged = obj.Box("TextDamaged", Anchor.Fill, 0f, -6f, -20f, -40f);
        damaged.Label("Damaged save\n\nThis file cannot be read.\nIt is kept as it is.", TextSize, TextAlign.MiddleCenter, Danger, wrap: true);
        card.TextDamaged = damaged.Hidden();

        var all = obj.Fill("HolderAll");
        card.HolderAll = all;
        // One label with two lines. TextNumber beside it has the same height and text size, so its
        // text must also be two lines, play time first and nodes second, to stand level with the
        // captions.
        all.Box("TextCaption", Anchor.TopLeft, 12f, -28f, 70f, 28f).Label("Play time\nNodes", SmallSize, TextAlign.MiddleLeft, TextMuted);
        card.TextNumber = all.Box("TextNumber", Anchor.TopRight, -12f, -28f, 80f, 28f).Label("", SmallSize, TextAlign.MiddleRight, TextLight);
        card.TextGold = CurrencyLine(all, "Gold", "UI/CurrencyGold", 0);
        card.TextSkillPoint = CurrencyLine(all, "SkillPoint", "UI/CurrencySkillPoint", 1);
        card.TextRuby = CurrencyLine(all, "Ruby", "UI/CurrencyRuby", 2);
        card.TextDungeonName = all.Box("TextDungeonName", Anchor.TopEdge, 0f, -122f, -20f, 26f).Label("", SmallSize, TextAlign.MiddleCenter, TextLight, wrap: true);

        // Both buttons report to this card and not to the popup, so the click arrives where the
        // slot is known.
        TextButton(all, "ButtonLoadGame", "Load", Anchor.BottomLeft, 10f, 10f, 68f, 24f, YesColor, card);
        TextButton(all, "ButtonDelete", "Delete", Anchor.BottomRight, -10f, 10f, 68f, 24f, NoColor, card);
        return obj;
    }

    static UIText CurrencyLine(SceneObject all, string name, string icon, int line)
    {
        // Lines are 19 units apart, going down: gold at -62, skill points at -81 and rubies at
        // -100, which ends above the dungeon name at -122.
        float y = -62f - line * 19f;
        all.Box("Icon" + name, Anchor.TopLeft, 14f, y, 14f, 14f).Image(icon, Color.White);
        // The text box is 2 units taller than the icon, so starting it 1 higher puts both on the
        // same middle line.
        return all.Box("Text" + name, Anchor.TopLeft, 34f, y + 1f, 126f, 16f).Label("", TextSize, TextAlign.MiddleLeft, TextLight);
    }

    // ---- delete dialog ----------------------------------------------------------------------

    static void BuildDeleteData(SceneObject canvas)
    {
        var bg = Dialog(canvas, "PopupDeleteData", 240f, 300f, out PopupDeleteData popup);
        Heading(bg, "Delete this save?");
        // Reuses the chooser's card, so a change to BuildCard shows up in this dialog too.
        var card = Templates.Instantiate(CardTemplate, bg)!;
        card.Name = "CardDelete";
        // Replaces the centred place the template gives. The card ends 32 + 200 = 232 units down,
        // and the buttons begin at 300 − 14 − 26 = 260, so a taller card soon runs into them.
        Layout.Place(card.Rect, Anchor.Top, new Vector2(0f, -32f), new Vector2(CardWidth, 200f));
        var prefab = card.GetComponent<PrefabStartGame>()!;
        prefab.CanAct = false;
        // the copy only shows the slot: no load or delete inside the question
        card.FindDeep("ButtonLoadGame")!.SetActive(false);
        card.FindDeep("ButtonDelete")!.SetActive(false);
        // The card's own button is still there after its two inner buttons are off, so it is taken
        // out of gamepad focus separately.
        card.GetComponent<GenericButtonBehaviour>()!.HideFromJoystick = true;
        popup.ThisPrefabStartGame = prefab;
        // The colours are swapped on purpose of meaning: the red NoColor marks the answer that
        // destroys data, and YesColor goes to the one that keeps it.
        TextButton(bg, "ButtonYES", "Delete", Anchor.Bottom, -52f, 14f, 84f, 26f, NoColor, popup);
        TextButton(bg, "ButtonNO", "Keep", Anchor.Bottom, 52f, 14f, 84f, 26f, YesColor, popup);
    }

    // ---- options ----------------------------------------------------------------------------

    const float RowHeight = 24f;

    /// <summary>
    /// Settings take rows 0 to 5 and the play time stands where row 6 would be. The row numbers are
    /// positions, so inserting a setting means renumbering those below and checking the dialog's
    /// height of 318.
    /// </summary>
    static PopupOption BuildOption(SceneObject canvas)
    {
        var bg = Dialog(canvas, "PopupOption", 340f, 318f, out PopupOption popup);
        Heading(bg, "Options");

        popup.SliderMusic = SliderRow(bg, "RowMusic", "Music", 0, popup);
        popup.SliderSFX = SliderRow(bg, "RowSFX", "Sound effects", 1, popup);
        popup.ToggleResource = CheckRow(bg, "TotalNumber", "Show resource totals", 2, popup);
        popup.ToggleWindowed = CheckRow(bg, "Windowed Mode", "Windowed mode", 3, popup);
        popup.ToggleJoystick = CheckRow(bg, "Joystick Mode", "Keyboard and gamepad focus", 4, popup);
        popup.DropdownResolution = ResolutionRow(bg, 5, popup);

        popup.TextPlayingTime = bg.Box("TextPlayingTime", Anchor.TopEdge, 0f, -RowY(6) - 2f, -40f, 18f).Label("", TextSize, TextAlign.MiddleCenter, TextMuted);

        // Retreat and Quit to title have the same place and size, so they can only be shown one at
        // a time; the popup gets both objects in order to switch them.
        popup.ButtonRetreat = TextButton(bg, "ButtonRetreat", "Retreat", Anchor.Bottom, -60f, 14f, 104f, 26f, NoColor, popup).Obj;
        popup.ButtonQuitGame = TextButton(bg, "ButtonQuitGame", "Quit to title", Anchor.Bottom, -60f, 14f, 104f, 26f, NoColor, popup).Obj;
        TextButton(bg, "ButtonClose", "Close", Anchor.Bottom, 60f, 14f, 104f, 26f, YesColor, popup);
        return popup;
    }

    /// <summary>
    /// Distance down from the panel's top as a positive number, which callers negate. Rows are 30
    /// apart: row 0 is at 34, row 5 at 184 and row 6 at 214.
    /// </summary>
    static float RowY(int row) => 34f + row * (RowHeight + 6f);

    /// <summary>
    /// The strip shared by the settings: a button over its whole width that reports to owner, with
    /// the label on the left. The caller adds the control on the right. CheckRow finds the label by
    /// its name "Label", so the two must agree.
    /// </summary>
    static SceneObject Row(SceneObject bg, string name, string label, int row, ClickableGenericButton owner)
    {
        var obj = bg.Box(name, Anchor.TopEdge, 0f, -RowY(row), -28f, RowHeight);
        var button = obj.Button("UI/Panel", Misc.GetColor(58, 48, 82, 1));
        button.clickable = owner;
        button.disableScaleAnimation = true;
        obj.Box("Label", Anchor.Left, 10f, 0f, 150f, RowHeight).Label(label, TextSize, TextAlign.MiddleLeft, TextLight);
        return obj;
    }

    /// <summary>A volume row: its label, a step down, the slider and a step up; the steps are the row's own left/right.</summary>
    static Slider SliderRow(SceneObject bg, string name, string label, int row, ClickableGenericButton owner)
    {
        var obj = Row(bg, name, label, row, owner);
        var rowButton = obj.GetComponent<GenericButtonBehaviour>()!;
        // The handler is read when the step is clicked, not now, so it may be set on the row's
        // button after the dialog is built. Until then a click does nothing. Down passes 0 and up
        // passes 1.
        StepButton(obj, "ButtonLeft", "<", -150f, () => rowButton.OverwriteLeftAndRight?.Invoke(0));
        StepButton(obj, "ButtonRight", ">", -8f, () => rowButton.OverwriteLeftAndRight?.Invoke(1));

        // Measured from the row's right edge, the track covers 34 to 144, between the up step (8
        // to 28) and the down step (150 to 170), with 6 units free on each side. The object's name
        // is the label without spaces, such as SliderSoundeffects.
        var track = obj.Box("Slider" + label.Replace(" ", ""), Anchor.Right, -34f, 0f, 110f, 10f);
        track.Image("UI/BarFrame", Misc.GetColor(30, 24, 40, 1), raycast: true);
        var fill = track.Fill("Fill", 1.5f);
        fill.Image("UI/BarFill", Gold);
        var handleArea = track.Fill("HandleArea");
        var handle = handleArea.Box("Handle", Anchor.Center, 0f, 0f, 12f, 16f);
        handle.Image("UI/Button", TextLight);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        // The slider works in fractions from 0 to 1, not in percent.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }

    /// <summary>
    /// Has no click receiver of its own; the action given is all that a click on it runs here.
    /// </summary>
    static void StepButton(SceneObject row, string name, string text, float x, Action step)
    {
        var obj = row.Box(name, Anchor.Right, x, 0f, 20f, 18f);
        obj.Button("UI/Button", ButtonColor).AdditionalClickTrigger = step;
        obj.Fill("Text").Label(text, TextSize, TextAlign.MiddleCenter, TextLight);
    }

    static UIImage CheckRow(SceneObject bg, string name, string label, int row, ClickableGenericButton owner)
    {
        var obj = Row(bg, name, label, row, owner);
        // A check box needs little room, so the label may grow from 150 to 240 units. In a row 312
        // wide it then ends at 250, and the box starts at 286.
        obj.Find("Label")!.Rect.SizeDelta = new Vector2(240f, RowHeight);
        // Hands back the image, since the state of the setting is shown by its sprite; it starts
        // as unchecked.
        return obj.Box("Checkbox", Anchor.Right, -10f, 0f, 16f, 16f).Image("UI/Checkbox_Off", Color.White);
    }

    static Dropdown ResolutionRow(SceneObject bg, int row, ClickableGenericButton owner)
    {
        var obj = Row(bg, "Resolution", "Window size", row, owner);
        var box = obj.Box("DropdownResolution", Anchor.Right, -8f, 0f, 110f, 18f);
        box.Image("UI/Button", ButtonColor, raycast: true);
        var caption = box.Box("Caption", Anchor.Fill, 0f, 0f, -10f, 0f).Label("", TextSize, TextAlign.MiddleCenter, TextLight);
        var dropdown = box.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        // As high as the closed box, so list entries match it in size.
        dropdown.ItemHeight = 18f;
        dropdown.ItemFontSize = TextSize;
        dropdown.ListColor = Misc.GetColor(34, 28, 46, 0.98f);
        // Entries keep the order of the tuning table, so an option's index is also the index of
        // its size there. Sorting or filtering here would break that match.
        var sizes = new List<string>(Tuning.ArrayScreenResolution.Count);
        foreach (var (w, h) in Tuning.ArrayScreenResolution)
            sizes.Add(w.ToString(CultureInfo.InvariantCulture) + " × " + h.ToString(CultureInfo.InvariantCulture));
        dropdown.AddOptions(sizes);
        return dropdown;
    }

    // ---- leaderboard ------------------------------------------------------------------------

    static void BuildLeaderboard(SceneObject canvas)
    {
        var bg = Dialog(canvas, "HolderLeaderboard", 320f, 250f, out HolderLeaderboard popup);
        Heading(bg, "Leaderboard");
        CloseButton(bg, popup);
        bg.Box("TextCaption", Anchor.TopEdge, 0f, -30f, -40f, 14f).Label("Fastest play time to the ending", SmallSize, TextAlign.MiddleCenter, TextMuted);

        // Allows 24 units a row, 20 for the row and 4 for the gap: 120 for five rows, of which 116
        // are used, as the last row has no gap after it.
        var holder = bg.Box("HolderLeaderboardScores", Anchor.TopEdge, 0f, -48f, -30f, LeaderboardRows * 24f);
        var column = holder.AddComponent<LayoutGroup>();
        column.Direction = LayoutDirection.Vertical;
        column.Spacing = 4f;
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;
        for (int i = 0; i < LeaderboardRows; i++)
        {
            var row = Templates.Instantiate(HolderLeaderboard.RowTemplate, holder)!;
            var view = row.GetComponent<PrefabLeaderboardScores>()!;
            // as the board stands before any score is known
            view.TextRank!.Text = "#" + (i + 1).ToString(CultureInfo.InvariantCulture);
            view.TextUsername!.Text = "-";
            view.TextScore!.Text = "--:--";
        }

        // Built directly on the panel and not in the holder, so the layout group does not move it
        // and it is not one of the ranked rows. It is placed along the bottom edge and stays
        // hidden until there is a score to show.
        var player = BuildScoreRow(bg, "PrefabScorePlayer");
        Layout.Place(player.Rect, Anchor.BottomEdge, new Vector2(0f, 16f), new Vector2(-30f, 20f));
        popup.PrefabScorePlayer = player.GetComponent<PrefabLeaderboardScores>();
        player.SetActive(false);
        popup.HolderLeaderboardScores = holder;
    }

    /// <summary>
    /// Serves both the ranked rows, through the template, and the player's own row. The width of 0
    /// is relative to the parent's, so the row fills whatever it stands in.
    /// </summary>
    static SceneObject BuildScoreRow(SceneObject parent, string name)
    {
        var obj = parent.Box(name, Anchor.TopEdge, 0f, 0f, 0f, 20f);
        obj.Image("UI/Panel", Misc.GetColor(58, 48, 82, 1));
        var row = obj.AddComponent<PrefabLeaderboardScores>();
        // Made before the texts so that the gold tint lies behind them; it starts hidden and marks
        // a row as the player's own.
        var mine = obj.Fill("myScoreObject");
        mine.Image("UI/Panel", new Color(Gold.r, Gold.g, Gold.b, 0.35f));
        row.myScoreObject = mine.Hidden();
        row.TextRank = obj.Box("TextRank", Anchor.Left, 8f, 0f, 40f, 20f).Label("", TextSize, TextAlign.MiddleLeft, Gold);
        row.TextUsername = obj.Box("TextUsername", Anchor.Left, 52f, 0f, 150f, 20f).Label("", TextSize, TextAlign.MiddleLeft, TextLight);
        row.TextScore = obj.Box("TextScore", Anchor.Right, -8f, 0f, 80f, 20f).Label("", TextSize, TextAlign.MiddleRight, TextLight);
        return obj;
    }

    // ---- achievements -----------------------------------------------------------------------

    static void BuildAchievements(SceneObject canvas)
    {
        var bg = Dialog(canvas, "PopupAchievement", MaxWidth, 332f, out PopupAchievement popup);
        popup.TextTitle = Heading(bg, "Achievements");
        CloseButton(bg, popup);
        // The grid is 332 − 50 = 282 units high, room for 20 full lines of 13.5, or 40
        // achievements in two columns. A longer list needs a taller dialog or smaller cells.
        var grid = bg.Box("HolderAchievements", Anchor.Fill, 0f, -12f, -24f, -50f);
        var layout = grid.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Grid;
        layout.CellSize = new Vector2(AchievementCell, 13.5f);
        layout.Spacing = 0f;
        layout.ConstraintCount = 2;
        // The key gives the name on screen and the id is what the row is tied to. Rows enter
        // ArrayRows in the order they stand in the grid.
        foreach (var (key, id) in AchievementManager.AllAchievements)
        {
            var row = Templates.Instantiate(AchievementRowTemplate, grid)!;
            var view = row.GetComponent<PrefabAchievementRow>()!;
            view.Id = id;
            view.TextName!.Text = PopupAchievement.DisplayName(key);
            popup.ArrayRows.Add(view);
        }
    }

    /// <summary>
    /// The columns meet exactly: the name ends at 16 + 170 = 186, and the state starts at 250 − 4 −
    /// 60 = 186. Widening one means narrowing the other.
    /// </summary>
    static SceneObject BuildAchievementRow(SceneObject parent)
    {
        var obj = parent.Box("PrefabAchievementRow", Anchor.TopLeft, 0f, 0f, AchievementCell, 13.5f);
        var row = obj.AddComponent<PrefabAchievementRow>();
        row.Icon = obj.Box("Icon", Anchor.Left, 2f, 0f, 10f, 10f).Image("UI/Star", Color.White);
        row.TextName = obj.Box("TextName", Anchor.Left, 16f, 0f, 170f, 13.5f).Label("", SmallSize, TextAlign.MiddleLeft, TextLight);
        row.TextState = obj.Box("TextState", Anchor.Right, -4f, 0f, 60f, 13.5f).Label("", SmallSize, TextAlign.MiddleRight, TextMuted);
        return obj;
    }
}
