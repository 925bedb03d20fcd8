using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The tavern controller; it owns the node catalogue that every node value is looked up in.</summary>
public partial class EngineTavern : Behaviour
{
    public static EngineTavern? SharedEngineTavern;

    /// <summary>The tree content: parent of every node view.</summary>
    public SceneObject? HolderSkillTree;

    /// <summary>Every node view, in the tree's child order.</summary>
    public List<PrefabSkillTree> ArrayPrefabSkillTree = new();

    protected override void Awake()
    {
        SharedEngineTavern = this;
        FillSkillTreeCatalogue();
    }

    private void FillSkillTreeCatalogue()
    {
        if (HolderSkillTree == null) return;
        for (int i = 0; i < HolderSkillTree.ChildCount; i++)
        {
            PrefabSkillTree? node = HolderSkillTree.GetChild(i).GetComponent<PrefabSkillTree>();
            if (node != null) ArrayPrefabSkillTree.Add(node);
        }
    }

    /// <summary>The current value of the first node with that name; 0 when no node has it.</summary>
    public static double_quelm GetSkillNodeNumber_ByName(string name)
    {
        EngineTavern? tavern = SharedEngineTavern;
        if (tavern == null) return 0;
        List<PrefabSkillTree> nodes = tavern.ArrayPrefabSkillTree;
        for (int i = 0; i < nodes.Count; i++)
        {
            SkillNode? node = nodes[i].ThisSkillNode;
            if (node != null && string.Equals(node.Name, name, StringComparison.Ordinal)) return node.GetSkillNumber();
        }
        return 0;
    }

    /// <summary>The first node view whose node has that name, else null.</summary>
    public PrefabSkillTree? GetPrefabSkillTreeByName(string nama)
    {
        for (int i = 0; i < ArrayPrefabSkillTree.Count; i++)
        {
            SkillNode? node = ArrayPrefabSkillTree[i].ThisSkillNode;
            if (node != null && string.Equals(node.Name, nama, StringComparison.Ordinal)) return ArrayPrefabSkillTree[i];
        }
        return null;
    }

    /// <summary>Node views with a record whose level in the live database is above 0.</summary>
    public int GetUniqueNodesUnlocked()
    {
        int count = 0;
        for (int i = 0; i < ArrayPrefabSkillTree.Count; i++)
        {
            if (ArrayPrefabSkillTree[i].ThisSkillNode != null && ArrayPrefabSkillTree[i].GetSkillNodeLevel() > 0) count++;
        }
        return count;
    }

    /// <summary>"n/m": of the node views with a record (m), those learned in the given database (n); the save cards show it.</summary>
    public string GetNodesCompleted(PlayerDatabase pdb)
    {
        int total = 0, learned = 0;
        for (int i = 0; i < ArrayPrefabSkillTree.Count; i++)
        {
            PrefabSkillTree view = ArrayPrefabSkillTree[i];
            if (view.ThisSkillNode == null) continue;
            total++;
            if (view.GetSkillNodeLevel(pdb) > 0) learned++;
        }
        return learned.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + total.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
