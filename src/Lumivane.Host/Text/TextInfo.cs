namespace Lumivane.Host;

/// <summary>Layout result of a UIText; one instance per text, refilled by each layout.</summary>
public sealed class TextInfo
{
    /// <summary>Per laid-out character (the array may be longer than CharacterCount).</summary>
    public CharInfo[] CharacterInfo { get; internal set; } = Array.Empty<CharInfo>();

    /// <summary>Number of laid-out characters.</summary>
    public int CharacterCount { get; internal set; }

    /// <summary>Number of characters with a quad.</summary>
    public int VisibleCount { get; internal set; }

    /// <summary>Number of lines.</summary>
    public int LineCount { get; internal set; }

    /// <summary>Per-material meshes (glyphs use material 0).</summary>
    public MeshInfo[] MeshInfo { get; } = { new MeshInfo() };

    /// <summary>Registered custom tags met by the last layout, in text order.</summary>
    public List<TagMark> CustomTags { get; } = new();

    internal void EnsureCharacters(int count)
    {
        if (CharacterInfo.Length < count)
            CharacterInfo = new CharInfo[Math.Max(count, Math.Max(16, CharacterInfo.Length * 2))];
    }
}
