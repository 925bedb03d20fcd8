using System.Text.RegularExpressions;

namespace Lumivane.Game;

/// <summary>Tag-span parsing shared by the tag effects and the typewriter.</summary>
public static class TA_Extensions
{
    /// <summary>The typewriter's own tags.</summary>
    public static readonly string[] allowedTags = { "wait", "call" };

    private static readonly Regex TagPattern = new(@"<(/)?(\w+)\s*([^>]*)>([^<]*)", RegexOptions.CultureInvariant);

    public static bool IsAllowedTag(string tag) => tag == "wait" || tag == "call";

    public static bool HasTag(List<(string name, int position, string parameters)> open, string name)
    {
        for (int i = 0; i < open.Count; i++)
            if (open[i].name == name)
                return true;
        return false;
    }

    /// <summary>Removes and returns the most recent open entry of the name (default when there is none).</summary>
    public static (string name, int position, string parameters) PopLastTag(List<(string name, int position, string parameters)> open, string name)
    {
        for (int i = open.Count - 1; i >= 0; i--)
        {
            if (open[i].name != name)
                continue;
            var e = open[i];
            open.RemoveAt(i);
            return e;
        }
        return default;
    }

    /// <summary>Removes and returns the last open entry (default when the list is empty).</summary>
    public static (string name, int position, string parameters) PopLastTag(List<(string name, int position, string parameters)> open)
    {
        if (open.Count == 0)
            return default;
        var e = open[^1];
        open.RemoveAt(open.Count - 1);
        return e;
    }

    /// <summary>
    /// The visible index of a raw position: complete tags before it are taken off, except those the
    /// renderer showed as plain text (their text occurs among the visible characters) and stray "<" signs.
    /// </summary>
    public static int CalculatePositionWithoutTags(string raw, ReadOnlySpan<char> visible, int rawPosition)
    {
        int p = Math.Clamp(rawPosition, 0, raw.Length);
        int counted = 0;
        int i = 0;
        while (i < p)
        {
            if (raw[i] != '<')
            {
                i++;
                continue;
            }
            int close = raw.IndexOf('>', i + 1);
            if (close < 0 || close >= p)
                break;
            // A "<" shown as text (another "<" follows before the ">") starts no tag: the tag begins at the later one.
            int inner = raw.IndexOf('<', i + 1, close - i - 1);
            if (inner >= 0)
            {
                i = inner;
                continue;
            }
            ReadOnlySpan<char> tag = raw.AsSpan(i, close - i + 1);
            if (visible.IndexOf(tag, StringComparison.Ordinal) < 0)
                counted += tag.Length;
            i = close + 1;
        }
        return Math.Clamp(p - counted, 0, visible.Length);
    }

    /// <summary>
    /// The spans of the raw text, in the order they close: a closing tag pairs with the latest open tag of its
    /// name (a closing tag with none is ignored); tags still open at the end close there, the last first.
    /// </summary>
    public static List<TagContent> ParseSpans(string raw, ReadOnlySpan<char> visible, bool onlyAllowed)
    {
        var spans = new List<TagContent>();
        var open = new List<(string name, int position, string parameters)>();
        for (Match m = TagPattern.Match(raw); m.Success; m = m.NextMatch())
        {
            string name = m.Groups[2].Value;
            if (onlyAllowed && !IsAllowedTag(name))
                continue;
            if (!m.Groups[1].Success)
            {
                open.Add((name, m.Groups[4].Index, m.Groups[3].Value));
                continue;
            }
            if (!HasTag(open, name))
                continue;
            var entry = PopLastTag(open, name);
            spans.Add(new TagContent(name, entry.parameters,
                CalculatePositionWithoutTags(raw, visible, entry.position),
                CalculatePositionWithoutTags(raw, visible, m.Index)));
        }
        int end = CalculatePositionWithoutTags(raw, visible, raw.Length);
        while (open.Count > 0)
        {
            var entry = PopLastTag(open);
            spans.Add(new TagContent(entry.name, entry.parameters, CalculatePositionWithoutTags(raw, visible, entry.position), end));
        }
        return spans;
    }
}
