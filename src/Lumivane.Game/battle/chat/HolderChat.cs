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

    /// <summary>The tavern tutorial takes over when a dialogue ends in the tavern (it checks its own overlay).</summary>
    public static Action? OnTavernDialogueEnded;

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
            if (BgChat != null) BgChat.SizeDelta = next.ChatBoxSize;
            Obj.Position = next.ChatPosition;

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
        }
        else if (IsTavernArea())
        {
            OnTavernDialogueEnded?.Invoke();
        }
        else
        {
            // Left on screen, the bubble would hold every later dialogue in the queue, and a battle
            // waiting for this one would never play.
            HideThis();
            if (BattleWaitsForDialogue())
            {
                BattleLink.Current?.DoneWithChat();
                HolderBlackChat.SharedHolderBlackChat?.HideBlack();
            }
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

    /// <summary>Shows a refusal over the healer for a few seconds; a new one replaces it and restarts the time.</summary>
    public void ShowError(string whatError)
    {
        Obj.SetActive(true);
        ChatIndex = ChatIndexError;
        if (BgChat != null) BgChat.SizeDelta = ErrorBoxSize;
        if (TextChat != null)
        {
            TextChat.Text = TagForError + whatError;
            TextChat.LineSpacing = -25f;
        }
        PrefabHeroOrvo? healer = PrefabHeroOrvo.SharedPrefabHeroOrvo;
        if (healer != null) Obj.Position = healer.GetPositionForNumber();
        PopIn();
        CancelCall(nameof(DisableThis));
        CallLater(nameof(DisableThis), ErrorDuration);
        SoundManager.playAudio("ErrorSpell");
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

    void PopIn()
    {
        Obj.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        Obj.ScaleTo(1f, 0.1f, FuncShowText);
    }

    static bool IsBattleArea() => CameraManager.sharedCameraManager?.GetSceneName() == CameraManager.EnumSceneName.SceneBattle;

    static bool IsTavernArea() => CameraManager.sharedCameraManager?.GetSceneName() == CameraManager.EnumSceneName.SceneTavern;

    #endregion
}
