using System.Collections;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The only way from one area to another: a full-screen radial wipe covers the screen, the area's camera
/// is switched under it, and the wipe clears again. Each target area has its own entry, which also runs
/// that area's set-up at once, under the covering wipe. <see cref="sceneName"/> names the last requested area.
/// </summary>
public sealed class PopupTransition : Behaviour
{
    public const string AreaTitle = "MAIN MENU", AreaTavern = "TAVERN", AreaBattle = "BATTLE", AreaEnding = "ENDING";

    public static readonly Color ColorTitle = Misc.GetColor(47, 127, 85, 1f);
    public static readonly Color ColorTavern = Misc.GetColor(158, 122, 104, 1f);
    public static readonly Color ColorBattle = Misc.GetColor(153, 61, 65, 1f);
    public static readonly Color ColorEnding = Misc.GetColor(64, 112, 128, 1f);

    /// <summary>Seconds the wipe stays closed between covering and clearing.</summary>
    public const float HoldCovered = 1f;

    public static PopupTransition? SharedPopupTransition;

    public UIImage? bg;
    public UIText? TextSceneName;
    public Typewriter? TextTypewriter;
    public UIImage? IconScene;
    public Action? CallbackFadeOutScene;
    public Action? CameraSwitchFunction;
    public float WktAnimationCircle = 0.4f;
    public string sceneName = "";

    /// <summary>
    /// The area the last wipe that ran went to. A dropped request writes <see cref="sceneName"/> but not this,
    /// so code that must know which area is on screen (or is being wiped to) reads this one.
    /// </summary>
    public string ShownSceneName = "";

    private Routine? fillRoutine;
    private Action? coverStep;
    private Action? endStep;

    /// <summary>True while a wipe is on screen; area requests and battle starts are refused then.</summary>
    public static bool IsTransitioning
    {
        get
        {
            PopupTransition? t = SharedPopupTransition;
            return t != null && !t.IsDestroyed && !t.Obj.IsDestroyed && t.Obj.ActiveSelf;
        }
    }

    protected override void Awake()
    {
        SharedPopupTransition = this;
        sceneName = AreaTitle;
        ShownSceneName = AreaTitle;
        coverStep = CoverStep;
        endStep = EndStep;
        if (bg == null) Log.Error("PopupTransition: the wipe has no bg image; every area change would stay covered");
        Obj.SetActive(false);
        if (TextSceneName != null) TextTypewriter = TextSceneName.Obj.GetComponent<Typewriter>();
    }

    protected override void OnDestroy()
    {
        if (SharedPopupTransition == this) SharedPopupTransition = null;
    }

    public string GetActiveSceneName() => sceneName;

    /// <summary>
    /// The guarded read of the current area: true only when the area is both the last requested one and the
    /// one whose wipe ran, so a request that a running wipe dropped does not pass for the area on screen.
    /// </summary>
    public static bool InArea(string area)
    {
        PopupTransition? t = SharedPopupTransition;
        return t != null && string.Equals(t.sceneName, area, StringComparison.Ordinal) && string.Equals(t.ShownSceneName, area, StringComparison.Ordinal);
    }

    #region The four areas

    public void ChangeSceneTitleMenu()
    {
        if (!BeginWipe("Title Menu", AreaTitle, "UI/SceneTitle", ColorTitle, null, CameraManager.sharedCameraManager == null ? null : CameraManager.sharedCameraManager.ActivateTitleCamera))
            return;
        AreaEntryCalls.TitlePlayBGMMusic();
        SoundManager.playAudio("SceneTitle");
    }

    public void ChangeSceneTavern()
    {
        if (!BeginWipe("Tavern", AreaTavern, "UI/SceneTavern", ColorTavern, null, CameraManager.sharedCameraManager == null ? null : CameraManager.sharedCameraManager.ActivateTavernCamera))
            return;
        EngineBattle.SharedEngineBattle?.EndBattle();
        AreaEntryCalls.RefreshTavernHud();
        AreaEntryCalls.TavernPlayBGMMusic();
        AreaEntryCalls.TavernReloadZoom();
        AreaEntryCalls.TavernRefreshSkillTree();
        SoundManager.playAudio("SceneTavern");
    }

    public void ChangeSceneBattle()
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (!BeginWipe("Battle", AreaBattle, "UI/SceneBattle", ColorBattle, battle == null ? null : battle.FuncStartPlaying, CameraManager.sharedCameraManager == null ? null : CameraManager.sharedCameraManager.ActivateBattleCamera))
            return;
        battle?.RefreshUI(false);
        SoundManager.playAudio("SceneBattle");
    }

    public void ChangeSceneEnding()
    {
        if (!BeginWipe("Ending", AreaEnding, "UI/SceneEnding", ColorEnding, null, CameraManager.sharedCameraManager == null ? null : CameraManager.sharedCameraManager.ActivateEndingCamera))
            return;
        EngineEnding.SharedEngineEnding?.CtrEnding();
        SoundManager.playMusic("Music/OutroEnding");
    }

    /// <summary>
    /// The tavern's battle action: prepares the selected dungeon's battle and wipes to it. Refused while a
    /// wipe runs (the wipe into the tavern included), so no battle is prepared that nobody would see.
    /// </summary>
    public static bool StartBattleFromTavern()
    {
        PopupTransition? transition = SharedPopupTransition;
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (transition == null || battle == null || IsTransitioning) return false;
        battle.CtrBattle();
        if (battle.ThisDungeonBattle == null) return false;
        transition.ChangeSceneBattle();
        return true;
    }

    #endregion

    #region The wipe

    // Steps 1 to 7 of every area change; false when a running wipe drops the request.
    private bool BeginWipe(string logName, string area, string icon, Color colour, Action? after, Action? cameraSwitch)
    {
        Log.Info("ChangeScene " + logName);
        sceneName = area;
        if (Obj.ActiveSelf)
        {
            Log.Info("ChangeScene " + logName + " dropped: a wipe is running");
            return false;
        }

        ShownSceneName = area;
        Obj.SetActive(true);
        Obj.LocalPosition = System.Numerics.Vector3.Zero;
        if (IconScene != null)
        {
            IconScene.Sprite = AssetManager.GetSprite(icon);
            Misc.SetColorAlpha(IconScene.Obj, 0f);
            IconScene.Obj.FadeTo(1f, 0.2f, null);
        }
        PopupTooltip.Live?.HidePopup();
        if (TextSceneName != null)
        {
            TextSceneName.Text = area;
            // hidden until the typewriter starts, so the name does not flash whole first
            TextTypewriter?.Hide();
        }
        if (bg != null) bg.Color = colour;

        StartAnimateBg(0f, 1f, WktAnimationCircle, coverStep);
        CallbackFadeOutScene = after;
        CameraSwitchFunction = cameraSwitch;
        CancelCall(nameof(StartTypewriterSceneName));
        CallLater(nameof(StartTypewriterSceneName), WktAnimationCircle * 0.35f);
        return true;
    }

    private void StartTypewriterSceneName()
    {
        if (TextTypewriter != null) TextTypewriter.StartTypewriter();
        else if (TextSceneName != null) TextSceneName.MaxVisibleCharacters = -1;
    }

    private void CoverStep()
    {
        CameraSwitchFunction?.Invoke();
        CallLater(nameof(ClearWipe), HoldCovered);
    }

    private void ClearWipe() => StartAnimateBg(1f, 0f, WktAnimationCircle, endStep);

    private void EndStep()
    {
        Action? after = CallbackFadeOutScene;
        CallbackFadeOutScene = null;
        after?.Invoke();
        Obj.SetActive(false);
    }

    /// <summary>Animates the wipe's fill from start to end over the seconds of game time, then runs the callback.</summary>
    public void StartAnimateBg(float startFill, float endFill, float timeAnimate, Action? callback)
    {
        if (bg == null)
        {
            Log.Warning("bg Image is not assigned!");
            return;
        }
        if (fillRoutine != null) StopRoutine(fillRoutine);
        fillRoutine = StartRoutine(AnimateFill(bg, startFill, endFill, timeAnimate, callback));
    }

    private IEnumerator AnimateFill(UIImage image, float start, float end, float duration, Action? callback)
    {
        image.FillAmount = start;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += GameTime.Delta;
            image.FillAmount = start + (end - start) * Math.Clamp(duration > 0f ? elapsed / duration : 1f, 0f, 1f);
        }
        image.FillAmount = end;
        fillRoutine = null;
        callback?.Invoke();
    }

    #endregion
}
