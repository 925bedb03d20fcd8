using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>
/// The party-wide buff list of a battle: timed buffs and the counters without duration that one
/// spell leaves for another. The battle controller owns one and forwards its party operations here.
/// </summary>
public class PartyBuffList
{
    /// <summary>Angel Form's defaults in percent when no battle scene answers.</summary>
    public const float DefaultAngelFormPercent = 50f;

    public List<BattleBuff> ArrayBattleBuff = new();

    /// <summary>Angel Form's extra cooldown speed as a fraction; 0 while it is not active.</summary>
    public float CachedMultiplierCooldown;

    /// <summary>A new, empty list: battle preparation and leaving the battle area.</summary>
    public void Clear()
    {
        ArrayBattleBuff = new List<BattleBuff>();
        RefreshCachedNumberBattleBuff();
    }

    /// <summary>Adds to the first entry of the type, or appends a counter (Duration 0).</summary>
    public void AddBattleBuff(BuffType type, double_quelm number)
    {
        BattleBuff? entry = FindFirst(type);
        if (entry != null) entry.Number = entry.Number + number;
        else ArrayBattleBuff.Add(new BattleBuff(type, number));
        RefreshCachedNumberBattleBuff();
    }

    /// <summary>The first entry of the type takes the buff's Number and Duration (its Desc stays); else the buff itself is appended.</summary>
    public void AddBattleBuff(BattleBuff buff)
    {
        BattleBuff? entry = FindFirst(buff.BattleBuffType);
        if (entry != null)
        {
            entry.Number = buff.Number;
            entry.Duration = buff.Duration;
        }
        else
        {
            ArrayBattleBuff.Add(buff);
        }
        RefreshCachedNumberBattleBuff();
    }

    /// <summary>Number of the first entry of the type, whatever its Duration; 0 without one.</summary>
    public double_quelm GetBattleBuffNumber(BuffType type) => FindFirst(type)?.Number ?? default;

    /// <summary>Subtracts from every entry of the type; the number may go below 0, which reads as no buff.</summary>
    public void ReduceBattleBuff(BuffType type, double_quelm n)
    {
        for (int i = 0; i < ArrayBattleBuff.Count; i++)
        {
            if (ArrayBattleBuff[i].BattleBuffType == type) ArrayBattleBuff[i].Number = ArrayBattleBuff[i].Number - n;
        }
        RefreshCachedNumberBattleBuff();
    }

    /// <summary>Zeroes every entry of the type; the entries stay in the list.</summary>
    public void RemoveBattleBuff(BuffType type)
    {
        for (int i = 0; i < ArrayBattleBuff.Count; i++)
        {
            if (ArrayBattleBuff[i].BattleBuffType == type) ArrayBattleBuff[i].Number = 0;
        }
        // the healer's look reverts even when there was no entry
        if (type == BuffType.AngelForm) BattleLink.Current?.OnAngelFormRemoved();
        RefreshCachedNumberBattleBuff();
    }

    public void RefreshCachedNumberBattleBuff()
    {
        CachedMultiplierCooldown = 0;
        if (IsAngelForm()) CachedMultiplierCooldown += GetAngelFormCooldownFasten() / 100f;
    }

    /// <summary>Healing and shields pass through here: + Angel Form's amplification while it is active.</summary>
    public double_quelm MultiplyHealAmount(double_quelm n)
    {
        if (!IsAngelForm()) return n;
        float a = GetAngelFormHealingAmplify();
        if (a > 0) return n + n * (double)a / 100;
        return n;
    }

    public float GetMultiplierCooldownSpeed() => 1 + CachedMultiplierCooldown;

    /// <summary>The one-second party tick: timed entries lose a second, expired types are removed.</summary>
    public void UpdateBuff()
    {
        for (int i = ArrayBattleBuff.Count - 1; i >= 0; i--)
        {
            BattleBuff buff = ArrayBattleBuff[i];
            if (buff.Duration <= 0) continue;
            buff.Duration -= 1;
            if (buff.Duration <= 0) RemoveBattleBuff(buff.BattleBuffType);
        }
    }

    private bool IsAngelForm() => GetBattleBuffNumber(BuffType.AngelForm) > 0;

    private BattleBuff? FindFirst(BuffType type)
    {
        for (int i = 0; i < ArrayBattleBuff.Count; i++)
        {
            if (ArrayBattleBuff[i].BattleBuffType == type) return ArrayBattleBuff[i];
        }
        return null;
    }

    private static float GetAngelFormCooldownFasten() => BattleLink.Current?.GetAngelFormCooldownFasten() ?? DefaultAngelFormPercent;

    private static float GetAngelFormHealingAmplify() => BattleLink.Current?.GetAngelFormHealingAmplify() ?? DefaultAngelFormPercent;
}
