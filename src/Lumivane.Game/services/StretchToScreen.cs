/*
 * Sets one uniform scale at Start from the camera's view size and the sprite's world size, and
 * leaves the scale alone when either is missing or the camera is not orthographic.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Stretches a backdrop sprite to cover an orthographic camera's view, with half its size to spare.</summary>
public sealed class StretchToScreen : Behaviour
{
    public Camera2D? cam;
    public bool autoUpdateInEditor;

    protected override void Start() => FitSpriteToScreen();

    public void FitSpriteToScreen()
    {
        SpriteRenderer? renderer = Obj.GetComponent<SpriteRenderer>();
        if (renderer?.Sprite == null || cam == null || !cam.Orthographic) return;
        float viewHeight = 2f * cam.OrthographicSize;
        float viewWidth = viewHeight * cam.Aspect;
        Vector2 sprite = renderer.Sprite.WorldSize;
        if (sprite.X <= 0f || sprite.Y <= 0f) return;
        // The larger ratio covers both axes: a 16 x 10 view and a 4 x 4 sprite give max(4, 2.5) *
        // 1.5 = 6.
        float s = 1.5f * MathF.Max(viewWidth / sprite.X, viewHeight / sprite.Y);
        Obj.LocalScale = new Vector3(s, s, s);
    }
}
