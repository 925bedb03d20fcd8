using System.Globalization;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Pulls the values that a damaged or edited slot can hold back into their valid ranges when it is
/// read: currencies, play time, hero levels and experience, and the dungeon indexes. Each repaired
/// value is logged once; the slot loader keeps the original file before the repaired one is written.
/// </summary>
public static class SaveRepair
{
    /// <summary>Dungeons in the roster; "HighestLevelClear" may stand one past the last (all cleared).</summary>
    public const int DungeonCount = 17;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Repairs the database in place; returns how many values were changed.</summary>
    public static int Repair(PlayerDatabase database, string source)
    {
        int repaired = 0;
        if (database.Playtime < 0)
        {
            Warn(source, "Playtime", database.Playtime.ToString(Inv), "0");
            database.Playtime = 0;
            repaired++;
        }
        Amount(ref database.PlayerGold, "PlayerGold", source, ref repaired);
        Amount(ref database.PlayerTotalGold, "PlayerTotalGold", source, ref repaired);
        Amount(ref database.PlayerSkillPoint, "PlayerSkillPoint", source, ref repaired);
        Amount(ref database.PlayerTotalSkillPoint, "PlayerTotalSkillPoint", source, ref repaired);
        Amount(ref database.PlayerRuby, "PlayerRuby", source, ref repaired);
        Amount(ref database.PlayerTotalRuby, "PlayerTotalRuby", source, ref repaired);

        List<ObjectSaved> entries = database.ArrayObjectSaved;
        for (int i = 0; i < entries.Count; i++)
        {
            ObjectSaved entry = entries[i];
            string key = entry.index ?? "";
            if (key == "LevelSelected") Whole(entry, 0, DungeonCount - 1, source, ref repaired);
            else if (key == "HighestLevelClear") Whole(entry, 0, DungeonCount, source, ref repaired);
            else if (key.StartsWith("Level_", StringComparison.Ordinal)) Whole(entry, 0, int.MaxValue, source, ref repaired);
            else if (key.StartsWith("EXP_", StringComparison.Ordinal)) Experience(entry, source, ref repaired);
        }
        return repaired;
    }

    private static void Amount(ref double_quelm amount, string name, string source, ref int repaired)
    {
        double value = amount._Value;
        if (double.IsFinite(value) && value >= 0) return;
        Warn(source, name, value.ToString(Inv), "0");
        amount = new double_quelm { _Value = 0, _ZeroCount = 0 };
        repaired++;
    }

    // Texts that are no number are left to the entry's own reads, which count them as 0.
    private static void Whole(ObjectSaved entry, int min, int max, string source, ref int repaired)
    {
        if (string.IsNullOrEmpty(entry.data)) return;
        if (!int.TryParse(entry.data, NumberStyles.Integer, Inv, out int value)) return;
        int clamped = Math.Clamp(value, min, max);
        if (clamped == value) return;
        Warn(source, entry.index, entry.data, clamped.ToString(Inv));
        entry.SetData(clamped, entry.category);
        repaired++;
    }

    private static void Experience(ObjectSaved entry, string source, ref int repaired)
    {
        if (string.IsNullOrEmpty(entry.data)) return;
        if (!float.TryParse(entry.data, NumberStyles.Float, Inv, out float value)) return;
        if (float.IsFinite(value) && value >= 0) return;
        Warn(source, entry.index, entry.data, "0");
        entry.SetData(0f, entry.category);
        repaired++;
    }

    private static void Warn(string source, string name, string was, string now) =>
        Log.Warning("Save " + source + ": " + name + " was " + was + ", out of range; repaired to " + now);
}
