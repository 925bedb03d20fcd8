/*
 * Guards the number texts of saves, money, time and damage against the current culture. Texts
 * resets the shared database, fills it with awkward values and returns the strings built from
 * them. The test calls it twice, first under the ambient culture and then under one with altered
 * separators and signs, and expects equal arrays. Entries 0 and 1 are a save and its round trip,
 * so their order in the array matters.
 */
using System.Globalization;
using Lumivane.Game;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

public class InvariantCultureTests : IDisposable
{
    private readonly GameStateFixture f = new();

    public void Dispose() => f.Dispose();

    // Every number text of the state core, built under whatever culture is current.
    private string[] Texts()
    {
        // The reset makes the second run start from the same state as the first; leftovers such as
        // the added ZoomTavern amount would otherwise differ between runs.
        PlayerDatabase db = f.Db;
        db.ResetDatabase();
        db.SetSaveObject("Level_Bagel", -3, Cat.PlayerProgress);
        db.SetSaveObject("EXP_Bagel", -2.5f, Cat.PlayerProgress);
        db.AddSaveObject("ZoomTavern", 0.25f);
        db.SetLevelClear(-1);
        db.SetSaveObject("LevelSelected", -2, Cat.PlayerProgress);
        db.SetSelectedDifficulty(1);
        db.CanDropRuby();
        db.HasClearedNightmare(-4);
        db.PlayerGold = -1234.5;
        db.PlayerRuby = new double_quelm { _Value = double.NegativeInfinity };
        db.Playtime = -4;
        return new[]
        {
            SaveLoad.Serialize(db), SaveLoad.Serialize(SaveLoad.Deserialize(SaveLoad.Serialize(db))),
            ((double_quelm)(-1234.5)).print(false), ((double_quelm)(-2.5)).print(true), ((double_quelm)1e300).print(false),
            Misc.MoneyFormat(-1234), Misc.MoneyFormat(-1234.5), Misc.TimeFormat(3661), Misc.BigNumberFormatter(-1500),
            Misc.GetCriticalDamageStringOutput(-150), new double_quelm { _Value = -0.5, _ZeroCount = 3 }.DebugText(),
        };
    }

    [Fact]
    public void NumberTexts_IgnoreThePlayersCulture()
    {
        string[] expected = Texts();
        // The clone is writable, unlike InvariantCulture itself. With these symbols a
        // culture-bound -1234.5 would read ~1234,5.
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        odd.NumberFormat.NumberDecimalSeparator = ",";
        odd.NumberFormat.NumberGroupSeparator = ".";
        odd.NumberFormat.NegativeSign = "~";
        odd.NumberFormat.PositiveInfinitySymbol = "oo";
        odd.NumberFormat.NegativeInfinitySymbol = "~oo";
        CultureInfo previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = odd;
        try
        {
            Assert.Equal(expected, Texts());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
        Assert.Equal(expected[0], expected[1]);
        // Numbers are part of save keys too: a culture-bound sign would give LevelClears_~1, and a
        // save written under one culture would not be found under another.
        Assert.Contains("\"LevelClears_-1\"", expected[0]);
        Assert.Contains("\"Dungeon_-2_ClearedNightmare\"", expected[0]);
    }
}
