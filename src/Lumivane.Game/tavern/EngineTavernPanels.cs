using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The tavern controller's part for the panels around the tree: their saved places and their second-pass refresh.</summary>
public partial class EngineTavern
{
    /// <summary>The movable panels: the tavern canvas's direct children that carry a <see cref="UIDraggable"/>.</summary>
    public List<UIDraggable> ArrayUIDraggable = new();

    private void CollectDraggablePanels()
    {
        ArrayUIDraggable.Clear();
        SceneObject? canvas = CanvasTavern;
        if (canvas == null) return;
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            UIDraggable? panel = canvas.GetChild(i).GetComponent<UIDraggable>();
            if (panel != null) ArrayUIDraggable.Add(panel);
        }
    }

    /// <summary>Every movable panel to its saved place; part of the tavern's music start on entering it.</summary>
    public void LoadPanelPositions()
    {
        for (int i = 0; i < ArrayUIDraggable.Count; i++) ArrayUIDraggable[i].LoadPosition();
    }

    /// <summary>The panels of the tree refresh's second pass: the hero badges, then training, then research.</summary>
    public void RefreshTavernPanels()
    {
        HolderTopRight.SharedHolderTopRight?.RefreshUI();
        FloatingDamageBoard.SharedFloatingDamageBoard?.RefreshUI();
        FloatingTrainingFacility.SharedFloatingTrainingFacility?.RefreshUI();
        FloatingResearchFacility.SharedFloatingResearchFacility?.RefreshUI();
    }
}
