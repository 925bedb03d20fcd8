using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Stand-in for the experience popups' pool until the battle side lands.</summary>
public class HolderPrefabEXP : Behaviour
{
    public static HolderPrefabEXP? SharedHolderPrefabEXP;

    protected override void Awake()
    {
        SharedHolderPrefabEXP = this;
    }

    public PrefabEXP? GetInactivePrefabEXP() => null;
}
