/*
 * Casting puts a timed AngelForm buff on the battle, starts the cooldown, pays the mana and may
 * heal Bagel. The buff carries 1 as its number, so checks for the form test for above 0. The
 * percentages come from the static getters, which read the skill nodes on each call.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>The healer's timed power-up: stronger healing and faster cooldowns for the other spells.</summary>
public class AngelForm : ActiveAbility
{
    public AngelForm()
    {
        Name = "Angel Form";
        InstantUse = true;
    }

    public static float GetAngelFormDuration() => 10f + Node("S.P.D").ToFloat();

    /// <summary>Cooldown speed-up in percent; "Ninja Storm" replaces the base 50.</summary>
    public static float GetAngelFormCooldownFasten()
    {
        double_quelm storm = Node("Ninja Storm");
        // A node of 80 gives 80, not 130.
        return storm > 0 ? storm.ToFloat() : 50f;
    }

    public static float GetAngelFormHealingAmplify() => 50f + Node("Cosmic Fury").ToFloat();

    public override int GetManaCost() => 25;

    /// <summary>
    /// Stays 90 outside a running Demon Castle battle; an effect number of 20 there gives 108.
    /// </summary>
    public override float GetCooldown() => ModifyCooldownDemonCastle(90f);

    public override float GetCastingTime() => 3f - Node("Morphin Time").ToFloat();

    public override void FuncTrigger(PrefabUnit? target)
    {
        string desc = "Increases healing by " + GetAngelFormHealingAmplify().ToString(Inv) +
                      "% and speed up cooldown by " + GetAngelFormCooldownFasten().ToString(Inv) + "%";
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        battle?.AddBattleBuff(new BattleBuff(BuffType.AngelForm, 1, GetAngelFormDuration(), desc));
        Healer?.RefreshOrvoAnimation();
        Particle("ParticleAngelForm", HealerAnchor());
        SetSkillOnCooldown();
        Sound("AngelFormDone");
        if (battle != null) battle.AngelCount = 0;

        double_quelm grail = Node("Holy Grail");
        PrefabUnit? bagel = grail > 0 ? GetAliveUnit("Bagel") : null;
        // This heal bypasses ApplyHealingScale: a grail of 20 on 500 max HP passes 100 to HealHP.
        if (bagel != null) HealPercentOfMax(bagel, grail);
    }
}
