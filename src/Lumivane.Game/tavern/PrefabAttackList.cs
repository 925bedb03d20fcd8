/*
 * Shows one weapon or spell as an icon and prepares its tooltip text. Either Ctr activates the
 * row, sets the icon, hooks the focus handler, builds StringTooltip and hands it to the tooltip
 * button. Rows are reused, so each Ctr has to overwrite whatever the previous entry left.
 */
using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One icon of the hero stats popup's list: a weapon or a learned spell, with its details as tooltip.</summary>
public class PrefabAttackList : Behaviour
{
    public Weapon? ThisWeapon;
    public ActiveAbility? ThisAbility;
    public UIImage? ImageIcon;
    public SimpleTooltipButton? ThisTooltip;
    public GenericButtonBehaviour? ThisButton;
    public string StringTooltip = "";

    private Action? showTooltip;

    public void Ctr(ActiveAbility whatAbility)
    {
        Obj.SetActive(true);
        // A reused row may still hold a weapon; only one of the two fields is set at a time.
        ThisWeapon = null;
        ThisAbility = whatAbility;
        if (ImageIcon != null) ImageIcon.Sprite = whatAbility.GetSprite();
        HookFocus();
        // a spell without a node of its name shows no description rather than failing
        string effect = EngineTavern.SharedEngineTavern?.GetPrefabSkillTreeByName(whatAbility.Name)?.ThisSkillNode?.GetEffectDescription() ?? "";
        // Tokens are replaced after joining, so those in the description and in the stats are both
        // filled.
        StringTooltip = ReplaceTokens(whatAbility.Name + "\n" + effect + "\n" + whatAbility.GetActiveAbilityStats());
        SetTooltip();
    }

    public void Ctr(Weapon whatWeapon)
    {
        Obj.SetActive(true);
        ThisAbility = null;
        ThisWeapon = whatWeapon;
        if (ImageIcon != null) ImageIcon.Sprite = whatWeapon.GetSpriteIcon();
        HookFocus();
        StringTooltip = whatWeapon.Name + whatWeapon.GetWeaponStats();
        SetTooltip();
    }

    /// <summary>The spell texts' number tokens, with the values of this moment.</summary>
    public static string ReplaceTokens(string text)
    {
        CultureInfo inv = CultureInfo.InvariantCulture;
        // Each Replace leaves a text without its token untouched, so one chain serves all spells.
        return text.Replace("regen_duration", Tuning.GetRegenDuration().ToString(inv))
                   .Replace("haste_duration", 10f.ToString(inv))
                   .Replace("esuna_number", Esuna.GetEsunaNumber().ToString(inv))
                   .Replace("angel_duration", ActiveAbility.StatColor + AngelForm.GetAngelFormDuration().ToString(inv) + "</color>")
                   .Replace("angel_speedup", ActiveAbility.StatColor + AngelForm.GetAngelFormCooldownFasten().ToString(inv) + "</color>")
                   .Replace("angel_heal", ActiveAbility.StatColor + AngelForm.GetAngelFormHealingAmplify().ToString(inv) + "</color>");
    }

    private void HookFocus()
    {
        ThisButton ??= Obj.GetComponent<GenericButtonBehaviour>();
        if (ThisButton == null) return;
        showTooltip ??= ShowFocusTooltip;
        // The handler reads StringTooltip when it runs, so hooking it before the text is built
        // does no harm.
        ThisButton.AdditionalHoverJoystickFunction = showTooltip;
    }

    private void ShowFocusTooltip()
    {
        Vector3 p = Obj.Position;
        // Opens 0.35 above the icon's position, with z set to 0.
        PopupTooltip.Live?.ShowTooltip(StringTooltip, new Vector3(p.X, p.Y + 0.35f, 0f), PopupTooltip.EnumTooltipPosition.NONE);
    }

    private void SetTooltip()
    {
        // The icon's own tooltip button is preferred, then the row's. The text is assigned here,
        // so this has to follow the building of StringTooltip.
        ThisTooltip ??= ImageIcon?.Obj.GetComponent<SimpleTooltipButton>() ?? Obj.GetComponent<SimpleTooltipButton>();
        if (ThisTooltip != null) ThisTooltip.stringTooltip = StringTooltip;
    }
}
