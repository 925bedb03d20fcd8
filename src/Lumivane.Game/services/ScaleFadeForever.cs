/*
 * Advances its clock in OnDraw, so the cycle moves only when that runs, and maps the elapsed share
 * of times linearly to alpha and a uniform scale.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A sawtooth: opacity and scale climb from their minimums to their maximums over each period, then jump back.</summary>
public sealed class ScaleFadeForever : Behaviour
{
    public float minOpacity;
    public float maxOpacity = 1f;
    public float minScale;
    public float maxScale;
    public float times = 1f;
    public SpriteRenderer? thisSpriteRenderer;
    public UIImage? thisImage;
    public UIText? thisText;
    public float currentTime;

    protected override void Awake()
    {
        thisSpriteRenderer ??= Obj.GetComponent<SpriteRenderer>();
        thisImage ??= Obj.GetComponent<UIImage>();
        thisText ??= Obj.GetComponent<UIText>();
        currentTime = 0f;
    }

    protected override void OnDraw(IDrawContext draw)
    {
        currentTime += GameTime.Delta;
        if (currentTime > times) currentTime = 0f;
        // A period of 0 or less holds the minimums. With times 2 and currentTime 0.5, r is 0.25,
        // so a scale range of 1 to 3 gives 1.5.
        float r = times > 0f ? Math.Clamp(currentTime / times, 0f, 1f) : 0f;
        float alpha = minOpacity + r * (maxOpacity - minOpacity);
        // The current colour is read back each time, so red, green and blue set elsewhere survive.
        if (thisImage != null) { var c = thisImage.Color; thisImage.Color = new Color(c.r, c.g, c.b, alpha); }
        if (thisText != null) { var c = thisText.Color; thisText.Color = new Color(c.r, c.g, c.b, alpha); }
        float s = minScale + r * (maxScale - minScale);
        Obj.LocalScale = new Vector3(s, s, s);
    }
}
