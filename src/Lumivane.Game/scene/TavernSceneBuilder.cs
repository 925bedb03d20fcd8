using System.Numerics;
using Lumivane.Host;
using static Lumivane.Game.SceneBuild;

namespace Lumivane.Game;

/// <summary>
/// Builds the tavern area's screen on its canvas: the pannable, zoomable skill tree ("Scroll View
/// Tavern" with its node views and lines), the tavern buttons, the zoom flash and the node info box.
/// Node views exist before the tavern controller wakes, which fills its catalogue from them.
/// </summary>
public static partial class TavernSceneBuilder
{
    public const string NodeTemplate = "Prefab/Tavern/PrefabSkillTree";
    public const string LineTemplate = "Prefab/Tavern/LineRequirement";
    public const string DashTemplate = "Prefab/Tavern/LineDash";

    /// <summary>Side of a node view, in tavern canvas units.</summary>
    public const float NodeSize = 96f;

    /// <summary>Length of one dash of a requirement line; a line is as many dashes as fit between its nodes.</summary>
    public const float DashLength = 40f;

    public const float ButtonTextSize = 40f;
    public const float InfoWidth = 560f;

    /// <summary>The tree's entries when set (tests give a small fixture); otherwise the game's content.</summary>
    public static IReadOnlyList<SkillTreeEntry>? EntriesOverride;

    static readonly Color TextLight = Misc.GetColor(236, 232, 220, 1);
    static readonly Color TextDark = Misc.GetColor(20, 16, 24, 1);
    static readonly Color TreeShade = new(0.05f, 0.03f, 0.06f, 0.35f);
    static readonly Color ErrorStrip = Misc.GetColor(153, 61, 65, 0.9f);

    /// <summary>Builds the tavern's screen under its controller object and attaches the controller.</summary>
    public static EngineTavern Build(SceneObject tavern, Camera2D camera)
    {
        RegisterTemplates();
        SceneObject canvas = tavern.Find("CanvasTavern")!;
        canvas.GetComponent<Canvas>()!.SortingLayer = "UI";

        // the tree fills the view, so the wheel anywhere in the tavern zooms the tree and never the camera
        var view = canvas.Fill(EngineTavern.TreeScrollViewName);
        view.Image("UI/White", TreeShade, raycast: true);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Inertia = true;
        // a tree with few nodes shown stays in the middle of the tavern
        scroll.CentreSmallContent = true;
        // the wheel zooms the tree; it must not scroll it as well
        scroll.ScrollSensitivity = 0f;

        var holder = view.Box("HolderSkillTree", Anchor.Center, 0f, 0f, 0f, 0f);
        var resizer = holder.AddComponent<ScrollContentBoundsResizer>();
        scroll.Content = holder.Rect;
        BuildTreeNodes(holder);
        resizer.ResizeToFitChildren();

        var zoomEffect = canvas.Box("ZoomEffect", Anchor.Center, 0f, 0f, 900f, 900f);
        zoomEffect.Image("UI/Ring", new Color(1f, 1f, 1f, 0.6f));

        var engine = tavern.AddComponent<EngineTavern>();
        engine.TreeScrollRect = scroll;
        engine.HolderSkillTree = holder;
        engine.scrollResizer = resizer;
        engine.CanvasTavern = canvas;
        engine.ZoomEffect = zoomEffect;

        var topLeft = canvas.Box("HolderTopLeft", Anchor.TopLeft, 30f, -30f, 300f, 100f);
        var hud = topLeft.AddComponent<HolderTopLeft>();
        engine.ButtonReset = TextButton(topLeft, "ButtonReset", "Reset", Anchor.TopLeft, 0f, 0f, 220f, 80f, hud);

        engine.ButtonMinus = TextButton(canvas, "ButtonMinus", "-", Anchor.BottomLeft, 30f, 30f, 100f, 100f, engine);
        engine.ButtonPlus = TextButton(canvas, "ButtonPlus", "+", Anchor.BottomLeft, 150f, 30f, 100f, 100f, engine);
        // the options popup takes this button's clicks once it is built
        engine.ButtonOption = TextButton(canvas, "ButtonOption", "Options", Anchor.BottomLeft, 270f, 30f, 240f, 100f, null);
        engine.ButtonBattle = TextButton(canvas, "ButtonBattle", "Battle", Anchor.BottomRight, -30f, 30f, 300f, 110f, engine);
        // the dungeon chooser owns its button and takes its clicks once it exists; hidden until a dungeon is cleared
        engine.ButtonChooseDungeon = TextButton(canvas, "ButtonDungeonChoose", "Dungeons", Anchor.BottomRight, -350f, 30f, 300f, 110f, null);
        engine.ButtonChooseDungeon.Obj.SetActive(false);

        BuildInfoBox(canvas);
        camera.Obj.AddComponent<PixelZoom>();
        return engine;
    }

    /// <summary>Puts one node view per entry under the tree holder, then wires prerequisites, lines and gates.</summary>
    public static void BuildTreeNodes(SceneObject holderSkillTree) => BuildNodes(holderSkillTree, EntriesOverride ?? SkillTreeContent.Load());

    /// <summary>
    /// One node view per entry, in entry order, named after its node; prerequisites by name (the first
    /// entry of that name), one line per prerequisite under "HolderLine", drawn behind the nodes.
    /// </summary>
    public static void BuildNodes(SceneObject holder, IReadOnlyList<SkillTreeEntry> entries)
    {
        var lines = holder.Box("HolderLine", Anchor.Center, 0f, 0f, 0f, 0f);
        var views = new PrefabSkillTree[entries.Count];
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Count; i++)
        {
            SkillTreeEntry entry = entries[i];
            SceneObject obj = Templates.Instantiate(NodeTemplate, holder)!;
            obj.Name = entry.Node.Name;
            obj.Rect.AnchoredPosition = entry.Position;
            PrefabSkillTree view = obj.GetComponent<PrefabSkillTree>()!;
            view.ThisSkillNode = entry.Node;
            view.RequirementSaveIndex = entry.RequirementSaveIndex ?? "";
            views[i] = view;
            byName.TryAdd(entry.Node.Name, i);
        }
        for (int i = 0; i < entries.Count; i++)
        {
            string[] requires = entries[i].Requires ?? Array.Empty<string>();
            foreach (string name in requires)
            {
                if (!byName.TryGetValue(name, out int p))
                {
                    Log.Error("Skill tree: \"" + entries[i].Node.Name + "\" requires unknown node \"" + name + "\"");
                    continue;
                }
                views[i].RequirementPreviousNode.Add(entries[p].Node);
                views[i].LineRequirement.Add(BuildLine(lines, entries[p].Position, entries[i].Position));
            }
        }
    }

    // A line from one node to another: a turned strip of dashes from centre to centre.
    static SceneObject BuildLine(SceneObject parent, Vector2 from, Vector2 to)
    {
        SceneObject line = Templates.Instantiate(LineTemplate, parent)!;
        Vector2 d = to - from;
        float length = d.Length();
        line.Rect.AnchoredPosition = (from + to) * 0.5f;
        line.Rect.SizeDelta = new Vector2(length, 0f);
        line.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        int dashes = Math.Max(1, (int)MathF.Round(length / DashLength));
        float step = length / dashes;
        for (int k = 0; k < dashes; k++)
        {
            SceneObject dash = Templates.Instantiate(DashTemplate, line)!;
            dash.Rect.AnchoredPosition = new Vector2(-length * 0.5f + step * (k + 0.5f), 0f);
        }
        return line;
    }

    static GenericButtonBehaviour TextButton(SceneObject parent, string name, string text, Anchor anchor, float x, float y, float w, float h, ClickableGenericButton? owner)
    {
        return parent.Box(name, anchor, x, y, w, h).CaptionButton(Color.White, owner, text, ButtonTextSize, TextLight, TextDark, 2f);
    }

    static void BuildInfoBox(SceneObject canvas)
    {
        var root = NewInactive("PopupSkillInfo", canvas);
        root.Rect.SizeDelta = Vector2.Zero;

        var bg = root.Box("bg", Anchor.Center, 0f, 5f, InfoWidth, 200f);
        bg.Image("UI/PanelDark", new Color(1f, 1f, 1f, 0.97f));
        var outline = bg.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(3f, -3f);
        var layout = bg.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Vertical;
        layout.ControlChildSize = true;
        // every row takes the box's width, so the effect text wraps inside it
        layout.ChildForceExpandWidth = true;
        layout.Spacing = 6f;
        layout.Padding = new Padding(22f, 22f, 18f, 18f);
        var fitter = bg.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;

        var name = bg.Box("TextName", Anchor.TopLeft, 0f, 0f, 0f, 0f).Label("", 36f, TextAlign.TopLeft, TextLight, wrap: true);
        name.Bold = true;
        var level = bg.Box("TextLevel", Anchor.TopLeft, 0f, 0f, 0f, 0f).Label("", 26f, TextAlign.TopLeft, Misc.GetColor(190, 184, 170, 1));
        var descHolder = bg.Box("HolderDesc", Anchor.TopLeft, 0f, 0f, 0f, 0f);
        var descLayout = descHolder.AddComponent<LayoutGroup>();
        descLayout.Direction = LayoutDirection.Vertical;
        descLayout.ControlChildSize = true;
        descLayout.ChildForceExpandWidth = true;
        var desc = descHolder.Box("TextDesc", Anchor.TopLeft, 0f, 0f, 0f, 0f).Label("", 26f, TextAlign.TopLeft, TextLight, wrap: true);

        var priceRow = bg.Box("HolderPrice", Anchor.TopLeft, 0f, 0f, 0f, 40f);
        var priceLayout = priceRow.AddComponent<LayoutGroup>();
        priceLayout.Direction = LayoutDirection.Horizontal;
        priceLayout.Spacing = 10f;
        priceLayout.ChildAlignment = TextAlign.MiddleLeft;
        var currency = priceRow.Box("ImageCurrency", Anchor.Left, 0f, 0f, 36f, 36f).Image(null, Color.White);
        // the icon takes its sprite's shape, no larger than the row
        var fit = currency.Obj.AddComponent<ImageUIAutoResize>();
        fit.limitWidth = 36;
        fit.limitHeight = 36;
        var price = priceRow.Box("TextPrice", Anchor.Left, 0f, 0f, 400f, 40f).Label("", 30f, TextAlign.MiddleLeft, TextLight);
        price.Obj.AddComponent<TextAnimator>();

        var error = bg.Box("BgError", Anchor.TopLeft, 0f, 0f, 0f, 44f);
        error.Image("UI/White", ErrorStrip);
        var errorText = error.Fill("TextError", 6f).Label("", 26f, TextAlign.MiddleCenter, TextLight);

        name.Obj.AddComponent<TextAnimator>();
        var flash = root.Box("ImageUpgrade", Anchor.Center, 0f, 5f, InfoWidth, 200f);
        flash.Image("UI/White", Color.White);
        flash.SetActive(false);

        var info = root.AddComponent<PopupSkillInfo>();
        info.TextName = name;
        info.TextLevel = level;
        info.TextDesc = desc;
        info.TextPrice = price;
        info.ImageCurrency = currency;
        info.BgError = error;
        info.TextError = errorText;
        info.bg = bg.Rect;
        info.outline = outline;
        info.ImageUpgrade = flash;
        root.SetActive(true);
    }

    #region Templates

    static void RegisterTemplates()
    {
        Templates.Register(NodeTemplate, BuildNodeView);
        Templates.Register(LineTemplate, parent => parent!.Box("LineRequirement", Anchor.Center, 0f, 0f, DashLength, 0f));
        Templates.Register(DashTemplate, BuildDash);
    }

    static SceneObject BuildDash(SceneObject? parent)
    {
        var dash = parent!.Box("Dash", Anchor.Center, 0f, 0f, DashLength, 3f);
        dash.Image(null, Misc.GetColor(102, 89, 100, 1));
        return dash;
    }

    // Back to front: the glow, the selection glow, the background (which takes the taps), the icon, the
    // ring, the price currency and the white flash of a node that shows again.
    static SceneObject BuildNodeView(SceneObject? parent)
    {
        var obj = NewInactive("PrefabSkillTree", parent);
        obj.Rect.SizeDelta = new Vector2(NodeSize, NodeSize);

        var glow = obj.Box("Glow", Anchor.Center, 0f, 0f, NodeSize * 1.6f, NodeSize * 1.6f).Image(null, Color.White);
        var pulse = glow.Obj.AddComponent<GraduallyScale>();
        pulse.minScale = 0.95f;
        pulse.maxScale = 1.1f;
        pulse.SyncAllMovement = true;
        pulse.Enabled = false;
        var glowHover = obj.Box("GlowHover", Anchor.Center, 0f, 0f, NodeSize * 1.35f, NodeSize * 1.35f).Image(null, Color.White);
        var fade = glowHover.Obj.AddComponent<GraduallyFadeinFadeout>();
        fade.speed = 1.5f;
        var bg = obj.Box("bg", Anchor.Center, 0f, 0f, NodeSize, NodeSize).Image(null, Color.White, raycast: true);
        var icon = obj.Box("Icon", Anchor.Center, 0f, 0f, NodeSize * 0.62f, NodeSize * 0.62f).Image(null, Color.White);
        var ring = obj.Box("ImageOutline", Anchor.Center, 0f, 0f, NodeSize * 1.08f, NodeSize * 1.08f).Image(null, Color.White);
        var coin = obj.Box("CurrencyIcon", Anchor.BottomRight, 8f, -8f, 30f, 30f).Image(null, Color.White);
        var white = obj.Box("WhiteEffect", Anchor.Center, 0f, 0f, NodeSize, NodeSize);
        white.Image(null, Color.White);
        white.SetActive(false);

        var view = obj.AddComponent<PrefabSkillTree>();
        view.Glow = glow;
        view.GlowHover = glowHover;
        view.bg = bg;
        view.Icon = icon;
        view.ImageOutline = ring;
        view.CurrencyIcon = coin;
        view.WhiteEffect = white;
        view.materialGrayscale = PrefabSkillTree.SharedGrayscale;
        obj.SetActive(true);
        return obj;
    }

    #endregion
}
