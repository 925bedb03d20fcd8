/*
 * Gathers the training rows under a holder once, in Awake, into one list that the rest of the
 * panel works from. RefreshUI sets the panel's visibility and redraws the rows, GetAllButtons
 * collects their upgrade buttons, and GetInactivePrefabTrainingFacility hands out a spare row,
 * adding a clone to the list when none is hidden.
 */
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The tavern's training panel: skill-point upgrades of the heroes' health, armor and damage, shown once its node is learned.</summary>
public class FloatingTrainingFacility : Behaviour
{
    public static FloatingTrainingFacility? SharedFloatingTrainingFacility;

    public const string NodeName = "Training Facility";

    public SceneObject? HolderTrainingFacility;
    public List<PrefabTrainingFacility> ArrayPrefabTrainingFacility = new();
    public bool FocusedJoystick;

    protected override void Awake()
    {
        SharedFloatingTrainingFacility = this;
        // Without a holder the list stays empty: RefreshUI then only switches the panel, and a
        // request for a spare row returns null.
        if (HolderTrainingFacility == null) return;
        for (int i = 0; i < HolderTrainingFacility.ChildCount; i++)
        {
            PrefabTrainingFacility? row = HolderTrainingFacility.GetChild(i).GetComponent<PrefabTrainingFacility>();
            if (row != null) ArrayPrefabTrainingFacility.Add(row);
        }
    }

    protected override void OnDestroy()
    {
        // Clears the shared reference only if it still points here, so a panel that registered
        // later keeps its place.
        if (SharedFloatingTrainingFacility == this) SharedFloatingTrainingFacility = null;
    }

    protected override void OnEnable()
    {
        FocusedJoystick = false;
    }

    /// <summary>Shown iff its node is learned; every row redraws.</summary>
    public void RefreshUI()
    {
        Obj.SetActive(EngineTavern.GetSkillNodeNumber_ByName(NodeName) > 0);
        for (int i = 0; i < ArrayPrefabTrainingFacility.Count; i++) ArrayPrefabTrainingFacility[i].RefreshUI();
    }

    public List<GenericButtonBehaviour> GetAllButtons()
    {
        var list = new List<GenericButtonBehaviour>();
        for (int i = 0; i < ArrayPrefabTrainingFacility.Count; i++)
        {
            // Hidden rows are not filtered out; a row is skipped only when it has no button.
            GenericButtonBehaviour? button = ArrayPrefabTrainingFacility[i].ButtonUpgrade;
            if (button != null) list.Add(button);
        }
        return list;
    }

    /// <summary>The first hidden row, else a clone of the first row.</summary>
    public PrefabTrainingFacility? GetInactivePrefabTrainingFacility()
    {
        // The row comes back still hidden, so until the caller shows it a second call returns the
        // same one.
        for (int i = 0; i < ArrayPrefabTrainingFacility.Count; i++)
            if (!ArrayPrefabTrainingFacility[i].Obj.ActiveSelf) return ArrayPrefabTrainingFacility[i];
        if (ArrayPrefabTrainingFacility.Count == 0) return null;
        PrefabTrainingFacility? row = ArrayPrefabTrainingFacility[0].Obj.Clone().GetComponent<PrefabTrainingFacility>();
        if (row != null) ArrayPrefabTrainingFacility.Add(row);
        return row;
    }
}
