using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The text's pre-layout hook: removes the effect and typewriter tags so they never show.</summary>
public sealed class CustomTextPreprocessor
{
    /// <summary>The one hook every animated or typed text shares; it holds no state.</summary>
    public static readonly Func<string, string> Hook = new CustomTextPreprocessor().PreprocessText;

    /// <summary>Gives a text the hook and one layout listener (attaching again never doubles it).</summary>
    public static void Attach(UIText text, Action<UIText> onLayout)
    {
        text.Preprocess = Hook;
        text.OnLayout -= onLayout;
        text.OnLayout += onLayout;
    }

    public string PreprocessText(string text) => TextAnimatorManager.ProcessText(text);
}
