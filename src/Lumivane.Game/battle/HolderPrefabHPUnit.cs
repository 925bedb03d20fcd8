using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The party's health bars in their fixed order; the gamepad's ally selection walks it.</summary>
public class HolderPrefabHPUnit : Behaviour
{
    public static HolderPrefabHPUnit? SharedHolderPrefabHPUnit;

    public List<PrefabHPUnit> ArrayPrefabHPUnit = new();

    protected override void Awake()
    {
        SharedHolderPrefabHPUnit = this;
        HolderPool.Collect(Obj, ArrayPrefabHPUnit);
    }

    /// <summary>The first bar in order, or none.</summary>
    public PrefabHPUnit? GetFirst() => ArrayPrefabHPUnit.Count > 0 ? ArrayPrefabHPUnit[0] : null;

    /// <summary>The frame goes to the gamepad-selected bar only.</summary>
    public void RefreshAllSelected()
    {
        PrefabHPUnit? selected = EngineBattle.SharedEngineBattle?.SelectedPrefabHPUnit;
        for (int i = 0; i < ArrayPrefabHPUnit.Count; i++)
        {
            if (ReferenceEquals(ArrayPrefabHPUnit[i], selected)) ArrayPrefabHPUnit[i].OnHoverEnter();
            else ArrayPrefabHPUnit[i].OnHoverExit();
        }
    }
}
