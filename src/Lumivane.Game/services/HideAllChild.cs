using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>When set, puts every direct child away as it wakes.</summary>
public sealed class HideAllChild : Behaviour
{
    public bool Activate;

    protected override void Awake()
    {
        if (!Activate)
            return;
        var children = Obj.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SetActive(false);
    }
}
