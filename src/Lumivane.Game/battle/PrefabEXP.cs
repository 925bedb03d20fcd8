using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Stand-in for one hero's experience popup until the battle side lands.</summary>
public class PrefabEXP : Behaviour
{
    public PrefabUnit? ThisPrefabUnit;

    public void Ctr(PrefabUnit unit) => ThisPrefabUnit = unit;

    public void ShowEXP(float gain)
    {
    }
}
