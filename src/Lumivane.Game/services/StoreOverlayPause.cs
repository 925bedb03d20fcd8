using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Pause hook for a store overlay; the desktop build has none, so nothing calls it.</summary>
public sealed class StoreOverlayPause : Behaviour
{
    public void PauseGame() => GameTime.Scale = 0f;

    public void ResumeGame() => GameTime.Scale = 1f;
}
