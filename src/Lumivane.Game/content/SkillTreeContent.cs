using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The skill tree's content: every node record with its place, prerequisites and gate, read from
/// the embedded skilltree.json. Bad content never throws: each fault is logged as one error line
/// and replaced by something safe (a dropped entry, a cleared link, a built-in Heal node).
/// </summary>
public static class SkillTreeContent
{
    public const string ResourceName = "Lumivane.Game.content.skilltree.json";

    /// <summary>Save key of the gate that opens the post-game nodes; set when the final boss first falls.</summary>
    public const string PostGameGate = "PostGame";

    private static IReadOnlyList<SkillTreeEntry>? cached;

    /// <summary>The tree's entries in list order, read, checked and repaired once per run.</summary>
    public static IReadOnlyList<SkillTreeEntry> Load()
    {
        if (cached != null) return cached;
        var problems = new List<string>();
        List<SkillTreeEntry> entries = ReadShipped(problems);
        problems.AddRange(SkillTreeCheck.Check(entries));
        SkillTreeCheck.Repair(entries);
        foreach (string p in problems) Log.Error("Skill tree content: " + p);
        cached = entries;
        return cached;
    }

    /// <summary>The node names in tree order.</summary>
    public static IEnumerable<string> NodeNames() => Load().Select(e => e.Node.Name);

    /// <summary>The shipped content as written, before any check or repair.</summary>
    public static List<SkillTreeEntry> ReadShipped(List<string> problems) => Parse(ReadEmbedded(problems), problems);

    private static string ReadEmbedded(List<string> problems)
    {
        using Stream? stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            problems.Add("resource " + ResourceName + " is missing");
            return "";
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Reads the JSON text into entries. A malformed document gives an empty list; a malformed
    /// entry is skipped; a malformed field takes its default. Each fault adds one line to problems.
    /// </summary>
    public static List<SkillTreeEntry> Parse(string json, List<string> problems)
    {
        var list = new List<SkillTreeEntry>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problems.Add("not valid JSON: " + e.Message);
            return list;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("nodes", out JsonElement nodes) || nodes.ValueKind != JsonValueKind.Array)
            {
                problems.Add("no \"nodes\" array");
                return list;
            }
            int index = 0;
            foreach (JsonElement item in nodes.EnumerateArray())
            {
                SkillTreeEntry? entry = ReadEntry(item, index, problems);
                if (entry != null) list.Add(entry);
                index++;
            }
        }
        return list;
    }

    private static SkillTreeEntry? ReadEntry(JsonElement e, int index, List<string> problems)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            problems.Add("entry " + index + " is not an object; skipped");
            return null;
        }
        string name = String(e, "name");
        if (name.Length == 0)
        {
            problems.Add("entry " + index + " has no name; skipped");
            return null;
        }
        string where = "\"" + name + "\": ";
        var node = new SkillNode { Name = name };

        string type = String(e, "type");
        if (type.Length > 0 && !Enum.TryParse(type, false, out node.NodeType) || !Enum.IsDefined(node.NodeType))
        {
            problems.Add(where + "unknown type \"" + type + "\"; Passive used");
            node.NodeType = SkillNode.EnumSkillNodeType.Passive;
        }
        string currency = String(e, "currency");
        if (currency.Length > 0 && !Enum.TryParse(currency, false, out node.CurrencyUsed) || !Enum.IsDefined(node.CurrencyUsed))
        {
            problems.Add(where + "unknown currency \"" + currency + "\"; Gold used");
            node.CurrencyUsed = Tuning.EnumCurrency.Gold;
        }
        node.MaxLevel = (int)Number(e, "maxLevel", 1, where, problems);
        node.SkillNumberMultiplier = (float)Number(e, "multiplier", 1, where, problems);
        node.Price = Amounts(e, "price", where, problems);
        node.SkillNumber = Amounts(e, "values", where, problems);
        node.HasDefaultSkillNumber = e.TryGetProperty("hasDefault", out JsonElement d) && d.ValueKind == JsonValueKind.True;
        node.EffectDescription = String(e, "effect");
        node.EffectNumberDescription = String(e, "numberText");

        var entry = new SkillTreeEntry
        {
            Node = node,
            RequirementSaveIndex = String(e, "gate"),
            Branch = String(e, "branch"),
            Position = new Vector2((float)Number(e, "x", 0, where, problems), (float)Number(e, "y", 0, where, problems)),
        };
        if (e.TryGetProperty("requires", out JsonElement req))
        {
            if (req.ValueKind == JsonValueKind.Array)
                entry.Requires = req.EnumerateArray().Where(r => r.ValueKind == JsonValueKind.String).Select(r => r.GetString()!).ToArray();
            else problems.Add(where + "\"requires\" is not a list; ignored");
        }
        return entry;
    }

    private static string String(JsonElement e, string field) =>
        e.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static double Number(JsonElement e, string field, double fallback, string where, List<string> problems)
    {
        if (!e.TryGetProperty(field, out JsonElement v)) return fallback;
        if (TryAmount(v, out double x)) return x;
        problems.Add(where + "\"" + field + "\" is not a number; " + fallback.ToString(CultureInfo.InvariantCulture) + " used");
        return fallback;
    }

    // Amounts are numbers, or strings for the big ones ("1.5e12").
    private static bool TryAmount(JsonElement v, out double x)
    {
        x = 0;
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetDouble(out x) && double.IsFinite(x);
        return v.ValueKind == JsonValueKind.String
            && double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out x) && double.IsFinite(x);
    }

    private static double_quelm[] Amounts(JsonElement e, string field, string where, List<string> problems)
    {
        if (!e.TryGetProperty(field, out JsonElement v) || v.ValueKind != JsonValueKind.Array) return Array.Empty<double_quelm>();
        var list = new List<double_quelm>();
        foreach (JsonElement item in v.EnumerateArray())
        {
            if (TryAmount(item, out double x)) list.Add(x);
            else
            {
                problems.Add(where + "an entry of \"" + field + "\" is not a number; 0 used");
                list.Add(0);
            }
        }
        return list.ToArray();
    }
}
