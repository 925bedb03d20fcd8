using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Shows exactly one of the four areas (title, tavern, battle, ending): the area's camera and its
/// controller object are active together, so only that area's controller gets per-frame calls.
/// </summary>
public sealed class CameraManager : Behaviour
{
    public enum EnumSceneName
    {
        SceneTitleMenu = 0,
        SceneTavern = 1,
        SceneBattle = 2,
        SceneEnding = 3,
    }

    public static CameraManager? sharedCameraManager;

    public Camera2D? CameraTitle;
    public Camera2D? CameraTavern;
    public Camera2D? CameraBattle;
    public Camera2D? CameraEnding;
    // Follows the active area's camera at each switch.
    public Camera2D? CameraTransition;

    // The area controllers' objects (EngineTitle, EngineTavern, EngineBattle, EngineEnding), set by the scene.
    public SceneObject? EngineTitleObject;
    public SceneObject? EngineTavernObject;
    public SceneObject? EngineBattleObject;
    public SceneObject? EngineEndingObject;

    /// <summary>Re-targets keyboard/gamepad focus after an area switch; the focus service plugs in here.</summary>
    public static Action? RefreshPointerPosition;

    protected override void Awake()
    {
        if (ServiceInstance.IsLive(sharedCameraManager) && sharedCameraManager != this)
        {
            Obj.Destroy();
            return;
        }
        sharedCameraManager = this;
    }

    protected override void Start()
    {
        ActivateCamera(CameraTitle);
    }

    /// <summary>Shows the area whose camera this is; any other camera hides all four areas.</summary>
    public void ActivateCamera(Camera2D? whatCamera)
    {
        ShowArea(CameraTitle, EngineTitleObject, whatCamera);
        ShowArea(CameraTavern, EngineTavernObject, whatCamera);
        ShowArea(CameraBattle, EngineBattleObject, whatCamera);
        ShowArea(CameraEnding, EngineEndingObject, whatCamera);

        if (whatCamera != null)
        {
            if (CameraTransition != null) CameraTransition.Obj.Position = whatCamera.Obj.Position;
            whatCamera.MakeActive();
        }
        RefreshPointerPosition?.Invoke();
    }

    private static void ShowArea(Camera2D? areaCamera, SceneObject? controller, Camera2D? whatCamera)
    {
        bool show = areaCamera != null && ReferenceEquals(areaCamera, whatCamera);
        areaCamera?.Obj.SetActive(show);
        controller?.SetActive(show);
    }

    public void ActivateTitleCamera() => ActivateCamera(CameraTitle);

    public void ActivateTavernCamera()
    {
        if (CameraTavern == null) Log.Info("CameraTavern NULL");
        ActivateCamera(CameraTavern);
    }

    public void ActivateBattleCamera() => ActivateCamera(CameraBattle);

    public void ActivateEndingCamera() => ActivateCamera(CameraEnding);

    public EnumSceneName GetSceneName()
    {
        if (CameraTitle != null && CameraTitle.Obj.ActiveInHierarchy) return EnumSceneName.SceneTitleMenu;
        if (CameraTavern != null && CameraTavern.Obj.ActiveInHierarchy) return EnumSceneName.SceneTavern;
        if (CameraBattle != null && CameraBattle.Obj.ActiveInHierarchy) return EnumSceneName.SceneBattle;
        // The ending has no answer of its own.
        return EnumSceneName.SceneTitleMenu;
    }
}
