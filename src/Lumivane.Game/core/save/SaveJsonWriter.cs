using System.Globalization;
using System.Text;

namespace Lumivane.Game;

/// <summary>
/// The slot document: one line, members in field order, categories by name, amounts as
/// {"_Value":…,"_ZeroCount":…}. Written by hand because the file's number and string forms are fixed.
/// </summary>
public static class SaveJsonWriter
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // Saves run on the main thread at most twice a second; one builder serves them all.
    private static readonly StringBuilder Builder = new(16 * 1024);

    public static string Write(PlayerDatabase database)
    {
        StringBuilder sb = Builder;
        sb.Clear();
        sb.Append("{\"ArrayObjectSaved\":[");
        List<ObjectSaved> entries = database.ArrayObjectSaved ?? new List<ObjectSaved>();
        bool first = true;
        for (int i = 0; i < entries.Count; i++)
        {
            ObjectSaved entry = entries[i];
            if (entry == null) continue;
            if (!first) sb.Append(',');
            first = false;
            sb.Append("{\"index\":");
            AppendString(sb, entry.index);
            sb.Append(",\"data\":");
            AppendString(sb, entry.data);
            sb.Append(",\"DataType\":").Append(Inv, $"{entry.DataType}");
            sb.Append(",\"category\":");
            AppendString(sb, CategoryName(entry.category));
            sb.Append('}');
        }
        sb.Append("],\"Playtime\":").Append(Inv, $"{database.Playtime}");
        sb.Append(",\"CloudSaveTime\":");
        AppendString(sb, database.CloudSaveTime);
        AppendAmount(sb, "PlayerGold", database.PlayerGold);
        AppendAmount(sb, "PlayerTotalGold", database.PlayerTotalGold);
        AppendAmount(sb, "PlayerSkillPoint", database.PlayerSkillPoint);
        AppendAmount(sb, "PlayerTotalSkillPoint", database.PlayerTotalSkillPoint);
        AppendAmount(sb, "PlayerRuby", database.PlayerRuby);
        AppendAmount(sb, "PlayerTotalRuby", database.PlayerTotalRuby);
        sb.Append('}');
        string text = sb.ToString();
        // A huge slot should not pin its buffer; cleared first, since a capacity below the length throws.
        if (sb.Capacity > 1 << 20)
        {
            sb.Clear();
            sb.Capacity = 16 * 1024;
        }
        return text;
    }

    /// <summary>
    /// Up to 15 significant digits when that reads back as the same double, else the shortest exact
    /// form; ".0" when the text has neither point nor exponent. NaN and infinities as their names.
    /// </summary>
    public static string DoubleText(double value)
    {
        Span<char> buffer = stackalloc char[48];
        return new string(buffer[..FormatDouble(value, buffer)]);
    }

    private static int FormatDouble(double value, Span<char> buffer)
    {
        int n;
        if (!double.IsFinite(value))
        {
            value.TryFormat(buffer, out n, default, Inv);
            return n;
        }
        value.TryFormat(buffer, out n, "G15", Inv);
        if (!double.TryParse(buffer[..n], NumberStyles.Float, Inv, out double back)
            || BitConverter.DoubleToInt64Bits(back) != BitConverter.DoubleToInt64Bits(value))
        {
            value.TryFormat(buffer, out n, "R", Inv);
        }
        if (buffer[..n].IndexOfAny('.', 'e', 'E') < 0)
        {
            buffer[n++] = '.';
            buffer[n++] = '0';
        }
        return n;
    }

    public static string CategoryName(ObjectSaved.enumCategory category) =>
        Enum.IsDefined(category) ? category.ToString() : ((int)category).ToString(Inv);

    private static void AppendAmount(StringBuilder sb, string name, double_quelm amount)
    {
        Span<char> buffer = stackalloc char[48];
        sb.Append(",\"").Append(name).Append("\":{\"_Value\":").Append(buffer[..FormatDouble(amount._Value, buffer)]);
        sb.Append(",\"_ZeroCount\":").Append(Inv, $"{amount._ZeroCount}").Append('}');
    }

    private static void AppendString(StringBuilder sb, string? text)
    {
        sb.Append('"');
        if (text != null)
        {
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                switch (c)
                {
                    case '"': sb.Append("\\\""); break;
                    case '\\': sb.Append("\\\\"); break;
                    case '\a': sb.Append("\\a"); break;
                    case '\b': sb.Append("\\b"); break;
                    case '\f': sb.Append("\\f"); break;
                    case '\n': sb.Append("\\n"); break;
                    case '\r': sb.Append("\\r"); break;
                    case '\t': sb.Append("\\t"); break;
                    case '\0': sb.Append("\\0"); break;
                    default:
                        if (c > 127) sb.Append(Inv, $"\\u{(int)c:x4}");
                        else sb.Append(c);
                        break;
                }
            }
        }
        sb.Append('"');
    }
}
