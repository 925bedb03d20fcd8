using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Marks an object meant for other platforms; on desktop it stays as it is.</summary>
public sealed class HideOnWindowsMac : Behaviour
{
}
