using System.Numerics;
using Raylib_cs;
using Log = Lumivane.Host.Log;

namespace Lumivane.Desktop;

/// <summary>
/// An off-screen picture to draw into and then onto the screen. Its texture is stored upside
/// down (bottom row first), so drawing it back flips the source rectangle.
/// </summary>
internal sealed class RenderTarget : IDisposable
{
    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    public bool IsValid => _target.Id != 0;

    public RenderTarget(int width, int height)
    {
        _target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        if (_target.Id == 0)
        {
            Log.Warning("render target: could not be created; off-screen drawing is skipped");
            return;
        }

        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    /// <summary>Starts drawing into the target; false when it does not exist (draw nothing then).</summary>
    public bool Begin()
    {
        if (_target.Id == 0)
        {
            return false;
        }

        Raylib.BeginTextureMode(_target);
        return true;
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the whole picture, the right way up, into <paramref name="dest"/>.</summary>
    public void Draw(Rectangle dest, Color tint)
    {
        if (_target.Id == 0)
        {
            return;
        }

        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
