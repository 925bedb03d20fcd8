/*
 * Tests PixelImage without an image library. The PNG test takes the encoded bytes apart chunk by
 * chunk, recomputes each checksum with its own Crc, inflates the data and compares it with the
 * source pixels. The other tests draw shapes on small images and probe single pixels or the total
 * coverage.
 */
using System.IO.Compression;
using Lumivane.Game;

namespace Lumivane.Game.Tests.content;

public class PixelImageTests
{
    [Fact]
    public void Png_holds_the_exact_pixels_with_valid_chunks()
    {
        var img = new PixelImage(5, 3);
        img.FillCircle(2.5f, 1.5f, 1.6f, PixelColor.Hex(0x3FA34D));
        // Four different channel values, one of them a partial alpha, would expose swapped
        // channels or a lost alpha.
        img.SetPixel(4, 2, new PixelColor(1, 2, 3, 4));
        byte[] png = img.EncodePng();

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int pos = 8;
        var idat = new MemoryStream();
        var types = new List<string>();
        while (pos < png.Length)
        {
            // PNG numbers are big-endian, so the first byte is the highest.
            int len = png[pos] << 24 | png[pos + 1] << 16 | png[pos + 2] << 8 | png[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            types.Add(type);
            uint stored = (uint)(png[pos + 8 + len] << 24 | png[pos + 9 + len] << 16 | png[pos + 10 + len] << 8 | png[pos + 11 + len]);
            // The checksum covers the four type bytes and the data but not the length field, hence
            // len + 4 bytes from pos + 4.
            Assert.Equal(Crc(png.AsSpan(pos + 4, len + 4)), stored);
            // Width 5, height 3, 8 bits a channel, colour type 6 (RGBA), then default compression
            // and filter and no interlacing.
            if (type == "IHDR") Assert.Equal(new byte[] { 0, 0, 0, 5, 0, 0, 0, 3, 8, 6, 0, 0, 0 }, png[(pos + 8)..(pos + 8 + len)]);
            if (type == "IDAT") idat.Write(png, pos + 8, len);
            pos += 12 + len;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, types);

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Each row is one filter byte plus 5 pixels of 4 bytes, 21 in all, so three rows make 63.
        Assert.Equal(3 * (1 + 5 * 4), rows.Length);
        for (int y = 0; y < 3; y++)
        {
            // Filter 0 means the row is stored unchanged, which is why it can be compared directly
            // with Rgba.
            Assert.Equal(0, rows[y * 21]);
            Assert.Equal(img.Rgba.AsSpan(y * 20, 20).ToArray(), rows.AsSpan(y * 21 + 1, 20).ToArray());
        }
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG uses it, lowest bit first. Empty input gives 0.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }

    [Fact]
    public void Shapes_cover_what_they_should_and_stay_inside_the_image()
    {
        var img = new PixelImage(20, 20);
        img.FillCircle(10, 10, 5, PixelColor.White);
        Assert.Equal(255, img.GetPixel(10, 10).A);
        Assert.Equal(0, img.GetPixel(1, 1).A);
        // about pi r^2 pixels, anti-aliased edge counted by coverage
        double area = 0;
        for (int i = 3; i < img.Rgba.Length; i += 4) area += img.Rgba[i] / 255.0;
        // 25 pi is about 78.5, so 76.5 to 80.5 passes.
        Assert.InRange(area, Math.PI * 25 - 2, Math.PI * 25 + 2);

        // shapes partly or wholly outside the image are clipped, never thrown on
        img.FillEllipse(-30, 50, 10, 10, PixelColor.Black);
        img.DrawLine(-5, -5, 40, 40, 3, PixelColor.Black);
        img.FillPolygon(new System.Numerics.Vector2[] { new(-10, 0), new(30, 5), new(5, 40) }, PixelColor.Black);
        img.DrawText("AB%?", 15, 15, PixelColor.White, 3);
        // None of the shapes reaches this corner. A write at x = -1 in row 1 that wrapped round
        // instead of being clipped would land here.
        Assert.Equal(0, img.GetPixel(19, 0).A);
    }

    [Fact]
    public void Outline_surrounds_the_shape_beneath_it()
    {
        var img = new PixelImage(9, 9);
        img.FillRect(3, 3, 3, 3, PixelColor.White);
        img.Outline(PixelColor.Black);
        Assert.Equal(PixelColor.White, img.GetPixel(4, 4));
        // The square covers 3 to 5 both ways, so (2, 4) touches its left side and must take the
        // outline colour.
        Assert.Equal(PixelColor.Black, img.GetPixel(2, 4));
        Assert.Equal(0, img.GetPixel(0, 0).A);
    }
}
