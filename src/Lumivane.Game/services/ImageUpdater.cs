using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Copies the reference image's sprite onto the target every checkInterval seconds of game time.</summary>
public sealed class ImageUpdater : Behaviour
{
    public UIImage? targetImage;
    public UIImage? imageReference;
    public float checkInterval = 0.1f;
    public float timer;

    protected override void Update()
    {
        timer += GameTime.Delta;
        if (timer < checkInterval)
            return;
        timer = 0f;
        if (targetImage != null && imageReference != null)
            targetImage.Sprite = imageReference.Sprite;
    }
}
