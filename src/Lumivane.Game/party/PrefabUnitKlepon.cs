/*
 * Sets up the archer's model, place and idle speed, and on her death, after the shared handling,
 * passes a Might buff to the mage if she still stands.
 */
using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>The archer's unit: her death can strengthen the mage.</summary>
public class PrefabUnitKlepon : PrefabUnit
{
    protected override void Awake()
    {
        if (ThisUnitHero == null || string.IsNullOrEmpty(ThisUnitHero.Name)) ThisUnitHero = new Klepon();
        DefaultPosition = new Vector3(-0.83f, 0f, 0f);
        timeAnimateIdle = 0.3f;
    }

    public override void FuncDead()
    {
        // The shared death work comes first, so her fall is already counted when the buff is
        // given.
        base.FuncDead();
        GiveMightToSurvivor(Node("Solo Mage"), "Madeleine");
    }

    /// <summary>The node's Might buff for the other damage dealer when it still stands.</summary>
    public static void GiveMightToSurvivor(double_quelm node, string heroName)
    {
        // A node at 0 gives nothing and shows no text.
        if (!(node > 0)) return;
        PrefabUnit? other = HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName(heroName);
        if (other == null || !other.IsAlive()) return;
        // Might stacks in AddBattleBuff, so a further call adds its number to the entry that is
        // there.
        other.AddBattleBuff(new BattleBuff(BuffType.Might, node, 99999, "Increase damage by buff_number%"));
        other.ShowText("+" + node.print(false) + "% DAMAGE", Kind.BUFF);
    }
}
