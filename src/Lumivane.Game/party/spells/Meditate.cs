/*
 * Restores mana to the healer and, with "Enlightenment", shields Bagel if he is alive.
 * ScentedCandle, charged by Heal, is part of the amount recovered, so FuncTrigger clears it only
 * after the mana is paid.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>The healer's mana recovery.</summary>
public class Meditate : ActiveAbility
{
    public Meditate()
    {
        Name = "Meditate";
        InstantUse = true;
    }

    public override int GetManaCost() => 0;

    public override float GetCooldown() => ModifyCooldownDemonCastle(50f);

    public override float GetCastingTime()
    {
        // "Coffee Shot" works in angel form only; there it drops the cast time to zero and
        // "Peaceful Music" no longer matters.
        if (IsAngelForm() && Node("Coffee Shot") > 0) return 0f;
        return 8f - Node("Peaceful Music").ToFloat();
    }

    public override double_quelm GetManaRecoverAmount() =>
        50 + Node("Calm State") + Counter(BuffType.ScentedCandle) + Research();

    public override void FuncTrigger(PrefabUnit? target)
    {
        PrefabHeroOrvo? healer = Healer;
        healer?.RecoverMana(GetManaRecoverAmount().ToInt());
        if (healer != null) Particle("ParticleRecoverMana", healer.Obj.Position);
        SetSkillOnCooldown();
        Sound("MeditateDone");

        double_quelm enlightenment = Node("Enlightenment");
        PrefabUnit? bagel = enlightenment > 0 ? GetAliveUnit("Bagel") : null;
        bagel?.AddShield(enlightenment);
        ClearCounter(BuffType.ScentedCandle);

        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle == null) return;
        // The count lives on the battle object, not in the save data; the second Meditate it
        // records unlocks the achievement.
        battle.MeditateCount++;
        if (battle.MeditateCount > 1) BattleLink.UnlockAchievement("LVM_Peace_In_Our_Time");
    }
}
