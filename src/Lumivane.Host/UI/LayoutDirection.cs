namespace Lumivane.Host;

/// <summary>How a layout group places its children.</summary>
public enum LayoutDirection
{
    /// <summary>In a row, left to right.</summary>
    Horizontal,
    /// <summary>In a column, top to bottom.</summary>
    Vertical,
    /// <summary>In cells of CellSize, rows from the top-left.</summary>
    Grid,
}
