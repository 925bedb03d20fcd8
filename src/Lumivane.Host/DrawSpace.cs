namespace Lumivane.Host;

/// <summary>Coordinates of an immediate draw command.</summary>
public enum DrawSpace
{
    /// <summary>World units, y up; the backend maps them through the active camera.</summary>
    World,
    /// <summary>Screen pixels, origin top-left, y down.</summary>
    Screen,
}
