using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>
/// A headless host with its own temp data folder and a fresh shared database; what the test puts
/// in shared fields goes with the host's scene when it is disposed.
/// </summary>
public sealed class GameStateFixture : IDisposable
{
    public readonly HostDriver Driver;
    public readonly PlayerDatabase Db;
    public readonly List<string> Achievements = new();

    public GameStateFixture()
    {
        Driver = new HostDriver(_ => { });
        Db = new PlayerDatabase();
        Db.Ctr();
        Action<string> record = Achievements.Add;
        PlayerDatabase.AchievementUnlocked = record;
        Driver.Host.WhenTornDown(() =>
        {
            if (PlayerDatabase.AchievementUnlocked == record) PlayerDatabase.AchievementUnlocked = null;
        });
    }

    public string DataFolder => Storage.DataFolder;

    /// <summary>A root that only answers save requests: created inactive so nothing else of it wakes.</summary>
    public BossManager InstallRoot()
    {
        var obj = new SceneObject("BossManager");
        obj.SetActive(false);
        BossManager root = obj.AddComponent<BossManager>();
        // never awake, so its own destroy step would not let go of the shared field
        BossManager.sharedBossManager = root;
        Driver.Host.WhenTornDown(() =>
        {
            if (BossManager.sharedBossManager == root) BossManager.sharedBossManager = null;
        });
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

    public void Dispose() => Driver.Dispose();
}
