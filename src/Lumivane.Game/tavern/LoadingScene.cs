/*
 * Covers the screen with an overlay that fades out at start-up, or fades in ahead of a scene
 * change. Start leaves the overlay alone if a change is already under way, hides it at once if
 * StartActive is off, and otherwise holds it, fades it and ends in Hide. changeScene records the
 * target in nextScene and reaches StartChanging by a delayed call or by the end of the fade-in.
 */
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The full-screen overlay over the start-up: shown on the first frame, it fades away after a short
/// hold. It can also cover a change of scene, which this game, with its one scene, never asks for.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    /// <summary>
    /// Start passes these as delay and duration: Hide runs about 0.9 + 0.7 = 1.6 s after it.
    /// </summary>
    public const float HoldAtStart = 0.9f, FadeAtStart = 0.7f;

    public static LoadingScene? sharedLoadingScene;

    public UIText? TextLoading;
    public bool StartActive = true;
    public string nextScene = "";
    public bool OnChangeScene;

    protected override void Awake()
    {
        sharedLoadingScene = this;
    }

    protected override void OnDestroy()
    {
        if (sharedLoadingScene == this) sharedLoadingScene = null;
    }

    protected override void Start()
    {
        Obj.SetAsLastSibling();
        // If changeScene ran before Start, the start-up fade would undo its cover, so Start stops
        // here.
        if (OnChangeScene) return;
        if (!StartActive)
        {
            Obj.SetActive(false);
            Obj.LocalPosition = System.Numerics.Vector3.Zero;
            return;
        }

        Obj.SetActive(true);
        Obj.LocalPosition = System.Numerics.Vector3.Zero;
        Misc.SetColorAlpha(Obj, 1f);
        Obj.ClearAllTween();
        if (TextLoading != null)
        {
            Misc.SetColorAlpha(TextLoading.Obj, 1f);
            TextLoading.Obj.ClearAllTween();
            TextLoading.Obj.FadeTo(0f, FadeAtStart, HoldAtStart, null);
        }
        Obj.FadeTo(0f, FadeAtStart, HoldAtStart, Hide);
    }

    private void Hide() => Obj.SetActive(false);

    /// <summary>Covers the screen and then loads the named scene in place of this one.</summary>
    public void changeScene(string whatScene, bool instant)
    {
        Obj.SetActive(true);
        Obj.LocalPosition = System.Numerics.Vector3.Zero;
        BossManager? root = BossManager.sharedBossManager;
        if (root != null)
        {
            root.OpenedPopup = new List<PopupParent>();
            root.ArrayTextLanguage = new List<TextLanguageTranslator>();
        }
        OnChangeScene = true;
        // Drops a start-up fade still in progress; left running, it would end in Hide and switch
        // the overlay off during the change.
        Obj.ClearAllTween();
        TextLoading?.Obj.ClearAllTween();
        Obj.SetAsLastSibling();
        nextScene = whatScene;
        if (TextLoading != null) TextLoading.Text = "LOADING";

        if (instant)
        {
            Misc.SetColorAlpha(Obj, 1f);
            if (TextLoading != null) Misc.SetColorAlpha(TextLoading.Obj, 1f);
            // The overlay is opaque at once, yet the change still waits 0.5 s.
            CallLater(nameof(StartChanging), 0.5f);
            return;
        }
        Misc.SetColorAlpha(Obj, 0f);
        // Only this fade carries the callback; the text's equal fade passes null, so StartChanging
        // is not run twice.
        Obj.FadeTo(1f, 0.3f, StartChanging);
        if (TextLoading != null)
        {
            Misc.SetColorAlpha(TextLoading.Obj, 0f);
            TextLoading.Obj.FadeTo(1f, 0.3f, null);
        }
    }

    private void StartChanging()
    {
        TweenManager.RemoveAllTween();
        Log.Info("startChanging");
        Misc.ChangeScene(nextScene);
    }
}
