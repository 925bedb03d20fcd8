/*
 * Derives scale and alpha from one timer, which enabling the object or passing waktu resets. Red,
 * green and blue come from the colour the image had on waking.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A ring that grows from scale 1 to maxScale while fading out over each period, then starts over.</summary>
public sealed class ScaleAndFadeout : Behaviour
{
    public float maxScale = 1f;
    public float waktu = 1f;
    public UIImage? ThisImage;
    public Color baseColor = Color.White;
    public float timer;

    protected override void Awake()
    {
        ThisImage ??= Obj.GetComponent<UIImage>();
        if (ThisImage != null) baseColor = ThisImage.Color;
    }

    protected override void OnEnable() => StartOver();

    private void StartOver()
    {
        timer = 0f;
        Obj.LocalScale = Vector3.One;
        SetAlpha(1f);
    }

    protected override void Update()
    {
        timer += GameTime.Delta;
        // A period of 0 or less gives infinity, so each frame starts over and the ring stays at
        // scale 1, opaque.
        float r = waktu > 0f ? timer / waktu : float.PositiveInfinity;
        if (r > 1f) { StartOver(); return; }
        // Halfway through with maxScale 3: scale 2, alpha 0.5.
        float s = 1f + r * (maxScale - 1f);
        Obj.LocalScale = new Vector3(s, s, 1f);
        SetAlpha(1f - r);
    }

    private void SetAlpha(float alpha)
    {
        if (ThisImage != null) ThisImage.Color = new Color(baseColor.r, baseColor.g, baseColor.b, alpha);
    }
}
