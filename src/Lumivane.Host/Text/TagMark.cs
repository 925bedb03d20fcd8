namespace Lumivane.Host;

/// <summary>A registered custom tag the layout removed from display, where it stood among the laid-out characters.</summary>
public readonly struct TagMark
{
    /// <summary>Creates a mark.</summary>
    public TagMark(string name, string parameters, bool closing, int charIndex)
    {
        Name = name;
        Parameters = parameters;
        Closing = closing;
        CharIndex = charIndex;
    }

    /// <summary>Tag name, as written.</summary>
    public string Name { get; }
    /// <summary>What followed the name inside the brackets.</summary>
    public string Parameters { get; }
    /// <summary>True for a closing tag.</summary>
    public bool Closing { get; }
    /// <summary>Index of the laid-out character that follows the tag.</summary>
    public int CharIndex { get; }
}
