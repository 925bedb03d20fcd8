/*
 * Sets up the mage's unit and feeds two skill nodes into battle: TryApplyBuff turns Initiative
 * into a timed buff that UnitAttackComponent reads when it launches her shots, and AddShield turns
 * shields into experience.
 */
using System.Numerics;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>The mage's unit: Initiative at each stage, and experience from shields.</summary>
public class PrefabUnitMadeleine : PrefabUnit
{
    protected override void Awake()
    {
        // UnitHero reads level and experience from the save slot, so replacing a nameless model
        // loses no progress.
        if (ThisUnitHero == null || string.IsNullOrEmpty(ThisUnitHero.Name)) ThisUnitHero = new Madeleine();
        DefaultPosition = new Vector3(-1.18f, 0.35f, 0f);
        timeAnimateIdle = 0.3f;
    }

    public override void FuncDead()
    {
        base.FuncDead();
        PrefabUnitKlepon.GiveMightToSurvivor(Node("Solo Archer"), "Klepon");
    }

    public override void PrepareBattle()
    {
        base.PrepareBattle();
        TryApplyBuff();
    }

    public override void EnterNextStage()
    {
        base.EnterNextStage();
        TryApplyBuff();
    }

    public void TryApplyBuff()
    {
        double_quelm initiative = Node("Initiative");
        if (initiative > 0)
            AddBattleBuff(new BattleBuff(BuffType.Initiative, initiative, 10, "Madeleine deals buff_number% more damage for buff_duration seconds."));
    }

    // Learn From Mistake pays with every shield, taken or not.
    public override void AddShield(double_quelm amount)
    {
        base.AddShield(amount);
        double_quelm learn = Node("Learn From Mistake");
        // The node's number is the award before AddEXP's bonuses: 5 with Knowledge at 20 becomes
        // 6.
        if (learn > 0) ThisUnitHero?.AddEXP(learn.ToInt());
    }
}
