using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Blends back and forth between two colours with period 2 × time (game clock), on its sprite, image and label.</summary>
public sealed class GraduallySpriteChangeColor : Behaviour
{
    public float time = 1f;
    public Color first_color = Color.White;
    public Color second_color = Color.White;
    public SpriteRenderer? spriteRenderer;
    public UIImage? uiImage;
    public UIText? tmpText;

    protected override void Awake()
    {
        spriteRenderer ??= Obj.GetComponent<SpriteRenderer>();
        uiImage ??= Obj.GetComponent<UIImage>();
        tmpText ??= Obj.GetComponent<UIText>();
    }

    /// <summary>The colour at a clock; a period of 0 or less holds the first colour.</summary>
    public Color ColorAt(float clock)
    {
        float k = time > 0f ? EffectWave.PingPong(clock / time, 1f) : 0f;
        return new Color(
            first_color.r + (second_color.r - first_color.r) * k,
            first_color.g + (second_color.g - first_color.g) * k,
            first_color.b + (second_color.b - first_color.b) * k,
            first_color.a + (second_color.a - first_color.a) * k);
    }

    protected override void Update()
    {
        Color c = ColorAt(GameTime.Now);
        if (spriteRenderer != null) spriteRenderer.Color = c;
        if (uiImage != null) uiImage.Color = c;
        if (tmpText != null) tmpText.Color = c;
    }
}
