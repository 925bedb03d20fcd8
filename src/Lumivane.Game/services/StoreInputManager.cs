using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Input companion of the store overlay; it has no behaviour of its own.</summary>
public sealed class StoreInputManager : Behaviour
{
}
