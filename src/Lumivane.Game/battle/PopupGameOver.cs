using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The popup that closes every battle, won or lost: it dims the battle, types the title, pays the
/// end-of-battle gold bonuses, lists the battle's rewards row by row, counts the battle and offers the
/// ways out (back to the tavern, the same dungeon again, or once, after the final boss, the ending).
/// </summary>
public sealed class PopupGameOver : PopupParent
{
    public const string NameBack = "ButtonBack", NamePlayAgain = "ButtonPlayAgain", NameEnding = "ButtonEnding";

    /// <summary>Where the buttons wait below the panel, and where they slide up to.</summary>
    public static readonly Vector3 FirstButtonStart = new(0f, -110f, 0f), SecondButtonStart = new(0f, -133f, 0f);
    public static readonly Vector3 FirstButtonEnd = new(0f, -38f, 0f), SecondButtonEnd = new(0f, -61f, 0f);

    public const float DimmerAlpha = 0.95f, DimmerFade = 0.3f;

    public static PopupGameOver? SharedPopupGameOver;

    public UIImage? black;
    public UIText? TextWin;
    public UIText? TextLose;
    public UIText? TextResource;
    public SceneObject? HolderResource;
    public List<PrefabResourceCollected> ArrayPrefabResourceCollected = new();
    public PrefabResourceCollected_MoneyOriented? ThisPrefabResourceCollected_MoneyOriented;
    public SceneObject? ButtonBack;
    public SceneObject? ButtonPlayAgain;
    public SceneObject? ButtonEnding;
    public SceneObject? HolderConfetti;
    public float Delay;

    /// <summary>An exit was taken: every button and key is ignored until the popup opens again.</summary>
    public bool ExitTaken;

    // What Money Oriented turned into gold when the popup opened; the row lists it later.
    private int moneyOrientedMana;
    private double_quelm moneyOrientedGold;
    // The battle this popup was last opened for: a second call for the same battle is ignored.
    private int shownForBattle = -1;

    private Action? reveal;
    private Action? listRewards;

    protected override void Awake()
    {
        SharedPopupGameOver = this;
        // Cancel would close it with no way out taken, leaving a finished battle on screen.
        canBack = false;
        reveal = Reveal;
        listRewards = ShowRewards;
        PartyExternalCalls.OnShowGameOverPopup = ShowPopup;

        if (HolderResource == null) return;
        for (int i = 0; i < HolderResource.ChildCount; i++)
        {
            SceneObject child = HolderResource.GetChild(i);
            child.SetActive(false);
            PrefabResourceCollected? row = child.GetComponent<PrefabResourceCollected>();
            if (row is PrefabResourceCollected_MoneyOriented money) ThisPrefabResourceCollected_MoneyOriented = money;
            else if (row != null) ArrayPrefabResourceCollected.Add(row);
        }
    }

    protected override void OnDestroy()
    {
        if (SharedPopupGameOver == this) SharedPopupGameOver = null;
    }

    #region Opening

    public override void ShowPopup()
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle != null)
        {
            if (battle.BattleSerial == shownForBattle)
            {
                Log.Info("PopupGameOver: already shown for this battle");
                return;
            }
            shownForBattle = battle.BattleSerial;
        }
        ExitTaken = false;
        base.ShowPopup();

        Delay = 0f;
        if (black != null)
        {
            Misc.SetColorAlpha(black.Obj, 0f);
            black.Obj.FadeTo(DimmerAlpha, DimmerFade, reveal);
        }
        else
        {
            Reveal();
        }

        TextWin?.Obj.SetActive(false);
        TextLose?.Obj.SetActive(false);
        if (TextResource != null) Misc.SetColorAlpha(TextResource.Obj, 0f);
        for (int i = 0; i < ArrayPrefabResourceCollected.Count; i++) ArrayPrefabResourceCollected[i].Obj.SetActive(false);
        ThisPrefabResourceCollected_MoneyOriented?.Obj.SetActive(false);

        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db != null && db.GetIntSaveObject("GameOverEnding") == 1)
        {
            db.SetSaveObject("GameOverEnding", 2, ObjectSaved.enumCategory.PlayerProgress);
            ButtonBack?.SetActive(false);
            ButtonPlayAgain?.SetActive(false);
            PlaceButton(ButtonEnding, FirstButtonStart);
        }
        else
        {
            PlaceButton(ButtonBack, FirstButtonStart);
            PlaceButton(ButtonPlayAgain, SecondButtonStart);
            ButtonEnding?.SetActive(false);
        }

        HolderConfetti?.SetActive(false);

        if (battle != null) PayBonuses(battle, db);
        db?.AddSaveObject("TotalBattleCount", 1);

        // What the battle earned is on disk before the player can act on the popup: written at once,
        // as a quit would, not after the debounce.
        BossManager.SaveGame();
        BossManager.sharedBossManager?.SaveBeforeQuit();
    }

    private static void PlaceButton(SceneObject? button, Vector3 at)
    {
        if (button == null) return;
        button.SetActive(true);
        button.LocalPosition = at;
    }

    // Prosperity on the battle's gold, then Money Oriented on the mana left at a win. Both are credited
    // here, so leaving the popup early never loses them.
    private void PayBonuses(EngineBattle battle, PlayerDatabase? db)
    {
        double_quelm prosperity = battle.LootGold * EngineTavern.GetSkillNodeNumber_ByName("Prosperity") / 100;
        battle.LootGold = battle.LootGold + prosperity;
        Log.Info("ProsperityPlus = " + prosperity.print(false));
        db?.AddPlayerGold(prosperity);

        moneyOrientedMana = 0;
        moneyOrientedGold = 0;
        double_quelm node = EngineTavern.GetSkillNodeNumber_ByName("Money Oriented");
        if (node < 1 || !battle.GameWin) return;
        int mana = PrefabHeroOrvo.SharedPrefabHeroOrvo?.CurrentMana ?? 0;
        double_quelm gold = node * mana;
        if (gold < 1) return;
        moneyOrientedMana = mana;
        moneyOrientedGold = gold;
        battle.LootGold = battle.LootGold + gold;
        db?.AddPlayerGold(gold);
    }

    #endregion

    #region Reveal and rewards

    private void Reveal()
    {
        if (!IsActive) return;
        bool win = EngineBattle.SharedEngineBattle?.GameWin ?? false;
        UIText? title = win ? TextWin : TextLose;
        if (title != null)
        {
            title.Obj.SetActive(true);
            Typewriter? typewriter = title.Obj.GetComponent<Typewriter>();
            if (typewriter != null) typewriter.StartTypewriter();
            else title.MaxVisibleCharacters = -1;
        }

        if (TextResource != null) TextResource.Obj.FadeTo(1f, 0.3f, 0.5f, listRewards);
        else ShowRewards();

        if (ButtonBack != null && ButtonBack.ActiveSelf)
        {
            ButtonBack.MoveTo(FirstButtonEnd, 0.4f, 0.3f, null);
            ButtonPlayAgain?.MoveTo(SecondButtonEnd, 0.4f, 0.4f, null);
        }
        else
        {
            ButtonEnding?.MoveTo(FirstButtonEnd, 0.4f, 0.3f, null);
        }
    }

    private void ShowRewards()
    {
        if (!IsActive) return;
        EngineBattle? battle = EngineBattle.SharedEngineBattle;

        PrefabResourceCollected_MoneyOriented? money = ThisPrefabResourceCollected_MoneyOriented;
        if (money != null && money.Ctr(moneyOrientedMana, moneyOrientedGold)) Delay += PrefabResourceCollected.RowStep;

        if (battle != null)
        {
            if (battle.LootGold > 0) AddRow(Tuning.EnumCurrency.Gold, battle.LootGold);
            if (battle.LootSkillPoint > 0) AddRow(Tuning.EnumCurrency.SkillPoint, battle.LootSkillPoint);
            if (battle.LootRuby > 0) AddRow(Tuning.EnumCurrency.Ruby, battle.LootRuby);
        }
        HolderConfetti?.SetActive(false);
    }

    private void AddRow(Tuning.EnumCurrency currency, double_quelm amount)
    {
        PrefabResourceCollected? row = GetFreeRow();
        if (row == null) return;
        row.TimeDelay = Delay;
        Delay += PrefabResourceCollected.RowStep;
        row.Ctr(currency, amount);
    }

    // The first pooled row not in use, or a clone of the first row.
    private PrefabResourceCollected? GetFreeRow()
    {
        for (int i = 0; i < ArrayPrefabResourceCollected.Count; i++)
        {
            if (!ArrayPrefabResourceCollected[i].Obj.ActiveInHierarchy) return ArrayPrefabResourceCollected[i];
        }
        if (ArrayPrefabResourceCollected.Count == 0 || HolderResource == null) return null;
        SceneObject first = ArrayPrefabResourceCollected[0].Obj;
        if (first.TemplateName == null)
        {
            Log.Warning("PopupGameOver: the reward rows cannot grow: the first row has no template");
            return null;
        }
        SceneObject clone = first.Clone();
        clone.SetParent(HolderResource, false);
        clone.LocalScale = Vector3.One;
        clone.LocalPosition = Vector3.Zero;
        PrefabResourceCollected? row = clone.GetComponent<PrefabResourceCollected>();
        if (row != null) ArrayPrefabResourceCollected.Add(row);
        return row;
    }

    /// <summary>The confetti and the first-kill fanfare.</summary>
    public void ShowConfetti()
    {
        HolderConfetti?.SetActive(true);
        SoundManager.playAudio("KillBossFirstTime");
    }

    #endregion

    #region Exits

    public override void ButtonClick(string what)
    {
        // one exit per opening: a second one would start another wipe, or prepare a second battle
        if (ExitTaken || !IsActive) return;
        // a wipe on screen would drop the request (and Play Again would prepare a battle nobody sees)
        if (PopupTransition.IsTransitioning) return;
        float hideAfter;
        PopupTransition? transition = PopupTransition.SharedPopupTransition;
        switch (what)
        {
            case NameBack:
                ExitTaken = true;
                transition?.ChangeSceneTavern();
                hideAfter = 2f;
                break;
            case NamePlayAgain:
                ExitTaken = true;
                EngineBattle.SharedEngineBattle?.CtrBattle();
                transition?.ChangeSceneBattle();
                hideAfter = 1f;
                break;
            case NameEnding:
                ExitTaken = true;
                transition?.ChangeSceneEnding();
                hideAfter = 2f;
                break;
            default:
                return;
        }
        SoundManager.PlaySFXClick();
        CancelCall(nameof(HidePopup));
        CallLater(nameof(HidePopup), hideAfter);
        BossManager.SaveGame();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsActive || ExitTaken) return;
        InputState? input = GameHost.Current?.Input;
        if (input == null) return;
        if (input.WasKeyReleased(Key.G) && ButtonPlayAgain != null && ButtonPlayAgain.ActiveInHierarchy) ButtonClick(NamePlayAgain);
        else if (input.WasKeyReleased(Key.B) && ButtonBack != null && ButtonBack.ActiveInHierarchy) ButtonClick(NameBack);
    }

    #endregion
}
