using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Blinks a label and an image: shown while floor(game clock / time) is even, hidden while it is odd.</summary>
public sealed class GraduallyBlink : Behaviour
{
    public float time = 1f;
    public bool ThisActive = true;
    public UIText? tmp;
    public UIImage? img;

    protected override void Awake()
    {
        tmp ??= Obj.GetComponent<UIText>();
        img ??= Obj.GetComponent<UIImage>();
    }

    protected override void OnEnable() => ApplyPhase();

    protected override void Update()
    {
        if (ThisActive) ApplyPhase();
    }

    /// <summary>Switches the blink; on applies the phase at once, off leaves the label and image as they are.</summary>
    public void SetScriptActive(bool on)
    {
        Enabled = on;
        ThisActive = on;
        if (on) ApplyPhase();
    }

    /// <summary>Whether the blink shows at this clock.</summary>
    public bool IsVisibleAt(float clock)
    {
        if (!(time > 0f)) return true;
        return (long)MathF.Floor(clock / time) % 2 == 0;
    }

    private void ApplyPhase()
    {
        bool visible = IsVisibleAt(GameTime.Now);
        if (tmp != null && tmp.Enabled != visible) tmp.Enabled = visible;
        if (img != null && img.Enabled != visible) img.Enabled = visible;
    }
}
