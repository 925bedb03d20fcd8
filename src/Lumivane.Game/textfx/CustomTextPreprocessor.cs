namespace Lumivane.Game;

/// <summary>The text's pre-layout hook: removes the effect and typewriter tags so they never show.</summary>
public sealed class CustomTextPreprocessor
{
    public string PreprocessText(string text) => TextAnimatorManager.ProcessText(text);
}
