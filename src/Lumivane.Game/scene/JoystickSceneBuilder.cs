using System.Numerics;
using Lumivane.Host;
using static Lumivane.Game.SceneBuild;

namespace Lumivane.Game;

/// <summary>The focus manager's object and its focus frame, which travels under whichever element has the focus.</summary>
public static class JoystickSceneBuilder
{
    /// <summary>How far the frame stands out of the focused element on each side (width and height added).</summary>
    public static readonly Vector2 FrameOutset = new(22f, 22f);

    public static readonly Color FrameColor = Misc.GetColor(255, 226, 74, 255);

    /// <summary>
    /// The manager: focus mode starts off and an arrow or gamepad press enters it. A mouse press does not leave
    /// it (that press would also reach the options row that switches it), Activate and the row do.
    /// </summary>
    public static SceneObject Build()
    {
        var obj = NewInactive("JoystickManager", null);
        var manager = obj.AddComponent<JoystickManager>();
        manager.IsActive = false;
        manager.CanDisableAgain = false;
        manager.PointerButton = BuildFocusFrame(obj);
        return obj;
    }

    /// <summary>The frame: a bright sliced border, stretched over its parent and never taking the pointer.</summary>
    public static SceneObject BuildFocusFrame(SceneObject parent)
    {
        var frame = parent.Box("PointerButton", Anchor.Fill, Vector2.Zero, FrameOutset);
        frame.Image("UI/FocusFrame", FrameColor);
        return frame.Hidden();
    }
}
