namespace Lumivane.Game;

/// <summary>The landmark that a dungeon's backdrop and icon are built around.</summary>
public enum DungeonTheme
{
    Cave, Sewer, Armory, Den, Plain, Forest, Tomb, Swamp, Space, Temple,
    Peak, Abyss, Tunnel, Desert, Magma, Arena, Castle,
}
