using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The tavern panel that ranks the archer's and the mage's weapons by the damage each dealt in the last
/// battle; shown once the node "Damage Board" is learned.
/// </summary>
public sealed class FloatingDamageBoard : Behaviour
{
    public const string NodeName = "Damage Board";

    public static FloatingDamageBoard? SharedFloatingDamageBoard;

    public SceneObject? HolderDamageList;
    public List<PrefabDamageBoardList> ArrayPrefabDamageBoardList = new();

    private readonly List<Weapon> sorted = new();
    private static readonly Comparison<Weapon> LargestFirst = (a, b) => b.PreviousDungeonDamage.CompareTo(a.PreviousDungeonDamage);

    protected override void Awake()
    {
        SharedFloatingDamageBoard = this;
        // hidden until the tavern's refresh has read the node
        Obj.SetActive(false);
        ArrayPrefabDamageBoardList.Clear();
        if (HolderDamageList == null) return;
        for (int i = 0; i < HolderDamageList.ChildCount; i++)
        {
            PrefabDamageBoardList? row = HolderDamageList.GetChild(i).GetComponent<PrefabDamageBoardList>();
            if (row == null) continue;
            ArrayPrefabDamageBoardList.Add(row);
            row.Obj.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (SharedFloatingDamageBoard == this) SharedFloatingDamageBoard = null;
    }

    /// <summary>Shows or hides the board by its node and rebuilds the rows; retries each second until the weapons exist.</summary>
    public void RefreshUI()
    {
        double_quelm value = EngineTavern.GetSkillNodeNumber_ByName(NodeName);
        Obj.SetActive(value > 0);
        if (value < 0) return;

        sorted.Clear();
        WeaponManager? weapons = WeaponManager.SharedWeaponManager;
        if (weapons != null)
        {
            sorted.AddRange(weapons.GetAllWeaponByUnitName("Klepon"));
            sorted.AddRange(weapons.GetAllWeaponByUnitName("Madeleine"));
        }
        if (sorted.Count == 0)
        {
            // the catalogue is not built yet; a delayed call keeps firing while the board is hidden
            CancelCall(nameof(RefreshUI));
            CallLater(nameof(RefreshUI), 1f);
            return;
        }
        sorted.Sort(LargestFirst);

        for (int i = 0; i < ArrayPrefabDamageBoardList.Count; i++) ArrayPrefabDamageBoardList[i].Obj.SetActive(false);
        for (int i = 0; i < sorted.Count; i++) GetInactivePrefabDamageBoardList()?.Ctr(sorted[i]);
        sorted.Clear();
    }

    public PrefabDamageBoardList? GetInactivePrefabDamageBoardList()
    {
        for (int i = 0; i < ArrayPrefabDamageBoardList.Count; i++)
        {
            if (!ArrayPrefabDamageBoardList[i].Obj.ActiveSelf) return ArrayPrefabDamageBoardList[i];
        }
        if (HolderDamageList == null || HolderDamageList.ChildCount == 0 || HolderDamageList.GetChild(0).TemplateName == null)
        {
            Log.Warning("FloatingDamageBoard: no row to clone");
            return null;
        }
        SceneObject clone = HolderDamageList.GetChild(0).Clone();
        PrefabDamageBoardList? row = clone.GetComponent<PrefabDamageBoardList>();
        if (row != null) ArrayPrefabDamageBoardList.Add(row);
        return row;
    }
}
