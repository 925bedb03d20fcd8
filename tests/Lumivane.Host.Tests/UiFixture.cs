using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Host.Tests;

/// <summary>Small builders for canvas tests (headless screen 1920x1080, canvas scale 1: canvas (0,0) is screen (960,540)).</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.UpdatePlacement();
        return canvas;
    }

    /// <summary>A rectangle with both anchors at the given point, the pivot at its centre.</summary>
    public static RectTransform Box(string name, SceneObject parent, Vector2 anchoredCenter, Vector2 size, Vector2? anchor = null)
    {
        var rt = new SceneObject(name, parent).Rect;
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredCenter;
        return rt;
    }

    public static UIImage Image(string name, SceneObject parent, Vector2 center, Vector2 size)
    {
        var rt = Box(name, parent, center, size);
        return rt.Obj.AddComponent<UIImage>();
    }

    /// <summary>Screen point of a canvas point (scale 1, overlay).</summary>
    public static Vector2 Screen(float x, float y) => new(960f + x, 540f - y);

    public static void Pointer(HostDriver d, Vector2 screen, bool down, MouseButton button = MouseButton.Left)
    {
        d.Backend.Enqueue(i =>
        {
            i.MousePosition = screen;
            i.SetMouseButton(button, down);
        });
        d.Step();
    }

    public static void Wheel(HostDriver d, Vector2 screen, float notches)
    {
        d.Backend.Enqueue(i =>
        {
            i.MousePosition = screen;
            i.MouseWheel = notches;
        });
        d.Step();
    }

    public static Sprite Sprite(string name, int w, int h, float ppu = 100f) => new(name, new ImageData(w, h)) { PixelsPerUnit = ppu };

    /// <summary>Items of the last built render list.</summary>
    public static DrawItem[] Items(GameHost host) => host.RenderList.Items.ToArray();

    public static void Near(Vector2 expected, Vector2 actual, float eps = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
    }
}
