/*
 * Tests the heroes' attack timers and the projectiles they launch, from the cooldown to the damage
 * that arrives. PartyScene sets up the party, the enemies and any skill nodes a test names; a
 * UnitAttackComponent belongs to one weapon and takes a shot from the pool of its hero. Shots are
 * pooled objects, so an active object means a shot in flight and an inactive one is free to be
 * used again. Several tests skip the waiting by calling the launch or the arrival directly, while
 * the flight tests run the frames and judge by the damage done.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game.Tests;

public class AttackAndProjectileTests
{
    /// <summary>
    /// The columns are weapon, hero, attack interval in seconds, projectile type and the kind of
    /// damage number. The hero also decides which pool the shot is looked for in.
    /// </summary>
    [Theory]
    [InlineData("Arrow", "Klepon", 1.8f, EnumProjectileType.Arrow, Kind.EnemyDamage)]
    [InlineData("Bomb Arrow", "Klepon", 4f, EnumProjectileType.BombArrow, Kind.EnemyDamage)]
    [InlineData("Fire Arrow", "Klepon", 2.5f, EnumProjectileType.FireArrow, Kind.FireDamage)]
    [InlineData("Lightning Arrow", "Klepon", 1.1f, EnumProjectileType.LightningArrow, Kind.LightningDamage)]
    [InlineData("Poison Arrow", "Klepon", 3f, EnumProjectileType.PoisonArrow, Kind.EnemyDamage)]
    [InlineData("Arcane Magic", "Madeleine", 1f, EnumProjectileType.ArcaneMagic, Kind.EnemyDamage)]
    [InlineData("Dark Magic", "Madeleine", 3.3f, EnumProjectileType.DarkMagic, Kind.EnemyDamage)]
    [InlineData("Fireball", "Madeleine", 3.5f, EnumProjectileType.Fireball, Kind.FireDamage)]
    [InlineData("Holy Magic", "Madeleine", 2.1f, EnumProjectileType.HolyMagic, Kind.HolyDamage)]
    [InlineData("Ice Magic", "Madeleine", 2.2f, EnumProjectileType.IceMagic, Kind.FrostDamage)]
    public void EachWeaponArmsItsTimerAndLaunchesItsProjectile(string weaponName, string hero, float interval, EnumProjectileType type, Kind kind)
    {
        using var s = new PartyScene();
        s.FreezeEnemies(1e9);
        PrefabUnit unit = s.Unit(hero);
        Weapon weapon = s.Weapon(weaponName);
        unit.AddUnitComponent(weapon);
        // Adding the weapon gives the unit a timer for it. The timer is found by its weapon and
        // not by index, because a unit can hold several.
        UnitAttackComponent timer = unit.ArrayUnitAttackComponent.Find(c => c.ThisWeapon == weapon)!;
        Assert.Equal(interval, timer.GetAttackSpeed(), 4);
        // The starting cooldown varies from call to call, so it is drawn twenty times. For the
        // Arrow's 1.8 seconds it must lie between 0.9 and 1.98.
        for (int i = 0; i < 20; i++)
        {
            timer.StartBattle();
            Assert.InRange(timer.CurrentCooldown, 0.5f * interval, 1.1f * interval);
        }

        // Launches at once without waiting for the cooldown, so exactly this timer's shot is
        // looked up below.
        timer.FuncSpawnProjectile();
        PrefabProjectile shot = hero == "Klepon"
            ? s.Projectiles.ArrayPrefabProjectileKlepon.Find(p => p.Obj.ActiveSelf)!
            : s.Projectiles.ArrayPrefabProjectileMadeleine.Find(p => p.Obj.ActiveSelf)!;
        Assert.Equal(type, shot.ThisProjectileType);
        Assert.Equal(kind, shot.GetDamageType());
        Assert.Same(weapon, shot.ThisWeapon);
        // The sprite is found by the name of the enum value, so renaming a value also means
        // renaming its sprite.
        Assert.Equal("Projectile/" + type, shot.ThisSpriteRenderer!.Sprite!.Name);
        Assert.NotNull(shot.prefabTarget);
    }

    [Fact]
    public void HeadStartMomentumAndMultiShotChangeTheAttackCycle()
    {
        using var s = new PartyScene(nodes: new[] { ("Head Start", 100.0), ("Momentum", 40.0), ("Multi Shot", 3.0) });
        s.FreezeEnemies(1e9);
        PrefabUnit mage = s.Unit("Madeleine"), archer = s.Unit("Klepon");
        UnitAttackComponent fireball = mage.ArrayUnitAttackComponent[0];
        fireball.StartBattle();
        // With Head Start at 100 the first cooldown is a fixed 0.1 seconds and no longer a varying
        // share of the interval.
        Assert.Equal(0.1f, fireball.CurrentCooldown);

        archer.AddUnitComponent(s.Weapon("Fire Arrow"));
        UnitAttackComponent fire = archer.ArrayUnitAttackComponent.Find(c => c.ThisWeapon!.Name == "Fire Arrow")!;
        fire.StartBattle();
        var bonus = new List<double>();
        for (int i = 0; i < 16; i++)
        {
            fire.FuncSpawnProjectile();
            PrefabProjectile_Klepon last = s.Projectiles.ArrayPrefabProjectileKlepon.FindLast(p => p.Obj.ActiveSelf)!;
            bonus.Add(last.PlusDamagePercentage.ToFloat());
            // Hides the shot again so that the next FindLast can only meet the newly launched one.
            last.Obj.SetActive(false);
        }
        Assert.Equal(new[] { 7, 15 }, Enumerable.Range(0, 16).Where(i => bonus[i] == 40).ToArray()); // the 8th and 16th

        mage.AddUnitComponent(s.Weapon("Arcane Magic"));
        UnitAttackComponent arcane = mage.ArrayUnitAttackComponent.Find(c => c.ThisWeapon!.Name == "Arcane Magic")!;
        arcane.StartBattle();
        var counts = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Clears the shots of the round before, so that each count covers a single launch.
            // Without it the numbers would add up to 1, 2, 4.
            s.Projectiles.StartBattle();
            arcane.FuncSpawnProjectile();
            counts.Add(s.Projectiles.ArrayPrefabProjectileMadeleine.Count(p => p.Obj.ActiveSelf));
        }
        Assert.Equal(new[] { 1, 1, 2 }, counts);
        // The launch that fires twice, the third, also sets the counter back to 0, so the cycle
        // starts over.
        Assert.Equal(0, arcane.AttackCount);
    }

    [Fact]
    public void LaunchBonusesAddToTheShot()
    {
        using var s = new PartyScene(nodes: new[] { ("High Ground", 10.0), ("Initiative", 30.0) });
        s.FreezeEnemies(1e9);
        PrefabUnit mage = s.Unit("Madeleine");
        mage.CurrentShield = 5;
        mage.AddBattleBuff(new BattleBuff(BuffType.Might, 20, 99999, ""));
        // The bonus is summed up when the shot is created, so the shield and the buff have to be
        // on the unit before this call.
        PrefabProjectile_Madeleine shot = mage.ArrayUnitAttackComponent[0].CreateProjectileMadeleine(null)!;
        Assert.Equal(60, shot.PlusDamagePercentage.ToFloat());   // Initiative 30 (from preparation) + High Ground 10 + Might 20
    }

    /// <summary>Fires arrows one by one at a frozen enemy and counts the ones that hit.</summary>
    private static int ArrowsThatHit(PartyScene s, int arrows) => ArrowsThatHit(s, arrows, new List<string>());

    /// <summary>
    /// Hits are not counted directly but worked out from the weapon's damage total, which holds
    /// only while each hit does exactly the weapon's plain damage. The names of the launched shots
    /// go into flights, since the name tells which kind of arc was flown.
    /// </summary>
    private static int ArrowsThatHit(PartyScene s, int arrows, List<string> flights)
    {
        PrefabEnemy target = s.FreezeEnemies(1e9)[0];
        s.Battle.Isplaying = true;
        // Takes the units out of the battle while the battle itself goes on, so that no shots of
        // their own add to the damage total.
        foreach (var u in s.Party.ArrayPrefabUnit) u.EndBattle();
        Weapon arrow = s.Weapon("Arrow");
        arrow.PreviousDungeonDamage = 0;
        for (int i = 0; i < arrows; i++)
        {
            PrefabProjectile_Klepon shot = s.Projectiles.GetInactivePrefabProjectile_Klepon()!;
            shot.CtrProjectile(arrow);
            // Must follow CtrProjectile, so that the shot ends up aimed at the chosen enemy.
            shot.ChangeTarget(target);
            flights.Add(shot.Obj.Name);
            // Flies one arrow at a time, for ten seconds at most. The result is ignored on
            // purpose, because an arrow that misses is a valid outcome and simply adds no damage.
            s.Game.RunUntil(() => !shot.Obj.ActiveSelf, 64 * 10);
        }
        // Rounding removes float error: 60 hits may add up to slightly more or less than 60 times
        // the damage.
        return (int)Math.Round(arrow.PreviousDungeonDamage.ToFloat() / arrow.GetDamage().ToFloat());
    }

    [Fact]
    public void EveryArrowFlightReachesItsTarget_FromWhereTheArcherStands()
    {
        // The fixed seed makes the random choice of arcs repeatable. About 30 % of 120 is 36 plain
        // arcs and 84 others, well inside both ranges below.
        using var s = new PartyScene(seed: 7);
        s.Game.RunSeconds(1.1f);                              // the party has slid in
        var flights = new List<string>();
        Assert.Equal(120, ArrowsThatHit(s, 120, flights));
        Assert.InRange(flights.Count(f => f == "Klepon_Correct"), 20, 60);   // about 30 % fly the plain arc
        Assert.InRange(flights.Count(f => f == "Klepon_Weird"), 60, 100);
    }

    [Fact]
    public void AnArcherStandingTooLowLosesHerRisingArrows()
    {
        using var s = new PartyScene(seed: 7);
        s.Game.RunSeconds(1.1f);
        s.Unit("Klepon").Obj.LocalPosition = new Vector3(-0.83f, -0.45f, 0f);   // world y about −0.7
        int hits = ArrowsThatHit(s, 60);
        // The lower bound shows that the plain arcs, about 18 of 60, still get through; the upper
        // one that a good part of the others is lost.
        Assert.InRange(hits, 1, 50);                           // only the plain arcs (about 30 %) and the steepest launches hit
        Assert.All(s.Projectiles.ArrayPrefabProjectileKlepon, p => Assert.False(p.Obj.ActiveSelf)); // the lost ones did not fly on forever
    }

    [Fact]
    public void AShotInFlightVanishesWhenTheNextStageStarts()
    {
        using var s = new PartyScene();
        s.FreezeEnemies(1e9);
        s.Battle.Isplaying = true;
        PrefabProjectile_Madeleine shot = s.Projectiles.GetInactivePrefabProjectile_Madeleine()!;
        shot.CtrProjectile(s.Weapon("Fireball"));
        s.Game.Step(3);
        Assert.True(shot.Obj.ActiveSelf);
        s.Projectiles.StartBattle();
        // Long enough for a hit to be counted if the shot were still under way. The damage of 0
        // below shows that it vanished and did not arrive.
        s.Game.RunSeconds(3f);
        Assert.False(shot.Obj.ActiveSelf);
        Assert.Equal(0, s.Weapon("Fireball").PreviousDungeonDamage.ToFloat());
    }

    [Fact]
    public void EnemyShotFliesToItsUnit_WithOrWithoutASpin_AndKeepsACustomSpeedForItsNextLaunch()
    {
        using var s = new PartyScene();
        PrefabEnemy shooter = s.FreezeEnemies(1e9)[0];
        PrefabUnit bagel = s.Unit("Bagel");

        PrefabProjectile_Enemy shot = s.Projectiles.GetInactivePrefabProjectile_Enemy()!;
        // Removes the spin from the object and from the field, so the launch and the flight must
        // manage without it.
        shot.ThisRotateForever!.Obj.GetComponent<RotateForever>()!.Destroy();
        shot.ThisRotateForever = null;
        shot.Ctr(shooter, bagel, 7, "SlimeAttack");
        Assert.True(s.Game.RunUntil(() => !shot.Obj.ActiveSelf, 64 * 5));
        // One hit of 7 takes the unit from 100 to 93; the second launch brings it to 86.
        Assert.Equal(93, bagel.CurrentHP.ToFloat());

        // Set before the launch, so Ctr must keep the custom speed and not put a default back.
        shot.SetSpeedAndParabolaHeight(3.6f, 0.1f);
        float distance = Vector3.Distance(shooter.Obj.Position, bagel.GetPositionForNumber());
        shot.Ctr(shooter, bagel, 7, "Needle");
        int frames = 0;
        s.Game.RunUntil(() => { frames++; return !shot.Obj.ActiveSelf; }, 64 * 5);
        // At a speed of 3.6 the flight should take distance / 3.6 seconds. The margin of 0.05
        // seconds is about three frames either way. The predicate adds one to frames each time
        // RunUntil checks it.
        Assert.InRange(frames / 64f, distance / 3.6f - 0.05f, distance / 3.6f + 0.05f);
        Assert.Equal(86, bagel.CurrentHP.ToFloat());
    }

    [Fact]
    public void RidersOnTheEnemy()
    {
        using var s = new PartyScene(nodes: new[] { ("Open Wound", 10.0), ("Shock", 20.0), ("Battery Charge", 50.0), ("Exploit", 10.0) });
        PrefabEnemy target = s.FreezeEnemies(1e9)[0];
        s.Battle.Isplaying = true;
        foreach (string w in new[] { "Arrow", "Lightning Arrow" })
        {
            PrefabProjectile_Klepon arrow = s.Projectiles.GetInactivePrefabProjectile_Klepon()!;
            arrow.CtrProjectile(s.Weapon(w));
            arrow.ChangeTarget(target);
            // Makes the arrow arrive without flying, so its debuffs are applied at once.
            arrow.ArrivedTarget();
        }
        Enemy enemy = target.ThisEnemy!;
        // Each debuff carries the number of its skill node, so 10, 20 and 50 come straight from
        // the list given to the scene.
        Assert.Equal(10, enemy.GetBattleBuffNumber(BuffType.OpenWound).ToFloat());
        Assert.Equal(20, enemy.GetBattleBuffNumber(BuffType.Shock).ToFloat());
        Assert.Equal(50, enemy.GetBattleBuffNumber(BuffType.BatteryCharge).ToFloat());

        PrefabProjectile_Madeleine arcane = s.Projectiles.GetInactivePrefabProjectile_Madeleine()!;
        // Created after the debuffs are in place and given its target directly, because its damage
        // depends on what that enemy carries: 3 × 10 % makes a factor of 1.3.
        arcane.CtrProjectile(s.Weapon("Arcane Magic"), target);
        // three debuff entries count, 10 % each
        Assert.Equal(s.Weapon("Arcane Magic").GetDamage().ToFloat() * 1.3f, arcane.GetDamage().ToFloat(), 3);
    }
}
