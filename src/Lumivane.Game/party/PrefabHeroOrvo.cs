/*
 * Runs the healer through a battle. StartCastingSpell checks a spell and puts it in the queue,
 * Update counts down the head, triggers it and starts the next one, and the mana methods change
 * CurrentMana and refresh the stats bar. The party drives his walk and loss pose through the hooks
 * that Awake installs. CurrentAnimation is more than a picture: while it is Push, new spells are
 * turned away without a message, and the idle pose at the end of the StartBattle walk opens
 * casting again.
 */
using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>
/// The healer on the battle field: the player's character. He owns the mana pool, checks every
/// spell the player starts, keeps the cast queue and runs its timer; a spell takes effect, pays its
/// mana and starts its cooldown when its cast ends.
/// </summary>
public class PrefabHeroOrvo : Behaviour
{
    public enum EnumAnimationName
    {
        Idle = 0,
        Casting = 1,
        DoneCasting = 2,
        /// <summary>
        /// AnimateOther sets this for whatever sprite name it gets, "Walk" included, and
        /// StartCastingSpell reads it as a ban on new spells.
        /// </summary>
        Push = 3,
    }

    public const string TextOnCooldown = "Skill is on cooldown.";
    public const string TextNoMana = "Not enough mana.";

    public static PrefabHeroOrvo? SharedPrefabHeroOrvo;

    public SpriteRenderer? ThisSpriteRenderer;
    public ForeverChangeSpriteRenderer? ThisForeverChangeSpriteRenderer;
    public float timeAnimateIdle = 0.3f;
    public Material? defaultMaterial, hoverMaterial, CastingMaterial;
    public AudioSource? loopAudio;
    /// <summary>
    /// Written after FuncTrigger returns, so during its own effect a spell still finds the previous
    /// one here; PrepareBattle clears it.
    /// </summary>
    public ActiveAbility? LastSpellUsed;
    public EnumAnimationName CurrentAnimation;
    public string OtherAnimationSpriteName = "";
    public int OtherAnimationSpriteNumber;
    public List<DrawLineAtoB> ArrayDrawLineAtoB = new();
    public bool CanUseCastAll;
    public int CurrentMana;
    /// <summary>
    /// Index 0 is the spell being timed. This list and ArrayQueueTarget are matched by index, so
    /// add to and remove from both together.
    /// </summary>
    public List<ActiveAbility> ArrayQueueActiveAbility = new();
    /// <summary>
    /// A null entry is a spell started without a target; it must still be stored to keep the
    /// indexes in step.
    /// </summary>
    public List<PrefabUnit?> ArrayQueueTarget = new();
    /// <summary>
    /// Seconds left for the head of the queue, counting down from MaxCastingTime.
    /// </summary>
    public float CastingTime;
    public float MaxCastingTime;
    public string AbilityName = "";
    public PrefabUnit? TargetActiveAbility;

    /// <summary>The latest refusals shown to the player, newest last (the speech bubble shows the same text).</summary>
    public readonly List<string> RefusalLog = new();

    // enough for any test or bubble queue; a long run must not grow it without end
    private const int RefusalLogLimit = 32;

    protected override void Awake()
    {
        SharedPrefabHeroOrvo = this;
        // the party holder and its units call the healer through these
        PartyExternalCalls.HealerAnchor = Obj;
        PartyExternalCalls.OnHealerStartBattle = StartBattle;
        PartyExternalCalls.OnHealerMovingNextStage = MovingNextStage;
        PartyExternalCalls.OnHealerAnimateGameOver = AnimateGameOver;
        PartyExternalCalls.OnHealerRecoverMana = RecoverMana;
    }

    protected override void Start()
    {
        // Keeps the material found on the renderer, which the idle, walk and push poses put back.
        // It has to be read before the casting outline is applied, or the outline would be kept as
        // the default.
        if (ThisSpriteRenderer != null) defaultMaterial = ThisSpriteRenderer.Material;
        hoverMaterial = Assets.LoadMaterial("Material/UnitMaterial/SpriteOutline_UnitSelected");
        CastingMaterial = Assets.LoadMaterial("Material/UnitMaterial/SpriteOutline_Casting");
        if (hoverMaterial == null) Log.Error("Hover material not found in Resources!");
    }

    protected override void OnDisable() => StopLoopAudio();

    #region Casting

    /// <summary>
    /// Without a battle engine the answer is false, so no spell can be started.
    /// </summary>
    private static bool IsPlaying() => EngineBattle.SharedEngineBattle?.Isplaying ?? false;

    /// <summary>The one entry for casting: checks the spell, queues it and starts the timer when it is the head.</summary>
    public void StartCastingSpell(ActiveAbility? spell, PrefabUnit? target)
    {
        if (spell == null || !IsPlaying()) return;
        Log.Info("StartCastingSpell = " + spell.Name);
        if (CurrentAnimation == EnumAnimationName.Push) return;

        // A spell without a target skips both tests. Otherwise a unit that is down accepts just
        // the spells with CanTargetDown, and a living unit refuses those same spells unless the
        // "Life Form" node is above 0.
        if (target != null)
        {
            if (!target.IsAlive() && !spell.CanTargetDown)
            {
                ShowError(GetDisplayName(target) + " is down");
                return;
            }
            if (target.IsAlive() && spell.CanTargetDown && EngineTavern.GetSkillNodeNumber_ByName("Life Form") <= 0)
            {
                ShowError(GetDisplayName(target) + " is still alive");
                return;
            }
        }
        if (spell.Name == "Heal") OnHealStarted?.Invoke();
        if (spell.CurrentCooldown > 0)
        {
            ShowError(TextOnCooldown);
            return;
        }
        if (CurrentMana < spell.GetManaCost())
        {
            ShowError(TextNoMana);
            HolderPlayerStats.SharedHolderPlayerStats?.ShakeManaImage();
            return;
        }
        // A second press of a waiting spell is dropped without a message, and the selection on the
        // spell bar stays.
        if (HasQueueAbility(spell)) return;

        ArrayQueueActiveAbility.Add(spell);
        ArrayQueueTarget.Add(target);
        // Only a spell that became the head starts the timer: one behind a zero-time cast waits its turn.
        if (ArrayQueueActiveAbility.Count == 1) StartTimer(false);
        HolderPlayerStats.SharedHolderPlayerStats?.RemoveSelectedPrefabSpellChoice();
    }

    /// <summary>The tutorial listens for the first Heal that is started.</summary>
    public static Action? OnHealStarted;

    /// <summary>
    /// Compares names, not objects, so two instances with one name count as the same spell. The
    /// head counts too until Update removes it.
    /// </summary>
    public bool HasQueueAbility(ActiveAbility spell)
    {
        for (int i = 0; i < ArrayQueueActiveAbility.Count; i++)
        {
            if (string.Equals(ArrayQueueActiveAbility[i].Name, spell.Name, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>
    /// Queued spells that will each spend one Cast All charge when they fire: every targeted spell,
    /// whether it waits with a target or without one, and the instant ones that take a charge.
    /// </summary>
    public int CountQueuedCastAllUses()
    {
        int n = 0;
        for (int i = 0; i < ArrayQueueActiveAbility.Count; i++)
        {
            if (ArrayQueueActiveAbility[i].SpendsCastAllCharge()) n++;
        }
        return n;
    }

    /// <summary>
    /// Reads index 0, so the queue must not be empty; both callers test the count first. The target
    /// is judged here, when the spell's turn comes, not when it was queued.
    /// </summary>
    private void StartTimer(bool fromQueue)
    {
        ActiveAbility spell = ArrayQueueActiveAbility[0];
        PrefabUnit? target = ArrayQueueTarget[0];
        TargetActiveAbility = target;
        CastingTime = MaxCastingTime = spell.GetCastingTime();
        AbilityName = spell.Name;

        double_quelm shortcut = EngineTavern.GetSkillNodeNumber_ByName("Shortcut");
        // The node is a health percentage. At 30, a target with 45 of 200 health stands at 22.5
        // and Heal takes no time; at 80 of 200 it stands at 40 and Heal keeps its normal time. The
        // spell still fires from Update, not from here.
        if (AbilityName == "Heal" && shortcut >= 1 && target != null && target.CurrentHP / target.GetMaxHP() * 100 <= shortcut)
        {
            CastingTime = MaxCastingTime = 0;
        }

        AnimateCasting();
        HolderPlayerStats? bar = HolderPlayerStats.SharedHolderPlayerStats;
        bar?.RefreshUICasting(0, AbilityName);
        if (fromQueue) bar?.ShowSelectedSpellName(AbilityName);

        SoundManager.playAudio("StartCasting");
        // The old loop must stop before the field is overwritten, or nothing here could reach it
        // to stop it.
        StopLoopAudio();
        loopAudio = SoundManager.playAudio_Loop(SoundManager.preloadAudio("LoopCast"));
    }

    protected override void Update()
    {
        if (ArrayQueueActiveAbility.Count == 0) return;

        // runs whatever the battle state: a spell queued at the end still fires
        CastingTime -= GameTime.Delta;
        // With 2 seconds in all and 0.5 left the bar gets 0.75. The last frame can pass 1, as the
        // time left may fall below zero, and a zero-time cast gets 1 instead of a division by
        // zero.
        float fraction = MaxCastingTime > 0 ? (MaxCastingTime - CastingTime) / MaxCastingTime : 1f;
        HolderPlayerStats.SharedHolderPlayerStats?.RefreshUICasting(fraction, AbilityName);
        if (CastingTime > 0) return;

        ActiveAbility spell = ArrayQueueActiveAbility[0];
        PrefabUnit? target = ArrayQueueTarget[0];
        // the head leaves the queue first, so what the spell does cannot see itself queued
        ArrayQueueActiveAbility.RemoveAt(0);
        ArrayQueueTarget.RemoveAt(0);

        // The target is tested again because it may have gone down while the spell was queued or
        // casting. The spell is then dropped without FuncTrigger, but the clean-up below still
        // runs and the queue moves on.
        if (spell.CanTargetDown || target == null || target.IsAlive())
        {
            spell.FuncTrigger(target);
            LastSpellUsed = spell;
        }
        else
        {
            ShowError(GetDisplayName(target) + " is down");
        }

        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle != null && battle.GetBattleBuffNumber(BuffType.AngelForm) > 0)
        {
            battle.AngelCount++;
            // Counting from 0, the tenth count passes this test.
            if (battle.AngelCount > 9) BattleLink.UnlockAchievement("LVM_Machine_Gun_Punch");
        }

        // The finished cast is cleaned up before the next starts. StartTimer sets the casting
        // pose, fills the bar and starts a new loop sound, which these calls would undo if they
        // came later.
        AnimateDoneCasting();
        HolderPlayerStats.SharedHolderPlayerStats?.HideUICasting();
        StopLoopAudio();
        if (ArrayQueueActiveAbility.Count > 0) StartTimer(true);
    }

    private void StopLoopAudio()
    {
        // Clearing the field after the stop makes repeated calls harmless; StartTimer, Update and
        // OnDisable all call this.
        if (loopAudio == null) return;
        loopAudio.Stop();
        loopAudio = null;
    }

    private static string GetDisplayName(PrefabUnit unit) => unit.ThisUnitHero?.GetName() ?? unit.Name;

    /// <summary>Shows a refusal to the player in the speech bubble over the healer; every refusal passes here.</summary>
    public void ShowError(string text)
    {
        if (RefusalLog.Count >= RefusalLogLimit) RefusalLog.RemoveAt(0);
        RefusalLog.Add(text);
        Log.Info("ShowError: " + text);
        HolderChat.SharedHolderChat?.ShowError(text);
    }

    #endregion

    #region Mana

    public void RecoverMana(int n)
    {
        int max = PlayerDatabase.SharedPlayerDatabase?.GetPlayerMaxMana() ?? 0;
        CurrentMana += n;
        // Mana is capped at the maximum, but the popup below shows the amount asked for: 20 gained
        // at 95 of 100 leaves 100 and shows 20.
        if (CurrentMana >= max)
        {
            CurrentMana = max;
            if (EngineBattle.SharedEngineBattle?.ThisDungeonBattle?.DungeonName == "WINTERFALL PEAK")
            {
                BattleLink.UnlockAchievement("LVM_It_Takes_A_Moment");
            }
        }
        HolderPlayerStats.SharedHolderPlayerStats?.RefreshUI(true);
        // a rider worth nothing (an unlearned "Mana Drop") shows no "0"
        if (n > 0) SpawnNumber(n, Kind.GetMana);
    }

    public void ReduceMana(int n)
    {
        // a cost driven below 0 by its nodes is free; it never pays mana out past the maximum
        CurrentMana = Math.Max(0, CurrentMana - Math.Max(0, n));
        HolderPlayerStats.SharedHolderPlayerStats?.RefreshUI(true);
        if (CurrentMana == 0) BattleLink.UnlockAchievement("LVM_That_Goes_Fast");
    }

    private void SpawnNumber(double_quelm n, Kind kind)
    {
        Vector3 p = GetPositionForNumber();
        HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber(n, new Vector2(p.X, p.Y), kind);
    }

    public Vector3 GetPositionForNumber() => Obj.Position + new Vector3(0f, 0.135f, 0f);

    #endregion

    #region Battle phases

    public void PrepareBattle()
    {
        Obj.LocalPosition = new Vector3(-0.425f, Obj.LocalPosition.Y, 0f);
        Obj.LocalRotation = 0f;
        // Set directly, not through RecoverMana, so the refill shows no number and unlocks
        // nothing. It precedes the StartBattle call on the stats bar.
        CurrentMana = PlayerDatabase.SharedPlayerDatabase?.GetPlayerMaxMana() ?? 0;
        HolderPlayerStats.SharedHolderPlayerStats?.StartBattle();
        LastSpellUsed = null;
        CanUseCastAll = false;
        for (int i = 0; i < ArrayDrawLineAtoB.Count; i++) ArrayDrawLineAtoB[i].RemoveLine();

        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (EngineTavern.GetSkillNodeNumber_ByName("First Impression") > 0) battle?.AddBattleBuff(BuffType.FirstImpression, 1);
        double_quelm coffee = EngineTavern.GetSkillNodeNumber_ByName("Morning Coffee");
        if (coffee > 0) battle?.AddBattleBuff(BuffType.MorningCoffee, coffee);
        // Leaves CurrentAnimation at Push, so new spells are refused while he waits for the stage
        // to start.
        AnimateOther("Push", 2);
    }

    /// <summary>Start of play of a stage: he turns, walks back behind the party and may cast once there.</summary>
    public void StartBattle()
    {
        AnimateOther("Walk", 2);
        // The steps are chained by callbacks: 0.1 seconds to turn, 0.6 to walk, then DoneMoving. A
        // broken link would leave him in Push, with casting closed.
        Obj.ScaleTo(new Vector3(-1f, 1f, 1f), 0.1f, moveBack);
    }

    private void moveBack() =>
        Obj.MoveTo(new Vector3(-1.258f, Obj.LocalPosition.Y, 0f), 0.6f, DoneMoving);

    private void DoneMoving()
    {
        // Idle comes before the turn back, so casting opens while he is still turning.
        AnimateIdle();
        Obj.ScaleTo(Vector3.One, 0.1f, null);
    }

    public void EnterNextStage()
    {
        int regen = EngineTavern.GetSkillNodeNumber_ByName("Mana Regen").ToInt();
        if (regen > 0) RecoverMana(regen);
        double_quelm coin = EngineTavern.GetSkillNodeNumber_ByName("Coin Drop");
        if (coin > 0)
        {
            Vector3 p = GetPositionForNumber();
            HolderPrefabLoot.SharedHolderPrefabLoot?.SpawnLoot_Child(Tuning.EnumCurrency.Gold, coin, new Vector2(p.X, p.Y));
        }
        CutCooldownOnBar("Job Done", "Haste");
        CutCooldownOnBar("Recycled", "Life Ascension");
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        // With MaxLevel 10 this holds from CurrentFloor 9, as 9 + 1 reaches 10, and not at 8.
        if (battle?.ThisDungeonBattle != null && battle.CurrentFloor + 1 >= battle.ThisDungeonBattle.MaxLevel)
        {
            CutCooldownOnBar("Lightspeed Rescue", "Angel Form");
        }
        double_quelm coffee = EngineTavern.GetSkillNodeNumber_ByName("Morning Coffee");
        if (coffee > 0) battle?.AddBattleBuff(BuffType.MorningCoffee, coffee);
    }

    /// <summary>
    /// The node's value is the amount handed to ReduceCooldown. Nothing happens when the node is 0
    /// or the spell is not on the bar.
    /// </summary>
    private static void CutCooldownOnBar(string node, string spellName)
    {
        double_quelm value = EngineTavern.GetSkillNodeNumber_ByName(node);
        if (value <= 0) return;
        HolderPlayerStats.SharedHolderPlayerStats?.GetPrefabSpellChoiceBySkillName(spellName)?.ThisActiveAbility?.ReduceCooldown(value.ToFloat());
    }

    public void MovingNextStage()
    {
        // No callback follows this move, so he stays in Push on arrival until something else
        // changes the pose, such as the walk of StartBattle.
        Obj.MoveTo(new Vector3(-0.425f, Obj.LocalPosition.Y, 0f), 0.2f, null);
        AnimateOther("Push", 2);
    }

    public void AnimateGameOver()
    {
        // The tilt, the shift and the lines drawn here are undone by PrepareBattle.
        Obj.RotateTo(new Vector3(14f, 0f, 0f), 0.3f, null);
        Obj.MoveTo(new Vector3(-2.1f, Obj.LocalPosition.Y, 0f), 0.3f, null);
        for (int i = 0; i < ArrayDrawLineAtoB.Count; i++) ArrayDrawLineAtoB[i].StartDraw();
    }

    #endregion

    #region Animations

    /// <summary>
    /// Without a battle the buff counts as 0 and the plain sprites are used.
    /// </summary>
    public string GetStringOrvoSprites() =>
        (EngineBattle.SharedEngineBattle?.GetBattleBuffNumber(BuffType.AngelForm) ?? default) > 0 ? "OrvoAngel" : "Orvo";

    /// <summary>
    /// Replays the current pose so that its sprites are looked up again; frames already loaded do
    /// not change when AngelForm comes or goes. Replaying DoneCasting also restarts its 0.4 second
    /// wait.
    /// </summary>
    public void RefreshOrvoAnimation()
    {
        switch (CurrentAnimation)
        {
            case EnumAnimationName.Idle: AnimateIdle(); break;
            case EnumAnimationName.Casting: AnimateCasting(); break;
            case EnumAnimationName.DoneCasting: AnimateDoneCasting(); break;
            default: AnimateOther(OtherAnimationSpriteName, OtherAnimationSpriteNumber); break;
        }
    }

    public void AnimateIdle()
    {
        CurrentAnimation = EnumAnimationName.Idle;
        SetFrames(timeAnimateIdle, "_Idle_1", "_Idle_2");
        SetMaterial(defaultMaterial);
    }

    public void AnimateCasting()
    {
        CurrentAnimation = EnumAnimationName.Casting;
        // Drops the return to idle left by the previous spell's AnimateDoneCasting, which would
        // otherwise break into this cast up to 0.4 seconds later.
        CancelCall(nameof(AnimateIdle));
        SetFrames(0.15f, "_Casting_1", "_Casting_2");
        SetMaterial(CastingMaterial);
    }

    public void AnimateDoneCasting()
    {
        CurrentAnimation = EnumAnimationName.DoneCasting;
        SetFrames(0f, "_DoneCasting", null);
        // Cancelling first leaves one pending return to idle, timed from the latest call.
        CancelCall(nameof(AnimateIdle));
        CallLater(nameof(AnimateIdle), 0.4f);
    }

    public void AnimateOther(string name, int k)
    {
        Log.Info("AnimatePush");
        CurrentAnimation = EnumAnimationName.Push;
        // Name and count are kept so that RefreshOrvoAnimation can repeat this pose.
        OtherAnimationSpriteName = name;
        OtherAnimationSpriteNumber = k;
        ForeverChangeSpriteRenderer? animator = EnsureAnimator();
        if (animator != null)
        {
            string stem = "Char/" + GetStringOrvoSprites() + "_" + name + "_";
            animator.arraySprite = new List<Sprite?>(k);
            // Sprite numbers start at 1: "Walk" with k = 2 loads "Char/Orvo_Walk_1" and
            // "Char/Orvo_Walk_2".
            for (int i = 1; i <= k; i++) animator.arraySprite.Add(AssetManager.GetSprite(stem + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            animator.timeDelay = 0.15f;
            animator.ChangeSprite();
        }
        SetMaterial(defaultMaterial);
    }

    private void SetFrames(float delay, string first, string? second)
    {
        ForeverChangeSpriteRenderer? animator = EnsureAnimator();
        if (animator == null) return;
        string stem = "Char/" + GetStringOrvoSprites();
        animator.arraySprite = new List<Sprite?> { AssetManager.GetSprite(stem + first) };
        if (second != null) animator.arraySprite.Add(AssetManager.GetSprite(stem + second));
        animator.timeDelay = delay;
        animator.ChangeSprite();
    }

    /// <summary>
    /// Finds or adds the animator once and keeps it. Without a sprite renderer it returns null and
    /// the callers skip the frames, but they have already set CurrentAnimation, so the casting rule
    /// works without graphics.
    /// </summary>
    private ForeverChangeSpriteRenderer? EnsureAnimator()
    {
        if (ThisForeverChangeSpriteRenderer != null) return ThisForeverChangeSpriteRenderer;
        if (ThisSpriteRenderer == null) return null;
        ThisForeverChangeSpriteRenderer = ThisSpriteRenderer.Obj.GetComponent<ForeverChangeSpriteRenderer>()
                                          ?? ThisSpriteRenderer.Obj.AddComponent<ForeverChangeSpriteRenderer>();
        ThisForeverChangeSpriteRenderer.thisSpriteRenderer = ThisSpriteRenderer;
        return ThisForeverChangeSpriteRenderer;
    }

    private void SetMaterial(Material? material)
    {
        if (ThisSpriteRenderer != null) ThisSpriteRenderer.Material = material;
    }

    #endregion
}
