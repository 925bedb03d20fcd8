/*
 * Shortens the cooldown of the healer's LastSpellUsed. FuncTrigger first rules out having no such
 * spell or one that is already ready; in both cases it shows an error and returns before its own
 * cooldown starts or PlanAhead is cleared. On success WarpSpell does the cut, and "Time Force"
 * extends it to Angel Form.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>Cuts the cooldown of the last spell that took effect.</summary>
public class TimeWarp : ActiveAbility
{
    public const string NoSpellYet = "I haven\u2019t cast any spells.";
    public const string LastSpellReady = "My last spell is ready.";

    public TimeWarp()
    {
        Name = "Time Warp";
        InstantUse = true;
    }

    /// <summary>
    /// PlanAhead, charged by Heal, takes one mana off per point, and 35 or more make the spell
    /// free.
    /// </summary>
    public override int GetManaCost() => Math.Max(0, 35 - Counter(BuffType.PlanAhead).ToInt());

    public override float GetCooldown()
    {
        float cooldown = 80f;
        // "Holiday Season" counts from difficulty 1 upwards, and a missing database is treated as
        // difficulty 0. At 10 the cooldown is 70 before ModifyCooldownDemonCastle.
        if ((PlayerDatabase.SharedPlayerDatabase?.GetSelectedDifficulty() ?? 0) >= 1) cooldown -= Node("Holiday Season").ToFloat();
        return ModifyCooldownDemonCastle(cooldown);
    }

    public override float GetCastingTime() => 2f - Node("Gotta Go Faster").ToFloat();

    public override double_quelm GetTimeWarpAmount() => 20 + Node("Back to Future");

    public override string GetActiveAbilityStats()
    {
        string text = "\n";
        double_quelm amount = GetTimeWarpAmount();
        if (amount > 0) text += StatColor + "Cooldown Reduces:</color> " + amount.print(false) + " seconds\n";
        return text + GetCostLines();
    }

    public override void FuncTrigger(PrefabUnit? target)
    {
        PrefabHeroOrvo? healer = Healer;
        ActiveAbility? last = healer?.LastSpellUsed;
        // Also reached when there is no healer; then no message is shown.
        if (last == null)
        {
            healer?.ShowError(NoSpellYet);
            return;
        }
        if (last.CurrentCooldown <= 0)
        {
            healer?.ShowError(LastSpellReady);
            return;
        }
        // Read once, so the last spell and Angel Form are cut by the same number of seconds.
        float t = GetTimeWarpAmount().ToFloat();
        WarpSpell(last, t);
        SetSkillOnCooldown();
        Sound("TimeWarpingSound");
        ClearCounter(BuffType.PlanAhead);

        if (Node("Time Force") > 0 && GetSpellOnBar("Angel Form") is ActiveAbility angel) WarpSpell(angel, t);

        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle == null) return;
        // Only casts that took effect get this far, so failed attempts do not count towards the
        // achievement.
        battle.TimeWarpCount++;
        if (battle.TimeWarpCount > 1) BattleLink.UnlockAchievement("LVM_On_Your_Left");
    }

    private static void WarpSpell(ActiveAbility spell, float seconds)
    {
        spell.ReduceCooldown(seconds);
        // The bar slot is needed only to place the particle; the cooldown has been cut even if no
        // slot is found.
        PrefabSpellChoice? slot = HolderPlayerStats.SharedHolderPlayerStats?.GetPrefabSpellChoiceBySkillName(spell.Name);
        if (slot != null) Particle("ParticleTimeWarp", slot.Obj.Position);
    }
}
