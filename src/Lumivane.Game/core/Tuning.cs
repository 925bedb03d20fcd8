/*
 * Holds the game's shared constants, computes bonuses from skill nodes combined with player
 * progress, and keeps the display preferences. The bonus formulas store nothing: each call reads
 * the node value through EngineTavern and, where needed, rubies, hero levels or learned nodes, so
 * a result follows the live state. Without a live database the ruby total and hero levels count as
 * 0. Display choices live in Prefs, with on/off settings stored as 1 or 0, and ApplyWindowMode
 * turns the stored window mode and resolution index into an actual resolution.
 */
using System.Globalization;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Global constants, the skill-node formulas that mix node values with progress, and the display settings.</summary>
public static class Tuning
{
    /// <summary>
    /// The numbers double as indexes into CurrencyNames, so a member added or renumbered here needs
    /// its name at the same position there. GetSpriteCurrency needs its own case too, or the new
    /// currency shows the gold icon.
    /// </summary>
    public enum EnumCurrency
    {
        Gold = 0,
        SkillPoint = 1,
        Ruby = 2,
    }

    public const string gameVersion = "1.5";
    /// <summary>
    /// When true, GetRubyGuardHealth, GetRubyArmor and GetRubyGem return 0; the energy stone and
    /// ruby weapon formulas ignore it.
    /// </summary>
    public static readonly bool isDebugVersion = false;
    public static readonly bool disableSaveGame = false;
    public static readonly bool disableLoadGame = false;
    public static readonly bool SkipTutorial = false;
    public const string SaveFileName = "Lumivane_";
    public const int MaxLevel = 20;
    public const float MaxCoinSize = 8.0f;
    public const float NightmareGoldEXPMultiplier = 1.2f;
    public const int BossEXP = 5;
    public const string PoisonDesc = "Ally takes buff_number damage every 2 seconds";
    public const string BuffMaxHPDesc = "Increase max health by buff_number";
    public const string BuffAspdDesc = "Increase attack speed by buff_number%";

    /// <summary>
    /// The "SelectedResolution" preference stores a position in this list, so reordering or
    /// inserting entries changes what saved choices mean. Append new sizes at the end, and keep a
    /// sensible default first, because index 0 is the fallback.
    /// </summary>
    public static readonly IReadOnlyList<(int width, int height)> ArrayScreenResolution = new (int, int)[]
    {
        (1280, 720),
        (1600, 900),
        (1920, 1080),
        (2560, 1440),
        (3840, 2160),
        (640, 360),
        (1024, 576),
    };

    #region Currencies

    // Built once: the info popup asks on every refresh.
    private static readonly string[] CurrencyNames =
    {
        Misc.AddSpacesToString(nameof(EnumCurrency.Gold)),
        Misc.AddSpacesToString(nameof(EnumCurrency.SkillPoint)),
        Misc.AddSpacesToString(nameof(EnumCurrency.Ruby)),
    };

    /// <summary>The currency's icon through the sprite cache; any value but SkillPoint and Ruby shows gold.</summary>
    public static Sprite? GetSpriteCurrency(EnumCurrency currency) => AssetManager.GetSprite(currency switch
    {
        EnumCurrency.SkillPoint => "UI/CurrencySkillPoint",
        EnumCurrency.Ruby => "UI/CurrencyRuby",
        _ => "UI/CurrencyGold",
    });

    /// <summary>"Gold", "Skill Point", "Ruby".</summary>
    public static string GetCurrencyName(EnumCurrency currency)
    {
        int i = (int)currency;
        // A number outside the table gets the enum's own text instead of an index error; for an
        // undefined value that text is its digits.
        return i >= 0 && i < CurrencyNames.Length ? CurrencyNames[i] : Misc.AddSpacesToString(currency.ToString());
    }

    #endregion

    #region Formulas

    private static double_quelm Node(string name) => EngineTavern.GetSkillNodeNumber_ByName(name);

    private static double_quelm TotalRuby() => PlayerDatabase.SharedPlayerDatabase?.PlayerTotalRuby ?? default;

    private static int HeroLevel(string hero) => PlayerDatabase.SharedPlayerDatabase?.GetIntSaveObject(HeroLevelKey(hero)) ?? 0;

    // Max HP is read on every hit: the party's keys are constants, not built each time.
    private static string HeroLevelKey(string hero) => hero switch
    {
        "Klepon" => "Level_Klepon",
        "Madeleine" => "Level_Madeleine",
        "Bagel" => "Level_Bagel",
        _ => "Level_" + hero,
    };

    public static double_quelm GetEnergyStoneMaxMana() => TotalRuby() * Node("Energy Stone");

    public static double_quelm GetRubyGuardHealth() => isDebugVersion ? 0 : TotalRuby() * Node("Ruby Guard");

    public static double_quelm GetRubyArmor() => isDebugVersion ? 0 : TotalRuby() * Node("Ruby Armor");

    public static double_quelm GetRubyGem() => isDebugVersion ? 0 : TotalRuby() * Node("Ruby Gem");

    public static double_quelm GetRubyWeapon() => TotalRuby() * Node("Ruby Weapon");

    public static double_quelm GetCollectorHealth()
    {
        int learned = EngineTavern.SharedEngineTavern?.GetUniqueNodesUnlocked() ?? 0;
        // Integer division counts only full groups of five: 14 learned nodes give 2 times the node
        // value, 4 give 0. The parentheses keep the division ahead of the multiplication.
        return Node("The Collector") * (learned / 5);
    }

    /// <summary>
    /// One node value per ten full levels: level 27 counts as 2, and below level 10 the bonus is 0.
    /// </summary>
    public static double_quelm GetLeatherArmorMaxHP() => Node("Leather Armor") * (HeroLevel("Klepon") / 10);

    public static double_quelm GetMageRobeMaxHP() => Node("Mage Robe") * (HeroLevel("Madeleine") / 10);

    /// <summary>
    /// Steps every five levels, not ten: level 27 counts as 5.
    /// </summary>
    public static double_quelm GetOldButGoldMaxHP() => Node("Old but Gold") * (HeroLevel("Bagel") / 5);

    public static double_quelm GetBowMasteryDamageBonus()
    {
        double_quelm node = Node("Bow Mastery");
        // The level is looked up only for a positive node value. A node of 4 at level 35 gives 4 ×
        // 3 = 12, while a positive node below level 10 still gives 0.
        return node > 0 ? node * (HeroLevel("Klepon") / 10) : node;
    }

    public static double_quelm GetStaffMasteryDamageBonus()
    {
        double_quelm node = Node("Staff Mastery");
        return node > 0 ? node * (HeroLevel("Madeleine") / 10) : node;
    }

    public static float GetRegenDuration()
    {
        double_quelm node = Node("Long Lasting");
        // The node adds to the base of 10: a value of 5 gives 15.
        return node > 0 ? node.ToFloat() + 10f : 10f;
    }

    public static float GetCriticalHealAmount()
    {
        double_quelm node = Node("More and More");
        // Here the node replaces the base of 2 instead of adding to it: a value of 3 gives 3, not
        // 5.
        return node > 0 ? node.ToFloat() : 2f;
    }

    #endregion

    #region Display settings

    public static bool IsPlayingOnMobile() => true;

    public static void TogglePlayingOnMobile() => Prefs.SetInt("PlayingMobile", Prefs.GetInt("PlayingMobile") == 1 ? 0 : 1);

    public static bool IsShowMaxResources() => Prefs.GetInt("ShowMaxResources") == 1;

    public static void ToggleShowMaxResources() => Prefs.SetInt("ShowMaxResources", IsShowMaxResources() ? 0 : 1);

    public static bool IsWindowedMode() => Prefs.GetInt("IsWindowedMode") == 1;

    public static void ToggleWindowedMode()
    {
        Prefs.SetInt("IsWindowedMode", IsWindowedMode() ? 0 : 1);
        Prefs.Save();
        // Must follow the write above, since ApplyWindowMode reads the mode back from Prefs.
        ApplyWindowMode();
    }

    /// <summary>
    /// The selected resolution matters only in windowed mode; otherwise the size comes from
    /// DisplaySize.
    /// </summary>
    public static void ApplyWindowMode()
    {
        if (IsWindowedMode())
        {
            (int width, int height) = ArrayScreenResolution[GetSelectedResolution()];
            AppServices.SetResolution(width, height, true);
            return;
        }
        (int screenWidth, int screenHeight) = DisplaySize();
        Log.Info("player res = " + screenWidth.ToString(CultureInfo.InvariantCulture) + ", " + screenHeight.ToString(CultureInfo.InvariantCulture));
        AppServices.SetResolution(screenWidth, screenHeight, false);
    }

    // The display's own size: the largest size it offers, else the current screen.
    private static (int width, int height) DisplaySize()
    {
        (int width, int height) best = (AppServices.ScreenWidth, AppServices.ScreenHeight);
        IReadOnlyList<(int Width, int Height)> offered = AppServices.Resolutions;
        // Starting at 0 lets the first offered size with a positive area replace the current
        // screen size, even a smaller one; the screen size stays only if none is offered.
        long bestArea = 0;
        for (int i = 0; i < offered.Count; i++)
        {
            // Widened before multiplying, so a huge size cannot overflow int.
            long area = (long)offered[i].Width * offered[i].Height;
            // Strictly greater, so the first of several sizes with equal area wins.
            if (area > bestArea)
            {
                bestArea = area;
                best = (offered[i].Width, offered[i].Height);
            }
        }
        return best;
    }

    /// <summary>The stored resolution index; an index outside the list (edited preferences) reads as 0.</summary>
    public static int GetSelectedResolution()
    {
        int index = Prefs.GetInt("SelectedResolution");
        if (index < 0 || index >= ArrayScreenResolution.Count)
        {
            // The stored value is left as it is, so the warning repeats on each read until a valid
            // index is saved.
            Log.Warning("SelectedResolution " + index.ToString(CultureInfo.InvariantCulture) + " is out of range; using 0");
            return 0;
        }
        return index;
    }

    /// <summary>
    /// Stores the index unchecked, as GetSelectedResolution does the range check on reading. The
    /// window keeps its size until ApplyWindowMode runs.
    /// </summary>
    public static void ChangeSelectedResolution(int index)
    {
        Prefs.SetInt("SelectedResolution", index);
        Prefs.Save();
    }

    public static void MinimizeWindow()
    {
    }

    #endregion
}
