using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The healer's battle HUD: the mana gauge, the casting bar, the selected spell's name and the bar of
/// 16 spell slots (two rows of eight, keys 1-8 and Q-I).
/// </summary>
public class HolderPlayerStats : Behaviour
{
    public const string TextSpellDisabled = "Spell is disabled";

    public static HolderPlayerStats? SharedHolderPlayerStats;

    public SceneObject? ManaImage;
    public UIImage? ManaSprite;
    public UIText? TextMana;
    public RectTransform? HolderCircleMoving;
    public SceneObject? HolderCasting;
    public UIText? TextSpellName;
    public UIText? TextSpellName_2;
    public UIImage? CastingBar;
    public SceneObject? HolderSpellChoice;
    public List<PrefabSpellChoice> ArrayPrefabSpellChoice = new();
    public PrefabSpellChoice? SelectedPrefabSpellChoice;
    public float fillSpeed = 0.5f;
    public Routine? manaRoutine;

    /// <summary>The slot keys in slot order.</summary>
    public static readonly Key[] ShortcutKeys =
    {
        Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8,
        Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U, Key.I,
    };

    // The frame and unit of the last cast asked for by a tap, so a tap that reaches both a unit's
    // sprite test and its health bar casts once.
    private readonly List<ActiveAbility> silencedSpells = new();
    private int lastUnitCastFrame = -1;
    private PrefabUnit? lastUnitCast;
    private float manaFillTarget;

    // Every cast changes the mana: its text is written here and its fill runs in a routine made once.
    private readonly char[] manaChars = new char[16];
    private StepRoutine? manaFill;
    private Routine? manaFillHandle;
    private SceneObject? shakenManaIcon;
    private Action? settleManaIcon;
    private readonly List<SceneObject> swapHits = new();

    protected override void Awake()
    {
        SharedHolderPlayerStats = this;
        PartyExternalCalls.OnCastSelectedSpellOn = CastSelectedSpellOnUnitHook;
        PartyExternalCalls.OnReduceRaiseCooldown = ReduceRaiseCooldown;
        ArrayPrefabSpellChoice.Clear();
        if (HolderSpellChoice == null) return;
        for (int i = 0; i < HolderSpellChoice.ChildCount; i++)
        {
            PrefabSpellChoice? slot = HolderSpellChoice.GetChild(i).GetComponent<PrefabSpellChoice>();
            if (slot != null) ArrayPrefabSpellChoice.Add(slot);
        }
    }

    /// <summary>The slots and the selected name: they step aside while the healer walks under them.</summary>
    public List<CanvasGroup> WalkAsideGroups = new();

    /// <summary>Seconds the bar takes to step aside, and to come back.</summary>
    public const float WalkAsideOut = 0.1f, WalkAsideIn = 0.2f;

    private float walkAsideAlpha = 1f;

    protected override void Update()
    {
        StepAsideForTheHealer();
        if (!(EngineBattle.SharedEngineBattle?.Isplaying ?? false)) return;
        InputState? input = GameHost.Current?.Input;
        if (input == null) return;
        for (int i = 0; i < ShortcutKeys.Length; i++)
        {
            if (input.WasKeyPressed(ShortcutKeys[i])) TryUseIndex(i);
        }
    }

    /// <summary>
    /// On his way to the front (the battle's start, each walk to the next stage) and back, the healer
    /// passes under the bar; he cannot cast while he walks, so the bar fades out of his way until he
    /// stands at his place again.
    /// </summary>
    void StepAsideForTheHealer()
    {
        bool walking = PrefabHeroOrvo.SharedPrefabHeroOrvo is { CurrentAnimation: PrefabHeroOrvo.EnumAnimationName.Push };
        float target = walking ? 0f : 1f;
        if (walkAsideAlpha == target) return;
        float step = GameTime.Delta / (walking ? WalkAsideOut : WalkAsideIn);
        walkAsideAlpha = walking ? MathF.Max(target, walkAsideAlpha - step) : MathF.Min(target, walkAsideAlpha + step);
        bool shown = walkAsideAlpha > 0.5f;
        for (int i = 0; i < WalkAsideGroups.Count; i++)
        {
            WalkAsideGroups[i].Alpha = walkAsideAlpha;
            WalkAsideGroups[i].BlocksRaycasts = shown;
        }
    }

    #region Battle and layout

    public void StartBattle()
    {
        HideUICasting();
        RefreshUI(false);
        SelectedPrefabSpellChoice = null;
        ReloadAllSpells(true);
    }

    /// <summary>Lays the bar out from the learned spells and their saved slots.</summary>
    public void ReloadAllSpells(bool resetCooldown)
    {
        LibraryActiveAbility? roster = LibraryActiveAbility.SharedLibraryActiveAbility;
        // a battle prepared within the roster's first 0.8 s would otherwise get an empty bar
        if (roster != null && roster.ArrayActiveAbility.Count == 0) roster.DelayedLoad();
        List<ActiveAbility?> spells = roster?.GetAllUnlockedAbilities(false) ?? new List<ActiveAbility?>();
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        // the dungeon silenced spells, not places on the bar: moved by a swap, a silenced spell stays silenced
        silencedSpells.Clear();
        if (!resetCooldown)
        {
            foreach (PrefabSpellChoice slot in ArrayPrefabSpellChoice)
                if (slot.SpellDisabled && slot.ThisActiveAbility != null) silencedSpells.Add(slot.ThisActiveAbility);
        }
        for (int i = 0; i < ArrayPrefabSpellChoice.Count; i++)
        {
            PrefabSpellChoice slot = ArrayPrefabSpellChoice[i];
            ActiveAbility? spell = i < spells.Count ? spells[i] : null;
            if (spell != null && resetCooldown) spell.CurrentCooldown = 0;
            slot.Ctr(i, spell);
            if (spell != null && silencedSpells.Contains(spell)) slot.ToggleSpellDisabled(true);
            if (spell != null) db?.SetSaveObject(spell.Name + "_Slot", i + 1, ObjectSaved.enumCategory.PlayerProgress);
            if (SelectedPrefabSpellChoice == null && spell != null)
            {
                SelectedPrefabSpellChoice = slot;
                ShowSelectedSpellName(spell.Name);
            }
        }
        FocusListBattle.Clear();
        for (int i = 0; i < ArrayPrefabSpellChoice.Count; i++)
        {
            ArrayPrefabSpellChoice[i].ShowSelected(ArrayPrefabSpellChoice[i] == SelectedPrefabSpellChoice);
            if (ArrayPrefabSpellChoice[i].ThisButton != null) FocusListBattle.Add(ArrayPrefabSpellChoice[i].ThisButton!);
        }
        JoystickManager.sharedJoystickManager?.SetActiveButtonsBattle(FocusListBattle);
    }

    /// <summary>The slots' buttons, in slot order: the battle's focus list.</summary>
    public readonly List<GenericButtonBehaviour> FocusListBattle = new();

    public PrefabSpellChoice? GetPrefabSpellChoiceBySkillName(string name)
    {
        for (int i = 0; i < ArrayPrefabSpellChoice.Count; i++)
        {
            ActiveAbility? spell = ArrayPrefabSpellChoice[i].ThisActiveAbility;
            if (spell != null && string.Equals(spell.Name, name, StringComparison.Ordinal)) return ArrayPrefabSpellChoice[i];
        }
        return null;
    }

    public PrefabSpellChoice? GetSelectedPrefabSpellChoice() => SelectedPrefabSpellChoice;

    /// <summary>Called after a spell was queued: the selection stays, so the next tap casts it again.</summary>
    public void RemoveSelectedPrefabSpellChoice()
    {
    }

    public void TryUseIndex(int i)
    {
        if (i >= 0 && i < ArrayPrefabSpellChoice.Count) ArrayPrefabSpellChoice[i].FuncMouseUp(null);
    }

    public void SelectPrefabSpellChoice(PrefabSpellChoice slot)
    {
        SelectPrefab_AfterSwap(slot);
        ActiveAbility? spell = slot.ThisActiveAbility;
        if (spell != null && !spell.InstantUse && (EngineBattle.SharedEngineBattle?.Isplaying ?? false))
        {
            SoundManager.playAudio("SelectSkillOn");
        }
    }

    public void SelectPrefab_AfterSwap(PrefabSpellChoice slot)
    {
        SelectedPrefabSpellChoice = slot;
        for (int i = 0; i < ArrayPrefabSpellChoice.Count; i++)
        {
            ArrayPrefabSpellChoice[i].ShowSelected(ArrayPrefabSpellChoice[i] == slot);
        }
        if (slot.ThisActiveAbility != null) ShowSelectedSpellName(slot.ThisActiveAbility.Name);
    }

    /// <summary>
    /// A tap on a unit (its sprite or its health bar) casts the selected spell on it. A silenced slot
    /// refuses here as from the bar; a second request for the same unit in the same frame is dropped.
    /// </summary>
    public void CastSelectedSpellOnUnit(PrefabUnit unit)
    {
        PrefabSpellChoice? slot = SelectedPrefabSpellChoice;
        if (slot?.ThisActiveAbility == null) return;
        if (!(EngineBattle.SharedEngineBattle?.Isplaying ?? false)) return;
        int frame = GameTime.FrameCount;
        if (frame == lastUnitCastFrame && unit == lastUnitCast) return;
        lastUnitCastFrame = frame;
        lastUnitCast = unit;
        if (slot.SpellDisabled)
        {
            PrefabHeroOrvo.SharedPrefabHeroOrvo?.ShowError(TextSpellDisabled);
            return;
        }
        PrefabHeroOrvo.SharedPrefabHeroOrvo?.StartCastingSpell(slot.ThisActiveAbility, unit);
    }

    private bool CastSelectedSpellOnUnitHook(PrefabUnit unit)
    {
        if (SelectedPrefabSpellChoice?.ThisActiveAbility == null) return false;
        CastSelectedSpellOnUnit(unit);
        return true;
    }

    private void ReduceRaiseCooldown(float seconds) =>
        GetPrefabSpellChoiceBySkillName("Raise")?.ThisActiveAbility?.ReduceCooldown(seconds);

    /// <summary>The slot in a direction from the selected one (0 right, 1 down, 2 left, 3 up); the selected one at an edge.</summary>
    public PrefabSpellChoice? GetPrefabSpellChoice_atDirection(int direction)
    {
        if (SelectedPrefabSpellChoice == null) return null;
        int s = SelectedPrefabSpellChoice.ThisSequence;
        int row = s / 8, column = s % 8;
        switch (direction)
        {
            case 0: column = Math.Min(column + 1, 7); break;
            case 1: if (s < 8) row += 1; break;
            case 2: column = Math.Max(column - 1, 0); break;
            case 3: if (s > 7) row -= 1; break;
        }
        int target = column + 8 * row;
        for (int i = 0; i < ArrayPrefabSpellChoice.Count; i++)
        {
            if (ArrayPrefabSpellChoice[i].ThisSequence == target) return ArrayPrefabSpellChoice[i];
        }
        return null;
    }

    /// <summary>The bar slot under a pointer event, else null.</summary>
    public PrefabSpellChoice? GetSwapTarget(PointerEvent e)
    {
        List<SceneObject> hits = swapHits;
        hits.Clear();
        UIEvents.RaycastAll(e.Position, hits);
        for (int i = 0; i < hits.Count; i++)
        {
            PrefabSpellChoice? slot = hits[i].GetComponentInParent<PrefabSpellChoice>();
            if (slot != null && ArrayPrefabSpellChoice.Contains(slot)) return slot;
        }
        return null;
    }

    #endregion

    #region Gauges

    public void RefreshUI(bool animateIt)
    {
        int mana = PrefabHeroOrvo.SharedPrefabHeroOrvo?.CurrentMana ?? 0;
        int max = PlayerDatabase.SharedPlayerDatabase?.GetPlayerMaxMana() ?? 0;
        if (TextMana != null)
        {
            if (mana.TryFormat(manaChars, out int n, "N0", System.Globalization.CultureInfo.InvariantCulture)) TextMana.SetText(manaChars.AsSpan(0, n));
            else TextMana.Text = Misc.MoneyFormat(mana);
        }
        manaFillTarget = max > 0 ? Math.Clamp((float)mana / max, 0f, 1f) : 0f;

        if (manaRoutine != null) StopRoutine(manaRoutine);
        manaRoutine = null;
        if (animateIt && ManaSprite != null && Obj.ActiveInHierarchy) manaRoutine = manaFillHandle = StartRoutine(AnimateManaFill(), manaFillHandle);
        else if (ManaSprite != null) ManaSprite.FillAmount = manaFillTarget;

        if (HolderCircleMoving != null)
        {
            HolderCircleMoving.SizeDelta = new Vector2(HolderCircleMoving.SizeDelta.X, manaFillTarget * 24f);
        }
    }

    private StepRoutine AnimateManaFill()
    {
        manaFill ??= new StepRoutine(StepManaFill);
        filledImage = ManaSprite!;
        return manaFill;
    }

    private UIImage? filledImage;

    // One frame of the fill's move to its target; the last frame lands on it.
    private bool StepManaFill()
    {
        UIImage image = filledImage!;
        if (MathF.Abs(image.FillAmount - manaFillTarget) > 0.001f)
        {
            float step = fillSpeed * GameTime.Delta;
            float now = image.FillAmount;
            image.FillAmount = now < manaFillTarget ? MathF.Min(now + step, manaFillTarget) : MathF.Max(now - step, manaFillTarget);
            return true;
        }
        image.FillAmount = manaFillTarget;
        manaRoutine = null;
        return false;
    }

    public void ShakeManaImage()
    {
        if (ManaImage == null) return;
        SceneObject icon = ManaImage;
        TweenManager.RemoveAllTween(icon);
        shakenManaIcon = icon;
        icon.Shake(new Vector3(3f, 3f, 3f), 0.1f, settleManaIcon ??= SettleManaIcon);
        icon.ScaleRebound(1.1f, 0.1f, null);
    }

    // The shake's end puts the icon back in place and size.
    private void SettleManaIcon()
    {
        SceneObject? icon = shakenManaIcon;
        if (icon == null) return;
        icon.LocalPosition = Vector3.Zero;
        icon.LocalScale = Vector3.One;
    }

    public void RefreshUICasting(float percent, string spellName)
    {
        if (HolderCasting != null && !HolderCasting.ActiveSelf) HolderCasting.SetActive(true);
        if (CastingBar != null) CastingBar.FillAmount = percent;
        if (TextSpellName_2 != null && !ReferenceEquals(TextSpellName_2.Text, spellName)) TextSpellName_2.Text = spellName;
    }

    public void HideUICasting() => HolderCasting?.SetActive(false);

    public void ShowSelectedSpellName(string name)
    {
        if (TextSpellName == null) return;
        TextSpellName.Text = name;
        SceneObject label = TextSpellName.Obj;
        label.SetActive(true);
        label.FadeIn(0.1f, null);
        label.LocalScale = new Vector3(1.3f, 1.15f, 1.15f);
        label.ScaleTo(1f, 0.1f, null);
    }

    #endregion
}
