namespace Lumivane.Host;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Plain developer information.</summary>
    Info,
    /// <summary>Something odd that the game recovered from.</summary>
    Warning,
    /// <summary>A failure the game reported and survived.</summary>
    Error,
}
