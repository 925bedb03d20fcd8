/*
 * Checks how SaveLoad writes a PlayerDatabase to a slot file as JSON and reads it back, including
 * damaged files, values out of range and failing writes. Most tests fill Db or write a file by
 * hand, call SaveGame or LoadGame, and then compare the database, the file text and the log.
 * Failure shows as a null from LoadGame or a false from SaveGame, with details in Log and, for
 * saves, a message through OnSaveFailed. What a load finds also affects the next save of that
 * slot, which may be refused or may first keep a copy of the old file, so the order of calls in
 * these tests matters.
 */
using Lumivane.Game;
using Lumivane.Host;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

public class SaveLoadTests : IDisposable
{
    private readonly GameStateFixture f = new();
    private PlayerDatabase Db => f.Db;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Sets both fields directly, so that pairs such as 5000 with a zero count of 9 reach the
    /// writer exactly as given.
    /// </summary>
    private static double_quelm Raw(double value, int zeros) => new() { _Value = value, _ZeroCount = zeros };

    /// <summary>
    /// The name has to match the one SaveLoad uses for the slot, for example Lumivane_3 for slot 3,
    /// without an extension.
    /// </summary>
    private string SlotPath(int slot) => Path.Combine(f.DataFolder, "Lumivane_" + slot);

    [Fact]
    public void FreshSlot_IsWrittenInTheDocumentedShape()
    {
        Db.ResetDatabase();
        // This read creates an empty string entry, and the Set after it fills the same entry. It
        // therefore keeps its place in the list but is written as an int.
        Db.GetIntSaveObject("DefaultFPSSetter");
        Db.SetSaveObject("DefaultFPSSetter", 1, Cat.PlayerProgress);
        Db.SetSaveObject("VSyncOption", 0, Cat.PlayerProgress);
        Db.SetSaveObject("LimitFPS", 60, Cat.PlayerProgress);
        // This key is only read, so the file must hold it as an empty string entry of type 2 and
        // category None.
        Db.GetIntSaveObject("CurrentTutorial");
        Db.SetSaveObject("LastPlay", 1234567, Cat.PlayerProgress);

        // The whole text is compared: member order, no spaces, values as strings, categories by
        // name, and amounts with a decimal part even when whole, such as 1.0.
        const string expected =
            "{\"ArrayObjectSaved\":[" +
            "{\"index\":\"ZoomTavern\",\"data\":\"1\",\"DataType\":1,\"category\":\"PlayerProgress\"}," +
            "{\"index\":\"TavernPositionX\",\"data\":\"0\",\"DataType\":0,\"category\":\"PlayerProgress\"}," +
            "{\"index\":\"TavernPositionY\",\"data\":\"0\",\"DataType\":0,\"category\":\"PlayerProgress\"}," +
            "{\"index\":\"DefaultFPSSetter\",\"data\":\"1\",\"DataType\":0,\"category\":\"PlayerProgress\"}," +
            "{\"index\":\"VSyncOption\",\"data\":\"0\",\"DataType\":0,\"category\":\"PlayerProgress\"}," +
            "{\"index\":\"LimitFPS\",\"data\":\"60\",\"DataType\":0,\"category\":\"PlayerProgress\"}," +
            "{\"index\":\"CurrentTutorial\",\"data\":\"\",\"DataType\":2,\"category\":\"None\"}," +
            "{\"index\":\"LastPlay\",\"data\":\"1234567\",\"DataType\":0,\"category\":\"PlayerProgress\"}]," +
            "\"Playtime\":0,\"CloudSaveTime\":\"\"," +
            "\"PlayerGold\":{\"_Value\":1.0,\"_ZeroCount\":0}," +
            "\"PlayerTotalGold\":{\"_Value\":0.0,\"_ZeroCount\":0}," +
            "\"PlayerSkillPoint\":{\"_Value\":0.0,\"_ZeroCount\":0}," +
            "\"PlayerTotalSkillPoint\":{\"_Value\":0.0,\"_ZeroCount\":0}," +
            "\"PlayerRuby\":{\"_Value\":0.0,\"_ZeroCount\":0}," +
            "\"PlayerTotalRuby\":{\"_Value\":0.0,\"_ZeroCount\":0}}";

        Assert.True(SaveLoad.SaveGame(Db, "Lumivane_0"));
        Assert.Equal(expected, File.ReadAllText(SlotPath(0)));
        Assert.True(Log.Contains("filePath = " + SaveLoad.GetFilePath("Lumivane_0")));
        Assert.True(Log.Contains("-----------savegame successful-----------"));
    }

    /// <summary>
    /// Fifteen digits are enough for 2.5, but 99.99999843067494 needs sixteen and
    /// 0.30000000000000004 seventeen to read back exactly. Whole numbers get ".0", and 1e20 takes
    /// the exponent form.
    /// </summary>
    [Theory]
    [InlineData(2.5, 0, "2.5")]
    [InlineData(5000, 9, "5000.0")]
    [InlineData(1e20, 0, "1E+20")]
    [InlineData(-4999995, 0, "-4999995.0")]
    [InlineData(99.99999843067494, 18, "99.99999843067494")]
    [InlineData(0.30000000000000004, 0, "0.30000000000000004")]
    public void Amounts_UseFifteenDigitsWhenExactElseTheShortestExactForm(double value, int zeros, string text)
    {
        Db.PlayerTotalGold = Raw(value, zeros);
        string json = SaveLoad.Serialize(Db);
        Assert.Contains("\"PlayerTotalGold\":{\"_Value\":" + text + ",\"_ZeroCount\":" + zeros + "}", json);
    }

    [Fact]
    public void Strings_EscapeQuotesControlsAndNonAscii()
    {
        Db.SetSaveObject("TimeFinishEnding", "a\"b\\c\nd\te é☃", Cat.PlayerProgress);
        string json = SaveLoad.Serialize(Db);
        Assert.Contains("\"data\":\"a\\\"b\\\\c\\nd\\te \\u00e9\\u2603\"", json);
    }

    /// <summary>
    /// NaN and the infinities are written as bare words, which standard JSON does not allow, so the
    /// reader has to know them. Rounding MaxValue to fifteen digits would pass the largest double,
    /// so it needs seventeen, while Epsilon already reads back from fifteen.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.NegativeInfinity, "-Infinity")]
    [InlineData(-0.0, "-0.0")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    [InlineData(double.Epsilon, "4.94065645841247E-324")]
    public void UnusualAmounts_ReadBackBitForBit(double value, string text)
    {
        Db.PlayerRuby = Raw(value, 0);
        string json = SaveLoad.Serialize(Db);
        Assert.Contains("\"PlayerRuby\":{\"_Value\":" + text + ",", json);
        PlayerDatabase back = SaveLoad.Deserialize(json);
        // Comparing bits tells -0.0 from 0.0, which an ordinary comparison treats as equal.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back.PlayerRuby._Value));
    }

    [Fact]
    public void ControlCharacters_ReadBackUnchanged()
    {
        const string odd = "bell\a nul\0 one\u0001 tab\t cr\r ff\f bs\b /slash \ud83d\ude00";
        Db.SetSaveObject("Odd", odd, Cat.PlayerProgress);
        string json = SaveLoad.Serialize(Db);
        // The writer uses \a and \0, which standard JSON lacks, and leaves U+0001 and the slash
        // unescaped. The emoji becomes two escapes, one for each half of its surrogate pair. The
        // reader must undo all of this.
        Assert.Contains("bell\\a nul\\0 one\u0001 tab\\t cr\\r ff\\f bs\\b /slash \\ud83d\\ude00", json);
        Assert.Equal(odd, SaveLoad.Deserialize(json).GetStringSaveObject("Odd"));
    }

    [Fact]
    public void SlotRoundTrip_KeepsOrderTextsTypesCategoriesAndExactAmounts()
    {
        // The read leaves an empty entry with category None, so the round trip covers that kind
        // too.
        Db.GetIntSaveObject("CurrentTutorial");
        Db.SetSaveObject("Heal", 3, Cat.ActiveAbilitySkillTree);
        Db.SetSaveObject("Bow Mastery", 2, Cat.PassiveSkillTree);
        Db.SetSaveObject("EXP_Bagel", 0.1f + 0.2f, Cat.PlayerProgress);
        Db.SetSaveObject("TimeFinishEnding", "01:02:03 \"é\"\n", Cat.PlayerProgress);
        Db.AddSaveObject("TotalBattleCount", 5);
        Db.Playtime = 3661;
        Db.CloudSaveTime = "cloud";
        // The list includes amounts that fifteen digits would change: 0.1 + 0.2 would come back as
        // 0.3. The zero counts differ so that a mixed-up field shows.
        double_quelm[] amounts =
        {
            Raw(0.1 + 0.2, 0), Raw(1.0 / 3.0, 0), Raw(99.99999843067494, 18),
            Raw(123456789.123456789, 3), Raw(4999995, 0), Raw(Math.PI * 1e10, 0),
        };
        Db.PlayerGold = amounts[0];
        Db.PlayerTotalGold = amounts[1];
        Db.PlayerSkillPoint = amounts[2];
        Db.PlayerTotalSkillPoint = amounts[3];
        Db.PlayerRuby = amounts[4];
        Db.PlayerTotalRuby = amounts[5];

        Assert.True(SaveLoad.SaveGame(Db, SaveLoad.GetFileName(3)));
        PlayerDatabase? back = SaveLoad.LoadGame("Lumivane_3");

        Assert.NotNull(back);
        Assert.Equal(Db.ArrayObjectSaved.Count, back!.ArrayObjectSaved.Count);
        // Entries are compared position by position, so a changed order fails as well as a changed
        // value.
        for (int i = 0; i < Db.ArrayObjectSaved.Count; i++)
        {
            ObjectSaved a = Db.ArrayObjectSaved[i], b = back.ArrayObjectSaved[i];
            Assert.Equal((a.index, a.data, a.DataType, a.category), (b.index, b.data, b.DataType, b.category));
        }
        Assert.Equal((3661, "cloud"), (back.Playtime, back.CloudSaveTime));
        double_quelm[] read = { back.PlayerGold, back.PlayerTotalGold, back.PlayerSkillPoint, back.PlayerTotalSkillPoint, back.PlayerRuby, back.PlayerTotalRuby };
        for (int i = 0; i < amounts.Length; i++)
        {
            // The bits are compared because a difference in the last digit would matter here.
            Assert.Equal(BitConverter.DoubleToInt64Bits(amounts[i]._Value), BitConverter.DoubleToInt64Bits(read[i]._Value));
            Assert.Equal(amounts[i]._ZeroCount, read[i]._ZeroCount);
        }
        Assert.Equal(0.1f + 0.2f, back.GetFloatSaveObject("EXP_Bagel"));
    }

    [Fact]
    public void MissingSlot_LoadsAsNothing()
    {
        Assert.Null(SaveLoad.LoadGame("Lumivane_9"));
        // A slot that does not exist is an ordinary case: the caller gets null, and no error is
        // logged.
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The cases are an empty file, one cut off inside an entry, text that is not JSON, and valid
    /// JSON whose root is an array and not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ArrayObjectSaved\":[{\"index\":\"Heal\",\"data\":\"3\",")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    public void DamagedSlot_IsMovedAsideAndNeverOverwritten(string damaged)
    {
        string path = SlotPath(0);
        File.WriteAllText(path, damaged);
        // With .corrupt already taken, the damaged file must go to .corrupt-1 and leave the older
        // copy alone.
        File.WriteAllText(path + ".corrupt", "an older damaged copy");

        Assert.Null(SaveLoad.LoadGame("Lumivane_0"));
        Assert.False(File.Exists(path));
        Assert.Equal(damaged, File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal("an older damaged copy", File.ReadAllText(path + ".corrupt"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(".corrupt-1"));

        // The fresh slot's save lands at the slot path; the damaged copy stays as it was.
        Db.ResetDatabase();
        Assert.True(SaveLoad.SaveGame(Db, "Lumivane_0"));
        Assert.NotNull(SaveLoad.LoadGame("Lumivane_0"));
        Assert.Equal(damaged, File.ReadAllText(path + ".corrupt-1"));
    }

    [Fact]
    public void DamagedSlotThatCannotBeMovedAside_IsNeverOverwritten()
    {
        string path = SlotPath(0);
        File.WriteAllText(path, "{broken");
        // Unlike the older file in the test above, a directory with this name does not make
        // SaveLoad choose .corrupt-1, so the damaged file stays at the slot path.
        Directory.CreateDirectory(path + ".corrupt"); // the move onto it fails
        var toasts = new List<string>();
        SaveLoad.OnSaveFailed = toasts.Add;

        Assert.Null(SaveLoad.LoadGame("Lumivane_0"));
        // Db itself could be saved; the refusal protects the damaged file that the load could not
        // move.
        Assert.False(SaveLoad.SaveGame(Db, "Lumivane_0"));
        Assert.Equal("{broken", File.ReadAllText(path));
        Assert.StartsWith("SAVE FAILED: ", Assert.Single(toasts));

        // Once the damaged file is gone, the slot saves again.
        File.Delete(path);
        // No new load is needed to lift the refusal; it is enough that the file is gone.
        Assert.True(SaveLoad.SaveGame(Db, "Lumivane_0"));
        Assert.NotNull(SaveLoad.LoadGame("Lumivane_0"));
    }

    [Fact]
    public void Reader_ToleratesSpacingUnknownMembersAndUpperCaseEscapes()
    {
        // The text holds an unknown member with nested values, an extra member in an entry,
        // members in another order and a null entry.
        const string text = " {\n \"Version\": [1, {\"a\": null}], \"Playtime\" : 5 ,\n \"ArrayObjectSaved\": [ {\"category\":\"PassiveSkillTree\", \"data\":\"caf\\u00E9\", \"index\":\"K\", \"extra\": true}, null ] } ";
        PlayerDatabase db = SaveLoad.Deserialize(text);
        Assert.Equal(5, db.Playtime);
        // The null entry is dropped, so one remains; its missing DataType is read as 2, the string
        // type.
        ObjectSaved entry = Assert.Single(db.ArrayObjectSaved);
        Assert.Equal(("K", "caf\u00e9", 2, Cat.PassiveSkillTree), (entry.index, entry.data, entry.DataType, entry.category));
    }

    /// <summary>
    /// 11 has no name in the enum but is kept as a number, whether written bare or in quotes. An
    /// unknown name becomes None.
    /// </summary>
    [Theory]
    [InlineData("\"PassiveSkillTree\"", Cat.PassiveSkillTree)]
    [InlineData("10", Cat.ActiveAbilitySkillTree)]
    [InlineData("11", (Cat)11)]
    [InlineData("\"11\"", (Cat)11)]
    [InlineData("\"Nonsense\"", Cat.None)]
    public void Categories_ReadByNameOrNumber_AndSurviveAnotherSave(string written, Cat expected)
    {
        string text = "{\"ArrayObjectSaved\":[{\"index\":\"K\",\"data\":\"1\",\"DataType\":0,\"category\":" + written + "}]}";
        PlayerDatabase once = SaveLoad.Deserialize(text);
        // The second pass matters for 11: the writer has no name for it and must still produce
        // something the reader takes back as 11.
        PlayerDatabase twice = SaveLoad.Deserialize(SaveLoad.Serialize(once));
        Assert.Equal((expected, expected), (once.GetCategorySaveObject("K"), twice.GetCategorySaveObject("K")));
    }

    [Fact]
    public void DocumentWithMissingOrEmptyMembers_ReadsWithDefaults()
    {
        File.WriteAllText(SlotPath(2), "{\"ArrayObjectSaved\":[{\"index\":\"Heal\",\"data\":\"2\",\"DataType\":0,\"category\":\"ActiveAbilitySkillTree\"}],\"Playtime\":12}");
        PlayerDatabase? back = SaveLoad.LoadGame("Lumivane_2");
        Assert.NotNull(back);
        Assert.Equal(2, back!.GetIntSaveObject("Heal"));
        Assert.Equal(Cat.ActiveAbilitySkillTree, back.GetCategorySaveObject("Heal"));
        Assert.Equal((12, ""), (back.Playtime, back.CloudSaveTime));
        // A missing amount reads as 0, not as the 1 gold that ResetDatabase gives a fresh slot.
        Assert.Equal(0.0, back.PlayerGold._Value);
    }

    [Fact]
    public void FailedWrite_IsReportedOnceAndLeavesTheDatabaseUntouched()
    {
        var toasts = new List<string>();
        SaveLoad.OnSaveFailed = toasts.Add;
        Db.SetSaveObject("Heal", 1, Cat.ActiveAbilitySkillTree);
        // This snapshot serves twice: it shows that the failed save changed nothing in Db, and
        // later what the successful save must write.
        string before = SaveLoad.Serialize(Db);

        // A directory standing at the slot path makes the rename fail.
        Directory.CreateDirectory(SlotPath(4));
        Assert.False(SaveLoad.SaveGame(Db, "Lumivane_4"));

        string toast = Assert.Single(toasts);
        Assert.Equal("SAVE FAILED: the save file could not be written", toast);
        // The log line begins with the same words as the toast and adds the path, which the
        // player's message leaves out.
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith(toast) && l.Text.Contains(SlotPath(4)));
        Assert.Equal(before, SaveLoad.Serialize(Db));

        // The next request writes again.
        Directory.Delete(SlotPath(4));
        Assert.True(SaveLoad.SaveGame(Db, "Lumivane_4"));
        Assert.Equal(before, File.ReadAllText(SlotPath(4)));
    }

    [Fact]
    public void AHugeSlot_SavesAgainAndSoDoLaterOnes()
    {
        // The first slot is over a million characters and is written twice, so the second save has
        // to replace an existing file of that size.
        Db.CloudSaveTime = new string('c', 1_100_000);
        Assert.True(SaveLoad.SaveGame(Db, "Lumivane_0"));
        Assert.True(SaveLoad.SaveGame(Db, "Lumivane_0"));
        Db.CloudSaveTime = new string('d', 20_000);
        Assert.True(SaveLoad.SaveGame(Db, "Lumivane_1"));
        // The much smaller save after the huge ones must hold just its own 20,000 characters, and
        // slot 0 must still be complete.
        Assert.Equal(20_000, SaveLoad.LoadGame("Lumivane_1")!.CloudSaveTime.Length);
        Assert.Equal(1_100_000, SaveLoad.LoadGame("Lumivane_0")!.CloudSaveTime.Length);
    }

    [Fact]
    public void SlotWithInvalidUtf8_IsSetAsideByteForByte_NotReadWithReplacements()
    {
        Db.SetSaveObject("Level_Bagel", 12, Cat.PlayerProgress);
        Assert.True(SaveLoad.SaveGame(Db, "Lumivane_0"));
        byte[] bytes = File.ReadAllBytes(SlotPath(0));
        // ASCII decoding turns each byte into one character, so the position in the string is also
        // the position in the byte array. Adding 4 puts the bad byte inside the key, after "Leve".
        int at = System.Text.Encoding.ASCII.GetString(bytes).IndexOf("Level_Bagel", StringComparison.Ordinal) + 4;
        // 0xFF never occurs in valid UTF-8. A reader that put a replacement character there would
        // load a changed key, and Level_Bagel would seem to be missing.
        bytes = bytes[..at].Append((byte)0xFF).Concat(bytes[at..]).ToArray();
        File.WriteAllBytes(SlotPath(0), bytes);

        Assert.Null(SaveLoad.LoadGame("Lumivane_0"));
        Assert.False(File.Exists(SlotPath(0)));
        // Bytes are compared, since reading both as text would hide the very byte this test is
        // about.
        Assert.Equal(bytes, File.ReadAllBytes(SlotPath(0) + ".corrupt"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("not valid UTF-8"));
    }

    [Fact]
    public void OutOfRangeValues_AreClampedOnceEach_AndTheOriginalKeptBeforeTheFirstWrite()
    {
        Db.Playtime = -5;
        Db.PlayerGold = Raw(double.NaN, 0);
        Db.PlayerTotalGold = Raw(double.PositiveInfinity, 0);
        Db.PlayerRuby = Raw(-3, 2);
        // This amount is in range, as are Level_Klepon and EXP_Madeleine below, to show that the
        // repair leaves good values alone.
        Db.PlayerSkillPoint = Raw(7, 1);
        Db.SetSaveObject("Level_Bagel", -4, Cat.PlayerProgress);
        Db.SetSaveObject("Level_Klepon", 9, Cat.PlayerProgress);
        Db.SetSaveObject("EXP_Bagel", float.NaN, Cat.PlayerProgress);
        Db.SetSaveObject("EXP_Klepon", -1.5f, Cat.PlayerProgress);
        Db.SetSaveObject("EXP_Madeleine", 2.5f, Cat.PlayerProgress);
        Db.SetSaveObject("HighestLevelClear", 40, Cat.PlayerProgress);
        Db.SetSaveObject("LevelSelected", -2, Cat.PlayerProgress);
        Db.SetSaveObject("LevelClears_3", -1, Cat.PlayerProgress);
        // Saving does not correct anything: the values go to the file as they are, and the repair
        // happens on load.
        Assert.True(SaveLoad.SaveGame(Db, "Lumivane_0"));
        string original = File.ReadAllText(SlotPath(0));
        File.WriteAllText(SlotPath(0) + ".repaired", "an older original");
        // Clearing the log here makes the count of warnings below cover the load alone.
        Log.Clear();

        PlayerDatabase back = SaveLoad.LoadGame("Lumivane_0")!;

        Assert.Equal(0, back.Playtime);
        // NaN, infinity and negative amounts all become 0; infinity is not cut down to some
        // largest amount.
        Assert.Equal((0.0, 0.0, 0.0, 7.0), (back.PlayerGold._Value, back.PlayerTotalGold._Value, back.PlayerRuby._Value, back.PlayerSkillPoint._Value));
        // The highest clear is limited to 17, so 40 becomes 17, while the negative level and
        // selection become 0.
        Assert.Equal((0, 9, 17, 0), (back.GetIntSaveObject("Level_Bagel"), back.GetIntSaveObject("Level_Klepon"),
            back.GetIntSaveObject("HighestLevelClear"), back.GetIntSaveObject("LevelSelected")));
        Assert.Equal((0f, 0f, 2.5f), (back.GetFloatSaveObject("EXP_Bagel"), back.GetFloatSaveObject("EXP_Klepon"), back.GetFloatSaveObject("EXP_Madeleine")));
        Assert.Equal(-1, back.GetIntSaveObject("LevelClears_3")); // not a value this load repairs
        // The nine repairs are Playtime, three amounts (gold, total gold, ruby), Level_Bagel, both
        // bad EXP values, HighestLevelClear and LevelSelected.
        Assert.Equal(9, Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("repaired to")));
        // The load repairs only the database in memory; the file keeps its old text until the next
        // save.
        Assert.Equal(original, File.ReadAllText(SlotPath(0)));

        // The first save keeps the original aside (numbered past the older copy), later ones do not copy again.
        Assert.True(SaveLoad.SaveGame(back, "Lumivane_0"));
        Assert.True(SaveLoad.SaveGame(back, "Lumivane_0"));
        Assert.Equal("an older original", File.ReadAllText(SlotPath(0) + ".repaired"));
        Assert.Equal(original, File.ReadAllText(SlotPath(0) + ".repaired-1"));
        Assert.False(File.Exists(SlotPath(0) + ".repaired-2"));
        // Loading again shows that the repaired values, and not the old ones, are now in the slot.
        Assert.Equal(0, SaveLoad.LoadGame("Lumivane_0")!.Playtime);
    }

    [Fact]
    public void AValidSlot_IsNotTouchedByTheRepair()
    {
        // 17 is the value that 40 is clamped to in the test above, so this sits on the limit
        // itself; a check that is off by one would report a repair.
        Db.SetSaveObject("HighestLevelClear", 17, Cat.PlayerProgress);
        Db.SetSaveObject("LevelSelected", 16, Cat.PlayerProgress);
        Db.SetSaveObject("Level_Bagel", 0, Cat.PlayerProgress);
        Assert.True(SaveLoad.SaveGame(Db, "Lumivane_0"));
        Assert.NotNull(SaveLoad.LoadGame("Lumivane_0"));
        // The copy of the original is made by the first save after a repairing load, so a save is
        // needed before the absence of .repaired means anything.
        Assert.True(SaveLoad.SaveGame(Db, "Lumivane_0"));
        Assert.False(File.Exists(SlotPath(0) + ".repaired"));
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The number given to IOException becomes its HResult, and both 28 and 0x80070070 must lead to
    /// the same words. In the wrapped case the outer exception says nothing useful, so the inner
    /// one decides. DirectoryNotFoundException is itself an IOException and needs its own answer
    /// ahead of the general one, which code 5 receives.
    /// </summary>
    public static TheoryData<Exception, string> FailureCases() => new()
    {
        { new UnauthorizedAccessException("Access to the path is denied."), "the save folder is read-only" },
        { new IOException("No space left on device", 28), "the disk is full" },
        { new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), "the disk is full" },
        { new IOException("Read-only file system", 30), "the save folder is read-only" },
        { new IOException("wrapped", new UnauthorizedAccessException("denied")), "the save folder is read-only" },
        { new DirectoryNotFoundException("Could not find a part of the path."), "the save folder is missing" },
        { new IOException("Input/output error", 5), "the save file could not be written" },
    };

    [Theory]
    [MemberData(nameof(FailureCases))]
    public void FailedWrites_AreToldInWords(Exception e, string reason) => Assert.Equal(reason, SaveLoad.FailureReason(e));

    [Fact]
    public void AFullDisk_IsRecognisedFromTheSystemsOwnError()
    {
        // The device exists on Linux and fails each write as if the disk were full. Where it is
        // missing, the test ends here and passes.
        if (!File.Exists("/dev/full")) return;
        var e = Assert.ThrowsAny<IOException>(() =>
        {
            using var s = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            s.Write(new byte[4096]);
            // The bytes may still sit in the stream's buffer after Write, so the flush makes sure
            // that the system sees them and the error appears.
            s.Flush(true);
        });
        Assert.Equal("the disk is full", SaveLoad.FailureReason(e));
    }
}
