using System.Numerics;
using Raylib_cs;
using Log = Lumivane.Host.Log;
using Sprite = Lumivane.Host.Sprite;
using MaterialKind = Lumivane.Host.MaterialKind;

namespace Lumivane.Desktop;

/// <summary>
/// Draws a fixed list of sprites, by their place in that list, from the scene atlas in screen space (pixels, y down) with tint, flip, rotation, scale and a
/// material. Consecutive sprites of one material batch together; a material or uniform change
/// flushes what is pending.
/// </summary>
internal sealed class SpriteBatch
{
    private readonly SceneAtlas _atlas;
    private readonly IReadOnlyList<Sprite> _images;
    private readonly MaterialShaders _materials;

    private MaterialKind _current = MaterialKind.Normal;
    private MaterialParams _currentParams;
    private int _currentRegion = -1;
    private bool _active;
    private bool _reportedBadRegion;

    public SpriteBatch(SceneAtlas atlas, IReadOnlyList<Sprite> images, MaterialShaders materials)
    {
        _atlas = atlas;
        _images = images;
        _materials = materials;
    }

    /// <summary>Starts a run of sprite draws inside a frame (between BeginDrawing and EndDrawing).</summary>
    public void Begin()
    {
        _active = true;
        _current = MaterialKind.Normal;
        _currentRegion = -1;
    }

    /// <summary>
    /// Draws image <paramref name="image"/> of the list with its pivot (0..1 of its size, from the top left)
    /// at <paramref name="position"/>. A negative scale mirrors like the flip flags do. Rotation is
    /// in degrees, clockwise on screen.
    /// </summary>
    public void Draw(int image, Vector2 position, Vector2 scale, float rotation, Vector2 pivot, Color tint,
        bool flipX = false, bool flipY = false, MaterialKind material = MaterialKind.Normal)
    {
        MaterialParams p = MaterialParams.Default;
        Draw(image, position, scale, rotation, pivot, tint, flipX, flipY, material, in p);
    }

    public void Draw(int image, Vector2 position, Vector2 scale, float rotation, Vector2 pivot, Color tint,
        bool flipX, bool flipY, MaterialKind material, in MaterialParams materialParams)
    {
        if (!_active)
        {
            Begin();
        }

        int region = (uint)image < (uint)_images.Count ? _atlas.Resolve(_images[image]) : -1;
        if (region < 0)
        {
            if (!_reportedBadRegion)
            {
                _reportedBadRegion = true;
                Log.Warning("sprite batch: image " + image.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                                   " is not in the atlas; such sprites are skipped");
            }

            return;
        }

        ref readonly AtlasRegion r = ref _atlas.Region(region);
        Texture2D page = _atlas.Page(r.Page);

        MaterialKind kind = _materials.IsUsable(material) ? material : MaterialKind.Normal;
        if (kind != _current)
        {
            // Switching shaders flushes the pending batch inside the renderer.
            if (kind == MaterialKind.Normal)
            {
                Raylib.EndShaderMode();
            }
            else
            {
                Raylib.BeginShaderMode(_materials.Get(kind));
            }

            _current = kind;
            SetUniforms(kind, region, in r, page, in materialParams);
        }
        else if (kind != MaterialKind.Normal &&
                 (!materialParams.Equals(_currentParams) || (kind == MaterialKind.Outline && region != _currentRegion)))
        {
            // Uniforms act on everything not yet drawn, so what is pending goes out first.
            Rlgl.DrawRenderBatchActive();
            SetUniforms(kind, region, in r, page, in materialParams);
        }

        var source = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (scale.X < 0)
        {
            flipX = !flipX;
            scale.X = -scale.X;
        }

        if (scale.Y < 0)
        {
            flipY = !flipY;
            scale.Y = -scale.Y;
        }

        var dest = new Rectangle(position.X, position.Y, source.Width * scale.X, source.Height * scale.Y);
        var origin = new Vector2(pivot.X * dest.Width, pivot.Y * dest.Height);
        if (flipX)
        {
            source.Width = -source.Width;
        }

        if (flipY)
        {
            source.Height = -source.Height;
        }

        Raylib.DrawTexturePro(page, source, dest, origin, rotation, tint);
    }

    private void SetUniforms(MaterialKind kind, int region, in AtlasRegion r, Texture2D page, in MaterialParams materialParams)
    {
        _currentParams = materialParams;
        _currentRegion = region;
        if (kind != MaterialKind.Normal)
        {
            _materials.SetUniforms(kind, in materialParams, r.Uv, new Vector2(1f / page.Width, 1f / page.Height));
        }
    }

    /// <summary>Ends the run: back to the default shader, pending sprites drawn.</summary>
    public void End()
    {
        if (_current != MaterialKind.Normal)
        {
            Raylib.EndShaderMode();
            _current = MaterialKind.Normal;
        }

        _active = false;
    }
}
