/*
 * Runs one slot of the spell bar, from binding a spell to pressing or dragging it. Ctr resets the
 * slot and wires the button's callbacks to the methods here. The sweep coroutine is more than a
 * picture: it lowers the spell's CurrentCooldown itself and ends in DoneAnimate. FuncMouseDown
 * arms a possible drag, Update turns it into one once the pointer has moved far enough, and
 * FuncMouseUp either releases the running drag or checks the spell and hands it to the healer.
 */
using System.Collections;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One slot of the spell bar: its spell, key label, cooldown sweep, selection mark and drag start.</summary>
public class PrefabSpellChoice : Behaviour
{
    /// <summary>
    /// Indexed by the slot's sequence: 0 shows "1", 8 shows "Q" and 15 shows "I". Ctr leaves the
    /// label empty for an index outside the list.
    /// </summary>
    public static readonly List<string> ShortcutList = new()
    {
        "1", "2", "3", "4", "5", "6", "7", "8", "Q", "W", "E", "R", "T", "Y", "U", "I",
    };

    public ActiveAbility? ThisActiveAbility;
    public int ThisSequence;
    public UIText? TextShortcut;
    public UIImage? ImageSpell;
    public UIImage? ImageHover;
    public UIImage? Border;
    public SceneObject? Selected;
    public UIImage? ImageCooldown;
    public SceneObject? ImageDoneCooldown;
    public SceneObject? DisableIcon;
    public bool SpellDisabled;
    public GenericButtonBehaviour? ThisButton;
    public Routine? cooldownRoutine;
    /// <summary>
    /// isPointerDown means a press that may still become a drag; isDragging means it has become
    /// one, which stops Update from starting it again.
    /// </summary>
    public bool isPointerDown, isDragging;
    public Vector2 pointerDownPos;
    public float dragThreshold = 15f;

    /// <summary>
    /// Full cooldown taken when the sweep starts, so the fill keeps one scale even if the spell's
    /// cooldown changes midway.
    /// </summary>
    private float sweepFull;

    /// <summary>Binds the slot to its index and spell (or none) and resets its look.</summary>
    public void Ctr(int sequence, ActiveAbility? spell)
    {
        if (spell != null) Log.Info("Ctr spell = " + spell.Name);
        ThisActiveAbility = spell;
        ThisSequence = sequence;
        Selected?.SetActive(false);
        if (ImageCooldown != null)
        {
            // DoneAnimate hides this image, so a reused slot has to show it again, emptied.
            ImageCooldown.Obj.SetActive(true);
            ImageCooldown.FillAmount = 0;
        }
        ImageDoneCooldown?.SetActive(false);
        DisableIcon?.SetActive(false);
        SpellDisabled = false;
        // A sweep left running would go on with the new spell, since it reads ThisActiveAbility
        // afresh on each pass.
        StopSweep();

        if (TextShortcut != null) TextShortcut.Text = sequence >= 0 && sequence < ShortcutList.Count ? ShortcutList[sequence] : "";
        Border?.Obj.SetActive(true);
        if (spell != null)
        {
            TextShortcut?.Obj.SetActive(false);
            if (ImageSpell != null)
            {
                ImageSpell.Obj.SetActive(true);
                ImageSpell.Sprite = spell.GetSprite();
            }
            // A spell that arrives with time left picks its sweep up from there.
            if (spell.CurrentCooldown > 0) AnimateCooldown();
        }
        else
        {
            TextShortcut?.Obj.SetActive(true);
            ImageSpell?.Obj.SetActive(false);
        }

        // Ctr may run many times on one slot; the callbacks belong to the slot, not the spell, so
        // they are set once.
        if (ThisButton == null)
        {
            ThisButton = Obj.GetComponent<GenericButtonBehaviour>() ?? Obj.AddComponent<GenericButtonBehaviour>();
            ThisButton.AdditionalHoverFunction = FuncMouseOver;
            ThisButton.AdditionalHoverJoystickFunction = FuncMouseOverJoystick;
            ThisButton.AdditionalMouseExitFunction = FuncMouseExit;
            ThisButton.AdditionalMouseDownFunction = FuncMouseDown;
            ThisButton.AdditionalMouseUpFunction = FuncMouseUpPointer;
        }
    }

    public bool IsOnCooldown => ThisActiveAbility != null && ThisActiveAbility.CurrentCooldown > 0;

    #region Cooldown

    /// <summary>(Re)starts the sweep; it measures the remaining time against the full cooldown of this moment.</summary>
    public void AnimateCooldown()
    {
        StopSweep();
        ImageCooldown?.Obj.SetActive(true);
        // A hidden slot starts no sweep, so its cooldown is not counted down from here until this
        // is called again while visible.
        if (ThisActiveAbility == null || !Obj.ActiveInHierarchy) return;
        sweepFull = ThisActiveAbility.GetCooldown();
        cooldownRoutine = StartRoutine(CooldownSweep());
    }

    private IEnumerator CooldownSweep()
    {
        // the first step runs at once: a cooldown already at 0 finishes without waiting a frame
        while (true)
        {
            ActiveAbility? spell = ThisActiveAbility;
            if (spell == null || spell.CurrentCooldown <= 0)
            {
                if (ImageCooldown != null) ImageCooldown.FillAmount = 0;
                // Cleared before DoneAnimate so that no handle to a finished routine is left
                // behind for StopSweep.
                cooldownRoutine = null;
                DoneAnimate();
                yield break;
            }
            yield return null;
            // The slot may have been rebound or the cooldown cleared during the wait, so the spell
            // is read again; the loop's top then finishes the sweep.
            spell = ThisActiveAbility;
            if (spell == null || spell.CurrentCooldown <= 0) continue;
            float dt = GameTime.Delta;
            // Angel Form's own cooldown ignores the battle's speed multiplier. For other spells a
            // multiplier of 1.5 turns a 0.02 second frame into 0.03.
            if (spell.Name != "Angel Form") dt *= EngineBattle.SharedEngineBattle?.GetMultiplierCooldownSpeed() ?? 1f;
            spell.CurrentCooldown = MathF.Max(0, spell.CurrentCooldown - dt);
            // Shows the share still to wait: 3 seconds left of 12 fills a quarter. The check
            // avoids dividing by a zero cooldown.
            if (ImageCooldown != null) ImageCooldown.FillAmount = sweepFull > 0 ? spell.CurrentCooldown / sweepFull : 0;
        }
    }

    private void StopSweep()
    {
        if (cooldownRoutine != null) StopRoutine(cooldownRoutine);
        cooldownRoutine = null;
    }

    /// <summary>
    /// Also makes the spell ready by zeroing its cooldown, so calling this is not a purely visual
    /// act.
    /// </summary>
    public void DoneAnimate()
    {
        ImageCooldown?.Obj.SetActive(false);
        if (ThisActiveAbility != null) ThisActiveAbility.CurrentCooldown = 0;
        Obj.ScaleRebound(1.15f, 0.1f, null);
        if (ImageDoneCooldown != null)
        {
            ImageDoneCooldown.SetActive(true);
            // Put back to the left edge first, because the previous slide left it on the right.
            ImageDoneCooldown.LocalPosition = new Vector3(-15f, ImageDoneCooldown.LocalPosition.Y, 0f);
            ImageDoneCooldown.MoveTo(new Vector3(15f, ImageDoneCooldown.LocalPosition.Y, 0f), 0.3f, null);
        }
    }

    #endregion

    #region Press, hover and drag

    /// <summary>A press of the slot (pointer release, or its key with no event).</summary>
    public void FuncMouseUp(PointerEvent? e)
    {
        PopupTooltip.Live?.HidePopup();
        // A running drag takes the release before anything else, so dropping a spell on a slot
        // does not also cast that slot's spell.
        HolderDraggingSpell? ghost = HolderDraggingSpell.SharedHolderDraggingSpell;
        if (ghost != null && ghost.isDragging)
        {
            ghost.OnRelease(e);
            return;
        }
        isPointerDown = false;
        isDragging = false;

        ActiveAbility? spell = ThisActiveAbility;
        PrefabHeroOrvo? healer = PrefabHeroOrvo.SharedPrefabHeroOrvo;
        HolderPlayerStats? bar = HolderPlayerStats.SharedHolderPlayerStats;
        if (spell == null || healer == null || bar == null) return;
        // The checks run from disabled to cooldown to mana, and the first that fails decides the
        // message. A spell already in the queue is turned away without one.
        if (SpellDisabled)
        {
            healer.ShowError(HolderPlayerStats.TextSpellDisabled);
            return;
        }
        if (spell.CurrentCooldown > 0)
        {
            healer.ShowError(PrefabHeroOrvo.TextOnCooldown);
            Log.Info("skill on cooldown");
            return;
        }
        if (healer.CurrentMana < spell.GetManaCost())
        {
            healer.ShowError(PrefabHeroOrvo.TextNoMana);
            Log.Info("Not enough mana");
            return;
        }
        if (healer.HasQueueAbility(spell))
        {
            Log.Info("Already Queue ability");
            return;
        }

        // Selection comes before the cast decision: a spell that needs a target stops at the
        // return below and stays selected.
        bar.SelectPrefabSpellChoice(this);
        Obj.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        Obj.ScaleTo(1f, 0.1f, null);

        // Charges already promised to targeted spells waiting in the queue are not free any more.
        int charges = (EngineBattle.SharedEngineBattle?.GetBattleBuffNumber(BattleBuff.EnumBattleBuffType.CastAll) ?? default).ToInt();
        // With 2 charges and 1 promised to a queued spell, 1 is free, and a targeted spell may
        // then be cast without a target.
        int free = charges - healer.CountQueuedCastAllUses();
        if (!spell.InstantUse && !(free > 0 && healer.CanUseCastAll)) return;

        healer.StartCastingSpell(spell, null);
        // a press the healer refused silently (walking, not playing) keeps the flag for the next one
        if (healer.CanUseCastAll && free <= 1 && healer.HasQueueAbility(spell)) healer.CanUseCastAll = false;
    }

    private void FuncMouseUpPointer(PointerEvent e) => FuncMouseUp(e);

    public void FuncMouseOver()
    {
        if (ThisActiveAbility == null) return;
        ShowInfo();
        if (!IsOnCooldown) ImageHover?.Obj.SetActive(true);
    }

    public void FuncMouseOverJoystick()
    {
        Log.Info("FuncMouseOverJoystick");
        if (ThisActiveAbility == null) return;
        // Unlike pointer hover, joystick focus shows the tooltip just when the player's option is
        // 1, and it also selects the slot.
        ToggleShowInfo();
        HolderPlayerStats.SharedHolderPlayerStats?.SelectPrefabSpellChoice(this);
    }

    public void FuncMouseExit()
    {
        if (ThisActiveAbility == null) return;
        PopupTooltip.Live?.HidePopup();
        if (!IsOnCooldown) ImageHover?.Obj.SetActive(false);
    }

    public void FuncMouseDown(PointerEvent e)
    {
        if (ThisActiveAbility == null) return;
        ShowInfo();
        // A spell on cooldown shows its tooltip but cannot be dragged, as the press is not armed.
        if (IsOnCooldown) return;
        Vector3 mouse = Misc.GetMousePosition();
        pointerDownPos = new Vector2(mouse.X, mouse.Y);
        isPointerDown = true;
        isDragging = false;
    }

    protected override void Update()
    {
        if (!isPointerDown || isDragging) return;
        Vector3 mouse = Misc.GetMousePosition();
        // The move must exceed the threshold: at 15, an offset of 9 by 12 measures exactly 15 and
        // is still a press.
        if (Vector2.Distance(new Vector2(mouse.X, mouse.Y), pointerDownPos) <= dragThreshold) return;
        isDragging = true;
        HolderDraggingSpell.SharedHolderDraggingSpell?.Ctr(this);
    }

    protected override void OnDisable()
    {
        // a drag never survives the bar being hidden
        isPointerDown = false;
        isDragging = false;
    }

    public void ToggleShowInfo()
    {
        if ((PlayerDatabase.SharedPlayerDatabase?.GetIntSaveObject("OpsiShowSpellInfo") ?? 0) == 1) ShowInfo();
        else PopupTooltip.Live?.HidePopup();
    }

    /// <summary>The spell's tooltip: name, its node's effect text and the stats of the moment.</summary>
    public void ShowInfo()
    {
        ActiveAbility? spell = ThisActiveAbility;
        PopupTooltip? tooltip = PopupTooltip.Live;
        if (spell == null || tooltip == null) return;
        // A missing tavern, tree entry or node gives an empty effect line rather than no tooltip.
        string effect = EngineTavern.SharedEngineTavern?.GetPrefabSkillTreeByName(spell.Name)?.ThisSkillNode?.GetEffectDescription() ?? "";
        string text = spell.Name + "\n" + effect + "\n" + spell.GetActiveAbilityStats();
        System.Globalization.CultureInfo inv = System.Globalization.CultureInfo.InvariantCulture;
        // The texts carry plain-word placeholders, filled in on each showing so the numbers are
        // current. They are replaced wherever they occur, so a new placeholder must not contain an
        // existing one. The invariant culture keeps the decimal point the same in all languages.
        text = text.Replace("regen_duration", Tuning.GetRegenDuration().ToString(inv))
                   .Replace("haste_duration", Haste.GetHasteBuffDuration().ToString(inv))
                   .Replace("esuna_number", Esuna.GetEsunaNumber().ToString(inv))
                   .Replace("angel_duration", ActiveAbility.StatColor + AngelForm.GetAngelFormDuration().ToString(inv) + "</color>")
                   .Replace("angel_speedup", ActiveAbility.StatColor + AngelForm.GetAngelFormCooldownFasten().ToString(inv) + "</color>")
                   .Replace("angel_heal", ActiveAbility.StatColor + AngelForm.GetAngelFormHealingAmplify().ToString(inv) + "</color>");
        // by the pointer, or over the slot's world position in focus mode
        tooltip.ShowTooltipForElement(text, Obj, new Vector2(0f, 100f), PopupTooltip.EnumTooltipPosition.TOP, 0.3f);
    }

    /// <summary>A dungeon silences (or frees) the slot.</summary>
    public void ToggleSpellDisabled(bool disabled)
    {
        // FuncMouseUp refuses the press while this is set. Ctr clears it, so a slot bound anew has
        // to be disabled again.
        SpellDisabled = disabled;
        DisableIcon?.SetActive(disabled);
    }

    public void ShowSelected(bool on) => Selected?.SetActive(on);

    public void ResetRotation() => Obj.RotateTo(0f, 0.05f, null);

    /// <summary>Shows or hides the icon and key label while the slot's spell is being dragged.</summary>
    public void ShowDragging(bool dragging)
    {
        // An empty slot already shows its key label and no icon, so it has nothing to swap.
        if (ThisActiveAbility == null) return;
        ImageSpell?.Obj.SetActive(!dragging);
        TextShortcut?.Obj.SetActive(dragging);
    }

    #endregion
}
