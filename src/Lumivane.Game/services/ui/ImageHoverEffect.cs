using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Shows the element's image only while the pointer is over it.</summary>
public sealed class ImageHoverEffect : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    // Faint, never fully clear.
    private const float HiddenAlpha = 0.01f;

    public UIImage? ThisImage;

    private bool pointerSeen;

    protected override void Awake()
    {
        ThisImage ??= Obj.GetComponent<UIImage>();
        SetAlpha(HiddenAlpha);
    }

    protected override void Start()
    {
        // The scene may wire another image after the behaviour woke.
        if (!pointerSeen)
            SetAlpha(HiddenAlpha);
    }

    public void OnPointerEnter(PointerEvent e)
    {
        pointerSeen = true;
        SetAlpha(1f);
    }

    public void OnPointerExit(PointerEvent e)
    {
        pointerSeen = true;
        SetAlpha(HiddenAlpha);
    }

    private void SetAlpha(float alpha)
    {
        if (ThisImage == null)
        {
            // No image wired: the element's first graphic stands in.
            ExtensionMethod.SetFirstGraphicAlpha(Obj, alpha);
            return;
        }
        var c = ThisImage.Color;
        ThisImage.Color = new Color(c.r, c.g, c.b, alpha);
    }
}
