using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Switches between two colours every time seconds of real time, on the sprite, image or label it finds first.</summary>
public sealed class GraduallyChangeColor : Behaviour
{
    public float time = 1f;
    public Color first_color = Color.White;
    public Color second_color = Color.White;
    public float count;
    public int curstate;

    protected override void OnDraw(IDrawContext draw)
    {
        count += GameTime.UnscaledDelta;
        if (count < time) return;
        count -= time;
        curstate++;
        // the first switch shows the second colour
        Color c = (curstate & 1) == 1 ? second_color : first_color;
        var sprite = Obj.GetComponent<SpriteRenderer>();
        if (sprite != null) { sprite.Color = c; return; }
        var image = Obj.GetComponent<UIImage>();
        if (image != null) { image.Color = c; return; }
        var text = Obj.GetComponent<UIText>();
        if (text != null) text.Color = c;
    }
}
