using System.Globalization;
using System.Numerics;
using Lumivane.Host;
using Raylib_cs;

namespace Lumivane.Desktop;

/// <summary>
/// Every image the scene draws — sprites, glyphs and a white block for plain quads — on as few
/// texture pages as possible, normally one: under software GL each texture switch splits the
/// batch and costs far more than the quads themselves. The first page is sized for what the
/// content lists at start with room to spare; a sprite seen later goes into that room, and only
/// when the page is full onto a further page.
/// </summary>
internal sealed class SceneAtlas : IDisposable
{
    /// <summary>Largest page side; textures this size work on every GL the window library runs on.</summary>
    public const int MaxPageSize = 4096;

    private const int MinPageSize = 512;

    private readonly List<Texture2D> _pages = new();
    private readonly List<ShelfPacker> _packers = new();
    private readonly List<AtlasRegion> _regions = new();
    private readonly HashSet<Sprite> _refused = new();
    private bool _disposed;

    private SceneAtlas()
    {
    }

    /// <summary>Region of the white block plain quads sample.</summary>
    public int WhiteRegion { get; private set; } = -1;

    public int PageCount => _pages.Count;

    public int RegionCount => _regions.Count;

    /// <summary>Sprites packed after the start.</summary>
    public int LateSprites { get; private set; }

    public Texture2D Page(int page) => _pages[page];

    public ref readonly AtlasRegion Region(int region) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_regions)[region];

    /// <summary>Texture coordinate of the centre of the white block.</summary>
    public Vector2 WhiteUv { get; private set; }

    /// <summary>
    /// Packs the sprites and glyph blocks into the first page. <paramref name="glyphs"/> get
    /// regions in order; their region ids are written to <paramref name="glyphRegions"/>.
    /// </summary>
    public static SceneAtlas Build(IEnumerable<Sprite> sprites, IReadOnlyList<AtlasBlock?> glyphs, int[] glyphRegions)
    {
        var atlas = new SceneAtlas();

        // Sprites are written straight into the page further down (no block of their own), glyphs
        // and the white block are copied from theirs.
        var entries = new List<Entry>();
        entries.Add(Entry.Of(AtlasBlock.Solid(4, 4, 255, 255, 255, 255), -1));
        var seen = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        int damaged = 0;
        foreach (Sprite sprite in sprites)
        {
            if (sprite == null || !seen.Add(sprite))
            {
                continue;
            }

            int pw = sprite.Width + AtlasBlock.Pad * 2, ph = sprite.Height + AtlasBlock.Pad * 2;
            if (!AtlasBlock.IsUsableSprite(sprite.Width, sprite.Height, sprite.Image.Rgba) || pw > MaxPageSize || ph > MaxPageSize)
            {
                damaged++;
                atlas._refused.Add(sprite);
                continue;
            }

            entries.Add(new Entry { PaddedWidth = pw, PaddedHeight = ph, Sprite = sprite, Glyph = -1 });
        }

        for (int i = 0; i < glyphs.Count; i++)
        {
            glyphRegions[i] = -1;
            if (glyphs[i] is { } g)
            {
                entries.Add(Entry.Of(g, i));
            }
        }

        if (damaged > 0)
        {
            Log.Warning("atlas: " + damaged.ToString(CultureInfo.InvariantCulture) +
                        " sprites have no usable pixels or are too large; they are not drawn");
        }

        // Tallest first keeps shelves tight; ties by width so the layout is stable.
        entries.Sort((a, b) =>
        {
            int c = b.PaddedHeight.CompareTo(a.PaddedHeight);
            return c != 0 ? c : b.PaddedWidth.CompareTo(a.PaddedWidth);
        });
        var sizes = new (int W, int H)[entries.Count];
        for (int i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (entries[i].PaddedWidth, entries[i].PaddedHeight);
        }

        (int width, int height) = ShelfPacker.ChoosePageSize(sizes, MinPageSize, MaxPageSize, 0.2f);
        var staged = new List<(byte[] Pixels, ShelfPacker Packer)>();
        var spots = new (int Page, int X, int Y)[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            spots[i] = PlaceStaged(e.PaddedWidth, e.PaddedHeight, width, height, staged);
            int region = atlas.AddRegion(spots[i].Page, spots[i].X, spots[i].Y, e.PaddedWidth - AtlasBlock.Pad * 2,
                e.PaddedHeight - AtlasBlock.Pad * 2, e.Sprite);
            if (e.Glyph >= 0)
            {
                glyphRegions[e.Glyph] = region;
            }
            else if (e.Sprite == null)
            {
                atlas.WhiteRegion = region;
            }
        }

        // The images never overlap on a page, so they are written in parallel. Padding and colour
        // bleeding are the bulk of the start-up work, and writing in place allocates nothing per image.
        Parallel.For(0, entries.Count, i =>
        {
            Entry e = entries[i];
            (int page, int x, int y) = spots[i];
            byte[] target = staged[page].Pixels;
            if (e.Sprite != null)
            {
                AtlasBlock.WriteSprite(e.Sprite.Width, e.Sprite.Height, e.Sprite.Image.Rgba, target, width, x, y);
                return;
            }

            int rowBytes = e.PaddedWidth * 4;
            for (int row = 0; row < e.PaddedHeight; row++)
            {
                Buffer.BlockCopy(e.Block!.Pixels, row * rowBytes, target, ((y + row) * width + x) * 4, rowBytes);
            }
        });

        foreach ((byte[] pixels, ShelfPacker packer) in staged)
        {
            atlas._pages.Add(Upload(pixels, packer.Width, packer.Height));
            atlas._packers.Add(packer);
        }

        atlas.FinishUvs();
        return atlas;
    }

    /// <summary>One image of the start-up page: a sprite to write, or a ready block (glyph, white).</summary>
    private struct Entry
    {
        public int PaddedWidth;
        public int PaddedHeight;
        public Sprite? Sprite;
        public AtlasBlock? Block;
        public int Glyph;

        public static Entry Of(AtlasBlock block, int glyph) =>
            new() { PaddedWidth = block.PaddedWidth, PaddedHeight = block.PaddedHeight, Block = block, Glyph = glyph };
    }

    // Start-up placement on managed pages, filled and uploaded in one go afterwards.
    private static (int Page, int X, int Y) PlaceStaged(int w, int h, int width, int height, List<(byte[] Pixels, ShelfPacker Packer)> staged)
    {
        int page = staged.Count - 1;
        int x = 0, y = 0;
        if (page < 0 || !staged[page].Packer.TryPlace(w, h, out x, out y))
        {
            staged.Add((new byte[width * height * 4], new ShelfPacker(width, height)));
            page = staged.Count - 1;
            staged[page].Packer.TryPlace(w, h, out x, out y);
        }

        return (page, x, y);
    }

    private int AddRegion(int page, int x, int y, int width, int height, Sprite? sprite)
    {
        _regions.Add(new AtlasRegion
        {
            Page = page,
            X = x + AtlasBlock.Pad,
            Y = y + AtlasBlock.Pad,
            Width = width,
            Height = height,
            Sprite = sprite,
        });
        int id = _regions.Count - 1;
        if (sprite != null)
        {
            sprite.AtlasIndex = page;
            sprite.BackendId = id;
        }

        return id;
    }

    private void FinishUvs()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_regions);
        for (int i = 0; i < span.Length; i++)
        {
            SetUv(ref span[i]);
        }

        ref readonly AtlasRegion white = ref Region(WhiteRegion);
        WhiteUv = new Vector2((white.Uv.X + white.Uv.Z) * 0.5f, (white.Uv.Y + white.Uv.W) * 0.5f);
    }

    private void SetUv(ref AtlasRegion r)
    {
        float w = _packers[r.Page].Width, h = _packers[r.Page].Height;
        r.Uv = new Vector4(r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h);
    }

    /// <summary>
    /// The region of a sprite, packing it now when it was not listed at start. -1 for a sprite
    /// that cannot be drawn (no pixels, larger than a page); that is logged once per sprite.
    /// </summary>
    public int Resolve(Sprite sprite)
    {
        int id = sprite.BackendId;
        if ((uint)id < (uint)_regions.Count && ReferenceEquals(_regions[id].Sprite, sprite))
        {
            return id;
        }

        return Add(sprite);
    }

    private int Add(Sprite sprite)
    {
        if (_disposed || _refused.Contains(sprite))
        {
            return -1;
        }

        AtlasBlock? block = AtlasBlock.FromSprite(sprite.Width, sprite.Height, sprite.Image.Rgba);
        if (block == null || block.PaddedWidth > MaxPageSize || block.PaddedHeight > MaxPageSize)
        {
            _refused.Add(sprite);
            Log.Warning("atlas: sprite " + sprite.Name + " has no usable pixels or is too large; it is not drawn");
            return -1;
        }

        int page = _pages.Count - 1;
        if (page < 0 || !_packers[page].TryPlace(block.PaddedWidth, block.PaddedHeight, out int x, out int y))
        {
            int w = _packers.Count > 0 ? _packers[0].Width : MinPageSize;
            int h = _packers.Count > 0 ? _packers[0].Height : MinPageSize;
            while (w < block.PaddedWidth)
            {
                w *= 2;
            }

            while (h < block.PaddedHeight)
            {
                h *= 2;
            }

            _pages.Add(Upload(new byte[w * h * 4], w, h));
            _packers.Add(new ShelfPacker(w, h));
            page = _pages.Count - 1;
            _packers[page].TryPlace(block.PaddedWidth, block.PaddedHeight, out x, out y);
            Log.Info("atlas: page " + page.ToString(CultureInfo.InvariantCulture) + " opened for " + sprite.Name);
        }

        Raylib.UpdateTextureRec(_pages[page], new Rectangle(x, y, block.PaddedWidth, block.PaddedHeight), block.Pixels);
        int id = AddRegion(page, x, y, block.Width, block.Height, sprite);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_regions);
        SetUv(ref span[id]);
        LateSprites++;
        return id;
    }

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            // the art is generated pixel art drawn larger than made: blending neighbours would blur it
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>Share of the pages' rows in use, for the start-up log.</summary>
    public string Describe()
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < _packers.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(", ");
            }

            ShelfPacker p = _packers[i];
            sb.Append(p.Width.ToString(CultureInfo.InvariantCulture)).Append('x')
                .Append(p.Height.ToString(CultureInfo.InvariantCulture)).Append(" (")
                .Append((100 * p.UsedHeight / Math.Max(1, p.Height)).ToString(CultureInfo.InvariantCulture)).Append("% of rows used)");
        }

        return sb.ToString();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (Texture2D page in _pages)
        {
            if (page.Id != 0)
            {
                Raylib.UnloadTexture(page);
            }
        }

        _pages.Clear();
    }
}
