using System.Globalization;
using System.Numerics;
using Lumivane.Host;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game;

/// <summary>
/// The first-run tutorial: a step machine on the save entry "CurrentTutorial". Orvo walks in, talks, points
/// at the first node and at Battle, and in the first battle at Bagel and the spell bar. While it runs it
/// decides which tavern clicks pass.
/// </summary>
public sealed class HolderTutorial : Behaviour
{
    public const string EntryName = "CurrentTutorial";

    /// <summary>Any step from here on counts as finished.</summary>
    public const int Finished = 900, DoneValue = 9999;

    /// <summary>The first battle step; the tavern steps stop at 5.</summary>
    public const int BattleStep = 10, LastTavernStep = 5;

    public const string FirstDungeon = "GOBLIN'S CAVE";

    public const string TextHealClick = "Heal Grandpa Bagel by clicking on him.";
    public const string TextHealSelect = "Heal Grandpa Bagel by selecting him.";
    public const string TextSpellBar = "You can select your spells here later, when you have more.";

    public static HolderTutorial? SharedHolderTutorial;

    public UIImage? ImageOrvo;
    public ForeverChangeImage? ImageChanger;
    public SceneObject? TutorialArrow;
    public SceneObject? HolderText;
    public UIText? TextTutorial;
    public int CurrentTutorial;
    public Vector2 defaultOrvoPosition = new(-200f, -45f);
    public Vector2 inframeOrvoPosition = new(-90f, -45f);

    private readonly List<Sprite?> frames = new();
    private Action? walkDone, healStarted;
    private Func<bool>? dialogueEnded;

    protected override void Awake()
    {
        SharedHolderTutorial = this;
        walkDone = NextTutorial;
        healStarted = NextTutorial_BattleHeal;
        dialogueEnded = OnTavernDialogueEnded;
        PrefabHeroOrvo.OnHealStarted = healStarted;
        HolderChat.OnTavernDialogueEnded = dialogueEnded;
        Obj.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (SharedHolderTutorial == this) SharedHolderTutorial = null;
        if (PrefabHeroOrvo.OnHealStarted == healStarted) PrefabHeroOrvo.OnHealStarted = null;
        if (HolderChat.OnTavernDialogueEnded == dialogueEnded) HolderChat.OnTavernDialogueEnded = null;
    }

    private static PlayerDatabase? Db => PlayerDatabase.SharedPlayerDatabase;

    private static int ReadEntry() => Db?.GetIntSaveObject(EntryName) ?? DoneValue;

    #region Entry points

    /// <summary>The tavern's second refresh pass: shows the step due, or finishes a tutorial that cannot go on.</summary>
    public static void CheckTutorial() => SharedHolderTutorial?.Check();

    /// <summary>Whether a tavern click of that element name may go through; refusals are silent.</summary>
    public static bool CanClick(string whatButtonName)
    {
        HolderTutorial? t = SharedHolderTutorial;
        if (t == null || t.CurrentTutorial >= Finished) return true;
        Log.Info("CurrentTutorial = " + t.CurrentTutorial.ToString(CultureInfo.InvariantCulture) + " == " + whatButtonName);
        t.CurrentTutorial = ReadEntry();
        if (t.CurrentTutorial >= Finished) return true;
        // no tavern step uses these values: refusing would lock the tavern for good
        if (t.CurrentTutorial > LastTavernStep) return true;
        if (t.CurrentTutorial == 3 && whatButtonName == "Heal")
        {
            t.NextTutorial();
            return true;
        }
        if (t.CurrentTutorial == LastTavernStep && whatButtonName == "ButtonBattle")
        {
            t.Obj.SetActive(false);
            HolderChat.SharedHolderChat?.HideThis();
            return true;
        }
        return false;
    }

    private void Check()
    {
        Obj.SetActive(false);
        if (Tuning.SkipTutorial)
        {
            CurrentTutorial = DoneValue;
            return;
        }
        CurrentTutorial = ReadEntry();
        if (CurrentTutorial >= Finished) return;
        if (CannotGoOn(CurrentTutorial))
        {
            Log.Info("Tutorial ends at " + CurrentTutorial.ToString(CultureInfo.InvariantCulture));
            DoneTutorial();
            return;
        }
        ShowTutorial();
    }

    // Back in the tavern, a battle step means the first battle was left before its heal, a value without a
    // step is a slot saved between steps, and 5 with the first dungeon's intro already seen means the battle
    // was left during the intro: its end, which moves the tutorial on, will never come.
    private static bool CannotGoOn(int step)
    {
        if (step > LastTavernStep) return true;
        return step == LastTavernStep && (Db?.GetIntSaveObject(EngineBattle.DungeonChatPrefix + FirstDungeon) ?? 0) > 0;
    }

    /// <summary>Shows the overlay and runs the current step; the battle calls it when the first intro ends.</summary>
    public void ShowTutorial()
    {
        Obj.SetActive(true);
        Obj.LocalPosition = Vector3.Zero;
        if (ImageChanger == null && ImageOrvo != null) ImageChanger = ImageOrvo.Obj.GetComponent<ForeverChangeImage>();
        // a reload mid-course: what step 0 hid stays hidden while the tavern steps run
        int step = ReadEntry();
        if (step >= 1 && step <= LastTavernStep) LockTavern(step < LastTavernStep);
        NextTutorial();
    }

    // Hidden, the overlay has no step to run: the bubble must go, or it would hold every later dialogue.
    private bool OnTavernDialogueEnded()
    {
        if (!Obj.ActiveSelf) return false;
        // the last line stays up under the arrow; its voice must not babble on until the player acts
        HolderChat.SharedHolderChat?.ThisAudioLooper?.StopAudio();
        NextTutorial();
        return true;
    }

    /// <summary>The healer started a Heal: the battle step moves on, once.</summary>
    public void NextTutorial_BattleHeal()
    {
        if (CurrentTutorial == BattleStep) NextTutorial();
    }

    #endregion

    #region Steps

    /// <summary>Runs the step the save entry names; a step that ran raises the entry by one.</summary>
    public void NextTutorial()
    {
        PlayerDatabase? db = Db;
        if (db == null) return;
        CurrentTutorial = db.GetIntSaveObject(EntryName);
        Log.Info("NextTutorial = " + CurrentTutorial.ToString(CultureInfo.InvariantCulture));
        HolderText?.SetActive(false);
        bool ran = true;
        switch (CurrentTutorial)
        {
            case 0: StepWalkIn(); break;
            case 1: StepIntroduction(); break;
            case 2: PointAt(EngineTavern.SharedEngineTavern?.GetPositionFirstNodeSkillTree()); break;
            case 3: ran = StepHealLearned(db); break;
            case 4: StepPointAtBattle(); break;
            // a reload before the battle: no new step, but the arrow is back on Battle
            case LastTavernStep: StepPointAtBattle(); ran = false; break;
            case 10: StepHealBagel(); break;
            case 11: StepSpellBar(); break;
            default: ran = false; break;
        }
        if (ran) db.SetSaveObject(EntryName, CurrentTutorial + 1, CurrentTutorial >= BattleStep ? Cat.PlayerProgress : Cat.None);
    }

    private void StepWalkIn()
    {
        TutorialArrow?.SetActive(false);
        LockTavern(true);
        if (ImageOrvo == null) return;
        ImageOrvo.Obj.SetActive(true);
        AnimateOrvoWalk();
        SceneObject orvo = ImageOrvo.Obj;
        TweenManager.RemoveAllTween(orvo);
        orvo.LocalPosition = new Vector3(defaultOrvoPosition, 0f);
        orvo.MoveTo(new Vector3(inframeOrvoPosition, 0f), 2f, walkDone);
    }

    private void StepIntroduction()
    {
        AnimateOrvoIdle();
        AddOrvoChat("Hey there, I'm Orvo. I'm the best Healer in this land!", new Vector2(50f, 20f));
        AddOrvoChat("I got a quest from King Lemon XIV to defeat the <color=#993d41>Demon King</color>.", new Vector2(60f, 19f));
        HolderChat.SharedHolderChat?.AddChat(OrvoWorldPosition() + new Vector3(-0.63f, 0.2f, 0f),
            "okay, boomer, just get to the <shake>point</shake>!", "soundMadeleineChat", new Vector2(50f, 15f));
        JoystickManager? focus = JoystickManager.sharedJoystickManager;
        if (focus != null && focus.IsActive) focus.MoveToButton(EngineTavern.SharedEngineTavern?.GetFirstNodeSkillTree(), false);
        AddOrvoChat(GenericButtonBehaviour.FocusModeActive
            ? "Right, right... <wave>(- ʖ̯-)</wave>\n\nLet's learn a spell by choosing this node."
            : "Right, right... <wave>(- ʖ̯-)</wave>\n\nLet's learn a spell by clicking on this node.", new Vector2(60f, 26f));
    }

    // Until Heal is learned the step waits, still pointing at the node (a reload lands here with no arrow).
    private bool StepHealLearned(PlayerDatabase db)
    {
        if (db.GetIntSaveObject("Heal") <= 0)
        {
            PointAt(EngineTavern.SharedEngineTavern?.GetPositionFirstNodeSkillTree());
            return false;
        }
        TutorialArrow?.SetActive(false);
        HolderChat.SharedHolderChat?.HideThis();
        AddOrvoChat("Great, now I can use a basic Heal to support my team.", new Vector2(65f, 20f));
        AddOrvoChat("Next, let's start with something easy. We have an easy quest to defeat the goblins.", new Vector2(75f, 25f));
        AddOrvoChat("Click on this, to start the battle.", new Vector2(50f, 15f));
        return true;
    }

    private void StepPointAtBattle()
    {
        GenericButtonBehaviour? battle = EngineTavern.SharedEngineTavern?.ButtonBattle;
        battle?.Obj.SetActive(true);
        PointAt(battle == null ? null : CentreOf(battle.Obj));
    }

    private void StepHealBagel()
    {
        ImageOrvo?.Obj.SetActive(false);
        PrefabUnit? bagel = HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName("Bagel");
        Vector3? target;
        string text;
        if (GenericButtonBehaviour.FocusModeActive)
        {
            target = bagel?.ThisPrefabHPUnit?.Obj.Position;
            text = TextHealSelect;
        }
        else
        {
            target = bagel?.GetPositionForNumber();
            text = TextHealClick;
        }
        PointAt(target);
        ShowText(target, text);
    }

    private void StepSpellBar()
    {
        ImageOrvo?.Obj.SetActive(false);
        List<PrefabSpellChoice>? slots = HolderPlayerStats.SharedHolderPlayerStats?.ArrayPrefabSpellChoice;
        Vector3? target = slots != null && slots.Count > 0 ? CentreOf(slots[0].Obj) : null;
        PointAt(target);
        ShowText(target, TextSpellBar);
        CallLater(nameof(DoneTutorial), 6f);
    }

    // A button's pivot may sit on a corner; the arrow points at its middle.
    private static Vector3 CentreOf(SceneObject element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.Rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    private void PointAt(Vector3? worldPosition)
    {
        if (TutorialArrow == null) return;
        TutorialArrow.SetActive(true);
        if (worldPosition is Vector3 at) TutorialArrow.Position = new Vector3(at.X, at.Y, TutorialArrow.Position.Z);
    }

    private void ShowText(Vector3? worldPosition, string text)
    {
        if (HolderText == null) return;
        if (worldPosition is Vector3 at) HolderText.Position = new Vector3(at.X, at.Y, HolderText.Position.Z);
        HolderText.SetActive(true);
        if (TextTutorial != null) TextTutorial.Text = text;
    }

    /// <summary>Ends the tutorial for good and gives the tavern back what the walk-in hid.</summary>
    public void DoneTutorial()
    {
        CancelCall(nameof(DoneTutorial));
        Db?.SetSaveObject(EntryName, DoneValue, Cat.PlayerProgress);
        Obj.SetActive(false);
        EngineTavern? tavern = EngineTavern.SharedEngineTavern;
        if (tavern == null) return;
        ShowButton(tavern.ButtonMinus, true);
        ShowButton(tavern.ButtonPlus, true);
        ShowButton(tavern.ButtonOption, true);
        ShowButton(tavern.ButtonBattle, true);
        if (tavern.TreeScrollRect != null) tavern.TreeScrollRect.Enabled = true;
    }

    // The zoom, options and (until Orvo points at it) Battle buttons go, and the tree cannot be dragged.
    private static void LockTavern(bool hideBattle)
    {
        EngineTavern? tavern = EngineTavern.SharedEngineTavern;
        if (tavern == null) return;
        ShowButton(tavern.ButtonMinus, false);
        ShowButton(tavern.ButtonPlus, false);
        ShowButton(tavern.ButtonOption, false);
        if (hideBattle) ShowButton(tavern.ButtonBattle, false);
        if (tavern.TreeScrollRect != null) tavern.TreeScrollRect.Enabled = false;
    }

    private static void ShowButton(GenericButtonBehaviour? button, bool shown) => button?.Obj.SetActive(shown);

    #endregion

    #region Orvo

    public void AddOrvoChat(string what, Vector2 chatBoxSize) =>
        HolderChat.SharedHolderChat?.AddChat(OrvoWorldPosition(), what, "soundOrvoChat", chatBoxSize);

    private Vector3 OrvoWorldPosition() => ImageOrvo?.Obj.Position ?? Vector3.Zero;

    public void AnimateOrvoWalk() => SetFrames("Char/Orvo_Walk_", 0.15f);

    public void AnimateOrvoIdle() => SetFrames("Char/Orvo_Idle_", 0.3f);

    private void SetFrames(string stem, float delay)
    {
        if (ImageChanger == null) return;
        frames.Clear();
        frames.Add(AssetManager.GetSprite(stem + "1"));
        frames.Add(AssetManager.GetSprite(stem + "2"));
        ImageChanger.ChangeSprite(frames);
        ImageChanger.timeDelay = delay;
        if (ImageOrvo != null) ImageOrvo.Sprite = frames[0];
    }

    #endregion
}
