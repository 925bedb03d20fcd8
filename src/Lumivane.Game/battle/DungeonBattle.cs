using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// A dungeon: its name, effect text, difficulty figure, stages and the enemies placed in them.
/// Each dungeon is a subclass whose constructor fills the fields and places its enemies; the hooks
/// are the dungeon's effect and intro dialogue, called by the battle controller.
/// </summary>
public class DungeonBattle
{
    public const float BaseMultiplierNightmare = 30f;

    public string DungeonName = "";
    /// <summary>Effect text; "xxx" and "yyy" stand for the two dungeon numbers. Null without an effect.</summary>
    public string? Desc;
    public double_quelm BaseDifficulty;
    public int MaxLevel;
    public List<Enemy> ArrayEnemy;

    private string? pathName;

    public DungeonBattle()
    {
        ArrayEnemy = new List<Enemy>();
    }

    public void AddEnemy(int level, Enemy whatEnemy, float xx, float yy) => AddEnemy(level, whatEnemy, new Vector2(xx, yy));

    public void AddEnemy(int level, Enemy whatEnemy, Vector2 position)
    {
        whatEnemy.EnemyPosition = position;
        whatEnemy.LevelPosition = level;
        ArrayEnemy.Add(whatEnemy);
    }

    /// <summary>A new list of the stage's enemies, in placement order.</summary>
    public List<Enemy> GetEnemiesAtLevel(int level)
    {
        var list = new List<Enemy>();
        for (int i = 0; i < ArrayEnemy.Count; i++)
        {
            if (ArrayEnemy[i].LevelPosition == level) list.Add(ArrayEnemy[i]);
        }
        return list;
    }

    /// <summary>The name without symbols, as the backdrop and icon paths use it.</summary>
    public string GetPathName() => pathName ??= Misc.RemoveSymbols(DungeonName);

    /// <summary>Path of the backdrop sprite; the backdrop view looks it up.</summary>
    public string GetSpriteBackgroundPath() => "Bg/" + GetPathName();

    /// <summary>Path of the chooser icon; the chooser and slot cards look it up.</summary>
    public string GetSpriteIconPath() => "DungeonIcon/Icon_" + GetPathName();

    public Sprite? GetSpriteBackground() => AssetManager.GetSprite(GetSpriteBackgroundPath());

    public Sprite? GetSpriteIcon() => AssetManager.GetSprite(GetSpriteIconPath());

    /// <summary>The difficulty figure, times the nightmare multiplier when the difficulty is exactly 1.</summary>
    public double_quelm GetBaseDifficulty()
    {
        int difficulty = PlayerDatabase.SharedPlayerDatabase?.GetSelectedDifficulty() ?? 0;
        return difficulty == 1 ? BaseDifficulty * (double)GetMultiplierNightmare() : BaseDifficulty;
    }

    /// <summary>The effect text with both numbers filled in; null for a dungeon without an effect.</summary>
    public string? GetDesc()
    {
        if (Desc == null) return null;
        return Desc.Replace("xxx", GetDungeonNumber().print(false)).Replace("yyy", GetDungeonNumber_2().print(false));
    }

    #region Hooks

    /// <summary>Multiplies enemy HP and damage, boss move numbers and the difficulty figure in nightmare.</summary>
    public virtual float GetMultiplierNightmare() => BaseMultiplierNightmare;

    /// <summary>Once per battle, after stage 0 is spawned and the party is prepared, before the wipe.</summary>
    public virtual void TriggerWhenBattleStarts()
    {
    }

    /// <summary>When a stage starts playing (after the intro dialogue on a first visit).</summary>
    public virtual void TriggerOnEveryStageStarts()
    {
    }

    /// <summary>Every full second of play, after the party buff tick.</summary>
    public virtual void TriggerEverySecond()
    {
    }

    /// <summary>Seconds of the battle countdown; 0 means none.</summary>
    public virtual int GetTimerBattle() => 0;

    /// <summary>The effect's number at the selected difficulty.</summary>
    public virtual double_quelm GetDungeonNumber() => 0;

    public virtual double_quelm GetDungeonNumber_2() => 0;

    /// <summary>After each enemy death.</summary>
    public virtual void ActivateSpecialEffect()
    {
    }

    /// <summary>The intro dialogue of a first visit; without one, play may start at once.</summary>
    public virtual void StartChatting() => BattleLink.Current?.DoneWithChat();

    /// <summary>At a win, after the win sequence and before the win sound.</summary>
    public virtual void FuncOnCleared()
    {
    }

    #endregion

    /// <summary>The normal or the nightmare value, by the selected difficulty at the moment of asking.</summary>
    protected static double_quelm ByDifficulty(double normal, double nightmare) => BattleLink.IsNightmare() ? nightmare : normal;
}
