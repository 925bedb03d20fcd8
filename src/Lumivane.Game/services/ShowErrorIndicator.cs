/*
 * Runs an error blink as a chain of delayed calls: Ctr resets the count and schedules ChangeColor,
 * which reschedules itself until nmbloop reaches maxloop.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Pops its object and blinks its text (or image) red three times over a given time.</summary>
public sealed class ShowErrorIndicator : Behaviour
{
    public Color RedColor = Misc.GetColor(255, 60, 60, 1);
    public Color defaultColor;
    public float wkt;
    public int nmbloop;
    public int maxloop = 6;

    protected override void Awake()
    {
        // Text wins over image, in the same order as SetColor, so the colour saved here is the one
        // restored later.
        var text = Obj.GetComponent<UIText>();
        if (text != null)
        {
            defaultColor = text.Color;
            return;
        }
        var image = Obj.GetComponent<UIImage>();
        if (image != null)
            defaultColor = image.Color;
    }

    public void Ctr(float time)
    {
        wkt = time;
        nmbloop = 0;
        Obj.ScaleRebound(new Vector3(1.4f, 1.4f, 1f), time * 0.5f, null);
        // Drops calls left from an earlier blink, so that two chains do not advance one counter.
        CancelAllCalls();
        if (maxloop > 0)
            CallLater(nameof(ChangeColor), wkt / maxloop);
    }

    public void ChangeColor()
    {
        nmbloop++;
        // Odd steps are red, so an even maxloop ends on defaultColor; 6 steps in 0.6 s fall 0.1 s
        // apart.
        SetColor(nmbloop % 2 == 1 ? RedColor : defaultColor);
        if (nmbloop < maxloop)
            CallLater(nameof(ChangeColor), wkt / maxloop);
    }

    private void SetColor(Color color)
    {
        var text = Obj.GetComponent<UIText>();
        if (text != null)
        {
            text.Color = color;
            return;
        }
        var image = Obj.GetComponent<UIImage>();
        if (image != null)
            image.Color = color;
    }
}
