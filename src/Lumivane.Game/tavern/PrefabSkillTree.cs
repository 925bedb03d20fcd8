using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One node view of the skill tree, bound to its content record.</summary>
public partial class PrefabSkillTree : Behaviour
{
    public SkillNode? ThisSkillNode;

    public int GetSkillNodeLevel() => ThisSkillNode == null ? 0 : ThisSkillNode.GetLevel();

    /// <summary>A node's level in the live database; 0 without one.</summary>
    public int GetSkillNodeLevel(SkillNode node) => node.GetLevel();

    /// <summary>The node's level in another database (a save-slot preview).</summary>
    public int GetSkillNodeLevel(PlayerDatabase db) => ThisSkillNode == null ? 0 : db.GetIntSaveObject(ThisSkillNode.Name);

    /// <summary>One level up and a save request; the caller checks the maximum level and the price.</summary>
    public void AddSkillNodeLevel()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (ThisSkillNode == null || db == null) return;
        db.SetSaveObject(ThisSkillNode.Name, GetSkillNodeLevel() + 1, ThisSkillNode.LevelCategory);
        BossManager.SaveGame();
    }

    /// <summary>Back to level 0; the resets write without a save request.</summary>
    public void ResetNodeLevel()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (ThisSkillNode == null || db == null) return;
        db.SetSaveObject(ThisSkillNode.Name, 0, ThisSkillNode.LevelCategory);
    }
}
