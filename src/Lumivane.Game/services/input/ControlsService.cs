using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Owns the game's <see cref="Controls"/> for the life of the scene: enabled while this behaviour is,
/// and the source of the Cancel input that closes popups.
/// </summary>
public sealed class ControlsService : Behaviour
{
    /// <summary>The live service; null before the scene wakes.</summary>
    public static ControlsService? SharedControlsService;

    /// <summary>The action map; null only on a second instance that put itself away.</summary>
    public Controls? Controls { get; private set; }

    protected override void Awake()
    {
        if (ServiceInstance.IsLive(SharedControlsService) && SharedControlsService != this)
        {
            Destroy();
            return;
        }
        SharedControlsService = this;
        Controls = new Controls();
    }

    protected override void OnEnable()
    {
        if (Controls == null) return;
        Controls.Enable();
        CancelInput.Action = Controls.Gameplay.Cancel;
    }

    protected override void OnDisable() => Controls?.Disable();

    protected override void OnDestroy()
    {
        if (Controls == null) return;
        if (ReferenceEquals(CancelInput.Action, Controls.Gameplay.Cancel)) CancelInput.Action = null;
        Controls.Dispose();
        if (SharedControlsService == this) SharedControlsService = null;
    }
}
