using System.Numerics;
using Lumivane.Host;
using static Lumivane.Game.SceneBuild;

namespace Lumivane.Game;

/// <summary>
/// Builds the one scene of the game in code: the persistent root with its services, the four
/// areas side by side (each a camera and a controller object holding its views), and the
/// game-wide overlays. Objects are built inactive and wired before they wake, then activated
/// root first, so every Awake sees its fields set.
/// </summary>
public static class GameScene
{
    /// <summary>The name of the one scene.</summary>
    public const string SceneName = "Game";

    /// <summary>World x of each area; the battle camera's rest position fixes the battle at 1000.</summary>
    public const float TitleX = 0f, BattleX = 1000f, TavernX = 3000f, EndingX = 5000f;

    /// <summary>Half the view height of every area camera, in world units.</summary>
    public const float AreaCameraSize = 0.9f;

    /// <summary>The canvases' design size; they scale to fit the window.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>World sorting layers, back to front.</summary>
    public static readonly string[] SortingLayerOrder = { "Default", "Background", "Unit", "Projectile", "Effect", "UI" };

    /// <summary>Builds the scene on the host; a host that already holds objects (a fixture built its own) is left alone.</summary>
    public static void Build(GameHost host)
    {
        if (host.Roots.Count > 0) return;

        host.Content ??= new GameContent();
        AreaEntryCalls.Clear();
        ParticlePresets.Register();
        SortingLayers.Order = new List<string>(SortingLayerOrder);

        // The root wakes first: it creates the database and loads slot 0 before anything asks for it.
        var root = NewInactive("BossManager", null);
        root.AddComponent<BossManager>();
        root.SetActive(true);

        // the focus manager wakes with the areas, after the builders have reset the hooks it fills
        var areas = new List<SceneObject> { JoystickSceneBuilder.Build() };
        var cameraManagerObj = NewInactive("CameraManager", null);
        var cameraManager = cameraManagerObj.AddComponent<CameraManager>();
        areas.Add(cameraManagerObj);

        var flashObj = NewInactive("SpriteFlashManager", null);
        flashObj.AddComponent<SpriteFlashManager>();
        areas.Add(flashObj);

        var transition = NewInactive("CameraTransition", null);
        transition.LocalPosition = new Vector3(TitleX, 0f, -10f);
        var transitionCamera = transition.AddComponent<Camera2D>();
        transitionCamera.OrthographicSize = AreaCameraSize;
        transitionCamera.Background = Misc.GetColor(12, 10, 20, 255);
        cameraManager.CameraTransition = transitionCamera;
        areas.Add(transition);

        cameraManager.CameraTitle = BuildArea(areas, "Title", TitleX, Misc.GetColor(24, 22, 48, 255), "Bg/AreaTitle", out var title);
        cameraManager.EngineTitleObject = title;
        TitleSceneBuilder.Build(title);

        cameraManager.CameraTavern = BuildArea(areas, "Tavern", TavernX, Misc.GetColor(46, 30, 24, 255), "Bg/AreaTavern", out var tavern);
        cameraManager.EngineTavernObject = tavern;
        var engineTavern = TavernSceneBuilder.Build(tavern, cameraManager.CameraTavern);
        TavernHudBuilder.Build(tavern);
        FacilitySceneBuilder.Build(tavern);
        DamageBoardSceneBuilder.Build(tavern);
        HeroStatsSceneBuilder.Build(tavern);
        // last on the tavern canvas, so the chooser draws over every panel
        engineTavern.ButtonChooseDungeon!.clickable = ChooserSceneBuilder.Build(tavern);

        cameraManager.CameraBattle = BuildArea(areas, "Battle", BattleX, Misc.GetColor(20, 28, 36, 255), "Bg/GOBLINSCAVE", out var battle);
        cameraManager.EngineBattleObject = battle;
        cameraManager.CameraBattle.Obj.AddComponent<CameraShake>();
        battle.AddComponent<FreezeFrameEffect>();
        BattleSceneBuilder.Build(battle, cameraManager.CameraBattle);
        ResultsSceneBuilder.Build(battle, cameraManager.CameraBattle);

        cameraManager.CameraEnding = BuildArea(areas, "Ending", EndingX, Misc.GetColor(10, 10, 16, 255), "Bg/AreaEnding", out var ending);
        cameraManager.EngineEndingObject = ending;
        EndingSceneBuilder.Build(ending);
        PartySceneBuilder.Build(battle);
        HealerSceneBuilder.Build(areas, battle);
        ChatSceneBuilder.Build(areas, battle);
        BuildHolderGame(battle);

        areas.Add(TutorialSceneBuilder.Build());
        areas.Add(BuildTooltipCanvas());
        var dialogs = DialogSceneBuilder.Build();
        FrontSceneBuilder.Build(dialogs, title, tavern.GetComponent<EngineTavern>());
        // the battle's pause button opens the options too
        var pause = battle.FindDeep("ButtonPause")?.GetComponent<GenericButtonBehaviour>();
        if (pause != null) pause.clickable = dialogs.FindDeep("PopupOption")?.GetComponent<PopupOption>();
        areas.Add(dialogs);
        areas.Add(BuildOverlay());

        foreach (var obj in areas) obj.SetActive(true);
    }

    /// <summary>An area: its camera (a root at the area's x) and its controller object with a backdrop and a canvas drawn by that camera.</summary>
    static Camera2D BuildArea(List<SceneObject> roots, string name, float x, Color background, string backdropPath, out SceneObject controller)
    {
        var cameraObj = NewInactive("Camera" + name, null);
        cameraObj.LocalPosition = new Vector3(x, 0f, -10f);
        var camera = cameraObj.AddComponent<Camera2D>();
        camera.OrthographicSize = AreaCameraSize;
        camera.Background = background;
        roots.Add(cameraObj);

        controller = NewInactive("Engine" + name, null);
        controller.LocalPosition = new Vector3(x, 0f, 0f);
        roots.Add(controller);

        var backdrop = NewChild("Backdrop", controller);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = "Background";
        renderer.Sprite = AssetManager.GetSprite(backdropPath);
        if (renderer.Sprite != null)
        {
            // Cover the whole view at any aspect ratio up to ultra-wide.
            Vector2 size = renderer.Sprite.WorldSize;
            float scale = MathF.Max(2f * AreaCameraSize * 21f / 9f / size.X, 2f * AreaCameraSize / size.Y);
            backdrop.LocalScale = new Vector3(scale, scale, 1f);
        }
        // refitted to the real window when the scene starts
        backdrop.AddComponent<StretchToScreen>().cam = camera;

        var canvasObj = NewChild("Canvas" + name, controller);
        ScreenCanvas(canvasObj, CanvasRenderMode.Camera, ReferenceResolution, camera);
        return camera;
    }

    /// <summary>
    /// The battle's field (enemies, party, their bars and numbers, shots and loot) under one holder that
    /// fits the window's aspect ratio; the backdrops stretch to cover the view instead.
    /// </summary>
    static void BuildHolderGame(SceneObject battle)
    {
        var holder = new SceneObject("HolderGame", battle);
        foreach (string piece in new[] { "HolderPrefabEnemy", "CanvasBattleWorld", "PartyField", "HolderPrefabProjectile", "HolderPrefabLoot" })
        {
            SceneObject? obj = null;
            foreach (var child in battle.Children) if (child.Name == piece) obj = child;
            obj?.SetParent(holder, false);
        }
        var scaler = holder.AddComponent<ScalerHolderGame>();
        scaler.DesignAspect = 16f / 9f;
        scaler.GroundY = BattleSceneBuilder.GroundY;
    }

    /// <summary>Design size of the tooltip's canvas: the game's small UI unit, a third of the HUD's, as on the battle's world canvas.</summary>
    public static readonly Vector2 TooltipReferenceResolution = new(640f, 360f);

    /// <summary>Body text size of the tooltip; its title line carries its own smaller size.</summary>
    public const float TooltipFontSize = 9f;

    /// <summary>
    /// The tooltip panel's canvas, drawn by whichever area camera is showing and above that area's own
    /// canvas: elements of every area share its world space, so a tooltip placed on an element's world
    /// position (focus mode) lands on the element.
    /// </summary>
    static SceneObject BuildTooltipCanvas()
    {
        var root = NewInactive("CanvasUI", null);
        var canvas = ScreenCanvas(root, CanvasRenderMode.Camera, TooltipReferenceResolution);
        canvas.SortingLayer = "UI";
        canvas.SortingOrder = 50;
        Stretch(root.Rect);

        var panel = NewChild("PopupTooltip", root);
        Stretch(panel.Rect);
        var tooltip = panel.AddComponent<PopupTooltip>();

        var bg = NewChild("bg", panel);
        bg.Rect.SizeDelta = new Vector2(60f, 20f);
        var image = bg.AddComponent<UIImage>();
        image.Sprite = AssetManager.GetSprite("UI/PanelDark");
        image.Type = image.Sprite != null && image.Sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.Color = new Color(1f, 1f, 1f, 0.96f);
        // the panel never takes the pointer from the element it describes
        image.RaycastTarget = false;
        var layout = bg.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Vertical;
        layout.ControlChildSize = true;
        layout.Padding = new Padding(6f, 6f, 5f, 5f);
        var fitter = bg.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        var label = NewChild("TextTooltip", bg);
        var text = label.AddComponent<UIText>();
        text.FontSize = TooltipFontSize;
        text.WordWrap = false;
        text.Alignment = TextAlign.TopLeft;
        text.Color = Misc.GetColor(236, 232, 220, 255);
        text.RaycastTarget = false;

        tooltip.bg = bg.Rect;
        tooltip.TextTooltip = text;
        tooltip.parentRect = panel.Rect;
        return root;
    }

    /// <summary>The screen overlay above every area: the area wipe, the info toast and the loading overlay.</summary>
    static SceneObject BuildOverlay()
    {
        var overlay = NewInactive("CanvasOverlay", null);
        var canvas = ScreenCanvas(overlay, CanvasRenderMode.Overlay, ReferenceResolution);
        canvas.SortingOrder = 100;
        Stretch(overlay.Rect);

        var toastObj = NewChild("PopupTextInfo", overlay);
        Stretch(toastObj.Rect);
        var black = NewChild("black", toastObj);
        var blackRect = black.Rect;
        blackRect.AnchorMin = new Vector2(0f, 0.42f);
        blackRect.AnchorMax = new Vector2(1f, 0.58f);
        blackRect.SizeDelta = Vector2.Zero;
        var blackImage = black.AddComponent<UIImage>();
        blackImage.Color = new Color(0f, 0f, 0f, 0.8f);
        blackImage.RaycastTarget = false;
        black.SetActive(false);

        var textObj = NewChild("TextInfo", toastObj);
        var textRect = textObj.Rect;
        textRect.AnchorMin = new Vector2(0.1f, 0.42f);
        textRect.AnchorMax = new Vector2(0.9f, 0.58f);
        textRect.SizeDelta = Vector2.Zero;
        var text = textObj.AddComponent<UIText>();
        text.FontSize = 40f;
        text.Alignment = TextAlign.MiddleCenter;
        text.Color = new Color(1f, 1f, 1f, 0f);
        text.RaycastTarget = false;

        var toast = toastObj.AddComponent<PopupTextInfo>();
        toast.black = black;
        toast.TextInfo = text;
        SaveLoad.OnSaveFailed = ShowToast;

        // the wipe stands under the toast, so a save failure still shows mid-change; the loading overlay tops both
        TransitionSceneBuilder.BuildTransition(overlay).Obj.SetSiblingIndex(0);
        TransitionSceneBuilder.BuildLoading(overlay);
        return overlay;
    }

    static void ShowToast(string text) => PopupTextInfo.sharedPopupTextInfo?.ShowTextInfo(text);

    static SceneObject NewChild(string name, SceneObject parent) => new(name, parent);

    /// <summary>
    /// Goes to an area by its name as the game does, through the wipe and the area's own set-up (the ending
    /// rolls its credits); shows it at once when there is no wipe. False for an unknown name.
    /// </summary>
    public static bool ChangeArea(string name)
    {
        PopupTransition? wipe = PopupTransition.SharedPopupTransition;
        if (wipe == null) return ShowArea(name);
        switch (name.Trim().ToLowerInvariant())
        {
            case "title": wipe.ChangeSceneTitleMenu(); return true;
            case "tavern": wipe.ChangeSceneTavern(); return true;
            case "battle": wipe.ChangeSceneBattle(); return true;
            case "ending": wipe.ChangeSceneEnding(); return true;
            default: return false;
        }
    }

    /// <summary>Shows one area by its name ("title", "tavern", "battle", "ending") at once; false for an unknown name.</summary>
    public static bool ShowArea(string name)
    {
        var cameras = CameraManager.sharedCameraManager;
        if (cameras == null) return false;
        switch (name.Trim().ToLowerInvariant())
        {
            case "title": NameArea(PopupTransition.AreaTitle); cameras.ActivateTitleCamera(); return true;
            case "tavern":
                NameArea(PopupTransition.AreaTavern);
                // no wipe yet: the tavern's entry runs just before it shows
                EngineTavern.SharedEngineTavern?.EnterTavern();
                cameras.ActivateTavernCamera();
                return true;
            case "battle": NameArea(PopupTransition.AreaBattle); cameras.ActivateBattleCamera(); return true;
            case "ending": NameArea(PopupTransition.AreaEnding); cameras.ActivateEndingCamera(); return true;
            default: return false;
        }
    }

    // A switch without the wipe still names the area it shows, before the camera switch re-targets the focus.
    static void NameArea(string area)
    {
        PopupTransition? wipe = PopupTransition.SharedPopupTransition;
        if (wipe == null) return;
        wipe.sceneName = area;
        wipe.ShownSceneName = area;
    }

    /// <summary>Writes the slot when a save is pending or anything changed since the last write; the program calls it once on close.</summary>
    public static bool SaveBeforeQuit() => BossManager.sharedBossManager?.SaveBeforeQuit() ?? true;
}
