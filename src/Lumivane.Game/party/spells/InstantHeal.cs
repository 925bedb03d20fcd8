/*
 * Heals units that the code selects itself, so FuncTrigger ignores its target. When
 * UseCastAllCharge succeeds, the living units in the party are healed; otherwise ChooseUnits fills
 * the chosen list and InstantHealUnit handles its entries. MarkUP raises the heal and
 * MorningCoffee lowers the mana cost, and both are cleared after the healing so that the whole
 * cast benefits.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>Heals the most wounded unit (two with "Buy 1 Get 1") without a cast.</summary>
public class InstantHeal : ActiveAbility
{
    private readonly List<PrefabUnit> living = new();
    private readonly List<PrefabUnit> chosen = new();

    public InstantHeal()
    {
        Name = "Instant Heal";
        InstantUse = true;
    }

    /// <summary>
    /// One mana less per point of MorningCoffee, down to zero: 4 points make it 11, and 15 or more
    /// make it free.
    /// </summary>
    public override int GetManaCost() => Math.Max(0, 15 - Counter(BuffType.MorningCoffee).ToInt());

    public override float GetCooldown() => ModifyCooldownDemonCastle(12f);

    public override float GetCastingTime() => 0f;

    public override bool SpendsCastAllCharge() => true;

    public override double_quelm GetHealAmount() =>
        ApplyHealingScale(30 + Node("3 Minutes Rule") + Research() + Counter(BuffType.MarkUP));

    public override void FuncTrigger(PrefabUnit? target)
    {
        List<PrefabUnit> units = GetUnits();
        if (UseCastAllCharge())
        {
            for (int i = 0; i < units.Count; i++)
            {
                if (units[i].IsAlive()) InstantHealUnit(units[i]);
            }
        }
        else
        {
            ChooseUnits(units, Node("Buy 1 Get 1") > 0 ? 2 : 1);
            for (int i = 0; i < chosen.Count; i++) InstantHealUnit(chosen[i]);
        }
        SetSkillOnCooldown();
        Sound("BasicHealing");
        ClearCounter(BuffType.MarkUP);
        ClearCounter(BuffType.MorningCoffee);
    }

    /// <summary>The wounded first, lowest HP first; topped up with the lowest of the rest.</summary>
    private void ChooseUnits(List<PrefabUnit> units, int n)
    {
        // Both lists are reused between casts and still hold the previous units here.
        living.Clear();
        chosen.Clear();
        for (int i = 0; i < units.Count; i++)
        {
            if (units[i].IsAlive()) living.Add(units[i]);
        }
        // Orders by absolute HP, not by percent: a unit at 30 of 40 comes before one at 50 of 200.
        living.Sort(CompareHP);
        for (int i = 0; i < living.Count && chosen.Count < n; i++)
        {
            // Full units are passed over at first. With n = 2 and units at 20/20, 30/60 and 45/45,
            // this pass takes 30/60 and the next adds 20/20.
            if (living[i].CurrentHP < living[i].GetMaxHP()) chosen.Add(living[i]);
        }
        for (int i = 0; i < living.Count && chosen.Count < n; i++)
        {
            // Contains stops a unit from being healed twice. With fewer than n living units the
            // list simply stays shorter.
            if (!chosen.Contains(living[i])) chosen.Add(living[i]);
        }
    }

    private static int CompareHP(PrefabUnit a, PrefabUnit b) => a.CurrentHP.CompareTo(b.CurrentHP);

    /// <summary>
    /// Does not check that the unit is alive; both paths in FuncTrigger filter for that beforehand.
    /// </summary>
    public void InstantHealUnit(PrefabUnit unit)
    {
        double_quelm a = GetHealAmount();
        double_quelm turbo = Node("Turbo");
        // Judged on HP before the heal, with exactly half included. At 50 of 100 HP, a heal of 30
        // with "Turbo" at 20 becomes 36.
        if (turbo > 0 && unit.CurrentHP / unit.GetMaxHP() * 100 <= 50) a = a + a * turbo / 100;
        Particle("ParticleHealing", unit.Obj.Position);
        unit.HealHP(a, Kind.Healing);
    }
}
