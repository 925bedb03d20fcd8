using System.Globalization;
using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>
/// A spell: a plain model whose numbers are computed on every use from skill nodes, research and
/// the party counters. The roster owns one instance of each for the whole run.
/// </summary>
public class ActiveAbility
{
    public string Name = "";

    /// <summary>Seconds until the spell is ready; only the spell's bar slot counts it down.</summary>
    public float CurrentCooldown;

    /// <summary>Cast the moment its slot is pressed, without a target.</summary>
    public bool InstantUse;

    /// <summary>May be cast on, and fire at, a unit that is down.</summary>
    public bool CanTargetDown;

    protected static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public const string StatColor = "<color=#5bbfc5>";

    #region Overridable numbers

    public virtual double_quelm GetHealAmount() => 0;

    public virtual double_quelm GetShieldAmount() => 0;

    public virtual double_quelm GetHasteAmount() => 0;

    public virtual double_quelm GetLifeAscensionAmount() => 0;

    public virtual double_quelm GetMightAmount() => 0;

    public virtual double_quelm GetTimeWarpAmount() => 0;

    public virtual double_quelm GetTransmuteGoldAmount() => 0;

    public virtual float GetBuffDuration() => 0;

    public virtual double_quelm GetManaRecoverAmount() => 0;

    public virtual int GetManaCost() => 0;

    public virtual float GetCooldown() => 0;

    public virtual float GetCastingTime() => 0;

    /// <summary>The tooltip's stats lines, with the values of the moment.</summary>
    public virtual string GetActiveAbilityStats()
    {
        string text = "\n";
        double_quelm heal = GetHealAmount();
        if (heal > 0) text += StatColor + "Heal Amount:</color> " + heal.print(false) + "\n";
        double_quelm shield = GetShieldAmount();
        if (shield > 0) text += StatColor + "Shield Amount:</color> " + shield.print(false) + "\n";
        double_quelm mana = GetManaRecoverAmount();
        if (mana > 0) text += StatColor + "Mana amount:</color> " + mana.print(false) + "\n";
        return text + GetCostLines();
    }

    /// <summary>Applies the spell when its cast ends; the target is null for casts without one.</summary>
    public virtual void FuncTrigger(PrefabUnit? target)
    {
    }

    #endregion

    /// <summary>The mana, casting-time and cooldown lines every stats text ends with.</summary>
    protected string GetCostLines() =>
        StatColor + "Mana Cost:</color> " + GetManaCost().ToString(Inv) + "\n" +
        StatColor + "Casting Time:</color> " + GetCastingTime().ToString(Inv) + "s\n" +
        StatColor + "Cooldown:</color> " + GetCooldown().ToString(Inv) + "s\n";

    public Sprite? GetSprite() => AssetManager.GetSprite("SkillTree/" + Misc.RemoveWhitespace(Name));

    /// <summary>Starts the cooldown and pays the mana at the price of this moment.</summary>
    public void SetSkillOnCooldown()
    {
        CurrentCooldown = GetCooldown();
        HolderPlayerStats.SharedHolderPlayerStats?.GetPrefabSpellChoiceBySkillName(Name)?.AnimateCooldown();
        PrefabHeroOrvo.SharedPrefabHeroOrvo?.ReduceMana(GetManaCost());
    }

    /// <summary>In the Demon Castle every cooldown grows by the dungeon's effect number in percent.</summary>
    public float ModifyCooldownDemonCastle(float defaultCooldown)
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle == null || !battle.Isplaying) return defaultCooldown;
        DungeonBattle? dungeon = battle.ThisDungeonBattle;
        if (dungeon == null || dungeon.DungeonName != "DEMON CASTLE") return defaultCooldown;
        float n = dungeon.GetDungeonNumber().ToFloat();
        return defaultCooldown + defaultCooldown * n / 100f;
    }

    /// <summary>Cuts the remaining cooldown; under a second left counts as ready.</summary>
    public void ReduceCooldown(float numb)
    {
        Log.Info("ReduceCooldown " + Name + " == " + numb.ToString(Inv) + "s");
        CurrentCooldown -= numb;
        if (CurrentCooldown < 1f)
        {
            // the slot's running sweep sees 0 on its next frame and finishes
            CurrentCooldown = 0;
            return;
        }
        HolderPlayerStats.SharedHolderPlayerStats?.GetPrefabSpellChoiceBySkillName(Name)?.AnimateCooldown();
    }

    #region Shared rules

    /// <summary>
    /// A targeted spell's effect: with a Cast All charge it spends one and reaches every living unit,
    /// otherwise the target alone. A missing or fallen target (it died during the cast) is skipped.
    /// </summary>
    protected void ApplyByCastAllRule(PrefabUnit? target)
    {
        if (UseCastAllCharge())
        {
            List<PrefabUnit> units = GetUnits();
            for (int i = 0; i < units.Count; i++)
            {
                if (units[i].IsAlive()) ApplyToUnit(units[i]);
            }
            return;
        }
        if (target != null && (target.IsAlive() || CanTargetDown)) ApplyToUnit(target);
    }

    /// <summary>Whether the spell spends a Cast All charge when it takes effect while one is left.</summary>
    public virtual bool SpendsCastAllCharge() => !InstantUse;

    /// <summary>The per-unit effect a targeted spell applies by the Cast All rule.</summary>
    protected virtual void ApplyToUnit(PrefabUnit unit)
    {
    }

    /// <summary>Spends one Cast All charge when there is one.</summary>
    protected static bool UseCastAllCharge()
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle == null || battle.GetBattleBuffNumber(BuffType.CastAll) <= 0) return false;
        battle.ReduceBattleBuff(BuffType.CastAll, 1);
        return true;
    }

    /// <summary>Angel Form's amplification, then twice with "Stay Faithful".</summary>
    protected static double_quelm ApplyHealingScale(double_quelm v)
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle != null) v = battle.MultiplyHealAmount(v);
        if (Node("Stay Faithful") > 0) v = v * 2;
        return v;
    }

    protected double_quelm Research() => FloatingResearchFacility.GetResearchNumber(Name);

    protected static double_quelm Node(string name) => EngineTavern.GetSkillNodeNumber_ByName(name);

    protected static bool IsNodeActive(string name) => Node(name) > 0;

    /// <summary>A party counter; 0 outside a battle.</summary>
    protected static double_quelm Counter(BuffType type) =>
        EngineBattle.SharedEngineBattle?.GetBattleBuffNumber(type) ?? default;

    protected static void AddCounter(BuffType type, double_quelm number) =>
        EngineBattle.SharedEngineBattle?.AddBattleBuff(type, number);

    protected static void ClearCounter(BuffType type) =>
        EngineBattle.SharedEngineBattle?.RemoveBattleBuff(type);

    protected static bool IsAngelForm() => Counter(BuffType.AngelForm) > 0;

    protected static List<PrefabUnit> GetUnits() =>
        HolderPrefabUnit.SharedHolderPrefabUnit?.ArrayPrefabUnit ?? NoUnits;

    /// <summary>The living unit of the hero with that name, else null.</summary>
    protected static PrefabUnit? GetAliveUnit(string heroName)
    {
        PrefabUnit? unit = HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName(heroName);
        return unit != null && unit.IsAlive() ? unit : null;
    }

    protected static bool IsHero(PrefabUnit unit, string heroName) => unit.ThisUnitHero?.Name == heroName;

    protected static PrefabHeroOrvo? Healer => PrefabHeroOrvo.SharedPrefabHeroOrvo;

    protected static Vector3 HealerAnchor() => Healer?.GetPositionForNumber() ?? Vector3.Zero;

    protected static void Particle(string name, Vector3 position) => ParticleManager.Create(name, position);

    protected static void Sound(string name) => SoundManager.playAudio(name);

    protected static void ShowText(string text, Vector3 position, HolderDamageNumber.EnumDamageNumberType kind) =>
        HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber(text, new Vector2(position.X, position.Y), kind);

    /// <summary>Heals a unit by a percent of its max HP, with the healing particle.</summary>
    protected static void HealPercentOfMax(PrefabUnit unit, double_quelm percent)
    {
        unit.HealHP(unit.GetMaxHP() * percent / 100, HolderDamageNumber.EnumDamageNumberType.Healing);
        Particle("ParticleHealing", unit.Obj.Position);
    }

    /// <summary>The spell in a bar slot with that name; null when it is not on the bar.</summary>
    protected static ActiveAbility? GetSpellOnBar(string name) =>
        HolderPlayerStats.SharedHolderPlayerStats?.GetPrefabSpellChoiceBySkillName(name)?.ThisActiveAbility;

    private static readonly List<PrefabUnit> NoUnits = new();

    #endregion
}
