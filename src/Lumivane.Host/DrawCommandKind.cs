namespace Lumivane.Host;

/// <summary>What an immediate draw command draws.</summary>
public enum DrawCommandKind
{
    /// <summary>A line from A to B.</summary>
    Line,
    /// <summary>A filled rectangle, corner A, size B.</summary>
    FilledRect,
    /// <summary>A rectangle outline, corner A, size B.</summary>
    RectOutline,
}
