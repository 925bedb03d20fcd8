/*
 * Parses the save text by recursive descent over a single string with one cursor, pos. TryRead
 * makes a reader per text and calls ReadDatabase, which hands entries to ReadEntries and ReadEntry
 * and currencies to ReadAmount; each method starts at the cursor and leaves it just past what it
 * read. Names and string values share one scratch buffer, so a name has to be compared before its
 * value is read. Errors travel as exceptions from Fail up to TryRead, which turns them into a
 * false result with a message.
 */
using System.Globalization;
using System.Text;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Reads the slot document back: members by name in any order, unknown members skipped, missing
/// ones left at their defaults, categories by name (or number). Never throws; bad text gives false.
/// </summary>
public sealed class SaveJsonReader
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Bounds the recursion of SkipValue. A stack overflow cannot be caught, so deep nesting has to
    /// fail as an ordinary format error.
    /// </summary>
    private const int MaxDepth = 64;
    private static readonly string[] CategoryNames = BuildCategoryNames();

    private readonly string text;
    private readonly StringBuilder scratch = new();
    /// <summary>
    /// Index of the next unread character; it equals text.Length at the end.
    /// </summary>
    private int pos;

    private SaveJsonReader(string text)
    {
        this.text = text;
    }

    /// <summary>
    /// On true the database is set and error is null; on false it is the other way round.
    /// </summary>
    public static bool TryRead(string? text, out PlayerDatabase? database, out string? error)
    {
        database = null;
        if (text == null)
        {
            error = "no text";
            return false;
        }
        var reader = new SaveJsonReader(text);
        try
        {
            reader.SkipSpace();
            PlayerDatabase read = reader.ReadDatabase();
            reader.SkipSpace();
            // Without this test, text such as {} followed by more characters would be accepted.
            if (reader.pos != text.Length) throw reader.Fail("text after the document");
            // Assigned only after the whole text has been read, so a half-filled database never
            // reaches the caller.
            database = read;
            error = null;
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            error = e.Message;
            return false;
        }
    }

    private PlayerDatabase ReadDatabase()
    {
        // Ctr is not run on this object, so a missing member keeps its field initialiser: an
        // absent PlayerGold is the default amount, not the 1 set by ResetDatabase.
        var db = new PlayerDatabase();
        Expect('{');
        // The empty object is handled first because the loop demands a member on each pass. For
        // the same reason a trailing comma is refused.
        if (TryConsume('}')) return db;
        do
        {
            ReadMemberName();
            // The else chain matters: reading a value can overwrite scratch, so no further name
            // may be tested after a match. If a member appears twice, the last one wins.
            if (NameIs("ArrayObjectSaved")) db.ArrayObjectSaved = ReadEntries();
            else if (NameIs("Playtime")) db.Playtime = ReadInt();
            else if (NameIs("CloudSaveTime")) db.CloudSaveTime = ReadStringOrNull() ?? "";
            else if (NameIs("PlayerGold")) db.PlayerGold = ReadAmount();
            else if (NameIs("PlayerTotalGold")) db.PlayerTotalGold = ReadAmount();
            else if (NameIs("PlayerSkillPoint")) db.PlayerSkillPoint = ReadAmount();
            else if (NameIs("PlayerTotalSkillPoint")) db.PlayerTotalSkillPoint = ReadAmount();
            else if (NameIs("PlayerRuby")) db.PlayerRuby = ReadAmount();
            else if (NameIs("PlayerTotalRuby")) db.PlayerTotalRuby = ReadAmount();
            else SkipValue(0);
        }
        while (TryConsume(','));
        Expect('}');
        return db;
    }

    private List<ObjectSaved> ReadEntries()
    {
        var list = new List<ObjectSaved>();
        // A null list becomes an empty one, so ArrayObjectSaved is never null after reading.
        if (TryConsumeLiteral("null")) return list;
        Expect('[');
        if (TryConsume(']')) return list;
        do
        {
            // In a do-while loop, continue jumps to the condition, so the comma after a null is
            // still consumed: [null,{...}] yields one entry.
            if (TryConsumeLiteral("null")) continue;
            ObjectSaved? entry = ReadEntry();
            if (entry != null) list.Add(entry);
        }
        while (TryConsume(','));
        Expect(']');
        return list;
    }

    private ObjectSaved? ReadEntry()
    {
        var entry = new ObjectSaved();
        // Kept apart from entry.index, whose default is an empty string, to tell a missing or null
        // key from an empty one. An empty key is kept.
        string? key = null;
        Expect('{');
        if (!TryConsume('}'))
        {
            do
            {
                ReadMemberName();
                if (NameIs("index")) key = ReadStringOrNull();
                else if (NameIs("data")) entry.data = ReadStringOrNull() ?? "";
                else if (NameIs("DataType")) entry.DataType = ReadInt();
                else if (NameIs("category")) entry.category = ReadCategory();
                else SkipValue(0);
            }
            while (TryConsume(','));
            Expect('}');
        }
        // The closing brace has already been consumed, so dropping this entry lets the rest of the
        // list be read normally.
        if (key == null)
        {
            Log.Warning("Save entry without a key at " + pos.ToString(Inv) + "; dropped");
            return null;
        }
        entry.index = key;
        return entry;
    }

    private ObjectSaved.enumCategory ReadCategory()
    {
        SkipSpace();
        if (Peek() != '"') return (ObjectSaved.enumCategory)ReadInt();
        ReadStringIntoScratch();
        // The position in the table is the enum value: "RefreshDaily" is found at 3. The match is
        // case-sensitive, and an unquoted 3 gives the same category through ReadInt.
        for (int i = 0; i < CategoryNames.Length; i++)
        {
            if (NameIs(CategoryNames[i])) return (ObjectSaved.enumCategory)i;
        }
        string name = scratch.ToString();
        // A category without a name is written as its number in quotes; keep it as it was.
        if (int.TryParse(name, NumberStyles.Integer, Inv, out int number)) return (ObjectSaved.enumCategory)number;
        Log.Warning("Save entry category \"" + name + "\" is unknown; reading it as None");
        return ObjectSaved.enumCategory.None;
    }

    private double_quelm ReadAmount()
    {
        // The stored form is kept as it is: the mantissa and exponent come back unchanged.
        var amount = new double_quelm();
        // A null or a bare number in place of the object fails the whole document, while {} gives
        // the default amount.
        Expect('{');
        if (TryConsume('}')) return amount;
        do
        {
            ReadMemberName();
            if (NameIs("_Value")) amount._Value = ReadDouble();
            else if (NameIs("_ZeroCount")) amount._ZeroCount = ReadInt();
            else SkipValue(0);
        }
        while (TryConsume(','));
        Expect('}');
        return amount;
    }

    // Member names are compared in the scratch buffer, so reading them allocates nothing.
    private void ReadMemberName()
    {
        ReadStringIntoScratch();
        Expect(':');
    }

    /// <summary>
    /// Valid only until the next string is read, since that clears scratch.
    /// </summary>
    private bool NameIs(string name) => scratch.Equals(name.AsSpan());

    private int ReadInt()
    {
        ReadOnlySpan<char> token = ReadNumberToken();
        // Fractions, exponents and values beyond the int range do not parse, so 1.0 or 3000000000
        // rejects the whole document instead of being rounded or cut.
        if (int.TryParse(token, NumberStyles.Integer, Inv, out int value)) return value;
        throw Fail("\"" + token.ToString() + "\" is not an integer");
    }

    private double ReadDouble()
    {
        ReadOnlySpan<char> token = ReadNumberToken();
        if (double.TryParse(token, NumberStyles.Float, Inv, out double value)) return value;
        throw Fail("\"" + token.ToString() + "\" is not a number");
    }

    // Numbers, including the NaN and infinity names the writer uses for those values.
    private ReadOnlySpan<char> ReadNumberToken()
    {
        SkipSpace();
        int start = pos;
        while (pos < text.Length)
        {
            char c = text[pos];
            // Letters are taken in freely and the caller's parse decides: 12abc becomes one token
            // that ReadInt refuses, instead of 12 with stray text behind it.
            if ((c >= '0' && c <= '9') || c == '-' || c == '+' || c == '.' || c == 'e' || c == 'E' || char.IsAsciiLetter(c)) pos++;
            else break;
        }
        // A token is never empty, so SkipValue too fails here on a stray character instead of
        // accepting nothing as a value.
        if (pos == start) throw Fail("a number is expected");
        return text.AsSpan(start, pos - start);
    }

    private string? ReadStringOrNull()
    {
        if (TryConsumeLiteral("null")) return null;
        return ReadString();
    }

    private string ReadString()
    {
        ReadStringIntoScratch();
        return scratch.ToString();
    }

    /// <summary>
    /// Leaves the decoded string in scratch and the cursor just past the closing quote. Whatever
    /// scratch held before is lost.
    /// </summary>
    private void ReadStringIntoScratch()
    {
        SkipSpace();
        if (Peek() != '"') throw Fail("a string is expected");
        pos++;
        scratch.Clear();
        while (true)
        {
            if (pos >= text.Length) throw Fail("the text ends inside a string");
            char c = text[pos++];
            if (c == '"') return;
            if (c != '\\')
            {
                scratch.Append(c);
                continue;
            }
            if (pos >= text.Length) throw Fail("the text ends inside a string");
            char e = text[pos++];
            switch (e)
            {
                case '"': scratch.Append('"'); break;
                case '\\': scratch.Append('\\'); break;
                case '/': scratch.Append('/'); break;
                case 'a': scratch.Append('\a'); break;
                case 'b': scratch.Append('\b'); break;
                case 'f': scratch.Append('\f'); break;
                case 'n': scratch.Append('\n'); break;
                case 'r': scratch.Append('\r'); break;
                case 't': scratch.Append('\t'); break;
                case '0': scratch.Append('\0'); break;
                case 'u':
                    // Checked before the loop so that the four reads below cannot run past the
                    // end.
                    if (pos + 4 > text.Length) throw Fail("a bad \\u escape");
                    int code = 0;
                    for (int i = 0; i < 4; i++)
                    {
                        int digit = HexDigit(text[pos++]);
                        if (digit < 0) throw Fail("a bad \\u escape");
                        code = code * 16 + digit;
                    }
                    // Each escape is one UTF-16 unit; a character outside the basic plane arrives
                    // as two escapes whose units are appended side by side.
                    scratch.Append((char)code);
                    break;
                default: throw Fail("an unknown escape \\" + e);
            }
        }
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private void SkipValue(int depth)
    {
        // Callers start at depth 0, so a value at depth 64 still passes and one at 65 fails.
        if (depth > MaxDepth) throw Fail("values nested too deeply");
        SkipSpace();
        char c = Peek();
        if (c == '"')
        {
            ReadStringIntoScratch();
        }
        else if (c == '{' || c == '[')
        {
            // The closing bracket must match the opening one, so [1} is refused even in a member
            // that is being ignored.
            char close = c == '{' ? '}' : ']';
            pos++;
            if (TryConsume(close)) return;
            do
            {
                if (c == '{') ReadMemberName();
                SkipValue(depth + 1);
            }
            while (TryConsume(','));
            Expect(close);
        }
        else
        {
            // The token is only passed over, not parsed.
            ReadNumberToken(); // numbers and the literals true, false, null
        }
    }

    private void SkipSpace()
    {
        while (pos < text.Length && (text[pos] == ' ' || text[pos] == '\t' || text[pos] == '\n' || text[pos] == '\r')) pos++;
    }

    /// <summary>
    /// Does not skip white space, so callers do that first; at the end of the text it gives a null
    /// character, which matches none of their tests.
    /// </summary>
    private char Peek() => pos < text.Length ? text[pos] : '\0';

    private void Expect(char c)
    {
        SkipSpace();
        if (pos >= text.Length || text[pos] != c) throw Fail("'" + c + "' is expected");
        pos++;
    }

    /// <summary>
    /// White space is skipped even when the answer is false; the character that did not match stays
    /// unread.
    /// </summary>
    private bool TryConsume(char c)
    {
        SkipSpace();
        if (pos < text.Length && text[pos] == c)
        {
            pos++;
            return true;
        }
        return false;
    }

    private bool TryConsumeLiteral(string literal)
    {
        SkipSpace();
        // Compares only the literal's own length: nullx is taken as null, and the x then fails at
        // the next expected character.
        if (string.CompareOrdinal(text, pos, literal, 0, literal.Length) != 0) return false;
        pos += literal.Length;
        return true;
    }

    private static string[] BuildCategoryNames()
    {
        // Sized by the last member, 10 + 1 = 11 names, and relies on values without gaps from 0. A
        // category added after ActiveAbilitySkillTree must raise this bound, or its name would be
        // read back as None.
        var names = new string[(int)ObjectSaved.enumCategory.ActiveAbilitySkillTree + 1];
        for (int i = 0; i < names.Length; i++) names[i] = ((ObjectSaved.enumCategory)i).ToString();
        return names;
    }

    /// <summary>
    /// Builds the exception without throwing it, so callers write throw themselves and the compiler
    /// sees that the path ends. The position is where the cursor stands, often just past the bad
    /// token.
    /// </summary>
    private FormatException Fail(string what) => new("Save document: " + what + " at character " + pos.ToString(Inv));
}
