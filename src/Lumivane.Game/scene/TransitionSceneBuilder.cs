using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The two screen overlays above every area: the area wipe (a radial fill over the whole screen with the
/// target area's icon and typed name) and the loading overlay of the start-up.
/// </summary>
public static class TransitionSceneBuilder
{
    static readonly Color NameColor = Misc.GetColor(248, 244, 236, 1);
    static readonly Color Rim = Misc.GetColor(16, 12, 20, 0.9f);
    static readonly Color LoadingBack = Misc.GetColor(12, 10, 20, 1);

    /// <summary>Builds the wipe under the overlay canvas; it hides itself when it wakes.</summary>
    public static PopupTransition BuildTransition(SceneObject overlay)
    {
        var root = overlay.Fill("PopupTransition");
        // the wipe takes every pointer while it is up, so nothing behind it is clicked mid-change
        var bg = root.Fill("bg").FillImage("UI/White", Color.White, FillMethod.Radial360, 0f);
        bg.FillOrigin = 2;
        bg.RaycastTarget = true;

        var icon = root.Box("IconScene", Anchor.Center, 0f, 70f, 170f, 170f).Image("UI/SceneTavern", Color.White, ImageType.Simple);
        var name = root.Box("TextSceneName", Anchor.Center, 0f, -70f, 1200f, 110f)
            .Label("", 84f, TextAlign.MiddleCenter, NameColor).Rim(Rim, 3f);
        name.Bold = true;
        name.Obj.AddComponent<Typewriter>();

        var transition = root.AddComponent<PopupTransition>();
        transition.bg = bg;
        transition.IconScene = icon;
        transition.TextSceneName = name;
        return transition;
    }

    /// <summary>Builds the start-up overlay; it moves itself on top of its siblings on its first frame.</summary>
    public static LoadingScene BuildLoading(SceneObject overlay)
    {
        var root = overlay.Fill("LoadingScene");
        root.Image("UI/White", LoadingBack);
        var text = root.Box("TextLoading", Anchor.Center, 0f, 0f, 800f, 90f)
            .Label("LOADING", 56f, TextAlign.MiddleCenter, NameColor);
        text.Bold = true;
        var loading = root.AddComponent<LoadingScene>();
        loading.TextLoading = text;
        return loading;
    }
}
