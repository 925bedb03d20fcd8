using System.Numerics;
using Lumivane.Host;
using static Lumivane.Game.SceneBuild;

namespace Lumivane.Game;

/// <summary>
/// The tutorial overlay on a canvas of its own (640 by 360 units, the game's small UI unit) drawn by
/// whichever area camera shows, so its arrow and hint land on world positions in the tavern and in the
/// battle alike. Nothing on it takes the pointer: the clicks it asks for go to what it points at.
/// </summary>
public static class TutorialSceneBuilder
{
    public static readonly Vector2 ReferenceResolution = new(640f, 360f);

    public const float TextSize = 10f;
    public const float ArrowSize = 28f, ArrowRaise = 14f;

    static readonly Color TextLight = Misc.GetColor(246, 240, 226, 1);

    public static SceneObject Build()
    {
        var root = NewInactive("CanvasTutorial", null);
        var canvas = ScreenCanvas(root, CanvasRenderMode.Camera, ReferenceResolution);
        canvas.SortingLayer = "UI";
        // above the tavern's and the battle's own canvases and the speech bubble, under the tooltip
        canvas.SortingOrder = 30;
        Stretch(root.Rect);

        var overlay = root.Fill("HolderTutorial");

        var orvo = overlay.Box("ImageOrvo", Anchor.Center, -90f, -45f, 72f, 72f);
        var orvoImage = orvo.Image("Char/Orvo_Idle_1", Color.White);
        var changer = orvo.AddComponent<ForeverChangeImage>();
        changer.thisImage = orvoImage;

        // the arrow's tip stands just above the target's middle (on a node's or a button's upper edge) and bobs up from there
        var arrow = overlay.Box("TutorialArrow", Anchor.Center, 0f, 0f, 0f, 0f);
        var arrowImage = arrow.Box("Arrow", Anchor.Center.WithPivot(0.5f, 0f), 0f, ArrowRaise, ArrowSize, ArrowSize);
        arrowImage.Image("UI/Arrow", Color.White);
        var bob = arrowImage.AddComponent<GraduallyMoveUpAndDown>();
        bob.endPosition = new Vector3(0f, 8f, 0f);
        bob.speed = 16f;
        arrow.SetActive(false);

        // the hint sits above the arrow
        var holderText = overlay.Box("HolderText", Anchor.Center, 0f, 0f, 0f, 0f);
        var bg = holderText.Box("bg", Anchor.Center.WithPivot(0.5f, 0f), 0f, ArrowRaise + ArrowSize + 12f, 200f, 34f);
        bg.Image("UI/PanelDark", new Color(1f, 1f, 1f, 0.95f));
        var text = bg.Fill("TextTutorial", 6f).Label("", TextSize, TextAlign.MiddleCenter, TextLight, wrap: true);
        holderText.SetActive(false);

        var tutorial = overlay.AddComponent<HolderTutorial>();
        tutorial.ImageOrvo = orvoImage;
        tutorial.ImageChanger = changer;
        tutorial.TutorialArrow = arrow;
        tutorial.HolderText = holderText;
        tutorial.TextTutorial = text;
        return root;
    }
}
