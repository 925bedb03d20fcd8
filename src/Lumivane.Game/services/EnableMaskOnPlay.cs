using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Switches on the image and mask that stay off while the scene is edited.</summary>
public sealed class EnableMaskOnPlay : Behaviour
{
    protected override void Awake()
    {
        var image = Obj.GetComponent<UIImage>();
        if (image != null)
            image.Enabled = true;
        var mask = Obj.GetComponent<RectMask>();
        if (mask != null)
            mask.Enabled = true;
    }
}
