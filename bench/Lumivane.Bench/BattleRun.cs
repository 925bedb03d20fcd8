using System.Diagnostics;
using System.Globalization;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Bench;

/// <summary>
/// A whole dungeon fought headless at a fixed 1/64 s step, as fast as it runs: frames per second
/// of the whole battle, and the bytes allocated per frame while play runs.
/// Usage: battle [dungeon=0] [arrow and fireball bonus=300] [twice].
/// With "twice" the same fight (same seed) runs again and is reported too: the first fight fills
/// every pool and cache (sounds made on first play, pooled coins, labels), so the second shows the
/// steady cost alone.
/// </summary>
public static class BattleRun
{
    public static int Run(string[] args)
    {
        int dungeon = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        double bonus = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 300;
        bool twice = args.Length > 3 && args[3] == "twice";
        Log.Quiet = true;
        using var driver = new HostDriver(GameScene.Build, 1f / 64);
        driver.Step();
        if (!driver.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200)) return Fail("the scene did not wake");
        HostRandom.Source = new SeededRandom(dungeon + 1);
        SetNode("Sharp Arrow", bonus);
        SetNode("Burn", bonus);
        var db = PlayerDatabase.SharedPlayerDatabase!;
        var target = DungeonBattleManager.SharedDungeonBattleManager!.GetDungeonAtIndex(dungeon)!;
        db.SetSaveObject(EngineBattle.DungeonChatPrefix + target.DungeonName, 1, ObjectSaved.enumCategory.PlayerProgress);
        if (!Fight(driver, dungeon, target, "")) return Fail("the battle did not start");
        if (!twice) return 0;
        // the results' slow motion and the coins still in flight, then the same fight again
        driver.Step(64 * 6);
        HostRandom.Source = new SeededRandom(dungeon + 1);
        return Fight(driver, dungeon, target, "again, ") ? 0 : Fail("the second battle did not start");
    }

    static bool Fight(HostDriver driver, int dungeon, DungeonBattle target, string label)
    {
        if (!BattleSceneBuilder.EnterBattle(dungeon)) return false;
        var battle = EngineBattle.SharedEngineBattle!;

        // warm up: the first second fills the pools and the caches
        driver.Step(64);

        int frames = 0, playingFrames = 0, cleanFrames = 0;
        long playingBytes = 0;
        var clock = Stopwatch.StartNew();
        while (!battle.BattleOver && frames < 64 * 1200)
        {
            bool playing = battle.Isplaying;
            long before = GC.GetAllocatedBytesForCurrentThread();
            driver.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (!playing) continue;
            playingFrames++;
            playingBytes += bytes;
            if (bytes == 0) cleanFrames++;
        }
        clock.Stop();

        Console.WriteLine(label + "dungeon " + dungeon + " (" + target.DungeonName + "): " + (battle.GameWin ? "won" : battle.BattleOver ? "lost" : "unfinished")
                          + " at stage " + battle.CurrentFloor + " of " + target.MaxLevel);
        Console.WriteLine("frames " + frames + " (" + (frames / 64f).ToString("F1", CultureInfo.InvariantCulture) + " s of game time) in "
                          + clock.Elapsed.TotalSeconds.ToString("F2", CultureInfo.InvariantCulture) + " s: "
                          + (frames / clock.Elapsed.TotalSeconds).ToString("F0", CultureInfo.InvariantCulture) + " frames per second");
        if (playingFrames > 0)
            Console.WriteLine("while playing: " + (playingBytes / (double)playingFrames).ToString("F0", CultureInfo.InvariantCulture) + " bytes per frame on average; "
                              + cleanFrames + " of " + playingFrames + " frames ("
                              + (100.0 * cleanFrames / playingFrames).ToString("F1", CultureInfo.InvariantCulture) + " %) allocated nothing");
        return true;
    }

    internal static void SetNode(string name, double value)
    {
        var tavern = EngineTavern.SharedEngineTavern!;
        var view = new SceneObject(name, tavern.HolderSkillTree).AddComponent<PrefabSkillTree>();
        view.ThisSkillNode = new SkillNode
        {
            Name = name,
            NodeType = SkillNode.EnumSkillNodeType.Passive,
            MaxLevel = 2,
            SkillNumber = new double_quelm[] { 0, value },
        };
        tavern.ArrayPrefabSkillTree.Add(view);
        PlayerDatabase.SharedPlayerDatabase!.SetSaveObject(name, 1, ObjectSaved.enumCategory.PassiveSkillTree);
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine("battle run: " + why);
        return 1;
    }
}
