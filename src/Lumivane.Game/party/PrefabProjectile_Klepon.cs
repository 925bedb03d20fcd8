/*
 * Shoots an arrow from the unit named "Klepon" at an enemy and applies the effects tied to the
 * weapon's name. CtrProjectile binds the weapon, picks the target and starts one of two flights,
 * which share moveRoutine so that one runs at a time. The rising flight is a small state machine,
 * stepped once a frame, that ends in ArrivedTarget or switches a lost arrow off. ArrivedTarget
 * either bursts a Bomb Arrow through Detonate or leaves the hit to the base class. Steering,
 * damage and hooks read ThisWeapon and prefabTarget, so both must be set before a flight starts.
 */
using System.Collections;
using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>
/// The archer's arrow: about 30 % fly a plain arc, the rest rise and home in from <see cref="topHeight"/>.
/// Its riders are the debuffs, coins and bursts of the archer's weapons.
/// </summary>
public class PrefabProjectile_Klepon : PrefabProjectile
{
    public PrefabUnit? prefabKlepon;
    /// <summary>
    /// An absolute Y, not a height above the start: an arrow launched at or above it homes in from
    /// its first step.
    /// </summary>
    public float topHeight = 0.45f;
    public float upwardAngleVariance = 30f;
    public Routine? moveRoutine;

    /// <summary>Arrows that fly the plain arc, in percent.</summary>
    public const int ParabolicChance = 30;

    /// <summary>A rising arrow that falls this far below its start without reaching the turn is gone.</summary>
    public const float LostDrop = 2f;

    /// <summary>
    /// The arrow is reused, so speed, arc and target are set afresh before the flight starts.
    /// Without a Klepon unit it starts from wherever the object was left.
    /// </summary>
    public override void CtrProjectile(Weapon weapon)
    {
        Obj.SetActive(true);
        ThisWeapon = weapon;
        ThisProjectileType = weapon.ProjectileType;
        prefabKlepon = HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName("Klepon");
        ThisUnitHero = prefabKlepon?.ThisUnitHero;
        projectileSpeed = 1.5f;
        parabolaHeight = 0.9f;
        if (prefabKlepon != null) Obj.Position = prefabKlepon.GetPositionForNumber();

        // Target choice depends on ThisWeapon, bound above. With no enemy the object goes off
        // again and the flight, SharedCtr and the Rapid Shot roll are skipped.
        prefabTarget = GetEnemyTarget();
        if (prefabTarget == null)
        {
            Obj.SetActive(false);
            return;
        }

        if (Misc.Random() < ParabolicChance)
        {
            Obj.Name = "Klepon_Correct";
            moveRoutine = StartFlight(MoveParabolic(), moveRoutine);
        }
        else
        {
            Obj.Name = "Klepon_Weird";
            moveRoutine = StartFlight(MoveUpThenTarget(), moveRoutine);
        }
        // If the flight has already ended and switched the object off by now, the rest of the
        // launch is dropped.
        if (!Obj.ActiveSelf) return;
        SharedCtr();

        if (weapon.Name == "Arrow")
        {
            // Rolled at launch, so a Rapid Shot does not depend on the arrow hitting. The node's
            // number is itself the chance, on the same percent roll as ParabolicChance.
            double_quelm rapid = Node("Rapid Shot");
            if (rapid > 0 && Misc.Random() < rapid && prefabKlepon != null && prefabKlepon.IsAlive())
                prefabKlepon.AddBattleBuff(new BattleBuff(BuffType.RapidShot, Klepon.GetRapidShotAspd(), Klepon.GetRapidShotDuration(), Tuning.BuffAspdDesc));
        }
    }

    public PrefabEnemy? GetEnemyTarget()
    {
        HolderPrefabEnemy? enemies = HolderPrefabEnemy.SharedHolderPrefabEnemy;
        if (enemies == null) return null;
        if (ThisWeapon?.Name == "Fire Arrow" && Node("Cut the Head") > 0) return enemies.GetRandomPrefabEnemy_PrioritizeBoss();
        return enemies.GetRandomPrefabEnemy();
    }

    /// <summary>
    /// Shock on a living target raises Lightning Arrow damage by its percentage: 40 damage with a
    /// Shock of 25 gives 40 + 40 * 25 / 100 = 50.
    /// </summary>
    public override double_quelm GetDamage()
    {
        double_quelm d = ThisWeapon?.GetDamage() ?? 0;
        if (ThisWeapon?.Name == "Lightning Arrow" && prefabTarget != null && prefabTarget.IsAlive() && prefabTarget.ThisEnemy != null)
        {
            double_quelm shock = prefabTarget.ThisEnemy.GetBattleBuffNumber(BuffType.Shock);
            if (shock > 0) d = d + d * shock / 100;
        }
        return d;
    }

    public override void ArrivedTarget()
    {
        if (ThisWeapon?.Name == "Bomb Arrow")
        {
            // The node's number is the percent chance to burst. A burst replaces the base arrival
            // entirely; a failed roll falls through to the normal single hit.
            double_quelm detonate = Node("Detonate");
            if (detonate > 0 && Misc.Random() < detonate)
            {
                Detonate();
                return;
            }
        }
        base.ArrivedTarget();
    }

    /// <summary>The bomb bursts on every living enemy once, the one it was aimed at too, alive or not.</summary>
    private void Detonate()
    {
        FuncWhenArrived_Before();
        // Crater is a flat bonus added before the percentage, so it is scaled too: 100 damage, 20
        // Crater and 50 percent give 180. The sum is worked out once and shared by the whole
        // burst.
        double_quelm d = GetDamage() + Node("Crater");
        if (PlusDamagePercentage > 0) d = d + d * PlusDamagePercentage / 100;
        List<PrefabEnemy>? enemies = HolderPrefabEnemy.SharedHolderPrefabEnemy?.GetAllAliveEnemies();
        if (enemies != null)
        {
            for (int i = 0; i < enemies.Count; i++)
            {
                double_quelm dealt = enemies[i].TakeDamage(d, ThisUnitHero, GetDamageType());
                // Credits the weapon with what TakeDamage returned, not with the amount asked.
                if (ThisWeapon != null) ThisWeapon.PreviousDungeonDamage = ThisWeapon.PreviousDungeonDamage + dealt;
            }
        }
        // The aimed target just places the blast here; damage went to the enemies in the list
        // above.
        if (prefabTarget != null) ParticleManager.Create("ParticleBomb", HitPoint(prefabTarget));
        SoundManager.playAudio("Attack_BombArrowExplode");
        FuncWhenArrived();
        Obj.SetActive(false);
    }

    /// <summary>
    /// Needs the target alive: once the hit has killed it, LivingTargetModel gives null and the
    /// buff would be lost.
    /// </summary>
    public override void FuncWhenArrived_Before()
    {
        if (ThisWeapon?.Name != "Lightning Arrow") return;
        Enemy? enemy = LivingTargetModel();
        double_quelm battery = Node("Battery Charge");
        if (enemy != null && battery > 0) enemy.AddBattleBuff(new BattleBuff(BuffType.BatteryCharge, battery, 999999, "Increases gold drop by buff_number%."));
    }

    public override void FuncWhenArrived()
    {
        switch (ThisWeapon?.Name)
        {
            case "Arrow":
            {
                double_quelm midas = Node("Midas Touch");
                if (midas > 0)
                {
                    // Gold drops where the arrow is, whether or not the target survived; the wound
                    // below needs a living one.
                    Vector3 p = Obj.Position;
                    HolderPrefabLoot.SharedHolderPrefabLoot?.SpawnLoot_Child(Tuning.EnumCurrency.Gold, midas, new Vector2(p.X, p.Y));
                }
                OpenWound(LivingTargetModel());
                break;
            }
            case "Poison Arrow":
            {
                Enemy? enemy = LivingTargetModel();
                if (enemy == null) break;
                double_quelm amount = PoisonArrow.GetPoisonAmount();
                double_quelm gift = Node("Surprise Gift");
                // The gift is a bonus for the first poison, so the check has to come before the
                // buff is added. With an amount of 5 and a gift of 20, a clean enemy gets 25 and
                // an already poisoned one gets 5.
                if (gift > 0 && enemy.GetBattleBuffNumber(BuffType.EnemyPoison) < 1) amount = amount + gift;
                enemy.AddBattleBuff(new BattleBuff(BuffType.EnemyPoison, amount, 999999, "Enemy takes buff_number damage every 2 seconds."));
                // Venomous only opens the wound rider to poison arrows
                if (Node("Venomous") > 0) OpenWound(LivingTargetModel());
                break;
            }
            case "Lightning Arrow":
            {
                Enemy? enemy = LivingTargetModel();
                double_quelm shock = Node("Shock");
                // GetDamage reads this number back, so later Lightning Arrows on the same enemy
                // hit harder.
                if (enemy != null && shock > 0) enemy.AddBattleBuff(new BattleBuff(BuffType.Shock, shock, 999999, "Increases damage from Lightning Arrow by buff_number%."));
                break;
            }
            case "Fire Arrow":
            {
                Enemy? enemy = LivingTargetModel();
                double_quelm starter = Node("Fire Starter");
                if (enemy != null && starter > 0) enemy.AddBattleBuff(new BattleBuff(BuffType.FireStarter, starter, 999999, "Increases damage from Fire by buff_number%."));
                break;
            }
        }
    }

    private static void OpenWound(Enemy? enemy)
    {
        double_quelm wound = Node("Open Wound");
        if (enemy != null && wound > 0) enemy.AddBattleBuff(new BattleBuff(BuffType.OpenWound, wound, 999999, "Increases all damage taken by buff_number%"));
    }

    /// <summary>
    /// Gives null for a missing or dead target, which is how the debuff riders skip corpses.
    /// </summary>
    private Enemy? LivingTargetModel() => prefabTarget != null && prefabTarget.IsAlive() ? prefabTarget.ThisEnemy : null;

    #region Flights

    private enum RisePhase { Launch, Rise, Home }

    private StepRoutine? riseFlight;
    private RisePhase risePhase;
    /// <summary>
    /// Units per second; carried from Rise into Home so the arrow bends towards the target instead
    /// of snapping.
    /// </summary>
    private Vector3 riseVelocity;
    private float riseLostBelow;

    /// <summary>Rises steeply under gravity until <see cref="topHeight"/>, then steers into the target's anchor.</summary>
    /// <remarks>The body is this arrow's own, reused by every flight: start it at once and run one flight at a time.</remarks>
    public IEnumerator MoveUpThenTarget()
    {
        // One body serves all flights; resetting the phase to Launch is what makes the next step
        // draw a new angle and start height.
        riseFlight ??= new StepRoutine(StepUpThenTarget);
        risePhase = RisePhase.Launch;
        return riseFlight;
    }

    private bool StepUpThenTarget()
    {
        if (risePhase == RisePhase.Launch)
        {
            // The spread is lopsided: with a variance of 30 the angle lies between 48 and 120
            // degrees, where 90 is straight up and less leans right. At speed 1.5 the launch
            // velocity is 3.
            float a = (90f + Misc.Random(-1.4f * upwardAngleVariance, upwardAngleVariance)) * (MathF.PI / 180f);
            riseVelocity = 2f * projectileSpeed * new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            riseLostBelow = Obj.Position.Y - LostDrop;
            risePhase = RisePhase.Rise;
        }
        if (risePhase == RisePhase.Rise)
        {
            if (Obj.Position.Y < topHeight)
            {
                // started too low to reach the turn: once it has fallen well below its start it is lost
                if (riseVelocity.Y < 0f && Obj.Position.Y < riseLostBelow)
                {
                    // A lost arrow ends without ArrivedTarget, so it deals no damage and triggers
                    // no rider.
                    Obj.SetActive(false);
                    return false;
                }
                float dt = GameTime.Delta;
                riseVelocity.Y -= 4f * dt;
                RotateToVelocity(riseVelocity);
                Obj.Position += riseVelocity * dt;
                return true;
            }
            // No return here: homing begins in the same frame that finds the arrow high enough.
            risePhase = RisePhase.Home;
        }

        if (prefabTarget == null) return false;
        // Read anew each step, so the arrow follows a moving target.
        Vector3 p = prefabTarget.GetPositionForNumber();
        Vector3 delta = p - Obj.Position;
        // Counts as a hit within about 0.32 units, or once the arrow is to the right of the
        // target, so an overshoot cannot circle back.
        if (delta.LengthSquared() < 0.1f || Obj.Position.X > prefabTarget.Obj.Position.X)
        {
            Obj.Position = p;
            ArrivedTarget();
            return false;
        }
        float length = delta.Length();
        Vector3 u = length > 0.00001f ? delta / length : Vector3.Zero;
        float step = GameTime.Delta;
        // Share of the gap to the wanted velocity closed this step, about 0.08 at 60 frames a
        // second. The clamp keeps a frame longer than 0.2 seconds from steering past it.
        float k = Math.Clamp(5f * step, 0f, 1f);
        riseVelocity += (u * 1.5f * projectileSpeed - riseVelocity) * k;
        RotateToVelocity(riseVelocity);
        Obj.Position += riseVelocity * step;
        return true;
    }

    #endregion
}
