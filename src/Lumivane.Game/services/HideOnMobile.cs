using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Puts its object away when it wakes.</summary>
public sealed class HideOnMobile : Behaviour
{
    protected override void Awake() => Obj.SetActive(false);
}
