using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>
/// A headless host with its own temp data folder and a fresh shared database; clears the statics
/// of the save and tree code on both ends so tests never see each other's state.
/// </summary>
public sealed class GameStateFixture : IDisposable
{
    public readonly HostDriver Driver;
    public readonly PlayerDatabase Db;
    public readonly List<string> Achievements = new();

    public GameStateFixture()
    {
        ClearStatics();
        Driver = new HostDriver(_ => { });
        Db = new PlayerDatabase();
        Db.Ctr();
        PlayerDatabase.AchievementUnlocked = Achievements.Add;
    }

    public string DataFolder => Storage.DataFolder;

    /// <summary>A root that only answers save requests: created inactive so nothing else of it wakes.</summary>
    public BossManager InstallRoot()
    {
        var obj = new SceneObject("BossManager");
        obj.SetActive(false);
        BossManager root = obj.AddComponent<BossManager>();
        BossManager.sharedBossManager = root;
        return root;
    }

    /// <summary>Installs a tavern whose tree holds one node view per record, in order, plus a child without a node.</summary>
    public EngineTavern InstallTree(params SkillNode[] nodes)
    {
        var tavernObj = new SceneObject("EngineTavern");
        tavernObj.SetActive(false);
        var holder = new SceneObject("HolderSkillTree", tavernObj);
        for (int i = 0; i < nodes.Length; i++)
        {
            new SceneObject(nodes[i].Name, holder).AddComponent<PrefabSkillTree>().ThisSkillNode = nodes[i];
            if (i == 0) _ = new SceneObject("LineDecoration", holder);
        }
        EngineTavern tavern = tavernObj.AddComponent<EngineTavern>();
        tavern.HolderSkillTree = holder;
        tavernObj.SetActive(true);
        return tavern;
    }

    public static SkillNode Node(string name, double[] values, bool hasDefault = false, float multiplier = 1f,
        SkillNode.EnumSkillNodeType type = SkillNode.EnumSkillNodeType.Passive)
    {
        var numbers = new double_quelm[values.Length];
        for (int i = 0; i < values.Length; i++) numbers[i] = values[i];
        return new SkillNode
        {
            Name = name,
            NodeType = type,
            MaxLevel = values.Length,
            SkillNumber = numbers,
            HasDefaultSkillNumber = hasDefault,
            SkillNumberMultiplier = multiplier,
        };
    }

    public void Dispose()
    {
        ClearStatics();
        Driver.Dispose();
    }

    private static void ClearStatics()
    {
        PlayerDatabase.SharedPlayerDatabase = null;
        PlayerDatabase.AchievementUnlocked = null;
        PlayerDatabase.CurrencySpent = null;
        SaveLoad.OnSaveFailed = null;
        BossManager.sharedBossManager = null;
        EngineTavern.SharedEngineTavern = null;
    }
}
