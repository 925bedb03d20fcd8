namespace Lumivane.Game;

/// <summary>Lays generated sprites out on one sheet, for looking at the art as a whole.</summary>
public static class ContentPreview
{
    /// <summary>
    /// A grid of the given sprites, each scaled by an integer factor into a cell on a mid-grey
    /// backdrop, with the end of its path printed under it. Unknown paths leave an empty cell.
    /// </summary>
    public static PixelImage BuildContactSheet(IReadOnlyList<string> paths, int columns = 8, int cell = 128)
    {
        int rows = Math.Max(1, (paths.Count + columns - 1) / columns);
        const int label = 12;
        var sheet = new PixelImage(columns * cell, rows * (cell + label));
        sheet.Clear(PixelColor.Hex(0x6A6E78));
        for (int i = 0; i < paths.Count; i++)
        {
            int cx = i % columns * cell, cy = i / columns * (cell + label);
            sheet.FillRect(cx + 1, cy + 1, cell - 2, cell - 2, (i + i / columns) % 2 == 0 ? PixelColor.Hex(0x7A7E88) : PixelColor.Hex(0x727680));
            PixelImage? img = ArtGenerator.Generate(paths[i]);
            if (img != null)
            {
                int scale = Math.Max(1, Math.Min((cell - 4) / img.Width, (cell - 4) / img.Height));
                if (img.Width > cell - 4 || img.Height > cell - 4) img = Shrink(img, cell - 4);
                sheet.Blit(img, cx + (cell - img.Width * scale) / 2, cy + (cell - img.Height * scale) / 2, scale);
            }
            string name = paths[i][(paths[i].IndexOf('/') + 1)..];
            int maxChars = (cell - 2) / 6;
            if (name.Length > maxChars) name = name[..maxChars];
            sheet.DrawText(name.ToUpperInvariant(), cx + 2, cy + cell + 2, PixelColor.Hex(0xF0F0F0));
        }
        return sheet;
    }

    private static PixelImage Shrink(PixelImage src, int maxSide)
    {
        float f = Math.Min(maxSide / (float)src.Width, maxSide / (float)src.Height);
        int w = Math.Max(1, (int)(src.Width * f)), h = Math.Max(1, (int)(src.Height * f));
        var dst = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                dst.SetPixel(x, y, src.GetPixel((int)(x / f), (int)(y / f)));
        return dst;
    }
}
