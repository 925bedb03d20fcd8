/*
 * Smooths the frame time in Update and writes it out in OnDraw; the two share cnt, which limits
 * the text to a rewrite about every 30 updates.
 */
using System.Globalization;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Frame-time readout for debug builds; put away at wake otherwise.</summary>
public sealed class FPSDisplay : Behaviour
{
    public float deltaTime;
    public int cnt;
    public UIText? thisText;
    public bool AlwaysShow;

    protected override void Awake()
    {
        thisText = Obj.GetComponent<UIText>();
        if (!Tuning.isDebugVersion)
            Obj.SetActive(false);
    }

    protected override void Update()
    {
        cnt++;
        // Moves a tenth of the way to the newest frame time, so one slow frame barely shows: from
        // 0.020, a 0.120 frame gives 0.030.
        deltaTime += (GameTime.Delta - deltaTime) * 0.1f;
    }

    protected override void OnDraw(IDrawContext draw)
    {
        if (cnt % 30 != 0)
            return;
        cnt = 0;
        if (thisText == null)
            return;
        float fps = deltaTime > 0f ? 1f / deltaTime : 0f;
        float t = GameTime.UnscaledNow;
        // 3725 s becomes 01:02:05.
        int hours = (int)(t / 3600f);
        int minutes = (int)(t % 3600f / 60f);
        int seconds = (int)(t % 60f);
        thisText.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)\nTime: {2:00}:{3:00}:{4:00}", deltaTime * 1000f, fps, hours, minutes, seconds);
    }
}
