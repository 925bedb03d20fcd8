using System.Globalization;
using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>
/// The battle area's controller: prepares a battle for the selected dungeon, starts each stage,
/// runs the one-second tick and the countdown, advances cleared stages, plays the win and tears
/// the battle down. <see cref="Isplaying"/> is the gate every battle actor tests before it acts.
/// </summary>
public sealed class EngineBattle : Behaviour, IBattleLink
{
    public const string IconOnPath = "UI/DungeonProgress_On";
    public const string IconOffPath = "UI/DungeonProgress_Off";
    public const string NightmarePrefix = "<color=#993D41>[NIGHTMARE]</color> ";
    public const string DungeonChatPrefix = "DungeonChat_";
    public const int TimerStrikeDamage = 99999;

    public static EngineBattle? SharedEngineBattle;

    public DungeonBattle? ThisDungeonBattle;
    public List<UIImage> ImageDungeonProgress = new();
    public List<UIImage> ImageDungeonLine = new();
    public UIText? TextDungeonName;
    public UIText? TextStageCleared;
    public UIText? TextTimer;
    public bool Isplaying;
    public bool GameWin;
    public int CurrentFloor;
    public int TimerBattle;
    public float CounterTickPoison = 2f;
    public double_quelm LootGold;
    public double_quelm LootSkillPoint;
    public double_quelm LootRuby;
    public static float DistanceBackground = 2.0f;
    public static float SpeedBackground = 1.5f;
    /// <summary>The party-wide buff list; its entries are <see cref="ArrayBattleBuff"/>.</summary>
    public PartyBuffList PartyBuffs = new();
    public PrefabHPUnit? SelectedPrefabHPUnit;
    public int MeditateCount;
    public int RaiseCount;
    public int TimeWarpCount;
    public int DeadCount;
    public int AngelCount;
    public float cntLoop;

    /// <summary>
    /// True once the battle has ended by a win, a loss, a retreat or leaving the area, until the next
    /// preparation. Unlike <see cref="Isplaying"/> it stays false between stages, so a late death can
    /// still end a battle then, and nothing that was scheduled may start play again once it is set.
    /// </summary>
    public bool BattleOver;

    /// <summary>Counts preparations, so what belongs to one battle (its results) can tell it from the next.</summary>
    public int BattleSerial;

    /// <summary>Index of the dungeon being fought (the selection, clamped into the roster at preparation).</summary>
    public int ThisDungeonIndex;

    private Action? openResultsAfterWin;
    private Routine? iconFlip;
    // The flip's routine body and handle are made once and reused at every cleared stage.
    private StepRoutine? iconFlipBody;
    private Routine? iconFlipHandle;
    private UIImage? flippingIcon;
    private float flipElapsed;
    private bool flipStarted;
    private static readonly string[] numberTexts = new string[128];

    public List<BattleBuff> ArrayBattleBuff => PartyBuffs.ArrayBattleBuff;

    public float CachedMultiplierCooldown => PartyBuffs.CachedMultiplierCooldown;

    DungeonBattle? IBattleLink.ThisDungeonBattle => ThisDungeonBattle;

    PartyBuffList IBattleLink.PartyBuffs => PartyBuffs;

    protected override void Awake()
    {
        // a controller left by a host that is gone never keeps the place; a live one in this scene does
        if (ServiceInstance.IsLive(SharedEngineBattle) && SharedEngineBattle != this)
        {
            Log.Warning("EngineBattle: a second battle controller woke; the first one stays");
            return;
        }
        SharedEngineBattle = this;
        BattleLink.Current = this;
    }

    protected override void OnDestroy()
    {
        if (SharedEngineBattle == this) SharedEngineBattle = null;
        if (ReferenceEquals(BattleLink.Current, this)) BattleLink.Current = null;
    }

    #region Preparation and stages

    /// <summary>Prepares a battle for the selected dungeon; the caller then wipes to the battle area.</summary>
    public void CtrBattle()
    {
        Log.Info("CtrBattle");
        Isplaying = false;
        GameWin = false;
        CurrentFloor = 0;
        BattleOver = false;
        BattleSerial++;
        CancelPendingBattleCalls();
        HolderPrefabEnemy.SharedHolderPrefabEnemy?.CancelStageSlide();

        ThisDungeonIndex = NormalizeSelectedDungeon();
        ThisDungeonBattle = DungeonBattleManager.SharedDungeonBattleManager?.GetDungeonAtIndex(ThisDungeonIndex);
        if (ThisDungeonBattle == null)
        {
            Log.Error("CtrBattle: no dungeon to fight (the dungeon manager is missing)");
            BattleOver = true;
            return;
        }

        SelectedPrefabHPUnit = null;
        MeditateCount = 0;
        RaiseCount = 0;
        TimeWarpCount = 0;
        DeadCount = 0;
        AngelCount = 0;

        CounterTickPoison = Node("Accelerant") > 0 ? 1f : 2f;

        TimerBattle = ThisDungeonBattle.GetTimerBattle();
        if (TextTimer != null)
        {
            TextTimer.Obj.SetActive(TimerBattle > 0);
            TextTimer.Text = NumberText(TimerBattle);
        }

        PartyBuffs.Clear();

        LootGold = 0;
        LootSkillPoint = 0;
        LootRuby = 0;

        HolderPrefabEnemy.SharedHolderPrefabEnemy?.CtrEnemies(ThisDungeonBattle);

        HealerPrepareBattle();
        HolderPrefabUnit.SharedHolderPrefabUnit?.PrepareBattle();

        HideStageCleared();
        HolderPrefabLoot.SharedHolderPrefabLoot?.HideAll();
        HolderBackgroundBattle.SharedHolderBackgroundBattle?.ResetBackground();

        ThisDungeonBattle.TriggerWhenBattleStarts();

        RefreshJoystickUnitSelected();
        SoundManager.playMusic("Music/BattleLoop");
    }

    /// <summary>Starts the current stage: after the wipe to the battle area, and after each stage slide.</summary>
    public void FuncStartPlaying()
    {
        Log.Info("FuncStartPlaying");
        DungeonBattle? dungeon = ThisDungeonBattle;
        if (BattleOver || dungeon == null)
        {
            Log.Info("FuncStartPlaying ignored: the battle has ended");
            return;
        }

        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        string chatKey = DungeonChatPrefix + dungeon.DungeonName;
        if (db == null || db.GetIntSaveObject(chatKey) != 0)
        {
            Isplaying = true;
            dungeon.TriggerOnEveryStageStarts();
        }
        else
        {
            // first visit: the party walks in and the enemies are armed, but play waits for the dialogue
            Isplaying = false;
            CallLater(nameof(voidDelayedChat), 2f);
            db.SetSaveObject(chatKey, 1, ObjectSaved.enumCategory.PlayerProgress);
        }

        HolderPrefabEnemy.SharedHolderPrefabEnemy?.StartBattle();
        HolderPrefabUnit.SharedHolderPrefabUnit?.StartBattle();
        HolderPrefabProjectile.SharedHolderPrefabProjectile?.StartBattle();

        CallLater(nameof(TrackAllDPS), 1.5f);
    }

    private void voidDelayedChat()
    {
        if (BattleOver) return;
        ThisDungeonBattle?.StartChatting();
    }

    /// <summary>The intro dialogue has ended: play resumes 0.1 s later.</summary>
    public void DoneWithChat() => CallLater(nameof(DelayedDoneWithChat), 0.1f);

    private void DelayedDoneWithChat()
    {
        DungeonBattle? dungeon = ThisDungeonBattle;
        if (BattleOver || dungeon == null) return;
        Isplaying = true;
        dungeon.TriggerOnEveryStageStarts();

        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (dungeon.DungeonName == "GOBLIN'S CAVE" && db != null && db.GetIntSaveObject("CurrentTutorial") < 10)
        {
            // raised first, so the battle tutorial shows once
            db.SetSaveObject("CurrentTutorial", 10, ObjectSaved.enumCategory.PlayerProgress);
            ShowBattleTutorial();
        }
    }

    private void TrackAllDPS()
    {
        double_quelm dps = 0;
        dps = HolderPrefabUnit.SharedHolderPrefabUnit?.PrintDPS() ?? 0;
        double_quelm hp = HolderPrefabEnemy.SharedHolderPrefabEnemy?.GetAllEnemiesHP() ?? 0;
        Log.Info("<color=#FF007F>Player DPS = " + dps.print(false));
        Log.Info("<color=#FF007F>Total Enemy HP = " + hp.print(false));
        double_quelm time = dps > 0 ? hp / dps : 0;
        Log.Info("<color=#FF007F>Time needed to clear = " + time.print(false) + " seconds");
    }

    /// <summary>The last living enemy on the field has died: ends the stage, or wins the battle.</summary>
    public void NextStage()
    {
        Log.Info("NextStage");
        DungeonBattle? dungeon = ThisDungeonBattle;
        if (!Isplaying || BattleOver || dungeon == null) return;

        Isplaying = false;
        CurrentFloor += 1;
        RefreshUI(true);
        Log.Info("CurrentFloor = " + CurrentFloor.ToString(CultureInfo.InvariantCulture) + " == " + dungeon.MaxLevel.ToString(CultureInfo.InvariantCulture));

        if (CurrentFloor < dungeon.MaxLevel)
        {
            ShowStageCleared();
            SoundManager.playAudio("NextStage");
            HealerEnterNextStage();
            CallLater(nameof(MoveForward), 1f);
        }
        else
        {
            FuncWin();
        }
    }

    private void MoveForward()
    {
        if (BattleOver) return;
        HolderPrefabEnemy.SharedHolderPrefabEnemy?.StartNextStage();
        HolderBackgroundBattle.SharedHolderBackgroundBattle?.MoveBackground();
        HolderPrefabUnit.SharedHolderPrefabUnit?.MovingNextStage();
    }

    private void FuncWin()
    {
        GameWin = true;
        BattleOver = true;

        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db != null)
        {
            db.SetLevelClear();
            // a first clear of the last dungeon would select one past the roster
            int last = LastDungeonIndex();
            if (last >= 0 && db.GetSelectedLevel() > last) db.SetSelectedLevel(last);
        }

        FreezeFrameEffect? slowMo = FreezeFrameEffect.SharedFreezeFrameEffect;
        openResultsAfterWin ??= ShowResultsPopup;
        if (slowMo != null && slowMo.Obj.ActiveInHierarchy) slowMo.SlowMoAfterKillingBoss(0.02f, 2.4f, openResultsAfterWin);
        else openResultsAfterWin();

        double_quelm fighter = Node("Experienced Fighter");
        if (fighter > 0)
        {
            PrefabUnit? bagel = HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName("Bagel");
            if (bagel != null && bagel.CurrentHP > 0) bagel.ThisUnitHero?.AddEXP(fighter.ToInt());
        }

        ThisDungeonBattle?.FuncOnCleared();
        SoundManager.playAudio("GameWin");
    }

    /// <summary>
    /// The party's loss check (no hero standing, or the retreat) ends the battle here. False when the
    /// battle had already ended, so a late death after a win neither turns it into a loss nor opens
    /// the results a second time.
    /// </summary>
    public bool TryEndBattleAsLoss()
    {
        if (BattleOver) return false;
        BattleOver = true;
        Isplaying = false;
        GameWin = false;
        CancelPendingBattleCalls();
        return true;
    }

    /// <summary>Leaving the battle area (the wipe to the tavern): stops play and the party.</summary>
    public void EndBattle()
    {
        Isplaying = false;
        BattleOver = true;
        CancelPendingBattleCalls();
        HolderPrefabEnemy.SharedHolderPrefabEnemy?.CancelStageSlide();
        PartyBuffs.Clear();
        HolderPrefabUnit.SharedHolderPrefabUnit?.EndBattle();
    }

    // What a battle scheduled for itself; once it has ended none of it may run.
    private void CancelPendingBattleCalls()
    {
        CancelCall(nameof(MoveForward));
        CancelCall(nameof(voidDelayedChat));
        CancelCall(nameof(DelayedDoneWithChat));
    }

    public bool IsLastFloorDungeon() => ThisDungeonBattle != null && CurrentFloor + 1 >= ThisDungeonBattle.MaxLevel;

    #endregion

    #region One-second tick and countdown

    protected override void Update()
    {
        if (!Isplaying) return;
        cntLoop += GameTime.Delta;
        if (cntLoop < 1f) return;
        cntLoop -= 1f;

        PartyBuffs.UpdateBuff();
        ThisDungeonBattle?.TriggerEverySecond();
        if (TimerBattle > 0) CountdownStep();
    }

    private void CountdownStep()
    {
        TimerBattle -= 1;
        if (TextTimer != null)
        {
            TextTimer.Text = NumberText(TimerBattle);
            if (TimerBattle <= 10) TextTimer.Obj.ScaleRebound(1.25f, 0.15f, null);
        }
        if (TimerBattle > 0) return;

        List<PrefabUnit>? units = HolderPrefabUnit.SharedHolderPrefabUnit?.GetAllAlivePrefabUnit();
        if (units == null) return;
        for (int i = 0; i < units.Count; i++)
        {
            units[i].TakeDamage(TimerStrikeDamage, DamageType.PureDamage);
            // a revival kept this one standing: strike again two seconds on
            if (units[i].CurrentHP > 0) TimerBattle = 2;
        }
    }

    #endregion

    #region Dungeon header

    /// <summary>Redraws the dungeon name and the stage strip; animated, only the stage just cleared flips.</summary>
    public void RefreshUI(bool animateIt)
    {
        DungeonBattle? dungeon = ThisDungeonBattle;
        if (dungeon == null) return;
        if (TextDungeonName != null)
            TextDungeonName.Text = BattleLink.IsNightmare() ? NightmarePrefix + dungeon.DungeonName : dungeon.DungeonName;

        int max = dungeon.MaxLevel;
        GrowProgressStrip(max);
        for (int i = 0; i < ImageDungeonProgress.Count; i++) ImageDungeonProgress[i].Obj.SetActive(i < max);
        for (int i = 0; i < ImageDungeonLine.Count; i++) ImageDungeonLine[i].Obj.SetActive(i < max - 1);

        if (!animateIt)
        {
            for (int i = 0; i < ImageDungeonProgress.Count; i++)
            {
                UIImage icon = ImageDungeonProgress[i];
                icon.Sprite = AssetManager.GetSprite(i < CurrentFloor ? IconOnPath : IconOffPath);
                icon.Obj.LocalRotation = 0f;
            }
            return;
        }

        int index = CurrentFloor - 1;
        if (index < 0 || index >= max || index >= ImageDungeonProgress.Count) return;
        UIImage flipped = ImageDungeonProgress[index];
        if (iconFlip != null) StopRoutine(iconFlip);
        if (Obj.ActiveInHierarchy) iconFlip = iconFlipHandle = StartRoutine(FlipIcon(flipped), iconFlipHandle);
        else SetIconOn(flipped);
    }

    private const float FlipDuration = 0.25f;

    private StepRoutine FlipIcon(UIImage icon)
    {
        iconFlipBody ??= new StepRoutine(StepFlipIcon);
        flippingIcon = icon;
        flipStarted = false;
        return iconFlipBody;
    }

    // Turns the icon from 90 degrees back to flat over a quarter second, then lights it.
    private bool StepFlipIcon()
    {
        UIImage icon = flippingIcon!;
        if (!flipStarted)
        {
            flipStarted = true;
            flipElapsed = 0f;
            icon.Obj.LocalRotation = 90f;
            return true;
        }
        flipElapsed += GameTime.Delta;
        icon.Obj.LocalRotation = 90f * (1f - Math.Clamp(flipElapsed / FlipDuration, 0f, 1f));
        if (flipElapsed < FlipDuration) return true;
        SetIconOn(icon);
        icon.Obj.ScaleRebound(1.15f, 0.15f, null);
        iconFlip = null;
        flippingIcon = null;
        return false;
    }

    private static void SetIconOn(UIImage icon)
    {
        icon.Obj.LocalRotation = 0f;
        icon.Sprite = AssetManager.GetSprite(IconOnPath);
    }

    // The scene holds a few icons and lines; a longer dungeon clones the first of each, a line before each icon.
    private void GrowProgressStrip(int count)
    {
        if (ImageDungeonProgress.Count == 0) return;
        SceneObject? strip = ImageDungeonProgress[0].Obj.Parent;
        while (ImageDungeonProgress.Count < count)
        {
            if (ImageDungeonLine.Count > 0 && ImageDungeonLine[0].Obj.TemplateName != null)
            {
                SceneObject line = ImageDungeonLine[0].Obj.Clone();
                line.SetParent(strip, false);
                line.SetAsLastSibling();
                UIImage? lineImage = line.GetComponent<UIImage>();
                if (lineImage != null) ImageDungeonLine.Add(lineImage);
            }
            if (ImageDungeonProgress[0].Obj.TemplateName == null)
            {
                Log.Warning("Dungeon progress icons cannot grow: the first icon has no template");
                return;
            }
            SceneObject icon = ImageDungeonProgress[0].Obj.Clone();
            icon.SetParent(strip, false);
            icon.SetAsLastSibling();
            UIImage? iconImage = icon.GetComponent<UIImage>();
            if (iconImage == null) return;
            ImageDungeonProgress.Add(iconImage);
        }
    }

    /// <summary>The stage banner after a cleared stage, hidden 3 s later.</summary>
    public void ShowStageCleared()
    {
        if (TextStageCleared == null) return;
        SceneObject banner = TextStageCleared.Obj;
        banner.SetActive(true);
        banner.LocalPosition = new Vector3(0f, 59f, 0f);
        RestartStageBannerTypewriter(TextStageCleared);
        // a stage cleared within 3 s of the last banner gets its own 3 s
        CancelCall(nameof(HideStageCleared));
        CallLater(nameof(HideStageCleared), 3f);
    }

    private void HideStageCleared() => TextStageCleared?.Obj.SetActive(false);

    #endregion

    #region Party buffs

    public void AddBattleBuff(BuffType type, double_quelm number) => PartyBuffs.AddBattleBuff(type, number);

    public void AddBattleBuff(BattleBuff buff) => PartyBuffs.AddBattleBuff(buff);

    public double_quelm GetBattleBuffNumber(BuffType type) => PartyBuffs.GetBattleBuffNumber(type);

    public void ReduceBattleBuff(BuffType type, double_quelm n) => PartyBuffs.ReduceBattleBuff(type, n);

    public void RemoveBattleBuff(BuffType type) => PartyBuffs.RemoveBattleBuff(type);

    public double_quelm MultiplyHealAmount(double_quelm n) => PartyBuffs.MultiplyHealAmount(n);

    public float GetMultiplierCooldownSpeed() => PartyBuffs.GetMultiplierCooldownSpeed();

    #endregion

    #region Gamepad ally selection

    /// <summary>Resets the gamepad ally selection: the first party bar while focus mode is on, else none.</summary>
    public void RefreshJoystickUnitSelected()
    {
        SelectedPrefabHPUnit = PartyExternalCalls.IsJoystickActive() ? HolderPrefabHPUnit.SharedHolderPrefabHPUnit?.GetFirst() : null;
        HolderPrefabHPUnit.SharedHolderPrefabHPUnit?.RefreshAllSelected();
    }

    /// <summary>Moves the ally selection: non-zero to the next bar, 0 to the previous one, wrapping.</summary>
    public void ToggleUnitSelected(int what)
    {
        var bars = HolderPrefabHPUnit.SharedHolderPrefabHPUnit?.ArrayPrefabHPUnit;
        if (bars == null || bars.Count == 0 || SelectedPrefabHPUnit == null) return;
        int i = bars.IndexOf(SelectedPrefabHPUnit);
        if (i < 0) return;
        int n = bars.Count;
        SelectedPrefabHPUnit = bars[what != 0 ? (i + 1) % n : (i - 1 + n) % n];
        HolderPrefabHPUnit.SharedHolderPrefabHPUnit!.RefreshAllSelected();
    }

    /// <summary>Casts the spell selected in the spell bar on the selected ally.</summary>
    public void CastSelectedSpellJoystick()
    {
        PrefabUnit? unit = SelectedPrefabHPUnit?.ThisPrefabUnit;
        if (unit != null) HolderPlayerStats.SharedHolderPlayerStats?.CastSelectedSpellOnUnit(unit);
    }

    #endregion

    #region What the models ask of the running battle

    IEnemyActor? IBattleLink.GetPrefabEnemy(Enemy enemy) => HolderPrefabEnemy.SharedHolderPrefabEnemy?.GetPrefabEnemyByEnemy(enemy);

    IPartyUnit? IBattleLink.GetUnitTarget_Default() => HolderPrefabUnit.SharedHolderPrefabUnit?.GetUnitTarget_Default();

    IPartyUnit? IBattleLink.GetUnitTarget_Random() => HolderPrefabUnit.SharedHolderPrefabUnit?.GetUnitTarget_Random();

    IPartyUnit? IBattleLink.GetPrefabUnitByName(string heroName) => HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName(heroName);

    void IBattleLink.GetAllAlivePrefabUnit(List<IPartyUnit> into)
    {
        into.Clear();
        List<PrefabUnit>? units = HolderPrefabUnit.SharedHolderPrefabUnit?.ArrayPrefabUnit;
        if (units == null) return;
        for (int i = 0; i < units.Count; i++)
        {
            if (units[i] != null && units[i].CurrentHP > 0) into.Add(units[i]);
        }
    }

    void IBattleLink.LaunchEnemyProjectile(IEnemyActor shooter, IPartyUnit target, double_quelm damage, string projectileName, float rotateSpeed)
    {
        PrefabProjectile_Enemy? shot = LaunchEnemyShot(shooter, target, damage, projectileName);
        if (shot != null && rotateSpeed != 0f) shot.SetRotation(rotateSpeed);
    }

    void IBattleLink.LaunchEnemyProjectile(IEnemyActor shooter, IPartyUnit target, double_quelm damage, string projectileName, float rotateSpeed, float speed, float height)
    {
        PrefabProjectile_Enemy? shot = LaunchEnemyShot(shooter, target, damage, projectileName);
        if (shot == null) return;
        shot.SetSpeedAndParabolaHeight(speed, height);
        if (rotateSpeed != 0f) shot.SetRotation(rotateSpeed);
    }

    private static PrefabProjectile_Enemy? LaunchEnemyShot(IEnemyActor shooter, IPartyUnit target, double_quelm damage, string projectileName)
    {
        if (shooter is not PrefabEnemy enemy || target is not PrefabUnit unit) return null;
        PrefabProjectile_Enemy? shot = HolderPrefabProjectile.SharedHolderPrefabProjectile?.GetInactivePrefabProjectile_Enemy();
        shot?.Ctr(enemy, unit, damage, projectileName);
        return shot;
    }

    IEnemyActor? IBattleLink.SpawnSummon(Enemy enemy)
    {
        PrefabEnemy? actor = HolderPrefabEnemy.SharedHolderPrefabEnemy?.SpawnEnemy(enemy);
        actor?.SetSummon();
        return actor;
    }

    void IBattleLink.ShowSkillPointGain(IPartyUnit unit, int points) =>
        HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber(points, unit.GetPositionForNumber(), DamageType.GetSkillPoint);

    void IBattleLink.AddLootSkillPoint(int points) => LootSkillPoint = LootSkillPoint + points;

    float IBattleLink.GetAngelFormCooldownFasten() => AngelForm.GetAngelFormCooldownFasten();

    float IBattleLink.GetAngelFormHealingAmplify() => AngelForm.GetAngelFormHealingAmplify();

    void IBattleLink.OnAngelFormRemoved() => HealerAngelFormEnded();

    #endregion

    #region Calls into the healer, the results popup, the tutorial and the typewriter

    // The healer's battle preparation: full mana and the starting party buffs (PrefabHeroOrvo.PrepareBattle).
    private static void HealerPrepareBattle() => PrefabHeroOrvo.SharedPrefabHeroOrvo?.PrepareBattle();

    // The healer's stage-entry effects (PrefabHeroOrvo.EnterNextStage).
    private static void HealerEnterNextStage() => PrefabHeroOrvo.SharedPrefabHeroOrvo?.EnterNextStage();

    // Angel Form ran out: its particle at the healer and his normal sprites (PrefabHeroOrvo.RefreshOrvoAnimation).
    private static void HealerAngelFormEnded()
    {
        PrefabHeroOrvo? healer = PrefabHeroOrvo.SharedPrefabHeroOrvo;
        if (healer == null) return;
        ParticleManager.Create("ParticleAngelForm", healer.GetPositionForNumber());
        healer.RefreshOrvoAnimation();
    }

    // The results popup after the win's slow motion (PopupGameOver.ShowPopup).
    private void ShowResultsPopup()
    {
        Log.Info("Results popup: " + (GameWin ? "win" : "loss"));
        PartyExternalCalls.ShowGameOverPopup();
    }

    // The battle tutorial on the first visit to the first dungeon.
    private static void ShowBattleTutorial() => HolderTutorial.SharedHolderTutorial?.ShowTutorial();

    // The banner types itself out again; one built without a typewriter shows whole.
    private static void RestartStageBannerTypewriter(UIText banner)
    {
        Typewriter? typewriter = banner.Obj.GetComponent<Typewriter>();
        if (typewriter != null) typewriter.StartTypewriter();
        else banner.MaxVisibleCharacters = -1;
    }

    #endregion

    #region Helpers

    private static double_quelm Node(string name) => EngineTavern.GetSkillNodeNumber_ByName(name);

    private static int LastDungeonIndex() => (DungeonBattleManager.SharedDungeonBattleManager?.ArrayDungeonBattle.Count ?? 0) - 1;

    // A damaged or stale selection is pulled into the roster and written back, so the ruby drop and the
    // clear record name the dungeon that is actually fought.
    private static int NormalizeSelectedDungeon()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        int last = LastDungeonIndex();
        if (db == null || last < 0) return 0;
        int selected = db.GetSelectedLevel();
        int fought = Math.Clamp(selected, 0, last);
        if (fought != selected)
        {
            Log.Warning("LevelSelected was " + selected.ToString(CultureInfo.InvariantCulture) + "; fighting dungeon " + fought.ToString(CultureInfo.InvariantCulture));
            db.SetSelectedLevel(fought);
        }
        return fought;
    }

    // Countdown numbers are cached so the tick does not build a string every second.
    private static string NumberText(int n)
    {
        if (n < 0 || n >= numberTexts.Length) return n.ToString(CultureInfo.InvariantCulture);
        return numberTexts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    #endregion
}
