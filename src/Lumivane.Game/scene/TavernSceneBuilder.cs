using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Builds the tavern's skill tree from its content.</summary>
public static class TavernSceneBuilder
{
    /// <summary>
    /// One node view per content entry, in content order, under the tree holder: the object is
    /// named after the node (the tutorial and the lookups find nodes by that name) and carries the
    /// record. Runs before the tavern controller wakes, so its catalogue sees every node.
    /// </summary>
    public static void BuildTreeNodes(SceneObject holderSkillTree)
    {
        foreach (SkillTreeEntry entry in SkillTreeContent.Load())
        {
            var obj = new SceneObject(entry.Node.Name, holderSkillTree);
            obj.Rect.AnchoredPosition = entry.Position;
            obj.AddComponent<PrefabSkillTree>().ThisSkillNode = entry.Node;
        }
    }
}
