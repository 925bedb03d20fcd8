using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Opacity ping-pong between the two bounds: sprites on game time, UI images and labels on real time.
/// With a timer it runs that long, then leaves the object opaque and switches itself off.
/// </summary>
public sealed class GraduallyFadeinFadeout : Behaviour
{
    public float minOpacity;
    public float maxOpacity = 1f;
    public float speed = 1f;
    public float Timer;

    protected override void OnEnable()
    {
        Timer = 0f;
    }

    /// <summary>Runs for the given seconds (0: until switched off).</summary>
    public void SetEnable(float timer)
    {
        Enabled = true;
        Timer = timer;
    }

    /// <summary>The opacity at a clock.</summary>
    public float AlphaAt(float clock) => minOpacity + EffectWave.PingPong(clock * speed, maxOpacity - minOpacity);

    protected override void Update()
    {
        var sprite = Obj.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = WithAlpha(sprite.Color, AlphaAt(GameTime.Now));
    }

    protected override void OnDraw(IDrawContext draw)
    {
        if (Timer > 0f)
        {
            Timer -= GameTime.Delta;
            if (Timer <= 0f)
            {
                Misc.SetColorAlpha(Obj, 1f);
                Enabled = false;
            }
            return;
        }
        float alpha = AlphaAt(GameTime.UnscaledNow);
        var image = Obj.GetComponent<UIImage>();
        if (image != null) image.Color = WithAlpha(image.Color, alpha);
        var text = Obj.GetComponent<UIText>();
        if (text != null) text.Color = WithAlpha(text.Color, alpha);
    }

    private static Color WithAlpha(Color c, float alpha) => new(c.r, c.g, c.b, alpha);
}
