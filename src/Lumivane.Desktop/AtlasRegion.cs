using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Desktop;

/// <summary>Where one image sits in the scene atlas: its page, its pixels and its texture coordinates.</summary>
internal struct AtlasRegion
{
    public int Page;
    public int X;
    public int Y;
    public int Width;
    public int Height;

    /// <summary>(u0, v0, u1, v1) of the image's own pixels, v0 at its top row.</summary>
    public Vector4 Uv;

    /// <summary>The sprite packed here (null for glyphs and the white block).</summary>
    public Sprite? Sprite;
}
