/*
 * Shows the details of the selected skill node and keeps them current while the box is open.
 * ShowPopup stores the node, has RefreshUI build the texts and lets SetPost place the box shortly
 * afterwards. Update compares node, level and currency with what was last drawn and redraws only
 * on a difference. A tap schedules DelayedHide, which waits for a press held on the node and
 * respects the short CanClose lock set by each new selection. SelectedPrefabSkillTree is the
 * shared state: once it is null, refreshing, placing and tap handling do nothing.
 */
using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The info box of the skill tree: name, effect with live numbers, level, what the next level brings,
/// price and why it cannot be bought. Not a stack popup: a tap anywhere but on the selected node closes it.
/// </summary>
public class PopupSkillInfo : Behaviour
{
    public static PopupSkillInfo? SharedPopupSkillInfo;

    public UIText? TextName;
    public UIText? TextLevel;
    public UIText? TextDesc;
    public UIText? TextPrice;
    public UIImage? ImageCurrency;
    public SceneObject? BgError;
    public UIText? TextError;
    public RectTransform? bg;
    public Outline? outline;
    public PrefabSkillTree? SelectedPrefabSkillTree;
    /// <summary>
    /// False for 0.3 seconds after a new selection, so the tap that opened the box does not also
    /// close it.
    /// </summary>
    public bool CanClose = true;
    public SceneObject? ImageUpgrade;
    public int cntloop;

    public const string ResetHintFocus = "You can also press the Cancel button on a skill node to reset it and all connected nodes.";
    public const string ResetHintTouch = "You can also hold-tap on a skill node to reset it and all connected nodes.";

    static readonly Color NameUnlearned = Misc.GetColor(120, 138, 135, 1);
    static readonly Color NameLearned = Misc.GetColor(91, 191, 197, 1);
    static readonly Color NameMaxed = Misc.GetColor(251, 185, 84, 1);

    // What the periodic refresh last drew from: a rebuild only when one of them moved, so an open box
    // costs no text building while nothing changes.
    private PrefabSkillTree? drawnNode;
    private int drawnLevel = -1;
    private double_quelm drawnHave;
    /// <summary>
    /// Created on first use and kept, so repeated upgrade effects share one delegate.
    /// </summary>
    private Action? hideUpgradeImage;

    protected override void Awake()
    {
        SharedPopupSkillInfo = this;
        bg ??= Obj.Find("bg")?.Rect;
        if (bg != null) outline ??= bg.Obj.GetComponent<Outline>();
        ImageUpgrade ??= Obj.Find("ImageUpgrade");
        // The box starts hidden; ShowPopup activates it.
        Obj.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (SharedPopupSkillInfo == this) SharedPopupSkillInfo = null;
    }

    public void ShowPopup(PrefabSkillTree whatChoice)
    {
        // Selecting the node already shown changes nothing, so the box neither jumps nor renews
        // its close lock. HidePopup clears the selection, which lets the same node open it again.
        if (ReferenceEquals(SelectedPrefabSkillTree, whatChoice)) return;
        SelectedPrefabSkillTree?.MobileHideHover();
        Obj.SetActive(true);
        // Parked far from the centre until SetPost moves it, because the right place depends on a
        // height known only after the texts are laid out.
        Obj.Position = new Vector3(-1000f, 1000f, 0f);
        SelectedPrefabSkillTree = whatChoice;
        RefreshUI(true);
        DisableCanClose();
    }

    public void DisableCanClose()
    {
        CanClose = false;
        // Drops the timer of an earlier selection, which would otherwise end the new lock too
        // soon. Select one node at 0 s and another at 0.2 s, and closing is allowed from 0.5 s,
        // not 0.3 s.
        CancelCall(nameof(EnableCanClose));
        CallLater(nameof(EnableCanClose), 0.3f);
    }

    public void EnableCanClose() => CanClose = true;

    /// <summary>
    /// Pass true only when the box has to be placed anew; the periodic refresh passes false, so the
    /// box keeps its place and does not replay its bounce.
    /// </summary>
    public void RefreshUI(bool resetPosition)
    {
        PrefabSkillTree? view = SelectedPrefabSkillTree;
        SkillNode? node = view?.ThisSkillNode;
        if (view == null || node == null) return;
        Obj.SetActive(true);

        int level = PrefabSkillTree.ClampedLevel(node);
        int max = node.MaxLevel;
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        double_quelm have = db?.GetResource(node.CurrencyUsed) ?? 0;
        // These three are what NeedsRedraw compares against, so they must hold the same values the
        // texts below are built from.
        drawnNode = view;
        drawnLevel = level;
        drawnHave = have;

        if (TextName != null) TextName.Text = (level >= max ? "<skillshine>" : "") + "<wave>" + node.Name;

        // "xxx" is the current value here too: the box must not show the placeholder itself
        string desc = node.GetEffectDescription().Replace('\u2019', '\'');
        // Spells and weapons are found by the node's name; a node that matches neither simply gets
        // no stats appended.
        ActiveAbility? spell = LibraryActiveAbility.SharedLibraryActiveAbility?.GetActiveAbilityByName(node.Name);
        if (spell != null) desc += spell.GetActiveAbilityStats();
        Weapon? weapon = WeaponManager.SharedWeaponManager?.GetWeaponByName(node.Name);
        if (weapon != null) desc += weapon.GetWeaponStats();
        // Runs after the stats are appended, so tokens inside them are filled in too.
        desc = ReplaceTokens(node.Name, desc);
        if (node.Name == "Reset Point")
            desc += "\n\n<color=#788A87><i>" + (GenericButtonBehaviour.FocusModeActive ? ResetHintFocus : ResetHintTouch) + "</color></i>";

        double_quelm now = node.GetSkillNumber();
        if (TextLevel != null) TextLevel.Text = "Level: " + Num(level) + "/" + Num(max);

        string num;
        SceneObject? priceRow = TextPrice?.Obj.Parent;
        if (level < max)
        {
            // Both the second number and the price belong to the coming level: at level 2 of 5
            // they are those of level 3.
            double_quelm next = node.GetSkillNumber(level + 1);
            num = node.EffectNumberDescription.Replace("&numb1", now.print(true)).Replace("&numb2", "<color=#fbb954>" + next.print(true) + "</color>");
            priceRow?.SetActive(true);
            if (TextPrice != null)
            {
                TextPrice.Text = "<smounce>" + have.print(false) + "/" + PrefabSkillTree.PriceOf(node, level + 1).print(false) + "</color>";
                if (priceRow != null) LayoutRebuilder.ForceRebuild(priceRow.Rect);
            }
            if (ImageCurrency != null) ImageCurrency.Sprite = Tuning.GetSpriteCurrency(node.CurrencyUsed);
            // The node decides whether it can be bought. Its own message wins, and an empty one
            // falls back to naming the missing currency.
            BgError?.SetActive(!view.CanLevelup);
            if (TextError != null)
                TextError.Text = view.errorMessage.Length > 0 ? view.errorMessage : "Not enough " + Tuning.GetCurrencyName(node.CurrencyUsed);
        }
        else
        {
            // After the cut only the text's last placeholder is left, so "&numb2" receives the
            // current value; there is no next level to show.
            num = CutBeforeArrow(node.EffectNumberDescription).Replace("&numb2", now.print(false));
            priceRow?.SetActive(false);
            BgError?.SetActive(false);
        }
        if (num.Length > 0) desc += "\n" + num;
        if (TextDesc != null) TextDesc.Text = desc;

        // Level 0 is unlearned, 1 up to max - 1 is learned, and max is maxed. A node with a single
        // level therefore goes straight from the first colour to the last.
        Color tone = level < 1 ? NameUnlearned : level < max ? NameLearned : NameMaxed;
        if (TextName != null) TextName.Color = tone;
        if (outline != null) outline.EffectColor = tone;

        if (TextDesc?.Obj.Parent != null) LayoutRebuilder.ForceRebuild(TextDesc.Obj.Parent.Rect);
        // SetPost reads the height of bg, so the new text has to be laid out before that call
        // fires.
        if (bg != null) LayoutRebuilder.ForceRebuild(bg);
        if (resetPosition) CallLater(nameof(SetPost), 0.05f);
    }

    /// <summary>
    /// At max level the number text keeps only its last value: the blank, the word before "->", the
    /// blank and the arrow go ("Heal amount &amp;numb1 -> &amp;numb2" becomes "Heal amount &amp;numb2").
    /// </summary>
    public static string CutBeforeArrow(string s)
    {
        int c = s.IndexOf("->", StringComparison.Ordinal);
        if (c >= 0)
        {
            // In "Heal amount &numb1 -> &numb2" the arrow is at c = 19, the blank before it at i =
            // 18 and the blank before the word at j = 11. Removing 10 characters from 11 leaves
            // "Heal amount &numb2". The c > 0 test keeps the search from starting at -1.
            int i = c > 0 ? s.LastIndexOf(' ', c - 1) : -1;
            int j = i >= 1 ? s.LastIndexOf(' ', i - 1) : -1;
            // With no word ahead of the value, as in "&numb1 -> &numb2", j is -1 and everything
            // through the arrow goes; TrimStart then removes the leading blank.
            if (i < 1 || j < 0) s = s.Substring(c + 2);
            else s = s.Remove(j, c + 2 - j);
        }
        return s.TrimStart();
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point a dot whatever the device's language: 1.5 is
    /// never written 1,5.
    /// </summary>
    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    static string Colored(string value) => "<color=#5bbfc5>" + value + "</color>";

    /// <summary>
    /// A text without the token comes back unchanged.
    /// </summary>
    static string Put(string desc, string token, string value) =>
        desc.Contains(token, StringComparison.Ordinal) ? desc.Replace(token, Colored(value)) : desc;

    /// <summary>The live numbers behind the node's tokens.</summary>
    public static string ReplaceTokens(string name, string desc)
    {
        // Names must match exactly, including case. A node whose text gains a token needs a case
        // here, or the raw token reaches the screen.
        switch (name)
        {
            case "Ruby Guard": return Put(desc, "ruby_health", Tuning.GetRubyGuardHealth().print(false));
            case "Ruby Gem": return Put(desc, "ruby_maxhealth", Tuning.GetRubyGem().print(false));
            case "Ruby Weapon": return Put(desc, "ruby_damageplus", Tuning.GetRubyWeapon().print(false));
            case "Ruby Armor": return Put(desc, "ruby_armor", Tuning.GetRubyArmor().print(false));
            case "The Collector": return Put(desc, "collector_maxhp", Tuning.GetCollectorHealth().print(false));
            case "Energy Stone": return Put(desc, "ruby_mana", Tuning.GetEnergyStoneMaxMana().print(false));
            case "Regen": return Put(desc, "regen_duration", Num(Tuning.GetRegenDuration()));
            case "Leather Armor": return Put(desc, "klepon_leather_armor", Tuning.GetLeatherArmorMaxHP().print(false));
            case "Mage Robe": return Put(desc, "madeleine_mage_robe", Tuning.GetMageRobeMaxHP().print(false));
            case "Old but Gold": return Put(desc, "bagel_old_but_gold", Tuning.GetOldButGoldMaxHP().print(false));
            // The 10 is a literal, repeated in PrefabAttackList.ReplaceTokens; change both
            // together or the two texts disagree.
            case "Haste": return Put(desc, "haste_duration", Num(10f));
            case "Esuna": return Put(desc, "esuna_number", Num(Esuna.GetEsunaNumber()));
            case "Poison Arrow": return Put(desc, "klepon_poison_number", PoisonArrow.GetPoisonAmount().print(false));
            case "Momentum": return Put(desc, "momentum_number", Num(FireArrow.GetMomentumAttackCount()));
            case "Ice Magic":
                desc = Put(desc, "ice_magic_amount", Num(IceMagic.GetIceMagicSlowAmount()));
                return Put(desc, "ice_magic_duration", Num(IceMagic.GetIceMagicSlowDuration()));
            case "Rapid Shot":
                desc = Put(desc, "rapid_shot_aspd", Num(Klepon.GetRapidShotAspd()));
                return Put(desc, "rapid_shot_duration", Num(Klepon.GetRapidShotDuration()));
            case "Frozen Shield": return Put(desc, "frozen_shield", IceMagic.GetFrozenShieldAmount().print(false));
            case "Stay Strong": return Put(desc, "stay_strong", Num(Bagel.GetStayStrongChances()));
            case "Soft Spoken": return Put(desc, "damage_reduction_duration", Num(HolyMagic.GetHolyDamageReduction_Duration()));
            // our records carry no separate asset name: the "Happy Time" record answers by its name
            case "Urgent Care":
            case "Happy Time":
                return Put(desc, "critical_heal_amount", Num(Tuning.GetCriticalHealAmount()));
            case "Angel Form":
                desc = Put(desc, "angel_duration", Num(AngelForm.GetAngelFormDuration()));
                desc = Put(desc, "angel_speedup", Num(AngelForm.GetAngelFormCooldownFasten()));
                return Put(desc, "angel_heal", Num(AngelForm.GetAngelFormHealingAmplify()));
            case "Staff Mastery": return Put(desc, "staff_mastery", Tuning.GetStaffMasteryDamageBonus().print(false));
            case "Bow Mastery": return Put(desc, "bowmaster_damage", Tuning.GetBowMasteryDamageBonus().print(false));
            default: return desc;
        }
    }

    /// <summary>Above the node, or below it when the node stands high on the screen.</summary>
    public void SetPost()
    {
        PrefabSkillTree? view = SelectedPrefabSkillTree;
        // The call arrives delayed, so the selection may already be gone; the box then stays where
        // it is.
        if (view == null || bg == null) return;
        // the raise is in the box's canvas units, turned into world units by the canvas's scale; the
        // node's own half height is added both ways so the box never covers the node it describes
        float unit = Obj.Parent != null ? Obj.Parent.LossyScale.Y : 1f;
        float h = bg.Height;
        // Half the node's height, converted from its own scale to canvas units: height 40, node
        // scale 0.02 and canvas scale 0.01 give 40 * 0.5 * 0.02 / 0.01 = 40. The lower bound
        // avoids dividing by a zero scale.
        float node = view.Obj.Rect.Height * 0.5f * view.Obj.LossyScale.Y / MathF.Max(unit, 1e-6f);
        // With h = 100, node = 40 and unit = 0.01 the box rises (50 + 10 + 40) * 0.01 = 1 world
        // unit above the node.
        Obj.Position = view.Obj.Position + new Vector3(0f, (h * 0.5f + 10f + node) * unit, 0f);
        // The test reads the position just set. From 60 upwards only bg moves down inside the box:
        // with h = 100 and node = 40 it drops 205, past the node to its lower side.
        bg.Obj.LocalPosition = Obj.LocalPosition.Y >= 60f ? new Vector3(0f, -(h + 25f + 2f * node), 0f) : new Vector3(0f, 5f, 0f);
        Obj.ScaleReboundToTarget(new Vector3(1.15f, 1.15f, 1.15f), Vector3.One, 0.1f, null);
        Obj.RotateRebound(HostRandom.Range(7f, 10f), 0.05f, null);
    }

    public void ShowUpgradeEffect()
    {
        if (ImageUpgrade == null || bg == null) return;
        ImageUpgrade.SetActive(true);
        // The height of bg varies with the text, so the image takes its size again each time.
        ImageUpgrade.Rect.SizeDelta = bg.Size;
        // The previous fade left the image transparent, so it has to be made opaque before fading
        // again.
        Misc.SetColorAlpha(ImageUpgrade, 1f);
        hideUpgradeImage ??= () => ImageUpgrade?.SetActive(false);
        ImageUpgrade.FadeOut(0.2f, hideUpgradeImage);
        Obj.ScaleRebound(1.2f, 0.15f, null);
    }

    protected override void Update()
    {
        cntloop++;
        // The comparison runs on every 15th frame, when the counter reaches 15, so a change may
        // show a few frames late.
        if (cntloop > 14)
        {
            cntloop = 0;
            if (NeedsRedraw()) RefreshUI(false);
        }
        if (Misc.WasTappedThisFrame() && SelectedPrefabSkillTree != null)
            CallLater(nameof(DelayedHide), 0.1f);
    }

    private bool NeedsRedraw()
    {
        PrefabSkillTree? view = SelectedPrefabSkillTree;
        SkillNode? node = view?.ThisSkillNode;
        if (view == null || node == null) return false;
        // Another node or level settles it without asking for the currency.
        if (!ReferenceEquals(view, drawnNode) || PrefabSkillTree.ClampedLevel(node) != drawnLevel) return true;
        // A missing database counts as 0, just as in RefreshUI, so its absence does not cause a
        // redraw each time.
        double_quelm have = PlayerDatabase.SharedPlayerDatabase?.GetResource(node.CurrencyUsed) ?? 0;
        return have > drawnHave || have < drawnHave;
    }

    /// <summary>
    /// The close check after a tap. A press still held on the selected node waits for its release: the
    /// learn happens on release, so closing first would turn every normal-speed tap into a re-selection.
    /// </summary>
    public void DelayedHide()
    {
        PrefabSkillTree? view = SelectedPrefabSkillTree;
        if (view != null && view.isHoldingDownMouse)
        {
            CallLater(nameof(DelayedHide), 0.05f);
            return;
        }
        // A tap during the lock is dropped, not postponed; closing then takes another tap.
        if (!CanClose) return;
        HidePopup();
        SoundManager.PlaySFXBack();
    }

    public void HidePopup()
    {
        SelectedPrefabSkillTree?.MobileHideHover();
        // Cleared before the visibility check, so the selection is released even when the box is
        // already hidden.
        SelectedPrefabSkillTree = null;
        drawnNode = null;
        if (!Obj.ActiveSelf)
        {
            Log.Warning("PopupSkillInfo.HidePopup: the box is not shown");
            return;
        }
        if (CanClose) Obj.SetActive(false);
    }
}
