using System.Numerics;

namespace Lumivane.Host;

/// <summary>A drawable image with its pivot, pixel density and 9-slice border.</summary>
public sealed class Sprite
{
    private float pixelsPerUnit = 100f;

    /// <summary>Creates a sprite over a whole image.</summary>
    public Sprite(string name, ImageData image)
    {
        Name = name ?? string.Empty;
        Image = image ?? new ImageData(0, 0);
    }

    /// <summary>Lookup name (resource path or generated name).</summary>
    public string Name { get; }
    /// <summary>The pixels.</summary>
    public ImageData Image { get; }
    /// <summary>Width in pixels.</summary>
    public int Width => Image.Width;
    /// <summary>Height in pixels.</summary>
    public int Height => Image.Height;

    /// <summary>Pixels per world unit (default 100); non-positive or non-finite values are ignored.</summary>
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set { if (float.IsFinite(value) && value > 0f) pixelsPerUnit = value; }
    }

    /// <summary>Pivot in 0..1 of the sprite, from the bottom-left (default centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / pixelsPerUnit, Height / pixelsPerUnit);

    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Page of the packed atlas; -1 until packed.</summary>
    public int AtlasIndex { get; set; } = -1;

    /// <summary>Free slot for the backend (for example its atlas region id).</summary>
    public int BackendId { get; set; } = -1;

    /// <summary>The name.</summary>
    public override string ToString() => Name;
}
