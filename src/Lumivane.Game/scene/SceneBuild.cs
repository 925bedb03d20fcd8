using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Small object and layout steps the scene builders share.</summary>
internal static class SceneBuild
{
    /// <summary>A new object under the parent, inactive until its builder has finished it.</summary>
    public static SceneObject NewInactive(string name, SceneObject? parent)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// A canvas on the object that scales from its reference resolution halfway between the screen's
    /// width and height, as every screen canvas of the game does; drawn by the camera when one is given.
    /// </summary>
    public static Canvas ScreenCanvas(SceneObject obj, CanvasRenderMode mode, Vector2 reference, Camera2D? camera = null)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        if (camera != null) canvas.WorldCamera = camera;
        canvas.ReferenceResolution = reference;
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>Fills the parent's rectangle, <paramref name="inset"/> pixels in from every edge.</summary>
    public static void Stretch(RectTransform rect, float inset = 0f)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // No inset gives a plain zero, not -0, so printed layouts stay as they were.
        rect.SizeDelta = inset == 0f ? Vector2.Zero : new Vector2(-2f * inset, -2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
