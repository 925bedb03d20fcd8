using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The game's one speech bubble. It plays dialogues (a queue of lines, each at its speaker, voiced
/// and advanced by a tap; in battle the fight waits and two letterbox bars frame it) and shows the
/// player's refusals over the healer for a few seconds.
/// </summary>
public sealed class HolderChat : Behaviour
{
    public const int ChatIndexError = 1, ChatIndexDialogue = 2;

    /// <summary>How long a refusal stays up, in game seconds.</summary>
    public const float ErrorDuration = 3f;

    /// <summary>Taps are ignored this long after a line starts.</summary>
    public const float LineClickCooldown = 0.6f;

    public static readonly Vector2 ErrorBoxSize = new(38f, 12f);

    public static HolderChat? SharedHolderChat;

    /// <summary>
    /// The tavern tutorial may take over when a dialogue ends in the tavern; it answers whether it did (its
    /// overlay is up). When it does not, the bubble is hidden as anywhere else.
    /// </summary>
    public static Func<bool>? OnTavernDialogueEnded;

    public AudioLooper? ThisAudioLooper;
    public RectTransform? BgChat;
    public UIText? TextChat;
    public Typewriter? TextChat_Typewriter;
    public string TagForError = "<smounce>";
    public List<ChatObject> ArrayChatObject = new();
    public bool IsActive;
    public int ChatIndex;
    public ChatObject? ActiveChat;
    public float ClickCooldown;

    protected override void Awake()
    {
        SharedHolderChat = this;
        if (TextChat_Typewriter == null && TextChat != null) TextChat_Typewriter = TextChat.Obj.GetComponent<Typewriter>();
        if (TextChat_Typewriter == null) Log.Warning("HolderChat: the bubble's text has no typewriter; lines show whole");
        Obj.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (SharedHolderChat == this) SharedHolderChat = null;
    }

    #region Queue

    public void AddChat(Vector3 chatPosition, string chatString, string chatSFXName, Vector2 chatBoxSize) =>
        AddChat(new ChatObject(chatPosition, chatString, chatSFXName, chatBoxSize));

    public void AddChat(ChatObject chat)
    {
        ArrayChatObject.Add(chat);
        if (Obj.ActiveSelf) return;
        StartDialogue();
    }

    public void AddChatOrvo(string text, Vector2 chatBoxSize)
    {
        PrefabHeroOrvo? healer = PrefabHeroOrvo.SharedPrefabHeroOrvo;
        if (healer == null)
        {
            Log.Warning("AddChatOrvo: no healer in the scene");
            return;
        }
        AddChat(healer.GetPositionForNumber(), text, "soundOrvoChat", chatBoxSize);
    }

    public void AddChatKlepon(string text, Vector2 chatBoxSize) => AddChatUnit("Klepon", "soundKleponChat", text, chatBoxSize);

    public void AddChatMadeleine(string text, Vector2 chatBoxSize) => AddChatUnit("Madeleine", "soundMadeleineChat", text, chatBoxSize);

    public void AddChatBagel(string text, Vector2 chatBoxSize) => AddChatUnit("Bagel", "soundBagelChat", text, chatBoxSize);

    void AddChatUnit(string heroName, string voice, string text, Vector2 chatBoxSize)
    {
        PrefabUnit? unit = HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName(heroName);
        if (unit == null)
        {
            Log.Warning("AddChat: no party unit named " + heroName);
            return;
        }
        AddChat(unit.GetPositionForNumber(), text, voice, chatBoxSize);
    }

    /// <summary>Shows the next queued line, or ends the running dialogue when none is left.</summary>
    public void NextChat()
    {
        ChatIndex = ChatIndexDialogue;
        if (ArrayChatObject.Count > 0)
        {
            ChatObject next = ArrayChatObject[0];
            bool samePlace = ActiveChat != null && Vector3.Distance(ActiveChat.ChatPosition, next.ChatPosition) <= 0.01f;

            Obj.SetActive(true);
            // a refusal's pending hide must not take the line away
            CancelCall(nameof(DisableThis));
            ActiveChat = next;
            ArrayChatObject.RemoveAt(0);
            ClickCooldown = LineClickCooldown;
            ThisAudioLooper?.PlayAudio(next.ChatSFXName);

            if (TextChat != null)
            {
                TextChat.Obj.SetActive(false);
                TextChat.Text = next.ChatString;
                TextChat.LineSpacing = -10f;
            }
            SetBubbleSize(next.ChatBoxSize);
            Obj.Position = KeepOnScreen(next.ChatPosition);

            if (samePlace) FuncShowText();
            else PopIn();
            return;
        }

        if (!IsActive) return;
        IsActive = false;
        if (IsBattleArea())
        {
            HideThis();
            BattleLink.Current?.DoneWithChat();
            HolderBlackChat.SharedHolderBlackChat?.HideBlack();
            return;
        }
        // the tutorial, when its overlay is up, runs its next step and keeps the last line up under its arrow
        if (IsTavernArea() && OnTavernDialogueEnded?.Invoke() == true) return;
        // Left on screen, the bubble would hold every later dialogue in the queue, and a battle waiting
        // for this one would never play.
        HideThis();
        if (BattleWaitsForDialogue())
        {
            BattleLink.Current?.DoneWithChat();
            HolderBlackChat.SharedHolderBlackChat?.HideBlack();
        }
    }

    static bool BattleWaitsForDialogue() =>
        EngineBattle.SharedEngineBattle is { Isplaying: false, BattleOver: false, ThisDungeonBattle: not null };

    #endregion

    #region Advancing

    protected override void Update()
    {
        if (ClickCooldown > 0f)
        {
            ClickCooldown -= GameTime.Delta;
            if (ClickCooldown > 0f) return;
        }
        if (Misc.WasTappedThisFrame()) ClickScreen();
    }

    /// <summary>The player asks for the next line; ignored too early in a line and while a refusal shows.</summary>
    public void ClickScreen()
    {
        if (ClickCooldown > 0f || ChatIndex == ChatIndexError) return;
        NextChat();
        SoundManager.playAudio("ClickChat");
    }

    #endregion

    #region Refusals

    /// <summary>
    /// Shows a refusal over the healer. It stays up for <see cref="ErrorDuration"/> after it has been typed
    /// out in full, so it can always be read whole. The same refusal again (a key pressed in a row) keeps
    /// its typing and only pops and restarts its time; another one replaces it.
    /// </summary>
    public void ShowError(string whatError)
    {
        string text = TagForError + whatError;
        bool same = Obj.ActiveSelf && ChatIndex == ChatIndexError && TextChat != null && TextChat.Text == text;
        Obj.SetActive(true);
        ChatIndex = ChatIndexError;
        if (!same)
        {
            if (TextChat != null)
            {
                TextChat.Text = text;
                TextChat.LineSpacing = -25f;
            }
            SetBubbleSize(ErrorBoxSize);
            PrefabHeroOrvo? healer = PrefabHeroOrvo.SharedPrefabHeroOrvo;
            if (healer != null) Obj.Position = KeepOnScreen(healer.GetPositionForNumber());
            PopIn();
        }
        else
        {
            Obj.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
            Obj.ScaleTo(1f, 0.1f, null);
        }
        CancelCall(nameof(DisableThis));
        CallLater(nameof(DisableThis), ErrorDuration + TypingTime());
        SoundManager.playAudio("ErrorSpell");
    }

    /// <summary>Seconds until the typewriter shows the whole text: the pop-in, then one letter per step (and a step to spare).</summary>
    float TypingTime()
    {
        if (TextChat == null || TextChat_Typewriter == null) return 0f;
        TextChat.GetPreferredValues(0f);
        float rate = (TextChat_Typewriter.animation?.charactersPerSecond ?? 10f) * TextChat_Typewriter.charactersModifier;
        return rate > 0f && float.IsFinite(rate) ? 0.1f + TextChat.TextInfo.CharacterCount / rate : 0f;
    }

    /// <summary>
    /// Hides the bubble when a refusal's time is up. A dialogue that the refusal covered (or whose
    /// lines were queued behind it) carries on, so a battle never waits on a bubble no one can see.
    /// </summary>
    public void DisableThis()
    {
        Obj.SetActive(false);
        if (IsActive && ActiveChat != null && ChatIndex == ChatIndexError)
        {
            ArrayChatObject.Insert(0, ActiveChat);
            ActiveChat = null;
            NextChat();
        }
        else if (!IsActive && ArrayChatObject.Count > 0)
        {
            StartDialogue();
        }
    }

    void StartDialogue()
    {
        NextChat();
        IsActive = true;
        if (IsBattleArea()) HolderBlackChat.SharedHolderBlackChat?.ShowBlack();
    }

    #endregion

    #region Showing

    /// <summary>Hides the bubble and ends the dialogue state and its voice.</summary>
    public void HideThis()
    {
        Obj.SetActive(false);
        IsActive = false;
        ThisAudioLooper?.StopAudio();
    }

    /// <summary>Shows the text and types it out from its first character (again, when it is retyped).</summary>
    public void FuncShowText()
    {
        if (TextChat == null) return;
        TextChat.Obj.SetActive(true);
        if (TextChat_Typewriter != null) TextChat_Typewriter.StartTypewriter();
        else TextChat.MaxVisibleCharacters = -1;
    }

    /// <summary>How much wider than asked a bubble may grow before it grows taller instead.</summary>
    public const float MaxWiden = 1.5f;

    /// <summary>Gap kept between a bubble and the screen's edges, in world units.</summary>
    public const float ScreenMargin = 0.02f;

    /// <summary>
    /// The size a line asks for, grown until its text fits inside: the sizes were chosen by eye for one
    /// font, and another font's widths (or a size tag) would spill the text. A word is never split, so the
    /// bubble is at least as wide as the longest word; it widens first, keeping the shape asked for, and
    /// grows taller only when it is half as wide again. The text keeps to the part of the bubble clear of its
    /// outline and rounded ends at that size (<see cref="TextInset"/>).
    /// </summary>
    public Vector2 SizeToFit(Vector2 box)
    {
        if (TextChat == null) return box;
        TextChat.GetPreferredValues(0f);
        float longest = LongestWord(TextChat.TextInfo);
        float width = box.X;
        while (width - 2f * TextInset(new Vector2(width, box.Y)).X < longest) width += 1f;
        width = MathF.Ceiling(width);
        float maxWidth = MathF.Max(width, MathF.Ceiling(box.X * MaxWiden));
        float height = HeightFor(width);
        while (height > box.Y && width < maxWidth)
        {
            width = MathF.Min(maxWidth, width + 2f);
            height = HeightFor(width);
        }
        return new Vector2(width, MathF.Max(box.Y, MathF.Ceiling(height)));
    }

    /// <summary>Sizes the bubble for its text, then the text's box inside it (after, so it takes the new size).</summary>
    void SetBubbleSize(Vector2 box)
    {
        if (BgChat == null) return;
        Vector2 size = SizeToFit(box);
        BgChat.SizeDelta = size;
        if (TextChat != null) TextChat.Obj.Rect.SizeDelta = -2f * TextInset(size);
    }

    /// <summary>The bubble height whose clear part holds the text wrapped in a bubble this wide.</summary>
    float HeightFor(float width)
    {
        // the text is wrapped at the clear width of a tall bubble: a short one only shrinks the inset
        float wrap = width - 2f * TextInset(new Vector2(width, float.MaxValue)).X;
        float text = TextChat!.GetPreferredValues(MathF.Max(1f, wrap)).Y;
        BubbleSlice(out float cornerInset, out _, out float borders);
        // a bubble lower than its two borders shrinks them, and the inset with them
        if (text + 2f * cornerInset >= borders || borders <= 0f) return text + 2f * cornerInset;
        return text / (1f - 2f * cornerInset / borders);
    }

    /// <summary>
    /// How far in from each side of a bubble of this size its text keeps: to the first pixel of the fill
    /// along the corner's diagonal, so the corners of the text's box stand inside the rounded outline.
    /// </summary>
    public Vector2 TextInset(Vector2 size)
    {
        BubbleSlice(out float inset, out float across, out float up);
        float sx = across > size.X && across > 0f ? size.X / across : 1f;
        float sy = up > size.Y && up > 0f ? size.Y / up : 1f;
        return new Vector2(inset * sx, inset * sy);
    }

    float cornerInsetPixels = -1f;

    /// <summary>The clear inset of the bubble's art in canvas units, and its slice borders across and up.</summary>
    void BubbleSlice(out float inset, out float across, out float up)
    {
        Sprite? art = BgChat?.Obj.GetComponent<UIImage>()?.Sprite;
        if (art == null)
        {
            inset = across = up = 0f;
            return;
        }
        if (cornerInsetPixels < 0f) cornerInsetPixels = ClearCornerPixels(art.Image);
        float k = UIImage.ReferencePixelsPerUnit / art.PixelsPerUnit;
        inset = cornerInsetPixels * k;
        across = (art.Border.X + art.Border.Z) * k;
        up = (art.Border.Y + art.Border.W) * k;
    }

    /// <summary>
    /// Pixels from the top-left corner, along the diagonal, to the far side of the first pixel that has the
    /// fill of the middle (past the outline and its soft edge).
    /// </summary>
    public static float ClearCornerPixels(ImageData image)
    {
        byte[] px = image.Rgba;
        int mid = ((image.Height / 2) * image.Width + image.Width / 2) * 4;
        int n = Math.Min(image.Width, image.Height) / 2;
        for (int d = 0; d < n; d++)
        {
            int i = (d * image.Width + d) * 4;
            if (Near(px[i], px[mid]) && Near(px[i + 1], px[mid + 1]) && Near(px[i + 2], px[mid + 2]) && Near(px[i + 3], px[mid + 3]))
                return d + 1f;
        }
        return n;
    }

    static bool Near(byte a, byte b) => Math.Abs(a - b) <= 8;

    static float LongestWord(TextInfo info)
    {
        float longest = 0f, word = 0f;
        for (int i = 0; i < info.CharacterCount; i++)
        {
            ref CharInfo c = ref info.CharacterInfo[i];
            if (char.IsWhiteSpace(c.Character) || char.IsControl(c.Character)) word = 0f;
            else longest = MathF.Max(longest, word += c.Advance);
        }
        return longest;
    }

    /// <summary>The bubble's place over its speaker, moved sideways so it stays whole inside the view.</summary>
    Vector3 KeepOnScreen(Vector3 position)
    {
        Camera2D? camera = Camera2D.Active;
        if (camera == null || BgChat == null) return position;
        Rect view = camera.ViewRect;
        float half = 0.5f * BgChat.SizeDelta.X * Obj.LossyScale.X;
        float min = view.XMin + ScreenMargin + half, max = view.XMax - ScreenMargin - half;
        if (min <= max) position.X = Math.Clamp(position.X, min, max);
        return position;
    }

    void PopIn()
    {
        Obj.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        Obj.ScaleTo(1f, 0.1f, FuncShowText);
    }

    static bool IsBattleArea() => CameraManager.sharedCameraManager?.GetSceneName() == CameraManager.EnumSceneName.SceneBattle;

    static bool IsTavernArea() => CameraManager.sharedCameraManager?.GetSceneName() == CameraManager.EnumSceneName.SceneTavern;

    #endregion
}
