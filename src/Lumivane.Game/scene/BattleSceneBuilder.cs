using System.Numerics;
using Lumivane.Host;
using static Lumivane.Game.SceneBuild;

namespace Lumivane.Game;

/// <summary>
/// Builds the battle area's part of the scene under its controller object: the scrolling
/// backdrop, the enemy line, the world canvas of bars and floating numbers, and the dungeon header
/// on the area's camera canvas. Objects are wired while the controller is still inactive.
/// </summary>
public static class BattleSceneBuilder
{
    /// <summary>Local y of the ground line the enemies (and the party) stand on.</summary>
    public const float GroundY = -0.62f;

    /// <summary>World units per unit of the battle's world canvas (bars, numbers, popups).</summary>
    public const float WorldCanvasScale = 0.005f;

    public const string EnemyTemplate = "Prefab/Battle/PrefabEnemy";
    public const string HealthEnemyTemplate = "Prefab/Battle/PrefabHealthEnemy";
    public const string DamageNumberTemplate = "Prefab/Battle/PrefabDamageNumber";
    public const string ProgressIconTemplate = "Prefab/Battle/DungeonProgressIcon";
    public const string ProgressLineTemplate = "Prefab/Battle/DungeonProgressLine";
    public const string EXPTemplate = "Prefab/Battle/PrefabEXP";
    public const string BuffIconTemplate = "Prefab/Battle/PrefabBuffUnitEnemy";

    /// <summary>Height of the lowest edge of an experience popup above its hero's anchor, in world-canvas units.</summary>
    public const float EXPRaise = 67f;

    /// <summary>Pooled views made up front; the holders clone more on demand.</summary>
    public const int EnemyActors = 6, HealthBars = 6, DamageNumbers = 24, ProgressIcons = 4, BackdropTiles = 4, EXPPopups = 3;

    static readonly Color BarBack = Misc.GetColor(20, 16, 24, 0.85f);
    static readonly Color BarHealth = Misc.GetColor(196, 62, 62, 1);
    static readonly Color BarChannel = Misc.GetColor(242, 236, 139, 1);
    static readonly Color TextLight = Misc.GetColor(236, 232, 220, 1);
    static readonly Color LineColor = Misc.GetColor(120, 110, 100, 1);

    /// <summary>Builds the battle area under its controller and attaches the controller behaviour.</summary>
    public static EngineBattle Build(SceneObject battleController, Camera2D camera)
    {
        RegisterTemplates();

        // The dungeon roster serves the tavern and the chooser too: it wakes with the scene, outside the areas.
        if (!ServiceInstance.IsLive(DungeonBattleManager.SharedDungeonBattleManager))
            new SceneObject("DungeonBattleManager").AddComponent<DungeonBattleManager>();

        // the tiles below replace the area's single backdrop
        battleController.Find("Backdrop")?.SetActive(false);

        BuildBackground(battleController);
        BuildEnemyLine(battleController);

        var worldCanvasObj = new SceneObject("CanvasBattleWorld", battleController);
        var worldCanvas = worldCanvasObj.AddComponent<Canvas>();
        worldCanvas.RenderMode = CanvasRenderMode.World;
        worldCanvas.WorldCamera = camera;
        worldCanvas.SortingLayer = "UI";
        worldCanvasObj.LocalPosition = Vector3.Zero;
        worldCanvasObj.LocalScale = new Vector3(WorldCanvasScale, WorldCanvasScale, 1f);
        worldCanvasObj.Rect.SizeDelta = new Vector2(640f, 360f);

        var barsObj = NewUI("HolderPrefabHealthEnemy", worldCanvasObj);
        for (int i = 0; i < HealthBars; i++) Templates.Instantiate(HealthEnemyTemplate, barsObj);
        barsObj.AddComponent<HolderPrefabHealthEnemy>();

        var numbersObj = NewUI("HolderDamageNumber", worldCanvasObj);
        for (int i = 0; i < DamageNumbers; i++) Templates.Instantiate(DamageNumberTemplate, numbersObj);
        numbersObj.AddComponent<HolderDamageNumber>();

        var expObj = NewUI("HolderPrefabEXP", worldCanvasObj);
        for (int i = 0; i < EXPPopups; i++) Templates.Instantiate(EXPTemplate, expObj);
        expObj.AddComponent<HolderPrefabEXP>();

        var engine = battleController.AddComponent<EngineBattle>();
        Canvas? canvas = battleController.Find("CanvasBattle")?.GetComponent<Canvas>();
        if (canvas != null) BuildHeader(engine, canvas);
        return engine;
    }

    /// <summary>True once the scene has woken enough for a battle: the weapon catalogue fills shortly after start.</summary>
    public static bool IsReadyForBattle() =>
        EngineBattle.SharedEngineBattle != null && (WeaponManager.SharedWeaponManager?.ArrayWeapon.Count ?? 0) > 0;

    /// <summary>
    /// Prepares and starts a battle for the dungeon at once, as the tavern's battle button and the wipe
    /// do between them: the desktop's battle flag and the headless runs use it.
    /// </summary>
    public static bool EnterBattle(int dungeonIndex)
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (battle == null || db == null) return false;
        // Before the scene has started, the area switch is undone by the cameras' own start and the
        // battle would wait for a dialogue shown elsewhere: refuse, the caller asks again later.
        if (!IsReadyForBattle())
        {
            Log.Warning("EnterBattle: the scene is not ready yet");
            return false;
        }
        db.SetSelectedLevel(dungeonIndex);
        battle.CtrBattle();
        if (battle.ThisDungeonBattle == null) return false;
        GameScene.ShowArea("battle");
        battle.RefreshUI(false);
        battle.FuncStartPlaying();
        return true;
    }

    static void BuildBackground(SceneObject controller)
    {
        var holder = new SceneObject("HolderBackgroundBattle", controller);
        for (int i = 0; i < BackdropTiles; i++)
        {
            var tile = new SceneObject("Background_" + i, holder);
            tile.LocalPosition = new Vector3((i - 1) * HolderBackgroundBattle.TileWidth, 0f, 0f);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.SortingLayer = "Background";
        }
        // a shade along the bottom edge keeps the ground band from reading as sky in tall windows
        var bottom = new SceneObject(HolderBackgroundBattle.BottomName, holder);
        bottom.LocalPosition = new Vector3(0f, -0.82f, 0f);
        bottom.LocalScale = new Vector3(30f, 1.25f, 1f);
        var shade = bottom.AddComponent<SpriteRenderer>();
        shade.Sprite = AssetManager.GetSprite("UI/Shadow");
        shade.Color = new Color(0f, 0f, 0f, 0.35f);
        shade.SortingLayer = "Background";
        shade.SortingOrder = 1;
        holder.AddComponent<HolderBackgroundBattle>();
    }

    static void BuildEnemyLine(SceneObject controller)
    {
        var holder = new SceneObject("HolderPrefabEnemy", controller);
        holder.LocalPosition = new Vector3(0f, GroundY, 0f);
        for (int i = 0; i < EnemyActors; i++) Templates.Instantiate(EnemyTemplate, holder);
        holder.AddComponent<HolderPrefabEnemy>();
    }

    static void BuildHeader(EngineBattle engine, Canvas canvas)
    {
        canvas.SortingLayer = "UI";
        canvas.SortingOrder = 10;
        SceneObject canvasObj = canvas.Obj;

        var header = NewUI("HeaderBattle", canvasObj);
        var headerRect = header.Rect;
        headerRect.AnchorMin = new Vector2(0.5f, 1f);
        headerRect.AnchorMax = new Vector2(0.5f, 1f);
        headerRect.Pivot = new Vector2(0.5f, 1f);
        headerRect.SizeDelta = new Vector2(900f, 130f);
        headerRect.AnchoredPosition = new Vector2(0f, -16f);

        var nameObj = NewUI("TextDungeonName", header);
        Place(nameObj.Rect, new Vector2(0f, -10f), new Vector2(900f, 50f), new Vector2(0.5f, 1f));
        engine.TextDungeonName = Label(nameObj, 40f, TextAlign.MiddleCenter);

        var strip = NewUI("HolderDungeonProgress", header);
        Place(strip.Rect, new Vector2(0f, -72f), new Vector2(600f, 36f), new Vector2(0.5f, 1f));
        var layout = strip.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Horizontal;
        layout.ChildAlignment = TextAlign.MiddleCenter;
        layout.Spacing = 6f;
        for (int i = 0; i < ProgressIcons; i++)
        {
            if (i > 0) engine.ImageDungeonLine.Add(Templates.Instantiate(ProgressLineTemplate, strip)!.GetComponent<UIImage>()!);
            engine.ImageDungeonProgress.Add(Templates.Instantiate(ProgressIconTemplate, strip)!.GetComponent<UIImage>()!);
        }

        var timerObj = NewUI("TextTimer", canvasObj);
        var timerRect = timerObj.Rect;
        timerRect.AnchorMin = new Vector2(1f, 1f);
        timerRect.AnchorMax = new Vector2(1f, 1f);
        timerRect.Pivot = new Vector2(1f, 1f);
        timerRect.SizeDelta = new Vector2(200f, 70f);
        timerRect.AnchoredPosition = new Vector2(-40f, -30f);
        engine.TextTimer = Label(timerObj, 56f, TextAlign.MiddleRight);
        engine.TextTimer.Bold = true;
        timerObj.SetActive(false);

        var bannerObj = NewUI("TextStageCleared", canvasObj);
        bannerObj.Rect.SizeDelta = new Vector2(1000f, 90f);
        engine.TextStageCleared = Label(bannerObj, 64f, TextAlign.MiddleCenter);
        engine.TextStageCleared.Bold = true;
        engine.TextStageCleared.Text = "STAGE CLEARED!";
        bannerObj.AddComponent<Typewriter>();
        bannerObj.SetActive(false);
    }

    #region Templates

    static void RegisterTemplates()
    {
        Templates.Register(EnemyTemplate, BuildEnemyActor);
        Templates.Register(HealthEnemyTemplate, BuildHealthBar);
        Templates.Register(DamageNumberTemplate, BuildDamageNumber);
        Templates.Register(ProgressIconTemplate, BuildProgressIcon);
        Templates.Register(ProgressLineTemplate, BuildProgressLine);
        Templates.Register(EXPTemplate, BuildEXPPopup);
        Templates.Register(BuffIconTemplate, BuildBuffIcon);
    }

    static SceneObject BuildBuffIcon(SceneObject? parent)
    {
        var obj = NewInactive("PrefabBuffUnit", parent);
        obj.Rect.SizeDelta = new Vector2(10f, 10f);
        var icon = obj.AddComponent<PrefabBuffUnit>();
        icon.ImageBuff = Image(obj, null, Color.White);
        return obj;
    }

    // Just above the hero's head (figures reach 64 units above their anchor): a caption, the bar with
    // current over needed, and the last gain. Any higher and the raised mage's popup leaves the screen.
    static SceneObject BuildEXPPopup(SceneObject? parent)
    {
        var obj = NewInactive("PrefabEXP", parent);
        obj.Rect.SizeDelta = new Vector2(70f, 30f);

        var infoBg = NewUI("BgEXPInfo", obj);
        Place(infoBg.Rect, new Vector2(0f, EXPRaise + 13f), new Vector2(70f, 26f), new Vector2(0.5f, 0.5f));
        Image(infoBg, "UI/White", BarBack);
        var info = NewUI("TextEXPInfo", obj);
        Place(info.Rect, new Vector2(0f, EXPRaise + 21f), new Vector2(70f, 9f), new Vector2(0.5f, 0.5f));
        Label(info, 7f, TextAlign.MiddleCenter).Text = "EXP";

        var bg = NewUI("BgEXP", obj);
        Place(bg.Rect, new Vector2(0f, EXPRaise + 12f), new Vector2(60f, 4f), new Vector2(0.5f, 0.5f));
        var bgImage = Image(bg, "UI/White", Misc.GetColor(60, 56, 70, 1));
        var fill = NewUI("BarEXP", bg);
        Stretch(fill.Rect);
        fill.Rect.Pivot = new Vector2(0f, 0.5f);
        var fillImage = Image(fill, "UI/White", Misc.GetColor(91, 191, 197, 1));

        var current = NewUI("TextEXP", obj);
        Place(current.Rect, new Vector2(0f, EXPRaise + 4f), new Vector2(70f, 8f), new Vector2(0.5f, 0.5f));
        var currentText = Label(current, 6f, TextAlign.MiddleCenter);
        var plus = NewUI("TextPlusEXP", obj);
        Place(plus.Rect, new Vector2(44f, EXPRaise + 13f), new Vector2(30f, 10f), new Vector2(0.5f, 0.5f));
        var plusText = Label(plus, 8f, TextAlign.MiddleLeft);
        plusText.Color = Misc.GetColor(91, 191, 197, 1);

        var popup = obj.AddComponent<PrefabEXP>();
        popup.BgEXPInfo = infoBg;
        popup.TextEXPInfo = info;
        popup.BgEXP = bgImage;
        popup.BarEXP = fillImage;
        popup.TextEXP = currentText;
        popup.TextPlusEXP = plusText;
        return obj;
    }

    static SceneObject BuildEnemyActor(SceneObject? parent)
    {
        var obj = NewInactive("PrefabEnemy", parent);
        var spriteObj = new SceneObject(PrefabEnemy.SpriteChildName, obj);
        var renderer = spriteObj.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = "Unit";
        var actor = obj.AddComponent<PrefabEnemy>();
        actor.ThisSpriteRenderer = renderer;
        return obj;
    }

    static SceneObject BuildHealthBar(SceneObject? parent)
    {
        var obj = NewInactive("PrefabHealthEnemy", parent);
        obj.Rect.SizeDelta = new Vector2(64f, 5f);

        var back = NewUI("Bg", obj);
        Stretch(back.Rect);
        Image(back, "UI/White", BarBack);

        var fill = NewUI("HealthBar", obj);
        Stretch(fill.Rect);
        fill.Rect.Pivot = new Vector2(0f, 0.5f);
        Image(fill, "UI/White", BarHealth);

        var nameObj = NewUI("TextName", obj);
        var nameRect = nameObj.Rect;
        nameRect.AnchorMin = new Vector2(0.5f, 1f);
        nameRect.AnchorMax = new Vector2(0.5f, 1f);
        nameRect.Pivot = new Vector2(0.5f, 0f);
        nameRect.SizeDelta = new Vector2(160f, 10f);
        nameRect.AnchoredPosition = new Vector2(0f, 1.5f);
        var name = Label(nameObj, 8f, TextAlign.BottomCenter);

        var channelBg = NewUI("ChannelingBg", obj);
        var channelRect = channelBg.Rect;
        channelRect.AnchorMin = new Vector2(0f, 0f);
        channelRect.AnchorMax = new Vector2(1f, 0f);
        channelRect.Pivot = new Vector2(0.5f, 1f);
        channelRect.SizeDelta = new Vector2(0f, 3f);
        channelRect.AnchoredPosition = new Vector2(0f, -1f);
        Image(channelBg, "UI/White", BarBack);
        var channelBar = NewUI("ChannelingBar", channelBg);
        Stretch(channelBar.Rect);
        channelBar.Rect.Pivot = new Vector2(0f, 0.5f);
        Image(channelBar, "UI/White", BarChannel);
        channelBar.LocalScale = new Vector3(0f, 1f, 1f);
        channelBg.SetActive(false);

        var buffs = NewUI("HolderBuffUnit", obj);
        var buffsRect = buffs.Rect;
        buffsRect.AnchorMin = new Vector2(0f, 0f);
        buffsRect.AnchorMax = new Vector2(1f, 0f);
        buffsRect.Pivot = new Vector2(0f, 1f);
        buffsRect.SizeDelta = new Vector2(0f, 10f);
        buffsRect.AnchoredPosition = new Vector2(0f, -5f);
        var buffLayout = buffs.AddComponent<LayoutGroup>();
        buffLayout.Direction = LayoutDirection.Horizontal;
        buffLayout.Spacing = 1f;
        Templates.Instantiate(BuffIconTemplate, buffs);

        var bar = obj.AddComponent<PrefabHealthEnemy>();
        bar.TextName = name;
        bar.HealthBar = fill;
        bar.ChannelingBg = channelBg;
        bar.ChannelingBar = channelBar;
        bar.HolderBuffUnit = buffs;
        return obj;
    }

    static SceneObject BuildDamageNumber(SceneObject? parent)
    {
        var obj = NewInactive("PrefabDamageNumber", parent);
        obj.Rect.SizeDelta = new Vector2(80f, 16f);
        var layout = obj.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Horizontal;
        layout.ChildAlignment = TextAlign.MiddleCenter;
        layout.Spacing = 1f;

        var iconObj = NewUI("ImageIcon", obj);
        iconObj.Rect.SizeDelta = new Vector2(12f, 12f);
        var icon = Image(iconObj, PrefabDamageNumber.SkillPointIconPath, Color.White);
        iconObj.SetActive(false);

        var textObj = NewUI("TextNumber", obj);
        textObj.Rect.SizeDelta = new Vector2(60f, 16f);
        var fitter = textObj.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        var text = Label(textObj, 14f, TextAlign.MiddleCenter);
        text.Bold = true;
        text.WordWrap = false;
        // the kinds' soft colours sink into sprites of the same hue (grey on armour, red on imps): a dark rim
        // keeps every number readable and fades with it
        var rim = textObj.AddComponent<Outline>();
        rim.EffectColor = new Color(0.06f, 0.05f, 0.09f, 0.9f);
        rim.EffectDistance = new Vector2(0.9f, -0.9f);

        var view = obj.AddComponent<PrefabDamageNumber>();
        view.TextNumber = text;
        view.ImageIcon = icon;
        return obj;
    }

    static SceneObject BuildProgressIcon(SceneObject? parent)
    {
        var obj = NewUI("ImageDungeonProgress", parent);
        obj.Rect.SizeDelta = new Vector2(36f, 36f);
        Image(obj, EngineBattle.IconOffPath, Color.White);
        return obj;
    }

    static SceneObject BuildProgressLine(SceneObject? parent)
    {
        var obj = NewUI("ImageDungeonLine", parent);
        obj.Rect.SizeDelta = new Vector2(40f, 5f);
        Image(obj, "UI/White", LineColor);
        return obj;
    }

    #endregion

    #region Helpers

    static SceneObject NewUI(string name, SceneObject? parent)
    {
        var obj = new SceneObject(name, parent);
        _ = obj.Rect;
        return obj;
    }

    static UIImage Image(SceneObject obj, string? path, Color color)
    {
        var image = obj.AddComponent<UIImage>();
        if (path != null) image.Sprite = AssetManager.GetSprite(path);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    static UIText Label(SceneObject obj, float size, TextAlign align)
    {
        var text = obj.AddComponent<UIText>();
        text.FontSize = size;
        text.Alignment = align;
        text.Color = TextLight;
        text.RaycastTarget = false;
        return text;
    }

    static void Place(RectTransform rect, Vector2 anchored, Vector2 size, Vector2 anchor)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchored;
    }

    #endregion
}
