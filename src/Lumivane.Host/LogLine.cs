namespace Lumivane.Host;

/// <summary>One captured log line.</summary>
public readonly struct LogLine
{
    /// <summary>Creates a line.</summary>
    public LogLine(LogLevel level, string text, int frame)
    {
        Level = level;
        Text = text;
        Frame = frame;
    }

    /// <summary>Severity.</summary>
    public LogLevel Level { get; }

    /// <summary>The message as logged.</summary>
    public string Text { get; }

    /// <summary>Host frame count when it was logged.</summary>
    public int Frame { get; }

    /// <summary>"[Level] text".</summary>
    public override string ToString() => "[" + Level + "] " + Text;
}
