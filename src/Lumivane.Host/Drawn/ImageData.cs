namespace Lumivane.Host;

/// <summary>Raw RGBA pixels (rows top to bottom), handed over by content for atlas packing.</summary>
public sealed class ImageData
{
    /// <summary>Creates an image; a pixel buffer of the wrong length is replaced by a transparent one.</summary>
    public ImageData(int width, int height, byte[]? rgba = null)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        int length = Width * Height * 4;
        Rgba = rgba != null && rgba.Length == length ? rgba : new byte[length];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>Pixels, 4 bytes each, rows from the top.</summary>
    public byte[] Rgba { get; }
}
