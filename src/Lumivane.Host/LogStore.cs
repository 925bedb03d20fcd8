namespace Lumivane.Host;

/// <summary>The captured lines of one host (or of the fallback when no host exists).</summary>
internal sealed class LogStore
{
    // Long sessions must not grow without bound; the oldest half goes when the cap is reached.
    internal const int MaxLines = 8192;

    private readonly List<LogLine> lines = new();

    internal IReadOnlyList<LogLine> Lines => lines;

    internal void Add(LogLevel level, string text, int frame)
    {
        if (lines.Count >= MaxLines)
            lines.RemoveRange(0, MaxLines / 2);
        lines.Add(new LogLine(level, text, frame));
    }

    internal void Clear() => lines.Clear();

    internal bool Contains(string fragment)
    {
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Text.Contains(fragment, StringComparison.Ordinal))
                return true;
        return false;
    }
}
