namespace Lumivane.Desktop;

/// <summary>
/// Shelf packing of rectangles into one page: tallest first, left to right, a new shelf when the
/// row is full. Pure arithmetic, so it can be checked without a graphics device.
/// </summary>
internal static class AtlasLayout
{
    /// <summary>
    /// Places every size with <paramref name="padding"/> pixels around it. Returns the page size,
    /// or (0, 0) when the sizes do not fit in <paramref name="maxSize"/> × <paramref name="maxSize"/>.
    /// </summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int W, int H)> sizes, int padding, int maxSize,
        Span<(int X, int Y)> placed)
    {
        if (sizes.Length == 0)
        {
            return (1, 1);
        }

        long area = 0;
        int widest = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            int w = sizes[i].W + padding * 2;
            int h = sizes[i].H + padding * 2;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }

        var order = new int[sizes.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        // Tallest first keeps shelves tight; ties by width, then by index so the layout is stable.
        var sizesCopy = sizes.ToArray();
        Array.Sort(order, (a, b) =>
        {
            int c = sizesCopy[b].H.CompareTo(sizesCopy[a].H);
            if (c != 0) return c;
            c = sizesCopy[b].W.CompareTo(sizesCopy[a].W);
            return c != 0 ? c : a.CompareTo(b);
        });

        int width = 64;
        while (width < widest || (long)width * width < area)
        {
            width *= 2;
        }

        for (; width <= maxSize; width *= 2)
        {
            int height = TryShelves(sizesCopy, order, padding, width, maxSize, placed);
            if (height > 0)
            {
                return (width, height);
            }
        }

        return (0, 0);
    }

    private static int TryShelves((int W, int H)[] sizes, int[] order, int padding, int width, int maxHeight,
        Span<(int X, int Y)> placed)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = sizes[i].W + padding * 2;
            int h = sizes[i].H + padding * 2;
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }

            if (y + h > maxHeight)
            {
                return 0;
            }

            placed[i] = (x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        int used = y + shelf;
        int height = 1;
        while (height < used)
        {
            height *= 2;
        }

        return height <= maxHeight ? height : 0;
    }
}
