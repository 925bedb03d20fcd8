using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The spans of a text, parsed again only when the raw text or its laid-out characters change: texts are
/// rebuilt every frame, and a steady frame must not allocate.
/// </summary>
public sealed class SpanCache
{
    private string? raw;
    private int characterCount = -1;
    private List<TagContent> spans = new();
    private char[] visible = Array.Empty<char>();

    /// <summary>The spans; <paramref name="parsed"/> tells whether this call parsed anew.</summary>
    public List<TagContent> Get(string rawText, TextInfo info, bool onlyAllowed, out bool parsed)
    {
        int count = info.CharacterCount;
        if (ReferenceEquals(rawText, raw) && count == characterCount && SameCharacters(info))
        {
            parsed = false;
            return spans;
        }
        if (visible.Length < count)
            visible = new char[Math.Max(count, visible.Length * 2)];
        for (int i = 0; i < count; i++)
            visible[i] = info.CharacterInfo[i].Character;
        raw = rawText;
        characterCount = count;
        spans = TA_Extensions.ParseSpans(rawText, visible.AsSpan(0, count), onlyAllowed);
        parsed = true;
        return spans;
    }

    private bool SameCharacters(TextInfo info)
    {
        var chars = info.CharacterInfo;
        for (int i = 0; i < characterCount; i++)
            if (chars[i].Character != visible[i])
                return false;
        return true;
    }
}
