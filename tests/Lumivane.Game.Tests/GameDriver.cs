using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>
/// Boots the whole game scene on the headless host and plays it: step frames, run for a while or
/// until a condition, find objects, read save slots and the log. Folders are per test and removed on
/// dispose unless the test passed its own (so a second boot can read what the first one wrote).
/// </summary>
public sealed class GameDriver : IDisposable
{
    readonly string? ownRoot;

    public GameDriver(string? folder = null, float dt = 1f / 64, Action<GameHost>? beforeBuild = null, IReadOnlyList<SkillTreeEntry>? tree = null)
    {
        if (folder == null)
        {
            ownRoot = Path.Combine(Path.GetTempPath(), "lumivane-game-" + Guid.NewGuid().ToString("N"));
            folder = ownRoot;
        }
        Folder = folder;
        var options = new GameHostOptions
        {
            DataFolder = Path.Combine(folder, "data"),
            ConfigFolder = Path.Combine(folder, "config"),
            Seed = 1,
        };
        Driver = new HostDriver(host =>
        {
            beforeBuild?.Invoke(host);
            TavernSceneBuilder.EntriesOverride = tree;
            try
            {
                GameScene.Build(host);
            }
            finally
            {
                TavernSceneBuilder.EntriesOverride = null;
            }
        }, dt, options);
    }

    public HostDriver Driver { get; }

    public string Folder { get; }

    public GameHost Host => Driver.Host;

    public PlayerDatabase Db => PlayerDatabase.SharedPlayerDatabase!;

    public BossManager Root => BossManager.sharedBossManager!;

    public void Step(int frames = 1) => Driver.Step(frames);

    public void RunSeconds(float seconds) => Driver.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 100000) => Driver.RunUntil(condition, maxFrames);

    public SceneObject? Find(string name) => SceneObject.FindAnywhere(name);

    public ScriptedInput Input => Driver.Input;

    /// <summary>Presses a key for one frame, steps it and the frame of its release (so the same key can be pressed again).</summary>
    public void PressKey(Key key)
    {
        Input.Press(key);
        Step(2);
    }

    /// <summary>A left tap at a screen point (pixels, y down): pressed one frame, released the next.</summary>
    public void Tap(Vector2 screen)
    {
        Input.MouseMove(screen).MouseDown();
        Step();
        Input.MouseUp();
        Step();
    }

    /// <summary>Screen point of a UI element's pivot, through its root canvas.</summary>
    public static Vector2 ScreenOfUI(SceneObject element)
    {
        Canvas? canvas = element.GetComponentInParent<Canvas>()?.RootCanvas;
        return canvas == null ? Vector2.Zero : canvas.WorldToScreen(element.Position);
    }

    /// <summary>Screen point of a world object through the active camera.</summary>
    public static Vector2 ScreenOfWorld(SceneObject obj) => Camera2D.Active?.WorldToScreen(obj.Position) ?? Vector2.Zero;

    public void TapUI(SceneObject element) => Tap(ScreenOfUI(element));

    public void TapWorld(SceneObject obj) => Tap(ScreenOfWorld(obj));

    /// <summary>Taps the UI element of that name (the first found; under <paramref name="within"/> when given).</summary>
    public void Click(string name, SceneObject? within = null)
    {
        SceneObject? element = within == null ? Find(name) : FindUnder(within, name);
        Assert.True(element != null, "no element named " + name);
        Assert.True(element!.ActiveInHierarchy, name + " is not shown");
        Tap(ScreenCentreOfUI(element));
    }

    /// <summary>Screen point of the middle of a UI element's rectangle (its pivot may sit on an edge).</summary>
    public static Vector2 ScreenCentreOfUI(SceneObject element)
    {
        Canvas? canvas = element.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null) return Vector2.Zero;
        Span<Vector3> corners = stackalloc Vector3[4];
        element.Rect.GetWorldCorners(corners);
        return canvas.WorldToScreen((corners[0] + corners[2]) * 0.5f);
    }

    /// <summary>The first object of that name under the root, depth first.</summary>
    public static SceneObject? FindUnder(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            var found = FindUnder(child, name);
            if (found != null) return found;
        }
        return null;
    }

    public string SlotPath(int slot) => Path.Combine(Folder, "data", "Lumivane_" + slot);

    /// <summary>
    /// Installs skill nodes by name in the scene's tree, each learned at level 1 with the value
    /// (a name already installed gets the new value).
    /// </summary>
    public void SetNodes(params (string name, double value)[] nodes)
    {
        var tavern = EngineTavern.SharedEngineTavern!;
        var holder = tavern.HolderSkillTree!;
        foreach (var (name, value) in nodes)
        {
            var record = GameStateFixture.Node(name, new[] { 0.0, value });
            var view = tavern.GetPrefabSkillTreeByName(name);
            if (view == null)
            {
                view = new SceneObject(name, holder).AddComponent<PrefabSkillTree>();
                tavern.ArrayPrefabSkillTree.Add(view);
            }
            view.ThisSkillNode = record;
            Db.SetSaveObject(name, 1, ObjectSaved.enumCategory.PassiveSkillTree);
        }
    }

    /// <summary>
    /// Boots to the title, then prepares and starts a battle for the dungeon with a seeded random
    /// source and the given nodes. Unless <paramref name="firstVisit"/>, the dungeon counts as
    /// visited, so play starts at once (no intro dialogue).
    /// </summary>
    public EngineBattle StartBattle(int dungeon, int seed = 1, bool firstVisit = false, bool nightmare = false, params (string name, double value)[] nodes)
    {
        if (Host.FrameCount == 0) Step();
        Assert.True(RunUntil(BattleSceneBuilder.IsReadyForBattle, 200));
        HostRandom.Source = new SeededRandom(seed);
        SetNodes(nodes);
        Db.SetSelectedDifficulty(nightmare ? 1 : 0);
        var manager = DungeonBattleManager.SharedDungeonBattleManager!;
        var target = manager.GetDungeonAtIndex(dungeon)!;
        Db.SetSaveObject(EngineBattle.DungeonChatPrefix + target.DungeonName, firstVisit ? 0 : 1, ObjectSaved.enumCategory.PlayerProgress);
        Assert.True(BattleSceneBuilder.EnterBattle(dungeon));
        return EngineBattle.SharedEngineBattle!;
    }

    public HolderPrefabEnemy Enemies => HolderPrefabEnemy.SharedHolderPrefabEnemy!;

    /// <summary>The living enemy actors on the field, in pool order.</summary>
    public List<PrefabEnemy> AliveEnemies() => Enemies.GetAllAliveEnemies() ?? new List<PrefabEnemy>();

    /// <summary>How many log lines contain the fragment.</summary>
    public int LogCount(string fragment)
    {
        int n = 0;
        foreach (var line in Log.Lines) if (line.Text.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Dispose()
    {
        // The scene goes with its host: destroyed objects clear the shared fields they set, so a later
        // test (or a fixture without a scene) never reads this game's battle, tavern or popups.
        var roots = new List<SceneObject>(Host.Roots);
        foreach (var root in roots) root.Destroy();
        Step();
        Driver.Dispose();
        if (ownRoot != null && Directory.Exists(ownRoot)) Directory.Delete(ownRoot, true);
    }
}
