using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The front end's calls into the area transitions and the focus mode. Until the wipe and the focus
/// manager are in the scene, the areas switch directly through the camera manager and focus mode is
/// the buttons' shared flag; their owners take these call sites over.
/// </summary>
public static class FrontEndCalls
{
    public const string AreaTitle = "MAIN MENU", AreaTavern = "TAVERN", AreaBattle = "BATTLE", AreaEnding = "ENDING";

    /// <summary>The name of the area being shown ("MAIN MENU", "TAVERN", "BATTLE" or "ENDING").</summary>
    public static string CurrentAreaName()
    {
        var cameras = CameraManager.sharedCameraManager;
        if (cameras == null) return AreaTitle;
        if (cameras.CameraEnding != null && cameras.CameraEnding.Obj.ActiveInHierarchy) return AreaEnding;
        return cameras.GetSceneName() switch
        {
            CameraManager.EnumSceneName.SceneTavern => AreaTavern,
            CameraManager.EnumSceneName.SceneBattle => AreaBattle,
            _ => AreaTitle,
        };
    }

    /// <summary>Into the tavern after a slot was loaded.</summary>
    public static void ChangeSceneTavern()
    {
        CameraManager.sharedCameraManager?.ActivateTavernCamera();
    }

    /// <summary>Back to the title, with its music.</summary>
    public static void ChangeSceneTitleMenu()
    {
        CameraManager.sharedCameraManager?.ActivateTitleCamera();
        EngineTitle.SharedEngineTitle?.PlayBGMMusic();
    }

    /// <summary>Whether keyboard and gamepad focus mode is on.</summary>
    public static bool IsFocusModeActive() => GenericButtonBehaviour.FocusModeActive;

    /// <summary>Leaves focus mode (the options row).</summary>
    public static void DeactivateFocusMode()
    {
        GenericButtonBehaviour.FocusModeActive = false;
        GenericButtonBehaviour.RefreshFocus?.Invoke();
    }

    /// <summary>Enters focus mode (the options row).</summary>
    public static void ActivateFocusMode()
    {
        GenericButtonBehaviour.FocusModeActive = true;
        GenericButtonBehaviour.RefreshFocus?.Invoke();
    }

    /// <summary>The resource panel redraws its amounts after the totals option changed; the tavern HUD sets it.</summary>
    public static Action? OnShowMaxResourcesChanged;

    public static void ShowMaxResourcesChanged() => OnShowMaxResourcesChanged?.Invoke();

    /// <summary>The Option action of the game's action map, when the map is live.</summary>
    public static InputAction? OptionAction => ControlsService.SharedControlsService?.Controls?.Gameplay.Option;
}
