namespace Lumivane.Desktop;

/// <summary>The characters the game's texts use, loaded into the font atlas.</summary>
internal static class FontCodepoints
{
    /// <summary>Beyond ASCII and Latin-1: the few symbols the texts and faces use.</summary>
    private static readonly int[] Extra =
    {
        0x2019, // ’
        0x2018, 0x201C, 0x201D, // ‘ “ ”
        0x2013, 0x2014, 0x2026, // – — …
        0x25A1, // □
        0x2192, // →
        0x0296, // ʖ
        0x032F, // combining inverted breve below
    };

    public static int[] Build()
    {
        var list = new List<int>(95 + 96 + Extra.Length);
        for (int c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        // Latin-1 supplement (é, °, and the rest) from the no-break space on.
        for (int c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        list.AddRange(Extra);
        return list.ToArray();
    }

    /// <summary>The characters a font must have for the game's texts: all of <see cref="Build"/> but the invisible no-break space and soft hyphen.</summary>
    public static int[] Needed()
    {
        var list = new List<int>(Build());
        list.Remove(0xA0);
        list.Remove(0xAD);
        return list.ToArray();
    }
}
