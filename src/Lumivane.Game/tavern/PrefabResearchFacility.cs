/*
 * Runs one row of the research panel, where gold buys levels of a spell's bonus. RefreshUI reads
 * the level saved for UpgradeIndex, derives ThisPrice from it and redraws the icon, label, price
 * and button. ButtonClick then charges that stored ThisPrice, saves the next level and asks the
 * panel and the top-left holder to refresh. UpgradeIndex has to be set and RefreshUI run before
 * the first click, since ThisPrice starts at 0.
 */
using System.Globalization;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One research row: a spell's research level, its price in gold and the upgrade button.</summary>
public class PrefabResearchFacility : ClickableGenericButton
{
    /// <summary>
    /// Joined with the spell name to form the save key, so "Heal" is stored under "Research_Heal";
    /// changing it would cut the row off from levels already saved.
    /// </summary>
    public const string LevelKeyPrefix = "Research_";

    /// <summary>Bonus per research level and the row's unit text, by spell; the "%" spells show their bonus as a percent.</summary>
    static readonly (string spell, int perLevel, string unit, bool percent)[] Table =
    {
        ("Heal",           20, " healing ",      false),
        ("Burst Heal",     50, " healing ",      false),
        ("Party Heal",     20, " healing ",      false),
        ("Instant Heal",   20, " healing ",      false),
        ("Protection",     20, " shield ",       false),
        ("Regen",           5, " heal /s ",      false),
        ("Raise",          50, " healing ",      false),
        ("Meditate",        2, " mana ",         false),
        ("Life Ascension",  2, " max health ",   true),
        ("Might",           1, " damage ",       true),
        ("Haste",           5, " attack speed ", true),
    };

    /// <summary>Bonus per research level by spell name.</summary>
    public static readonly IReadOnlyDictionary<string, int> ResearchIndex = BuildIndex();

    /// <summary>
    /// Static initialisers run in textual order, so Table has to stay above ResearchIndex, or this
    /// loop would meet null.
    /// </summary>
    static Dictionary<string, int> BuildIndex()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in Table) index[row.spell] = row.perLevel;
        return index;
    }

    public string UpgradeIndex = "";
    public UIImage? IconSpell;
    public UIText? TextUpgradeName;
    public GenericButtonBehaviour? ButtonUpgrade;
    public UIText? TextPrice;
    public SceneObject? ImageGlow;
    public double_quelm ThisPrice = 0;

    /// <summary>Gold for the next level: (L ÷ 4) × 2000 + L × 250 + 2000, integer division.</summary>
    public static double_quelm GetPrice(int level)
    {
        // A negative level is priced as level 0. Level 3 costs 0 + 750 + 2000 = 2750 and level 4
        // costs 2000 + 1000 + 2000 = 5000, so every fourth level brings a jump. The long casts
        // come before the multiplications, which keeps large levels from overflowing int.
        level = Math.Max(0, level);
        return (double)((long)(level / 4) * 2000 + (long)level * 250 + 2000);
    }

    public double_quelm GetPrice() => GetPrice(GetLevel());

    public int GetLevel() => PlayerDatabase.SharedPlayerDatabase?.GetIntSaveObject(LevelKeyPrefix + UpgradeIndex) ?? 0;

    /// <summary>The row's label: level, spell, unit and bonus per level, e.g. "[3] Heal healing +20".</summary>
    public static string GetRowText(string spell, int level)
    {
        // These defaults stay for a spell that Table lacks: level 3 of "X" reads "[3] X +0".
        string unit = " ";
        int perLevel = 0;
        bool percent = false;
        foreach (var row in Table)
        {
            if (row.spell != spell) continue;
            unit = row.unit;
            perLevel = row.perLevel;
            percent = row.percent;
            break;
        }
        CultureInfo inv = CultureInfo.InvariantCulture;
        return "[" + level.ToString(inv) + "] " + spell + unit + "+" + perLevel.ToString(inv) + (percent ? "%" : "");
    }

    public void RefreshUI()
    {
        Obj.SetActive(true);
        int level = GetLevel();
        ThisPrice = GetPrice(level);
        ImageGlow?.SetActive(false);
        // The sprite path has no spaces: "Burst Heal" loads "SkillTree/BurstHeal".
        if (IconSpell != null) IconSpell.Sprite = AssetManager.GetSprite("SkillTree/" + Misc.RemoveWhitespace(UpgradeIndex));
        if (TextUpgradeName != null) TextUpgradeName.Text = GetRowText(UpgradeIndex, level);
        if (TextPrice != null) TextPrice.Text = ThisPrice.print(false);
        if (ButtonUpgrade != null)
        {
            PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
            ButtonUpgrade.SetButtonState(db != null && db.PlayerGold >= ThisPrice);
            ButtonUpgrade.clickable = this;
        }
    }

    public override void ButtonClick(string what)
    {
        if (what != "ButtonUpgrade") return;
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        // the button's state can lag behind spending elsewhere: the balance decides
        if (db == null || !(db.PlayerGold >= ThisPrice)) return;
        db.SpendGold(ThisPrice);
        // Written before the refreshes below, so that a row redrawn by them reads the new level
        // and price.
        db.SetSaveObject(LevelKeyPrefix + UpgradeIndex, GetLevel() + 1, ObjectSaved.enumCategory.None);
        FloatingResearchFacility.SharedFloatingResearchFacility?.RefreshUI();
        HolderTopLeft.SharedHolderTopLeft?.RefreshUI();
        FacilityFeedback.Play(this, ImageGlow);

        // One purchase counter shared by all research rows; from the 30th purchase on, each one
        // requests the achievement.
        int count = db.GetIntSaveObject("ResearchUpgradeCount") + 1;
        db.SetSaveObject("ResearchUpgradeCount", count, ObjectSaved.enumCategory.None);
        if (count >= 30) BattleLink.UnlockAchievement("LVM_Seize_The_Day_Boys");
    }
}
