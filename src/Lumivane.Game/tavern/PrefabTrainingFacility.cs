/*
 * Runs one row of the training panel, where skill points buy levels of a hero stat. UpgradeIndex
 * picks the stat, and its enum name doubles as the save key. RefreshUI turns the saved level into
 * ThisPrice, the label and the button state; ButtonClick later charges that stored ThisPrice,
 * saves the next level and refreshes the panel and the top-left holder. RefreshUI has to run
 * before the first click, since ThisPrice starts at 0.
 */
using System.Globalization;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One training row: a hero stat's training level, its price in skill points and the upgrade button.</summary>
public class PrefabTrainingFacility : ClickableGenericButton
{
    /// <summary>The value's name is its level's save key; the hero models read the same keys.</summary>
    public enum EnumTrainingFacility
    {
        /// <summary>
        /// Renaming a member changes its save key and leaves levels stored under the old name
        /// unread. The numbers are not what this class saves.
        /// </summary>
        Training_BagelMaxHP = 0,
        Training_BagelArmor = 1,
        Training_MadeleineMaxHP = 2,
        Training_MadeleineDamage = 3,
        Training_KleponMaxHP = 4,
        Training_KleponDamage = 5,
    }

    // the hero models add the same increments
    public static readonly int BagelMaxHealthIncrement = UnitHero.BagelMaxHealthIncrement;
    /// <summary>
    /// Taken from UnitHero instead of being restated, so the amounts shown in the label follow a
    /// change made there.
    /// </summary>
    public static readonly int BagelArmorIncrement = UnitHero.BagelArmorIncrement;
    public static readonly int KleponMaxHealthIncrement = UnitHero.KleponMaxHealthIncrement;
    public static readonly int KleponDamageIncrement = UnitHero.KleponDamageIncrement;
    public static readonly int MadeleineMaxHealthIncrement = UnitHero.MadeleineMaxHealthIncrement;
    public static readonly int MadeleineDamageIncrement = UnitHero.MadeleineDamageIncrement;

    public EnumTrainingFacility UpgradeIndex;
    public UIText? TextUpgradeName;
    public GenericButtonBehaviour? ButtonUpgrade;
    public UIText? TextPrice;
    public SceneObject? ImageGlow;
    public double_quelm ThisPrice = 0;

    /// <summary>Skill points for the next level: L ÷ 10 + 5, integer division.</summary>
    public static double_quelm GetPrice(int level) => Math.Max(0, level) / 10 + 5;

    /// <summary>
    /// Prices the level held now, which buys the next one: levels 0 to 9 cost 5 points, level 10
    /// costs 1 + 5 = 6 and level 37 costs 3 + 5 = 8.
    /// </summary>
    public double_quelm GetPrice() => GetPrice(GetLevel());

    public int GetLevel() => PlayerDatabase.SharedPlayerDatabase?.GetIntSaveObject(UpgradeIndex.ToString()) ?? 0;

    /// <summary>The row's label: the level in brackets and what one level gives.</summary>
    public static string GetRowText(EnumTrainingFacility upgrade, int level)
    {
        CultureInfo inv = CultureInfo.InvariantCulture;
        // The damage stats are labelled as percentages, health and armor as flat amounts. A value
        // outside the enum gets an empty label, leaving only the level in brackets.
        string label = upgrade switch
        {
            EnumTrainingFacility.Training_BagelMaxHP => "Grandpa Bagel max health +" + BagelMaxHealthIncrement.ToString(inv),
            EnumTrainingFacility.Training_BagelArmor => "Grandpa Bagel armor +" + BagelArmorIncrement.ToString(inv),
            EnumTrainingFacility.Training_MadeleineMaxHP => "Madeleine max health +" + MadeleineMaxHealthIncrement.ToString(inv),
            EnumTrainingFacility.Training_MadeleineDamage => "Madeleine damage +" + MadeleineDamageIncrement.ToString(inv) + "%",
            EnumTrainingFacility.Training_KleponMaxHP => "Klepon max health +" + KleponMaxHealthIncrement.ToString(inv),
            EnumTrainingFacility.Training_KleponDamage => "Klepon damage +" + KleponDamageIncrement.ToString(inv) + "%",
            _ => "",
        };
        return "[" + level.ToString(inv) + "] " + label;
    }

    public void RefreshUI()
    {
        Obj.SetActive(true);
        int level = GetLevel();
        // Kept in the field because ButtonClick compares and spends this amount without working it
        // out again.
        ThisPrice = GetPrice(level);
        ImageGlow?.SetActive(false);
        if (TextUpgradeName != null) TextUpgradeName.Text = GetRowText(UpgradeIndex, level);
        if (TextPrice != null) TextPrice.Text = ThisPrice.print(false);
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        // Without a database the button is set to its unavailable state, and the level above reads
        // as 0.
        ButtonUpgrade?.SetButtonState(db != null && db.PlayerSkillPoint >= ThisPrice);
    }

    public override void ButtonClick(string what)
    {
        if (what != "ButtonUpgrade") return;
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        // the button's state can lag behind spending elsewhere: the balance decides
        if (db == null || !(db.PlayerSkillPoint >= ThisPrice)) return;
        db.SpendSkillPoint(ThisPrice);
        // Saved before the refreshes below, so that a row redrawn by them shows the new level and
        // price.
        db.SetSaveObject(UpgradeIndex.ToString(), GetLevel() + 1, ObjectSaved.enumCategory.None);
        FloatingTrainingFacility.SharedFloatingTrainingFacility?.RefreshUI();
        HolderTopLeft.SharedHolderTopLeft?.RefreshUI();
        FacilityFeedback.Play(this, ImageGlow);

        // Counts purchases across all training rows, apart from any single stat's level; from the
        // 30th on, each one requests the achievement.
        int count = db.GetIntSaveObject("TrainingUpgradeCount") + 1;
        db.SetSaveObject("TrainingUpgradeCount", count, ObjectSaved.enumCategory.None);
        if (count >= 30) BattleLink.UnlockAchievement("LVM_Just_Keep_Swimming");
    }
}
