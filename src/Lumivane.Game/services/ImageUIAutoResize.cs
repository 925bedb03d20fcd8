using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Sizes a UI image to its sprite, shrunk to fit the limits with its aspect ratio kept.</summary>
public sealed class ImageUIAutoResize : Behaviour
{
    public int limitWidth;
    public int limitHeight;
    public string thisSpriteName = "";
    public bool ToggleResize = true;

    protected override void Start()
    {
        if (Obj.GetComponent<UIImage>() == null) Obj.AddComponent<UIImage>();
    }

    protected override void Update()
    {
        if (!ToggleResize) return;
        ToggleResize = false;
        StartResize();
    }

    public void StartResize()
    {
        Sprite? sprite = Obj.GetComponent<UIImage>()?.Sprite;
        if (sprite == null) return;
        Obj.Rect.SizeDelta = Fit(new Vector2(sprite.Width, sprite.Height), limitWidth, limitHeight);
    }

    /// <summary>The size within the limits (0 or less: none); only ever shrunk.</summary>
    public static Vector2 Fit(Vector2 size, int limitWidth, int limitHeight)
    {
        float w = size.X, h = size.Y;
        Vector2 fit = size;
        if (limitWidth > 0 && w > limitWidth) fit = new Vector2(limitWidth, limitWidth * h / w);
        if (limitHeight > 0 && fit.Y > limitHeight) fit = new Vector2(limitHeight * w / h, limitHeight);
        return fit;
    }
}
