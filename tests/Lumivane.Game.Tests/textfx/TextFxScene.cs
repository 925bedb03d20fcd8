/*
 * Sets up a small scene in which the text effect tests can lay out, animate and measure texts. The
 * constructor starts the host and the canvas, AddText hangs texts under it, and Corner minus RestY
 * gives how far an effect has lifted a character. Dispose ends the host, so each test holds the
 * scene in a using.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>A headless host with a canvas; texts at size 20 (headless glyphs are 10 wide and 24 high).</summary>
internal sealed class TextFxScene : IDisposable
{
    public const float Dt = 1f / 100;

    public readonly HostDriver Driver;
    public readonly SceneObject Canvas;

    public TextFxScene()
    {
        Driver = new HostDriver(_ => { }, Dt);
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public TextAnimatorManager Manager => TextAnimatorManager.Instance;

    public UIText AddText(string name, string text, bool animator = true, bool typewriter = false)
    {
        var obj = new SceneObject(name, Canvas);
        obj.Rect.SizeDelta = new Vector2(1000f, 100f);
        var t = obj.AddComponent<UIText>();
        t.FontSize = 20f;
        if (animator)
            obj.AddComponent<TextAnimator>();
        if (typewriter)
            obj.AddComponent<Typewriter>();
        t.Text = text;
        // Lays the text out at once, so callers can read TextInfo before any frame has run.
        t.ForceMeshUpdate();
        return t;
    }

    /// <summary>Bottom-left vertex of a laid-out character's quad.</summary>
    public static Vector3 Corner(UIText t, int index)
    {
        var c = t.TextInfo.CharacterInfo[index];
        return t.TextInfo.MeshInfo[c.MaterialIndex].Vertices[c.VertexIndex];
    }

    /// <summary>
    /// Comes from the layout data, which stays put while effects move the vertices.
    /// </summary>
    public static float RestY(UIText t, int index) => t.TextInfo.CharacterInfo[index].BottomLeft.Y;

    public void Dispose() => Driver.Dispose();
}
