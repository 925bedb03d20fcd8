/*
 * Compares the game's SaveLoad with plain System.Text.Json on one shared PlayerDatabase. Setup
 * builds the host, fills the database and writes both files; the benchmarks then write, read or
 * convert that same data, and Cleanup removes the folder. The Text category stays in memory, so
 * setting it beside Write and Read shows how much of the time is file access.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using BenchmarkDotNet.Attributes;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Bench;

/// <summary>Writing and reading a 500-entry slot, against a bare System.Text.Json round trip of the same data.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveBench
{
    private const string FileName = "Lumivane_0";

    private readonly JsonSerializerOptions stjOptions = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private string folder = "";
    private PlayerDatabase database = new();
    private string stjPath = "";

    [GlobalSetup]
    public void Setup()
    {
        // The process id keeps benchmark processes that run side by side out of each other's
        // folder.
        folder = Path.Combine(Path.GetTempPath(), "lumivane-savebench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        // The host is built only for its side effects: the instance is dropped, and SaveLoad later
        // receives a bare file name with no folder.
        _ = new GameHost(new HeadlessBackend(), new GameHostOptions { DataFolder = folder, InMemoryPrefs = true, Seed = 1 });
        Log.Quiet = true;

        database = new PlayerDatabase();
        database.ResetDatabase();
        var rng = new Random(7);
        // Each key contains i, so none repeats across the 497 calls. The remainder rotates the
        // value kinds: 4 stores an int, 5 a float, 6 a string and 7 a counter.
        for (int i = 3; i < 500; i++)
        {
            switch (i % 4)
            {
                case 0: database.SetSaveObject("Node " + i, rng.Next(0, 20), ObjectSaved.enumCategory.PassiveSkillTree); break;
                case 1: database.SetSaveObject("EXP_Hero" + i, (float)rng.NextDouble() * 1000f, ObjectSaved.enumCategory.PlayerProgress); break;
                case 2: database.SetSaveObject("Text_" + i, "01:02:" + i, ObjectSaved.enumCategory.PlayerProgress); break;
                default: database.AddSaveObject("Counter_" + i, rng.Next(1, 1000)); break;
            }
        }
        database.Playtime = 98765;
        database.PlayerGold = new double_quelm(rng.NextDouble() * 1e12);
        // In doubles 0.1 + 0.2 is 0.30000000000000004, so the writers also meet a number that
        // needs 17 digits.
        database.PlayerTotalGold = new double_quelm(0.1 + 0.2, 9);

        stjPath = Path.Combine(folder, "stj.json");
        // Both files must exist before measuring starts, because a read benchmark can run in a
        // process where no write benchmark has run.
        SaveLoad.SaveGame(database, FileName);
        File.WriteAllText(stjPath, JsonSerializer.Serialize(database, stjOptions));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Write")]
    public void WriteBareJson() => File.WriteAllText(stjPath, JsonSerializer.Serialize(database, stjOptions));

    [Benchmark, BenchmarkCategory("Write")]
    public bool WriteSlot()
    {
        // Without this the log would grow with every one of the many timed calls; the clearing
        // itself is part of the measured time.
        Log.Clear(); // the save logs two lines per write
        return SaveLoad.SaveGame(database, FileName);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Read")]
    public PlayerDatabase? ReadBareJson() => JsonSerializer.Deserialize<PlayerDatabase>(File.ReadAllText(stjPath), stjOptions);

    [Benchmark, BenchmarkCategory("Read")]
    public PlayerDatabase? ReadSlot() => SaveLoad.LoadGame(FileName);

    [Benchmark(Baseline = true), BenchmarkCategory("Text")]
    public PlayerDatabase? TextRoundTripBareJson() =>
        JsonSerializer.Deserialize<PlayerDatabase>(JsonSerializer.Serialize(database, stjOptions), stjOptions);

    [Benchmark, BenchmarkCategory("Text")]
    public PlayerDatabase TextRoundTripSlot() => SaveLoad.Deserialize(SaveLoad.Serialize(database));
}
