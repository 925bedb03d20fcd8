namespace Lumivane.Desktop;

/// <summary>One RGBA image (8 bits per channel, rows top to bottom) to be packed into an atlas.</summary>
internal readonly struct AtlasImage
{
    public readonly int Width;
    public readonly int Height;
    public readonly byte[] Rgba;

    public AtlasImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>True when the size is positive and the pixel array holds exactly width × height pixels.</summary>
    public bool IsValid => Width > 0 && Height > 0 && Rgba != null && Rgba.LongLength == (long)Width * Height * 4;
}
