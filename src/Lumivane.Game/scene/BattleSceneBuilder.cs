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

        // the pools cover the world canvas; their views place themselves over their units
        var barsObj = worldCanvasObj.Fill("HolderPrefabHealthEnemy");
        for (int i = 0; i < HealthBars; i++) Templates.Instantiate(HealthEnemyTemplate, barsObj);
        barsObj.AddComponent<HolderPrefabHealthEnemy>();

        var numbersObj = worldCanvasObj.Fill("HolderDamageNumber");
        for (int i = 0; i < DamageNumbers; i++) Templates.Instantiate(DamageNumberTemplate, numbersObj);
        numbersObj.AddComponent<HolderDamageNumber>();

        var expObj = worldCanvasObj.Fill("HolderPrefabEXP");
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
    public static bool EnterBattle(int dungeonIndex) => EnterBattle(dungeonIndex, 0);

    /// <summary>The same, starting at a later stage of the dungeon (clamped to its last): a preview of its bosses.</summary>
    public static bool EnterBattle(int dungeonIndex, int stage)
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
        DungeonBattle? dungeon = battle.ThisDungeonBattle;
        if (dungeon == null) return false;
        if (stage > 0)
        {
            battle.CurrentFloor = Math.Min(stage, dungeon.MaxLevel - 1);
            HolderPrefabEnemy.SharedHolderPrefabEnemy?.CtrEnemies(dungeon);
            // the intro dialogue belongs to a first visit's first stage: a later stage plays at once
            db.SetSaveObject(EngineBattle.DungeonChatPrefix + dungeon.DungeonName, 1, ObjectSaved.enumCategory.PlayerProgress);
        }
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

        var header = canvasObj.Box("HeaderBattle", Anchor.Top, 0f, -16f, 900f, 130f);
        engine.TextDungeonName = header.Box("TextDungeonName", Anchor.Top, 0f, -10f, 900f, 50f)
            .Label("", 40f, TextAlign.MiddleCenter, TextLight, wrap: true);

        var strip = header.Box("HolderDungeonProgress", Anchor.Top, 0f, -72f, 600f, 36f);
        var layout = strip.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Horizontal;
        layout.ChildAlignment = TextAlign.MiddleCenter;
        layout.Spacing = 6f;
        for (int i = 0; i < ProgressIcons; i++)
        {
            if (i > 0) engine.ImageDungeonLine.Add(Templates.Instantiate(ProgressLineTemplate, strip)!.GetComponent<UIImage>()!);
            engine.ImageDungeonProgress.Add(Templates.Instantiate(ProgressIconTemplate, strip)!.GetComponent<UIImage>()!);
        }

        // the options popup takes this button's clicks once it is built
        var pause = canvasObj.Box("ButtonPause", Anchor.TopRight, -24f, -24f, 96f, 96f);
        pause.Button("UI/Button");
        pause.Fill("Text").Label("II", 44f, TextAlign.MiddleCenter, TextLight).Bold = true;

        var timerObj = canvasObj.Box("TextTimer", Anchor.TopRight, -140f, -30f, 200f, 70f);
        engine.TextTimer = timerObj.Label("", 56f, TextAlign.MiddleRight, TextLight, wrap: true);
        engine.TextTimer.Bold = true;
        timerObj.Hidden();

        var bannerObj = canvasObj.Box("TextStageCleared", Anchor.Center, 0f, 0f, 1000f, 90f);
        engine.TextStageCleared = bannerObj.Label("STAGE CLEARED!", 64f, TextAlign.MiddleCenter, TextLight, wrap: true);
        engine.TextStageCleared.Bold = true;
        bannerObj.AddComponent<Typewriter>();
        bannerObj.Hidden();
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
        var obj = Layout.Piece("PrefabBuffUnit", parent, 10f, 10f).Hidden();
        var icon = obj.AddComponent<PrefabBuffUnit>();
        icon.ImageBuff = obj.Image(null, Color.White);
        return obj;
    }

    // Just above the hero's head (figures reach 64 units above their anchor): a caption, the bar with
    // current over needed, and the last gain. Any higher and the raised mage's popup leaves the screen.
    static SceneObject BuildEXPPopup(SceneObject? parent)
    {
        var obj = Layout.Piece("PrefabEXP", parent, 70f, 30f).Hidden();

        var infoBg = obj.Box("BgEXPInfo", Anchor.Center, 0f, EXPRaise + 13f, 70f, 26f);
        infoBg.Image("UI/White", BarBack);
        var info = obj.Box("TextEXPInfo", Anchor.Center, 0f, EXPRaise + 21f, 70f, 9f);
        info.Label("EXP", 7f, TextAlign.MiddleCenter, TextLight, wrap: true);

        var bg = obj.Box("BgEXP", Anchor.Center, 0f, EXPRaise + 12f, 60f, 4f);
        var bgImage = bg.Image("UI/White", Misc.GetColor(60, 56, 70, 1));
        var fillImage = bg.Box("BarEXP", Anchor.FillFromLeft, 0f, 0f, 0f, 0f).Image("UI/White", Misc.GetColor(91, 191, 197, 1));

        var currentText = obj.Box("TextEXP", Anchor.Center, 0f, EXPRaise + 4f, 70f, 8f)
            .Label("", 6f, TextAlign.MiddleCenter, TextLight, wrap: true);
        var plusText = obj.Box("TextPlusEXP", Anchor.Center, 44f, EXPRaise + 13f, 30f, 10f)
            .Label("", 8f, TextAlign.MiddleLeft, Misc.GetColor(91, 191, 197, 1), wrap: true);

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
        var obj = Layout.Piece("PrefabHealthEnemy", parent, 64f, 5f).Hidden();
        obj.Fill("Bg").Image("UI/White", BarBack);
        var fill = obj.Box("HealthBar", Anchor.FillFromLeft, 0f, 0f, 0f, 0f);
        fill.Image("UI/White", BarHealth);
        var name = obj.Box("TextName", Anchor.Top.WithPivot(0.5f, 0f), 0f, 1.5f, 160f, 10f)
            .Label("", 8f, TextAlign.BottomCenter, TextLight, wrap: true);

        // the channel bar hangs under the health bar, the buff icons under that
        var channelBg = obj.Box("ChannelingBg", Anchor.BottomEdge.WithPivot(0.5f, 1f), 0f, -1f, 0f, 3f);
        channelBg.Image("UI/White", BarBack);
        var channelBar = channelBg.Box("ChannelingBar", Anchor.FillFromLeft, 0f, 0f, 0f, 0f);
        channelBar.Image("UI/White", BarChannel);
        channelBar.LocalScale = new Vector3(0f, 1f, 1f);
        channelBg.Hidden();

        var buffs = obj.Box("HolderBuffUnit", Anchor.BottomEdge.WithPivot(0f, 1f), 0f, -5f, 0f, 10f);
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
        var obj = Layout.Piece("PrefabDamageNumber", parent, 80f, 16f).Hidden();
        var layout = obj.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Horizontal;
        layout.ChildAlignment = TextAlign.MiddleCenter;
        layout.Spacing = 1f;

        var iconObj = obj.Box("ImageIcon", Anchor.Center, 0f, 0f, 12f, 12f);
        var icon = iconObj.Image(PrefabDamageNumber.SkillPointIconPath, Color.White);
        iconObj.Hidden();

        var textObj = obj.Box("TextNumber", Anchor.Center, 0f, 0f, 60f, 16f);
        var fitter = textObj.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        // the kinds' soft colours sink into sprites of the same hue (grey on armour, red on imps): a dark rim
        // keeps every number readable and fades with it
        var text = textObj.Label("", 14f, TextAlign.MiddleCenter, TextLight).Rim(new Color(0.06f, 0.05f, 0.09f, 0.9f), 0.9f);
        text.Bold = true;

        var view = obj.AddComponent<PrefabDamageNumber>();
        view.TextNumber = text;
        view.ImageIcon = icon;
        return obj;
    }

    static SceneObject BuildProgressIcon(SceneObject? parent)
    {
        var obj = Layout.Piece("ImageDungeonProgress", parent, 36f, 36f);
        obj.Image(EngineBattle.IconOffPath, Color.White);
        return obj;
    }

    static SceneObject BuildProgressLine(SceneObject? parent)
    {
        var obj = Layout.Piece("ImageDungeonLine", parent, 40f, 5f);
        obj.Image("UI/White", LineColor);
        return obj;
    }

    #endregion
}
