using System.Diagnostics;
using System.Globalization;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Bench;

/// <summary>
/// A whole dungeon, from entering it to its end, fought headless at a fixed 1/64 s step as fast as it runs, reported
/// as times faster than real time: first the fight right after boot (every pool, cache and sound still to make), then
/// the same fight (same seed) warm, with the bytes allocated per frame while play runs.
/// Usage: dungeon [dungeon=0] [arrow and fireball bonus=300].
/// </summary>
public static class DungeonRun
{
    public static int Run(string[] args)
    {
        int dungeon = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        double bonus = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 300;
        Log.Quiet = true;
        using var driver = new HostDriver(GameScene.Build, 1f / 64);
        driver.Step();
        if (!driver.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200)) return Fail("the scene did not wake");
        BattleRun.SetNode("Sharp Arrow", bonus);
        BattleRun.SetNode("Burn", bonus);
        var target = DungeonBattleManager.SharedDungeonBattleManager!.GetDungeonAtIndex(dungeon)!;
        PlayerDatabase.SharedPlayerDatabase!.SetSaveObject(EngineBattle.DungeonChatPrefix + target.DungeonName, 1, ObjectSaved.enumCategory.PlayerProgress);
        Console.WriteLine("dungeon " + dungeon + " (" + target.DungeonName + ")");
        if (!Fight(driver, dungeon, "first fight")) return Fail("the battle did not start");
        // the results' slow motion and the coins still in flight, then the same fight again
        driver.Step(64 * 6);
        return Fight(driver, dungeon, "warm") ? 0 : Fail("the second battle did not start");
    }

    static bool Fight(HostDriver driver, int dungeon, string label)
    {
        HostRandom.Source = new SeededRandom(dungeon + 1);
        var clock = Stopwatch.StartNew();
        if (!BattleSceneBuilder.EnterBattle(dungeon)) return false;
        var battle = EngineBattle.SharedEngineBattle!;
        int frames = 0, playingFrames = 0, cleanFrames = 0;
        long playingBytes = 0;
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
        double gameSeconds = frames * (double)driver.Dt;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(label + ": " + (battle.GameWin ? "won" : battle.BattleOver ? "lost" : "unfinished") + ", "
                          + gameSeconds.ToString("F1", inv) + " s of game time in " + clock.Elapsed.TotalMilliseconds.ToString("F0", inv) + " ms: "
                          + (gameSeconds / clock.Elapsed.TotalSeconds).ToString("F0", inv) + " times real time; while playing "
                          + (playingFrames > 0 ? playingBytes / (double)playingFrames : 0).ToString("F0", inv) + " bytes per frame, "
                          + cleanFrames + " of " + playingFrames + " frames allocated nothing");
        return true;
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine("dungeon run: " + why);
        return 1;
    }
}
