using System.Globalization;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// What one hero's attack flies, how hard it hits and how often. One instance per weapon lives in the
/// catalogue for the whole run; it also sums the damage it dealt in the current battle.
/// </summary>
public class Weapon
{
    public string Name = "";
    public string UnitName = "";
    public string Desc = "";
    public EnumProjectileType ProjectileType;
    public float ProjectileSpeed;
    public float ParabolaHeight;
    public double_quelm PreviousDungeonDamage;

    /// <summary>Damage of one hit.</summary>
    public virtual double_quelm GetDamage() => 0;

    public virtual double_quelm GetDebuffNumber() => 0;

    /// <summary>Seconds between two attacks.</summary>
    public virtual float GetAttackSpeed() => 0;

    public string GetDesc() => Desc;

    /// <summary>Path of the skill-tree icon: "SkillTree/" + the name without whitespace.</summary>
    public string GetSpriteIconPath() => "SkillTree/" + Misc.RemoveWhitespace(Name);

    public Sprite? GetSpriteIcon() => AssetManager.GetSprite(GetSpriteIconPath());

    /// <summary>The tooltip lines: damage, cooldown with one decimal, and the extra line when there is one.</summary>
    public string GetWeaponStats()
    {
        string text = "\n" + "<color=#993d41>Damage:</color> " + GetDamage().print(false)
                      + "\n" + "<color=#993d41>Cooldown:</color> " + GetAttackSpeed().ToString("F1", CultureInfo.InvariantCulture) + " seconds";
        if (!string.IsNullOrEmpty(Desc)) text += "\n" + "<i><color=#a9b2a2>" + Desc + "</color></i>";
        return text;
    }

    /// <summary>The weapon is learned when the int entry under its name is above 0.</summary>
    public bool IsLearned() => (PlayerDatabase.SharedPlayerDatabase?.GetIntSaveObject(Name) ?? 0) > 0;

    protected static double_quelm Node(string name) => EngineTavern.GetSkillNodeNumber_ByName(name);

    /// <summary>b + b × the bow mastery bonus / 100.</summary>
    protected static double_quelm WithBowMastery(double_quelm b) => b + b * Tuning.GetBowMasteryDamageBonus() / 100;

    /// <summary>b + b × the staff mastery bonus / 100.</summary>
    protected static double_quelm WithStaffMastery(double_quelm b) => b + b * Tuning.GetStaffMasteryDamageBonus() / 100;

    /// <summary>An interval shortened by a node: the node's mantissa alone counts (its exponent is not applied).</summary>
    protected static float FasterBy(float seconds, string node) => seconds / (1 + (float)Node(node)._Value / 100f);
}
