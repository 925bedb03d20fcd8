using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Gives a sprite a short hit flash by swapping its material for the flash material.</summary>
public sealed class SpriteFlashManager : Behaviour
{
    public static SpriteFlashManager? SharedSpriteFlashManager;

    protected override void Awake()
    {
        if (ServiceInstance.IsLive(SharedSpriteFlashManager) && SharedSpriteFlashManager != this)
        {
            Obj.Destroy();
            return;
        }
        SharedSpriteFlashManager = this;
    }

    /// <summary>Flashes the sprite for <paramref name="delay"/> seconds of game time.</summary>
    public void Flash(SpriteRenderer? sprite, float delay)
    {
        if (sprite == null) return;
        var flash = sprite.Obj.GetComponent<FlashSpriteComponent>() ?? sprite.Obj.AddComponent<FlashSpriteComponent>();
        flash.StartFlash(delay);
    }
}
