/*
 * Keeps the progress of one slot in memory, as a list of text entries found by key plus separate
 * fields for play time and the currency balances and totals. Keyed reads and writes meet in
 * GetSaveObject, which adds an entry for an unknown key, so even a read can grow the list. Ctr
 * publishes the instance and fills in the starting values; LoadPlayerDatabase then replaces them
 * with those of a database read from text. Spending and level changes call BossManager.SaveGame
 * themselves, while gains and plain entry writes only change memory. Achievements and spends are
 * announced through static callbacks that may be unset.
 */
using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>All progress of one save slot: the entries, play time and the three currencies.</summary>
public class PlayerDatabase
{
    /// <summary>
    /// Null until Ctr has run, and null again once the host that was current at that time is torn
    /// down.
    /// </summary>
    public static PlayerDatabase? SharedPlayerDatabase;

    /// <summary>Achievements are reported through the achievement service once it is up.</summary>
    public static Action<string>? AchievementUnlocked;

    /// <summary>Raised after every spend; the tavern HUD plugs in here and animates only while the tavern is the current area.</summary>
    public static Action<Tuning.EnumCurrency>? CurrencySpent;

    // Field order is the order of the members in the slot file.
    public List<ObjectSaved> ArrayObjectSaved = new();
    public int Playtime;
    public string CloudSaveTime = "";
    public double_quelm PlayerGold;
    public double_quelm PlayerTotalGold;
    public double_quelm PlayerSkillPoint;
    public double_quelm PlayerTotalSkillPoint;
    public double_quelm PlayerRuby;
    public double_quelm PlayerTotalRuby;

    #region Whole database

    /// <summary>
    /// The volumes are seeded here and not in ResetDatabase, so after a bare reset they read as 0.
    /// Loading a slot replaces the whole list, and with it these seeds.
    /// </summary>
    public void Ctr()
    {
        SharedPlayerDatabase = this;
        // the live database belongs to the running host and goes with its scene
        GameHost.Current?.WhenTornDown(() =>
        {
            // A newer database may have been published before the old host goes down; without this
            // test the old teardown would clear the newer one.
            if (SharedPlayerDatabase == this) SharedPlayerDatabase = null;
        });
        ResetDatabase();
        SetSaveObject("MusicVolume", 0.5f, ObjectSaved.enumCategory.PlayerProgress);
        SetSaveObject("SFXVolume", 1.0f, ObjectSaved.enumCategory.PlayerProgress);
    }

    public void ResetDatabase()
    {
        Log.Info("Reset PlayerDatabase");
        // A new list drops every entry, including the DataDeleted mark. ObjectSaved references
        // taken before the reset no longer belong to this database.
        ArrayObjectSaved = new List<ObjectSaved>();
        Playtime = 0;
        CloudSaveTime = "";
        SetSaveObject("ZoomTavern", 1.0f, ObjectSaved.enumCategory.PlayerProgress);
        SetSaveObject("TavernPositionX", 0, ObjectSaved.enumCategory.PlayerProgress);
        SetSaveObject("TavernPositionY", 0, ObjectSaved.enumCategory.PlayerProgress);
        // The balance starts at 1 but the lifetime total at 0, because totals count only what
        // comes in through Earn.
        PlayerGold = 1;
        PlayerTotalGold = 0;
        PlayerSkillPoint = 0;
        PlayerTotalSkillPoint = 0;
        PlayerRuby = 0;
        PlayerTotalRuby = 0;
    }

    /// <summary>
    /// The list is new but its ObjectSaved objects are shared with the loaded database: changing an
    /// entry's value shows in both, adding or removing one does not.
    /// </summary>
    public void LoadPlayerDatabase(PlayerDatabase loaded)
    {
        Log.Info("PlayerDatabase.LoadPlayerDatabase");
        CloudSaveTime = loaded.CloudSaveTime;
        Playtime = loaded.Playtime;
        ArrayObjectSaved = new List<ObjectSaved>(loaded.ArrayObjectSaved);
        PlayerGold = loaded.PlayerGold;
        PlayerTotalGold = loaded.PlayerTotalGold;
        PlayerSkillPoint = loaded.PlayerSkillPoint;
        PlayerTotalSkillPoint = loaded.PlayerTotalSkillPoint;
        PlayerRuby = loaded.PlayerRuby;
        PlayerTotalRuby = loaded.PlayerTotalRuby;
    }

    public void ResetTemporaryVariables()
    {
        Log.Info("ResetTemporaryVariables");
        // Copies LastPlay before the save, so the earlier value stays readable under
        // LastPlayOffline when LastPlay is written again. With no LastPlay yet, 0 is stored.
        SetSaveObject("LastPlayOffline", GetIntSaveObject("LastPlay"), ObjectSaved.enumCategory.PlayerProgress);
        BossManager.SaveGame();
    }

    public void StartRun() => ResetTemporaryVariables();

    public bool GetIsAvailable() => GetIntSaveObject("DataDeleted") <= 0;

    /// <summary>
    /// Only marks the slot: the entries stay, and GetIsAvailable turns false because the flag is
    /// above 0. A slot without the flag reads 0 and counts as available.
    /// </summary>
    public void DeleteData() => SetSaveObject("DataDeleted", 1, ObjectSaved.enumCategory.PlayerProgress);

    public string JSONparse() => JsonFields.ToJson(this);

    #endregion

    #region Entries

    /// <summary>The entry under key; a key not yet present gets an empty entry, saved with the slot.</summary>
    public ObjectSaved GetSaveObject(string key)
    {
        // A linear, case-sensitive search where the first match wins, so a duplicate further down
        // stays hidden. Its cost grows with the number of entries, as does that of each accessor
        // built on it.
        List<ObjectSaved> list = ArrayObjectSaved;
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].index, key, StringComparison.Ordinal)) return list[i];
        }
        var created = new ObjectSaved { index = key, data = "", DataType = ObjectSaved.TypeString, category = ObjectSaved.enumCategory.None };
        list.Add(created);
        return created;
    }

    /// <summary>
    /// The typed getters parse the stored text and ignore DataType: "0.5" read as an int gives 0
    /// and a warning, and an absent key gives 0 or an empty string.
    /// </summary>
    public int GetIntSaveObject(string key) => GetSaveObject(key).GetInt();

    public float GetFloatSaveObject(string key) => GetSaveObject(key).GetFloat();

    public string GetStringSaveObject(string key) => GetSaveObject(key).GetString();

    public BigInteger GetBigIntegerSaveObject(string key) => GetSaveObject(key).GetBigInt();

    /// <summary>
    /// The argument's compile-time type picks the overload and so the stored DataType: 0 is kept as
    /// an int, 1.0f as a float.
    /// </summary>
    public void SetSaveObject(string key, int value, ObjectSaved.enumCategory category) => GetSaveObject(key).SetData(value, category);

    public void SetSaveObject(string key, float value, ObjectSaved.enumCategory category) => GetSaveObject(key).SetData(value, category);

    public void SetSaveObject(string key, string value, ObjectSaved.enumCategory category) => GetSaveObject(key).SetData(value, category);

    public void SetSaveObject(string key, BigInteger value, ObjectSaved.enumCategory category) => GetSaveObject(key).SetData(value, category);

    /// <summary>
    /// Adding keeps the category, so a key first created here stays in None until a SetSaveObject
    /// call names another.
    /// </summary>
    public void AddSaveObject(string key, int delta) => GetSaveObject(key).AddInt(delta);

    public void AddSaveObject(string key, float delta) => GetSaveObject(key).AddFloat(delta);

    /// <summary>The entry's category, creating the entry when absent.</summary>
    public ObjectSaved.enumCategory GetCategorySaveObject(string key) => GetSaveObject(key).category;

    /// <summary>Removes every entry under key (a damaged file may hold more than one).</summary>
    public void RemoveSaveObject(string key)
    {
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the one after each removal.
        for (int i = ArrayObjectSaved.Count - 1; i >= 0; i--)
        {
            if (string.Equals(ArrayObjectSaved[i].index, key, StringComparison.Ordinal)) ArrayObjectSaved.RemoveAt(i);
        }
    }

    #endregion

    #region Dungeons and difficulty

    public int GetSelectedLevel() => GetIntSaveObject("LevelSelected");

    public void SetSelectedLevel(int level)
    {
        SetSaveObject("LevelSelected", level, ObjectSaved.enumCategory.PlayerProgress);
        BossManager.SaveGame();
    }

    /// <summary>The selected dungeon was won: a first clear moves the selection on to the next one.</summary>
    public void SetLevelClear()
    {
        Log.Info("------- SetLevelClear -------");
        // Must be read before the selection moves, or the flag at the end would go to the next
        // dungeon instead of the one just won.
        int selected = GetSelectedLevel();
        int next = selected + 1;
        // HighestLevelClear holds one past the highest index won. Winning dungeon 3 with 3 stored
        // gives next = 4, so both the record and the selection become 4; replaying dungeon 1 gives
        // 2 and leaves them alone.
        if (GetIntSaveObject("HighestLevelClear") < next)
        {
            SetSaveObject("HighestLevelClear", next, ObjectSaved.enumCategory.PlayerProgress);
            SetSelectedLevel(next);
        }
        SetLevelClear(selected);
    }

    public void SetLevelClear(int index)
    {
        SetSaveObject("LevelClears_" + Key(index), 1, ObjectSaved.enumCategory.PlayerProgress);
        BossManager.SaveGame();
    }

    public bool GetLevelClear() => GetLevelClear(GetSelectedLevel());

    public bool GetLevelClear(int index) => GetIntSaveObject("LevelClears_" + Key(index)) > 0;

    public int GetHighestLevelClear() => GetIntSaveObject("HighestLevelClear");

    public int GetSelectedDifficulty() => GetIntSaveObject("DungeonSelectedDifficulty");

    public void SetSelectedDifficulty(int difficulty) =>
        SetSaveObject("DungeonSelectedDifficulty", difficulty, ObjectSaved.enumCategory.PlayerProgress);

    /// <summary>
    /// Reads the mark that CanDropRuby sets at difficulty 1, not one set by SetLevelClear.
    /// </summary>
    public int HasClearedNightmare(int index) => GetIntSaveObject("Dungeon_" + Key(index) + "_ClearedNightmare");

    /// <summary>A boss drops rubies once per dungeon on normal (first clear) and once on nightmare.</summary>
    public bool CanDropRuby()
    {
        Log.Info("------- Can Drop Ruby -------");
        int difficulty = GetSelectedDifficulty();
        // The record is one past the last win, so an uncleared dungeon is at or above it: with a
        // record of 4, dungeon 4 drops rubies and dungeon 2 does not.
        if (difficulty == 0) return GetSelectedLevel() >= GetHighestLevelClear();

        string key = "Dungeon_" + Key(GetSelectedLevel()) + "_ClearedNightmare";
        if (GetIntSaveObject(key) > 0) return false;
        // Asking uses up the drop: the mark is set here, so a second call for the same dungeon
        // returns false. Call it once per boss kill, not as a harmless query.
        if (difficulty == 1) SetSaveObject(key, 1, ObjectSaved.enumCategory.PlayerProgress);

        AddSaveObject("NightmareBossesKill", 1);
        // The count has already been raised, so the tenth counted kill is the first to pass.
        if (GetIntSaveObject("NightmareBossesKill") > 9) UnlockAchievement("LVM_Boom_Youre_Looking_For_This");
        return true;
    }

    #endregion

    #region Mana

    public int GetPlayerMaxMana()
    {
        // The sum is complete before any doubling. Mana Growth 30 and a stone bonus of 10 give 30
        // + 50 + 10 = 90; Higher Being makes it 180, which also passes the achievement test, and
        // Immortality 360.
        int mana = EngineTavern.GetSkillNodeNumber_ByName("Mana Growth").ToInt() + 50 + Tuning.GetEnergyStoneMaxMana().ToInt();
        if (EngineTavern.GetSkillNodeNumber_ByName("Higher Being") > 0) mana *= 2;
        if (EngineTavern.GetSkillNodeNumber_ByName("Immortality") > 0) mana *= 2;
        // This getter has a side effect: the achievement callback runs again on each call while
        // the maximum is above 179.
        if (mana > 179) UnlockAchievement("LVM_Box_Of_Chocolate");
        return mana;
    }

    #endregion

    #region Currencies

    public void AddResource(Tuning.EnumCurrency currency, double_quelm amount)
    {
        // A currency outside these three is ignored, whereas GetResource answers with gold for it.
        switch (currency)
        {
            case Tuning.EnumCurrency.Gold: AddPlayerGold(amount); break;
            case Tuning.EnumCurrency.SkillPoint: AddPlayerSkillPoint(amount); break;
            case Tuning.EnumCurrency.Ruby: AddPlayerRuby(amount); break;
        }
    }

    public void AddPlayerGold(double_quelm amount)
    {
        Earn(ref PlayerGold, ref PlayerTotalGold, amount, 10000, "LVM_Decent_Income", 100000, "LVM_Dont_Forget_Taxes");
    }

    public void AddPlayerSkillPoint(double_quelm amount)
    {
        // Records that the currency was ever received. Spending does not clear it, so it stays 1
        // at a balance of 0.
        SetSaveObject("HasSkillPoint", 1, ObjectSaved.enumCategory.PlayerProgress);
        Earn(ref PlayerSkillPoint, ref PlayerTotalSkillPoint, amount, 200, "LVM_Decent_Learning", 800, "LVM_Love_Yourself");
    }

    public void AddPlayerRuby(double_quelm amount)
    {
        SetSaveObject("HasRuby", 1, ObjectSaved.enumCategory.PlayerProgress);
        Earn(ref PlayerRuby, ref PlayerTotalRuby, amount, 5, "LVM_Decent_Mining", 15, "LVM_Shiny_Gems_Is_Shiny");
    }

    // A gain grows the balance and its lifetime total together; passing each threshold of the total unlocks its achievement.
    private void Earn(ref double_quelm balance, ref double_quelm total, double_quelm amount,
        double_quelm first, string firstAchievement, double_quelm second, string secondAchievement)
    {
        // The ref parameters let one method update whichever pair of fields the caller passes.
        // Nothing is saved here; a gain stays in memory until the next save.
        balance = balance + amount;
        total = total + amount;
        // The limit must be exceeded: a skill point total going from 190 to 200 unlocks nothing,
        // one more point does. Each later gain reports the achievement again, and one large gain
        // can report both.
        if (total > first) UnlockAchievement(firstAchievement);
        if (total > second) UnlockAchievement(secondAchievement);
    }

    public double_quelm GetResource(Tuning.EnumCurrency currency) => currency switch
    {
        Tuning.EnumCurrency.Ruby => PlayerRuby,
        Tuning.EnumCurrency.SkillPoint => PlayerSkillPoint,
        _ => PlayerGold,
    };

    public void SpendResource(Tuning.EnumCurrency currency, double_quelm amount)
    {
        switch (currency)
        {
            case Tuning.EnumCurrency.Gold: SpendGold(amount); break;
            case Tuning.EnumCurrency.SkillPoint: SpendSkillPoint(amount); break;
            case Tuning.EnumCurrency.Ruby: SpendRuby(amount); break;
        }
    }

    // Callers test affordability first; spending never checks the balance.
    public void SpendGold(double_quelm amount)
    {
        Spend(ref PlayerGold, amount, Tuning.EnumCurrency.Gold);
    }

    public void SpendSkillPoint(double_quelm amount)
    {
        Spend(ref PlayerSkillPoint, amount, Tuning.EnumCurrency.SkillPoint);
    }

    public void SpendRuby(double_quelm amount)
    {
        Spend(ref PlayerRuby, amount, Tuning.EnumCurrency.Ruby);
    }

    private void Spend(ref double_quelm balance, double_quelm amount, Tuning.EnumCurrency currency)
    {
        // The balance drops before SaveGame runs and the listeners are told last, so both see the
        // new amount. The lifetime total is left alone.
        balance = balance - amount;
        BossManager.SaveGame();
        ShowSpend(currency);
    }

    public double_quelm GetPlayerGold() => PlayerGold;

    public double_quelm GetPlayerSkillPoint() => PlayerSkillPoint;

    public double_quelm GetPlayerRuby() => PlayerRuby;

    public string GetStringPlayerGold() => PlayerGold.print(false);

    public string GetStringPlayerSkillPoint() => PlayerSkillPoint.print(false);

    public string GetStringPlayerRuby() => PlayerRuby.print(false);

    #endregion

    #region Game speed

    public int GetGameSpeed()
    {
        BossManager? root = BossManager.sharedBossManager;
        // SavedGameSpeed acts as a cache in which 0 means not read yet. Without a BossManager the
        // entry is read each time.
        if (root != null && root.SavedGameSpeed != 0) return root.SavedGameSpeed;

        int speed = GetIntSaveObject("GameSpeed");
        // A missing entry reads 0 and becomes 1, as does any negative value, so the result from
        // the entry is at least 1.
        if (speed <= 1) speed = 1;
        if (root != null) root.SavedGameSpeed = speed;
        return speed;
    }

    public void SetGameSpeed(int speed)
    {
        BossManager? root = BossManager.sharedBossManager;
        // The speed is stored unclamped. Setting 0 marks the cache as unread, and the next
        // GetGameSpeed turns the stored 0 into 1.
        if (root != null) root.SavedGameSpeed = speed;
        SetSaveObject("GameSpeed", speed, ObjectSaved.enumCategory.PlayerProgress);
        if (root == null) return;
        // Callbacks run after the cache and the entry are both set, so they can call GetGameSpeed
        // and get the new value.
        for (int i = 0; i < root.FunctionsGameSpeed.Count; i++) root.FunctionsGameSpeed[i]();
    }

    #endregion

    // Keys are part of the slot file: their numbers never follow the player's culture.
    private static string Key(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// With no handler attached the unlock is dropped, not queued; it comes through only if its
    /// condition is met again later.
    /// </summary>
    private static void UnlockAchievement(string id) => AchievementUnlocked?.Invoke(id);

    private static void ShowSpend(Tuning.EnumCurrency currency) => CurrencySpent?.Invoke(currency);
}
