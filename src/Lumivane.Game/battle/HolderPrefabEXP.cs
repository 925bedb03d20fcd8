using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Pools the heroes' experience popups; a popup stays with its hero for the rest of the run.</summary>
public sealed class HolderPrefabEXP : Behaviour
{
    public static HolderPrefabEXP? SharedHolderPrefabEXP;

    public List<PrefabEXP> ArrayPrefabEXP = new();

    protected override void Awake()
    {
        SharedHolderPrefabEXP = this;
        HolderPool.Collect(Obj, ArrayPrefabEXP);
        HolderPool.HideAll(ArrayPrefabEXP);
    }

    protected override void OnDestroy()
    {
        if (SharedHolderPrefabEXP == this) SharedHolderPrefabEXP = null;
    }

    /// <summary>The first popup with no hero yet; all taken, a clone of the first.</summary>
    public PrefabEXP? GetInactivePrefabEXP()
    {
        for (int i = 0; i < ArrayPrefabEXP.Count; i++)
        {
            if (ArrayPrefabEXP[i].ThisPrefabUnit == null) return ArrayPrefabEXP[i];
        }
        if (ArrayPrefabEXP.Count == 0 || ArrayPrefabEXP[0].Obj.TemplateName == null)
        {
            Log.Warning("HolderPrefabEXP: no experience popup to clone");
            return null;
        }
        SceneObject clone = ArrayPrefabEXP[0].Obj.Clone();
        clone.SetParent(Obj, false);
        clone.LocalScale = Vector3.One;
        PrefabEXP? popup = clone.GetComponent<PrefabEXP>();
        if (popup != null) ArrayPrefabEXP.Add(popup);
        return popup;
    }
}
