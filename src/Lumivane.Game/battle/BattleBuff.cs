using System.Globalization;

namespace Lumivane.Game;

/// <summary>
/// A timed or permanent modifier in a buff list (the party's, an enemy's or a unit's).
/// Duration 0 never counts down; entries are never taken out of a list, a removed type has Number 0.
/// </summary>
public class BattleBuff
{
    public enum EnumBattleBuffType
    {
        // party counters and flags
        SpellSynergy = 0,
        StackedEnergy = 1,
        CloudyDay = 2,
        ScentedCandle = 3,
        CastAll = 4,
        MarkUP = 5,
        FreeCast = 6,
        FirstImpression = 7,
        MorningCoffee = 8,
        SmoothSailing = 9,
        AngelForm = 10,
        PlanAhead = 11,
        Firefly = 12,

        // party units
        Regen = 13,
        LifeAscension = 14,
        Initiative = 15,
        Haste = 16,
        MaxHP = 17,
        Armor = 18,
        PreventDebuff = 19,
        Provoke = 20,
        Sticky = 21,
        RapidShot = 22,
        Might = 23,
        AutoRaise = 24,
        AllyPoison = 25,
        Slow = 26,

        // enemies (Slow too)
        DamageBoost = 27,
        EvasionBoost = 28,
        OpenWound = 29,
        EnemyPoison = 30,
        MindBreak = 31,
        Disease = 32,
        Shock = 33,
        FireStarter = 34,
        BatteryCharge = 35,
        Weaken = 36,
    }

    /// <summary>Number of buff types.</summary>
    public const int TypeCount = 37;

    /// <summary>Durations of this much or more never count down on an enemy and show no duration line.</summary>
    public const float EndlessDuration = 999f;

    public EnumBattleBuffType BattleBuffType;
    public double_quelm Number;
    public float Duration;
    public string Desc = "";

    private static readonly string[] Names = BuildNames();

    public BattleBuff(EnumBattleBuffType type, double_quelm number)
    {
        BattleBuffType = type;
        Number = number;
    }

    public BattleBuff(EnumBattleBuffType type, double_quelm number, float duration, string desc)
    {
        BattleBuffType = type;
        Number = number;
        Duration = duration;
        Desc = desc ?? "";
    }

    /// <summary>True while the entry counts: Number above 0.</summary>
    public bool IsActive => Number > 0;

    /// <summary>The type's name with spaces before inner capitals: "Evasion Boost", "Mark UP".</summary>
    public string GetName()
    {
        int i = (int)BattleBuffType;
        return i >= 0 && i < Names.Length ? Names[i] : Misc.AddSpacesToString(BattleBuffType.ToString());
    }

    /// <summary>The icon sprite path: "Buff/Buff" + the type name.</summary>
    public string GetIconSpritePath() => "Buff/Buff" + BattleBuffType;

    /// <summary>The tooltip text with "buff_number" and "buff_duration" filled in.</summary>
    public string GetDesc()
    {
        if (string.IsNullOrEmpty(Desc)) return "";
        return Desc.Replace("buff_number", Number.print(false))
                   .Replace("buff_duration", Duration.ToString(CultureInfo.InvariantCulture));
    }

    private static string[] BuildNames()
    {
        var names = new string[TypeCount];
        for (int i = 0; i < names.Length; i++) names[i] = Misc.AddSpacesToString(((EnumBattleBuffType)i).ToString());
        return names;
    }
}
