using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A fixed label: writes its keyword as the text (there is no translation) and registers with the root.</summary>
public sealed class TextLanguageTranslator : Behaviour
{
    public string TextKeyword = string.Empty;
    public bool isReady;

    protected override void Start()
    {
        isReady = true;
        Refresh();
        BossManager.sharedBossManager?.ArrayTextLanguage.Add(this);
    }

    protected override void OnEnable()
    {
        // The first enable comes before Start, which does the first refresh.
        if (isReady)
            Refresh();
    }

    public void Refresh()
    {
        var text = Obj.GetComponent<UIText>();
        if (text != null)
            text.Text = TextKeyword ?? string.Empty;
    }
}
