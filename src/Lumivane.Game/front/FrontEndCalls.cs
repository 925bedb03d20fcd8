using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The front end's calls into the area transitions and the focus mode. Areas change through the wipe
/// (directly through the camera manager in a scene without one); focus mode is the focus manager's, and
/// the buttons' shared flag stands in only in a scene without one.
/// </summary>
public static class FrontEndCalls
{
    public const string AreaTitle = PopupTransition.AreaTitle, AreaTavern = PopupTransition.AreaTavern,
        AreaBattle = PopupTransition.AreaBattle, AreaEnding = PopupTransition.AreaEnding;

    /// <summary>The last requested area ("MAIN MENU", "TAVERN", "BATTLE" or "ENDING").</summary>
    public static string CurrentAreaName()
    {
        var wipe = PopupTransition.SharedPopupTransition;
        if (wipe != null && !wipe.IsDestroyed) return wipe.sceneName;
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
        var wipe = PopupTransition.SharedPopupTransition;
        if (wipe != null && !wipe.IsDestroyed) wipe.ChangeSceneTavern();
        else CameraManager.sharedCameraManager?.ActivateTavernCamera();
    }

    /// <summary>Back to the title, with its music.</summary>
    public static void ChangeSceneTitleMenu()
    {
        var wipe = PopupTransition.SharedPopupTransition;
        if (wipe != null && !wipe.IsDestroyed)
        {
            wipe.ChangeSceneTitleMenu();
            return;
        }
        CameraManager.sharedCameraManager?.ActivateTitleCamera();
        EngineTitle.SharedEngineTitle?.PlayBGMMusic();
    }

    /// <summary>Whether keyboard and gamepad focus mode is on.</summary>
    public static bool IsFocusModeActive() => JoystickManager.sharedJoystickManager?.IsActive ?? GenericButtonBehaviour.FocusModeActive;

    /// <summary>Leaves focus mode (the options row).</summary>
    public static void DeactivateFocusMode()
    {
        JoystickManager? focus = JoystickManager.sharedJoystickManager;
        if (focus != null)
        {
            focus.DeactivateJoystickManager();
            return;
        }
        GenericButtonBehaviour.FocusModeActive = false;
        GenericButtonBehaviour.RefreshFocus?.Invoke();
        HelperJoystick.RefreshAll();
    }

    /// <summary>Enters focus mode (the options row).</summary>
    public static void ActivateFocusMode()
    {
        JoystickManager? focus = JoystickManager.sharedJoystickManager;
        if (focus != null)
        {
            focus.ActivateJoystickManager();
            return;
        }
        GenericButtonBehaviour.FocusModeActive = true;
        GenericButtonBehaviour.RefreshFocus?.Invoke();
        HelperJoystick.RefreshAll();
    }

    /// <summary>The resource panel redraws its amounts after the totals option changed; the tavern HUD sets it.</summary>
    public static Action? OnShowMaxResourcesChanged;

    public static void ShowMaxResourcesChanged() => OnShowMaxResourcesChanged?.Invoke();
}
