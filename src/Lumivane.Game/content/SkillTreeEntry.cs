using System.Numerics;

namespace Lumivane.Game;

/// <summary>
/// One node of the tree as the content gives it: the record, where it stands and what it waits on.
/// The scene turns each entry into a node view under the tree holder, in list order.
/// </summary>
public sealed class SkillTreeEntry
{
    /// <summary>The node's record; its name is also the view's object name.</summary>
    public SkillNode Node = new();

    /// <summary>Names of the prerequisite nodes, in the order their lines are drawn.</summary>
    public string[] Requires = Array.Empty<string>();

    /// <summary>Int save key that gates the node; empty for no gate.</summary>
    public string RequirementSaveIndex = "";

    /// <summary>Local position in the tree's content, in canvas units (y up).</summary>
    public Vector2 Position;

    /// <summary>The theme the node belongs to ("heal", "bagel", "gold", ...): its icon's colour family.</summary>
    public string Branch = "";
}
