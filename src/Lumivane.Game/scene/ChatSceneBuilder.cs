using System.Numerics;
using Lumivane.Host;
using static Lumivane.Game.SceneBuild;

namespace Lumivane.Game;

/// <summary>
/// Builds the speech bubble (a world canvas of its own, drawn by whichever area camera shows, so
/// the tavern can use it too) and the battle's letterbox bars on the battle canvas.
/// </summary>
public static class ChatSceneBuilder
{
    /// <summary>Height of each letterbox bar on the battle canvas.</summary>
    public const float BarHeight = 110f;

    /// <summary>Gap between the speaker's anchor and the bubble's lower edge, in bubble canvas units.</summary>
    public const float BubbleRaise = 16f;

    public const float FontSize = 5f;

    static readonly Color Ink = Misc.GetColor(36, 28, 44, 1);

    public static void Build(List<SceneObject> roots, SceneObject battle)
    {
        roots.Add(BuildBubble());
        SceneObject? canvas = battle.Find("CanvasBattle");
        if (canvas == null)
        {
            Log.Error("ChatSceneBuilder: no CanvasBattle under " + battle.Name);
            return;
        }
        BuildBars(canvas);
    }

    static SceneObject BuildBubble()
    {
        var root = NewInactive("CanvasChat", null);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.SortingLayer = "UI";
        canvas.SortingOrder = 20;
        root.LocalScale = new Vector3(BattleSceneBuilder.WorldCanvasScale, BattleSceneBuilder.WorldCanvasScale, 1f);
        root.Rect.SizeDelta = new Vector2(640f, 360f);

        // the voice lives outside the bubble, so hiding a refusal never cuts a dialogue's voice
        var source = root.AddComponent<AudioSource>();
        var looper = root.AddComponent<AudioLooper>();
        looper.audioSource = source;

        var bubble = new SceneObject("HolderChat", root);
        bubble.Rect.SizeDelta = Vector2.Zero;

        var bg = new SceneObject("BgChat", bubble);
        bg.Rect.Pivot = new Vector2(0.5f, 0f);
        bg.Rect.AnchoredPosition = new Vector2(0f, BubbleRaise);
        bg.Rect.SizeDelta = HolderChat.ErrorBoxSize;
        var image = bg.AddComponent<UIImage>();
        image.Sprite = AssetManager.GetSprite("UI/SpeechBubble");
        image.Type = image.Sprite != null && image.Sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;

        var textObj = new SceneObject("TextChat", bg);
        Stretch(textObj.Rect, 1.5f);
        var text = textObj.AddComponent<UIText>();
        text.FontSize = FontSize;
        text.WordWrap = true;
        text.Alignment = TextAlign.MiddleCenter;
        text.Color = Ink;
        text.RaycastTarget = false;
        // the animator moves the refusals' bounce tag; the typewriter types every line out
        textObj.AddComponent<TextAnimator>();
        var typewriter = textObj.AddComponent<Typewriter>();

        var chat = bubble.AddComponent<HolderChat>();
        chat.ThisAudioLooper = looper;
        chat.BgChat = bg.Rect;
        chat.TextChat = text;
        chat.TextChat_Typewriter = typewriter;
        return root;
    }

    static void BuildBars(SceneObject canvas)
    {
        var holder = new SceneObject("HolderBlackChat", canvas);
        Stretch(holder.Rect);
        var top = Bar("blacktop", holder, 1f);
        var bottom = Bar("blackbottom", holder, 0f);
        var black = holder.AddComponent<HolderBlackChat>();
        black.blacktop = top;
        black.blackbottom = bottom;
    }

    static SceneObject Bar(string name, SceneObject parent, float edge)
    {
        var bar = new SceneObject(name, parent);
        var rect = bar.Rect;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(0f, BarHeight);
        var image = bar.AddComponent<UIImage>();
        image.Sprite = AssetManager.GetSprite("UI/White");
        image.Color = Color.Black;
        image.RaycastTarget = false;
        return bar;
    }
}
