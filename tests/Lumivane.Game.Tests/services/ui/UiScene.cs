using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>Records what its buttons report.</summary>
internal sealed class RecordingOwner : ClickableGenericButton
{
    public readonly List<string> Clicks = new();
    public readonly List<string> RightClicks = new();

    public override void ButtonClick(string what) => Clicks.Add(what);

    public override void ButtonRightClick(string what) => RightClicks.Add(what);
}

/// <summary>A headless host with the services the UI toolkit uses and one overlay canvas at 1920x1080.</summary>
internal sealed class UiScene : IDisposable
{
    public const float Dt = 1f / 64;

    public readonly HostDriver Driver;
    public readonly TestContent Content = new();
    public readonly SceneObject Canvas;
    public readonly BossManager Root;
    public readonly RecordingOwner Owner;

    public UiScene()
    {
        Content.AddClip("SFX/MouseHover").AddClip("SFX/SfxBack");
        Driver = new HostDriver(host => host.Content = Content, Dt);
        // The root brings the tween and audio services with it.
        Root = new SceneObject("Root").AddComponent<BossManager>();
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Owner = new SceneObject("Owner").AddComponent<RecordingOwner>();
        GenericButtonBehaviour.FocusModeActive = false;
        CancelInput.Action = null;
    }

    public ScriptedInput Input => Driver.Input;

    /// <summary>A UI element with an image, centred at anchored (x, y) in its parent.</summary>
    public SceneObject AddElement(string name, Vector2 anchored, Vector2 size, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent ?? Canvas);
        obj.AddComponent<UIImage>();
        obj.Rect.SizeDelta = size;
        obj.Rect.AnchoredPosition = anchored;
        return obj;
    }

    /// <summary>A vertical scroll view (600x400 viewport) with a taller content rectangle to put buttons in.</summary>
    public (ScrollView View, SceneObject Content) AddScrollView(Vector2 anchored)
    {
        var viewport = AddElement("ScrollView", anchored, new Vector2(600f, 400f));
        viewport.AddComponent<RectMask>();
        var content = new SceneObject("Content", viewport);
        content.Rect.SizeDelta = new Vector2(600f, 1200f);
        var view = viewport.AddComponent<ScrollView>();
        view.Content = content.Rect;
        view.Horizontal = false;
        view.Inertia = false;
        return (view, content);
    }

    public GenericButtonBehaviour AddButton(string name, Vector2 anchored = default, SceneObject? parent = null, params string[] children)
    {
        var obj = AddElement(name, anchored, new Vector2(200f, 100f), parent);
        foreach (var child in children)
            AddElement(child, Vector2.Zero, new Vector2(50f, 50f), obj).GetComponent<UIImage>()!.RaycastTarget = false;
        var button = obj.AddComponent<GenericButtonBehaviour>();
        button.clickable = Owner;
        return button;
    }

    /// <summary>Screen pixels of an object's world position on the overlay canvas (top-left origin).</summary>
    public static Vector2 ScreenOf(SceneObject obj) => new(obj.Position.X, Screen.Height - obj.Position.Y);

    public void Press(Vector2 at, MouseButton button = MouseButton.Left)
    {
        Input.MouseMove(at).MouseDown(button);
        Driver.Step();
    }

    public void Release(Vector2 at, MouseButton button = MouseButton.Left)
    {
        Input.MouseMove(at).MouseUp(button);
        Driver.Step();
    }

    public void Tap(Vector2 at, MouseButton button = MouseButton.Left)
    {
        Press(at, button);
        Release(at, button);
    }

    public void Dispose()
    {
        GenericButtonBehaviour.FocusModeActive = false;
        CancelInput.Action = null;
        GameTime.Scale = 1f;
        Driver.Dispose();
    }
}
