/*
 * Works out and pays a gold-spawning spell whose cost, cast time and yield all shift with node
 * values. GetTransmuteGoldAmount gives the base yield to both the stats text and FuncTrigger.
 * FuncTrigger then applies the charge and difficulty multipliers, which the stats text leaves out,
 * before it spawns the loot and starts the cooldown.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Turns mana into gold at the healer.</summary>
public class TransmuteGold : ActiveAbility
{
    public TransmuteGold()
    {
        Name = "Transmute Gold";
        InstantUse = true;
    }

    /// <summary>
    /// Floored at zero: a node value of 5 costs 20 mana, and 25 or more costs nothing.
    /// </summary>
    public override int GetManaCost() => Math.Max(0, 25 - Node("Good Deal").ToInt());

    public override float GetCooldown() => ModifyCooldownDemonCastle(80f);

    public override float GetCastingTime()
    {
        float t = 4f - Node("Time is Money").ToFloat();
        return t <= 0 ? 0 : t;
    }

    public override bool SpendsCastAllCharge() => Node("Gold Bucket") > 0;

    public override double_quelm GetTransmuteGoldAmount()
    {
        double_quelm b = 50 + Node("Profit");
        // The node is a percentage of the sum so far: 60 with a node of 20 gives 72.
        if (IsAngelForm()) b = b + b * Node("Compound Interest") / 100;
        return b;
    }

    public override string GetActiveAbilityStats()
    {
        string text = "\n";
        double_quelm amount = GetTransmuteGoldAmount();
        if (amount > 0) text += StatColor + "Gold spawns:</color> " + amount.print(false) + " seconds\n";
        return text + GetCostLines();
    }

    public override void FuncTrigger(PrefabUnit? target)
    {
        double_quelm g = GetTransmuteGoldAmount();
        double_quelm bucket = Node("Gold Bucket");
        // The bucket test comes first, so without the node UseCastAllCharge isn't called. A bucket
        // of 200 doubles the gold.
        if (bucket > 0 && UseCastAllCharge()) g = g * bucket / 100;
        Log.Info("Transmute Gold = " + g.print(false));
        double_quelm paycheck = Node("Paycheck");
        // A missing database counts as difficulty 0, which skips this plain multiplier (3 triples
        // the gold).
        if (paycheck > 0 && (PlayerDatabase.SharedPlayerDatabase?.GetSelectedDifficulty() ?? 0) >= 1) g = g * paycheck;
        HolderPrefabLoot.SharedHolderPrefabLoot?.SpawnLoot_Child(Tuning.EnumCurrency.Gold, g, ToPoint(HealerAnchor()));
        if (g >= 1000) BattleLink.UnlockAchievement("LVM_Billionaire_Philanthropist");
        Sound("TransmuteGold");
        SetSkillOnCooldown();

        double_quelm course = Node("Business Course");
        if (course > 0) GetAliveUnit("Bagel")?.ThisUnitHero?.AddEXP(course.ToInt());
    }

    private static System.Numerics.Vector2 ToPoint(System.Numerics.Vector3 v) => new(v.X, v.Y);
}
