/*
 * Checks the services around the game loop: the current host and its log, random numbers, prefs,
 * file storage and field-based JSON. Prefs and storage are checked against real files, often read
 * or planted directly with File, so that the state on disk is tested and not just what the service
 * reports. Prefs tests that use their own config folder delete it in a finally block, after the
 * hosts using it have been disposed.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class ServicesTests
{
    [Fact]
    public void HostsSideBySideEachStayCurrentInTheirOwnFlow()
    {
        Assert.True(GameHost.SideBySide);
        // The barrier is passed twice: once when both hosts exist, and again when both threads
        // have logged. Without the second meeting a thread could search its log before the other
        // had written, and the check would prove nothing.
        using var made = new Barrier(2);
        var seen = new GameHost?[2];
        var own = new GameHost?[2];
        var ownLogOnly = new bool[2];
        // The threads only store what they saw, each at its own index, and the asserts follow the
        // joins. A failed assert inside a plain thread would be an unhandled exception and end the
        // test process.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var d = new HostDriver(_ => { });
            own[i] = d.Host;
            made.SignalAndWait(); // both hosts exist now
            d.Step();
            Log.Info("host " + i);
            seen[i] = GameHost.Current;
            made.SignalAndWait();
            // Thread 0 must find "host 0" and not "host 1", and the other way round.
            ownLogOnly[i] = Log.Contains("host " + i) && !Log.Contains("host " + (1 - i));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Same(own[0], seen[0]);
        Assert.Same(own[1], seen[1]);
        Assert.NotSame(own[0], own[1]);
        Assert.Equal(new[] { true, true }, ownLogOnly);
    }

    [Fact]
    public void RandomAcceptsReverseBoundsAndIsSeedable()
    {
        using var d = new HostDriver(_ => { });
        for (int i = 0; i < 200; i++)
        {
            // With the bounds reversed the larger one is still the excluded end, so Range(10, 0)
            // gives 0 to 9.
            int n = HostRandom.Range(10, 0);
            Assert.InRange(n, 0, 9);
            Assert.InRange(HostRandom.Range(2f, -2f), -2f, 2f);
            Assert.InRange(HostRandom.Value, 0f, 1f);
        }
        // An empty range returns its bound, and a NaN bound gives 0 instead of spreading NaN into
        // the caller's sums.
        Assert.Equal(5, HostRandom.Range(5, 5));
        Assert.Equal(0f, HostRandom.Range(float.NaN, 1f));

        HostRandom.Source = new SeededRandom(42);
        var first = Enumerable.Range(0, 8).Select(_ => HostRandom.Range(0, 1000)).ToArray();
        // A new source with the same seed starts the sequence over, so both runs of eight draws
        // must match.
        HostRandom.Source = new SeededRandom(42);
        var second = Enumerable.Range(0, 8).Select(_ => HostRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }

    [Fact]
    public void PrefsRoundTripAndOddValuesReadAsDefault()
    {
        string config = TempFolder();
        try
        {
            // The first host is disposed before the second opens the same folder, so the values
            // read below have to come from the saved file.
            using (var d = new HostDriver(_ => { }, options: new GameHostOptions { ConfigFolder = config }))
            {
                Prefs.SetInt("volume", 7);
                Prefs.SetFloat("speed", 1.25f);
                Prefs.SetString("name", "Orvo \"the\" healer");
                // NaN is not kept as a value; after the reload the key does not exist.
                Prefs.SetFloat("bad", float.NaN);
                Prefs.Save();
            }
            using (var d = new HostDriver(_ => { }, options: new GameHostOptions { ConfigFolder = config }))
            {
                Assert.Equal(7, Prefs.GetInt("volume"));
                Assert.Equal(1.25f, Prefs.GetFloat("speed"));
                Assert.Equal("Orvo \"the\" healer", Prefs.GetString("name"));
                Assert.False(Prefs.HasKey("bad"));
                // A stored value is not converted between types: 1.25 asked for as an int gives
                // the caller's default, and so does the int 7 asked for as a string.
                Assert.Equal(-1, Prefs.GetInt("speed", -1));      // wrong type
                Assert.Equal("x", Prefs.GetString("volume", "x"));
                Prefs.DeleteKey("volume");
                Assert.False(Prefs.HasKey("volume"));
                Prefs.DeleteAll();
                Assert.False(Prefs.HasKey("name"));
            }
        }
        finally
        {
            Directory.Delete(config, true);
        }
    }

    [Fact]
    public void InMemoryPrefsWriteNoFile()
    {
        using var d = new HostDriver(_ => { }, options: new GameHostOptions { InMemoryPrefs = true });
        Prefs.SetInt("a", 1);
        // Save is accepted but creates no prefs.json; the value lives in memory only.
        Prefs.Save();
        Assert.Equal(1, Prefs.GetInt("a"));
        Assert.False(File.Exists(Path.Combine(d.Host.ConfigFolder, "prefs.json")));
    }

    /// <summary>
    /// Two failures are told apart. A file that cannot be opened may be perfectly good, so it stays
    /// where it is and later saves do not overwrite it. A file that opens but holds damaged content
    /// is set aside.
    /// </summary>
    [Fact]
    public void UnreadablePrefsAreLeftUntouched_NeverReplacedByDefaults()
    {
        string config = TempFolder();
        try
        {
            string file = Path.Combine(config, "prefs.json");
            Directory.CreateDirectory(config);
            const string stored = "{\"ints\": {\"a\": 5}}";
            File.WriteAllText(file, stored);
            // The prefs are loaded on first use, not when the host is built; that is why the lock
            // taken after this line still makes the first read fail and return 0 instead of the
            // stored 5.
            using (var d = new HostDriver(_ => { }, options: new GameHostOptions { ConfigFolder = config }))
            {
                // held open exclusively elsewhere while the game reads it
                using (new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None))
                    Assert.Equal(0, Prefs.GetInt("a"));
                // After the failed load the new value must not reach the disk, or Save would
                // replace the player's settings with a nearly empty set.
                Prefs.SetInt("a", 1);
                Prefs.Save();
            }
            Assert.Equal(stored, File.ReadAllText(file));

            // Invalid UTF-8 is damage: moved aside, never decoded with replacement characters.
            byte[] bad = { (byte)'{', 0xFF, (byte)'}' };
            File.WriteAllBytes(file, bad);
            using (var d = new HostDriver(_ => { }, options: new GameHostOptions { ConfigFolder = config }))
                Assert.Equal(0, Prefs.GetInt("a"));
            // The copy set aside holds the same bytes, so nothing is lost by the failed decoding.
            Assert.Equal(bad, File.ReadAllBytes(file + ".corrupt"));
        }
        finally
        {
            Directory.Delete(config, true);
        }
    }

    [Fact]
    public void CorruptPrefsAreMovedAsideAndStartEmpty()
    {
        string config = TempFolder();
        try
        {
            string file = Path.Combine(config, "prefs.json");
            // The JSON is cut off before its closing braces. The .corrupt name is already taken,
            // so the damaged file must become .corrupt2 and leave the older one alone.
            File.WriteAllText(file, "{\"ints\": {\"a\": 1");
            File.WriteAllText(file + ".corrupt", "older");
            using var d = new HostDriver(_ => { }, options: new GameHostOptions { ConfigFolder = config });
            // This first read loads the file, finds the damage and moves it away; the asserts on
            // the files depend on it.
            Assert.Equal(0, Prefs.GetInt("a"));
            Assert.Equal("older", File.ReadAllText(file + ".corrupt"));
            Assert.Equal("{\"ints\": {\"a\": 1", File.ReadAllText(file + ".corrupt2"));
            Assert.False(File.Exists(file));
            Assert.True(Log.Contains(LogLevel.Warning, "moved aside"));

            // Unlike after a file that could not be opened, saving works again here, because the
            // damaged file has been moved out of the way.
            Prefs.SetInt("a", 2);
            Prefs.Save();
            Assert.Contains("\"a\": 2", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(config, true);
        }
    }

    [Fact]
    public void StorageWritesAtomicallyAndReportsFailures()
    {
        using var d = new HostDriver(_ => { });
        Storage.WriteAllText("saves/slot1.json", "first");
        Storage.WriteAllText("saves/slot1.json", "second");
        Assert.True(Storage.Exists("saves/slot1.json"));
        Assert.Equal("second", Storage.ReadAllText("saves/slot1.json"));
        string saves = Path.Combine(Storage.DataFolder, "saves");
        // Only the final file may be left after two writes; a leftover temporary file would show
        // up in this list.
        Assert.Equal(new[] { "slot1.json" }, Directory.GetFiles(saves).Select(Path.GetFileName));

        Assert.Null(Storage.ReadAllText("saves/missing.json"));
        Assert.True(Log.Contains(LogLevel.Error, "missing.json"));

        // A folder in the target's place makes the write fail. The caller gets an IOException, and
        // the listing below shows that no partial file stays behind.
        Directory.CreateDirectory(Path.Combine(saves, "dir.json"));
        Assert.Throws<IOException>(() => Storage.WriteAllText("saves/dir.json", "x"));
        // A path that climbs out of the data folder is refused: writing throws, while Exists
        // simply answers false.
        Assert.Throws<IOException>(() => Storage.WriteAllText("../outside.json", "x"));
        Assert.False(Storage.Exists("../outside.json"));
        Assert.Equal(new[] { "slot1.json" }, Directory.GetFiles(saves).Select(Path.GetFileName));

        Storage.WriteAllText("saves/slot2.json", "two");
        // Move does not replace an existing target unless told to, and reports that with false;
        // the source survives for the second try.
        Assert.False(Storage.Move("saves/slot1.json", "saves/slot2.json"));
        Assert.True(Storage.Move("saves/slot1.json", "saves/slot2.json", overwrite: true));
        Assert.Equal("second", Storage.ReadAllText("saves/slot2.json"));
        Assert.True(Storage.Delete("saves/slot2.json"));
        Assert.False(Storage.Delete("saves/slot2.json"));
    }

    [Fact]
    public void StorageReadsStrictUtf8AndSetsFilesAsideNumbered()
    {
        using var d = new HostDriver(_ => { });
        string folder = Storage.DataFolder;
        // The leading byte order mark is dropped from the text, so the result begins with h.
        File.WriteAllBytes(Path.Combine(folder, "bom"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'h', 0xC3, 0xA9 });
        File.WriteAllBytes(Path.Combine(folder, "bad"), new byte[] { (byte)'L', 0xFF, (byte)'l' });
        Assert.Equal("h\u00e9", Storage.ReadAllText("bom"));
        Assert.Null(Storage.ReadAllText("bad", out string? problem));
        Assert.Contains("not valid UTF-8", problem);

        File.WriteAllText(Path.Combine(folder, "f.corrupt"), "older");
        Assert.Equal("bad.corrupt", Storage.MoveAside("bad", ".corrupt"));
        File.WriteAllText(Path.Combine(folder, "f"), "one");
        // f.corrupt is taken, so the copy gets -1 and leaves f in place; the move then gets -2 and
        // takes f away. With f gone, the last MoveAside has nothing to move and returns null.
        Assert.Equal("f.corrupt-1", Storage.CopyAside("f", ".corrupt"));
        Assert.Equal("f.corrupt-2", Storage.MoveAside("f", ".corrupt"));
        Assert.Equal(("older", "one", "one"), (File.ReadAllText(Path.Combine(folder, "f.corrupt")),
            File.ReadAllText(Path.Combine(folder, "f.corrupt-1")), File.ReadAllText(Path.Combine(folder, "f.corrupt-2"))));
        Assert.Null(Storage.MoveAside("f", ".corrupt"));
    }

    [Fact]
    public void StaleTempFilesOfInterruptedWritesAreRemoved_NothingElse()
    {
        using var d = new HostDriver(_ => { });
        string folder = Storage.DataFolder;
        // A stale name is a dot, the target name, a dot, a GUID of 32 hex digits and .tmp. The
        // names to keep each lack some part of that: the leading dot, the GUID or the ending.
        string[] stale = { ".Lumivane_0." + Guid.NewGuid().ToString("N") + ".tmp", ".achievements.json." + Guid.NewGuid().ToString("N") + ".tmp" };
        string[] kept = { "Lumivane_0", ".Lumivane_0.tmp", "notes.tmp", ".x.NOTAGUID.tmp", "Lumivane_0.corrupt" };
        foreach (string name in stale.Concat(kept)) File.WriteAllText(Path.Combine(folder, name), "x");

        Assert.Equal(2, Storage.RemoveStaleTempFiles());
        // Directory.GetFiles promises no order, so both sides are sorted the same way before they
        // are compared.
        Assert.Equal(kept.OrderBy(n => n, StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void JsonFieldsKeepsDeclarationOrderAndIgnoresProperties()
    {
        var data = new SaveData
        {
            alpha = "b",
            slot = new SaveSlot { name = "one", gold = 5 },
            slots = { new SaveSlot { name = "two", gold = 1L << 40 } },
            ratio = 0.5f,
        };
        // Base class fields come first, then the others in the order they are declared, so moving
        // a field changes the text. The gold of 1L << 40 does not fit in 32 bits and must still be
        // written in full.
        string json = JsonFields.ToJson(data);
        Assert.Equal(
            "{\"version\":3,\"zeta\":1,\"alpha\":\"b\",\"slot\":{\"name\":\"one\",\"gold\":5},\"slots\":[{\"name\":\"two\",\"gold\":1099511627776}],\"ratio\":0.5}",
            json);

        var back = JsonFields.FromJson<SaveData>(json)!;
        Assert.Equal(json, JsonFields.ToJson(back));

        // Cut-off text, a value of the wrong type and null all return false instead of throwing,
        // and the cut-off case also gives an error message.
        Assert.False(JsonFields.TryFromJson<SaveData>("{\"zeta\":", out var none, out var error));
        Assert.Null(none);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.False(JsonFields.TryFromJson<SaveData>("{\"zeta\":\"text\"}", out _, out _));
        Assert.False(JsonFields.TryFromJson<SaveData>(null, out _, out _));
        // Unknown names and properties are skipped, so Ignored stays 99, and a field missing from
        // the text keeps its initial value, here "a" for alpha.
        Assert.True(JsonFields.TryFromJson<SaveData>("{\"zeta\":4,\"Ignored\":1,\"unknown\":2}", out var partial, out _));
        Assert.Equal(4, partial!.zeta);
        Assert.Equal(99, partial.Ignored);
        Assert.Equal("a", partial.alpha);
    }

    private static string TempFolder()
    {
        // The GUID gives every call its own folder, so tests running side by side do not meet. The
        // caller has to delete it.
        string path = Path.Combine(Path.GetTempPath(), "lumivane-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
