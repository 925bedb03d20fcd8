using Lumivane.Game;

namespace Lumivane.Game;

/// <summary>The research panel of the tavern; the spells read its flat bonuses.</summary>
public partial class FloatingResearchFacility : Lumivane.Host.Behaviour
{
    /// <summary>Flat bonus per research level, by spell name.</summary>
    public static readonly IReadOnlyDictionary<string, int> ResearchBonusPerLevel = new Dictionary<string, int>
    {
        ["Heal"] = 20,
        ["Burst Heal"] = 50,
        ["Party Heal"] = 20,
        ["Instant Heal"] = 20,
        ["Protection"] = 20,
        ["Regen"] = 5,
        ["Raise"] = 50,
        ["Meditate"] = 2,
        ["Life Ascension"] = 2,
        ["Might"] = 1,
        ["Haste"] = 5,
    };

    /// <summary>The bought bonus of a spell: its bonus per level times its research level; 0 for other names.</summary>
    public static double_quelm GetResearchNumber(string spellName)
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null || !ResearchBonusPerLevel.TryGetValue(spellName, out int perLevel)) return 0;
        return (double)perLevel * db.GetIntSaveObject("Research_" + spellName);
    }
}
