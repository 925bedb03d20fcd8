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

    /// <summary>
    /// How much larger the bubble's canvas is drawn than the battle's world canvas: the lines' box sizes and
    /// size tags are in bubble units, so all of them grow together, and the body text stands 15 pixels high
    /// on a 720-line screen.
    /// </summary>
    public const float BubbleScale = 1.5f;

    static readonly Color Ink = Misc.GetColor(36, 28, 44, 1);

    /// <summary>The battle canvas's HUD along the top and bottom edges, where the letterbox bars come in.</summary>
    public static readonly string[] HudPieces = { "HolderPrefabHPUnit", "HolderPlayerStats", "HeaderBattle", "TextTimer", "ButtonPause" };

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
        float scale = BattleSceneBuilder.WorldCanvasScale * BubbleScale;
        root.LocalScale = new Vector3(scale, scale, 1f);
        root.Rect.SizeDelta = new Vector2(640f, 360f);

        // the voice lives outside the bubble, so hiding a refusal never cuts a dialogue's voice
        var source = root.AddComponent<AudioSource>();
        var looper = root.AddComponent<AudioLooper>();
        looper.audioSource = source;

        var bubble = root.Box("HolderChat", Anchor.Center, 0f, 0f, 0f, 0f);
        var bg = bubble.Box("BgChat", Anchor.Center.WithPivot(0.5f, 0f), new Vector2(0f, BubbleRaise), HolderChat.ErrorBoxSize);
        bg.Image("UI/SpeechBubble", Color.White);

        // the bubble sets the text's inset for each size it takes, clear of its outline and rounded ends
        var textObj = bg.Box("TextChat", Anchor.Fill, 0f, 0f, 0f, 0f);
        var text = textObj.Label("", FontSize, TextAlign.MiddleCenter, Ink, wrap: true);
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
        var holder = canvas.Fill("HolderBlackChat");
        var top = holder.Box("blacktop", Anchor.TopEdge, 0f, 0f, 0f, BarHeight);
        top.Image("UI/White", Color.Black);
        var bottom = holder.Box("blackbottom", Anchor.BottomEdge, 0f, 0f, 0f, BarHeight);
        bottom.Image("UI/White", Color.Black);
        var black = holder.AddComponent<HolderBlackChat>();
        black.blacktop = top;
        black.blackbottom = bottom;
        // the bars would cover the HUD along both edges: it steps aside while they show
        foreach (string name in HudPieces)
        {
            SceneObject? piece = canvas.Find(name);
            if (piece != null) black.HudGroups.Add(piece.GetComponent<CanvasGroup>() ?? piece.AddComponent<CanvasGroup>());
        }
    }
}
