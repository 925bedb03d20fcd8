/*
 * Hands the whole argument array to one of five tools when the first word matches exactly;
 * anything else goes to BenchmarkDotNet's switcher, after which the exit code is 0 whatever the
 * benchmarks did.
 */
using BenchmarkDotNet.Running;

namespace Lumivane.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "contact") return ContentSheet.Run(args);
        if (args.Length > 0 && args[0] == "battle") return BattleRun.Run(args);
        if (args.Length > 0 && args[0] == "dungeon") return DungeonRun.Run(args);
        if (args.Length > 0 && args[0] == "playthrough") return Playthrough.Run(args);
        if (args.Length > 0 && args[0] == "save") return SaveSlotWriter.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
