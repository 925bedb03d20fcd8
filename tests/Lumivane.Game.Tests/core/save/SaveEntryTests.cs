/*
 * Checks the key and value entries that PlayerDatabase keeps in ArrayObjectSaved. An entry stores
 * its value as text together with a DataType (0 for int, 1 for float, 2 for string) and a
 * category, and the typed getters parse that text when asked. A lookup by key creates the entry if
 * it is missing, so reads can change the list too. The tests write through Set or Add, then look
 * at the text, type and category as well as the value read back.
 */
using Lumivane.Game;
using Lumivane.Host;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

public class SaveEntryTests : IDisposable
{
    private readonly GameStateFixture f = new();
    private PlayerDatabase Db => f.Db;

    public void Dispose() => f.Dispose();

    [Fact]
    public void ResetDatabase_HoldsTheFreshSlotEntriesAndOneGold()
    {
        Db.ResetDatabase();
        // The order matters as well as the names, because entries are written to the slot file in
        // list order.
        Assert.Equal(new[] { "ZoomTavern", "TavernPositionX", "TavernPositionY" }, Db.ArrayObjectSaved.ConvertAll(e => e.index));
        Assert.Equal(("1", 1), (Db.ArrayObjectSaved[0].data, Db.ArrayObjectSaved[0].DataType));
        Assert.All(Db.ArrayObjectSaved, e => Assert.Equal(Cat.PlayerProgress, e.category));
        Assert.Equal(1.0, Db.PlayerGold._Value);
        Assert.Equal(0, Db.Playtime);
        Assert.Equal("", Db.CloudSaveTime);
        Assert.True(Log.Contains("Reset PlayerDatabase"));
    }

    [Fact]
    public void ReadingAMissingKey_AppendsOneEmptyEntry()
    {
        int before = Db.ArrayObjectSaved.Count;
        Assert.Equal(0, Db.GetIntSaveObject("CurrentTutorial"));
        // Three getters of different types ask for the same missing key, but only the first
        // appends an entry; the others find it and read its empty text as zero or as "".
        Assert.Equal(0f, Db.GetFloatSaveObject("CurrentTutorial"));
        Assert.Equal("", Db.GetStringSaveObject("CurrentTutorial"));

        Assert.Equal(before + 1, Db.ArrayObjectSaved.Count);
        ObjectSaved created = Db.ArrayObjectSaved[^1];
        Assert.Equal(("CurrentTutorial", "", 2, Cat.None), (created.index, created.data, created.DataType, created.category));
        // A lookup hands out the stored object itself, so a caller that holds it sees later
        // changes.
        Assert.Same(created, Db.GetSaveObject("CurrentTutorial"));
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        Db.SetSaveObject("GameSpeed", 3, Cat.PlayerProgress);
        // The lower-case key does not match the stored one, so this read returns 0 from a new
        // entry of its own.
        Assert.Equal(0, Db.GetIntSaveObject("gamespeed"));
        Assert.Equal(3, Db.GetIntSaveObject("GameSpeed"));
    }

    [Fact]
    public void Set_ReplacesTypeAndCategory_AddKeepsCategory()
    {
        // Add treats a missing entry as 0 and gives it category None: 0 + 1, then + 2, is stored
        // as "3".
        Db.AddSaveObject("TotalBattleCount", 1);
        Db.AddSaveObject("TotalBattleCount", 2);
        ObjectSaved counter = Db.GetSaveObject("TotalBattleCount");
        Assert.Equal(("3", 0, Cat.None), (counter.data, counter.DataType, counter.category));

        // Set changes the entry in place, which is why the reference taken earlier can be checked
        // without another lookup.
        Db.SetSaveObject("TotalBattleCount", 7, Cat.PlayerProgress);
        Assert.Equal(Cat.PlayerProgress, counter.category);
        // 7 - 10 gives -3: Add has no lower limit, and it keeps the category that Set gave.
        Db.AddSaveObject("TotalBattleCount", -10);
        Assert.Equal(("-3", Cat.PlayerProgress), (counter.data, counter.category));

        Db.SetSaveObject("TotalBattleCount", "x", Cat.Achievement);
        Assert.Equal((2, Cat.Achievement), (counter.DataType, counter.category));

        Db.AddSaveObject("EXP_Bagel", 0.25f);
        Db.AddSaveObject("EXP_Bagel", 0.5f);
        Assert.Equal(("0.75", 1, Cat.None), (Db.GetSaveObject("EXP_Bagel").data, Db.GetSaveObject("EXP_Bagel").DataType, Db.GetSaveObject("EXP_Bagel").category));
    }

    /// <summary>
    /// Seven digits are used where they read back exactly. 1.00000012f would shrink to 1 that way,
    /// so it needs the eight digits of 1.0000001.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(1.0f, "1")]
    [InlineData(0.85f, "0.85")]
    [InlineData(-2.25f, "-2.25")]
    [InlineData(123456.7f, "123456.7")]
    [InlineData(16777216f, "16777216")]
    [InlineData(1.00000012f, "1.0000001")]
    public void FloatTexts_AreShortAndReadBackExactly(float value, string text)
    {
        Db.SetSaveObject("X", value, Cat.PlayerProgress);
        Assert.Equal(text, Db.GetStringSaveObject("X"));
        Assert.Equal(value, Db.GetFloatSaveObject("X"));
    }

    [Fact]
    public void FloatsThatSevenDigitsCannotHold_UseTheShortestExactText()
    {
        int longer = 0;
        // Adding 1 to the bits gives the next float. Near 1234.567 neighbours lie about 0.00012
        // apart, so seven digits, with steps of 0.001, cannot tell them all apart.
        int bits = BitConverter.SingleToInt32Bits(1234.567f);
        for (int i = 0; i < 2000; i++)
        {
            float value = BitConverter.Int32BitsToSingle(bits + i);
            Db.SetSaveObject("EXP_Klepon", value, Cat.PlayerProgress);
            Assert.Equal(value, Db.GetFloatSaveObject("EXP_Klepon"));
            // Eight characters are seven digits and the point, so a longer text means the exact
            // form was needed.
            if (Db.GetStringSaveObject("EXP_Klepon").Length > 8) longer++;
        }
        // Both ends of the range are excluded on purpose: some values must need the longer text
        // and some must manage without it.
        Assert.InRange(longer, 1, 1999);
    }

    /// <summary>
    /// 99999999999 is a proper number but too large for an int, and a comma is not accepted as the
    /// decimal point.
    /// </summary>
    [Theory]
    [InlineData("1.5", "int")]
    [InlineData("abc", "int")]
    [InlineData("99999999999", "int")]
    [InlineData("1,5", "float")]
    [InlineData("--2", "float")]
    public void MalformedTexts_ReadAsZeroWithOneWarning(string text, string wanted)
    {
        Db.SetSaveObject("Level_Bagel", text, Cat.PlayerProgress);
        // Reading three times shows that the warning is given once for the entry and not once per
        // read.
        for (int i = 0; i < 3; i++)
        {
            if (wanted == "int") Assert.Equal(0, Db.GetIntSaveObject("Level_Bagel"));
            else Assert.Equal(0f, Db.GetFloatSaveObject("Level_Bagel"));
        }
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Level_Bagel"));

        // The damaged text stays until the game writes the entry again.
        Assert.Equal(text, Db.GetStringSaveObject("Level_Bagel"));
        // The unreadable text counts as 0, so adding 2 replaces it with "2" and the entry is
        // readable again.
        Db.AddSaveObject("Level_Bagel", 2);
        Assert.Equal(2, Db.GetIntSaveObject("Level_Bagel"));
    }

    [Fact]
    public void BigIntegers_AreStoredAsIntTexts()
    {
        // Ten to the power of 30 is beyond int and long. The entry still gets type 0, so the type
        // alone does not promise that the value fits an int.
        var big = System.Numerics.BigInteger.Pow(10, 30);
        Db.SetSaveObject("Big", big, Cat.PlayerProgress);
        Assert.Equal(("1000000000000000000000000000000", 0), (Db.GetStringSaveObject("Big"), Db.GetSaveObject("Big").DataType));
        Assert.Equal(big, Db.GetBigIntegerSaveObject("Big"));
        Assert.Equal(big + 1, Db.GetSaveObject("Big").AddBigInt(1));
    }

    [Fact]
    public void RemoveSaveObject_RemovesEveryDuplicate()
    {
        // Adding to the list directly goes around the lookup by key, which is how two entries with
        // one key can exist. Reads then use the first one, here 1.
        Db.ArrayObjectSaved.Add(new ObjectSaved("Dup", 1, Cat.PlayerProgress));
        Db.ArrayObjectSaved.Add(new ObjectSaved("Other", 2, Cat.PlayerProgress));
        Db.ArrayObjectSaved.Add(new ObjectSaved("Dup", 3, Cat.PlayerProgress));
        Assert.Equal(1, Db.GetIntSaveObject("Dup"));

        Db.RemoveSaveObject("Dup");
        Assert.DoesNotContain(Db.ArrayObjectSaved, e => e.index == "Dup");
        // The entry that stood between the duplicates must still be found after the list has
        // closed up.
        Assert.Equal(2, Db.GetIntSaveObject("Other"));
    }

    [Fact]
    public void LoadPlayerDatabase_SharesTheLoadedEntries()
    {
        var loaded = new PlayerDatabase();
        loaded.ResetDatabase();
        loaded.SetSaveObject("LastPlay", 500, Cat.PlayerProgress);
        loaded.Playtime = 77;
        loaded.CloudSaveTime = "t";
        loaded.PlayerRuby = 4;

        Db.LoadPlayerDatabase(loaded);
        // The list is new but its entries are shared: changing an entry shows in both databases,
        // while adding one shows only in its own. Index 3 is LastPlay, after the three entries
        // from ResetDatabase.
        Assert.Same(loaded.ArrayObjectSaved[3], Db.ArrayObjectSaved[3]);
        Assert.NotSame(loaded.ArrayObjectSaved, Db.ArrayObjectSaved);
        Assert.Equal((77, "t", 4.0), (Db.Playtime, Db.CloudSaveTime, Db.PlayerRuby._Value));

        BossManager root = f.InstallRoot();
        Db.ResetTemporaryVariables();
        // ResetTemporaryVariables copies LastPlay into LastPlayOffline and requests a save.
        Assert.Equal(500, Db.GetIntSaveObject("LastPlayOffline"));
        Assert.Equal(0.5f, root.timerSaveGame);
    }
}
