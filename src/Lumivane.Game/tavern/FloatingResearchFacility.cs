using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The tavern's research panel: gold upgrades of spell amounts, shown once its node is learned. The spells read its bonuses.</summary>
public partial class FloatingResearchFacility : Behaviour
{
    public static FloatingResearchFacility? SharedFloatingResearchFacility;

    public const string NodeName = "Research Facility";

    public SceneObject? HolderResearchFacility;
    public List<PrefabResearchFacility> ArrayPrefabResearchFacility = new();
    public bool FocusedJoystick;

    /// <summary>The bought bonus of a spell: its bonus per level times its research level; 0 for other names.</summary>
    public static double_quelm GetResearchNumber(string spellName)
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null || !PrefabResearchFacility.ResearchIndex.TryGetValue(spellName, out int perLevel)) return 0;
        return (double)perLevel * db.GetIntSaveObject(PrefabResearchFacility.LevelKeyPrefix + spellName);
    }

    protected override void Awake()
    {
        SharedFloatingResearchFacility = this;
        if (HolderResearchFacility == null) return;
        for (int i = 0; i < HolderResearchFacility.ChildCount; i++)
        {
            PrefabResearchFacility? row = HolderResearchFacility.GetChild(i).GetComponent<PrefabResearchFacility>();
            if (row != null) ArrayPrefabResearchFacility.Add(row);
        }
    }

    protected override void OnDestroy()
    {
        if (SharedFloatingResearchFacility == this) SharedFloatingResearchFacility = null;
    }

    protected override void OnEnable()
    {
        FocusedJoystick = false;
    }

    /// <summary>Shown iff its node is learned; every row redraws.</summary>
    public void RefreshUI()
    {
        Obj.SetActive(EngineTavern.GetSkillNodeNumber_ByName(NodeName) > 0);
        for (int i = 0; i < ArrayPrefabResearchFacility.Count; i++) ArrayPrefabResearchFacility[i].RefreshUI();
    }

    public List<GenericButtonBehaviour> GetAllButtons()
    {
        var list = new List<GenericButtonBehaviour>();
        for (int i = 0; i < ArrayPrefabResearchFacility.Count; i++)
        {
            GenericButtonBehaviour? button = ArrayPrefabResearchFacility[i].ButtonUpgrade;
            if (button != null) list.Add(button);
        }
        return list;
    }

    /// <summary>The first hidden row, else a clone of the first row.</summary>
    public PrefabResearchFacility? GetInactivePrefabResearchFacility()
    {
        for (int i = 0; i < ArrayPrefabResearchFacility.Count; i++)
            if (!ArrayPrefabResearchFacility[i].Obj.ActiveSelf) return ArrayPrefabResearchFacility[i];
        if (ArrayPrefabResearchFacility.Count == 0) return null;
        PrefabResearchFacility? row = ArrayPrefabResearchFacility[0].Obj.Clone().GetComponent<PrefabResearchFacility>();
        if (row != null) ArrayPrefabResearchFacility.Add(row);
        return row;
    }
}
