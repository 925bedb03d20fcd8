using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>
/// A party hero's model: its name and the formulas of its stats, experience and level. It keeps no
/// numbers of its own; stats come from skill nodes, tuning bonuses and training, level and experience
/// from the save slot, so any two instances of one hero are interchangeable.
/// </summary>
public class UnitHero
{
    // Training increments per bought level; the training facility shows and sells these.
    public const int BagelMaxHealthIncrement = 150;
    public const int BagelArmorIncrement = 20;
    public const int KleponMaxHealthIncrement = 80;
    public const int KleponDamageIncrement = 10;
    public const int MadeleineMaxHealthIncrement = 80;
    public const int MadeleineDamageIncrement = 10;

    /// <summary>One award never gains more levels than this; the rest stays as experience for the next award.</summary>
    public const int MaxLevelsPerAward = 10_000;

    public string Name = "";

    #region Stats

    public virtual string GetName() => Name;

    public virtual double_quelm GetMaxHP() => 0;

    /// <summary>Flat armor.</summary>
    public virtual double_quelm GetArmor() => Tuning.GetRubyArmor();

    /// <summary>Percent chance to dodge.</summary>
    public virtual double_quelm GetDodgeChance() => 0;

    /// <summary>Percent taken off incoming damage.</summary>
    public virtual double_quelm GetReduceIncomingDamage() => 0;

    /// <summary>The bonus damage percent the stats popup shows.</summary>
    public virtual double_quelm GetBonusDamage() => 0;

    #endregion

    #region Level and experience

    /// <summary>Runs once per level gained, before the new level is stored.</summary>
    public virtual void FuncLevelUP()
    {
    }

    /// <summary>Experience one level costs at the stored level.</summary>
    public virtual int GetMaxEXP()
    {
        int level = GetLevelForCost();
        return (level - 1) / 4 + 2 * ((level - 1) / 10) + 3;
    }

    public int GetLevel() => PlayerDatabase.SharedPlayerDatabase?.GetIntSaveObject(LevelKey) ?? 0;

    public float GetCurrentEXP() => PlayerDatabase.SharedPlayerDatabase?.GetFloatSaveObject(ExpKey) ?? 0;

    // The save keys of the hero's name, made when the name changes: a kill's award builds no key text.
    private string? keysFor;
    private string levelKey = "", expKey = "";

    private string LevelKey
    {
        get
        {
            MakeKeys();
            return levelKey;
        }
    }

    private string ExpKey
    {
        get
        {
            MakeKeys();
            return expKey;
        }
    }

    private void MakeKeys()
    {
        if (ReferenceEquals(keysFor, Name)) return;
        keysFor = Name;
        levelKey = "Level_" + Name;
        expKey = "EXP_" + Name;
    }

    /// <summary>The stored level as the cost formulas use it: a damaged negative level counts as 0.</summary>
    protected int GetLevelForCost() => Math.Max(0, GetLevel());

    /// <summary>
    /// Credits experience: node bonuses, then as many levels as the total pays for, each at the cost of
    /// the level held before the award; one skill point per level. Both entries are rewritten every time.
    /// </summary>
    public void AddEXP(int exp)
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null) return;
        IBattleLink? link = BattleLink.Current;
        IPartyUnit? unit = link?.GetPrefabUnitByName(Name);

        float gain = exp + exp * Node("Knowledge").ToFloat() / 100f;
        if (link != null && link.PartyBuffs.GetBattleBuffNumber(BuffType.AngelForm) > 0)
        {
            double_quelm mystic = Node("Mystic Force");
            if (mystic > 0) gain += gain * mystic.ToFloat() / 100f;
        }
        gain += GetExtraEXP(exp, unit);

        int stored = GetLevel();
        int level = stored;
        if (level < 0)
        {
            Log.Warning("Level_" + Name + " was " + stored + "; counting from 0");
            level = 0;
        }
        float current = GetCurrentEXP();
        if (!float.IsFinite(current))
        {
            Log.Warning("EXP_" + Name + " was not a number; counting from 0");
            current = 0;
        }

        float total = gain + current;
        // a cost below 1 would never stop the loop; the level is written after it, so the cost stays put
        int cost = Math.Max(1, GetMaxEXP());
        int levels = 0;
        while (total >= cost && levels < MaxLevelsPerAward)
        {
            total -= cost;
            levels++;
            FuncLevelUP();
            cost = Math.Max(1, GetMaxEXP());
        }

        if (levels > 0)
        {
            db.AddResource(Tuning.EnumCurrency.SkillPoint, levels);
            if (unit != null) link?.ShowSkillPointGain(unit, levels);
            link?.AddLootSkillPoint(levels);
        }

        int newLevel = (int)Math.Min((long)level + levels, int.MaxValue);
        db.SetSaveObject(LevelKey, newLevel, ObjectSaved.enumCategory.PlayerProgress);
        db.SetSaveObject(ExpKey, total, ObjectSaved.enumCategory.PlayerProgress);
        unit?.ShowGetEXP(gain);
    }

    /// <summary>A hero's own experience rider, added to the gain; computed from the unscaled award.</summary>
    protected virtual int GetExtraEXP(int exp, IPartyUnit? unit) => 0;

    /// <summary>Unlocks the hero's level achievement while the stored level is 100 to 130.</summary>
    protected void UnlockLevelAchievement(string id)
    {
        int level = GetLevel();
        if (level >= 100 && level <= 130) BattleLink.UnlockAchievement(id);
    }

    #endregion

    #region Sprites

    /// <summary>Paths of an animation's frames: "Char/" + name + "_" + anim, plus "_1".."_n" when it has several.</summary>
    public List<string> GetSpritePaths(string animName, int frameCount)
    {
        var paths = new List<string>(Math.Max(frameCount, 0));
        string stem = "Char/" + Name + "_" + animName;
        if (frameCount == 1)
        {
            paths.Add(stem);
            return paths;
        }
        for (int i = 1; i <= frameCount; i++) paths.Add(stem + "_" + i);
        return paths;
    }

    /// <summary>The frames through the cached sprite lookup; a missing one is null (the lookup logs it).</summary>
    public List<Sprite?> GetSprite(string animName, int frameCount)
    {
        List<string> paths = GetSpritePaths(animName, frameCount);
        var sprites = new List<Sprite?>(paths.Count);
        for (int i = 0; i < paths.Count; i++) sprites.Add(AssetManager.GetSprite(paths[i]));
        return sprites;
    }

    public List<Sprite?> GetIdleSprite() => GetSprite("Idle", 2);

    public List<Sprite?> GetAttackSprite() => GetSprite("Attack", 1);

    public List<Sprite?> GetDeadSprite() => GetSprite("Dead", 1);

    public List<Sprite?> GetWalkSprite() => GetSprite("Walk", 2);

    public List<Sprite?> GetPushSprite() => GetSprite("Push", 2);

    public List<string> GetIdleSpritePaths() => GetSpritePaths("Idle", 2);

    public List<string> GetAttackSpritePaths() => GetSpritePaths("Attack", 1);

    public List<string> GetDeadSpritePaths() => GetSpritePaths("Dead", 1);

    public List<string> GetWalkSpritePaths() => GetSpritePaths("Walk", 2);

    public List<string> GetPushSpritePaths() => GetSpritePaths("Push", 2);

    #endregion

    protected static double_quelm Node(string name) => EngineTavern.GetSkillNodeNumber_ByName(name);

    /// <summary>Bought training levels times their increment.</summary>
    protected static double_quelm Training(string key, int increment) =>
        (double)(PlayerDatabase.SharedPlayerDatabase?.GetIntSaveObject(key) ?? 0) * increment;
}
