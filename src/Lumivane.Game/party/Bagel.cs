/*
 * Defines the hero Bagel by overriding the stats of UnitHero. Each stat is worked out anew on
 * every call from skill nodes, Tuning bonuses and training, so nothing here needs refreshing after
 * an upgrade.
 */
namespace Lumivane.Game;

/// <summary>The tank.</summary>
public class Bagel : UnitHero
{
    public Bagel()
    {
        Name = "Bagel";
    }

    public override string GetName() => "Grandpa Bagel";

    public override double_quelm GetMaxHP()
    {
        double_quelm hp = 100 + Node("High Health") + Node("Iron Gauntlet") + Tuning.GetRubyGuardHealth() + Tuning.GetCollectorHealth()
                          + Tuning.GetOldButGoldMaxHP() + Tuning.GetRubyGem() + Training("Training_BagelMaxHP", BagelMaxHealthIncrement);
        // Triples the whole sum, base 100 included, before the achievement check: 340 becomes 1020
        // and passes the 1000 mark.
        if (Node("God Armor") > 0) hp = hp * 3;
        if (hp >= 1000) BattleLink.UnlockAchievement("LVM_You_Is_Important");
        return hp;
    }

    public override double_quelm GetArmor()
    {
        double_quelm h = Node("Strong Defense") + Node("Knight Helmet") + Node("Tough Guy") + Tuning.GetRubyArmor()
                         + Training("Training_BagelArmor", BagelArmorIncrement);
        double_quelm greater = Node("Greater Shield");
        // A percentage on top of the summed armor: 20 armor with a Greater Shield of 50 gives 20 +
        // 20 * 50 / 100 = 30.
        if (greater > 0) h = h + h * greater / 100;
        return h;
    }

    public override double_quelm GetReduceIncomingDamage() => Node("Full Body Armor");

    public override void FuncLevelUP() => UnlockLevelAchievement("LVM_I_Understood_That_Reference");

    /// <summary>
    /// Integer division raises the need by one every five levels: levels 1 to 5 give 2, level 6
    /// gives 3.
    /// </summary>
    public override int GetMaxEXP() => (GetLevelForCost() - 1) / 5 + 2;

    /// <summary>Percent chance of the Stay Strong armor buff.</summary>
    public static int GetStayStrongChances() => 5 + Node("Stay Fit").ToInt() + Node("Copper Skin").ToInt();
}
