/*
 * Stocks the CastAll counter with one charge, or two with "Operation Overdrive", and raises the
 * healer's CanUseCastAll flag, while the charge itself is spent later by spells that ask
 * UseCastAllCharge, such as Instant Heal and Raise.
 */
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>Grants charges that turn the next targeted spells into party-wide ones.</summary>
public class CastAll : ActiveAbility
{
    public CastAll()
    {
        Name = "Cast All";
        InstantUse = true;
    }

    public override int GetManaCost() => 40 - Node("Concentrate").ToInt();

    public override float GetCooldown() => ModifyCooldownDemonCastle(55f);

    public override float GetCastingTime() => 2f;

    public override void FuncTrigger(PrefabUnit? target)
    {
        AddCounter(BuffType.CastAll, Node("Operation Overdrive") > 0 ? 2 : 1);
        if (Healer != null) Healer.CanUseCastAll = true;
        SetSkillOnCooldown();
        Particle("ParticleCastAll", HealerAnchor());
        Sound("CastAllEffect");
    }
}
