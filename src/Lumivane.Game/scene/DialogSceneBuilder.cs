using System.Numerics;
using Lumivane.Host;
using static Lumivane.Game.SceneBuild;

namespace Lumivane.Game;

/// <summary>
/// The dialog canvas above every area (screen overlay, the game's small UI unit) and the shared
/// confirm dialog on it. Other dialogs that must show over any area belong on this canvas too.
/// </summary>
public static class DialogSceneBuilder
{
    public const string CanvasName = "CanvasPopup";

    /// <summary>Design size of the dialog canvas: the small UI unit the dialogs' texts and tags are written for.</summary>
    public static readonly Vector2 ReferenceResolution = new(640f, 360f);

    public const float QuestionSize = 9f;
    public const float ButtonTextSize = 9f;

    static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    static readonly Color TextLight = Misc.GetColor(236, 232, 220, 1);
    static readonly Color YesColor = Misc.GetColor(80, 141, 160, 1);
    static readonly Color NoColor = Misc.GetColor(153, 61, 65, 1);

    /// <summary>Builds the canvas (inactive; the scene activates it with the other roots) and hands it back.</summary>
    public static SceneObject Build()
    {
        var root = NewInactive(CanvasName, null);
        var canvas = ScreenCanvas(root, CanvasRenderMode.Overlay, ReferenceResolution);
        // under the info toast (100), above every area canvas
        canvas.SortingOrder = 90;
        Stretch(root.Rect);
        BuildConfirm(root);
        return root;
    }

    static void BuildConfirm(SceneObject canvas)
    {
        var popupObj = canvas.Fill("PopupConfirm");
        var popup = popupObj.AddComponent<PopupConfirm>();

        // the dimmed backdrop takes every tap outside the box: a refusal
        var black = popupObj.Fill("black", -20f);
        black.Image("UI/White", Dim);
        black.Button().clickable = popup;
        black.GetComponent<GenericButtonBehaviour>()!.disableScaleAnimation = true;
        black.GetComponent<GenericButtonBehaviour>()!.HideFromJoystick = true;

        var bg = popupObj.Box("bg", Anchor.Center, 0f, 0f, 230f, 110f);
        bg.Image("UI/PanelDark", Color.White, raycast: true);

        var question = bg.Box("TextQuestion", Anchor.TopEdge, 0f, -10f, -24f, 56f);
        popup.TextQuestion = question.Label("", QuestionSize, TextAlign.MiddleCenter, TextLight, wrap: true);

        ChoiceButton(bg, "ButtonYES", "Yes", -48f, YesColor, popup);
        ChoiceButton(bg, "ButtonNO", "No", 48f, NoColor, popup);
    }

    static void ChoiceButton(SceneObject bg, string name, string text, float x, Color color, PopupConfirm owner)
    {
        bg.Box(name, Anchor.Bottom, x, 12f, 80f, 26f).CaptionButton(color, owner, text, ButtonTextSize, TextLight, Misc.GetColor(20, 16, 24, 1), 0.6f);
    }
}
