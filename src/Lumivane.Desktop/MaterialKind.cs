namespace Lumivane.Desktop;

/// <summary>The sprite materials the game asks for.</summary>
internal enum MaterialKind
{
    Normal = 0,
    Outline = 1,
    Grey = 2,
    Flash = 3,
}
