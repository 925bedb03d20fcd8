namespace Lumivane.Desktop;

/// <summary>
/// Places rectangles on one atlas page in shelves, and keeps the shelves so images seen later
/// can still go into the room that is left. Pure arithmetic, no graphics device.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int Used)> _shelves = new();
    private int _top;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows used from the top, for the fill report.</summary>
    public int UsedHeight => _top;

    /// <summary>
    /// Finds room for a w × h block. Prefers the lowest shelf that fits without wasting more than
    /// half its height, else opens a new shelf below. False when the page is full.
    /// </summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height)
        {
            return false;
        }

        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            (int sy, int sh, int used) = _shelves[i];
            if (h <= sh && h * 2 >= sh && used + w <= Width && (best < 0 || sh < _shelves[best].Height))
            {
                best = i;
            }
        }

        if (best >= 0)
        {
            (int sy, int sh, int used) = _shelves[best];
            x = used;
            y = sy;
            _shelves[best] = (sy, sh, used + w);
            return true;
        }

        if (_top + h > Height)
        {
            // No new shelf fits; a short block may still go into a taller shelf with room.
            for (int i = 0; i < _shelves.Count; i++)
            {
                (int sy, int sh, int used) = _shelves[i];
                if (h <= sh && used + w <= Width)
                {
                    x = used;
                    y = sy;
                    _shelves[i] = (sy, sh, used + w);
                    return true;
                }
            }

            return false;
        }

        _shelves.Add((_top, h, w));
        x = 0;
        y = _top;
        _top += h;
        return true;
    }

    /// <summary>
    /// Size of the smallest power-of-two page, from <paramref name="minSize"/> up to
    /// <paramref name="maxSize"/> a side, that takes every size with <paramref name="spare"/> of its
    /// rows left over for images seen later: the narrowest square that fits, then cut down in height
    /// while the rows still fit. (<paramref name="maxSize"/>, <paramref name="maxSize"/>) when none
    /// does; the rest then goes to further pages. Sizes must come tallest first, as they will be placed.
    /// </summary>
    public static (int Width, int Height) ChoosePageSize(ReadOnlySpan<(int W, int H)> sizes, int minSize, int maxSize, float spare)
    {
        for (int size = minSize; size <= maxSize; size *= 2)
        {
            var trial = new ShelfPacker(size, size);
            bool all = true;
            for (int i = 0; i < sizes.Length && all; i++)
            {
                all = trial.TryPlace(sizes[i].W, sizes[i].H, out _, out _);
            }

            int needed = (int)MathF.Ceiling(trial.UsedHeight / (1f - spare));
            if (!all || needed > size)
            {
                continue;
            }

            int height = size;
            while (height / 2 >= needed && height / 2 >= minSize)
            {
                height /= 2;
            }

            return (size, height);
        }

        return (maxSize, maxSize);
    }
}
