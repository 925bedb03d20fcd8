using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Sets the wheel sensitivity of the scroll view on its object.</summary>
public sealed class ScrollSpeedAdjuster : Behaviour
{
    public ScrollView? scrollRect;

    protected override void Start()
    {
        scrollRect = Obj.GetComponent<ScrollView>();
        if (scrollRect != null) scrollRect.ScrollSensitivity = 3f;
    }
}
