namespace Lumivane.Host;

/// <summary>The developer log of the current host; lines are captured and echoed to stderr unless Quiet.</summary>
public static class Log
{
    private static readonly LogStore Fallback = new();

    /// <summary>When set, lines are only captured, not written to stderr (tests set it).</summary>
    public static bool Quiet { get; set; }

    /// <summary>Captured lines of the current host, oldest first (the oldest are dropped past 8192).</summary>
    public static IReadOnlyList<LogLine> Lines => Store.Lines;

    private static LogStore Store => GameHost.Current?.LogStore ?? Fallback;

    /// <summary>Logs plain information.</summary>
    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Logs a warning.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Logs an error.</summary>
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Forgets the captured lines of the current host.</summary>
    public static void Clear() => Store.Clear();

    /// <summary>True when any captured line contains the fragment (ordinal).</summary>
    public static bool Contains(string fragment) => Store.Contains(fragment ?? string.Empty);

    /// <summary>True when any captured line of that level contains the fragment (ordinal).</summary>
    public static bool Contains(LogLevel level, string fragment)
    {
        var lines = Store.Lines;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Level == level && lines[i].Text.Contains(fragment ?? string.Empty, StringComparison.Ordinal))
                return true;
        return false;
    }

    private static void Write(LogLevel level, string? text)
    {
        text ??= string.Empty;
        var host = GameHost.Current;
        Store.Add(level, text, host?.FrameCount ?? 0);
        if (!Quiet)
            Console.Error.WriteLine(level == LogLevel.Info ? text : "[" + level + "] " + text);
    }
}
