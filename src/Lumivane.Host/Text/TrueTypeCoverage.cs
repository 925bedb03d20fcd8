using System.Buffers.Binary;

namespace Lumivane.Host;

/// <summary>
/// Which characters a TrueType or OpenType font file maps to glyphs, read from its character map
/// (the Unicode subtables of formats 4 and 12). Reads only; any damage in the file reads as "covers
/// nothing", never as an exception.
/// </summary>
public sealed class TrueTypeCoverage
{
    private readonly List<(uint First, uint Last)> ranges = new();

    private TrueTypeCoverage()
    {
    }

    /// <summary>True when the file parsed and had a Unicode character map.</summary>
    public bool IsValid => ranges.Count > 0;

    /// <summary>True when the font maps the codepoint to a glyph.</summary>
    public bool Covers(int codepoint)
    {
        if (codepoint < 0) return false;
        uint c = (uint)codepoint;
        foreach (var (first, last) in ranges)
            if (c >= first && c <= last) return true;
        return false;
    }

    /// <summary>The codepoints of the list the font lacks, in list order.</summary>
    public List<int> Missing(IEnumerable<int> codepoints)
    {
        var missing = new List<int>();
        foreach (int c in codepoints)
            if (!Covers(c)) missing.Add(c);
        return missing;
    }

    /// <summary>The coverage of a font file; an unreadable or unknown file covers nothing.</summary>
    public static TrueTypeCoverage Read(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new TrueTypeCoverage();
        }
    }

    /// <summary>The coverage of a font file's bytes (a single font, not a collection).</summary>
    public static TrueTypeCoverage Parse(ReadOnlySpan<byte> data)
    {
        var coverage = new TrueTypeCoverage();
        try
        {
            coverage.ReadCmap(data);
        }
        catch (ArgumentOutOfRangeException)
        {
            // a table that points past the end: whatever was read before it stands
        }
        return coverage;
    }

    private void ReadCmap(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return;
        int tables = U16(data, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (data.Slice(record, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)U32(data, record + 8);
                break;
            }
        }
        if (cmap < 0) return;

        // The best Unicode subtable: full range (format 12) first, then the basic plane (format 4).
        int best = -1, bestFormat = 0;
        int subtables = U16(data, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int entry = cmap + 4 + i * 8;
            int platform = U16(data, entry), encoding = U16(data, entry + 2);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int offset = cmap + (int)U32(data, entry + 4);
            int format = U16(data, offset);
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (bestFormat == 12) ReadFormat12(data, best);
        else if (bestFormat == 4) ReadFormat4(data, best);
    }

    private void ReadFormat4(ReadOnlySpan<byte> data, int table)
    {
        int segments = U16(data, table + 6) / 2;
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            uint end = (uint)U16(data, ends + s * 2), start = (uint)U16(data, starts + s * 2);
            int delta = (short)U16(data, deltas + s * 2);
            int rangeOffset = U16(data, offsets + s * 2);
            if (start > end || start == 0xFFFF) continue;
            if (rangeOffset == 0)
            {
                // every code of the segment maps (glyph 0 only where code + delta wraps to 0)
                AddMapped(start, end, c => (c + delta) & 0xFFFF);
                continue;
            }
            int at = offsets + s * 2 + rangeOffset;
            AddMappedIndexed(start, end, data, at, delta);
        }
    }

    private void AddMapped(uint start, uint end, Func<int, int> glyph)
    {
        uint runStart = 0;
        bool inRun = false;
        for (uint c = start; c <= end; c++)
        {
            bool mapped = glyph((int)c) != 0;
            if (mapped && !inRun) { runStart = c; inRun = true; }
            else if (!mapped && inRun) { ranges.Add((runStart, c - 1)); inRun = false; }
        }
        if (inRun) ranges.Add((runStart, end));
    }

    private void AddMappedIndexed(uint start, uint end, ReadOnlySpan<byte> data, int at, int delta)
    {
        uint runStart = 0;
        bool inRun = false;
        for (uint c = start; c <= end; c++)
        {
            int g = U16(data, at + (int)(c - start) * 2);
            bool mapped = g != 0 && ((g + delta) & 0xFFFF) != 0;
            if (mapped && !inRun) { runStart = c; inRun = true; }
            else if (!mapped && inRun) { ranges.Add((runStart, c - 1)); inRun = false; }
        }
        if (inRun) ranges.Add((runStart, end));
    }

    private void ReadFormat12(ReadOnlySpan<byte> data, int table)
    {
        uint groups = U32(data, table + 12);
        for (uint i = 0; i < groups; i++)
        {
            int group = table + 16 + (int)i * 12;
            uint first = U32(data, group), last = U32(data, group + 4), glyph = U32(data, group + 8);
            if (first > last) continue;
            // a group starting at glyph 0 maps its first code to "missing"
            if (glyph == 0) first++;
            if (first <= last) ranges.Add((first, last));
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
