using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Puts the effect tags of its object's text into motion: strips them before layout, reads their spans after it.</summary>
public sealed class TextAnimator : Behaviour
{
    public UIText? textMesh;
    public TextInfo? textInfo;

    private Action<UIText>? onLayout;
    private readonly SpanCache cache = new();

    protected override void OnEnable()
    {
        textMesh = Obj.GetComponent<UIText>();
        if (textMesh == null)
        {
            Log.Warning("TextAnimator on " + Obj.Name + " has no text to animate");
            return;
        }
        textInfo = textMesh.TextInfo;
        onLayout ??= OnTextLayout;
        CustomTextPreprocessor.Attach(textMesh, onLayout);
    }

    protected override void OnDisable()
    {
        if (textMesh != null && onLayout != null)
            textMesh.OnLayout -= onLayout;
    }

    private void OnTextLayout(UIText text) => ProcessNestedTags(text.Text);

    /// <summary>Reads the effect spans of the raw text (tags included) against the laid-out characters and registers them.</summary>
    public void ProcessNestedTags(string rawText)
    {
        if (textMesh == null || textInfo == null)
            return;
        var spans = cache.Get(rawText, textInfo, onlyAllowed: false, out _);
        TextAnimatorManager.AddTagsToDict(this, textMesh, textInfo, spans);
    }
}
