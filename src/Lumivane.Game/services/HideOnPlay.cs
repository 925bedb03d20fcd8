using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Puts away an object that only helps while laying out the scene.</summary>
public sealed class HideOnPlay : Behaviour
{
    protected override void Awake() => Obj.SetActive(false);
}
