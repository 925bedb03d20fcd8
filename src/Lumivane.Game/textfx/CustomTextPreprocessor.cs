namespace Lumivane.Game;

/// <summary>The text's pre-layout hook: removes the effect and typewriter tags so they never show.</summary>
public sealed class CustomTextPreprocessor
{
    /// <summary>The one hook every animated or typed text shares; it holds no state.</summary>
    public static readonly Func<string, string> Hook = new CustomTextPreprocessor().PreprocessText;

    public string PreprocessText(string text) => TextAnimatorManager.ProcessText(text);
}
