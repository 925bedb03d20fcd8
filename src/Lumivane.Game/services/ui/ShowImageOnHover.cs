using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Fades an object in while the pointer is over the element and out when it leaves.</summary>
public sealed class ShowImageOnHover : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private const float FadeTime = 0.15f;

    public SceneObject? ObjectHover;

    private bool pointerSeen;

    protected override void Awake()
    {
        ObjectHover?.SetActive(false);
    }

    protected override void Start()
    {
        // The scene may wire the object after the behaviour woke.
        if (!pointerSeen)
            ObjectHover?.SetActive(false);
    }

    public void OnPointerEnter(PointerEvent e)
    {
        pointerSeen = true;
        if (ObjectHover == null)
            return;
        ObjectHover.SetActive(true);
        ObjectHover.FadeIn(FadeTime, null);
    }

    // The object stays active at alpha 0.
    public void OnPointerExit(PointerEvent e)
    {
        pointerSeen = true;
        ObjectHover?.FadeOut(FadeTime, null);
    }
}
