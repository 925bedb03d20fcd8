/*
 * Checks the numbers weapons derive from learned nodes and hero level, the text that describes
 * them, and the manager that builds the weapon list and decides who carries what. The first two
 * tests create weapons directly, since their values come from the fixture's database and need no
 * manager. The last one needs the manager as a scene component and must run the fixture's driver,
 * because the list is filled only after a delay.
 */
using Lumivane.Game;
using Lumivane.Host;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

public class WeaponTests : IDisposable
{
    private readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void NodeRiders_OnDamageIntervalsAndStatics()
    {
        f.InstallNodes(("Sharp Arrow", 5), ("Bigger Quiver", 50), ("Day and Night", 10), ("Bow Mastery", 20), ("Pufferfish", 3),
            ("Fast Track", 2), ("Personal Bonding", 5), ("Brain Freeze", 5), ("Ice Box", 1), ("Zero Degree", 7), ("Soft Spoken", 25));
        // The division is a whole-number one, 25 / 10 = 2, so levels 20 to 29 give the same bonus.
        f.Db.SetSaveObject("Level_Klepon", 25, Cat.PlayerProgress); // bow mastery 20 × (25 / 10) = 40 %

        Assert.Equal(21f, new Arrow().GetDamage().ToFloat());       // (10 + 5) × 1.4
        Assert.Equal(1.2f, new Arrow().GetAttackSpeed(), 5);
        Assert.Equal(3f, new DarkMagic().GetAttackSpeed(), 5);
        Assert.Equal(7f, new PoisonArrow().GetDamage().ToFloat());  // the hit ignores "Pufferfish"
        // The hit of 7 is 5 × 1.4, and the poison adds the node's 3 before scaling: (5 + 3) × 1.4
        // = 11.2.
        Assert.Equal(11.2f, PoisonArrow.GetPoisonAmount().ToFloat(), 4);
        Assert.Equal(11.2f, new PoisonArrow().GetDebuffNumber().ToFloat(), 4);
        Assert.Equal(18f, new Fireball().GetDamage().ToFloat());    // staff mastery unlearned

        Assert.Equal(6, FireArrow.GetMomentumAttackCount());
        Assert.Equal(25f, HolyMagic.GetHolyDamageReduction_Amount().ToFloat());
        Assert.Equal(15f, HolyMagic.GetHolyDamageReduction_Duration());
        Assert.Equal((15f, 7f, 17f), (IceMagic.GetIceMagicSlowAmount(), IceMagic.GetIceMagicSlowDuration(), IceMagic.GetFrozenShieldAmount().ToFloat()));
    }

    [Fact]
    public void StatsText_AndIcon()
    {
        // No nodes are installed here, so these are base values. Without a Desc the text ends at
        // the cooldown, and with one an italic line follows.
        Assert.Equal("\n<color=#993d41>Damage:</color> 15\n<color=#993d41>Cooldown:</color> 2.5 seconds", new FireArrow().GetWeaponStats());
        Assert.EndsWith("1.0 seconds", new ArcaneMagic().GetWeaponStats());
        var w = new IceMagic { Desc = "Chills" };
        Assert.EndsWith("seconds\n<i><color=#a9b2a2>Chills</color></i>", w.GetWeaponStats());
        Assert.Equal("SkillTree/LightningArrow", new LightningArrow().GetSpriteIconPath());
    }

    [Fact]
    public void Catalogue_BuiltAfterTheDelay_CarriedInOrder_Achievement()
    {
        var obj = new SceneObject("WeaponManager");
        WeaponManager manager = obj.AddComponent<WeaponManager>();
        Assert.Same(manager, WeaponManager.SharedWeaponManager);
        // The shared instance is set as soon as the component is added, but until the list is
        // built lookups give null or an empty list instead of throwing.
        Assert.Null(manager.GetWeaponByName("Arrow"));
        Assert.Empty(manager.GetAllWeaponByUnitName("Klepon"));

        // The two runs bracket the delay: still empty after 0.75 seconds, filled by 0.85.
        f.State.Driver.RunSeconds(0.75f);
        Assert.Empty(manager.ArrayWeapon);
        f.State.Driver.RunSeconds(0.1f);
        Assert.Equal(10, manager.ArrayWeapon.Count);
        Assert.IsType<HolyMagic>(manager.GetWeaponByName("Holy Magic"));
        // Names are matched with their exact case.
        Assert.Null(manager.GetWeaponByName("holy magic"));

        Assert.Equal(new[] { "Arrow" }, manager.GetAllWeaponByUnitName("Klepon").Select(w => w.Name));
        Assert.Empty(manager.GetAllWeaponByUnitName("Bagel"));

        // The order of learning differs on purpose from the expected result, which shows that the
        // carried order does not follow it. Fireball is carried without being stored here.
        foreach (string learned in new[] { "Ice Magic", "Arcane Magic", "Holy Magic", "Dark Magic" })
            f.Db.SetSaveObject(learned, 1, Cat.PassiveSkillTree);
        Assert.Equal(new[] { "Fireball", "Arcane Magic", "Dark Magic", "Holy Magic", "Ice Magic" },
            manager.GetAllWeaponByUnitName("Madeleine").Select(w => w.Name));
        manager.CheckAchievement();
        Assert.Equal(new[] { "LVM_Extraordinarily_Humble" }, f.Achievements);
    }
}
