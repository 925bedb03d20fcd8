using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The tavern's HUD around the tree, on the tavern canvas: the top-left block (currency counters and the
/// completion percent) and the top-right row of hero badges. Builds into existing blocks of those names
/// when the tree's builder made them first, so both builders can own pieces of one block.
/// </summary>
public static class TavernHudBuilder
{
    public const string CounterTemplate = "Prefab/Tavern/Counter";
    public const string BadgeTemplate = "Prefab/Tavern/Badge";

    public const float CounterTextSize = 40f;
    public const float CounterHeight = 72f;
    public const float BadgeWidth = 124f, BadgeHeight = 150f;

    public static readonly Color TextLight = Misc.GetColor(248, 242, 226, 1);
    public static readonly Color TextDim = Misc.GetColor(196, 186, 168, 1);
    public static readonly Color TextDark = Misc.GetColor(20, 16, 24, 1);
    public static readonly Color PanelTint = new(1f, 1f, 1f, 0.94f);

    /// <summary>Builds the HUD on the tavern's canvas (under the tavern controller object).</summary>
    public static void Build(SceneObject tavern)
    {
        SceneObject canvas = tavern.Find("CanvasTavern")!;
        // drawn over the tavern's backdrop
        canvas.GetComponent<Canvas>()!.SortingLayer = "UI";
        Templates.Register(CounterTemplate, BuildCounter);
        Templates.Register(BadgeTemplate, BuildBadge);
        BuildTopLeft(canvas);
        BuildTopRight(canvas);
        // the battle key, until the player knows it (five dungeons cleared)
        var battle = canvas.Find("ButtonBattle");
        if (battle != null) Hint(battle, "Helper_Battle", "B", "X", Anchor.TopRight, 10f, 24f);
    }

    /// <summary>
    /// A key cap that shows, in focus mode only, the keyboard key or the gamepad button of a tavern action
    /// (<see cref="HelperJoystick"/>); it ignores the pointer, so it never takes a tap from what it sits on.
    /// </summary>
    public static SceneObject Hint(SceneObject parent, string name, string key, string pad, Anchor anchor, float x, float y)
    {
        var hint = parent.Box(name, anchor, x, y, 52f, 44f);
        hint.Image("UI/Button", Color.White);
        var keyboard = hint.Fill("ImageKeyboard");
        keyboard.Label(key, 26f, TextAlign.MiddleCenter, TextDark);
        var gamepad = hint.Fill("ImageGamepad");
        gamepad.Label(pad, 22f, TextAlign.MiddleCenter, TextDark);
        var helper = hint.AddComponent<HelperJoystick>();
        helper.ImageKeyboard = keyboard;
        helper.ImageGamepad = gamepad;
        return hint;
    }

    // Counters first, the completion percent under them; the reset-all sits below both.
    static void BuildTopLeft(SceneObject canvas)
    {
        var block = canvas.Find("HolderTopLeft") ?? canvas.Box("HolderTopLeft", Anchor.TopLeft, 0f, 0f, 0f, 0f);
        Layout.Place(block.Rect, Anchor.TopLeft, new Vector2(24f, -24f), new Vector2(760f, 240f));
        var hud = block.GetComponent<HolderTopLeft>() ?? block.AddComponent<HolderTopLeft>();

        var currency = block.Box("HolderCurrency", Anchor.TopLeft, 0f, 0f, 760f, CounterHeight);
        var row = currency.AddComponent<LayoutGroup>();
        row.Direction = LayoutDirection.Horizontal;
        row.Spacing = 14f;
        row.ChildAlignment = TextAlign.MiddleLeft;
        hud.HolderCurrency = currency;
        hud.HolderGold = Counter(currency, "HolderGold", "UI/CurrencyGold", out hud.TextGold);
        hud.HolderSkillPoint = Counter(currency, "HolderSkillPoint", "UI/CurrencySkillPoint", out hud.TextSkillPoint);
        hud.HolderRuby = Counter(currency, "HolderRuby", "UI/CurrencyRuby", out hud.TextRuby);

        var percent = block.Box("HolderPercentage", Anchor.TopLeft, 0f, -(CounterHeight + 12f), 330f, 58f);
        percent.Image("UI/PanelDark", PanelTint);
        percent.Box("TextCaption", Anchor.Left, 18f, 0f, 190f, 50f).Label("Skill Tree", 30f, TextAlign.MiddleLeft, TextDim);
        hud.TextProgressZubi = percent.Box("TextProgressZubi", Anchor.Right, -18f, 0f, 120f, 50f)
            .Label("", 36f, TextAlign.MiddleRight, TextLight).Rim(TextDark, 2f);
        hud.TextProgressZubi.Obj.AddComponent<TextAnimator>();
        hud.HolderPercentage = percent;
        percent.SetActive(false);

        // the tree's reset-all button, when the tree's builder put one here
        var reset = block.Find("ButtonReset");
        if (reset != null) Layout.Place(reset.Rect, Anchor.TopLeft, new Vector2(0f, -(CounterHeight + 82f)), new Vector2(220f, 72f));
    }

    static SceneObject Counter(SceneObject row, string name, string icon, out UIText text)
    {
        var counter = Templates.Instantiate(CounterTemplate, row)!;
        counter.Name = name;
        counter.Find("Icon")!.Image(icon, Color.White, ImageType.Simple);
        text = counter.Find("Text")!.GetComponent<UIText>()!;
        return counter;
    }

    // One currency counter: icon and amount on a dark plate that grows with the amount.
    static SceneObject BuildCounter(SceneObject? parent)
    {
        var counter = Layout.Piece("Counter", parent, 200f, CounterHeight);
        counter.Image("UI/PanelDark", PanelTint);
        var group = counter.AddComponent<LayoutGroup>();
        group.Direction = LayoutDirection.Horizontal;
        group.ControlChildSize = true;
        group.Spacing = 10f;
        group.Padding = new Padding(14f, 22f, 10f, 10f);
        group.ChildAlignment = TextAlign.MiddleLeft;
        var fit = counter.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;

        var icon = counter.Box("Icon", Anchor.Left, 0f, 0f, 52f, 52f);
        icon.Image(null, Color.White, ImageType.Simple);
        var size = icon.AddComponent<LayoutElement>();
        size.PreferredWidth = 52f;
        size.PreferredHeight = 52f;
        var label = counter.Box("Text", Anchor.Left, 0f, 0f, 100f, 52f).Label("", CounterTextSize, TextAlign.MiddleLeft, TextLight).Rim(TextDark, 2f);
        label.Obj.AddComponent<LayoutElement>().PreferredHeight = 52f;
        label.Obj.AddComponent<TextAnimator>();
        return counter;
    }

    // The four badges in a row from the right edge; a badge shows once its node is learned.
    static void BuildTopRight(SceneObject canvas)
    {
        var block = canvas.Box("HolderTopRight", Anchor.TopRight, -24f, -24f, 4f * BadgeWidth + 3f * 12f, BadgeHeight);
        var row = block.AddComponent<LayoutGroup>();
        row.Direction = LayoutDirection.Horizontal;
        row.Spacing = 12f;
        row.ChildAlignment = TextAlign.TopRight;
        var holder = block.AddComponent<HolderTopRight>();
        holder.ButtonStatsBagel = Badge(block, "ButtonStatsBagel", "Char/Bagel_Idle_1", "Bagel", holder);
        holder.ButtonStatsKlepon = Badge(block, "ButtonStatsKlepon", "Char/Klepon_Idle_1", "Klepon", holder);
        holder.ButtonStatsMadeleine = Badge(block, "ButtonStatsMadeleine", "Char/Madeleine_Idle_1", "Madeleine", holder);
        holder.ButtonStatsOrvo = Badge(block, "ButtonStatsOrvo", "Char/Orvo_Idle_1", "Orvo", holder);
    }

    static SceneObject Badge(SceneObject row, string name, string portrait, string heroName, HolderTopRight owner)
    {
        var badge = Templates.Instantiate(BadgeTemplate, row)!;
        badge.Name = name;
        badge.GetComponent<GenericButtonBehaviour>()!.clickable = owner;
        badge.Find("Portrait")!.Image(portrait, Color.White, ImageType.Simple);
        badge.Find("TextName")!.GetComponent<UIText>()!.Text = heroName;
        badge.SetActive(false);
        return badge;
    }

    static SceneObject BuildBadge(SceneObject? parent)
    {
        var badge = Layout.Piece("Badge", parent, BadgeWidth, BadgeHeight);
        badge.Image("UI/Panel", Color.White);
        badge.Button();
        badge.Box("Portrait", Anchor.Top, 0f, -10f, 96f, 96f).Image(null, Color.White, ImageType.Simple);
        badge.Box("TextName", Anchor.Bottom, 0f, 6f, BadgeWidth - 8f, 36f).Label("", 24f, TextAlign.MiddleCenter, TextDark);
        return badge;
    }
}
