/*
 * Checks which characters a font file is found to cover, and how a system font is picked from that
 * answer. FontWithCmap builds a minimal font in memory, so the tests need no installed one. Two
 * tests parse it whole and damaged; the last hands the parsed coverage to SystemFonts.Choose, with
 * delegates taking the place of the disk and fontconfig.
 */
using System.Buffers.Binary;
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class TrueTypeCoverageTests
{
    /// <summary>A font file holding only a character map: format 4 with delta and indexed segments.</summary>
    static byte[] FontWithCmap()
    {
        // segments: 0x20-0x7E by delta, 0xE9-0xEA through the glyph array (0xEA maps to glyph 0), 0x2019, the end marker
        (ushort start, ushort end, short delta, bool indexed)[] segs =
        {
            (0x20, 0x7E, -0x1F, false), (0xE9, 0xEA, 0, true), (0x2019, 0x2019, -0x1F00, false), (0xFFFF, 0xFFFF, 1, false),
        };
        // 'A' goes by delta to glyph 0x41 - 0x1F = 34. 0xE9 reads 96 from here, one past the last
        // delta glyph (0x7E - 0x1F = 95), and 0xEA reads 0, the missing glyph.
        ushort[] glyphArray = { 96, 0 };
        int n = segs.Length;
        // 14 header bytes, four arrays of n words and a padding word after the end codes make 16 +
        // 8n; with n = 4 and two glyph ids that is 52 bytes.
        int subLength = 16 + n * 8 + glyphArray.Length * 2;
        var sub = new byte[subLength];
        // The cast keeps the low 16 bits, so the delta -0x1F is stored as 0xFFE1, which works
        // because format 4 adds deltas modulo 65536.
        void W(byte[] b, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)v);
        W(sub, 0, 4);
        W(sub, 2, subLength);
        W(sub, 6, n * 2);
        // For n = 4 the arrays start at 14, 24, 32 and 40 and the glyph ids at 48, so the indexed
        // segment's offset entry, at 42, holds 6.
        int ends = 14, starts = ends + n * 2 + 2, deltas = starts + n * 2, offsets = deltas + n * 2, array = offsets + n * 2;
        for (int i = 0; i < n; i++)
        {
            W(sub, ends + i * 2, segs[i].end);
            W(sub, starts + i * 2, segs[i].start);
            W(sub, deltas + i * 2, segs[i].delta);
            // from this entry of the offsets to the glyph array
            W(sub, offsets + i * 2, segs[i].indexed ? array - (offsets + i * 2) : 0);
        }
        for (int i = 0; i < glyphArray.Length; i++) W(sub, array + i * 2, glyphArray[i]);

        var cmap = new byte[12 + subLength];
        // One encoding record, platform 3 with encoding 1 (Windows, Unicode BMP), whose subtable
        // follows these 12 bytes directly.
        W(cmap, 2, 1);
        W(cmap, 4, 3);
        W(cmap, 6, 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        sub.CopyTo(cmap, 12);

        var file = new byte[28 + cmap.Length];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x00010000);
        W(file, 4, 1);
        "cmap"u8.CopyTo(file.AsSpan(12));
        // The 12-byte file header and one 16-byte table record put the table at 28.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(20), 28);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(24), (uint)cmap.Length);
        cmap.CopyTo(file, 28);
        return file;
    }

    [Fact]
    public void The_character_map_tells_covered_from_missing_characters()
    {
        var coverage = TrueTypeCoverage.Parse(FontWithCmap());
        Assert.True(coverage.IsValid);
        foreach (int c in new[] { 'A', ' ', '~', 0xE9, 0x2019 }) Assert.True(coverage.Covers(c), c.ToString("X"));
        // 0x1F and 0x7F sit just outside the first segment. 0xFFFF lies inside the end segment,
        // but 0xFFFF + 1 wraps to glyph 0, so it counts as missing.
        foreach (int c in new[] { 0x1F, 0x7F, 0xEA, 0x2192, 0xFFFF, -1 }) Assert.False(coverage.Covers(c), c.ToString("X"));
        Assert.Equal(new[] { 0xEA, 0x2192 }, coverage.Missing(new[] { 'a', 0xEA, 0x2019, 0x2192 }));
    }

    [Fact]
    public void A_damaged_or_cut_file_covers_nothing_and_never_throws()
    {
        byte[] whole = FontWithCmap();
        foreach (int cut in new[] { 0, 5, 20, 40, whole.Length - 3 })
        {
            var coverage = TrueTypeCoverage.Parse(whole.AsSpan(0, cut));
            // Cuts at 40 and 89 bytes keep the whole table record, so for them the test asks only
            // that Parse returns.
            if (cut < 40) Assert.False(coverage.IsValid);
        }
        Assert.False(TrueTypeCoverage.Parse(new byte[64]).IsValid);
        Assert.False(TrueTypeCoverage.Read(Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid() + ".ttf")).IsValid);
    }

    [Fact]
    public void The_choice_takes_the_first_complete_font_else_the_one_lacking_least()
    {
        var full = TrueTypeCoverage.Parse(FontWithCmap());
        var empty = TrueTypeCoverage.Parse(Array.Empty<byte>());
        int[] needed = { 'A', 0xE9, 0x2019 };
        // Partial and Full share one coverage; it is the extra 0x2192 in partialNeeded that makes
        // it incomplete. files[p] throws for an unlisted path, so Choose has to ask for existence
        // before it reads.
        var files = new Dictionary<string, TrueTypeCoverage> { ["/f/partial.ttf"] = full, ["/f/full.ttf"] = full, ["/f/broken.ttf"] = empty };
        var partialNeeded = new[] { 'A', 0xE9, 0x2019, 0x2192 };

        var faces = new[]
        {
            new SystemFonts.Face("Gone", "/f/gone.ttf", null),
            new SystemFonts.Face("Broken", "/f/broken.ttf", null),
            new SystemFonts.Face("Full", "/f/full.ttf", "/f/full-bold.ttf"),
        };
        var choice = SystemFonts.Choose(faces, null, needed, files.ContainsKey, p => files[p]);
        Assert.Equal("Full", choice.Face!.Value.Family);
        // The bold path is not in files, so the chosen face comes back without it.
        Assert.Null(choice.Face.Value.Bold);
        Assert.Empty(choice.Missing);

        // nothing complete: the least lacking, with what it lacks; fontconfig is asked as well
        var asked = new List<string>();
        choice = SystemFonts.Choose(new[] { faces[1], new SystemFonts.Face("Partial", "/f/partial.ttf", null) },
            family => { asked.Add(family); return (null, null); }, partialNeeded, files.ContainsKey, p => files[p]);
        Assert.Equal("Partial", choice.Face!.Value.Family);
        Assert.Equal(new[] { 0x2192 }, choice.Missing);
        Assert.Equal(SystemFonts.FontconfigFamilies, asked);

        // no usable file at all: no face, everything missing
        choice = SystemFonts.Choose(new[] { faces[0], faces[1] }, null, needed, files.ContainsKey, p => files[p]);
        Assert.Null(choice.Face);
        Assert.Equal(needed, choice.Missing);
    }
}
