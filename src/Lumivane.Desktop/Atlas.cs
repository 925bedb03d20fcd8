using System.Numerics;
using Raylib_cs;
using Log = Lumivane.Host.Log;

namespace Lumivane.Desktop;

/// <summary>
/// Many small RGBA images packed into one texture, so sprites of every kind draw from a single
/// texture and batch together. Region i is image i of the list it was built from.
/// </summary>
internal sealed class Atlas : IDisposable
{
    /// <summary>Pixels of transparent border around every image, so filtering never picks up a neighbour.</summary>
    public const int Padding = 1;

    private readonly Rectangle[] _regions;
    private readonly Vector4[] _uvRects;
    private bool _disposed;

    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public int Count => _regions.Length;

    private Atlas(Texture2D texture, Rectangle[] regions, Vector4[] uvRects)
    {
        Texture = texture;
        _regions = regions;
        _uvRects = uvRects;
    }

    /// <summary>Pixel rectangle of region <paramref name="index"/> in the texture.</summary>
    public Rectangle Region(int index) => _regions[index];

    /// <summary>Region <paramref name="index"/> in texture coordinates: (u0, v0, u1, v1).</summary>
    public Vector4 UvRect(int index) => _uvRects[index];

    public bool Contains(int index) => index >= 0 && index < _regions.Length;

    /// <summary>
    /// Packs and uploads the images. A broken image (bad size or pixel count) takes a transparent
    /// 1×1 place with a log line, so indices stay aligned. Returns null when the images do not fit
    /// in <paramref name="maxSize"/> (log line) — callers then draw without sprites.
    /// </summary>
    public static Atlas? Build(IReadOnlyList<AtlasImage> images, int maxSize = 4096, bool smooth = true)
    {
        var sizes = new (int W, int H)[images.Count];
        for (int i = 0; i < images.Count; i++)
        {
            AtlasImage image = images[i];
            if (image.IsValid)
            {
                sizes[i] = (image.Width, image.Height);
            }
            else
            {
                Log.Warning("atlas: image " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                                   " is damaged (size or pixel count); using an empty one");
                sizes[i] = (1, 1);
            }
        }

        var placed = new (int X, int Y)[sizes.Length];
        (int width, int height) = AtlasLayout.Pack(sizes, Padding, maxSize, placed);
        if (width == 0)
        {
            Log.Error("atlas: " + images.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                             " images do not fit in " + maxSize.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                             " x " + maxSize.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }

        // Zeroed page: the padding stays fully transparent.
        var page = new byte[width * height * 4];
        var regions = new Rectangle[sizes.Length];
        var uvRects = new Vector4[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            (int x, int y) = placed[i];
            (int w, int h) = sizes[i];
            AtlasImage image = images[i];
            if (image.IsValid)
            {
                int rowBytes = w * 4;
                for (int row = 0; row < h; row++)
                {
                    Buffer.BlockCopy(image.Rgba, row * rowBytes, page, ((y + row) * width + x) * 4, rowBytes);
                }
            }

            regions[i] = new Rectangle(x, y, w, h);
            uvRects[i] = new Vector4(x / (float)width, y / (float)height, (x + w) / (float)width, (y + h) / (float)height);
        }

        Texture2D texture = Upload(page, width, height);
        Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Atlas(texture, regions, uvRects);
    }

    private static unsafe Texture2D Upload(byte[] page, int width, int height)
    {
        fixed (byte* data = page)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };

            // The pixels are copied to the GPU here; the managed array can go afterwards.
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
        }
    }
}
