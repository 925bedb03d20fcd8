/*
 * Builds two list panels under the tavern's CanvasTavern. Build registers one template per kind of
 * row, then each panel builder takes a frame from Panel, lets List turn a holder into a vertical
 * stack and fills it with instantiated rows. A row leaves its template blank, and the builder then
 * stamps it with the upgrade it stands for. The templates have to be registered before either
 * panel is built, because rows are instantiated by template name.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The research and training panels on the tavern canvas. Each is movable by its header, folds its rows
/// away under the header's fold button, and is hidden by the tavern's refresh until its node is learned
/// (it stands active in the scene so that it wakes with it). Research lists its rows
/// in a scroll view, so the panel stays inside the screen at 4:3.
/// </summary>
public static class FacilitySceneBuilder
{
    public const string ResearchRowTemplate = "Prefab/Tavern/PrefabResearchFacility";
    public const string TrainingRowTemplate = "Prefab/Tavern/PrefabTrainingFacility";
    public const string ResearchScrollName = "Scroll View Research";

    public const float HeaderHeight = 60f;
    /// <summary>
    /// Together with RowSpacing this sets a pitch of 70 units per row, from which both panels work
    /// out their heights.
    /// </summary>
    public const float RowHeight = 64f;
    public const float RowSpacing = 6f;
    public const float ListPadding = 10f;
    public const float RowTextSize = 23f;
    public const float PriceTextSize = 26f;
    public const float TitleSize = 30f;
    /// <summary>
    /// Used twice in BuildRow, for the button itself and for the room the upgrade name leaves it,
    /// so the two change together.
    /// </summary>
    public const float PriceButtonWidth = 176f;

    /// <summary>Research rows in the panel's order: the spells of the research table.</summary>
    public static readonly string[] ResearchRows =
    {
        "Heal", "Burst Heal", "Party Heal", "Instant Heal", "Protection", "Regen", "Raise", "Meditate",
        "Life Ascension", "Might", "Haste",
    };

    /// <summary>
    /// Order here is order on screen, and the number of entries sets the training panel's height.
    /// </summary>
    public static readonly PrefabTrainingFacility.EnumTrainingFacility[] TrainingRows =
    {
        PrefabTrainingFacility.EnumTrainingFacility.Training_BagelMaxHP,
        PrefabTrainingFacility.EnumTrainingFacility.Training_BagelArmor,
        PrefabTrainingFacility.EnumTrainingFacility.Training_KleponMaxHP,
        PrefabTrainingFacility.EnumTrainingFacility.Training_KleponDamage,
        PrefabTrainingFacility.EnumTrainingFacility.Training_MadeleineMaxHP,
        PrefabTrainingFacility.EnumTrainingFacility.Training_MadeleineDamage,
    };

    static readonly Color TextLight = TavernHudBuilder.TextLight;
    static readonly Color TextDark = TavernHudBuilder.TextDark;
    static readonly Color Title = Misc.GetColor(240, 196, 110, 1);
    static readonly Color HeaderTint = Misc.GetColor(70, 52, 74, 0.97f);
    /// <summary>
    /// White at a tenth of full strength, so a row lightens the dark panel behind it and does not
    /// cover it.
    /// </summary>
    static readonly Color RowTint = new(1f, 1f, 1f, 0.10f);
    static readonly Color BuyColor = Misc.GetColor(80, 141, 160, 1);

    /// <summary>
    /// Expects a CanvasTavern under the given object, as there is no fallback when Find gives null.
    /// </summary>
    public static void Build(SceneObject tavern)
    {
        SceneObject canvas = tavern.Find("CanvasTavern")!;
        Templates.Register(ResearchRowTemplate, p => BuildRow(p, true));
        Templates.Register(TrainingRowTemplate, p => BuildRow(p, false));
        BuildTraining(canvas);
        BuildResearch(canvas);
    }

    static void BuildTraining(SceneObject canvas)
    {
        // The product counts a gap after the last row, which is taken off again: 6 × 70 − 6 + 20 =
        // 434, or 494 with the header. This list does not scroll, so another entry makes the panel
        // 70 units taller.
        float listHeight = TrainingRows.Length * (RowHeight + RowSpacing) - RowSpacing + 2f * ListPadding;
        var panel = Panel(canvas, "FloatingTrainingFacility", "Training", "T", "RT", Anchor.TopLeft, 24f, -300f, 620f, listHeight, out var black);
        var holder = black.Fill("HolderTrainingFacility");
        List(holder);
        foreach (var upgrade in TrainingRows)
        {
            var row = Templates.Instantiate(TrainingRowTemplate, holder)!;
            // Instances of one template share a name; the enum's own name, such as
            // Training_BagelArmor, tells them apart in the scene.
            row.Name = upgrade.ToString();
            row.GetComponent<PrefabTrainingFacility>()!.UpgradeIndex = upgrade;
        }
        var facility = panel.AddComponent<FloatingTrainingFacility>();
        facility.HolderTrainingFacility = holder;
    }

    static void BuildResearch(SceneObject canvas)
    {
        // Rows visible at once, not rows in the list: the view is 8 × 70 − 6 + 20 = 574 units
        // high, and the other three of the eleven are reached by scrolling.
        const int shownRows = 8;
        float viewHeight = shownRows * (RowHeight + RowSpacing) - RowSpacing + 2f * ListPadding;
        var panel = Panel(canvas, "FloatingResearchFacility", "Research", "Y", "LT", Anchor.TopRight, -24f, -200f, 660f, viewHeight, out var black);

        var view = black.Fill(ResearchScrollName);
        // Almost invisible, but it takes raycasts, so the pointer also meets the view in the gaps
        // between rows.
        view.Image("UI/White", new Color(0f, 0f, 0f, 0.01f), raycast: true);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        view.AddComponent<ScrollSpeedAdjuster>();
        // Starts with no height; the fitter below grows it to its rows, 11 × 70 − 6 + 20 = 784
        // units, which leaves 210 to scroll in a view of 574.
        var holder = view.Box("HolderResearchFacility", Anchor.TopEdge, 0f, 0f, 0f, 0f);
        List(holder);
        holder.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = holder.Rect;
        foreach (string spell in ResearchRows)
        {
            var row = Templates.Instantiate(ResearchRowTemplate, holder)!;
            row.Name = "Research " + spell;
            // The spell's name is the row's key as well as part of its object name, so the
            // spelling in ResearchRows matters.
            row.GetComponent<PrefabResearchFacility>()!.UpgradeIndex = spell;
        }
        var facility = panel.AddComponent<FloatingResearchFacility>();
        facility.HolderResearchFacility = holder;
    }

    /// <summary>
    /// Stacks the holder's children and stretches them to its width. The spacing and padding must
    /// stay the ones used in the height sums of the callers.
    /// </summary>
    static void List(SceneObject holder)
    {
        var group = holder.AddComponent<LayoutGroup>();
        group.Direction = LayoutDirection.Vertical;
        group.ControlChildWidth = true;
        group.ChildForceExpandWidth = true;
        group.Spacing = RowSpacing;
        group.Padding = new Padding(ListPadding, ListPadding, ListPadding, ListPadding);
    }

    // A movable panel: the header takes the drag and holds the title, the key hint and the fold button;
    // "black" under it is what folds (its pivot on its top edge, so it folds up into the header).
    static SceneObject Panel(SceneObject canvas, string name, string title, string key, string pad, Anchor anchor, float x, float y, float width, float bodyHeight, out SceneObject black)
    {
        // bodyHeight leaves the header out, so it is added here; the body below starts
        // HeaderHeight down for the same reason.
        var panel = canvas.Box(name, anchor, x, y, width, HeaderHeight + bodyHeight);
        panel.AddComponent<UIDraggable>();
        var fold = panel.AddComponent<CollapsibleMenu>();

        var header = panel.Box("Header", Anchor.TopEdge, 0f, 0f, 0f, HeaderHeight);
        header.Image("UI/PanelDark", HeaderTint, raycast: true);
        var titleText = header.Box("TextTitle", Anchor.Left, 20f, 0f, width - 180f, HeaderHeight).Label(title, TitleSize, TextAlign.MiddleLeft, Title).Rim(TextDark, 2f);
        titleText.Bold = true;

        TavernHudBuilder.Hint(header, "Helper_" + title, key, pad, Anchor.Right, -80f, 0f);

        var hide = header.Box("ButtonHide", Anchor.Right, -12f, 0f, 48f, 48f);
        // The fold component receives the click, and it needs both ButtonHide and black set, which
        // happens in the next few lines.
        hide.Button("UI/ButtonHide").clickable = fold;
        fold.ButtonHide = hide;

        black = panel.Box("black", Anchor.TopEdge, 0f, -HeaderHeight, 0f, bodyHeight);
        black.Image("UI/PanelDark", new Color(1f, 1f, 1f, 0.95f), raycast: true);
        fold.black = black;
        return panel;
    }

    // One row: (research) the spell's icon, the label, the price button with its currency, and the purchase glow.
    static SceneObject BuildRow(SceneObject? parent, bool research)
    {
        // The width of 600 is just a start: the list stretches the row to the panel's width less
        // its padding, 640 for research and 600 for training.
        var row = Layout.Piece(research ? "PrefabResearchFacility" : "PrefabTrainingFacility", parent, 600f, RowHeight);
        row.Image("UI/White", RowTint);
        row.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        float textLeft = 14f;
        UIImage? icon = null;
        if (research)
        {
            icon = row.Box("IconSpell", Anchor.Left, 8f, 0f, 50f, 50f).Image(null, Color.White, ImageType.Simple);
            // Clears the icon: 8 of margin, 50 of icon and a gap of 10.
            textLeft = 68f;
        }
        // The negative width is what the name gives up of the row: its own left offset, the price
        // button, the button's margin of 6 and a gap of 12. For research that is 68 + 176 + 18 =
        // 262.
        var name = row.Box("TextUpgradeName", Anchor.FillFromLeft, textLeft, 0f, -(textLeft + PriceButtonWidth + 18f), -4f)
            .Label("", RowTextSize, TextAlign.MiddleLeft, TextLight, wrap: true);

        var buy = row.Box("ButtonUpgrade", Anchor.Right, -6f, 0f, PriceButtonWidth, RowHeight - 12f);
        var button = buy.Button("UI/Button", BuyColor);
        buy.Box("ImageCurrency", Anchor.Left, 10f, 0f, 32f, 32f).Image(research ? "UI/CurrencyGold" : "UI/CurrencySkillPoint", Color.White, ImageType.Simple);
        var price = buy.Box("TextPrice", Anchor.FillFromLeft, 48f, 0f, -56f, 0f).Label("", PriceTextSize, TextAlign.MiddleCenter, TextLight).Rim(TextDark, 2f);

        // Added after the other children so that it lies over the whole row, and kept off until a
        // purchase shows it.
        var glow = row.Fill("ImageGlow");
        glow.Image("UI/White", new Color(1f, 0.95f, 0.7f, 0.8f));
        glow.SetActive(false);

        // The two view types share no assignment code, so a field added to one row kind needs its
        // own line in each branch. The view is also the button's click receiver, which ties a
        // click to the upgrade of that row.
        if (research)
        {
            var view = row.AddComponent<PrefabResearchFacility>();
            view.IconSpell = icon;
            view.TextUpgradeName = name;
            view.ButtonUpgrade = button;
            view.TextPrice = price;
            view.ImageGlow = glow;
            button.clickable = view;
        }
        else
        {
            var view = row.AddComponent<PrefabTrainingFacility>();
            view.TextUpgradeName = name;
            view.ButtonUpgrade = button;
            view.TextPrice = price;
            view.ImageGlow = glow;
            button.clickable = view;
        }
        return row;
    }
}
