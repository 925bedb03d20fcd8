using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Builds the party's part of the battle area: the three hero units with their sprites and tap boxes,
/// the healer's fixed spot, the projectile and coin pools with their templates, the party's health bars
/// on the battle canvas, and the weapon catalogue. Objects are wired while the battle controller is
/// still inactive, so every Awake sees its fields set.
/// </summary>
public static class PartySceneBuilder
{
    /// <summary>
    /// Local y of the party under the battle controller. A rising arrow turns to home in only at world
    /// y 0.45; from the archer's anchor (0.135 above her) the flattest launch climbs 0.62, so she must
    /// stand above y −0.3. At −0.25 every launch clears the turn with room to spare, and the heroes'
    /// feet sit near the enemies' ground line.
    /// </summary>
    public const float PartyY = -0.25f;

    /// <summary>Local x of the party's field: the holder itself slides from −2.2 to 0 inside it.</summary>
    public const float PartyX = 0.15f;

    /// <summary>
    /// Where the healer stands in play, in the party holder's space. He walks along x himself (to the
    /// front to push the party on, back under the mage to cast), so his height is what keeps him clear:
    /// the mage floats 0.35 above the line and the figures are about 0.54 tall, so he stands a front row
    /// lower, his head below her feet.
    /// </summary>
    public static readonly Vector3 HealerLocalPosition = new(-1.258f, HealerY, 0f);

    /// <summary>The healer's height under the party line (see <see cref="HealerLocalPosition"/>).</summary>
    public const float HealerY = -0.22f;

    public const string ArrowTemplate = "Prefab/Party/PrefabProjectile_Klepon";
    public const string MagicTemplate = "Prefab/Party/PrefabProjectile_Madeleine";
    public const string EnemyShotTemplate = "Prefab/Party/PrefabProjectile_Enemy";
    public const string CoinTemplate = "Prefab/Party/PrefabLoot";
    public const string BuffIconTemplate = "Prefab/Party/PrefabBuffUnit";

    /// <summary>The coin picture's scale at coin size 1 (its sprite is 32 pixels).</summary>
    public const float CoinSpriteScale = 0.35f;

    static readonly Color BarBack = Misc.GetColor(20, 16, 24, 0.85f);
    // deep enough that the light numbers over it read at better than 4.5:1
    static readonly Color BarHealth = Misc.GetColor(170, 45, 45, 1);
    static readonly Color BarTrail = Misc.GetColor(240, 200, 160, 1);
    static readonly Color BarShieldColor = Misc.GetColor(150, 200, 235, 1);
    static readonly Color BarSelected = Misc.GetColor(255, 235, 4, 1);
    static readonly Color TextLight = Misc.GetColor(236, 232, 220, 1);
    static readonly Color TextKOColor = Misc.GetColor(240, 90, 90, 1);
    static readonly Color TextRim = Misc.GetColor(16, 10, 18, 0.95f);

    /// <summary>Builds the party under the battle controller and its bars on the battle canvas.</summary>
    public static HolderPrefabUnit Build(SceneObject battleController)
    {
        RegisterTemplates();
        PartyExternalCalls.Clear();

        // the catalogue serves the tavern too: it wakes with the scene, outside the areas
        if (!ServiceInstance.IsLive(WeaponManager.SharedWeaponManager))
            new SceneObject("WeaponManager").AddComponent<WeaponManager>();

        var field = new SceneObject("PartyField", battleController) { LocalPosition = new Vector3(PartyX, PartyY, 0f) };
        var holderObj = new SceneObject("HolderPrefabUnit", field);
        var bagel = BuildUnit<PrefabUnitBagel>(holderObj, "Bagel", new Vector3(-0.22f, 0f, 0f), 3);
        var klepon = BuildUnit<PrefabUnitKlepon>(holderObj, "Klepon", new Vector3(-0.83f, 0f, 0f), 2);
        var madeleine = BuildUnit<PrefabUnitMadeleine>(holderObj, "Madeleine", new Vector3(-1.18f, 0.35f, 0f), 1);
        bagel.ParticleSleep = BuildSleep(bagel.Obj);

        // the healer's issue owns the healer; coins fly to this spot, which slides in with the party
        var anchor = new SceneObject("HealerAnchor", holderObj) { LocalPosition = HealerLocalPosition };
        PartyExternalCalls.HealerAnchor = anchor;
        var holder = holderObj.AddComponent<HolderPrefabUnit>();

        var projectiles = new SceneObject("HolderPrefabProjectile", battleController);
        Templates.Instantiate(ArrowTemplate, projectiles);
        Templates.Instantiate(MagicTemplate, projectiles);
        Templates.Instantiate(EnemyShotTemplate, projectiles);
        projectiles.AddComponent<HolderPrefabProjectile>();

        var loot = new SceneObject("HolderPrefabLoot", battleController);
        Templates.Instantiate(CoinTemplate, loot);
        loot.AddComponent<HolderPrefabLoot>();

        SceneObject? canvas = battleController.Find("CanvasBattle");
        if (canvas != null) BuildBars(canvas, new PrefabUnit[] { bagel, klepon, madeleine });
        return holder;
    }

    /// <summary>The tank sleeps through every battle: a slow stream of Zs rises over his head, standing or down.</summary>
    static SceneObject BuildSleep(SceneObject bagel)
    {
        var obj = new SceneObject("ParticleSleep", bagel) { LocalPosition = PrefabUnitBagel.SleepStanding };
        // the sleep spot is at his face on this art: the Zs leave from the top of his helmet
        var zs = new SceneObject("Zzz", obj) { LocalPosition = SleepRaise };
        var emitter = zs.AddComponent<ParticleEmitter>();
        emitter.Sprite = AssetManager.GetSprite("UI/Zzz");
        emitter.SortingLayer = "Unit";
        emitter.SortingOrder = 10;
        emitter.Loop = true;
        emitter.Duration = 3f;
        emitter.EmissionRate = 0.8f;
        emitter.MaxParticles = 4;
        // fixed numbers and no birth shape: the snoring draws nothing from the battle's seeded random
        emitter.StartLifetime = 2.6f;
        emitter.StartSpeed = 0.08f;
        emitter.StartSize = 0.05f;
        emitter.EndSizeScale = 1.7f;
        emitter.StartColor = SleepColor;
        emitter.EndColor = new Color(SleepColor.r, SleepColor.g, SleepColor.b, 0f);
        emitter.Shape = new ParticleShape { Enabled = false };
        // drifting forward as they rise
        emitter.Gravity = new Vector3(0.03f, 0f, 0f);
        // the Zs go with him as the party walks on
        emitter.SimulationSpace = ParticleSpace.Local;
        emitter.PlayOnEnable = true;
        return obj;
    }

    static readonly Color SleepColor = Misc.GetColor(220, 230, 255, 1);

    /// <summary>Where the Zs start above the tank's sleep spot.</summary>
    public static readonly Vector3 SleepRaise = new(0.06f, 0.16f, 0f);

    static T BuildUnit<T>(SceneObject holder, string name, Vector3 position, int order) where T : PrefabUnit, new()
    {
        var obj = new SceneObject(name, holder) { LocalPosition = position };
        var spriteObj = new SceneObject("Sprite", obj);
        var sprite = spriteObj.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = "Unit";
        sprite.SortingOrder = order;
        sprite.Sprite = AssetManager.GetSprite("Char/" + name + "_Idle_1");
        var animator = spriteObj.AddComponent<ForeverChangeSpriteRenderer>();
        animator.thisSpriteRenderer = sprite;

        var box = obj.AddComponent<BoxCollider2D>();
        box.FitTo(sprite);
        if (sprite.Sprite == null) box.Size = new Vector2(0.5f, 0.6f);

        var unit = obj.AddComponent<T>();
        unit.ThisSpriteRenderer = sprite;
        unit.ThisForeverChangeSpriteRenderer = animator;
        return unit;
    }

    #region Templates

    static void RegisterTemplates()
    {
        Templates.Register(ArrowTemplate, parent => BuildProjectile<PrefabProjectile_Klepon>(parent, "PrefabProjectile_Klepon"));
        Templates.Register(MagicTemplate, parent => BuildProjectile<PrefabProjectile_Madeleine>(parent, "PrefabProjectile_Madeleine"));
        Templates.Register(EnemyShotTemplate, BuildEnemyShot);
        Templates.Register(CoinTemplate, BuildCoin);
        Templates.Register(BuffIconTemplate, BuildBuffIcon);
    }

    static SceneObject BuildProjectile<T>(SceneObject? parent, string name) where T : PrefabProjectile, new()
    {
        var obj = new SceneObject(name, parent);
        var sprite = NewSprite(obj, "Projectile", 0);
        var view = obj.AddComponent<T>();
        view.ThisSpriteRenderer = sprite;
        return obj;
    }

    static SceneObject BuildEnemyShot(SceneObject? parent)
    {
        var obj = new SceneObject("PrefabProjectile_Enemy", parent);
        var sprite = NewSprite(obj, "Projectile", 0);
        var spin = sprite.Obj.AddComponent<RotateForever>();
        spin.spd = 8f;
        spin.Enabled = false;
        var view = obj.AddComponent<PrefabProjectile_Enemy>();
        view.ThisSpriteRenderer = sprite;
        view.ThisRotateForever = spin;
        return obj;
    }

    static SceneObject BuildCoin(SceneObject? parent)
    {
        var obj = new SceneObject("PrefabLoot", parent);
        var sprite = NewSprite(obj, "Effect", 10);
        sprite.Obj.LocalScale = new Vector3(CoinSpriteScale, CoinSpriteScale, 1f);
        sprite.Sprite = Tuning.GetSpriteCurrency(Tuning.EnumCurrency.Gold);
        var coin = obj.AddComponent<PrefabLoot>();
        coin.ThisSpriteRenderer = sprite;
        return obj;
    }

    static SpriteRenderer NewSprite(SceneObject parent, string layer, int order)
    {
        var sprite = new SceneObject("Sprite", parent).AddComponent<SpriteRenderer>();
        sprite.SortingLayer = layer;
        sprite.SortingOrder = order;
        return sprite;
    }

    static SceneObject BuildBuffIcon(SceneObject? parent)
    {
        var obj = Layout.Piece("PrefabBuffUnit", parent, 30f, 30f);
        // the icon takes the pointer: hovering it opens its tooltip
        var image = obj.Image(null, Color.White, raycast: true);
        image.PreserveAspect = true;
        // the bars stand at the top of the screen: their tooltips open downwards
        obj.AddComponent<SimpleTooltipButton>().tooltipPost = PopupTooltip.EnumTooltipPosition.BOTTOM;
        var icon = obj.AddComponent<PrefabBuffUnit>();
        icon.ImageBuff = image;
        return obj;
    }

    #endregion

    #region Health bars

    /// <summary>Height of one party bar and the step between bars, in HUD units.</summary>
    public const float BarHeight = 54f, BarStep = 62f;

    /// <summary>Thickness of the selection rim around a bar, in HUD units.</summary>
    public const float SelectedRim = 4f;

    /// <summary>
    /// The three bars stacked at the top left of the battle canvas, tank on top, each with its icon row to
    /// the right. The bottom left is the healer's: he stands a row in front of the party there.
    /// </summary>
    static void BuildBars(SceneObject canvas, PrefabUnit[] units)
    {
        var holderObj = canvas.Box("HolderPrefabHPUnit", Anchor.TopLeft, 28f, -16f, 420f, (units.Length - 1) * BarStep + BarHeight);
        for (int i = 0; i < units.Length; i++) BuildBar(holderObj, units[i], new Vector2(0f, (units.Length - 1 - i) * BarStep));
        holderObj.AddComponent<HolderPrefabHPUnit>();
    }

    static void BuildBar(SceneObject holder, PrefabUnit unit, Vector2 position)
    {
        string hero = unit.Obj.Name;
        var barObj = holder.Box("PrefabHPUnit_" + hero, Anchor.BottomLeft, position, new Vector2(400f, BarHeight));

        // the selection is a rim just outside the panel: a solid plate would hide the name and numbers
        var selected = barObj.Fill("ImageSelected", -SelectedRim);
        selected.Box("RimTop", Anchor.TopEdge, 0f, 0f, 0f, SelectedRim).Image(null, BarSelected);
        selected.Box("RimBottom", Anchor.BottomEdge, 0f, 0f, 0f, SelectedRim).Image(null, BarSelected);
        selected.Box("RimLeft", Anchor.LeftEdge, 0f, 0f, SelectedRim, 0f).Image(null, BarSelected);
        selected.Box("RimRight", Anchor.RightEdge, 0f, 0f, SelectedRim, 0f).Image(null, BarSelected);
        selected.Hidden();
        barObj.Image("UI/PanelDark", BarBack, raycast: true);

        var name = barObj.Box("TextName", Anchor.BottomLeft, 12f, 30f, 376f, 21f)
            .Label(DisplayName(unit, hero), 19f, TextAlign.MiddleLeft, TextLight, wrap: true);

        // background, shield, the trail of lost health and the health itself, drawn in that order
        var area = barObj.Box("BarArea", Anchor.BottomLeft, 12f, 6f, 376f, 22f);
        area.Fill("BarBackground").Image(null, Misc.GetColor(40, 30, 36, 1));
        var shield = area.Box("BarShield", Anchor.FillFromLeft, 0f, 0f, 0f, 0f).Image(null, BarShieldColor);
        var trail = area.Box("BarHPBackground", Anchor.FillFromLeft, 0f, 0f, 0f, 0f).Image(null, BarTrail);
        var hp = area.Box("BarHP", Anchor.FillFromLeft, 0f, 0f, 0f, 0f).Image(null, BarHealth);

        // the numbers stand over the red, the pale trail and the pale shield alike: a dark rim keeps them readable
        var text = area.Fill("TextHP").Label("", 18f, TextAlign.MiddleCenter, TextLight, wrap: true).Rim(TextRim);
        var ko = area.Fill("TextKO").Label("KO", 20f, TextAlign.MiddleCenter, TextKOColor, wrap: true).Rim(TextRim);
        ko.Bold = true;
        var blink = ko.Obj.AddComponent<GraduallyBlink>();
        blink.time = 0.5f;
        blink.tmp = ko;
        ko.Obj.Hidden();

        var icons = barObj.Box("HolderBuffUnit", Anchor.Right.WithPivot(0f, 0.5f), 10f, 0f, 300f, 32f);
        var layout = icons.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Horizontal;
        layout.Spacing = 4f;
        Templates.Instantiate(BuffIconTemplate, icons)?.Hidden();

        var bar = barObj.AddComponent<PrefabHPUnit>();
        bar.ThisPrefabUnit = unit;
        bar.BarHP = hp;
        bar.BarShield = shield;
        bar.BarHPBackground = trail;
        bar.ImageSelected = selected;
        bar.TextHP = text;
        bar.TextKO = ko.Obj;
        bar.HolderBuffUnit = icons;
        unit.ThisPrefabHPUnit = bar;
    }

    /// <summary>The hero's shown name; the unit makes its model only when it wakes, so a fresh model answers here.</summary>
    static string DisplayName(PrefabUnit unit, string hero)
    {
        UnitHero? model = unit.ThisUnitHero ?? unit switch
        {
            PrefabUnitBagel => new Bagel(),
            PrefabUnitKlepon => new Klepon(),
            PrefabUnitMadeleine => new Madeleine(),
            _ => null,
        };
        return model?.GetName() ?? hero;
    }

    #endregion
}
