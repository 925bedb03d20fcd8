using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A registered text: its component, layout, effect spans and typewriter.</summary>
public sealed class TextAnimatorTags
{
    public UIText textMesh;
    public TextInfo textInfo;
    public List<TagContent> tags;
    public Typewriter? typeWriter;

    public TextAnimatorTags(UIText textMesh, TextInfo textInfo, List<TagContent> tags)
    {
        this.textMesh = textMesh;
        this.textInfo = textInfo;
        this.tags = tags;
    }
}
