/*
 * Heals a unit and revives it if it was down. With a Cast All charge, FuncTrigger walks the party
 * and takes the downed units, plus the living ones if "Life Form" is learned; otherwise it uses
 * the target. CastRaise does the work and, unlike the other spells' apply methods, accepts units
 * that are not alive.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>Brings a downed unit back; with "Life Form" it may also be cast on the living.</summary>
public class Raise : ActiveAbility
{
    public Raise()
    {
        Name = "Raise";
        CanTargetDown = true;
    }

    public override int GetManaCost() => 80 - Node("Angel Wing").ToInt();

    public override float GetCooldown() => ModifyCooldownDemonCastle(60f);

    public override float GetCastingTime()
    {
        float t = 3f - Node("Helping Hand").ToFloat();
        // Keeps the time from going negative: "Helping Hand" at 4 would give -1 and yields 0.
        return t <= 0 ? 0 : t;
    }

    public override double_quelm GetHealAmount() => ApplyHealingScale(100 + Node("New Life") + Research());

    public override void FuncTrigger(PrefabUnit? target)
    {
        if (UseCastAllCharge())
        {
            bool lifeForm = Node("Life Form") >= 1;
            List<PrefabUnit> units = GetUnits();
            for (int i = 0; i < units.Count; i++)
            {
                if (units[i].IsAlive() && !lifeForm) continue;
                CastRaise(units[i]);
            }
        }
        else if (target != null)
        {
            CastRaise(target);
        }
        SetSkillOnCooldown();
        Sound("SoundRaise");
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle == null) return;
        battle.RaiseCount++;
        if (battle.RaiseCount > 1) BattleLink.UnlockAchievement("LVM_I_Can_Do_This_All_Day");
    }

    public void CastRaise(PrefabUnit unit)
    {
        double_quelm a = GetHealAmount();
        double_quelm senior = Node("Senior Benefit");
        if (senior > 0 && IsHero(unit, "Bagel")) a = a + senior;
        double_quelm alarm = Node("Alarm Clock");
        // Only a unit still standing gets this buff. It stores the heal amount computed now,
        // including Bagel's "Senior Benefit".
        if (alarm > 0 && unit.IsAlive())
        {
            unit.AddBattleBuff(new BattleBuff(BuffType.AutoRaise, a, 99999f, "Recover buff_number health instantly when getting KO'd."));
        }
        // Remembered before HealHP, because the healing can change what IsAlive answers and
        // FuncRevive is meant for downed units only.
        bool wasDown = !unit.IsAlive();
        unit.HealHP(a, Kind.Healing);
        if (wasDown) unit.FuncRevive();
        Particle("ParticleRaise", unit.GetPositionForNumber());

        // Comes after the revival because AddRegen ignores units that are not alive. Calling it
        // directly leaves Regen's own cooldown and counters alone.
        if (Node("Fighting Will") > 0 && GetSpellOnBar("Regen") is Regen regen) regen.AddRegen(unit);
    }
}
