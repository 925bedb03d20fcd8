using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A skill-tree node's content: how its value grows with its level, its prices and texts.</summary>
public class SkillNode
{
    public enum EnumSkillNodeType
    {
        Passive = 0,
        ActiveAbility = 1,
        Weapon = 2,
    }

    public string Name = "";
    public EnumSkillNodeType NodeType;
    public int MaxLevel;
    public float SkillNumberMultiplier = 1f;
    public string EffectDescription = "";
    public string EffectNumberDescription = "";
    public Tuning.EnumCurrency CurrencyUsed;
    public double_quelm[] Price = Array.Empty<double_quelm>();
    public double_quelm[] SkillNumber = Array.Empty<double_quelm>();
    public bool HasDefaultSkillNumber;

    private bool warnedEmpty;

    /// <summary>The save category of this node's level.</summary>
    public ObjectSaved.enumCategory LevelCategory =>
        NodeType == EnumSkillNodeType.ActiveAbility
            ? ObjectSaved.enumCategory.ActiveAbilitySkillTree
            : ObjectSaved.enumCategory.PassiveSkillTree;

    /// <summary>The node's level: the int entry under its name in the live database; 0 without one.</summary>
    public int GetLevel() => PlayerDatabase.SharedPlayerDatabase?.GetIntSaveObject(Name) ?? 0;

    /// <summary>The value at the node's saved level in the live database.</summary>
    public double_quelm GetSkillNumber()
    {
        int level = GetLevel();
        if (level > 0) return GetSkillNumber(level);
        if (!HasValues()) return 0;

        // Unlearned: tables that start at 1 or 5 are base amounts, not bonuses, and always count.
        double first = SkillNumber[0]._Value;
        if (SkillNumber.Length >= 3 && (first == 1 || first == 5)) return first;
        if (HasDefaultSkillNumber) return SkillNumber[0];
        return 0;
    }

    /// <summary>The value at a given level: geometric from the first entry when the multiplier is above 1, else the table.</summary>
    public double_quelm GetSkillNumber(int lvl)
    {
        if (!HasValues()) return 0;
        if (SkillNumberMultiplier > 1)
        {
            double_quelm step = (double)SkillNumberMultiplier;
            return SkillNumber[0] * (step ^ (lvl - 1));
        }
        int i = Math.Clamp(lvl, 0, SkillNumber.Length - 1);
        return SkillNumber[i];
    }

    /// <summary>The effect text with "xxx" replaced by the current value.</summary>
    public string GetEffectDescription() => EffectDescription.Replace("xxx", GetSkillNumber().print(false));

    // Content must give every node a value; a node without one is reported once and counts as 0.
    private bool HasValues()
    {
        if (SkillNumber != null && SkillNumber.Length > 0) return true;
        if (!warnedEmpty)
        {
            warnedEmpty = true;
            Log.Error("Skill node \"" + Name + "\" has no values; it counts as 0");
        }
        return false;
    }
}
