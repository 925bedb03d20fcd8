/*
 * Runs one hero through a battle: PrepareBattle resets the state and binds the weapons,
 * StartBattle and EndBattle switch the attack timers, and Update drives the buff tick and the tap
 * handling. Hits enter through TakeDamage, which calls FuncDead when HP runs out; subclasses hook
 * in through AfterHit, BeforeHeal, AdjustShield and the virtual phase methods. CurrentHP,
 * CurrentShield and ArrayBattleBuff are the shared state, while max HP and armor are worked out
 * from the hero model plus the running buffs. Health bar, sprite and scene holders may be absent,
 * so calls to them are null-checked.
 */
using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>
/// One party hero on the battle field: its live HP, shield and own buff list for one battle, the
/// damage intake through the hero's defences, healing, death and revival, its animations, its attack
/// timers (one per weapon) and the tap that casts the selected spell on it. The stats come from the
/// hero model on every use.
/// </summary>
public class PrefabUnit : Behaviour, IPartyUnit
{
    public const string HoverMaterialPath = "Material/UnitMaterial/SpriteOutline_UnitSelected";

    /// <summary>Floating numbers and shots aim this far above the unit's position.</summary>
    public const float NumberAnchorHeight = 0.135f;

    /// <summary>
    /// Source of the base stats and frame lists. While it is null, GetMaxHP and GetArmor work from
    /// the buff numbers alone.
    /// </summary>
    public UnitHero? ThisUnitHero;
    public PrefabHPUnit? ThisPrefabHPUnit;
    public SpriteRenderer? ThisSpriteRenderer;
    public ForeverChangeSpriteRenderer? ThisForeverChangeSpriteRenderer;
    /// <summary>
    /// Attack timers are kept between battles. One with Enabled false counts as free, and
    /// AddUnitComponent binds the next weapon to it.
    /// </summary>
    public List<UnitAttackComponent> ArrayUnitAttackComponent = new();
    public PrefabEXP? ThisPrefabEXP;
    public float timeAnimateIdle = 0.3f;
    public Material? defaultMaterial;
    public Material? hoverMaterial;
    /// <summary>
    /// TakeDamage turns a rest below 1 into 0, so a hit does not leave the hero standing on a
    /// fraction of a point.
    /// </summary>
    public double_quelm CurrentHP;
    public double_quelm CurrentShield;
    /// <summary>
    /// Local position that PrepareBattle puts the unit back to; the hero subclasses set it in
    /// Awake.
    /// </summary>
    public Vector3 DefaultPosition;
    public bool IsReadyBattle;
    /// <summary>
    /// Ended entries stay in the list with Number and Duration 0, and AddBattleBuff refills them.
    /// PrepareBattle swaps in a new list, so a reference kept elsewhere goes stale.
    /// </summary>
    public List<BattleBuff> ArrayBattleBuff = new();
    /// <summary>
    /// The four Temporary values are percentages written by AddBattleBuff and cleared by
    /// RemoveBattleBuff and PrepareBattle, which lets the attack speed be read without a search
    /// through the buff list.
    /// </summary>
    public float TemporaryHasteVariable;
    public float TemporaryStickyBuff;
    public float TemporaryRapidShot;
    public float TemporarySlowVariable;
    public bool isHovering;
    /// <summary>
    /// Seconds of play gathered towards the next buff tick.
    /// </summary>
    public float cntTime;

    /// <summary>
    /// Holds one delegate for the unit, so that a hit does not allocate a new one in Recoil.
    /// </summary>
    private Action? moveSpriteBack;

    /// <summary>The hero's name, or "" before a model is bound.</summary>
    public string HeroName => ThisUnitHero?.Name ?? "";

    #region Lifecycle

    protected override void Start()
    {
        // Remembered so that OnHoverExit and PrepareBattle can undo the highlight. It has to be
        // read while the renderer still shows its normal material.
        defaultMaterial = ThisSpriteRenderer?.Material;
        hoverMaterial = Assets.LoadMaterial(HoverMaterialPath);
        if (hoverMaterial == null) Log.Error("Hover material not found in Resources!");
    }

    protected override void Update()
    {
        if (IsPlaying())
        {
            // Time counts only while the battle is playing, so buffs do not run down outside it.
            cntTime += GameTime.Delta;
            if (cntTime >= 1f)
            {
                // Subtracting 1 keeps the remainder: 1.02 leaves 0.02 for the next second. At most
                // one tick runs per frame, and a longer backlog is worked off over the following
                // frames.
                cntTime -= 1f;
                UpdateBuff();
            }
        }
        // The tap comes first, so a cast it queues is already visible when EndTapSelection looks
        // at the healer's targets.
        CheckTap();
        EndTapSelection();
    }

    #endregion

    #region Stats

    public bool IsAlive() => CurrentHP > 0;

    bool IPartyUnit.IsAlive => IsAlive();

    double_quelm IPartyUnit.CurrentShield => CurrentShield;

    /// <summary>
    /// Enemy hits go in as EnemyDamage, which can be dodged and passes through all of ReduceDamage.
    /// </summary>
    void IPartyUnit.TakeEnemyDamage(double_quelm damage) => TakeDamage(damage, Kind.EnemyDamage);

    public double_quelm GetMaxHP()
    {
        // The flat MaxHP buff is added before the LifeAscension percentage, so it is scaled too:
        // 100 from the hero, 20 from the buff and 50 percent give (100 + 20) * 1.5 = 180.
        double_quelm m = (ThisUnitHero?.GetMaxHP() ?? 0) + GetBattleBuffNumber(BuffType.MaxHP);
        double_quelm l = GetBattleBuffNumber(BuffType.LifeAscension);
        if (l > 0) m = m * (1 + l / 100);
        return m;
    }

    public double_quelm GetArmor() => (ThisUnitHero?.GetArmor() ?? 0) + GetBattleBuffNumber(BuffType.Armor);

    /// <summary>Attack speed share of the buffs, in percent; negative when Slow outweighs them.</summary>
    public float GetAttackSpeedBonuses() => TemporaryHasteVariable + TemporaryStickyBuff + TemporaryRapidShot - TemporarySlowVariable;

    public Vector3 GetPositionForNumber() => Obj.Position + new Vector3(0f, NumberAnchorHeight, 0f);

    #endregion

    #region Damage and healing

    /// <summary>A hit on the unit: dodge, the defences in their order, the shield, then HP; a fall below 1 HP is a death unless AutoRaise saves it.</summary>
    public void TakeDamage(double_quelm damage, Kind kind)
    {
        // A unit that is already down takes no further hits, so FuncDead does not run twice for
        // one fall.
        if (CurrentHP < 1) return;
        bool poison = kind == Kind.PoisonDamage;
        bool pure = kind == Kind.PureDamage;

        // a dodging hero rolls for every hit, pure ones too, which can never be dodged
        double_quelm dodge = ThisUnitHero?.GetDodgeChance() ?? 0;
        // Poison can be dodged as well. A dodge leaves the method here, before the damage number,
        // the shield, the recoil and AfterHit.
        if (dodge > 0)
        {
            int roll = Misc.Random();
            if (roll < dodge && !pure)
            {
                ShowText("DODGED", Kind.EnemyDamage);
                double_quelm better = Node("Better Every Day");
                if (HeroName == "Klepon" && better > 0) ThisUnitHero?.AddEXP(better.ToInt());
                return;
            }
        }

        // Poison and pure damage skip the defences but are still absorbed by the shield below.
        if (!poison && !pure) damage = ReduceDamage(damage);
        // Armor and flat reductions can push the amount below zero, which would heal the unit when
        // subtracted from its HP. Anything under 1 becomes 0, and such a hit still shows a number
        // and reaches AfterHit.
        if (damage < 1) damage = 0;
        ShowNumber(damage, kind);

        if (CurrentShield > 0 && damage > 0)
        {
            // The shield pays first and only the excess reaches HP: a shield of 30 against 50
            // damage ends at 0 and lets 20 through, while a shield of 80 keeps 30 and lets nothing
            // through.
            if (CurrentShield >= damage)
            {
                CurrentShield = CurrentShield - damage;
                damage = 0;
            }
            else
            {
                damage = damage - CurrentShield;
                CurrentShield = 0;
            }
        }

        CurrentHP = CurrentHP - damage;
        if (CurrentHP < 1)
        {
            double_quelm autoRaise = GetBattleBuffNumber(BuffType.AutoRaise);
            // Overkill is dropped before the raise: 10 HP hit for 50 goes to 0, not -40, so an
            // AutoRaise of 30 brings the hero back with 30, capped at max HP.
            CurrentHP = 0;
            if (autoRaise > 0)
            {
                // A raised hero skips FuncDead, so DeadCount is not increased and no death rider
                // runs. Removing the buff afterwards makes it work once.
                HealHP(autoRaise, Kind.Healing);
                RemoveBattleBuff(BuffType.AutoRaise);
                ParticleManager.Create("ParticleRaise", GetPositionForNumber());
            }
            else
            {
                FuncDead();
            }
        }

        ThisPrefabHPUnit?.RefreshUI(0.3f);
        Recoil();
        // Runs last, when HP, shield and a possible death or raise are settled, so an override
        // sees the final state of the hit.
        AfterHit();
    }

    /// <summary>The defences in order, each on the running amount: percent, the tank's stance, armor, Soften Blow, Soul Link.</summary>
    private double_quelm ReduceDamage(double_quelm damage)
    {
        // Order matters, as percentages act on what is left and armor is flat. With 25 percent and
        // 20 armor, a hit of 200 becomes 150 and then 130; armor first would give 135.
        double_quelm percent = ThisUnitHero?.GetReduceIncomingDamage() ?? 0;
        if (percent > 0) damage = damage - damage * percent / 100;

        if (HeroName == "Bagel")
        {
            double_quelm stance = Node("Defensive Stance");
            double_quelm max = GetMaxHP();
            // The stance works below 51 percent of max HP, so 50.9 percent qualifies and 51 does
            // not. The test on max avoids a division by zero.
            if (stance > 0 && max > 0 && CurrentHP / max * 100 < 51) damage = damage - damage * stance / 100;
        }

        damage = damage - GetArmor();

        double_quelm soften = Node("Soften Blow");
        // This relies on the shield not yet being spent: TakeDamage calls ReduceDamage before the
        // shield absorbs anything.
        if (soften > 0 && CurrentShield > 0) damage = damage - soften;

        if (HeroName == "Klepon" || HeroName == "Madeleine")
        {
            double_quelm link = Node("Soul Link");
            // Soul Link passes part of the hit to a standing Bagel. With 30 percent of 100 he
            // takes 30 and this hero keeps 70.
            PrefabUnit? bagel = HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName("Bagel");
            if (link > 0 && bagel != null && bagel.IsAlive())
            {
                double_quelm share = link * damage / 100;
                // Sent as pure damage, so his dodge and defences do not change the share; his
                // shield can still absorb it, and he gets his own AfterHit or death from it.
                bagel.TakeDamage(share, Kind.PureDamage);
                damage = damage - share;
            }
        }
        return damage;
    }

    /// <summary>What a hero adds after every hit, also the one that knocked it down.</summary>
    protected virtual void AfterHit()
    {
    }

    /// <summary>Heals, capped at max HP; also a down unit (reviving it is the caller's business).</summary>
    public void HealHP(double_quelm amount, Kind kind)
    {
        // The hook runs before HP changes, so an override can still read how low the hero was.
        BeforeHeal();
        CurrentHP = CurrentHP + amount;
        double_quelm max = GetMaxHP();
        if (CurrentHP >= max) CurrentHP = max;
        ThisPrefabHPUnit?.RefreshUI(0.3f);
        // The number shown is the full amount, not the part that fitted under the cap: 90 of 100
        // HP healed by 30 ends at 100 and shows 30.
        ShowNumber(amount, kind);
    }

    /// <summary>A hero's check before a heal lands.</summary>
    protected virtual void BeforeHeal()
    {
    }

    public virtual void AddShield(double_quelm amount)
    {
        // A unit that is down gains no shield. For a standing one, the amount after the hero's
        // adjustment is added to what is left, without a cap.
        if (!IsAlive()) return;
        amount = AdjustShield(amount);
        CurrentShield = CurrentShield + amount;
        ThisPrefabHPUnit?.RefreshUI(0.3f);
        ShowNumber(amount, Kind.Shield);
    }

    /// <summary>A hero's own change to a shield it gains.</summary>
    protected virtual double_quelm AdjustShield(double_quelm amount) => amount;

    private void Recoil()
    {
        SceneObject? sprite = ThisSpriteRenderer?.Obj;
        if (sprite == null) return;
        ThisSpriteRenderer.Flash(0.06f);
        // A short random jolt to the left of the sprite alone. The unit object stays put, so its
        // tap box and number anchor do not move.
        var target = new Vector3(Misc.Random(-0.09f, -0.05f), Misc.Random(-0.03f, 0.03f), 0f);
        moveSpriteBack ??= MoveSpriteBack;
        sprite.MoveTo(target, 0.03f, moveSpriteBack);
    }

    /// <summary>
    /// Goes back to zero, so the sprite's rest position has to be the origin of its parent.
    /// </summary>
    private void MoveSpriteBack() => ThisSpriteRenderer?.Obj.MoveTo(Vector3.Zero, 0.03f, null);

    #endregion

    #region Buffs

    /// <summary>Number of the first entry of the type that still runs (Duration above 0), else 0.</summary>
    public double_quelm GetBattleBuffNumber(BuffType type)
    {
        var list = ArrayBattleBuff;
        for (int i = 0; i < list.Count; i++)
        {
            // Ended entries are passed over here, whereas GetBattleBuffObject returns them so that
            // they can be reused.
            if (list[i].BattleBuffType == type && list[i].Duration > 0) return list[i].Number;
        }
        return 0;
    }

    /// <summary>The first entry of the type, whatever its duration.</summary>
    public BattleBuff? GetBattleBuffObject(BuffType type)
    {
        var list = ArrayBattleBuff;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].BattleBuffType == type) return list[i];
        }
        return null;
    }

    /// <summary>
    /// Order of work: refuse the buff for a downed or immune hero, apply its direct effects, then
    /// store it. A type keeps one entry, which is refilled when the buff comes again.
    /// </summary>
    public void AddBattleBuff(BattleBuff buff)
    {
        if (!IsAlive()) return;
        BuffType type = buff.BattleBuffType;
        // Checked before anything is changed, so a refused debuff leaves neither a speed value nor
        // a list entry behind.
        if (IsRefused(type))
        {
            ShowText("IMMUNE", Kind.EnemyDamage);
            return;
        }

        switch (type)
        {
            case BuffType.MaxHP:
                // Current HP rises with the maximum, so the new room is filled at once: 80 of 100
                // with a buff of 20 becomes 100 of 120.
                CurrentHP = CurrentHP + buff.Number;
                break;
            case BuffType.Haste:
                TemporaryHasteVariable = buff.Number.ToFloat();
                // Halves the frame delay of the animation that is running; animations started
                // later pick their own delay from TemporaryHasteVariable. A delay of 0 is left
                // alone.
                if (ThisForeverChangeSpriteRenderer != null && ThisForeverChangeSpriteRenderer.timeDelay > 0) ThisForeverChangeSpriteRenderer.timeDelay /= 2f;
                break;
            case BuffType.RapidShot:
                TemporaryRapidShot = buff.Number.ToFloat();
                break;
            case BuffType.Sticky:
                TemporaryStickyBuff = buff.Number.ToFloat();
                break;
            case BuffType.Slow:
                TemporarySlowVariable = buff.Number.ToFloat();
                break;
        }

        BattleBuff? entry = GetBattleBuffObject(type);
        if (entry != null)
        {
            switch (type)
            {
                // These types stack: an armor entry of 5 that gets another 5 becomes 10 and takes
                // over the new duration. Types in the default case are replaced instead, so a
                // second Haste of 30 stays 30.
                case BuffType.LifeAscension:
                case BuffType.Armor:
                case BuffType.Sticky:
                case BuffType.Might:
                    entry.Number = entry.Number + buff.Number;
                    entry.Duration = buff.Duration;
                    break;
                case BuffType.MaxHP:
                    entry.Number = entry.Number + buff.Number;
                    break;
                default:
                    entry.Number = buff.Number;
                    entry.Duration = buff.Duration;
                    break;
            }
            if (type == BuffType.MaxHP) ThisPrefabHPUnit?.RefreshUI(0f);
            else ThisPrefabHPUnit?.RefreshBuff();
        }
        else
        {
            // The caller's object itself becomes the entry and is changed by later ticks and
            // stacks, so give each unit its own BattleBuff.
            ArrayBattleBuff.Add(buff);
            if (type == BuffType.LifeAscension || type == BuffType.MaxHP) ThisPrefabHPUnit?.RefreshUI(0f);
            else ThisPrefabHPUnit?.RefreshBuff();
        }
    }

    /// <summary>
    /// Two hero nodes block one debuff each, and a running PreventDebuff blocks both AllyPoison and
    /// Slow for any hero. Other types are not refused.
    /// </summary>
    private bool IsRefused(BuffType type)
    {
        if (type == BuffType.AllyPoison && HeroName == "Bagel" && Node("Poison Resistance") > 0) return true;
        if (type == BuffType.Slow && HeroName == "Klepon" && Node("Hyperactive") > 0) return true;
        return (type == BuffType.AllyPoison || type == BuffType.Slow) && GetBattleBuffNumber(BuffType.PreventDebuff) > 0;
    }

    /// <summary>
    /// Entries are zeroed rather than taken out, so the indexes UpdateBuff is walking over stay
    /// valid. The switch then undoes what the type had set outside the list.
    /// </summary>
    public void RemoveBattleBuff(BuffType type)
    {
        var list = ArrayBattleBuff;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].BattleBuffType != type) continue;
            list[i].Number = 0;
            list[i].Duration = 0;
        }

        switch (type)
        {
            case BuffType.LifeAscension:
            case BuffType.MaxHP:
                double_quelm max = GetMaxHP();
                // The maximum has just dropped because the entry is zeroed: 120 of 120 with a lost
                // buff of 20 becomes 100 of 100. HP already below the new maximum is kept.
                if (CurrentHP > max) CurrentHP = max;
                ThisPrefabHPUnit?.RefreshUI(0f);
                return;
            case BuffType.Haste:
                TemporaryHasteVariable = 0;
                if (ThisForeverChangeSpriteRenderer != null && ThisForeverChangeSpriteRenderer.timeDelay > 0) ThisForeverChangeSpriteRenderer.timeDelay *= 2f;
                double_quelm sticky = Node("Sticky Buff");
                // With the node, an ending Haste leaves Sticky behind. AddBattleBuff ignores the
                // call if the hero is down.
                if (sticky > 0) AddBattleBuff(new BattleBuff(BuffType.Sticky, sticky, 99999, "Increases attack speed by buff_number%"));
                break;
            case BuffType.Sticky:
                TemporaryStickyBuff = 0;
                break;
            case BuffType.RapidShot:
                TemporaryRapidShot = 0;
                break;
            case BuffType.Slow:
                TemporarySlowVariable = 0;
                break;
        }
        ThisPrefabHPUnit?.RefreshBuff();
    }

    /// <summary>
    /// The one-second tick, last entry first. Entries are visited by index: a tick can append to the list
    /// (a poison hit may give the tank armor, a Haste expiry Sticky), and what it appends waits for the next tick.
    /// </summary>
    public void UpdateBuff()
    {
        List<BattleBuff> list = ArrayBattleBuff;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            // The list is public and a tick calls far into other code, so the index is tested
            // again before use.
            if (i >= list.Count) continue;
            BattleBuff buff = list[i];
            if (!(buff.Duration > 0)) continue;

            // Healing comes before the countdown, so a Regen of 3 seconds heals three times, the
            // last time in its final second.
            if (buff.BattleBuffType == BuffType.Regen && IsAlive() && buff.Number > 0)
            {
                double_quelm h = buff.Number;
                double_quelm opportunist = Node("Opportunist");
                // The share of max HP is added first and then raised by Top Priority. Regen 10, 2
                // percent of 500 HP and a Top Priority of 50 give 10 + 10 = 20, then 30.
                if (opportunist > 0) h = h + GetMaxHP() * opportunist / 100;
                if (HeroName == "Bagel")
                {
                    double_quelm top = Node("Top Priority");
                    if (top > 0) h = h + h * top / 100;
                }
                HealHP(h, Kind.Healing);
            }

            buff.Duration -= 1;
            // Poison hits when the remaining time is even: a duration of 5 hits at 4, 2 and 0. The
            // hit at 0 must come before the removal below, which sets Number to 0.
            if (buff.BattleBuffType == BuffType.AllyPoison && buff.Duration % 2f == 0f) TakeDamage(buff.Number, Kind.PoisonDamage);
            if (buff.Duration <= 0) RemoveBattleBuff(buff.BattleBuffType);
        }
        ThisPrefabHPUnit?.RefreshBuff();
    }

    #endregion

    #region Death, revival and battle phases

    public virtual void FuncDead()
    {
        AnimateDead();
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        // Counted before CheckGameOver is called, so a check that reads DeadCount already sees
        // this death.
        if (battle != null) battle.DeadCount += 1;
        HolderPrefabUnit.SharedHolderPrefabUnit?.CheckGameOver(false);
        double_quelm revenge = Node("Revenge");
        if (revenge > 0) PartyExternalCalls.HealerRecoverMana(revenge.ToInt());
    }

    /// <summary>
    /// Does not restore HP. AnimateIdle does nothing for a unit at 0 HP, so the caller has to heal
    /// first.
    /// </summary>
    public virtual void FuncRevive() => AnimateIdle();

    public virtual void PrepareBattle()
    {
        CurrentShield = 0;
        // Buffs go before HP is filled, because GetMaxHP would otherwise still include those of
        // the last battle.
        ArrayBattleBuff = new List<BattleBuff>();
        TemporaryHasteVariable = 0;
        TemporaryStickyBuff = 0;
        TemporaryRapidShot = 0;
        TemporarySlowVariable = 0;
        CurrentHP = GetMaxHP();
        Obj.LocalPosition = DefaultPosition;
        ThisPrefabHPUnit?.RefreshUI(0f);
        // Needs the HP set above, since the walk animation is skipped for a unit that is not
        // alive.
        AnimateWalk();
        if (ThisSpriteRenderer != null) ThisSpriteRenderer.Material = defaultMaterial;
        // Freeing all the timers first lets the weapons reuse them. Two old timers and three
        // weapons mean two rebinds and one new component; spare timers stay disabled.
        for (int i = 0; i < ArrayUnitAttackComponent.Count; i++) ArrayUnitAttackComponent[i].Enabled = false;
        List<Weapon> weapons = WeaponManager.SharedWeaponManager?.GetAllWeaponByUnitName(HeroName) ?? new List<Weapon>();
        for (int i = 0; i < weapons.Count; i++) AddUnitComponent(weapons[i]);
    }

    /// <summary>Binds a weapon to the first free attack timer, or to a new one.</summary>
    public void AddUnitComponent(Weapon weapon)
    {
        for (int i = 0; i < ArrayUnitAttackComponent.Count; i++)
        {
            UnitAttackComponent free = ArrayUnitAttackComponent[i];
            if (free.Enabled) continue;
            free.Enabled = true;
            free.Ctr(this, weapon);
            return;
        }
        UnitAttackComponent added = Obj.AddComponent<UnitAttackComponent>();
        added.Enabled = true;
        added.Ctr(this, weapon);
        ArrayUnitAttackComponent.Add(added);
    }

    public void StartBattle()
    {
        for (int i = 0; i < ArrayUnitAttackComponent.Count; i++)
        {
            if (ArrayUnitAttackComponent[i].Enabled) ArrayUnitAttackComponent[i].StartBattle();
        }
        // The call is found by method name, and AnimateAttack cancels it by the same name.
        CallLater(nameof(AnimateIdle), 0.1f);
        IsReadyBattle = true;
    }

    public void EndBattle()
    {
        IsReadyBattle = false;
        for (int i = 0; i < ArrayUnitAttackComponent.Count; i++)
        {
            if (ArrayUnitAttackComponent[i].Enabled) ArrayUnitAttackComponent[i].EndBattle();
        }
    }

    public virtual void EnterNextStage()
    {
        // Bagel gets no experience from Auto Learning, although his override calls this method.
        if (HeroName == "Bagel") return;
        double_quelm learning = Node("Auto Learning");
        if (learning > 0) ThisUnitHero?.AddEXP(learning.ToInt());
    }

    /// <summary>The experience popup: bound on the first gain, then shows every gain rounded down.</summary>
    public void ShowGetEXP(float amount)
    {
        if (ThisPrefabEXP == null)
        {
            // If no free popup is available the field stays null and the next gain tries again.
            ThisPrefabEXP = HolderPrefabEXP.SharedHolderPrefabEXP?.GetInactivePrefabEXP();
            ThisPrefabEXP?.Ctr(this);
        }
        ThisPrefabEXP?.ShowEXP(MathF.Floor(amount));
    }

    #endregion

    #region Animations

    private ForeverChangeSpriteRenderer? EnsureAnimator()
    {
        // Created on first need: a component already on the sprite's object is taken over before a
        // new one is added.
        if (ThisForeverChangeSpriteRenderer == null && ThisSpriteRenderer != null)
        {
            SceneObject spriteObj = ThisSpriteRenderer.Obj;
            ThisForeverChangeSpriteRenderer = spriteObj.GetComponent<ForeverChangeSpriteRenderer>() ?? spriteObj.AddComponent<ForeverChangeSpriteRenderer>();
            ThisForeverChangeSpriteRenderer.thisSpriteRenderer = ThisSpriteRenderer;
        }
        return ThisForeverChangeSpriteRenderer;
    }

    private void PlayFrames(List<Sprite?>? frames, float delay)
    {
        ForeverChangeSpriteRenderer? animator = EnsureAnimator();
        // Without a renderer or frames the current animation is left as it is.
        if (animator == null || frames == null) return;
        animator.arraySprite = frames;
        animator.timeDelay = delay;
        animator.ChangeSprite();
    }

    // The frame lists, asked of the model once per hero: an attack allocates nothing.
    private List<Sprite?>? idleFrames, attackFrames, deadFrames, walkFrames;
    private UnitHero? framesOf;

    private void EnsureFrames()
    {
        // Binding another hero object reloads all four lists at the next animation. While the idle
        // list is null, the model is asked again.
        if (ReferenceEquals(framesOf, ThisUnitHero) && idleFrames != null) return;
        framesOf = ThisUnitHero;
        idleFrames = ThisUnitHero?.GetIdleSprite();
        attackFrames = ThisUnitHero?.GetAttackSprite();
        deadFrames = ThisUnitHero?.GetDeadSprite();
        walkFrames = ThisUnitHero?.GetWalkSprite();
    }

    public void AnimateIdle()
    {
        // Also catches a delayed call that arrives after the hero fell, which would otherwise
        // replace the dead frames.
        if (!IsAlive()) return;
        EnsureFrames();
        // Haste halves the frame time, for example from 0.3 to 0.15 seconds.
        float delay = TemporaryHasteVariable > 0 ? timeAnimateIdle / 2f : timeAnimateIdle;
        PlayFrames(idleFrames, delay);
    }

    public void AnimateAttack()
    {
        if (!IsAlive()) return;
        EnsureFrames();
        PlayFrames(attackFrames, 0f);
        // Drops the return to idle that an earlier attack scheduled; otherwise it could cut this
        // attack short.
        CancelCall(nameof(AnimateIdle));
        CallLater(nameof(AnimateIdle), TemporaryHasteVariable > 0 ? 0.15f : 0.3f);
    }

    /// <summary>
    /// Unlike the other animations it has no IsAlive check, because FuncDead calls it with HP at 0.
    /// </summary>
    public void AnimateDead()
    {
        EnsureFrames();
        PlayFrames(deadFrames, 0f);
    }

    public virtual void AnimateWalk()
    {
        if (!IsAlive()) return;
        EnsureFrames();
        PlayFrames(walkFrames, 0.15f);
    }

    public void AnimateGameOver()
    {
        // Moves the unit 2.5 to the left of where it stands. PrepareBattle restores
        // DefaultPosition.
        Vector3 p = Obj.LocalPosition;
        Obj.MoveTo(new Vector3(p.X - 2.5f, p.Y, 0f), 0.15f, 0.3f, null);
    }

    #endregion

    #region Tap and hover

    /// <summary>
    /// A tap on the unit's own box hovers it and casts the selected spell on it. A tap while its health bar is
    /// hovered only hovers: the bar casts on its own release, so one click on a bar casts once.
    /// </summary>
    private void CheckTap()
    {
        if (!Misc.WasTappedThisFrame()) return;
        Camera2D? camera = Camera2D.Active;
        if (camera == null) return;
        Vector3 world = camera.ScreenToWorld(PointerScreenPosition());
        BoxCollider2D? hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        // Each unit tests the same tap against its own object, so tapping one hero drops the
        // highlight of the others through the else branch.
        bool onSprite = hit != null && ReferenceEquals(hit.Obj, Obj);
        bool onBar = ThisPrefabHPUnit != null && ThisPrefabHPUnit.isHovering;
        if (onSprite || onBar)
        {
            OnHoverEnter();
            if (onSprite)
            {
                tapSelectedFor = 0f;
                OnMouseUpCustom();
            }
        }
        else
        {
            OnHoverExit();
        }
    }

    /// <summary>How long a tap on the figure keeps it highlighted when no cast on it follows.</summary>
    public const float TapSelectionTime = 0.3f;

    // Seconds since the figure was tapped, or below 0 when no tap holds it highlighted.
    private float tapSelectedFor = -1f;

    /// <summary>
    /// A tap selects the hero until the casts it started are done, or the hero goes down: the highlight
    /// must not stay on a hero nothing is aimed at. Hovering the bar and the gamepad's choice hold it on their own.
    /// </summary>
    private void EndTapSelection()
    {
        if (tapSelectedFor < 0f) return;
        if (!isHovering)
        {
            // The highlight ended some other way, or OnHoverEnter refused it, so there is nothing
            // left to time.
            tapSelectedFor = -1f;
            return;
        }
        // Unscaled time, so the highlight lasts as long in real seconds whatever the game speed.
        tapSelectedFor += GameTime.UnscaledDelta;
        PrefabHeroOrvo? healer = PrefabHeroOrvo.SharedPrefabHeroOrvo;
        bool aimedAt = healer != null && healer.ArrayQueueTarget.Contains(this);
        // A standing hero stays highlighted while the healer's queue still targets it, and for at
        // least 0.3 seconds after the tap.
        if (IsAlive() && (aimedAt || tapSelectedFor < TapSelectionTime)) return;
        // The timer is kept, so the check repeats in the next frames and the highlight ends once
        // the pointer leaves the bar.
        if (ThisPrefabHPUnit != null && ThisPrefabHPUnit.isHovering) return;
        tapSelectedFor = -1f;
        OnHoverExit();
    }

    private static Vector2 PointerScreenPosition()
    {
        InputState? input = GameHost.Current?.Input;
        // A current touch wins over the mouse; with no touch or no input state, the mouse position
        // is used.
        if (input != null && input.TouchSupported && input.TouchCount > 0) return input.GetTouch(0).Position;
        Vector3 mouse = Misc.GetMousePosition();
        return new Vector2(mouse.X, mouse.Y);
    }

    public void OnMouseUpCustom()
    {
        if (!IsPlaying()) return;
        PartyExternalCalls.CastSelectedSpellOn(this);
    }

    public void OnHoverEnter()
    {
        // Outside play, hovering works only for the gamepad.
        if (!IsPlaying() && !PartyExternalCalls.IsJoystickActive()) return;
        if (isHovering) return;
        // Set before the bar is told, so a call coming back from the bar would end at the check
        // above.
        isHovering = true;
        if (ThisSpriteRenderer != null) ThisSpriteRenderer.Material = hoverMaterial;
        ThisPrefabHPUnit?.OnHoverEnter();
        SoundManager.playAudio("HoverUnit");
    }

    public void OnHoverExit()
    {
        // With the gamepad active, the unit whose bar is selected keeps its highlight, even when a
        // tap elsewhere asks to end it.
        if (PartyExternalCalls.IsJoystickActive() && ThisPrefabHPUnit != null
            && ReferenceEquals(EngineBattle.SharedEngineBattle?.SelectedPrefabHPUnit, ThisPrefabHPUnit)) return;
        if (!isHovering) return;
        isHovering = false;
        if (ThisSpriteRenderer != null) ThisSpriteRenderer.Material = defaultMaterial;
        ThisPrefabHPUnit?.OnHoverExit();
    }

    #endregion

    #region Helpers

    protected static bool IsPlaying() => EngineBattle.SharedEngineBattle?.Isplaying ?? false;

    /// <summary>
    /// The number of a skill node, found by its exact text name. Callers act on it when it is above
    /// 0.
    /// </summary>
    protected static double_quelm Node(string name) => EngineTavern.GetSkillNodeNumber_ByName(name);

    protected Vector2 NumberAnchor2D()
    {
        Vector3 p = GetPositionForNumber();
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Without a number holder in the scene nothing is shown and the hit or heal goes on.
    /// </summary>
    public void ShowNumber(double_quelm number, Kind kind) => HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber(number, NumberAnchor2D(), kind);

    public void ShowText(string text, Kind kind) => HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber(text, NumberAnchor2D(), kind);

    #endregion
}
